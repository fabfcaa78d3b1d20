using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>What the preview scenes share: a camera that glides at the run speed, and a level that starts once the scene is built.</summary>
static class PreviewParts
{
    public static void Glide(GameObject camera, float delay = 0f) => camera.AddComponent<PreviewDolly>().delay = delay;

    /// <summary>
    /// Starts the level on its first frame: the scene is built in one batch, so while it is being built
    /// the level's spawners are not awake yet and a reset would lay nothing.
    /// </summary>
    public static void StartLevel(GameObject level) => OnFirstFrame(level, () => level.GetComponent<SpawnerManager>()?.ResetLevel());

    /// <summary>Runs <paramref name="action"/> once everything the scene builds is awake.</summary>
    public static void OnFirstFrame(GameObject obj, Action action) => obj.AddComponent<FirstFrame>().action = action;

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
