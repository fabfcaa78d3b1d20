namespace Yorn.Engine;

/// <summary>
/// A game plugged into the engine: it registers its scenes, templates and content, and names the scene
/// to start in. The executable makes it with what the command line asked of the game and calls it once,
/// before the first frame.
/// </summary>
public interface IGameModule
{
    void Register(EngineContext context);

    /// <summary>The scene to load first.</summary>
    string FirstScene();
}
