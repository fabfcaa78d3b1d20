using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu;

/// <summary>
/// The play menu: the switch between story and endless mode, the endless card and the stage table of
/// story mode; the chosen mode's button stands out.
/// </summary>
sealed class PlayPanel(MainMenuGUIController menu, StartPanel start) : MenuPanel(menu)
{
    const float ActiveModeAlpha = 1f;
    const float InactiveModeAlpha = 0.66f;
    const float ActiveModeScale = 1.2f;

    public void Open()
    {
        Menu.switchModeButtons?.SetActive(true);
        UpdateModeLayout();
        Menu.MenuPlay?.SetActive(true);
        Menu.ButtonBack?.SetActive(true);
        Menu.currentState = guiStates.playMenu;
        start.Hide();
    }

    public void Close()
    {
        Menu.currentState = guiStates.startMenu;
        Menu.MenuPlay?.SetActive(false);
        Menu.ButtonBack?.SetActive(false);
        start.Show();
    }

    public void ChooseStory()
    {
        if (Model.GAME_STATE == GameStates.State_Endless) Model.GAME_STATE = GameStates.State_Standard;
        UpdateModeLayout();
    }

    public void ChooseEndless()
    {
        Model.GAME_STATE = GameStates.State_Endless;
        UpdateModeLayout();
    }

    /// <summary>Endless mode shows its card, story mode the stage table; the chosen mode's button stands out.</summary>
    public void UpdateModeLayout()
    {
        bool endless = Model.GAME_STATE == GameStates.State_Endless;
        ShowModeButton(Menu.storyModeButton, !endless);
        ShowModeButton(Menu.endlessModeButton, endless);
        Menu.playEndless?.SetActive(endless);
        SetStageLayout(!endless);
    }

    public void SetStageLayout(bool active) => Menu.stageTable?.SetActive(active);

    static void ShowModeButton(GameObject? button, bool active)
    {
        if (button == null) return;
        float alpha = active ? ActiveModeAlpha : InactiveModeAlpha;
        if (button.Transform.Find(MenuNames.ModeText)?.GameObject.GetComponent<TextRenderer>() is { } text)
            text.Color = text.Color.WithAlpha(alpha);
        if (button.GetComponent<SpriteRenderer>() is { } picture) picture.Color = Color.White.WithAlpha(alpha);
        float scale = active ? ActiveModeScale : 1f;
        if (button.GetComponent<ButtonClick>() is { } click) click.SetInitialScale(scale, scale, 1f);
        else button.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
