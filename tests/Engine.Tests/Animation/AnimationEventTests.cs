/*
 * Checks when clip events fire, in what order, and which components receive them. Most tests play
 * a one-state controller on an object with an EventLog, step the game by fixed times and compare
 * the logged calls. Events are matched to methods by name, private ones included, so renaming a
 * method on a receiver silently changes what a test covers.
 */
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>One state playing <paramref name="clip"/>, on an object that logs its events.</summary>
    static (TestGame Game, Animator Animator, EventLog Log) Play(AnimationClip clip)
    {
        var game = new TestGame();
        var obj = new GameObject("Hero");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.Create("One").State("Only", clip).Build();
        return (game, animator, log);
    }

    [Fact]
    public void Events_call_methods_by_name_with_and_without_an_argument_in_time_order()
    {
        // The events are added out of time order, with false at 0.5 before true at 0.05, so the
        // log shows that time decides. The two at 0.25 keep the order they were added in.
        var clip = AnimationClip.Create("Attack", 1f, AnimationWrapMode.ClampForever)
            .Event(0.5f, "SetIsAttack", false)
            .Event(0.05f, "SetIsAttack", true)
            .Event(0.25f, "Hit", 3)
            .Event(0.25f, "Slow", 0.5f)
            .Event(0.35f, "Say", "roar")
            .Event(0.45f, "Step")
            .Build();
        var (game, _, log) = Play(clip);

        game.StepTenths();
        Assert.Equal(new[] { "SetIsAttack True" }, log.Calls);
        game.StepTenths(9);
        Assert.Equal(new[] { "SetIsAttack True", "Hit 3", "Slow 0.5", "Say roar", "Step", "SetIsAttack False" }, log.Calls);
        game.StepTenths(5); // held at the end: nothing fires again
        Assert.Equal(6, log.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        // Land sits at time 0, so it is due at 0, 0.4 and 0.8 s, and Step at 0.2 and 0.6 s.
        var clip = AnimationClip.Create("Run", 0.4f).Event(0f, "Land").Event(0.2f, "Step").Build();
        var (game, _, log) = Play(clip);
        game.StepTenths(8); // 0.8 s: two passes, and the third pass begins exactly at the last frame
        Assert.Equal(new[] { "Land", "Step", "Land", "Step", "Land" }, log.Calls);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_crosses_in_order()
    {
        var clip = AnimationClip.Create("Run", 0.1f).Event(0.02f, "Step").Event(0.07f, "Land").Build();
        var (game, _, log) = Play(clip);
        // One frame of 0.25 s covers two and a half passes: events fall due at 0.02, 0.07, 0.12,
        // 0.17 and 0.22 s, while the next, at 0.27 s, is not reached.
        game.Step(1, 0.25f);
        Assert.Equal(new[] { "Step", "Land", "Step", "Land", "Step" }, log.Calls);
    }

    [Fact]
    public void Entering_a_state_fires_its_start_event_in_the_same_pass()
    {
        var jump = AnimationClip.Create("Jump", 1f, AnimationWrapMode.ClampForever).Event(0f, "Land").Build();
        var game = new TestGame();
        var obj = new GameObject("Hero");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.Create("Hero").Trigger("Jump")
            .State("Run", null).State("Jump", jump)
            .Transition("Run", "Jump", When.Trigger("Jump")).Build();
        game.StepTenths();
        // The next step both takes the transition and must fire the event at time 0 of the clip it
        // enters.
        animator.SetTrigger("Jump");
        game.StepTenths();
        Assert.Equal(new[] { "Land" }, log.Calls);
    }

    [Fact]
    public void Every_component_with_the_method_receives_it_and_a_missing_receiver_warns_once()
    {
        // Four steps make 0.4 s, two passes, so Step reaches each log twice. Nobody also comes due
        // twice but may warn only once.
        var clip = AnimationClip.Create("Run", 0.2f).Event(0.1f, "Step").Event(0.15f, "Nobody").Build();
        var (game, animator, first) = Play(clip);
        var second = animator.GameObject.AddComponent<EventLog>();
        using var capture = Log.Capture();
        game.StepTenths(4);
        Assert.Equal(2, first.Calls.Count);
        Assert.Equal(2, second.Calls.Count);
        Assert.Equal(new[] { "Animation event Nobody of \"Run\" has no receiver on \"Hero\"." }, capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_receiver_that_switches_state_ends_the_old_clips_events()
    {
        var game = new TestGame();
        var obj = new GameObject("Row");
        var animator = obj.AddComponent<Animator>();
        var switcher = obj.AddComponent<Switcher>();
        // Both events fall inside the first 0.1 s step. The first call leaves the state, so the
        // second must be dropped even though its time has been crossed.
        var clip = AnimationClip.Create("Show", 1f).Event(0.05f, "Done").Event(0.06f, "Done").Build();
        animator.Controller = AnimatorController.Create("Row").State("Show", clip).State("Hidden", null).Build();
        game.StepTenths();
        Assert.Equal(1, switcher.Calls);
        Assert.Equal("Hidden", animator.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Changes the animator's state from inside an event call, while the pass that fired the event
    /// is still running.
    /// </summary>
    sealed class Switcher : Component
    {
        public int Calls;

        void Done()
        {
            Calls++;
            GetComponent<Animator>()!.Play("Hidden");
        }
    }
}
