/*
 * Checks the rebinding rule directly on a Settings object, without a menu or a dialog. TryBind
 * answers InUse, Ignored or Bound, and the bound key changes in the last case alone.
 */
using Xunit;
using Yorn.Engine;
using Yorn.Game.Menu.Controls;

namespace Yorn.Game.Tests.MenuExtras;

public class ControlsRebindingTests
{
    [Theory]
    [InlineData(ControlsNames.Jump, KeyCode.UpArrow)]        // the waiting control's own key
    [InlineData(ControlsNames.Jump, KeyCode.Space)]          // another control's key
    [InlineData(ControlsNames.Down, KeyCode.Slash)]
    [InlineData(ControlsNames.Crouch, KeyCode.Escape)]       // the back key
    [InlineData(ControlsNames.Crouch, KeyCode.F11)]          // full screen
    public void A_key_in_use_is_refused_and_nothing_changes(ControlsNames control, KeyCode key)
    {
        var settings = new Settings();
        // A copy is needed: comparing the settings' array with a reference to itself would pass
        // even after a change.
        var before = (KeyCode[])settings.ControlsKeyCodes.Clone();
        Assert.Equal(RebindResult.InUse, ControlsRebinding.TryBind(settings, control, key));
        Assert.Equal(before, settings.ControlsKeyCodes);
    }

    [Fact]
    public void An_event_without_a_key_is_ignored_and_a_free_key_is_bound()
    {
        var settings = new Settings();
        Assert.Equal(RebindResult.Ignored, ControlsRebinding.TryBind(settings, ControlsNames.Jump, KeyCode.None));
        Assert.Equal(KeyCode.UpArrow, settings.GetControlKeyCode(ControlsNames.Jump));
        // W replaces the up arrow for Jump, which leaves the arrow bound to nothing, so TimeSlow
        // can take it below.
        Assert.Equal(RebindResult.Bound, ControlsRebinding.TryBind(settings, ControlsNames.Jump, KeyCode.W));
        Assert.Equal(KeyCode.W, settings.GetControlKeyCode(ControlsNames.Jump));
        // The key it gave up is free again.
        Assert.Equal(RebindResult.Bound, ControlsRebinding.TryBind(settings, ControlsNames.TimeSlow, KeyCode.UpArrow));
    }
}
