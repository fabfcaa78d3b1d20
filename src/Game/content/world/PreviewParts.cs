using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Scenery;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// What the preview scenes share: a camera framed as in a run that glides at the run speed, the
/// chapter's backdrop under it, and a level that starts once the scene is built.
/// </summary>
static class PreviewParts
{
    /// <summary>The run's camera frames the ground (top at y −2.5) from this high...</summary>
    public const float RunCameraY = 0.87f;
    /// <summary>...at this size.</summary>
    const float RunCameraSize = 5.12f;
    const float CameraZ = -100f;

    public static GameObject RunCamera(float x, float glideDelay = 0f)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = RunCameraSize;
        camera.Transform.Position = new Vector3(x, RunCameraY, CameraZ);
        camera.AddComponent<PreviewDolly>().delay = glideDelay;
        return camera;
    }

    /// <summary>The chapter's scenery under the camera, placed as the run places it.</summary>
    public static void Backdrop(EngineContext context, GameObject camera, string chapter)
    {
        if (context.Templates.Load(BackdropTemplates.PathPrefix + chapter) is not { } backdrop) return;
        var at = backdrop.Transform.Position + new Vector3(0f, BackdropTemplates.RunLift, 0f) + camera.Transform.Position with { Z = 0f };
        GameObject.Instantiate(backdrop, at).Transform.SetParent(camera.Transform, worldPositionStays: true);
    }

    /// <summary>
    /// Starts the level on its first frame: the scene is built in one batch, so while it is being built
    /// the level's spawners are not awake yet and a reset would lay nothing.
    /// </summary>
    public static void StartLevel(GameObject level) => OnFirstFrame(level, () => level.GetComponent<SpawnerManager>()?.ResetLevel());

    /// <summary>Runs <paramref name="action"/> once everything the scene builds is awake.</summary>
    static void OnFirstFrame(GameObject obj, Action action) => obj.AddComponent<FirstFrame>().action = action;

    sealed class PreviewDolly : Component
    {
        public float delay;
        float waited;

        protected override void Update()
        {
            waited += Time.DeltaTime;
            if (waited > delay) Transform.Position += new Vector3(WorldTuning.RunSpeed * Time.DeltaTime, 0f, 0f);
        }
    }

    sealed class FirstFrame : Component
    {
        public Action? action;

        protected override void Start() => action?.Invoke();
    }
}
