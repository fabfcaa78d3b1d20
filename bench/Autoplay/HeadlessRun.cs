using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Autoplay;

/// <summary>One run in a game of its own: a fresh context on a manual clock, the whole game module, no window.</summary>
public static class HeadlessRun
{
    const string EmptyScene = "AutoplayDone";

    public static AutoplayResult Play(GameLaunch launch, float seconds, bool endless, TextWriter? deathTrace = null)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = launch.Seed });
        var game = new YornGame(launch);
        game.Register(context);
        context.Scenes.Register(EmptyScene, _ => { });
        context.Scenes.LoadNow(game.FirstScene());
        try
        {
            using var session = new AutoplaySession(context, clock) { DeathTrace = deathTrace };
            return endless ? session.PlayEndless(seconds) : session.PlayLevel(seconds);
        }
        finally
        {
            TearDown(context);
        }
    }

    /// <summary>
    /// Ends the game so the next run starts clean: the game's objects hang handlers on static events,
    /// and they only let go when they are destroyed.
    /// </summary>
    static void TearDown(EngineContext context)
    {
        context.Scenes.LoadNow(EmptyScene);
        foreach (var root in context.Scenes.PersistentRoots.ToArray()) GameObject.Destroy(root);
        context.Tick(AutoplaySession.FrameTime);
    }
}
