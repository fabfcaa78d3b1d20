/*
 * Covers pad bindings from storage to screen: the settings record and its XML, the rule for which
 * button serves which control, the rebinding attempt, the hero's commands and the caps drawn in
 * hints. Most tests work on a bare Settings object, where a missing entry falls back to the
 * standard button. The run and hint tests start a game and feed it scripted presses, because their
 * results depend on input being read frame by frame.
 */
using Xunit;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Hero;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.Pad;

/// <summary>The pad buttons the player binds: stored beside the keys, read by the run, drawn as caps.</summary>
public sealed class PadBindingTests
{
    [Fact]
    public void A_record_without_pad_buttons_keeps_its_text_and_a_rebound_pad_is_stored_after_the_keys()
    {
        var old = SerializationExtensions.XmlDeserializeFromString<Settings>(RecordXmlTests.DefaultSettingsXml);
        // A null list means that nothing was rebound. Reads then give the standard button, and
        // writing the record adds no element, so the text stays identical to the stored one.
        Assert.Null(old.PadControls);
        Assert.Equal(PadButton.A, old.GetControlPadButton(ControlsNames.Jump));
        Assert.Equal(RecordXmlTests.DefaultSettingsXml, SerializationExtensions.XmlSerializeToString(old));

        old.SetControlPadButton(ControlsNames.Jump, PadButton.DPadUp);
        var text = SerializationExtensions.XmlSerializeToString(old);
        // This also fails when the pad element is missing, because IndexOf then gives -1, which is
        // not greater than any other result.
        Assert.True(text.IndexOf("<PadControls>", StringComparison.Ordinal) > text.IndexOf("</ControlsKeyCodes>", StringComparison.Ordinal));
        var back = SerializationExtensions.XmlDeserializeFromString<Settings>(text);
        Assert.Equal(PadButton.DPadUp, back.GetControlPadButton(ControlsNames.Jump));
        // Rebinding jump must leave the others on their standard buttons, here X for attack.
        Assert.Equal(PadButton.X, back.GetControlPadButton(ControlsNames.Attack));

        // The reset has to bring back the exact default text, so an emptied or standard pad list
        // left in the record would fail here.
        back.resetControls();
        Assert.Equal(RecordXmlTests.DefaultSettingsXml, SerializationExtensions.XmlSerializeToString(back));
    }

    [Fact]
    public void A_short_stored_pad_list_gets_the_standard_buttons_for_the_rest()
    {
        // Only the first entry, jump, is stored. The entry for TimeSlow lies beyond the end, so
        // its standard button is returned instead.
        var settings = new Settings { PadControls = [PadButton.Y] };
        Assert.Equal(PadButton.Y, settings.GetControlPadButton(ControlsNames.Jump));
        Assert.Equal(PadButton.RightShoulder, settings.GetControlPadButton(ControlsNames.TimeSlow));
        settings.SetControlPadButton(ControlsNames.TimeSlow, PadButton.LeftStick);
        // Writing past the end grows the list to seven entries while keeping the Y already stored
        // for jump.
        Assert.Equal(7, settings.PadControls!.Length);
        Assert.Equal(PadButton.Y, settings.GetControlPadButton(ControlsNames.Jump));
    }

    [Theory]
    [InlineData(PadButton.Y, "jump")]          // the new button
    [InlineData(PadButton.A, "")]              // the old one no longer jumps
    [InlineData(PadButton.DPadUp, "jump")]     // the standard second button still does while it is free
    [InlineData(PadButton.RightTrigger, "crouch")]
    public void The_run_reads_the_bound_pad_buttons(PadButton pressed, string command)
    {
        using var game = new HeroGame();
        game.Manager.settings.SetControlPadButton(ControlsNames.Jump, PadButton.Y);
        // Gives A to another control so that it no longer belongs to jump. Commands does not
        // report this control, which is why pressing A is expected to yield an empty string.
        game.Manager.settings.SetControlPadButton(ControlsNames.Indestructibility, PadButton.A);
        // Scheduled for the next frame, which is the single step that follows.
        game.Keys.PressPad(pressed, game.NextFrame);
        game.Step();
        Assert.Equal(command, Commands(game.Control));
    }

    [Fact]
    public void A_second_button_bound_to_another_control_serves_only_that_one()
    {
        var settings = new Settings();
        Assert.True(PadLayout.Serves(settings, ControlsNames.Attack, PadButton.B));
        // The D-pad's up button is jump's second standard button. Once crouch claims it, jump
        // loses it but keeps its main button A.
        settings.SetControlPadButton(ControlsNames.Crouch, PadButton.DPadUp);
        Assert.False(PadLayout.Serves(settings, ControlsNames.Jump, PadButton.DPadUp));
        Assert.True(PadLayout.Serves(settings, ControlsNames.Crouch, PadButton.DPadUp));
        Assert.True(PadLayout.Serves(settings, ControlsNames.Jump, PadButton.A));
    }

    [Theory]
    [InlineData(ControlsNames.Jump, PadButton.A, RebindResult.InUse)]          // its own
    [InlineData(ControlsNames.Jump, PadButton.X, RebindResult.InUse)]          // attack's
    [InlineData(ControlsNames.Jump, PadButton.B, RebindResult.InUse)]          // the menus' back
    [InlineData(ControlsNames.Jump, PadButton.Start, RebindResult.InUse)]      // pause
    [InlineData(ControlsNames.Jump, PadButton.LeftStick, RebindResult.Bound)]
    public void A_pad_button_pressed_for_a_control_is_bound_as_its_pad_button_when_free(ControlsNames control, PadButton button, RebindResult expected)
    {
        var settings = new Settings();
        // Cloned because a binding could change the array in place, and comparing it with itself
        // would hide that.
        var keys = (KeyCode[])settings.ControlsKeyCodes.Clone();
        Assert.Equal(expected, ControlsRebinding.TryBind(settings, control, PadButtons.Key(button)));
        // A refused button must leave the old binding. The expected A is jump's standard button,
        // so a refused row for a different control would need another value here.
        Assert.Equal(expected == RebindResult.Bound ? button : PadButton.A, settings.GetControlPadButton(control));
        Assert.Equal(keys, settings.ControlsKeyCodes);
    }

    /// <summary>
    /// A cap shows either a caption or an arrow: the D-pad rows have an empty caption and an angle,
    /// the others a caption and a null angle.
    /// </summary>
    public static TheoryData<PadButton, KeyCapShape, string, float?> Caps => new()
    {
        { PadButton.A, KeyCapShape.Small, "A", null },
        { PadButton.Y, KeyCapShape.Small, "Y", null },
        { PadButton.LeftShoulder, KeyCapShape.Small, "LB", null },
        { PadButton.RightTrigger, KeyCapShape.Small, "RT", null },
        { PadButton.DPadDown, KeyCapShape.Medium, "", KeyCaps.DownArrowAngle },
        { PadButton.DPadLeft, KeyCapShape.Medium, "", KeyCaps.LeftArrowAngle },
        { PadButton.Start, KeyCapShape.Medium, "Start", null },
        { PadButton.Back, KeyCapShape.Medium, "Back", null },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Each_pad_button_has_its_cap(PadButton button, KeyCapShape shape, string caption, float? arrow)
    {
        var cap = KeyCaps.For(PadButtons.Key(button));
        Assert.Equal((shape, caption, arrow), (cap.Shape, cap.Caption, cap.ArrowAngle));
    }

    [Fact]
    public void A_hint_shows_the_pad_button_once_a_pad_was_used_and_the_key_again_after_a_key()
    {
        using var game = new MenuGame();
        // The key and pad caps are registered before the hint exists, since it builds its picture
        // from them.
        Yorn.Game.Content.Menu.Extras.ControlsContent.Register(game.Context);
        game.StartManager();
        var hint = new GameObject("Hint").AddComponent<TutorialControlsLoader>();
        hint.controlName = ControlsNames.Attack;
        game.Step();
        // Attack's default key is the space bar, so its cap is the sign that the hint shows the
        // keyboard.
        Assert.NotNull(hint.Transform.FindDeep("SpaceKey(Clone)"));

        game.Script.Tap(PadButtons.Key(PadButton.X), game.Script.Frame + 1);
        game.Step(3);
        Assert.Null(hint.Transform.FindDeep("SpaceKey(Clone)"));
        Assert.Equal("X", Caption(hint));

        // W is not the attack key. Any keyboard use should switch the hint back, and it must still
        // show the space bar, not the key just pressed.
        game.Script.Tap(KeyCode.W, game.Script.Frame + 1);
        game.Step(3);
        Assert.NotNull(hint.Transform.FindDeep("SpaceKey(Clone)"));
    }

    /// <summary>
    /// Only active texts count, and Single throws unless exactly one caption is showing.
    /// </summary>
    static string Caption(Component hint) =>
        hint.GetComponentsInChildren<TextRenderer>().Single(t => t.Name == KeyCaps.CaptionName && t.GameObject.ActiveInHierarchy).Text;

    /// <summary>
    /// Lists the active commands in a fixed order, joined by commas, and gives an empty string when
    /// there are none. Comparing the whole string catches an unwanted extra command as well as a
    /// missing one.
    /// </summary>
    static string Commands(Platformer2DUserControl c) => string.Join(",", new[]
    {
        c.jump ? "jump" : null, c.down ? "down" : null, c.moveSpeed < 1f ? "slow" : null, c.crouch ? "crouch" : null, c.attack ? "attack" : null,
    }.Where(s => s != null));
}
