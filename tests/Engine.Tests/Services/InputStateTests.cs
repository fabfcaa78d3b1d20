/*
 * Checks how InputState turns raw key, mouse and touch calls into states that hold for one frame.
 * Each test follows the same order: BeginFrame opens a frame, events are fed in, and the queries
 * are read before the next BeginFrame. ScriptedInput attaches to the same object and feeds its
 * steps from within BeginFrame, so scripted tests only advance frames and look at the results.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Services;

[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class InputStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees keys or touches
    /// left by another.
    /// </summary>
    readonly InputState input = new();

    (bool Down, bool Held, bool Up) Key(KeyCode key) => (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
    (bool Down, bool Held, bool Up) Mouse() => (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0));

    [Fact]
    public void Pressed_and_released_last_exactly_one_frame()
    {
        input.BeginFrame();
        Assert.Equal((false, false, false), Key(KeyCode.Space));
        input.PressKey(KeyCode.Space);
        Assert.Equal((true, true, false), Key(KeyCode.Space));

        input.BeginFrame();
        // The key is already held, so a second press must not raise Down again.
        input.PressKey(KeyCode.Space); // auto-repeat of a held key
        Assert.Equal((false, true, false), Key(KeyCode.Space));

        input.BeginFrame();
        input.ReleaseKey(KeyCode.Space);
        Assert.Equal((false, false, true), Key(KeyCode.Space));

        input.BeginFrame();
        Assert.Equal((false, false, false), Key(KeyCode.Space));
    }

    /// <summary>
    /// The release is held back for a frame. Otherwise a quick tap would end before game code had
    /// seen the key held, so the key reads as held in the first frame and as up, no longer held, in
    /// the second.
    /// </summary>
    [Fact]
    public void A_press_and_release_within_one_frame_is_down_then_up_in_the_next_frame()
    {
        input.BeginFrame();
        input.PressKey(KeyCode.C);
        input.ReleaseKey(KeyCode.C);
        Assert.Equal((true, true, false), Key(KeyCode.C));

        input.BeginFrame();
        Assert.Equal((false, false, true), Key(KeyCode.C));

        input.BeginFrame();
        Assert.Equal((false, false, false), Key(KeyCode.C));
    }

    /// <summary>
    /// BackPressed stays false while Escape goes down and is true only in the frame of its release.
    /// </summary>
    [Fact]
    public void The_back_key_is_escape_released()
    {
        input.BeginFrame();
        input.PressKey(KeyCode.Escape);
        Assert.False(input.BackPressed);
        input.BeginFrame();
        input.ReleaseKey(KeyCode.Escape);
        Assert.True(input.BackPressed);
        input.BeginFrame();
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void The_mouse_button_follows_the_key_rules_and_makes_no_key_events()
    {
        input.BeginFrame();
        input.MoveMouse(new Vector2(10, 20));
        input.PressMouseButton(0);
        Assert.Equal((true, true, false), Mouse());
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        Assert.False(input.TryTakeKeyEvent(out _));

        input.BeginFrame();
        input.ReleaseMouseButton(0);
        Assert.Equal((false, false, true), Mouse());
        Assert.False(input.GetMouseButton(1));
        // An index outside the button range answers false and does not throw.
        Assert.False(input.GetMouseButtonDown(-1));
    }

    /// <summary>
    /// Presses and typed characters share one queue in order of arrival. A press carries the key
    /// with '\0', a character carries KeyCode.None, so W, 'w' and a repeated W leave two events.
    /// </summary>
    [Fact]
    public void Key_events_carry_each_press_and_typed_text_and_last_one_frame()
    {
        input.BeginFrame();
        input.PressKey(KeyCode.W);
        input.EnterText('w');
        input.PressKey(KeyCode.W); // repeat while held: not a new press

        Assert.True(input.TryTakeKeyEvent(out var first));
        Assert.Equal(new KeyEvent(KeyCode.W, '\0'), first);
        Assert.True(input.TryTakeKeyEvent(out var second));
        Assert.Equal(new KeyEvent(KeyCode.None, 'w'), second);
        Assert.False(input.TryTakeKeyEvent(out _));

        input.PressKey(KeyCode.S);
        // The event for S was never taken, and the new frame drops it instead of handing it on
        // late.
        input.BeginFrame();
        Assert.False(input.TryTakeKeyEvent(out _));
    }

    [Fact]
    public void A_touch_is_began_then_moved_or_stationary_then_ended_then_gone()
    {
        var phases = new List<(TouchPhase, Vector2 Position, Vector2 Delta)>();
        // Each call expects exactly one touch and stores its phase, position and delta for the
        // comparison at the end.
        void Record() { var t = Assert.Single(Touches()); Assert.Equal(7, t.FingerId); phases.Add((t.Phase, t.Position, t.DeltaPosition)); }

        input.BeginFrame(); input.BeginTouch(7, new Vector2(100, 50)); Record();
        input.BeginFrame(); Record();
        // Two moves in one frame merge into one: the delta runs from the previous frame's (100,
        // 50) to the last position (120, 55), which gives (20, 5).
        input.BeginFrame(); input.MoveTouch(7, new Vector2(110, 50)); input.MoveTouch(7, new Vector2(120, 55)); Record();
        // A move to the position the finger already has counts as Stationary.
        input.BeginFrame(); input.MoveTouch(7, new Vector2(120, 55)); Record();
        input.BeginFrame(); input.EndTouch(7, new Vector2(125, 55)); Record();
        // The Ended phase was visible for one frame, and this call removes the touch.
        input.BeginFrame();

        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new (TouchPhase, Vector2, Vector2)[]
        {
            (TouchPhase.Began, new(100, 50), Vector2.Zero),
            (TouchPhase.Stationary, new(100, 50), Vector2.Zero),
            (TouchPhase.Moved, new(120, 55), new(20, 5)),
            (TouchPhase.Stationary, new(120, 55), Vector2.Zero),
            (TouchPhase.Ended, new(125, 55), new(5, 0)),
        }, phases);
    }

    /// <summary>
    /// As with a quick key tap, the finish waits a frame, so that code looking for Began cannot
    /// miss the touch. Ending and cancelling differ only in the final phase.
    /// </summary>
    [Theory]
    [InlineData(false, TouchPhase.Ended)]
    [InlineData(true, TouchPhase.Canceled)]
    public void A_touch_that_begins_and_finishes_in_one_frame_is_seen_as_began_then_finished(bool cancel, TouchPhase last)
    {
        input.BeginFrame();
        input.BeginTouch(1, new Vector2(5, 5));
        if (cancel) input.CancelTouch(1); else input.EndTouch(1, new Vector2(5, 5));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        input.BeginFrame();
        Assert.Equal(last, input.GetTouch(0).Phase);

        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
    }

    /// <summary>
    /// Touches are read by index, which is separate from the finger id. Finger 3 still holds index
    /// 0 in the frame it lifts; a frame later finger 8 moves down to index 0 and index 1 is out of
    /// range.
    /// </summary>
    [Fact]
    public void Several_fingers_keep_their_order_and_ids_while_one_lifts()
    {
        input.BeginFrame();
        input.BeginTouch(3, new Vector2(10, 10));
        input.BeginTouch(8, new Vector2(500, 10));
        input.BeginFrame();
        input.EndTouch(3, new Vector2(10, 10));
        Assert.Equal(new[] { (3, TouchPhase.Ended), (8, TouchPhase.Stationary) }, Touches().Select(t => (t.FingerId, t.Phase)));

        input.BeginFrame();
        input.MoveTouch(3, new Vector2(1, 1)); // a finger that has lifted is not revived
        Assert.Equal(new[] { (8, TouchPhase.Stationary) }, Touches().Select(t => (t.FingerId, t.Phase)));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void A_bad_screen_size_is_ignored_with_a_warning()
    {
        input.SetScreenSize(1920, 1080);
        using var log = Log.Capture();
        input.SetScreenSize(0, 1080);

        // The rejected call changes neither dimension, although its height alone was valid.
        Assert.Equal((1920, 1080), (input.ScreenWidth, input.ScreenHeight));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("0x1080"));
    }

    /// <summary>
    /// Steps are given out of time order here, keys for frames 10 and 12 before the tap at 3 and
    /// the click at 5, and must still run by frame number. Tap and click each finish in the frame
    /// after they start.
    /// </summary>
    [Fact]
    public void Scripted_input_reports_its_steps_in_the_frames_they_were_written_for()
    {
        var script = ScriptedInput.AttachTo(input)
            .Press(KeyCode.Space, 10).Release(KeyCode.Space, 12)
            .TapScreen(new Vector2(300, 40), 3)
            .Click(new Vector2(64, 32), 5);
        var seen = new List<string>();

        for (int frame = 0; frame < 14; frame++)
        {
            input.BeginFrame();
            // The first BeginFrame opens frame 0, so the script's count matches the loop index.
            Assert.Equal(frame, script.Frame);
            if (input.GetKeyDown(KeyCode.Space)) seen.Add($"{frame}: space down");
            if (input.GetKey(KeyCode.Space)) seen.Add($"{frame}: space held");
            if (input.GetKeyUp(KeyCode.Space)) seen.Add($"{frame}: space up");
            for (int i = 0; i < input.TouchCount; i++) seen.Add($"{frame}: touch {input.GetTouch(i).Phase} at {input.GetTouch(i).Position}");
            if (input.GetMouseButtonDown(0)) seen.Add($"{frame}: click down at {input.MousePosition}");
            if (input.GetMouseButtonUp(0)) seen.Add($"{frame}: click up");
        }

        Assert.True(script.Finished);
        Assert.Equal(new[]
        {
            "3: touch Began at <300, 40>",
            "4: touch Ended at <300, 40>",
            "5: click down at <64, 32>",
            "6: click up",
            "10: space down", "10: space held",
            "11: space held",
            "12: space up",
        }, seen);
    }

    /// <summary>
    /// Frames 0 and 1 have passed when the steps for frame 0 are added, so they run in frame 2, in
    /// the order written. The event from the earlier Z tap is gone by then, which is why X comes
    /// first from the queue.
    /// </summary>
    [Fact]
    public void Steps_written_for_a_frame_already_passed_run_in_the_next_frame()
    {
        var script = ScriptedInput.AttachTo(input).Tap(KeyCode.Z, 0);
        input.BeginFrame();
        input.BeginFrame();
        script.Press(KeyCode.X, 0).Type('x', 0);

        input.BeginFrame();

        Assert.True(input.GetKeyDown(KeyCode.X));
        Assert.True(input.TryTakeKeyEvent(out var pressed));
        Assert.Equal(KeyCode.X, pressed.KeyCode);
        Assert.True(input.TryTakeKeyEvent(out var typed));
        Assert.Equal(new KeyEvent(KeyCode.None, 'x'), typed);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // The tap at frame 500 lies beyond the 210 frames run here, so the script still has work
        // pending throughout the measurement.
        var script = ScriptedInput.AttachTo(input).Press(KeyCode.Space, 0).BeginTouch(1, new Vector2(1, 1), 0).Tap(KeyCode.A, 500);
        void Frame()
        {
            input.BeginFrame();
            input.MoveTouch(1, new Vector2(input.Frame, 1));
            input.MoveMouse(new Vector2(input.Frame, 2));
            _ = input.GetKey(KeyCode.Space) && input.GetKeyDown(KeyCode.Space) && input.BackPressed;
            _ = input.GetTouch(0).Phase;
            while (input.TryTakeKeyEvent(out _)) { }
        }
        // Ten unmeasured frames absorb the initial press and touch along with any first-use
        // allocations.
        for (int i = 0; i < 10; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(script.Finished);
    }

    /// <summary>
    /// The array is a snapshot, so the touches are read at once and not later, when an assertion
    /// walks the sequence.
    /// </summary>
    IEnumerable<Touch> Touches() => Enumerable.Range(0, input.TouchCount).Select(input.GetTouch).ToArray();
}
