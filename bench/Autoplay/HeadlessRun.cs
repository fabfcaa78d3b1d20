using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Autoplay;

/// <summary>One run in a game of its own: a fresh context on a manual clock, the whole game module, no window.</summary>
public static class HeadlessRun
{
    public static AutoplayResult Play(GameLaunch launch, float seconds, bool endless)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = launch.Seed });
        var game = new YornGame();
        game.Register(context, launch);
        context.Scenes.LoadNow(game.FirstScene(launch));
        using var session = new AutoplaySession(context, clock);
        return endless ? session.PlayEndless(seconds) : session.PlayLevel(seconds);
    }
}
