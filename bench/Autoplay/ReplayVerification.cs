using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Run.Replays;
using Yorn.Game.Startup;

namespace Yorn.Autoplay;

/// <summary>
/// Proves that a run replays exactly: the bot plays it in a game that records to a folder of its own, then
/// the recording is played back headless in a fresh game, checked after every frame against the hero's
/// position, score and state as they were recorded.
/// </summary>
public sealed class ReplayVerification(TextWriter output)
{
    /// <summary>A scene with nothing in it, loaded after the run so the recording gets its ending.</summary>
    const string LeftScene = "ReplayVerificationDone";

    /// <summary>Records and replays one run; false (with the run, the frame and what differed printed) when the replay parts from it.</summary>
    public bool Verify(string name, GameLaunch launch, float seconds, bool endless)
    {
        var folder = Path.Combine(Path.GetTempPath(), "yorn-verify-" + Guid.NewGuid().ToString("N"));
        try
        {
            var recorded = Record(folder, launch, seconds, endless);
            if (recorded == null)
            {
                output.WriteLine($"{name}: the run left no replay in {folder}.");
                return false;
            }
            var (replay, error) = Replay.ReadFile(recorded);
            var (header, headerError) = replay != null ? ReplayHeader.From(replay) : (null, null);
            if (replay == null || header == null)
            {
                output.WriteLine($"{name}: the recorded replay cannot be read: {error ?? headerError}");
                return false;
            }
            var played = ReplayRun.PlayHeadless(replay, header);
            if (played.PartedAt is { } frame)
            {
                output.WriteLine($"{name}: the replay parted from its recording at frame {frame} of {replay.Frames.Count}: {played.PartedHow}");
                return false;
            }
            var recordedOutcome = replay.Ending.GetValueOrDefault(RunRecording.OutcomeKey, "(none)");
            if (recordedOutcome != played.Outcome)
            {
                output.WriteLine($"{name}: recorded as {recordedOutcome}, replayed as {played.Outcome}.");
                return false;
            }
            output.WriteLine($"{name}: {replay.Frames.Count} frames replayed as recorded ({played.Outcome}).");
            return true;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    static string? Record(string folder, GameLaunch launch, float seconds, bool endless)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = launch.Seed });
        context.SetService(new ReplayFolder(folder));
        var game = new YornGame(launch);
        game.Register(context);
        context.Scenes.Register(LeftScene, _ => { });
        context.Scenes.LoadNow(game.FirstScene());
        using (var session = new AutoplaySession(context, clock))
        {
            if (endless) session.PlayEndless(seconds);
            else session.PlayLevel(seconds);
        }
        context.Scenes.LoadNow(LeftScene);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + ReplayFolder.Extension).SingleOrDefault() : null;
    }
}
