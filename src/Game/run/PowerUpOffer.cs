using Yorn.Engine;
using Yorn.Game.Run.Hud;

namespace Yorn.Game.Run;

/// <summary>
/// The offer of power-ups before a story run, once a power-up's level is open and that power-up is not
/// owned for good; the run waits stopped behind it.
/// </summary>
sealed class PowerUpOffer(RunnerGameController run) : RunPart(run)
{
    const float DialogFade = RunnerGameController.DialogFade;

    PowerUpBuyDialogController? dialogController;

    public PowerUpBuyDialogController? DialogController =>
        dialogController ??= Run.powerUpBuyDialog?.GetComponent<PowerUpBuyDialogController>();

    public bool Shown => Run.powerUpBuyDialog is { ActiveSelf: true };

    /// <summary>Whether the offer applies: never in endless mode, only once a power-up level is open and that power-up is not owned for good.</summary>
    public bool Applies()
    {
        if (IsEndless || HeroState is not { } state) return false;
        bool jump = IsOpen(RunnerGameController.DoubleJumpLevel), skin = IsOpen(RunnerGameController.ToughSkinLevel),
            time = IsOpen(RunnerGameController.TimeSlowLevel);
        return (jump && state.doubleJumpState != PowerUpState.unlimited)
            || (skin && state.toughSkinState != PowerUpState.unlimited)
            || (time && state.timeSlowState != PowerUpState.unlimited);
    }

    /// <summary>A level beyond the table counts as locked.</summary>
    public static bool IsOpen(int levelNumber)
    {
        var levels = GameManagerScript.Instance?.gameLevels.gameLevelsArray;
        return levels != null && levelNumber >= 1 && levelNumber <= levels.Length
            && levels[levelNumber - 1].LevelStatus != LevelStatuses.Locked;
    }

    public bool Show()
    {
        if (!Applies()) return false;
        Time.TimeScale = 0f;
        Run.Hud.Call<UIScript>(u => u.ActiveUI(false));
        Manager?.PauseAllSounds();
        Run.buttonPause?.SetActive(false);
        Run.powerUpBuyDialog?.SetActive(true);
        Run.ControlButtons?.SetActive(false);
        Fader?.setFade(DialogFade);
        return true;
    }

    public void Hide()
    {
        Run.currentGUIState = RunnerGameController.guiStates.none;
        Manager?.ResumeAllSounds();
        Fader?.clearFade();
        Time.TimeScale = 1f;
        Run.buttonPause?.SetActive(true);
        Run.ControlButtons?.SetActive(true);
        Run.powerUpBuyDialog?.SetActive(false);
        Run.Hud.Call<UIScript>(u => u.ActiveUI(true));
        Run.ReloadPowerUps();
    }
}
