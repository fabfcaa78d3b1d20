/*
 * Drives the hero's run control with scripted touches and keys and checks which commands come out
 * on each frame. One test classifies screen points directly through RunTouchZones, while the
 * others build a HeroGame, schedule input for game.NextFrame, step, and then read the flags on
 * game.Control. Input has to be scheduled before the step that should see it. In the loops, index
 * 0 is the frame in which the first touch begins, so the expected frame numbers count from there.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

public sealed class RunInputTests
{
    /// <summary>
    /// The points in the rows below are pixels on a screen of this default size; another size would
    /// move the zones away from under them.
    /// </summary>
    const float W = InputState.DefaultScreenWidth, H = InputState.DefaultScreenHeight;

    [Theory]
    [InlineData(ControlsModes.Standard, 50f, 100f, TouchCommand.Jump)]
    [InlineData(ControlsModes.Standard, 50f, 700f, TouchCommand.Jump)]     // left of the corner
    [InlineData(ControlsModes.Standard, 200f, 100f, TouchCommand.Down)]
    [InlineData(ControlsModes.Standard, 1100f, 100f, TouchCommand.Slow)]
    [InlineData(ControlsModes.Standard, 1250f, 100f, TouchCommand.Attack)]
    [InlineData(ControlsModes.Standard, 640f, 100f, TouchCommand.None)]
    [InlineData(ControlsModes.Standard, 1250f, 700f, TouchCommand.None)]   // the pause corner
    [InlineData(ControlsModes.ScreenClick, 640f, 400f, TouchCommand.Jump)]
    [InlineData(ControlsModes.ScreenClick, 50f, 700f, TouchCommand.Jump)]
    [InlineData(ControlsModes.ScreenClick, 1000f, 700f, TouchCommand.None)]
    [InlineData(ControlsModes.ScreenClick, 1250f, 100f, TouchCommand.Attack)]
    [InlineData(ControlsModes.ScreenClick, 1100f, 100f, TouchCommand.Slow)]
    [InlineData(ControlsModes.ScreenClick, 1250f, 250f, TouchCommand.Down)]  // between 0.26 and 0.4 of the height
    [InlineData(ControlsModes.ScreenClick, 100f, 100f, TouchCommand.Down)]
    public void Touch_zones_map_to_commands(ControlsModes mode, float x, float y, TouchCommand expected) =>
        Assert.Equal(expected, new RunTouchZones(W, H).Classify(mode, new Vector2(x, y)));

    [Theory]
    [InlineData(KeyCode.UpArrow, "jump")]
    [InlineData(KeyCode.DownArrow, "down")]
    [InlineData(KeyCode.LeftArrow, "slow")]
    [InlineData(KeyCode.C, "crouch")]
    [InlineData(KeyCode.Space, "attack")]
    [InlineData(KeyCode.Slash, "timeSlow")]
    [InlineData(KeyCode.Z, "")]   // the indestructibility key is not read here
    public void Keys_map_to_commands_by_the_settings_bindings(KeyCode key, string command)
    {
        // The key is scheduled for the coming frame, so the single step after it is the one in
        // which the press is seen.
        using var game = new HeroGame();
        game.Keys.Press(key, game.NextFrame);
        game.Step();
        // Time slow sets no flag on the control, so its row expects an empty string here and is
        // told apart only by the call recorded on game.Run.
        Assert.Equal(Commands(game.Control), command == "timeSlow" ? "" : command);
        // The whole call list is compared, so the other keys must leave it empty and the time slow
        // key must add exactly one call.
        Assert.Equal(command == "timeSlow" ? new[] { "ButtonTimeSlowClick" } : Array.Empty<string>(), game.Run.Calls);
    }

    /// <summary>
    /// Joins the names of the commands in force in a fixed order, so comparing the string also
    /// shows that no other command came along. Slow has no flag of its own and is read from a
    /// moveSpeed below 1; jump and slow together would give "jump,slow".
    /// </summary>
    static string Commands(Platformer2DUserControl c) => string.Join(",", new[]
    {
        c.jump ? "jump" : null, c.down ? "down" : null, c.moveSpeed < 1f ? "slow" : null, c.crouch ? "crouch" : null, c.attack ? "attack" : null,
    }.Where(s => s != null));

    [Fact]
    public void A_rebound_key_replaces_the_default_and_presses_count_once()
    {
        using var game = new HeroGame();
        // The binding changes while the game is already running, and the next step must go by it:
        // the old key does nothing and W jumps.
        game.Manager.settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        game.Keys.Press(KeyCode.UpArrow, game.NextFrame);
        game.Step();
        Assert.False(game.Control.jump);
        game.Keys.Press(KeyCode.W, game.NextFrame);
        game.Step();
        Assert.True(game.Control.jump);
        // No release was scripted, so W is still down in this frame; jump is true only in the
        // frame of the press.
        game.Step();
        Assert.False(game.Control.jump);   // held, not pressed again
    }

    [Fact]
    public void Without_touch_support_keys_are_read_whatever_the_control_mode()
    {
        using var game = new HeroGame();
        // This game is built without touch: true, so choosing a touch mode must not stop the arrow
        // key from being read.
        game.Manager.settings.controlsMode = ControlsModes.ScreenClick;
        game.Keys.BeginTouch(0, new Vector2(640f, 600f), game.NextFrame).Press(KeyCode.UpArrow, game.NextFrame);
        game.Step();
        Assert.True(game.Control.jump);
    }

    [Fact]
    public void With_input_off_the_hero_still_runs_at_full_speed_without_actions()
    {
        using var game = new HeroGame();
        game.Control.TurnOff();
        // Up would jump and Left would slow the run; the empty command string below rules out
        // both, since a moveSpeed under 1 would show as "slow".
        game.Keys.Press(KeyCode.UpArrow, game.NextFrame).Press(KeyCode.LeftArrow, game.NextFrame);
        game.Step();
        Assert.Equal("", Commands(game.Control));
        game.StepSeconds(1f);
        Assert.True(game.Movement.grounded);
        // Full speed is about 8 units a second, reached within the second just stepped; a run
        // still slowed by the Left key would fall below this range.
        Assert.InRange(game.Body.Velocity.X, 7.9f, 8.01f);
        game.Control.TurnOn();
        Assert.True(game.Control.userControl);
    }

    [Fact]
    public void A_short_tap_in_the_down_area_drops_once_as_the_finger_lifts()
    {
        using var game = new HeroGame(touch: true);
        var at = new Vector2(200f, 100f);
        // The finger lifts five frames after it lands, which is short of the six frames that make
        // a hold, so the drop is expected at index 5.
        game.Keys.BeginTouch(0, at, game.NextFrame).EndTouch(0, at, game.NextFrame + 5);
        var downs = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            game.Step();
            if (game.Control.down) downs.Add(i);
            Assert.False(game.Control.crouch && i < 6);
        }
        Assert.Equal(new[] { 5 }, downs);
    }

    [Fact]
    public void A_hold_crouches_from_0_1_s_and_a_late_lift_crouches_rather_than_drops()
    {
        using var game = new HeroGame(touch: true);
        var at = new Vector2(200f, 100f);
        game.Keys.BeginTouch(0, at, game.NextFrame).EndTouch(0, at, game.NextFrame + 24);
        var crouched = new List<int>();
        // Indices 0 to 25 run one frame past the lift at 24, so a crouch that outlasted the finger
        // would add a 25 to the list.
        for (var i = 0; i < 26; i++)
        {
            game.Step();
            Assert.False(game.Control.down);
            if (game.Control.crouch) crouched.Add(i);
        }
        // 0.1 s is six frames; the crouch lasts to the frame the finger lifts (0.4 s).
        Assert.Equal(Enumerable.Range(6, 19), crouched);
    }

    [Fact]
    public void Two_fingers_in_the_down_area_share_one_duration()
    {
        using var game = new HeroGame(touch: true);
        game.Keys.BeginTouch(0, new Vector2(200f, 100f), game.NextFrame).BeginTouch(1, new Vector2(220f, 300f), game.NextFrame);
        // The first frame leaves 1/60 s on the count and each of the next three adds 2/60 s, so 1
        // + 3 × 2 = 7 sixtieths, already past the 0.1 s that starts a crouch.
        game.Step(4);
        // Each finger adds its frame (the second to begin restarts the count in their first frame), so
        // two fingers crouch after four frames where one needs seven.
        Assert.Equal(7f / 60f, game.Control.touchDuration, 3);
        Assert.True(game.Control.crouch);
    }

    [Fact]
    public void A_touched_button_swells_while_held_and_settles_0_05_s_after_the_last_touch()
    {
        using var game = new HeroGame(touch: true, standOnGround: false);
        var container = new GameObject("ControlButtons");
        var buttons = Enumerable.Range(0, 4).Select(i =>
        {
            var b = new GameObject("Button" + i);
            b.Transform.SetParent(container.Transform);
            return b.AddComponent<ButtonRunnerTouchEffect>();
        }).ToArray();
        // The container is handed over before TurnOn, after which the control is expected to hold
        // its four buttons in child order. That order matters, because the attack touch below must
        // swell the button at index 3.
        game.Run.ControlButtons = container;
        game.Control.TurnOn();
        Assert.Equal(buttons, game.Control.buttons);

        var attack = new Vector2(1250f, 100f);
        game.Keys.BeginTouch(0, attack, game.NextFrame).EndTouch(0, attack, game.NextFrame + 10);
        game.Step(2);
        Assert.Equal(TouchPhases.active, buttons[3].phase);
        Assert.Equal(new Vector3(1.05f, 1.05f, 1.05f), buttons[3].Transform.LocalScale);
        Assert.True(game.Control.attack);
        // Ten frames have now been stepped, indices 0 to 9, so the lift at index 10 is still to
        // come and the button must keep its swollen size.
        game.Step(8);
        Assert.Equal(new Vector3(1.05f, 1.05f, 1.05f), buttons[3].Transform.LocalScale);
        // These six frames take in the lift and five more, well beyond the three frames that make
        // up 0.05 s.
        game.Step(6);
        Assert.Equal(TouchPhases.inactive, buttons[3].phase);
        Assert.Equal(Vector3.One, buttons[3].Transform.LocalScale);
        Assert.All(buttons.Take(3), b => Assert.Equal(TouchPhases.inactive, b.phase));
    }
}
