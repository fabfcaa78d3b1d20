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
            // The free-diamond tutorial a fresh save opens with would hold the presses.
            if (shows != Shows.FreeDiamondTutorial && menu.adsButtonTutorial != null)
            {
                menu.ButtonClick(MenuNames.CloseAdsButtonTutorial);
                return;
            }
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
