using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// The start menu: what the scene shows when it opens, and the start panel with its row of buttons
/// coming back whenever a panel over it closes. The social buttons are switched off in this game.
/// </summary>
sealed class StartPanel(MainMenuGUIController menu) : MenuPanel(menu)
{
    /// <summary>The menu as it opens: the start panel alone, every other panel closed.</summary>
    public void ShowAlone()
    {
        Menu.adsButton?.SetActive(false);
        Menu.MenuSettings?.SetActive(false);
        Menu.ExitDialog?.SetActive(false);
        Menu.ButtonBack?.SetActive(false);
        Menu.MenuPlay?.SetActive(false);
        Menu.AboutObject?.SetActive(false);
        Menu.MenuStart?.SetActive(true);
    }

    public void Show()
    {
        Menu.MenuStart?.SetActive(true);
        RefreshSocialButtons();
        Menu.Buttons?.SetActive(true);
    }

    /// <summary>Takes the row of buttons away; the start panel itself stays when it slides out under another.</summary>
    public void Hide(bool keepPanel = false)
    {
        if (!keepPanel) Menu.MenuStart?.SetActive(false);
        RefreshSocialButtons();
        Menu.Buttons?.SetActive(false);
    }

    /// <summary>The social buttons are switched off in this game; the login prize marks go with them.</summary>
    void RefreshSocialButtons()
    {
        if (Menu.SocialButtons is not { } social) return;
        social.SetActive(false);
        if (Hero?.isFBLoginPrizeRecived != true) return;
        social.Transform.Find(MenuNames.FacebookInfo)?.GameObject.SetActive(false);
        social.Transform.Find(MenuNames.FacebookBorder)?.GameObject.SetActive(false);
    }
}
