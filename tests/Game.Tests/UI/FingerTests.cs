/*
 * Checks that Finger reports mouse and touch input as one set of pointer states and positions. The
 * tests write a script of input by frame, step the UiGame through it and read Finger's static
 * members after the steps. With the mouse, CANCELED marks the frame of the release and ENDED means
 * that nothing is pressed; a touch reports its own phase.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

public class FingerTests
{
    /// <summary>
    /// One letter a frame: D presses at the current spot, H holds still, M holds and moves one pixel,
    /// U releases, - leaves the mouse alone. The expected states are read once a frame.
    /// </summary>
    [Theory]
    [InlineData("-", "ENDED")]
    [InlineData("DHHU-", "BEGAN STATIONARY STATIONARY CANCELED ENDED")]
    [InlineData("DMMHU", "BEGAN MOVED MOVED STATIONARY CANCELED")]
    [InlineData("DU-DU", "BEGAN CANCELED ENDED BEGAN CANCELED")]
    [InlineData("MDM", "ENDED BEGAN MOVED")]
    public void Mouse_sequences_map_to_pointer_states(string frames, string expected)
    {
        using var game = new UiGame();
        var at = new Vector2(300f, 200f);
        for (int frame = 0; frame < frames.Length; frame++)
        {
            // H and - have no case because both leave the script alone: what they mean depends on
            // whether a D came before. In "DHHU-" the button stays down for two quiet frames,
            // giving STATIONARY twice, and the last frame gives ENDED.
            switch (frames[frame])
            {
                case 'D': game.Script.MoveMouse(at, frame).PressMouse(0, frame); break;
                case 'M':
                    // The spot is carried over between letters, so in "MDM" the mouse is pressed
                    // at x = 301 and then moves to 302.
                    at += Vector2.UnitX;
                    game.Script.MoveMouse(at, frame);
                    break;
                case 'U': game.Script.ReleaseMouse(0, frame); break;
            }
        }
        var seen = new List<string>();
        for (int frame = 0; frame < frames.Length; frame++)
        {
            game.Step();
            seen.Add(Finger.state.ToString());
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void The_last_mouse_position_is_kept_while_the_button_is_used_and_not_after()
    {
        using var game = new UiGame();
        game.Script.MoveMouse(new(10f, 20f), 0).PressMouse(0, 0).ReleaseMouse(0, 1).MoveMouse(new(50f, 60f), 2);
        game.Step(2);
        _ = Finger.state;
        Assert.Equal(new Vector3(10f, 20f, 0f), Finger.lastPosition);
        // This step plays frame 2, where the mouse jumps to (50, 60) with no button down. The last
        // position must still be the one from the press.
        game.Step();
        Assert.Equal(Finger.State.ENDED, Finger.state);
        Assert.Equal(new Vector3(10f, 20f, 0f), Finger.lastPosition);
    }

    public static TheoryData<string, Finger.State> TouchPhases => new()
    {
        { "began", Finger.State.BEGAN },
        { "moved", Finger.State.MOVED },
        { "stationary", Finger.State.STATIONARY },
        { "ended", Finger.State.ENDED },
        { "canceled", Finger.State.CANCELED },
        { "none", Finger.State.ENDED },
    };

    [Theory]
    [MemberData(nameof(TouchPhases))]
    public void The_first_touch_gives_the_state_and_position(string phase, Finger.State expected)
    {
        using var game = new UiGame(touch: true);
        var start = game.Pixel(1f, 2f);
        if (phase != "none") game.Script.BeginTouch(0, start, 0);
        if (phase == "moved") game.Script.MoveTouch(0, start + new Vector2(5f, 0f), 1);
        if (phase == "ended") game.Script.EndTouch(0, start, 1);
        if (phase == "canceled") game.Script.CancelTouch(0, 1);
        // A touch begins on frame 0 and its second event falls on frame 1, so one step shows the
        // beginning and two show what followed. "stationary" adds no second event: an untouched
        // finger is enough.
        game.Step(phase == "began" ? 1 : 2);

        Assert.Equal(expected, Finger.state);
        // Without a touch the position is zero. The moved finger is left out of the world check
        // because it is five pixels away from the point (1, 2).
        if (phase == "none") Assert.Equal(Vector3.Zero, Finger.position);
        else if (phase != "moved")
        {
            Assert.Equal(1f, Finger.realPosition.X, 3);
            Assert.Equal(2f, Finger.realPosition.Y, 3);
        }
    }
}
