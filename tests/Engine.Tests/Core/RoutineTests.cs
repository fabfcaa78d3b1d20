/*
 * Checks how routines start, wait, resume and stop, by running a small component in a stepped test
 * game and reading its counters afterwards. Tests get a game and a host object from Make, start
 * work on the host, advance frames with Step and compare Calls or Done with a count worked out by
 * hand. A frame is 1/60 s of real time, which Time.TimeScale turns into game time. The last two
 * tests run a kept delegate in place of an enumerator and also look at the scheduler's own count
 * of running routines.
 */
using System.Collections;

namespace Yorn.Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps them apart
/// from the other tests that count allocated bytes.
/// </summary>
[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class RoutineTests
{
    sealed class Host : Component
    {
        public readonly List<string> Done = new();
        public int Calls;

        /// <summary>
        /// The label is added after the yield, so finding it in Done proves that the wait ended. A
        /// null instruction waits for the next frame.
        /// </summary>
        public IEnumerator Wait(object instruction, string label)
        {
            yield return instruction;
            Done.Add(label);
        }

        /// <summary>
        /// Counts before it yields, so Calls is 1 as soon as the routine starts and grows by one
        /// per resumed frame. The loop has no end of its own, so a count that stands still means
        /// the routine was stopped from outside.
        /// </summary>
        IEnumerator Ticker()
        {
            while (true)
            {
                Calls++;
                yield return null;
            }
        }

        void Ping() => Done.Add("ping");
    }

    static (TestGame Game, Host Host) Make()
    {
        var game = new TestGame();
        var host = new GameObject("host").AddComponent<Host>();
        return (game, host);
    }

    /// <summary>
    /// Real and frame waits must end even at scale 0. The reusable wait follows the scaled clock,
    /// so it fails at 0.5 just as the scaled one does.
    /// </summary>
    public static TheoryData<float, string, bool> WaitCases => new()
    {
        // time scale, wait kind, finishes within one real second
        { 1f, "scaled", true },
        { 0.5f, "scaled", false }, // 0.6 s of game time needs 1.2 s of real time
        { 0f, "scaled", false },
        { 1f, "real", true },
        { 0.5f, "real", true },
        { 0f, "real", true },
        { 0f, "frame", true },
        { 1f, "reusable", true },
        { 0.5f, "reusable", false },
    };

    [Theory, MemberData(nameof(WaitCases))]
    public void Waits_follow_their_own_clock(float timeScale, string kind, bool finishes)
    {
        var (game, host) = Make();
        Time.TimeScale = timeScale;
        // "frame" has no arm of its own and falls through to null.
        object instruction = kind switch
        {
            "scaled" => new WaitForSeconds(0.6f),
            "real" => new WaitForSecondsRealtime(0.6f),
            "reusable" => new ReusableWait().For(0.6f),
            _ => null!,
        };
        host.StartRoutine(host.Wait(instruction, kind));
        game.Step(60);
        Assert.Equal(finishes, host.Done.Contains(kind));
    }

    [Fact]
    public void Scaled_wait_completes_on_the_first_frame_past_its_time()
    {
        var (game, host) = Make();
        host.StartRoutine(host.Wait(new WaitForSeconds(0.1f), "t"));
        // Five frames make only 0.083 s, so an answer of 5 would mean the wait ended early.
        var frames = game.StepUntil(() => host.Done.Count > 0);
        Assert.Equal(6, frames); // 6 × 1/60 ≥ 0.1
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_next_frame()
    {
        var (game, host) = Make();
        host.StartRoutine("Ticker");
        Assert.Equal(1, host.Calls);
        game.Step();
        Assert.Equal(2, host.Calls);
    }

    [Fact]
    public void Stop_by_name_and_stop_all_leave_other_owners_alone()
    {
        var (game, host) = Make();
        var other = new GameObject("other").AddComponent<Host>();
        host.StartRoutine("Ticker");
        other.StartRoutine("Ticker");
        host.StopRoutine("Ticker");
        // Stopping a name that is not running must do nothing, neither throw nor touch another
        // routine.
        host.StopRoutine("NotRunning");
        // The host keeps the 1 from its start, while the other object reaches 1 + 3 = 4.
        game.Step(3);
        Assert.Equal(1, host.Calls);
        Assert.Equal(4, other.Calls);
        other.StopAllRoutines();
        game.Step();
        Assert.Equal(4, other.Calls);
    }

    [Fact]
    public void Routines_end_with_their_object_and_are_refused_on_an_inactive_one()
    {
        var (game, host) = Make();
        host.StartRoutine("Ticker");
        host.GameObject.SetActive(false);
        // Switched back on so that a count still at 1 shows the routine was ended, not merely
        // paused.
        host.GameObject.SetActive(true);
        game.Step(3);
        Assert.Equal(1, host.Calls);

        host.GameObject.SetActive(false);
        using var log = Log.Capture();
        Assert.Null(host.StartRoutine("Ticker"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines()
    {
        var (game, host) = Make();
        host.StartRoutine("Ticker");
        host.Enabled = false;
        game.Step(2);
        Assert.Equal(3, host.Calls);
    }

    [Fact]
    public void Delayed_call_reaches_a_private_method_in_game_time_and_survives_stopping_routines()
    {
        var (game, host) = Make();
        host.Invoke("Ping", 0.5f);
        // A delayed call is not a routine, so this must not cancel it.
        host.StopAllRoutines();
        Time.TimeScale = 0f;
        game.Step(60);
        Assert.Empty(host.Done);
        Time.TimeScale = 1f;
        // 0.5 s is 30 frames at full scale; the 31st leaves room for rounding. The 60 frames at
        // scale 0 must have added nothing.
        game.Step(31);
        Assert.Equal(new[] { "ping" }, host.Done);
    }

    [Fact]
    public void Async_load_completes_on_a_later_frame()
    {
        var (game, host) = Make();
        // The built object has another name on purpose: the loaded asset must be called after the
        // last part of its path, "Level1".
        game.Context.Templates.Register("Levels/Level1", () => new GameObject("whatever"));
        var request = Resources.LoadAsync("Levels/Level1");
        host.StartRoutine(host.Wait(request, "loaded"));
        Assert.False(request.IsDone);
        game.Step();
        Assert.True(request.IsDone);
        Assert.Equal("Level1", request.Asset?.Name);
        // The request is done after one frame; the routine waiting on it gets a second frame to
        // notice.
        game.Step();
        Assert.Contains("loaded", host.Done);
    }

    [Fact]
    public void A_kept_body_runs_again_for_every_start_on_reused_records_and_makes_no_garbage()
    {
        var (game, host) = Make();
        var steps = 0;
        // Three steps a run: the third says it is done.
        var body = new RoutineSteps(() => ++steps % 3 != 0);
        host.RunRoutine(body);
        game.Step(5);
        Assert.Equal(3, steps);
        Assert.Equal(0, game.Context.Routines.Count);

        // Counting starts after one full run, so what the first use allocates is left out and the
        // 200 repeats must come to exactly 0 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The first step runs inside this call and the next two in the frames that follow, so
            // the run is over before the body is started again.
            host.RunRoutine(body);
            game.Step(3);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3 + 200 * 3, steps);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_routine_run_without_a_handle_stops_by_name_and_with_its_object_and_is_refused_on_an_inactive_one()
    {
        var (game, host) = Make();
        var ticks = 0;
        // Returns true at each step, so this body goes on until something stops it.
        var body = new RoutineSteps(() => ++ticks > 0);
        host.RunRoutine(body, "tick");
        game.Step(2);
        host.StopRoutine("tick");
        game.Step(2);
        Assert.Equal(3, ticks);

        host.RunRoutine(body, "tick");
        host.GameObject.SetActive(false);
        game.Step(2);
        Assert.Equal(4, ticks);

        host.RunRoutine(body);
        // The refused start must not run even the first step, or ticks would be 5.
        Assert.Equal(4, ticks);
        Assert.Equal(0, game.Context.Routines.CountRunning(r => r.Owner == host));
    }
}
