using Yorn.Desktop;
using Yorn.Engine;
using Yorn.Game.Run.Replays;
using Yorn.Game.Startup;

namespace Yorn;

/// <summary>
/// --replay FILE: plays a recorded run back, in the window with a video's controls or, with --headless,
/// as fast as it goes, printing how it went. The player's save is never touched: the replay carries the
/// records it needs. Exit codes: 0 played, 1 the file could not be played.
/// </summary>
static class ReplayCommand
{
    public static int Run(LaunchOptions options)
    {
        var (replay, error) = Replay.ReadFile(options.Replay!);
        var (header, headerError) = replay != null ? ReplayHeader.From(replay) : (null, null);
        if (replay == null || header == null)
        {
            Console.Error.WriteLine(error ?? headerError);
            return 1;
        }
        if (header.Version != ReplayHeader.GameVersion)
            Console.Error.WriteLine($"This replay was recorded by version {header.Version} of the game and this is {ReplayHeader.GameVersion}; it is played anyway and may part from the recording.");

        if (options.Headless)
        {
            var outcome = ReplayRun.PlayHeadless(replay, header);
            Console.WriteLine(outcome);
            return 0;
        }
        // The camera's view, and so when the level is laid ahead, follows the screen's shape: a replay is
        // faithful at the size it was recorded at.
        var size = (header.ScreenWidth, header.ScreenHeight);
        if (options.Size is { } asked && asked != size)
            Console.Error.WriteLine($"This replay was recorded at {size.ScreenWidth}x{size.ScreenHeight}; at another size it may part from the recording.");
        options = options with { Size = options.Size ?? size };
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        ReplayRun.Prepare(context, replay, header);
        return Program.RunWindow(context, options, replay: new ReplayPacer(replay.Frames));
    }
}
