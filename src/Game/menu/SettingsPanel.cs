using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu;

/// <summary>
/// The settings panel slides in from above while the start panel slides out, and back; arriving at the
/// start panel again keeps what was changed on it.
/// </summary>
sealed class SettingsPanel(MainMenuGUIController menu, StartPanel start) : MenuPanel(menu)
{
    const float ArrivedDistance = 0.03f;
    /// <summary>Where a panel waits out of sight, as a vertical margin.</summary>
    const float OutMenuMargin = -25f;

    float inMenuStartMargin;
    float inMenuSettingsMargin;
    float currentVelocity;
    float currentVelocity2;
    ScreenRelativePosition? startMenuPosition;
    ScreenRelativePosition? settingsMenuPosition;

    public void TakeSlideAnchors()
    {
        startMenuPosition = Menu.MenuStart?.GetComponent<ScreenRelativePosition>();
        settingsMenuPosition = Menu.MenuSettings?.GetComponent<ScreenRelativePosition>();
        if (startMenuPosition != null)
        {
            startMenuPosition.enabledWhilePlaying = true;
            inMenuStartMargin = startMenuPosition.verticalMargin;
        }
        if (settingsMenuPosition != null)
        {
            settingsMenuPosition.enabledWhilePlaying = true;
            inMenuSettingsMargin = settingsMenuPosition.verticalMargin;
        }
    }

    public void Open()
    {
        Menu.currentState = guiStates.moving;
        Menu.destinationState = guiStates.settingsMenu;
        if (settingsMenuPosition != null) settingsMenuPosition.verticalMargin = OutMenuMargin;
        Fader?.setFade(MainMenuGUIController.DialogDim);
        Menu.MenuSettings?.SetActive(true);
        Menu.ButtonBack?.SetActive(true);
        start.Hide(keepPanel: true);
        Menu.pointsManager?.hidePanels();
    }

    public void Close()
    {
        Menu.currentState = guiStates.moving;
        Menu.destinationState = guiStates.startMenu;
        if (startMenuPosition != null) startMenuPosition.verticalMargin = OutMenuMargin;
        Menu.ButtonBack?.SetActive(false);
        start.Show();
        Menu.pointsManager?.showPanels();
    }

    /// <summary>One frame of the slide: both panels ease to their goals until the start panel is within reach of its own.</summary>
    public void Slide(float dt)
    {
        bool toSettings = Menu.destinationState == guiStates.settingsMenu;
        float startGoal = toSettings ? OutMenuMargin : inMenuStartMargin;
        float settingsGoal = toSettings ? inMenuSettingsMargin : OutMenuMargin;
        if (startMenuPosition == null || settingsMenuPosition == null)
        {
            Arrive(toSettings);
            return;
        }
        if (MathF.Abs(startMenuPosition.verticalMargin - startGoal) > ArrivedDistance)
        {
            float smoothing = Menu.slideSpeed;
            startMenuPosition.verticalMargin = MathUtil.SmoothDamp(startMenuPosition.verticalMargin, startGoal, ref currentVelocity, smoothing, dt);
            settingsMenuPosition.verticalMargin = MathUtil.SmoothDamp(settingsMenuPosition.verticalMargin, settingsGoal, ref currentVelocity2, smoothing, dt);
            if (!toSettings) Fader?.clearFade();
            return;
        }
        startMenuPosition.verticalMargin = startGoal;
        settingsMenuPosition.verticalMargin = settingsGoal;
        Arrive(toSettings);
    }

    void Arrive(bool atSettings)
    {
        if (atSettings)
        {
            Menu.currentState = guiStates.settingsMenu;
            Menu.MenuStart?.SetActive(false);
            return;
        }
        Menu.currentState = guiStates.startMenu;
        // Volume and control changes made on the panel are kept from here on.
        Manager?.SaveSettings();
        Menu.MenuSettings?.SetActive(false);
    }
}
