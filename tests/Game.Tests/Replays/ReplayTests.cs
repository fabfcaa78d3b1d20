/*
 * Plays runs with the autoplay bot, lets the game write each one to a replay file, and plays that
 * file back to check that frames, outcome and outcome frame agree. The private recording helper
 * builds a whole game on a hand-driven clock with a fixed seed, leaves the run by loading an empty
 * scene, and hands back the path of the file it finds. Other tests skip the game and feed replay
 * text straight to the reader, to check its error messages and how an ending or a header is read.
 * The recordings share a temporary folder that is deleted after the test.
 */
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Run.Replays;
using Yorn.Game.Startup;

namespace Yorn.Game.Tests.Replays;

/// <summary>A run recorded as it is played replays exactly: same frames, same hero, same outcome.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// folder. The recording helper relies on this when it expects exactly one replay file there.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yorn-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that read their replay from a string never create the folder, and deleting a
        // missing directory would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(1, true, 5)]
    public void A_run_played_by_the_bot_replays_frame_for_frame(int level, bool endless, int seed)
    {
        var recorded = Record(level, endless, seed, maxSeconds: endless ? 40f : 150f);
        var (replay, error) = Replay.ReadFile(recorded);
        Assert.Null(error);
        var (header, headerError) = ReplayHeader.From(replay!);
        Assert.Null(headerError);

        var played = ReplayRun.PlayHeadless(replay!, header!);

        Assert.True(played.Faithful, played.ToString());
        Assert.Equal(replay!.Ending[RunRecording.OutcomeKey], played.Outcome);
        Assert.Equal(replay.Ending[RunRecording.FrameKey], played.OutcomeFrame.ToString());
        // Winning is asserted for the level run only; for the endless run it is enough that both
        // outcomes agree.
        if (!endless) Assert.Equal(RunRecording.Won, played.Outcome);
    }

    [Fact]
    public void A_run_during_which_the_window_lost_its_focus_replays_frame_for_frame()
    {
        // The four moments lie at least 40 frames apart, so the loss of focus is over before the
        // pause begins.
        const int AwayAt = 600, BackAt = 660, PauseAt = 700, ResumeAt = 760;
        var recorded = Record(2, endless: false, seed: 3, maxSeconds: 150f, betweenFrames: (context, keys, frame) =>
        {
            // The window reports its focus between frames; keys come with the frame's poll.
            if (frame == AwayAt) context.Input.SetAway(true);
            if (frame == BackAt) context.Input.SetAway(false);
            // The callback runs before the tick, so the tap is booked for the input frame that the
            // coming tick will poll.
            if (frame is PauseAt or ResumeAt) keys.Tap(KeyCode.Escape, context.Input.Frame + 1);
        });
        var (replay, _) = Replay.ReadFile(recorded);
        // One frame carries the loss of focus and another its return, which proves that both got
        // into the file before the playback is judged.
        Assert.Equal(2, replay!.Frames.Count(f => f.Events.Any(e => e.Kind == InputEventKind.Attention)));

        var played = ReplayRun.PlayHeadless(replay, ReplayHeader.From(replay).Header!);

        Assert.True(played.Faithful, played.ToString());
        Assert.Equal(RunRecording.Won, played.Outcome);
    }

    [Theory]
    [InlineData("", "is not a Yorn replay")]
    [InlineData("yorn-replay 9\nframes\n", "format 9")]
    [InlineData("yorn-replay 1\nlevel 3\n", "has no frames")]
    [InlineData("yorn-replay 1\nframes\n0.016 K+273\n0.016 Q?\n", "line 4: \"0.016 Q?\" is not a frame")]
    [InlineData("yorn-replay 1\nframes\n-1 K+273\n", "line 3")]
    public void A_damaged_replay_is_refused_with_the_line_and_the_reason(string text, string expected)
    {
        var (replay, error) = Replay.Read(new StringReader(text), "run.replay");
        Assert.Null(replay);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("end outcome=won score=1200\n", "won")]
    [InlineData("", null)]   // cut short by a crash: no ending yet
    public void A_replay_s_outcome_is_read_from_its_last_line_alone(string ending, string? outcome)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "level01-x.replay");
        // 2000 lines of 32 characters put about 64,000 characters before the ending.
        var frames = string.Concat(Enumerable.Repeat("0.016666668 K+273 | 1,2,0,alive\n", 2000));
        File.WriteAllText(path, "yorn-replay 1\nlevel 1\nframes\n" + frames + ending);

        // A missing outcome key becomes null here, which is what the case without an ending
        // expects.
        Assert.Equal(outcome, Replay.ReadEndingOf(path).GetValueOrDefault(RunRecording.OutcomeKey));
    }

    [Fact]
    public void A_header_without_its_run_is_refused_with_a_clear_message()
    {
        // The text is well formed as a replay, so reading succeeds and the refusal comes from the
        // header step.
        var (replay, _) = Replay.Read(new StringReader("yorn-replay 1\nversion 1\nframes\n0.016\n"));
        var (header, error) = ReplayHeader.From(replay!);
        Assert.Null(header);
        Assert.Equal("The replay names no level.", error);
    }

    /// <summary>Plays a run with the bot in a game that keeps replays, leaves the run, and returns the file.</summary>
    string Record(int level, bool endless, int seed, float maxSeconds, Action<EngineContext, ScriptedInput, int>? betweenFrames = null)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = seed });
        context.SetService(new ReplayFolder(folder));
        var launch = endless ? new GameLaunch { Endless = true, Seed = seed } : new GameLaunch { Level = level, Seed = seed };
        var game = new YornGame(launch);
        game.Register(context);
        // An empty scene to go to: loading it is how the helper leaves the run before it looks for
        // the file.
        context.Scenes.Register("Done", _ => { });
        context.Scenes.LoadNow(game.FirstScene());
        var keys = new ScriptedInput();
        context.Input.Source = keys;
        using (var session = new AutoplaySession(context, clock))
        {
            if (betweenFrames == null) session.PlayLevel(maxSeconds);
            else PlayStepByStep(context, keys, clock, maxSeconds, betweenFrames);
        }
        context.Scenes.LoadNow("Done");
        // Fails when the run left no replay or more than one, and otherwise returns the only path.
        return Assert.Single(Directory.GetFiles(folder, "*" + ReplayFolder.Extension));
    }

    /// <summary>The bot plays while the test reports things between frames, as a window reports its focus.</summary>
    static void PlayStepByStep(EngineContext context, ScriptedInput keys, ManualClock clock, float maxSeconds, Action<EngineContext, ScriptedInput, int> betweenFrames)
    {
        // Reaching the time limit ends the loop without an error; the caller notices through the
        // outcome it expects.
        for (var frame = 1; frame <= maxSeconds / AutoplaySession.FrameTime; frame++)
        {
            // Order matters: the callback first, then the clock, then the tick that sees both,
            // with clock and tick moved by the same frame time.
            betweenFrames(context, keys, frame);
            clock.Advance(AutoplaySession.FrameTime);
            context.Tick(AutoplaySession.FrameTime);
            if (GameObject.FindObjectOfType<RunnerGameController>() is { currentGUIState: RunnerGameController.guiStates.winMenu }) return;
        }
    }
}
