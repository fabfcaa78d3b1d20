/*
 * Takes a run from its last moments to a dialog, or back into play. A full or empty run bar and a
 * death start coroutines that wait for the camera, a load or a delay before the next step. A death
 * leads first to the resurrection dialog, whose choices end in ResurrectGame, which resets the
 * level and goes on, or in ResurrectGameFailedOrCanceled and the game-over dialog. Advertisement
 * outcomes arrive as events, so handlers are attached before an advertisement is requested and
 * detached when its outcome comes. The time scale and currentGUIState are shared with pausing and
 * the buttons.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Run;

// How an attempt ends: a full bar and the end platform, the win; the run bar running empty; death, the
// resurrection dialog and its choices; the endless level change.
public partial class RunnerGameController
{
    /// <summary>
    /// Seconds between two looks at the camera's position, so the end can be noticed about that
    /// much late.
    /// </summary>
    const float EndCheckInterval = 0.2f;
    /// <summary>Seconds the win reward panel shows before the win dialog, and the extra second a reward adds.</summary>
    const float WinDialogDelay = 2.5f, RewardDelay = 1f;
    /// <summary>The chasing enemy runs in once the camera is this far past the end platform.</summary>
    const float ChaseEndDistance = 15f;
    const float BestScorePanelTime = 1f;
    /// <summary>The blood tint of a death caught by the chasing enemy.</summary>
    static readonly Color BloodTint = new(0.74f, 0.04f, 0.04f, 0.8f);
    /// <summary>The reward panel sits in front of the level, under the camera.</summary>
    static readonly Vector3 RewardPanelPosition = new(0f, 0f, 99f);
    const int LifePointsForAd = 2;
    /// <summary>
    /// Highest life count at which the reward is offered: two points below the maximum, so adding
    /// the two lands on the maximum at most.
    /// </summary>
    const int MostLifePointsForAd = Constants.maxLifePoints - LifePointsForAd;
    /// <summary>
    /// Last endless level with patterns of its own to load; later levels keep the ones in use.
    /// </summary>
    const int LastEndlessLevel = 9;

    // ---- a full bar -------------------------------------------------------------------------------
    public void RunBarFilledUp()
    {
        // Endless play has no end platform here: a full bar moves on to the next level while the
        // run continues.
        if (IsEndless)
        {
            StartRoutine(EndlessLevelChange());
            return;
        }
        specialPlatfrom = true;
        if (spawnerManager == null) return;
        // The end platform is spawned at once, and its x is handed to the coroutine as the place
        // the camera must reach.
        StartRoutine(LevelEnd(spawnerManager.SpawnEndPlatfrom()));
    }

    /// <summary>
    /// Without a camera the position is infinite, so the loops that wait for the camera to pass a
    /// point end instead of spinning forever.
    /// </summary>
    static float CameraX => Camera.Main?.Transform.Position.X ?? float.PositiveInfinity;

    IEnumerator LevelEnd(float endX)
    {
        while (CameraX < endX) yield return new WaitForSeconds(EndCheckInterval);

        // The level's initial state decides, not the current one. A chase level leaves before any
        // scoring or win dialog, and winChase takes over.
        if (spawnerManager?.initialGameState == GameStates.State_Chase)
        {
            // The rest of a chase level is the VS fight.
            Hero.Send(HeroOps.TurnOff);
            spawnerManager.winChase();
            yield break;
        }

        // The camera lets go of its target first, then the attempt is scored, and only then is the
        // hero turned off.
        CameraLink.Send(CameraOps.SetFollowTarget, CameraOps.TargetNone);
        var info = heroGameState?.Win(LevelTime(), false) ?? new ScoreInfo();
        Hero.Send(HeroOps.TurnOff);

        if (info.completed || info.perfect || info.bestScore)
        {
            ShowRewardPanel()?.ShowReward(info.completed, info.perfect, info.bestScore);
            // With a reward the two waits add up to 1 + 2.5 = 3.5 seconds before the win dialog;
            // without one it is 2.5.
            yield return new WaitForSeconds(RewardDelay);
        }
        yield return new WaitForSeconds(WinDialogDelay);

        winLevelReward?.GameObject.SetActive(false);
        // Has to come before LevelWin, which shows the current score and saves the game.
        heroGameState?.MissionScore();
        LevelWin(info.progress);
    }

    WinLevelReward? ShowRewardPanel()
    {
        // Without a panel the result is null, and the callers' null-conditional call then skips
        // the reward.
        if (winLevelReward == null) return null;
        // Parented before it is placed, because the position is local: the panel then stays at the
        // same spot in view wherever the run has got to.
        if (Camera.Main is { } camera) winLevelReward.Transform.SetParent(camera.Transform);
        winLevelReward.Transform.LocalPosition = RewardPanelPosition;
        winLevelReward.GameObject.SetActive(true);
        return winLevelReward;
    }

    public void LevelWin(int progress)
    {
        Time.TimeScale = 0f;
        buttonPause?.SetActive(false);
        Hud.Send(HudOps.ActiveUI, false);
        Manager?.PauseAllSounds();
        currentGUIState = guiStates.winMenu;
        winDialog?.SetActive(true);
        screenFader?.setFade(DialogFade);
        ShowScore(winDialog, LevelWinTime(false), progress);
        // Saved before the advertisement is requested, so the stored result does not depend on how
        // that goes.
        Manager?.SaveGame();
        Ads.TryShowFullScreenAd();
    }

    void ShowScore(GameObject? dialog, float time, int teeth)
    {
        if (heroGameState == null) return;
        // The search includes inactive children, so the score is found even on a part of the
        // dialog that is still hidden. The win passes its progress as teeth, the game-over dialogs
        // pass 0.
        dialog?.GetComponentInChildren<ScoreDialogScript>(includeInactive: true)
            ?.ShowScore(heroGameState.currentScore, time, heroGameState.levelMeatsCollected, teeth);
    }

    // ---- the run bar runs empty -------------------------------------------------------------------
    public void ChasingEnd()
    {
        Hud.Send(HudOps.RefreshView);
        StartRoutine(ChaseEnd());
    }

    IEnumerator ChaseEnd()
    {
        if (spawnerManager == null) yield break;
        while (spawnerManager.platformIsSpawning) yield return null;
        // Spawned only after any platform spawning in progress has finished, which the loop above
        // checks once a frame.
        float endX = spawnerManager.SpawnEndPlatfrom();
        while (CameraX < endX + ChaseEndDistance) yield return new WaitForSeconds(EndCheckInterval);
        CameraLink.Send(CameraOps.ReturnToFollowMode, CameraOps.Escaping);
        spawnerManager.startEndChase();
        Hero.Send(HeroOps.EndChase);
        // The coroutine ends with the player's input off and opens no win dialog itself.
        InputOff();
    }

    // ---- death ------------------------------------------------------------------------------------
    public void GameOver(float delay, bool isBlood)
    {
        // A hero already dead is ignored, so further fatal hits do not start a second game-over
        // sequence.
        if (heroGameState == null || heroGameState.currentState == HeroStates.dead) return;
        heroGameState.Death();
        Hero.Send(HeroOps.Death);
        if (isBlood)
        {
            // No dark fade here, since DelayedGameOver would otherwise lay the ordinary dimmer
            // over the blood tint.
            StartRoutine(DelayedGameOver(delay, darkFade: false));
            screenFader?.fadeToColor(BloodTint.R, BloodTint.G, BloodTint.B, BloodTint.A);
        }
        else
        {
            StartRoutine(DelayedGameOver(delay, darkFade: true));
        }
        GameManagerScript.isResumedOrResurrect = false;
    }

    IEnumerator DelayedGameOver(float delay, bool darkFade)
    {
        InputOff();
        yield return new WaitForSeconds(delay);
        Manager?.PauseAllSounds();
        spawnerManager?.GameObject.SetActive(false);
        Hud.Send(HudOps.RefreshView);
        Hud.Send(HudOps.ActiveUI, false);
        Hud.Send(HudOps.ResetLifePoint);
        Time.TimeScale = 0f;
        buttonPause?.SetActive(false);
        Manager?.SaveGame();
        currentGUIState = guiStates.resurrectionMenu;
        resurrectionDialog?.SetActive(true);
        // Stops any easing still under way. It runs on real time, so it would pull the time scale
        // off 0 behind the dialog: at 2 per second, a target of 1 would be reached in half a
        // second.
        isTimeChange = false;
        if (darkFade) screenFader?.setFade(DialogFade);
    }

    // ---- resurrection choices ---------------------------------------------------------------------
    void ResurrectWithExtraLife()
    {
        // Missing hero state or a count of zero leaves the dialog open, so the other choices
        // remain.
        if (heroGameState is not { extraLifeCount: > 0 })
        {
            Log.Warning("No extra life left to resurrect with.");
            return;
        }
        resurrectionDialog?.SetActive(false);
        heroGameState.UseExtraLife();
        ResurrectGame();
    }

    void ResurrectForAd()
    {
        // Attached before Show, because the outcome can come from inside that call: NoAdvertising
        // raises its failure at once, and the game-over dialog is then already up when Show
        // returns.
        Ads.OnOtherAdSuccess += ResurrectGameForAd;
        Ads.OnOtherAdFailure += ResurrectGameFailedOrCanceled;
        Ads.Show();
        resurrectionDialog?.SetActive(false);
    }

    public void ResurrectGameForAd()
    {
        // Both handlers go, whichever event came, so the outcome of a later advertisement cannot
        // resurrect the hero again.
        Ads.OnOtherAdSuccess -= ResurrectGameForAd;
        Ads.OnOtherAdFailure -= ResurrectGameFailedOrCanceled;
        ResurrectGame();
    }

    /// <summary>Brings the hero back where he died: score, distance, meat, bars and level time go on.</summary>
    public void ResurrectGame()
    {
        loading?.SetActive(false);
        // Ends waits left from the old attempt, such as a pending level end, which would otherwise
        // go on and open a dialog in the resumed run.
        StopAllRoutines();
        winLevelReward?.GameObject.SetActive(false);
        currentGUIState = guiStates.none;
        Manager?.ResumeOnlyMusic();
        // Stays true through the level reset and the hero's return, and is cleared after
        // ResurrectCharacter, so code called in between can tell a resurrection from a fresh
        // start.
        GameManagerScript.isResumedOrResurrect = true;

        Pool.RecycleAll();
        buttonPause?.SetActive(true);
        HideOutcomeDialogs();
        PlaceCameraAtStart();
        screenFader?.FadeToClearTopSprite();
        StopAllRoutines();

        spawnerManager?.ResetLevel();
        spawnerManager?.chasingEnemy?.SetActive(false);

        FollowHero();
        CameraLink.Send(CameraOps.SetFollowMode, CameraOps.Standard);

        if (heroGameState != null && PowerUps is { } powerUps)
        {
            // Only power-ups that are not off are recharged.
            if (heroGameState.toughSkinState != PowerUpState.off) powerUps.RechargeToughSkin();
            if (heroGameState.timeSlowState != PowerUpState.off) powerUps.RechargeTimeSlow();
        }

        HideMagnet();
        Hero.Send(HeroOps.TurnOn);
        ControlButtons?.SetActive(true);
        screenFader?.clearFade();
        Time.TimeScale = 1f;
        Hud.Send(HudOps.ActiveUI, true);

        Hero.Send(HeroOps.ResurrectCharacter);

        GameManagerScript.isResumedOrResurrect = false;
        Hud.Send(HudOps.RestartUI);
        ControlButtons?.SetActive(true);
        SetControlsButtons();
        PowerUps?.TurnOffAura();
        ResetBonusIcons();
        CarryBonusesOverResurrection();
        ReloadPowerUps();
        Manager?.PlayImmortalityLoop(false);
    }

    /// <summary>The resurrection was refused, timed out or its advertisement failed: the game-over dialog follows.</summary>
    public void ResurrectGameFailedOrCanceled()
    {
        // Also reached from the dialog's continue button with no handler attached; removing an
        // absent handler does nothing.
        UnsubscribeAdHandlers();
        Ads.TryShowFullScreenAd();
        resurrectionDialog?.SetActive(false);
        currentGUIState = guiStates.gameOverMenu;
        if (IsEndless)
        {
            StartRoutine(EndlessGameOver());
            return;
        }
        gameOverDialog?.SetActive(true);
        ShowScore(gameOverDialog, LevelWinTime(false), 0);
    }

    IEnumerator EndlessGameOver()
    {
        yield return null;
        var info = heroGameState?.GameOverEndless(LevelTime()) ?? new ScoreInfo();
        Hero.Send(HeroOps.TurnOff);
        if (info.bestScore)
        {
            ShowRewardPanel()?.ShowReward(false, false, true);
            // DelayedGameOver left time stopped. It runs again for the second the panel is shown
            // and is stopped once more before the dialog.
            Time.TimeScale = 1f;
            yield return new WaitForSeconds(BestScorePanelTime);
        }
        winLevelReward?.GameObject.SetActive(false);
        Time.TimeScale = 0f;
        gameOverDialog?.SetActive(true);
        ShowScore(gameOverDialog, LevelTime(), 0);
    }

    // ---- life points for an advertisement ---------------------------------------------------------
    void WatchAdForLifePoints()
    {
        // Needs a living hero with room for the whole reward; missing state, zero points or a
        // count too near the maximum makes the press do nothing.
        if (heroGameState is not { currentLifePoints: > 0 and <= MostLifePointsForAd }) return;
        // Pressed behind another dialog (the settings, an offer) the run would stop with no pause dialog to go on from.
        if (currentGUIState != guiStates.none) return;
        Ads.OnOtherAdSuccess += AddLifePointsForWatchAd;
        Ads.OnOtherAdFailure += AddLifePointsForWatchAdFailed;
        Manager?.PauseAllSounds();
        // If the request fails inside this call, the handler resumes the sounds because the pause
        // dialog is not up yet; PauseGame below then silences them again.
        Ads.Show();
        // Whatever the outcome, the run waits in the pause dialog ("ResumeGame" goes on).
        Time.TimeScale = 0f;
        PauseGame();
    }

    public void AddLifePointsForWatchAd()
    {
        EndAdForLifePoints();
        heroGameState?.AddLifePoint(LifePointsForAd);
    }

    /// <summary>
    /// A failure costs nothing: the handlers are detached and the life points stay as they were.
    /// </summary>
    public void AddLifePointsForWatchAdFailed() => EndAdForLifePoints();

    /// <summary>The sounds come back with the run, not under the pause dialog it waits in.</summary>
    void EndAdForLifePoints()
    {
        Ads.OnOtherAdSuccess -= AddLifePointsForWatchAd;
        Ads.OnOtherAdFailure -= AddLifePointsForWatchAdFailed;
        if (pauseDialog is not { ActiveSelf: true }) Manager?.ResumeAllSounds();
    }

    void UnsubscribeAdHandlers()
    {
        Ads.OnOtherAdSuccess -= ResurrectGameForAd;
        Ads.OnOtherAdFailure -= ResurrectGameFailedOrCanceled;
        Ads.OnOtherAdSuccess -= AddLifePointsForWatchAd;
        Ads.OnOtherAdFailure -= AddLifePointsForWatchAdFailed;
    }

    // ---- endless level change ---------------------------------------------------------------------
    IEnumerator EndlessLevelChange()
    {
        // The number rises at once, before the load. From 8 it becomes 9 and that level's patterns
        // are loaded; from 9 it becomes 10, nothing is loaded, and the hero state still advances.
        int number = ++GameManagerScript.CurrentLevelNumber;
        if (number <= LastEndlessLevel)
        {
            // The patterns in use go on until the next level's have loaded.
            var request = Resources.LoadAsync(Constants.EndlessLevelsPath + number);
            while (!request.IsDone) yield return null;
            UseEndlessPatterns(request.Asset);
        }
        heroGameState?.NextEndlessLevel();
    }
}
