using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Pad;

/// <summary>
/// A player without a mouse reaches every button of every dialog of a run and of the menu with the arrows:
/// the arrows wake the focus on one of the dialog's buttons, and from there the four arrows lead to each
/// button its controller answers.
/// </summary>
public sealed class DialogFocusWalkTests
{
    static readonly Vector2[] Arrows = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    [Theory]
    [InlineData("RunPreviewPause", "PauseDialog")]
    [InlineData("RunPreviewSettings", "SettingsDialog")]
    [InlineData("RunPreviewControls", "ControlsSwitchDialog")]
    [InlineData("RunPreviewWin", "WinDialog")]
    [InlineData("RunPreviewGameOver", "GameOverDialog")]
    [InlineData("RunPreviewResurrection", "ResurrectionDialog")]
    [InlineData("RunPreviewPowerUpOffer", "PowerUpBuyDialoginGame")]
    [InlineData("MenuPreviewSettings", "MenuSettings")]
    [InlineData("MenuPreviewExit", "ExitDialog")]
    [InlineData("MenuPreviewFreeDiamondTutorial", "AdsButtonTutorial")]
    public void Every_button_of_the_dialog_is_reached_with_the_arrows(string scene, string dialog)
    {
        using var game = new MenuGame(wholeGame: true);
        game.Context.Scenes.LoadNow(scene);
        game.Seconds(2f);
        var root = (GameObject.Find(dialog) ?? GameObject.Find(dialog + "(Clone)"))!.Transform;
        var buttons = root.GameObject.GetComponentsInChildren<Component>().Where(Pressable).ToList();
        Assert.NotEmpty(buttons);

        game.Script.Tap(KeyCode.DownArrow, game.Context.Input.Frame + 1);
        game.Step(3);
        var focus = FocusNavigator.Current!;
        Assert.True(focus.RingShown, $"{scene}: the arrows wake no focus");
        Assert.True(buttons.Contains(focus.Focused!), $"{scene}: the focus wakes on {focus.Focused?.Name}");

        var centres = buttons.Select(Centre).ToList();
        var reached = new HashSet<int> { buttons.IndexOf(focus.Focused!) };
        var next = new Queue<int>(reached);
        while (next.TryDequeue(out var at))
            foreach (var arrow in Arrows)
                if (FocusStep.Next(centres[at], arrow, centres) is var to and >= 0 && reached.Add(to)) next.Enqueue(to);
        var missed = buttons.Where((_, i) => !reached.Contains(i)).Select(b => b.Name).ToList();
        Assert.True(missed.Count == 0, $"{scene}: the arrows never reach {string.Join(", ", missed)}");
    }

    /// <summary>What a click would press now: a button its controller answers, or a tab that is not greyed.</summary>
    static bool Pressable(Component c) =>
        (c is ButtonClick click && click.Answered() || c is GUIManager tab && tab.state != GUIManager.BUTTON_STATE.DISABLE)
        && c.IsActiveAndEnabled && PointerTarget.FindCollider(c.GameObject) is { Enabled: true } area && area.GameObject.ActiveInHierarchy;

    /// <summary>Where the button is drawn, which is what the focus steps between (a button's pivot may lie elsewhere).</summary>
    static Vector2 Centre(Component button)
    {
        var centre = PointerTarget.FindCollider(button.GameObject)!.Bounds.Center;
        return new Vector2(centre.X, centre.Y);
    }
}
