using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Missions;

/// <summary>
/// The current missions slid in at the start of a run for a few seconds, high on the right of the
/// view: under the run's bars and ahead of the hero, never over the ground he runs on.
/// </summary>
public class MissionPresentView : Component
{
    public const string TEMPLATE_PATH = "Mission/MissionPresentView";
    public const string OBJECT_NAME = "MissionPresentView";
    public const string ROW_PATH = "Mission/MissionPresentRow";
    public const string SLIDE_IN_STATE = "SlideIn";
    /// <summary>The child the slide-in moves; the rows stand in it.</summary>
    public const string ROWS_NAME = "Rows";

    const float ShowSeconds = 5f;
    static readonly WaitForSeconds ShowSecondsWait = new(ShowSeconds);
    /// <summary>Screens at least this wide have room further right.</summary>
    const float WideAspect = 1.9f;
    static readonly Vector3 Place = new(2f, 1.75f, 10f);
    static readonly Vector3 WidePlace = new(3.4f, 1.75f, 10f);

    [NonCopied] public MissionsData? missionsModel;
    public float marginTop = 2.3f;
    public float rowPaddingY = 1.45f;
    [NonCopied] public List<MissionRow> missionRowList = new();
    [NonCopied] public bool isShowingActiveMissions;
    [NonCopied] Routine? hiding;
    [NonCopied] Transform? rows;

    protected override void Awake() => rows = Transform.Find(ROWS_NAME);

    public static MissionPresentView? Instance => SceneSingle.Get<MissionPresentView>(TEMPLATE_PATH, OBJECT_NAME, view =>
    {
        // Its first showing may already have put it on the run's camera; only the view itself outlives the scene.
        view.Transform.SetParent(null);
        view.Transform.LocalPosition = Place;
        GameObject.DontDestroyOnLoad(view.GameObject);
    });

    public void ShowActiveMissions(MissionsData model)
    {
        missionsModel = model;
        GameObject.SetActive(true);
        isShowingActiveMissions = true;
        if (missionRowList.Count == 0) MakeRows(model.activeMissions.Count);
        for (int i = 0; i < missionRowList.Count && i < model.activeMissions.Count; i++) missionRowList[i].InitContent(model.activeMissions[i]);
        AttachToCamera();
        GetComponent<Animator>()?.Play(SLIDE_IN_STATE, 0, 0f);
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    void MakeRows(int count)
    {
        if (Resources.Load(ROW_PATH) is not { } template) return;
        for (int i = 0; i < count; i++)
        {
            var row = GameObject.Instantiate(template, rows ?? Transform);
            row.Transform.LocalPosition = new Vector3(0f, marginTop - rowPaddingY * i, 10f);
            if (row.GetComponent<MissionRow>() is { } component) missionRowList.Add(component);
        }
    }

    IEnumerator HideLater()
    {
        yield return ShowSecondsWait;
        isShowingActiveMissions = false;
        Transform.SetParent(null, worldPositionStays: true);
        // Off the camera it would go with the scene; it is kept for the next run.
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (MissionScenes.IsRun) AttachToCamera();
        foreach (var row in missionRowList) row.UpdateContent();
    }

    // A dialog that stops the game (the pause, the power-up offer) stands alone; the rows come back with the game.
    // The window may still be taking its size when a run starts; the place follows the screen's shape.
    protected override void LateUpdate()
    {
        rows?.GameObject.SetActive(Time.TimeScale > 0f);
        if (Camera.Main is { } camera && Transform.Parent == camera.Transform) Transform.LocalPosition = PlaceFor(camera);
    }

    static Vector3 PlaceFor(Camera camera) => camera.Aspect < WideAspect ? Place : WidePlace;

    void AttachToCamera()
    {
        if (Camera.Main is not { } camera) return;
        Transform.SetParent(camera.Transform, worldPositionStays: false);
        Transform.LocalPosition = PlaceFor(camera);
    }
}
