using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

/// <summary>A headless game with a running manager, and the process-wide values put back afterwards.</summary>
public sealed class CoreGame : IDisposable
{
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public HeroGameState Hero => Manager.heroGameState;

    public CoreGame(int levelCount = 36, bool touchSupported = false)
    {
        Context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        Context.Platform.TouchSupported = touchSupported;
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Manager.gameLevels = new GameLevels { gameLevelsArray = Levels(levelCount) };
    }

    /// <summary>A table of numbered levels, level 1 open, with a one-minute limit and 1000 points for three teeth.</summary>
    public static GameLevel[] Levels(int count) =>
        Enumerable.Range(1, count).Select(n => new GameLevel
        {
            LevelNumber = n,
            LevelStatus = n == 1 ? LevelStatuses.Unlocked : LevelStatuses.Locked,
            timeLimit = 60f,
            scoreLimit = 1000f,
        }).ToArray();

    /// <summary>Registers the core templates over the data files as they ship next to the tests.</summary>
    public static void RegisterShippedTemplates(EngineContext context)
    {
        context.Templates.DataFolder = ShippedDataFolder;
        CoreTemplates.Register(context.Templates);
    }

    /// <summary>The data files as they ship next to the binary.</summary>
    public static string ShippedDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public FakeRunController AddRunController() => new GameObject("GUI").AddComponent<FakeRunController>();

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}

/// <summary>Records what the hero state asked of the run, with the bar values it saw at that moment.</summary>
public sealed class FakeRunController : Component, IRunController
{
    public readonly List<string> Calls = new();

    HeroGameState Hero => GameManagerScript.Instance!.heroGameState;

    public void RunBarFilledUp() => Calls.Add($"RunBarFilledUp {Hero.currentState} run {Hero.runBarValue}");
    public void ChasingEnd() => Calls.Add($"ChasingEnd {Hero.currentState} run {Hero.runBarValue}");
    public void ToughSkinEffect() => Calls.Add("ToughSkinEffect");
    public void GameOver(float delay, bool isBlood) => Calls.Add($"GameOver {delay} {isBlood}");
}
