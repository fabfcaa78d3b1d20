using Yorn.Engine;
using Yorn.Game.Content.Menu;
using Yorn.Game.Menu;

namespace Yorn.Game.Content.Previews;

/// <summary>
/// "MenuPreview" + a panel's name (e.g. "MenuPreviewAbout"): the main menu that opens one of its panels
/// once it has settled, pressing the buttons a player would, so each can be looked at and screenshot.
/// </summary>
public static class MenuPreviewScenes
{
    public const string NamePrefix = "MenuPreview";

    public enum Shows { About, Settings, Stages, Levels, Endless, Exit, FreeDiamondTutorial }

    /// <summary>The presses that open each panel, one a frame.</summary>
    static readonly Dictionary<Shows, string[]> Presses = new()
    {
        [Shows.About] = ["AboutButton"],
        [Shows.Settings] = ["SettingsButton"],
        [Shows.Stages] = ["PlayButton"],
        [Shows.Levels] = ["PlayButton", "Stage_1"],
        [Shows.Endless] = ["PlayButton", MenuNames.EndlessMode],
        [Shows.Exit] = [],
        [Shows.FreeDiamondTutorial] = [],
    };

    public static void Register(EngineContext context)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                MainMenuScene.Build();
                new GameObject("MenuPreview").AddComponent<PanelOpener>().shows = shows;
            });
    }

    /// <summary>
    /// The free-diamond tutorial a fresh save opens the menu with would hold a preview's presses: closes it
    /// and says so, so the preview presses on the next frame (the menu takes one press a frame).
    /// </summary>
    public static bool ClosedFirstStartTutorial(MainMenuGUIController menu)
    {
        if (menu.adsButtonTutorial == null) return false;
        menu.ButtonClick(MenuNames.CloseAdsButtonTutorial);
        return true;
    }

    sealed class PanelOpener : Component
    {
        /// <summary>Long enough for the menu's start fade to have begun and its first frame to be laid out.</summary>
        const float OpenAfterSeconds = 0.3f;

        public Shows shows;
        float waited;
        int pressed;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < OpenAfterSeconds || GUIController.getInstance() is not MainMenuGUIController menu) return;
            if (shows != Shows.FreeDiamondTutorial && ClosedFirstStartTutorial(menu)) return;
            var presses = Presses[shows];
            if (pressed < presses.Length)
            {
                menu.ButtonClick(presses[pressed++]);
                return;
            }
            Enabled = false;
            if (shows == Shows.Exit) menu.BackAction();
            else if (shows == Shows.FreeDiamondTutorial) ShowTutorial(menu);
        }

        static void ShowTutorial(MainMenuGUIController menu)
        {
            if (GameManagerScript.Instance is { } manager) manager.settings.isAdsButtonTutorialShow = false;
            menu.adsButton?.SetActive(true);
            menu.ShowTutorialGetFree();
        }
    }
}
