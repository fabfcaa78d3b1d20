namespace Yorn.Desktop;

/// <summary>
/// Building a scene leaves megabytes of garbage the game, which allocates next to nothing a frame, would
/// keep committed for good: once a new scene's first frame is on screen, one collection that gives the
/// freed memory back to the system, so the process's resident size is what it holds, not what its
/// set-up passed through. It costs one frame of the scene's start a collection's time (a few milliseconds
/// against a first frame of a hundred), never the first frame itself.
/// </summary>
sealed class SceneStartCompaction
{
    string? lastScene;
    bool due;

    /// <summary>Call before drawing a frame: collects if the frame before was a new scene's first.</summary>
    public void BeforeFrame()
    {
        if (!due) return;
        due = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Call once a frame of <paramref name="scene"/> has been drawn.</summary>
    public void AfterFrame(string? scene)
    {
        if (scene == lastScene) return;
        lastScene = scene;
        due = true;
    }
}
