using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Menu;

/// <summary>Opens the controls dialog in place of the settings panel, and brings the panel back when it closes.</summary>
sealed class ControlsDialogOpener(MainMenuGUIController menu, ComingSoonNotice comingSoon) : MenuPanel(menu)
{
    GameObject? dialog;

    public bool IsOpen => EngineObject.Exists(dialog);

    public void Open()
    {
        Click();
        // A bare frame without the key slots' dialog behind it would only be an empty panel.
        if (!Menu.MenuContext.Templates.IsRegistered(MenuNames.ControlsSwitchDialog)
            || Resources.Load(MenuNames.ControlsSwitchDialog)?.GetComponent<IControlsSwitchDialog>() == null)
        {
            comingSoon.Show(ComingSoonTexts.Controls(Manager?.settings ?? new Settings()));
            return;
        }
        Fader?.clearFade();
        Menu.MenuSettings?.SetActive(false);
        Menu.ButtonBack?.SetActive(false);
        dialog = OpenTemplate(MenuNames.ControlsSwitchDialog);
    }

    /// <summary>Back from the controls dialog to the settings panel; the dialog goes if it has not closed itself.</summary>
    public void Close()
    {
        if (EngineObject.Exists(dialog)) GameObject.Destroy(dialog);
        dialog = null;
        Menu.TakeButtons();
        Fader?.setFade(MainMenuGUIController.DialogDim);
        Menu.MenuSettings?.SetActive(true);
        Menu.ButtonBack?.SetActive(true);
    }
}
