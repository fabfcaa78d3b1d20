/*
 * Reads the labels of the menu and of the run's settings dialog under different device settings.
 * Texts gathers the labels and HasVibrationsBox looks for the vibration switch; the tests then
 * compare both with the touch and vibration abilities given to the game.
 */
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>The words a player reads fit the device: click or tap, a vibration switch only where something vibrates.</summary>
public sealed class PlayerWordsTests
{
    /// <summary>
    /// Inactive objects are included, so labels on closed panels count as well.
    /// </summary>
    static string[] Texts(GameObject root) =>
        root.GetComponentsInChildren<TextRenderer>(includeInactive: true).Select(t => t.Text).ToArray();

    static bool HasVibrationsBox(GameObject root) => root.Transform.FindDeep("VibrationsBox") != null;

    [Theory]
    [InlineData(false, false, "CLICK TO RUN!")]
    [InlineData(true, true, "TAP TO RUN!")]
    public void The_menu_speaks_of_the_device_it_runs_on(bool touch, bool canVibrate, string endlessHint)
    {
        using var game = new MenuGame(touch: touch);
        // Set before the menu opens, so that the menu is built with the ability already known.
        game.Context.Platform.CanVibrate = canVibrate;
        game.OpenMenu();
        var menu = game.Menu.GameObject;

        Assert.Contains(endlessHint, Texts(menu));
        Assert.Equal(canVibrate, HasVibrationsBox(game.Menu.MenuSettings!));
        Assert.Contains("ALGERIA", Texts(menu));
        Assert.DoesNotContain(Texts(menu), text => text.Contains("ALGIERIA") || text.Contains("jungle"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_s_settings_use_the_menu_s_words(bool canVibrate)
    {
        string[] menuLabels;
        // The menu game is disposed before the run game is made, as both work with a current
        // engine context. The labels are plain strings and outlive it.
        using (var menuGame = new MenuGame())
        {
            menuGame.Context.Platform.CanVibrate = canVibrate;
            menuGame.OpenMenu();
            menuLabels = Texts(menuGame.Menu.MenuSettings!);
        }
        // The ability is set from the prepare callback, through the context that is current at
        // that point, and not after the run has been built.
        using var run = new RunGame(prepare: _ => EngineContext.Current.Platform.CanVibrate = canVibrate);
        var dialog = run.Gui(RunnerGameController.SettingsDialogName);

        Assert.Equal(canVibrate, HasVibrationsBox(dialog));
        // Each label must be found in both places, so renaming a switch in only one of them fails.
        // Without vibration the list has four labels, and the menu must not show the fifth.
        string[] switches = canVibrate ? ["MUSIC", "EFFECTS", "CAMERA SHAKE", "VIBRATIONS", "CONTROLS"] : ["MUSIC", "EFFECTS", "CAMERA SHAKE", "CONTROLS"];
        Assert.All(switches, label => Assert.Contains(label, menuLabels));
        Assert.All(switches, label => Assert.Contains(label, Texts(dialog)));
        Assert.Equal(canVibrate, menuLabels.Contains("VIBRATIONS"));
    }
}
