/*
 * Opens and closes the menu's panels by switching their objects on and off and setting
 * currentState, which BackAction later reads to choose what to close. The play menu, about panel
 * and exit question change within one call. The settings panel slides instead: OpenSettings or
 * CloseSettings sets the state to moving and the goal in destinationState, Slide moves both panels
 * one frame at a time, and Arrive sets the final state and hides the panel that left.
 * TakeSlideAnchors must run before that, as it reads the margins the slide returns to.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu;

// The menu's panels: play menu and modes, about panel, exit question and the settings slide.
public partial class MainMenuGUIController
{
    /// <summary>
    /// The slide counts as finished at this distance or less; easing slows down near the goal, so
    /// waiting for an exact match would drag on.
    /// </summary>
    const float ArrivedDistance = 0.03f;
    const float ActiveModeAlpha = 1f;
    const float InactiveModeAlpha = 0.66f;
    const float ActiveModeScale = 1.2f;

    public float inMenuStartMargin;
    public float inMenuSettingsMargin;
    public float outMenuMargin = -25f;
    /// <summary>Smoothing time of the slide, in seconds.</summary>
    public float slideSpeed = 5f;
    /// <summary>
    /// Speeds of the start panel and the settings panel, handed to SmoothDamp by reference. They
    /// carry over from frame to frame, so each panel needs its own.
    /// </summary>
    public float currentVelocity;
    public float currentVelocity2;
    public ScreenRelativePosition? startMenuPosition;
    public ScreenRelativePosition? settingsMenuPosition;

    void TakeSlideAnchors()
    {
        // The margins found here become the resting places. This has to happen before a slide,
        // since OpenSettings and CloseSettings overwrite verticalMargin with outMenuMargin.
        startMenuPosition = MenuStart?.GetComponent<ScreenRelativePosition>();
        settingsMenuPosition = MenuSettings?.GetComponent<ScreenRelativePosition>();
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

    // ---- play menu -----------------------------------------------------------------------------------

    void OpenPlayMenu()
    {
        MenuStart?.SetActive(false);
        switchModeButtons?.SetActive(true);
        UpdateModeLayout();
        MenuPlay?.SetActive(true);
        ButtonBack?.SetActive(true);
        currentState = guiStates.playMenu;
        RefreshSocialButtons();
        Buttons?.SetActive(false);
    }

    void ClosePlayMenu()
    {
        currentState = guiStates.startMenu;
        MenuPlay?.SetActive(false);
        ButtonBack?.SetActive(false);
        MenuStart?.SetActive(true);
        RefreshSocialButtons();
        Buttons?.SetActive(true);
    }

    /// <summary>Endless mode shows its card, story mode the stage table; the chosen mode's button stands out.</summary>
    void UpdateModeLayout()
    {
        // The mode comes from Model.GAME_STATE, so a change of mode shows only after this runs
        // again. It also sets the stage table; a caller that wants the table hidden must do that
        // afterwards, as loadLevel does.
        bool endless = Model.GAME_STATE == GameStates.State_Endless;
        ShowModeButton(storyModeButton, !endless);
        ShowModeButton(endlessModeButton, endless);
        playEndless?.SetActive(endless);
        SetStageLayout(!endless);
    }

    static void ShowModeButton(GameObject? button, bool active)
    {
        if (button == null) return;
        float alpha = active ? ActiveModeAlpha : InactiveModeAlpha;
        // Only the text's alpha changes and its colour stays, while the picture is set to white
        // with that alpha.
        if (button.Transform.Find(MenuNames.ModeText)?.GameObject.GetComponent<TextRenderer>() is { } text)
            text.Color = text.Color.WithAlpha(alpha);
        if (button.GetComponent<SpriteRenderer>() is { } picture) picture.Color = Color.White.WithAlpha(alpha);
        float scale = active ? ActiveModeScale : 1f;
        // The size goes through ButtonClick where there is one and straight to the transform
        // otherwise: 1.2 for the chosen mode, 1 for the other.
        if (button.GetComponent<ButtonClick>() is { } click) click.SetInitialScale(scale, scale, 1f);
        else button.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void SetStageLayout(bool active) => stageTable?.SetActive(active);

    void SetLevelTable(bool active) => levelTable?.SetActive(active);

    /// <summary>The social buttons are switched off in this game; the login prize marks go with them.</summary>
    void RefreshSocialButtons()
    {
        if (SocialButtons == null) return;
        SocialButtons.SetActive(false);
        // Also returns when there is no hero, because null is not true.
        if (Hero?.isFBLoginPrizeRecived != true) return;
        SocialButtons.Transform.Find(MenuNames.FacebookInfo)?.GameObject.SetActive(false);
        SocialButtons.Transform.Find(MenuNames.FacebookBorder)?.GameObject.SetActive(false);
    }

    // ---- about panel ---------------------------------------------------------------------------------

    void OpenAbout()
    {
        screenFader?.setFade(DialogDim);
        MenuSettings?.SetActive(false);
        MenuStart?.SetActive(false);
        ExitDialog?.SetActive(false);
        AboutObject?.SetActive(true);
        ButtonBack?.SetActive(true);
        Buttons_right?.SetActive(false);
        currentState = guiStates.aboutMenu;
        RefreshSocialButtons();
        Buttons?.SetActive(false);
        pointsManager?.hidePanels();
    }

    void CloseAbout()
    {
        currentState = guiStates.startMenu;
        screenFader?.clearFade();
        AboutObject?.SetActive(false);
        ButtonBack?.SetActive(false);
        MenuStart?.SetActive(true);
        RefreshSocialButtons();
        Buttons?.SetActive(true);
        pointsManager?.showPanels();
    }

    // ---- exit question -------------------------------------------------------------------------------

    void OpenExitDialog()
    {
        // Without a dialog the state stays as it is, so the menu does not wait in exitDialog for a
        // question that is not on screen.
        if (ExitDialog == null) return;
        ExitDialog.Transform.LocalEulerAngles = Vector3.Zero;
        ExitDialog.SetActive(true);
        screenFader?.setFade(DialogDim);
        currentState = guiStates.exitDialog;
    }

    void CloseExitDialog()
    {
        screenFader?.clearFade();
        ExitDialog?.SetActive(false);
        currentState = guiStates.startMenu;
        // Lets the main buttons be answered again; ButtonClick passes them over while this is
        // false.
        isAcitve = true;
    }

    // ---- settings slide ------------------------------------------------------------------------------

    void OpenSettings()
    {
        currentState = guiStates.moving;
        destinationState = guiStates.settingsMenu;
        // Puts the panel at its starting point before it is switched on, so that it does not
        // appear at its resting place first.
        if (settingsMenuPosition != null) settingsMenuPosition.verticalMargin = outMenuMargin;
        screenFader?.setFade(DialogDim);
        MenuSettings?.SetActive(true);
        ButtonBack?.SetActive(true);
        RefreshSocialButtons();
        Buttons?.SetActive(false);
        pointsManager?.hidePanels();
    }

    void CloseSettings()
    {
        // MenuSettings stays on during the slide so that it can be seen leaving; Arrive switches
        // it off.
        currentState = guiStates.moving;
        destinationState = guiStates.startMenu;
        if (startMenuPosition != null) startMenuPosition.verticalMargin = outMenuMargin;
        ButtonBack?.SetActive(false);
        MenuStart?.SetActive(true);
        RefreshSocialButtons();
        Buttons?.SetActive(true);
        pointsManager?.showPanels();
    }

    /// <summary>One frame of the slide: both panels ease to their goals until the start panel is within reach of its own.</summary>
    void Slide()
    {
        bool toSettings = destinationState == guiStates.settingsMenu;
        // The two goals are opposites: on the way to the settings the start panel goes out to
        // outMenuMargin and the settings panel to its resting margin; on the way back they swap.
        float startGoal = toSettings ? outMenuMargin : inMenuStartMargin;
        float settingsGoal = toSettings ? inMenuSettingsMargin : outMenuMargin;
        // With an anchor missing the slide cannot run, so the final state is set at once;
        // otherwise the menu would stay in moving, where BackAction has nothing to close.
        if (startMenuPosition == null || settingsMenuPosition == null)
        {
            Arrive(toSettings);
            return;
        }
        // Only the start panel's distance is measured. With a goal of -25, a margin of -24.9
        // leaves a gap of 0.1 and easing goes on; at -24.98 the gap is 0.02, and both panels are
        // put exactly on their goals.
        if (MathF.Abs(startMenuPosition.verticalMargin - startGoal) > ArrivedDistance)
        {
            float dt = Time.DeltaTime;
            startMenuPosition.verticalMargin = MathUtil.SmoothDamp(startMenuPosition.verticalMargin, startGoal, ref currentVelocity, slideSpeed, dt);
            settingsMenuPosition.verticalMargin = MathUtil.SmoothDamp(settingsMenuPosition.verticalMargin, settingsGoal, ref currentVelocity2, slideSpeed, dt);
            if (!toSettings) screenFader?.clearFade();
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
            currentState = guiStates.settingsMenu;
            // Switched off only now, since it had to stay visible while sliding out.
            MenuStart?.SetActive(false);
            return;
        }
        currentState = guiStates.startMenu;
        // Volume and control changes made on the panel are kept from here on.
        Manager?.SaveSettings();
        MenuSettings?.SetActive(false);
    }

    // ---- back ----------------------------------------------------------------------------------------

    /// <summary>One step back: an open overlay first, then by the menu's state.</summary>
    public void BackAction()
    {
        if (CloseOpenOverlay()) return;
        // The moving state has no case, so a back step in mid-slide leaves the panels alone.
        switch (currentState)
        {
            case guiStates.playMenu: ClosePlayMenu(); break;
            case guiStates.startMenu: OpenExitDialog(); break;
            case guiStates.aboutMenu: CloseAbout(); break;
            case guiStates.settingsMenu: CloseSettings(); break;
            case guiStates.exitDialog: CloseExitDialog(); break;
            case guiStates.levelsMenu: CloseLevels(); break;
            case guiStates.achievementPopup: ClosePopups(); break;
        }
    }
}
