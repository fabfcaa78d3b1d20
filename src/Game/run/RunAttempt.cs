using System.Collections;
using Yorn.Engine;
using Yorn.Game.Run.Hud;
using Yorn.Game.Hero;
using Yorn.Game.World;
using static Yorn.Game.Run.RunnerGameController;

namespace Yorn.Game.Run;

/// <summary>
/// Starts every attempt of the level: everything back to its start, the level clock from zero, the
/// hero and camera following, a chase's run-in without control, the power-up offer first where it applies.
/// </summary>
sealed class RunAttempt(RunnerGameController run, RunLevelLoader loader, PowerUpOffer offer) : RunPart(run)
{
    const float RunStartCheckInterval = 0.2f;
    static readonly WaitForSeconds RunStartCheckIntervalWait = new(RunStartCheckInterval);
    /// <summary>Chase and escape levels give control once the camera passes this x.</summary>
    const float RunStartCameraX = 3.7249994f;

    /// <summary>Chase and escape levels open with a run-in the player does not control.</summary>
    static bool HasRunIn => Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape;

    public void RestartGame()
    {
        Run.StopAllRoutines();
        Run.winLevelReward?.GameObject.SetActive(false);
        Run.currentGUIState = guiStates.none;

        Manager?.PlayRandomStartMusic(SoundNames.RunnerSceneMusic);
        Manager?.PlayImmortalityLoop(false);

        Pool.RecycleAll();
        Run.ui?.SetActive(true);
        Run.isGUIActive = true;
        Run.specialPlatfrom = false;
        Fader?.setFade(0f);
        Fader?.FadeToClearTopSprite();

        // A chase cut-scene or a VS fight of the last attempt changed the mode; every attempt starts in the level's.
        if (Spawner != null) Model.GAME_STATE = Spawner.initialGameState;
        if (IsEndless && GameManagerScript.CurrentLevelNumber != 1)
        {
            GameManagerScript.CurrentLevelNumber = 1;
            loader.LoadEndlessPatterns(1);
        }
        Spawner?.ResetLevel();
        // Endless level changes shrink the meat value; a new run starts with its first level's.
        if (Spawner != null) Constants.BONE_COLLECT_VALUE = Spawner.boneCollectValue;

        FollowHero();
        if (HeroState != null) HeroState.scoreBoosterActive = HeroState.fearlessKillerActive = false;
        Run.HideMagnet();

        if (HasRunIn)
        {
            Run.CameraLink.Call<IRunCamera>(c => c.setFollowMode(Model.GAME_STATE == GameStates.State_Escape ? FollowModes.escaping : FollowModes.chasing));
            InputOff();
            Run.StartRoutine(RunStartCheck());
        }
        else
        {
            Run.CameraLink.Call<IRunCamera>(c => c.setFollowMode(FollowModes.standard));
            Run.Hero.Call<IHeroControl>(h => h.TurnOn());
        }

        GameManagerScript.EventRestartGame();
        winLevelEndTime = 0f;
        RunnerGameController.Ads.TryShowFullScreenAd();
        HeroState?.increaseAdCounter();
        HeroState?.ResetLevel();
        timeChargeSlowValue = 0f;
        toughChargeSkinValue = 0f;

        if (HeroState is { } state)
        {
            state.timeSlowCount = Math.Max(0, state.timeSlowCount - 1);
            state.doubleJumpCount = Math.Max(0, state.doubleJumpCount - 1);
            state.toughSkinCount = Math.Max(0, state.toughSkinCount - 1);
        }

        bool offerShown = offer.Show();
        Time.TimeScale = offerShown ? 0f : 1f;
        vsTime = vsStartTime = 0f;
        startTime = Time.GameTime;

        Run.Hero.Call<IHeroLife>(h => h.RestartCharacter());
        Run.Hud.Call<UIScript>(u => u.ActiveUI(true));
        Run.Hud.Call<UIScript>(u => u.RestartUI());
        GameManagerScript.isResumedOrResurrect = false;
        // The offer keeps the control buttons hidden until it closes, and a chase's run-in until it ends.
        if (!offerShown && !HasRunIn) Run.ControlButtons?.SetActive(true);
        Run.PowerUps?.TurnOffAura();
        Run.SetControlsButtons();
        ResetBonusIcons();
        Run.ReloadPowerUps();
    }

    /// <summary>"RepeatLevel": the level again from its start.</summary>
    public void RepeatLevel()
    {
        Manager?.ResumeOnlyMusic();
        Fader?.clearFade();
        Spawner?.GameObject.SetActive(false);
        Pool.RecycleAll();
        Run.buttonPause?.SetActive(true);
        Run.HideOutcomeDialogs();
        PlaceCameraAtStart();
        RestartGame();
        Run.Hero.Call<IHeroLife>(h => h.RestartCharacter());
    }

    IEnumerator RunStartCheck()
    {
        while (CameraX < RunStartCameraX)
            yield return RunStartCheckIntervalWait;
        Run.ControlButtons?.SetActive(true);
        Run.Hero.Call<IHeroControl>(h => h.TurnOn());
        Spawner?.EnemyRunEnd();
        Run.CameraLink.Call<IRunCamera>(c => c.returnToFollowMode(FollowModes.standard));
    }

    public void FollowHero()
    {
        if (Run.CameraLink.First<IRunCamera>() is Component follow) follow.Enabled = true;
        Run.CameraLink.Call<IRunCamera>(c => c.SetFollowTarget(FollowTarget.HERO));
        Run.CameraLink.Call<IRunCamera>(c => c.SetBaseCameraSize());
    }

    public void InputOff()
    {
        Run.Hero.Call<IHeroControl>(h => h.TurnOff());
        Run.ControlButtons?.SetActive(false);
    }

    public void ResetBonusIcons()
    {
        foreach (var icon in Run.GameObject.GetComponentsInChildren<IBonusIcon>(includeInactive: true)) icon.ResetBonus();
    }

    public static void PlaceCameraAtStart()
    {
        if (Camera.Main is { } camera)
            camera.Transform.Position = Constants.heroStandardInitialPosition with { Z = camera.Transform.Position.Z };
    }
}
