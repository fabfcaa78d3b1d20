using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Run;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Missions;

/// <summary>
/// The list of the current missions: on the main menu's play panel, under its mode tabs, and in the
/// run's pause dialog, beside the dialog's slab. Made once per scene from "Mission/MissionView".
/// </summary>
public class MissionView : Component
{
    public const string TEMPLATE_PATH = "Mission/MissionView";
    public const string OBJECT_NAME = "MissionView";
    public const string ROW_PATH = "Mission/MissionRow";
    public const string LABEL_NAME = "Label";
    public const float ROW_PADDING_Y = 1.28f;

    // ---- the main menu: a column at the right edge, clear of the stage cards, their hint and the free-diamond button
    const float MenuMarginTop = 0f;
    const float MenuRowScale = 0.75f;
    const float MenuRightMargin = 0.35f;
    const float MenuTopY = 0.5f;
    static readonly Vector3 MenuLabelPlace = new(0f, 1.05f, 0f);
    /// <summary>The stage cards end here, with a little air; a narrow screen leaves no room beside them ...</summary>
    const float MenuStageTableRight = 4.1f;
    /// <summary>... and the column goes under the stage table's hint, its heading on its left.</summary>
    const float MenuLowTopY = -3.1f;
    static readonly Vector3 MenuLowLabelPlace = new(-MissionRow.ROW_HALF_WIDTH - 1.6f, 0f, 0f);

    // ---- the pause dialog: a column right of the slab, the two centred together
    const float PauseMarginTop = 1f;
    const float PauseSlabHalfWidth = 4.68f;
    const float PauseGap = 0.4f;
    /// <summary>How far the slab moves left so that it and the column stand centred.</summary>
    const float PauseShift = (PauseGap + 2f * RowHalfWidth) / 2f;

    public GameObject? label;
    [NonCopied] public MissionsData? missionsModel;
    public float marginTop = 2.3f;
    [NonCopied] public List<MissionRow> missionRowList = new();
    [NonCopied] Transform? pauseDialog;
    [NonCopied] bool inMenu;

    public static MissionView? Instance => SceneSingle.Get<MissionView>(TEMPLATE_PATH, OBJECT_NAME);

    const float RowHalfWidth = MissionRow.ROW_HALF_WIDTH;

    protected override void Awake() => label ??= Transform.Find(LABEL_NAME)?.GameObject;

    /// <summary>Takes its place in the scene and makes one row per current mission.</summary>
    public void InitView(MissionsData model)
    {
        missionsModel = model;
        inMenu = MissionScenes.IsMenu;
        var parent = inMenu
            ? MissionScenes.Controller<MainMenuGUIController>()?.GetSwitchModeButtons()
            : MissionScenes.Controller<RunnerGameController>()?.GetPauseDialog();
        if (parent == null) Log.Warning($"The mission list has no place in \"{Scenes.ActiveName}\"; it is not shown.");
        Transform.SetParent(parent?.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        pauseDialog = inMenu ? null : parent?.Transform;
        if (inMenu)
        {
            marginTop = MenuMarginTop;
            // The mode tabs are drawn smaller; the rows keep their own size.
            float parentScale = parent?.Transform.LocalScale.X is > 0f and var s ? s : 1f;
            Transform.LocalScale = new Vector3(MenuRowScale / parentScale, MenuRowScale / parentScale, 1f);
        }
        else
        {
            marginTop = PauseMarginTop;
            Transform.LocalScale = Vector3.One;
            if (model.activeMissions.Count > 0 && pauseDialog?.GameObject.GetComponent<DialogFit>() is { } fit) fit.halfWidth = PauseSlabHalfWidth + PauseShift;
            Transform.LocalPosition = new Vector3(PauseSlabHalfWidth + PauseGap + RowHalfWidth, 0f, 0f);
        }
        label?.SetActive(inMenu);
        if (missionRowList.Count == 0) MakeRows(model.activeMissions.Count);
        for (int i = 0; i < missionRowList.Count && i < model.activeMissions.Count; i++) missionRowList[i].InitContent(model.activeMissions[i]);
        Place();
        if (parent == null) GameObject.SetActive(false);
    }

    void MakeRows(int count)
    {
        if (Resources.Load(ROW_PATH) is not { } template) return;
        for (int i = 0; i < count; i++)
        {
            var row = GameObject.Instantiate(template, Transform);
            row.Transform.LocalPosition = new Vector3(0f, marginTop - ROW_PADDING_Y * i, 0f);
            if (row.GetComponent<MissionRow>() is { } component) missionRowList.Add(component);
        }
    }

    /// <summary>Fills the rows with the current missions again, marking the finished and the failed.</summary>
    public void UpdateView()
    {
        if (missionsModel == null) return;
        for (int i = 0; i < missionRowList.Count && i < missionsModel.activeMissions.Count; i++)
        {
            var mission = missionsModel.activeMissions[i];
            var row = missionRowList[i];
            row.InitContent(mission);
            if (mission.MissionState == MissionStates.finished) row.SetFinished();
            else if (mission.MissionState == MissionStates.failed) row.SetFailed();
        }
    }

    protected override void OnEnable()
    {
        GameManagerScript.Instance?.missionsManager?.UpdateProgressValues();
        foreach (var row in missionRowList) row.UpdateContent();
        Place();
    }

    protected override void LateUpdate() => Place();

    /// <summary>On the menu, the column keeps to the screen's right edge; in the pause dialog, slab and column are centred together.</summary>
    void Place()
    {
        if (Camera.Main is not { } camera) return;
        if (inMenu)
        {
            float right = camera.Transform.Position.X + camera.Aspect * camera.OrthographicSize;
            float halfRow = RowHalfWidth * Transform.LossyScale.X;
            float x = right - MenuRightMargin - halfRow;
            bool beside = x - halfRow >= camera.Transform.Position.X + MenuStageTableRight;
            Transform.Position = new Vector3(x, beside ? MenuTopY : MenuLowTopY, Transform.Position.Z);
            if (label != null) label.Transform.LocalPosition = beside ? MenuLabelPlace : MenuLowLabelPlace;
        }
        else if (pauseDialog != null && missionRowList.Count > 0)
        {
            var place = pauseDialog.LocalPosition;
            pauseDialog.LocalPosition = place with { X = -PauseShift * pauseDialog.LocalScale.X };
        }
    }
}
