using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Autoplay;

/// <summary>
/// One run in a game of its own: a fresh context on a manual clock, the whole game module, no window.
/// Everything the game keeps lives in that context, so the next run starts clean without a tear-down.
/// </summary>
public static class HeadlessRun
{
    public static AutoplayResult Play(GameLaunch launch, float seconds, bool endless, TextWriter? deathTrace = null)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = launch.Seed });
        var game = new YornGame(launch);
        game.Register(context);
        context.Scenes.LoadNow(game.FirstScene());
        using var session = new AutoplaySession(context, clock) { DeathTrace = deathTrace };
        return endless ? session.PlayEndless(seconds) : session.PlayLevel(seconds);
    }
}
