/*
 * Checks when components receive their lifecycle calls and in what order. Most tests give a
 * Recorder a Journal, step the game and compare the lines written; copies of a template write to
 * the same Journal because the reference is shared. FixedUpdate calls depend on elapsed scaled
 * time, so comparisons that span a step use WithoutPhysics. Small component classes cover what a
 * Recorder cannot show, such as overriding, throwing and pause notices.
 */
namespace Yorn.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is assigned while the template is being built, so a copy already has it when
    /// Awake runs inside Instantiate.
    /// </summary>
    static GameObject RecorderTemplate(TestGame game, Journal journal) =>
        game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Thing");
            var r = root.AddComponent<Recorder>();
            r.Journal = journal;
            return root;
        });

    [Fact]
    public void Copy_wakes_and_enables_inside_the_call_and_starts_on_the_next_pass()
    {
        var game = new TestGame();
        var journal = new Journal();
        var template = RecorderTemplate(game, journal);
        Assert.Empty(journal.Lines); // templates never run

        GameObject.Instantiate(template);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal.Lines);

        // Start waits for the first tick and comes before the first Update of that same tick.
        game.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal.WithoutPhysics);
    }

    [Fact]
    public void Fields_set_by_the_template_are_in_place_before_awake()
    {
        var game = new TestGame();
        var seen = "";
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Probe");
            root.AddComponent<FieldProbe>().Value = "authored";
            return root;
        });
        FieldProbe.OnAwake = p => seen = p.Value;
        GameObject.Instantiate(template);
        Assert.Equal("authored", seen);
    }

    class FieldProbe : Component
    {
        /// <summary>
        /// Static because Awake runs inside Instantiate, before the test holds the copy and could
        /// attach a handler to it.
        /// </summary>
        public static Action<FieldProbe>? OnAwake;
        public string Value = "";
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void Reactivation_runs_only_disable_and_enable_again()
    {
        var game = new TestGame();
        var journal = new Journal();
        var obj = GameObject.Instantiate(RecorderTemplate(game, journal));
        game.Step();
        // Drops the lines of the first life, so that a second Awake or Start would stand out in
        // the list below.
        journal.Clear();

        obj.SetActive(false);
        obj.SetActive(true);
        game.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, journal.WithoutPhysics);
    }

    [Fact]
    public void Object_made_inactive_wakes_when_first_activated()
    {
        var game = new TestGame();
        var journal = new Journal();
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Sleeper");
            root.AddComponent<Recorder>().Journal = journal;
            // The inactive state is part of the template, so the copy arrives inactive and even
            // Awake is held back until SetActive(true).
            root.SetActive(false);
            return root;
        });
        var copy = GameObject.Instantiate(template);
        game.Step();
        Assert.Empty(journal.Lines);
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal.Lines);
    }

    [Fact]
    public void Disabled_component_is_awake_but_not_enabled_and_starts_once_enabled()
    {
        var game = new TestGame();
        var journal = new Journal();
        var obj = new GameObject("x");
        Recorder r;
        // Adding a component to an active object would wake it at once. The batch puts that off
        // until it is disposed, by which time the journal is set and Enabled is false; that is why
        // Awake reaches this journal and OnEnable does not.
        using (game.Context.Lifecycle.Batch())
        {
            r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.Enabled = false;
        }
        game.Step();
        Assert.Equal(new[] { "r.Awake" }, journal.Lines);
        r.Enabled = true;
        game.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal.WithoutPhysics);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_first()
    {
        var game = new TestGame();
        var journal = new Journal();
        var obj = GameObject.Instantiate(RecorderTemplate(game, journal));
        obj.Name = "Doomed";
        game.Step();
        journal.Clear();

        GameObject.Destroy(obj);
        // Destroy only schedules the removal, so the object can still be found and is not yet
        // marked as destroyed.
        Assert.Same(obj, GameObject.Find("Doomed"));
        Assert.False(obj.IsDestroyed);
        // Ends the frame without a full step, so the journal holds the two teardown calls and no
        // updates.
        game.Context.FinishFrame();
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal.Lines);
        Assert.True(obj.IsDestroyed);
        Assert.Null(GameObject.Find("Doomed"));
    }

    [Fact]
    public void Derived_step_replaces_the_base_step()
    {
        var game = new TestGame();
        var obj = new GameObject("d");
        var derived = obj.AddComponent<Derived>();
        game.Step();
        // Derived.Awake does not call its base, so "base awake" is missing, while the inherited
        // Start still runs.
        Assert.Equal(new[] { "derived awake", "base start" }, derived.Calls);
    }

    class Base : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("base awake");
        protected internal override void Start() => Calls.Add("base start");
    }

    class Derived : Base
    {
        protected internal override void Awake() => Calls.Add("derived awake");
    }

    /// <summary>
    /// The number of steps is scaled time divided by 0.02 s. Sixty frames at scale 0.5 are 0.5 s,
    /// or 25 steps, and the ranges allow one step either way for rounding and for time carried over
    /// between frames.
    /// </summary>
    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_scale_zero()
    {
        var game = new TestGame();
        var journal = new Journal();
        GameObject.Instantiate(RecorderTemplate(game, journal));
        game.Step(50); // 50/60 s at scale 1 → 41 steps of 0.02
        var atFull = journal.Lines.Count(j => j == "r.FixedUpdate");
        Assert.InRange(atFull, 40, 42);

        journal.Clear();
        Time.TimeScale = 0.5f;
        game.Step(60);
        Assert.InRange(journal.Lines.Count(j => j == "r.FixedUpdate"), 24, 26);

        journal.Clear();
        Time.TimeScale = 0f;
        game.Step(60);
        Assert.DoesNotContain("r.FixedUpdate", journal.Lines);
        // Update does not depend on the scale and goes on at zero.
        Assert.Contains("r.Update", journal.Lines);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        var game = new TestGame();
        new GameObject("bad").AddComponent<Thrower>();
        var journal = new Journal();
        // This Recorder wakes as soon as it is added, so its Awake and OnEnable go to its default
        // journal and only later calls reach the one set below.
        var good = new GameObject("good").AddComponent<Recorder>();
        good.Journal = journal;
        using var log = Log.Capture();
        game.Step();
        Assert.Contains("r.Update", journal.Lines);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Application_pause_reaches_running_components_with_its_flag()
    {
        var game = new TestGame();
        var listener = new GameObject("listener").AddComponent<PauseListener>();
        var asleep = new GameObject("asleep").AddComponent<PauseListener>();
        asleep.GameObject.SetActive(false);
        // The notices are checked with no step after them, so they must arrive during the call.
        // The inactive object gets neither.
        game.Context.RaiseApplicationPause(true);
        game.Context.RaiseApplicationPause(false);
        Assert.Equal(new[] { true, false }, listener.Notices);
        Assert.Empty(asleep.Notices);
    }

    /// <summary>
    /// The first game records its input events frame by frame, and the second is fed the same
    /// frames through ReplayInput. Both listeners must get the same flags at the same frame
    /// numbers.
    /// </summary>
    [Fact]
    public void The_window_s_focus_is_told_at_the_next_frame_and_a_replay_of_its_events_tells_it_at_the_same_frame()
    {
        var live = new TestGame();
        var recorder = new InputRecorder(live.Context.Input);
        var listener = new GameObject("listener").AddComponent<PauseListener>();
        var frames = new List<ReplayFrame>();
        for (var frame = 1; frame <= 6; frame++)
        {
            // The window reports its focus between frames.
            if (frame == 3) live.Context.Input.SetAway(true);
            if (frame == 5) live.Context.Input.SetAway(false);
            live.Step();
            // The spread copies the pending events into a new collection, as the recorder is
            // cleared right after.
            frames.Add(new ReplayFrame(TestGame.Frame, [.. recorder.Pending], ""));
            recorder.Clear();
        }
        Assert.Equal(new[] { true, false }, listener.Notices);
        var told = listener.NoticeFrames.ToArray();

        // Objects created from here on belong to this second game, so the new listener hears only
        // the replay.
        var replayed = new TestGame();
        replayed.Context.Input.Source = new ReplayInput(frames);
        var again = new GameObject("listener").AddComponent<PauseListener>();
        replayed.Step(6);
        Assert.Equal(new[] { true, false }, again.Notices);
        Assert.Equal(told, again.NoticeFrames);
        // The numeric payload of an attention event must also survive being encoded and decoded.
        Assert.True(InputEvent.TryDecode(new InputEvent(InputEventKind.Attention, 1).Encode(), out var decoded) && decoded.Number == 1);
    }

    /// <summary>
    /// Keeps the frame number beside each flag, so that two runs can be compared in timing as well
    /// as in order.
    /// </summary>
    class PauseListener : Component
    {
        public readonly List<bool> Notices = new();
        public readonly List<int> NoticeFrames = new();
        protected internal override void OnApplicationPause(bool paused)
        {
            Notices.Add(paused);
            NoticeFrames.Add(Context.Time.FrameCount);
        }
    }
}
