namespace Yorn.Engine;

/// <summary>What the player asked for on the command line, for the game to act on at start-up.</summary>
public sealed record GameLaunch
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public bool Endless { get; init; }
    public bool Autoplay { get; init; }
    public int? Seed { get; init; }
}

/// <summary>
/// A game plugged into the engine: it registers its scenes, templates and content, and names the scene
/// to start in. The executable calls it once, before the first frame.
/// </summary>
public interface IGameModule
{
    void Register(EngineContext context, GameLaunch launch);

    /// <summary>The scene to load first for this launch.</summary>
    string FirstScene(GameLaunch launch);
}
