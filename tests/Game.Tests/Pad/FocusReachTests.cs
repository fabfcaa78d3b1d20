/*
 * Walks the focus ring to buttons in the cave, the scores and the controls dialog using simulated
 * keys or a pad, then presses them and checks the effect. WalkTo holds the shared route finding
 * and takes the tap as a delegate, so the same walk serves the keyboard through Tap and the pad
 * through TapPad. Both schedule input for coming frames and then step the game far enough for it
 * to be handled.
 */
using System.Numerics;
using Xunit;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Cave;
using Yorn.Game.Hero;
using Yorn.Game.Menu;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Menu;
using Yorn.Game.Tests.Scores;
using Yorn.Game.Tests.UI;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Pad;

/// <summary>The focus ring reaches the buttons that sit on the rows of drag lists, and a press there does what a tap does.</summary>
public sealed class FocusReachTests
{
    /// <summary>
    /// Bounds the walk, so a target that cannot be reached ends in a failed assertion and not in an
    /// endless loop.
    /// </summary>
    const int MostSteps = 16;

    [Fact]
    public void The_cave_rows_buy_and_info_buttons_are_reached_with_the_arrows_and_pressed_with_enter()
    {
        using var game = new MenuGame(wholeGame: true);
        game.Context.Scenes.LoadNow(CaveScene.Name);
        game.Seconds(6f);
        var focus = FocusNavigator.Current!;
        // Several rows have an info button, so this takes the first that the focus may currently
        // land on.
        var info = GameObject.FindObjectsOfType<CaveRowButton>().First(b => b.GameObject.Name == CaveRow.InfoButton && b.FocusLive(GUIController.getInstance()!));

        WalkTo(focus, info, key => Tap(game.Script, key, game.Step));
        Assert.Same(info, focus.Focused);
        Tap(game.Script, KeyCode.Return, game.Step);
        Assert.True(GameObject.FindObjectOfType<GUICave>()!.infoDialogOn);
        // Under the pop-up the rows are out of reach.
        Assert.False(info.FocusLive(GUIController.getInstance()!));
    }

    [Fact]
    public void A_complete_achievements_prize_is_claimed_by_a_key_press_on_the_focused_prize()
    {
        using var game = new ScoresGame();
        game.StartManager();
        game.Manager.AchievementsData!.structure =
        [
            new() { ID = 1, rank = 1, title = "Meat 1", goal_id = Goal.MEAT, goal_count = 10, reward_count = 150 },
            new() { ID = 2, rank = 2, title = "Meat 2", goal_id = Goal.MEAT, goal_count = 1000, reward_count = 500 },
        ];
        // Twenty meats complete the goal of 10 but not the one of 1000, so just one prize is
        // active and Single below can find it. The count is set before the screen opens.
        game.Hero.totalMeatsCollected = 20;
        game.Open();
        var focus = FocusNavigator.Current!;
        var prize = GameObject.FindObjectsOfType<GetPrize>().Single(p => p.IsActiveAndEnabled);

        WalkTo(focus, prize, key => Tap(game.Script, key, game.Step));
        Assert.Same(prize, focus.Focused);
        Tap(game.Script, KeyCode.Return, game.Step);
        // The claim is not checked at once: thirty more frames pass before the record is read.
        game.Step(30);
        Assert.True(game.Records[0].Obtained);
    }

    [Fact]
    public void A_pad_alone_walks_to_a_control_of_the_controls_dialog_and_binds_a_new_button_to_it()
    {
        using var game = new MenuGame(wholeGame: true).OpenMenu();
        game.Click("SettingsButton");
        game.Click(MenuNames.ChooseControls, settle: 10);
        var dialog = GameObject.FindObjectOfType<ControlsSwitchDialog>()!;
        // Slots are matched by their position in the controls array, which is the numeric value of
        // the control.
        var attack = dialog.GetComponentsInChildren<KeyboardContolsCollider>().Single(s => s.controlArrayPosition == (int)ControlsNames.Attack);
        var focus = FocusNavigator.Current!;

        // WalkTo speaks in arrow keys, so each is translated to the D-pad and no keyboard input is
        // used in the walk.
        WalkTo(focus, attack, key => TapPad(game.Script, DPad(key), game.Step));
        Assert.Same(attack, focus.Focused);
        // The A that chose the slot is not taken as the button to bind (it is the jump's, so it would be refused).
        TapPad(game.Script, PadButton.A, game.Step);
        Assert.Equal(ControlsSwitchDialog.PressKeyText, dialog.infoText!.Text);
        // The left stick button is free in the standard layout, so the dialog accepts it and
        // returns to its first prompt.
        TapPad(game.Script, PadButton.LeftStick, game.Step);
        Assert.Equal(PadButton.LeftStick, game.Manager.settings.GetControlPadButton(ControlsNames.Attack));
        Assert.Equal(ControlsSwitchDialog.ClickControlText, dialog.infoText.Text);
    }

    /// <summary>
    /// Anything that is not up, down or left becomes right, so pass only arrow keys.
    /// </summary>
    static PadButton DPad(KeyCode arrow) => arrow switch
    {
        KeyCode.UpArrow => PadButton.DPadUp,
        KeyCode.DownArrow => PadButton.DPadDown,
        KeyCode.LeftArrow => PadButton.DPadLeft,
        _ => PadButton.DPadRight,
    };

    static void TapPad(ScriptedInput script, PadButton button, Action<int> step)
    {
        // With the input at frame 10, the press lands on 11 and the release on 12. The three steps
        // reach 13, so both are over before the caller checks.
        int frame = EngineContext.Current.Input.Frame + 1;
        script.PressPad(button, frame).ReleasePad(button, frame + 1);
        step(3);
    }

    /// <summary>
    /// The first tap wakes the ring, after which a button must hold the focus. Each further tap
    /// heads from the focused button towards the target. It returns quietly when the steps run out,
    /// so callers must assert where the focus ended.
    /// </summary>
    static void WalkTo(FocusNavigator focus, Component target, Action<KeyCode> tap)
    {
        tap(KeyCode.DownArrow);
        for (var steps = 0; steps < MostSteps && focus.Focused != target; steps++)
            tap(FocusTests.Towards(focus.Focused!.Transform.Position, target.Transform.Position));
    }

    static void Tap(ScriptedInput script, KeyCode key, Action<int> step)
    {
        script.Tap(key, EngineContext.Current.Input.Frame + 1);
        step(3);
    }
}
