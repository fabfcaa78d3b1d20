/*
 * Checks the controls dialog opened from the settings panel: rebinding keys, switching the touch
 * scheme and closing. OpenDialog clicks through the menu to it, and the small helpers look the
 * dialog up again on each call, read its texts by path and send clicks and keys. Choosing a slot
 * makes the dialog wait for a key, and the next key press either binds it or is refused. The
 * changes land in the manager's settings, which the tests read next to the texts on screen.
 */
using Xunit;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Menu;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.MenuExtras;

public class ControlsDialogTests
{
    /// <summary>
    /// Fails at once if the dialog did not open, so later null dereferences in the helpers do not
    /// hide the cause. The caller disposes the game.
    /// </summary>
    static MenuGame OpenDialog(bool touch = false)
    {
        var game = new MenuGame(wholeGame: true, touch: touch).OpenMenu();
        game.Click("SettingsButton");
        game.Click(MenuNames.ChooseControls, settle: 10);
        Assert.NotNull(Dialog());
        return game;
    }

    /// <summary>
    /// Null once the dialog is closed, which the closing tests rely on.
    /// </summary>
    static ControlsSwitchDialog? Dialog() => GameObject.FindObjectOfType<ControlsSwitchDialog>();

    static string Text(string path) => Dialog()!.Transform.Find(path)!.GameObject.GetComponent<TextRenderer>()!.Text;

    static void ClickSlot(MenuGame game, ControlsNames control)
    {
        // A slot carries its control's enum number as its array position, so the two numberings
        // must stay in step.
        var slot = Dialog()!.GetComponentsInChildren<KeyboardContolsCollider>().Single(s => s.controlArrayPosition == (int)control);
        game.ClickAt(slot.Transform.Position, settle: 2);
    }

    static void PressKey(MenuGame game, KeyCode key)
    {
        // Scheduled for the coming frame; the three steps after it play the press and let the
        // dialog answer.
        game.Script.Tap(key, game.Script.Frame + 1);
        game.Step(3);
    }

    [Fact]
    public void A_clicked_control_takes_a_free_key_refuses_a_bound_one_and_reset_brings_the_defaults_back()
    {
        using var game = OpenDialog();
        var settings = game.Manager.settings;
        Assert.Equal(ControlsModes.Keyboard, settings.controlsMode);
        Assert.Equal("↑\n↓\n←\nC\nSpace\n", Text(ControlsSwitchDialog.ControlsTextPath));
        Assert.Equal("Z\n\n/", Text(ControlsSwitchDialog.PowerUpsTextPath));
        Assert.Equal(ControlsSwitchDialog.ClickControlText, Text(ControlsSwitchDialog.InfoTextPath));

        ClickSlot(game, ControlsNames.Jump);
        Assert.Equal(ControlsSwitchDialog.PressKeyText, Text(ControlsSwitchDialog.InfoTextPath));
        Assert.True(Dialog()!.lastColliderSprite!.Enabled);
        // The up arrow is Jump's own current key, and that counts as in use too.
        PressKey(game, KeyCode.UpArrow);
        Assert.Equal(ControlsSwitchDialog.KeyInUseText, Text(ControlsSwitchDialog.InfoTextPath));
        // A refusal leaves the slot waiting, so W can follow below without another click on it.
        Assert.Equal((int)ControlsNames.Jump, Dialog()!.currentControlPosition);
        PressKey(game, KeyCode.W);
        Assert.Equal(KeyCode.W, settings.GetControlKeyCode(ControlsNames.Jump));
        Assert.StartsWith("W\n", Text(ControlsSwitchDialog.ControlsTextPath));
        Assert.Equal(ControlsSwitchDialog.ClickControlText, Text(ControlsSwitchDialog.InfoTextPath));
        // -1 means that no control is waiting for a key.
        Assert.Equal(-1, Dialog()!.currentControlPosition);
        // The jump slot's key cap now reads W.
        var jumpCap = Dialog()!.GetComponentsInChildren<TutorialControlsLoader>().First(c => c.controlName == ControlsNames.Jump);
        Assert.Equal("W", jumpCap.GetComponentsInChildren<TextRenderer>().Single(t => t.Name == KeyCaps.CaptionName).Text);

        game.Click(ControlsSwitchDialog.ResetButton, settle: 2);
        // A new Settings object supplies the defaults, so no list of keys has to be kept up to
        // date here.
        Assert.Equal(new Settings().ControlsKeyCodes, settings.ControlsKeyCodes);
        Assert.StartsWith("↑\n", Text(ControlsSwitchDialog.ControlsTextPath));
    }

    [Fact]
    public void Closing_sends_the_menu_back_to_its_settings_panel_and_the_menu_takes_the_presses_again()
    {
        using var game = OpenDialog();
        Assert.False(game.Menu.MenuSettings!.ActiveSelf);
        // While the dialog is open it is the current GUI, and closing must hand that role back to
        // the menu.
        Assert.Same(Dialog(), GUIController.getInstance());
        game.Click(ControlsSwitchDialog.CloseButton);
        Assert.Null(Dialog());
        Assert.True(game.Menu.MenuSettings!.ActiveSelf);
        Assert.Same(game.Menu, GUIController.getInstance());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_touch_screen_the_switch_goes_between_the_two_schemes_and_back_closes_it(bool startInScreenClick)
    {
        using var game = new MenuGame(wholeGame: true, touch: true);
        // Set before the menu and the dialog open, so the dialog has to pick its first panel from
        // the stored mode.
        game.StartManager().settings.controlsMode = startInScreenClick ? ControlsModes.ScreenClick : ControlsModes.Standard;
        game.OpenMenu();
        game.Click("SettingsButton");
        game.Click(MenuNames.ChooseControls, settle: 10);
        var dialog = Dialog()!;
        Assert.False(dialog.keyboardPanel!.ActiveSelf);
        Assert.Equal(startInScreenClick, dialog.newPanel!.ActiveSelf);
        Assert.Equal(!startInScreenClick, dialog.normalPanel!.ActiveSelf);
        Assert.Equal(ControlsSwitchDialog.SwitchTitle, Text(ControlsSwitchDialog.ButtonTitlePath));

        game.Click(ControlsSwitchDialog.SwitchButton, settle: 2);
        // One press flips the mode: a start in ScreenClick ends in Standard, and the other way
        // round.
        Assert.Equal(startInScreenClick ? ControlsModes.Standard : ControlsModes.ScreenClick, game.Manager.settings.controlsMode);
        Assert.Equal(!startInScreenClick, dialog.newPanel.ActiveSelf);

        game.PressBack();
        Assert.Null(Dialog());
        Assert.True(game.Menu.MenuSettings!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_save_on_a_touch_screen_starts_with_the_on_screen_buttons_and_a_keyboard_save_gets_them_back()
    {
        using var game = new MenuGame(wholeGame: true, touch: true);
        Assert.Equal(ControlsModes.Standard, game.StartManager().settings.controlsMode);
        // Saves a keyboard mode and loads it again; on a touch device loading must replace it with
        // the on-screen buttons.
        game.Manager.settings.controlsMode = ControlsModes.Keyboard;
        game.Manager.SaveSettings();
        game.Manager.LoadSettings();
        Assert.Equal(ControlsModes.Standard, game.Manager.settings.controlsMode);
    }
}
