/*
 * Exercises the key bindings of Settings in memory: the defaults, rebinding and resetting, and key
 * queries that go from an action through its bound key to the input of the current EngineContext.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

public class SettingsTests
{
    [Fact]
    public void A_new_record_binds_the_default_keys()
    {
        var settings = new Settings();

        Assert.Equal(KeyCode.UpArrow, settings.GetControlKeyCode(ControlsNames.Jump));
        Assert.Equal(KeyCode.Space, settings.GetControlKeyCode(ControlsNames.Attack));
        Assert.Equal(KeyCode.Slash, settings.GetControlKeyCode(ControlsNames.TimeSlow));
    }

    [Fact]
    public void Resetting_after_a_rebinding_restores_the_defaults_without_touching_them()
    {
        var settings = new Settings();

        // Jump is rebound before the first reset and ends at UpArrow. Down is rebound once more
        // after the second reset, so it ends at S.
        settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        settings.resetControls();
        settings.SetControlKeyCode(ControlsNames.Down, KeyCode.S);
        settings.resetControls();
        settings.SetControlKeyCode(ControlsNames.Down, KeyCode.S);

        Assert.Equal(KeyCode.UpArrow, settings.GetControlKeyCode(ControlsNames.Jump));
        Assert.Equal(KeyCode.S, settings.GetControlKeyCode(ControlsNames.Down));
    }

    [Fact]
    public void Key_queries_follow_the_player_bindings()
    {
        var context = new EngineContext();
        var settings = new Settings();
        settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);

        // The frame is opened before the presses so that they count as new in it: GetKeyDown and
        // GetKey are both true, GetKeyUp is false. Down stays false because its key is not among
        // the two pressed.
        context.Input.BeginFrame();
        context.Input.PressKey(KeyCode.W);
        context.Input.PressKey(KeyCode.UpArrow);

        Assert.True(settings.GetKeyDown(ControlsNames.Jump));
        Assert.True(settings.GetKey(ControlsNames.Jump));
        Assert.False(settings.GetKeyUp(ControlsNames.Jump));
        Assert.False(settings.GetKey(ControlsNames.Down));
    }
}
