using System.Numerics;

namespace Yorn.Game.Menu;

/// <summary>The question whether to leave the game, asked by the back key on the start menu.</summary>
sealed class ExitPanel(MainMenuGUIController menu) : MenuPanel(menu)
{
    public void Open()
    {
        if (Menu.ExitDialog is not { } dialog) return;
        dialog.Transform.LocalEulerAngles = Vector3.Zero;
        dialog.SetActive(true);
        Fader?.setFade(MainMenuGUIController.DialogDim);
        Menu.currentState = guiStates.exitDialog;
    }

    public void Close()
    {
        Fader?.clearFade();
        Menu.ExitDialog?.SetActive(false);
        Menu.currentState = guiStates.startMenu;
        Menu.isAcitve = true;
    }
}
