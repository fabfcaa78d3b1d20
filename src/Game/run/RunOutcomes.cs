/*
 * Carries an attempt from its last moments to a dialog or back into play. RunBarFilledUp,
 * ChasingEnd and GameOver start routines on Run that wait for camera distance or game time before
 * they act. A win and a death both finish by setting the time scale to 0 and opening a dialog, and
 * ResurrectGame sets it back to 1. Advertisement results come through two shared events, so
 * handlers are added just before an advertisement is shown and taken off when its result arrives.
 * Run.currentGUIState records which dialog is up.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run.Hud;
using Yorn.Game.Hero;
using Yorn.Game.World;
using static Yorn.Game.Run.RunnerGameController;

namespace Yorn.Game.Run;

/// <summary>
/// How an attempt ends: a full bar and the end platform, the win; the run bar running empty; death, the
/// resurrection dialog and its choices; life points for an advertisement.
/// </summary>
sealed class RunOutcomes(RunnerGameController run, RunAttempt attempt) : RunPart(run)
{
    /// <summary>
    /// The camera is polled, not watched each frame, so an end step may come up to about 0.2 s
    /// after the camera passes its mark.
    /// </summary>
    const float EndCheckInterval = 0.2f;
    static readonly WaitForSeconds EndCheckIntervalWait = new(EndCheckInterval);
    /// <summary>Seconds the win reward panel shows before the win dialog, and the extra second a reward adds.</summary>
    const float WinDialogDelay = 2.5f, RewardDelay = 1f;
    static readonly WaitForSeconds WinDialogDelayWait = new(WinDialogDelay);
    static readonly WaitForSeconds RewardDelayWait = new(RewardDelay);
    /// <summary>The chasing enemy runs in once the camera is this far past the end platform.</summary>
    const float ChaseEndDistance = 15f;
    const float BestScorePanelTime = 1f;
    static readonly WaitForSeconds BestScorePanelTimeWait = new(BestScorePanelTime);
    /// <summary>The blood tint of a death caught by the chasing enemy.</summary>
    static readonly Color BloodTint = new(0.74f, 0.04f, 0.04f, 0.8f);
    /// <summary>The reward panel sits in front of the level, under the camera.</summary>
    static readonly Vector3 RewardPanelPosition = new(0f, 0f, 99f);
    const int LifePointsForAd = 2;
    /// <summary>
    /// The highest count at which the reward still fits: at maxLifePoints - 2 the two points reach
    /// the maximum exactly, and one point more would overshoot it.
    /// </summary>
    const int MostLifePointsForAd = Constants.maxLifePoints - LifePointsForAd;

    // ---- a full bar -------------------------------------------------------------------------------
    public void RunBarFilledUp()
    {
        // Endless mode has no end platform: a full bar only moves on to the next pattern list, and
        // the run continues.
        if (IsEndless)
        {
            Run.StartRoutine(Run.Loader.EndlessLevelChange());
            return;
        }
        // Holds bonus pickups back while the end platform is on its way.
        Run.specialPlatfrom = true;
        if (Spawner == null) return;
        Run.StartRoutine(LevelEnd(Spawner.SpawnEndPlatfrom()));
    }

    /// <summary>
    /// Waits for the camera to reach endX, the x that SpawnEndPlatfrom returned, then either hands
    /// a chase level over to its fight or scores the win and opens the win dialog.
    /// </summary>
    IEnumerator LevelEnd(float endX)
    {
        while (CameraX < endX) yield return EndCheckIntervalWait;

        // Tests the mode the level began with, because Model.GAME_STATE may have been changed by a
        // cut-scene during the attempt.
        if (Spawner?.initialGameState == GameStates.State_Chase)
        {
            // The rest of a chase level is the VS fight.
            Run.Hero.Call<IHeroControl>(h => h.TurnOff());
            Spawner.winChase();
            yield break;
        }

        Run.CameraLink.Call<IRunCamera>(c => c.SetFollowTarget(FollowTarget.NONE));
        var info = HeroState?.Win(LevelTime(), false) ?? new ScoreInfo();
        Run.Hero.Call<IHeroControl>(h => h.TurnOff());

        // With a reward to show, the dialog comes after 1 + 2.5 = 3.5 s; without one, after 2.5 s.
        // Both waits must finish before LevelWin stops game time.
        if (info.completed || info.perfect || info.bestScore)
        {
            ShowRewardPanel()?.ShowReward(info.completed, info.perfect, info.bestScore);
            yield return RewardDelayWait;
        }
        yield return WinDialogDelayWait;

        Run.winLevelReward?.GameObject.SetActive(false);
        HeroState?.MissionScore();
        LevelWin(info.progress);
    }

    /// <summary>
    /// Returns null when the scene has no panel, and callers then skip the reward but still wait.
    /// The parent is set before the local position, since that position is meant relative to the
    /// camera; parented to it, the panel moves along with the view.
    /// </summary>
    WinLevelReward? ShowRewardPanel()
    {
        if (Run.winLevelReward == null) return null;
        if (Camera.Main is { } camera) Run.winLevelReward.Transform.SetParent(camera.Transform);
        Run.winLevelReward.Transform.LocalPosition = RewardPanelPosition;
        Run.winLevelReward.GameObject.SetActive(true);
        return Run.winLevelReward;
    }

    /// <summary>
    /// Stops the game and shows the win dialog; progress is passed on as the teeth count of the
    /// score. The progress is saved before the full-screen advertisement is tried.
    /// </summary>
    public void LevelWin(int progress)
    {
        Time.TimeScale = 0f;
        Run.buttonPause?.SetActive(false);
        Run.Hud.Call<UIScript>(u => u.ActiveUI(false));
        Manager?.PauseAllSounds();
        Run.currentGUIState = guiStates.winMenu;
        Run.winDialog?.SetActive(true);
        Fader?.setFade(DialogFade);
        ShowScore(Run.winDialog, LevelWinTime(false), progress);
        Manager?.SaveGame();
        RunnerGameController.Ads.TryShowFullScreenAd();
    }

    /// <summary>
    /// The score script is looked up among inactive children too, so it is found even on a hidden
    /// part of the dialog. Without a hero state the dialog keeps whatever it shows.
    /// </summary>
    void ShowScore(GameObject? dialog, float time, int teeth)
    {
        if (HeroState == null) return;
        dialog?.GetComponentInChildren<ScoreDialogScript>(includeInactive: true)
            ?.ShowScore(HeroState.currentScore, time, HeroState.levelMeatsCollected, teeth);
    }

    // ---- the run bar runs empty -------------------------------------------------------------------
    public void ChasingEnd()
    {
        Run.Hud.Call<UIScript>(u => u.RefreshView());
        Run.StartRoutine(ChaseEnd());
    }

    /// <summary>
    /// Lets the pattern being laid finish before asking for the end platform. With endX at 200, the
    /// enemy's run starts once the camera reaches x 215.
    /// </summary>
    IEnumerator ChaseEnd()
    {
        if (Spawner == null) yield break;
        while (Spawner.platformIsSpawning) yield return null;
        float endX = Spawner.SpawnEndPlatfrom();
        while (CameraX < endX + ChaseEndDistance) yield return EndCheckIntervalWait;
        Run.CameraLink.Call<IRunCamera>(c => c.returnToFollowMode(FollowModes.escaping));
        Spawner.startEndChase();
        Run.Hero.Call<IHeroLife>(h => h.EndChase());
        attempt.InputOff();
    }

    // ---- death ------------------------------------------------------------------------------------
    public void GameOver(float delay, bool isBlood)
    {
        // A hero already dead is left alone, so further deadly hits start no second countdown to
        // the dialog.
        if (HeroState == null || HeroState.currentState == HeroStates.dead) return;
        HeroState.Death();
        Run.Hero.Call<IHeroLife>(h => h.Death());
        // The blood tint is put up at once and must stay under the dialog, so this branch passes
        // darkFade: false; otherwise DelayedGameOver would set the dialog fade over it.
        if (isBlood)
        {
            Run.StartRoutine(DelayedGameOver(delay, darkFade: false));
            Fader?.fadeToColor(BloodTint.R, BloodTint.G, BloodTint.B, BloodTint.A);
        }
        else
        {
            Run.StartRoutine(DelayedGameOver(delay, darkFade: true));
        }
        GameManagerScript.isResumedOrResurrect = false;
    }

    /// <summary>
    /// Takes control away, lets the death play for delay seconds, then freezes the game under the
    /// resurrection dialog. The wait has to come before the time scale drops to 0, as it counts
    /// game time.
    /// </summary>
    IEnumerator DelayedGameOver(float delay, bool darkFade)
    {
        attempt.InputOff();
        yield return new WaitForSeconds(delay);
        Manager?.PauseAllSounds();
        Spawner?.GameObject.SetActive(false);
        Run.Hud.Call<UIScript>(u => u.RefreshView());
        Run.Hud.Call<UIScript>(u => u.ActiveUI(false));
        Run.Hud.Call<UIScript>(u => u.ResetLifePoint());
        Time.TimeScale = 0f;
        Run.buttonPause?.SetActive(false);
        Manager?.SaveGame();
        Run.currentGUIState = guiStates.resurrectionMenu;
        Run.resurrectionDialog?.SetActive(true);
        Run.isTimeChange = false;
        if (darkFade) Fader?.setFade(DialogFade);
    }

    // ---- resurrection choices ---------------------------------------------------------------------
    public void ResurrectWithExtraLife()
    {
        // The pattern also fails when there is no hero state, so the lines below can use HeroState
        // without a check.
        if (HeroState is not { extraLifeCount: > 0 })
        {
            Log.Warning("No extra life left to resurrect with.");
            return;
        }
        Run.resurrectionDialog?.SetActive(false);
        HeroState.UseExtraLife();
        ResurrectGame();
    }

    public void ResurrectForAd()
    {
        // Both handlers are added before Show, so a result that arrives during that call is not
        // missed.
        RunnerGameController.Ads.OnOtherAdSuccess += ResurrectGameForAd;
        RunnerGameController.Ads.OnOtherAdFailure += ResurrectGameFailedOrCanceled;
        RunnerGameController.Ads.Show();
        Run.resurrectionDialog?.SetActive(false);
    }

    public void ResurrectGameForAd()
    {
        // Both handlers go, whichever event fired; one left behind would answer a later
        // advertisement for life points with a resurrection.
        RunnerGameController.Ads.OnOtherAdSuccess -= ResurrectGameForAd;
        RunnerGameController.Ads.OnOtherAdFailure -= ResurrectGameFailedOrCanceled;
        ResurrectGame();
    }

    /// <summary>Brings the hero back where he died: score, distance, meat, bars and level time go on.</summary>
    public void ResurrectGame()
    {
        Run.loading?.SetActive(false);
        // Ends the routines of the old attempt, such as a pending win or game over, which would
        // otherwise open a dialog in the resumed run.
        Run.StopAllRoutines();
        Run.winLevelReward?.GameObject.SetActive(false);
        Run.currentGUIState = guiStates.none;
        Manager?.ResumeOnlyMusic();
        // Stays true through the level reset and ResurrectCharacter and is cleared just before
        // RestartUI, so moving a call across either line changes the value it runs under.
        GameManagerScript.isResumedOrResurrect = true;

        Pool.RecycleAll();
        Run.buttonPause?.SetActive(true);
        Run.HideOutcomeDialogs();
        RunAttempt.PlaceCameraAtStart();
        Fader?.FadeToClearTopSprite();
        Run.StopAllRoutines();

        Spawner?.ResetLevel();
        Spawner?.chasingEnemy?.SetActive(false);

        attempt.FollowHero();
        // Control comes back at once with the standard camera, even in chase and escape levels,
        // which RestartGame opens with a run-in.
        Run.CameraLink.Call<IRunCamera>(c => c.setFollowMode(FollowModes.standard));

        if (HeroState != null && Run.PowerUps is { } powerUps)
        {
            // Only a power-up that is not off is recharged; one that is off stays as it is.
            if (HeroState.toughSkinState != PowerUpState.off) powerUps.RechargeToughSkin();
            if (HeroState.timeSlowState != PowerUpState.off) powerUps.RechargeTimeSlow();
        }

        Run.HideMagnet();
        Run.Hero.Call<IHeroControl>(h => h.TurnOn());
        Run.ControlButtons?.SetActive(true);
        Fader?.clearFade();
        Time.TimeScale = 1f;
        Run.Hud.Call<UIScript>(u => u.ActiveUI(true));

        Run.Hero.Call<IHeroLife>(h => h.ResurrectCharacter());

        GameManagerScript.isResumedOrResurrect = false;
        Run.Hud.Call<UIScript>(u => u.RestartUI());
        Run.ControlButtons?.SetActive(true);
        Run.SetControlsButtons();
        Run.PowerUps?.TurnOffAura();
        attempt.ResetBonusIcons();
        // Has to follow StopAllRoutines, which would kill the booster routine it starts, and
        // ResetBonusIcons, which would clear the icon that routine shows. A booster due to end at
        // game time 50 runs 4 s more after a resurrection at 46.
        Run.CarryBonusesOverResurrection();
        Run.ReloadPowerUps();
        Manager?.PlayImmortalityLoop(false);
    }

    /// <summary>The resurrection was refused, timed out or its advertisement failed: the game-over dialog follows.</summary>
    public void ResurrectGameFailedOrCanceled()
    {
        // Refusing and the clock running out get here with no resurrection handlers added;
        // removing an absent handler does nothing, so one call serves these cases and a failed
        // advertisement.
        UnsubscribeAdHandlers();
        RunnerGameController.Ads.TryShowFullScreenAd();
        Run.resurrectionDialog?.SetActive(false);
        Run.currentGUIState = guiStates.gameOverMenu;
        if (IsEndless)
        {
            Run.StartRoutine(EndlessGameOver());
            return;
        }
        Run.gameOverDialog?.SetActive(true);
        ShowScore(Run.gameOverDialog, LevelWinTime(false), 0);
    }

    /// <summary>
    /// Scores the endless run and, for a best score, shows the reward panel before the game-over
    /// dialog.
    /// </summary>
    IEnumerator EndlessGameOver()
    {
        yield return null;
        var info = HeroState?.GameOverEndless(LevelTime()) ?? new ScoreInfo();
        Run.Hero.Call<IHeroControl>(h => h.TurnOff());
        if (info.bestScore)
        {
            ShowRewardPanel()?.ShowReward(false, false, true);
            // The dialog before this left the time scale at 0, where the one-second wait would
            // never end. Time runs for the panel only, with the hero already turned off, and is
            // stopped again below.
            Time.TimeScale = 1f;
            yield return BestScorePanelTimeWait;
        }
        Run.winLevelReward?.GameObject.SetActive(false);
        Time.TimeScale = 0f;
        Run.gameOverDialog?.SetActive(true);
        ShowScore(Run.gameOverDialog, LevelTime(), 0);
    }

    // ---- life points for an advertisement ---------------------------------------------------------
    public void WatchAdForLifePoints()
    {
        // Refused at zero life points, when the reward would pass the maximum, and without a hero
        // state.
        if (HeroState is not { currentLifePoints: > 0 and <= MostLifePointsForAd }) return;
        // Pressed behind another dialog (the settings, an offer) the run would stop with no pause dialog to go on from.
        if (Run.currentGUIState != guiStates.none) return;
        RunnerGameController.Ads.OnOtherAdSuccess += AddLifePointsForWatchAd;
        RunnerGameController.Ads.OnOtherAdFailure += AddLifePointsForWatchAdFailed;
        Manager?.PauseAllSounds();
        RunnerGameController.Ads.Show();
        // Whatever the outcome, the run waits in the pause dialog ("ResumeGame" goes on).
        Time.TimeScale = 0f;
        Run.PauseGame();
    }

    public void AddLifePointsForWatchAd()
    {
        // The handlers come off before the points are added, so one advertisement pays its two
        // points once.
        EndAdForLifePoints();
        HeroState?.AddLifePoint(LifePointsForAd);
    }

    public void AddLifePointsForWatchAdFailed() => EndAdForLifePoints();

    /// <summary>The sounds come back with the run, not under the pause dialog it waits in.</summary>
    void EndAdForLifePoints()
    {
        RunnerGameController.Ads.OnOtherAdSuccess -= AddLifePointsForWatchAd;
        RunnerGameController.Ads.OnOtherAdFailure -= AddLifePointsForWatchAdFailed;
        // A missing or closed pause dialog brings the sounds back here; with it open they stay
        // paused.
        if (Run.pauseDialog is not { ActiveSelf: true }) Manager?.ResumeAllSounds();
    }

    public void UnsubscribeAdHandlers()
    {
        RunnerGameController.Ads.OnOtherAdSuccess -= ResurrectGameForAd;
        RunnerGameController.Ads.OnOtherAdFailure -= ResurrectGameFailedOrCanceled;
        RunnerGameController.Ads.OnOtherAdSuccess -= AddLifePointsForWatchAd;
        RunnerGameController.Ads.OnOtherAdFailure -= AddLifePointsForWatchAdFailed;
    }
}
