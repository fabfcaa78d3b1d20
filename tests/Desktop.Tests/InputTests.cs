/*
 * Tests the key table that translates between the framework's keys and the engine's KeyCode, and
 * the adapter that turns raw mouse snapshots into the engine's buttons, position, wheel and
 * touches. The pointer tests drive a fresh InputState frame by frame: BeginFrame first, then Feed
 * or Release, and only then are the results read. Snapshots measure y from the top of the window
 * while the input measures it from the bottom, so expected positions are flipped.
 */
using System.Numerics;
using Yorn.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Yorn.Desktop.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(Keys.Up, KeyCode.UpArrow, 273)]
    [InlineData(Keys.Down, KeyCode.DownArrow, 274)]
    [InlineData(Keys.Left, KeyCode.LeftArrow, 276)]
    [InlineData(Keys.Space, KeyCode.Space, 32)]
    [InlineData(Keys.OemQuestion, KeyCode.Slash, 47)]
    [InlineData(Keys.C, KeyCode.C, 99)]
    [InlineData(Keys.Z, KeyCode.Z, 122)]
    [InlineData(Keys.D7, KeyCode.Alpha7, 55)]
    [InlineData(Keys.NumPad3, KeyCode.Keypad3, 259)]
    [InlineData(Keys.F15, KeyCode.F15, 296)]
    [InlineData(Keys.Escape, KeyCode.Escape, 27)]
    [InlineData(Keys.RightAlt, KeyCode.RightAlt, 307)]
    public void Keys_map_to_the_legacy_codes_and_back(Keys key, KeyCode code, int number)
    {
        Assert.Equal(code, KeyMap.ToKeyCode(key));
        // Pins the numeric value as well as the name, so renumbering KeyCode fails here even while
        // the mapping itself still agrees.
        Assert.Equal(number, (int)KeyMap.ToKeyCode(key));
        Assert.Equal(key, KeyMap.ToKeys(code));
    }

    [Fact]
    public void The_table_is_one_to_one_and_round_trips()
    {
        // A key or code listed twice would make one direction of the lookup ambiguous; comparing
        // distinct counts with the full count catches either.
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(p => p.Key).Distinct().Count());
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(p => p.Code).Distinct().Count());
        Assert.All(KeyMap.All, p => Assert.Equal(p.Key, KeyMap.ToKeys(KeyMap.ToKeyCode(p.Key))));
    }

    [Fact]
    public void Keys_without_a_code_are_none()
    {
        // A miss gives the None of the enum asked for, in both directions, and does not throw.
        Assert.Equal(KeyCode.None, KeyMap.ToKeyCode(Keys.VolumeUp));
        Assert.Equal(Keys.None, KeyMap.ToKeys(KeyCode.Mouse0));
    }
}

public class PointerAdapterTests
{
    /// <summary>
    /// Window height used for the flip: a snapshot's y of 20 becomes 720 - 20 = 700, and 60 becomes
    /// 660.
    /// </summary>
    const int Height = 720;

    static (InputState Input, PointerAdapter Pointer) Setup(bool touch)
    {
        var input = new InputState();
        return (input, new PointerAdapter { EmulateTouch = touch });
    }

    static void Frame(InputState input, PointerAdapter pointer, MouseSnapshot mouse)
    {
        input.BeginFrame();
        pointer.Feed(input, mouse, Height);
    }

    [Fact]
    public void Press_drag_and_release_become_one_touch_that_begins_moves_and_ends()
    {
        var (input, pointer) = Setup(touch: true);
        var phases = new List<(TouchPhase, Vector2)>();
        // Has to run after each frame, since the next one replaces the phase; it also holds the
        // adapter to a single touch that keeps the mouse's finger id throughout.
        void Record()
        {
            Assert.Equal(1, input.TouchCount);
            var t = input.GetTouch(0);
            Assert.Equal(PointerAdapter.MouseFingerId, t.FingerId);
            phases.Add((t.Phase, t.Position));
        }

        Frame(input, pointer, new MouseSnapshot(100, 20, true, false, false)); Record();
        Frame(input, pointer, new MouseSnapshot(100, 20, true, false, false)); Record();
        Frame(input, pointer, new MouseSnapshot(150, 60, true, false, false)); Record();
        Frame(input, pointer, new MouseSnapshot(150, 60, false, false, false)); Record();
        // Not recorded: the ended touch is reported for one frame only, so with the button still
        // up the count must now be zero.
        Frame(input, pointer, new MouseSnapshot(150, 60, false, false, false));

        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 700)),
            (TouchPhase.Stationary, new Vector2(100, 700)),
            (TouchPhase.Moved, new Vector2(150, 660)),
            (TouchPhase.Ended, new Vector2(150, 660)),
        }, phases);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_mouse_alone_reports_buttons_and_a_bottom_left_position_but_no_touch()
    {
        var (input, pointer) = Setup(touch: false);
        // The three flags are buttons 0, 1 and 2 in that order.
        Frame(input, pointer, new MouseSnapshot(10, 700, true, false, true));
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonDown(2));
        Assert.False(input.GetMouseButton(1));
        Assert.Equal(0, input.TouchCount);

        Frame(input, pointer, new MouseSnapshot(10, 700, false, false, true));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.True(input.GetMouseButton(2));
    }

    [Fact]
    public void Losing_the_window_cancels_a_finger_and_lets_go_of_buttons()
    {
        var (input, pointer) = Setup(touch: true);
        Frame(input, pointer, new MouseSnapshot(5, 5, true, true, false));
        // A second frame with the same snapshot makes the buttons held rather than newly pressed
        // when the window is lost.
        Frame(input, pointer, new MouseSnapshot(5, 5, true, true, false));
        input.BeginFrame();
        // Release stands in for Feed in this frame. The touch must end as Canceled, not Ended,
        // while the buttons report an ordinary release.
        pointer.Release(input);
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.True(input.GetMouseButtonUp(1));
    }

    [Fact]
    public void The_wheel_reports_the_notches_turned_since_the_last_frame_and_nothing_while_still()
    {
        var (input, pointer) = Setup(touch: false);
        // Wheel is a running total with 120 to a notch: from 0 to 240 gives 2, from 240 back to
        // 120 gives -1, and an unchanged 120 gives 0.
        Frame(input, pointer, new MouseSnapshot(5, 5, false, false, false, Wheel: 240));
        Assert.Equal(2f, input.MouseScrollDelta);
        Frame(input, pointer, new MouseSnapshot(5, 5, false, false, false, Wheel: 120));
        Assert.Equal(-1f, input.MouseScrollDelta);
        Frame(input, pointer, new MouseSnapshot(5, 5, false, false, false, Wheel: 120));
        Assert.Equal(0f, input.MouseScrollDelta);
    }
}
