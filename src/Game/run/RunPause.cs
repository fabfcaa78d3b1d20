using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run.Hud;
using static Yorn.Game.Run.RunnerGameController;

namespace Yorn.Game.Run;

/// <summary>
/// Pausing and going on, the settings and controls dialogs reached from the pause, the application
/// going to the background, and the back key, which stands for one dialog button in each state.
/// </summary>
sealed class RunPause(RunnerGameController run, PowerUpOffer offer) : RunPart(run)
{
    /// <summary>At or below this time scale the game counts as stopped when the application comes back.</summary>
    const float StoppedTimeScale = 0.1f;

    GameObject? controlsDialog;

    /// <summary>The first notice after the scene starts never pauses.</summary>
    public bool afterAwake;

    public void PauseGame()
    {
        if (Run.pauseDialog is { ActiveSelf: true } || Run.buttonPause is not { ActiveSelf: true } pauseButton) return;
        Run.currentGUIState = guiStates.pauseMenu;
        Run.Hud.Call<UIScript>(u => u.ActiveUI(false));
        Manager?.PauseAllSounds();
        Time.TimeScale = 0f;
        pauseButton.SetActive(false);
        Run.pauseDialog?.SetActive(true);
        Fader?.setFade(DialogFade);
    }

    public void ResumeGame()
    {
        Manager?.ResumeAllSounds();
        Fader?.clearFade();
        if (Run.PowerUps is { } powerUps) powerUps.ResumeTime();
        else Time.TimeScale = 1f;
        Run.buttonPause?.SetActive(true);
        Run.pauseDialog?.SetActive(false);
        Run.Hud.Call<UIScript>(u => u.ActiveUI(true));
        Run.currentGUIState = guiStates.none;
    }

    /// <summary>
    /// The application went to the background or came back. Coming back to a stopped game (the VS slow
    /// motion, an advertisement) shows the pause dialog, but never for the first notice after the scene starts.
    /// </summary>
    public void ApplicationPauseNotice(bool paused)
    {
        if (HeroState is { currentState: HeroStates.alive } && !afterAwake && !paused
            && Time.TimeScale <= StoppedTimeScale && !offer.Shown)
            PauseGame();
        afterAwake = false;
    }

    public void OpenSettings()
    {
        Run.pauseDialog?.SetActive(false);
        Run.currentGUIState = guiStates.settingsDialog;
        Run.settingsDialog?.SetActive(true);
    }

    public void CloseSettings()
    {
        Run.pauseDialog?.SetActive(true);
        Run.currentGUIState = guiStates.pauseMenu;
        Run.settingsDialog?.SetActive(false);
        Manager?.SaveSettings();
    }

    public void OpenControlsDialog()
    {
        Time.TimeScale = 0f;
        Fader?.clearFade();
        Run.settingsDialog?.SetActive(false);
        Run.ControlButtons?.SetActive(false);
        Run.buttonPause?.SetActive(false);
        Run.powerUpButtons?.SetActive(false);
        if (Resources.Load(ControlsDialogPath) is not { } template) return;
        // In front of the camera with the run's other dialogs, wherever the run has got to.
        controlsDialog = GameObject.Instantiate(template);
        controlsDialog.Transform.SetParent(Run.Transform);
        controlsDialog.Transform.LocalPosition = Vector3.Zero;
    }

    public void CloseControlsDialog()
    {
        if (EngineObject.Exists(controlsDialog)) GameObject.Destroy(controlsDialog);
        controlsDialog = null;
        Run.TakeButtons();
        Fader?.setFade(DialogFade);
        Run.settingsDialog?.SetActive(true);
        Run.ControlButtons?.SetActive(true);
        Run.buttonPause?.SetActive(true);
        Run.powerUpButtons?.SetActive(true);
        Run.ReloadPowerUps();
        Run.SetControlsButtons();
    }

    /// <summary>A dialog is up: the menu focus may move over its buttons, and the pad's B is a back key.</summary>
    public bool DialogUp => Run.currentGUIState != guiStates.none || EngineObject.Exists(controlsDialog) || offer.Shown;

    public void BackAction()
    {
        if (EngineObject.Exists(controlsDialog))
        {
            Run.ButtonClick("CloseControlsDialog");
            return;
        }
        if (offer.Shown && offer.DialogController?.GetCurrentState() == guiStates.none)
        {
            offer.Hide();
            return;
        }
        if (BackKeyButton(Run.currentGUIState) is { } button) Run.ButtonClick(button);
    }

    /// <summary>The button the back key stands for in each dialog state; none where it does nothing.</summary>
    public static string? BackKeyButton(guiStates state) => state switch
    {
        guiStates.none => "ButtonPause",
        guiStates.pauseMenu => "ResumeGame",
        guiStates.winMenu => "NextLevel",
        guiStates.settingsDialog => "OKSettings",
        guiStates.gameOverMenu => "MenuLevels",
        guiStates.resurrectionMenu => "BtnResDialogContinue",
        _ => null,
    };
}
