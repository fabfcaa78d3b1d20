/*
 * Switches the menu between the start panel and the about panel, moving the fade, the back button,
 * the points panels and currentState together. Close undoes Open step by step, except that it does
 * not itself touch MenuSettings, ExitDialog or Buttons_right, which Open hid.
 */
namespace Yorn.Game.Menu;

/// <summary>The about panel, dimmed over the menu with the points panels hidden.</summary>
sealed class AboutPanel(MainMenuGUIController menu, StartPanel start) : MenuPanel(menu)
{
    public void Open()
    {
        Fader?.setFade(MainMenuGUIController.DialogDim);
        Menu.MenuSettings?.SetActive(false);
        Menu.ExitDialog?.SetActive(false);
        Menu.AboutObject?.SetActive(true);
        Menu.ButtonBack?.SetActive(true);
        Menu.Buttons_right?.SetActive(false);
        Menu.currentState = guiStates.aboutMenu;
        start.Hide();
        Menu.pointsManager?.hidePanels();
    }

    public void Close()
    {
        Menu.currentState = guiStates.startMenu;
        Fader?.clearFade();
        Menu.AboutObject?.SetActive(false);
        Menu.ButtonBack?.SetActive(false);
        start.Show();
        Menu.pointsManager?.showPanels();
    }
}
