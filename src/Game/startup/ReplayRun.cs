using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Run.Replays;

namespace Yorn.Game.Startup;

/// <summary>How a replay played back went, and the first frame where it parted from its recording.</summary>
public sealed record ReplayOutcome(string Outcome, float Score, int Meat, float LevelTime, int Frames, int OutcomeFrame, int? PartedAt, string? PartedHow)
{
    public bool Faithful => PartedAt == null;

    public override string ToString() =>
        $"{Outcome} after {Frames} frames" + (OutcomeFrame >= 0 ? $" (frame {OutcomeFrame})" : "")
        + $", score {Score:0}, meat {Meat}, time {LevelTime:0.0} s"
        + (PartedAt is { } frame ? $"; parted from its recording at frame {frame}: {PartedHow}" : "; every frame as recorded");
}

/// <summary>
/// Plays a replay in a game of its own: its records in a save kept in memory (the player's is never
/// touched), the run it recorded started where its recording started, and its frames fed back one by one.
/// </summary>
public static class ReplayRun
{
    /// <summary>Sets a fresh game up to play the replay; returns the input that hands its frames back.</summary>
    public static ReplayInput Prepare(EngineContext context, Replay replay, ReplayHeader header)
    {
        foreach (var (key, text) in header.Records) context.Prefs.SetString(key, text);
        context.Input.SetScreenSize(header.ScreenWidth, header.ScreenHeight);
        context.SetService(new ReplayPlayback(header));
        var launch = header.Endless ? new GameLaunch { Endless = true } : new GameLaunch { Level = header.Level };
        var game = new YornGame(launch);
        game.Register(context);
        context.Scenes.LoadNow(game.FirstScene());
        var input = new ReplayInput(replay.Frames);
        context.Input.Source = input;
        return input;
    }

    /// <summary>Plays every frame headless, checking each against the recording.</summary>
    public static ReplayOutcome PlayHeadless(Replay replay, ReplayHeader header)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock });
        Prepare(context, replay, header);
        int? partedAt = null;
        string? how = null;
        string outcome = RunRecording.Left;
        int outcomeFrame = -1;
        var outcomeNow = new RunOutcome();
        for (var i = 0; i < replay.Frames.Count; i++)
        {
            var frame = replay.Frames[i];
            clock.Advance(frame.Delta);
            context.Tick(frame.Delta);
            var check = RunCheck.Now();
            if (partedAt == null && frame.Check != null && frame.Check != check) (partedAt, how) = (i + 1, $"recorded {frame.Check}, played {check}");
            if (outcomeFrame < 0 && outcomeNow.Now() is { } seen) (outcome, outcomeFrame) = (seen, i + 1);
        }
        var hero = GameManagerScript.Instance?.heroGameState;
        var result = new ReplayOutcome(outcome, hero?.currentScore ?? 0f, hero?.levelMeatsCollected ?? 0, RunnerGameController.LevelTime(),
            replay.Frames.Count, outcomeFrame, partedAt, how);
        context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
        return result;
    }
}
