using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content.Art;
using Yorn.Game.Run;
using Yorn.Game.Run.Cutscenes;

namespace Yorn.Game.Content.Run;

/// <summary>
/// "RunPreview" + a dialog's name (e.g. "RunPreviewResurrectionExtraLife"): level 1's run scene that
/// opens one of its dialogs, overlays or HUD offers shortly after the start, so each can be looked at
/// (and screenshot) without playing up to it. The dialogs are opened as the run opens them, without
/// the saving that goes with a real death or win; anything borrowed to show a dialog (an extra life,
/// an open level) is given back at once. The advertising switch (YORN_ADS) decides whether the
/// advertisement choices show.
/// </summary>
public static class RunPreviewScenes
{
    public const string NamePrefix = "RunPreview";

    public enum Shows
    {
        Pause, Settings, Controls, Win, WinReward, GameOver, Resurrection, ResurrectionExtraLife,
        PowerUpOffer, HouseAd, RewardedAd, FreeDiamond, LifeForAd, ErrorDialog,
    }

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                Model.GAME_STATE = GameStates.State_Standard;
                if (GameManagerScript.CurrentLevelNumber < 1) GameManagerScript.CurrentLevelNumber = 1;
                RunnerScene.Build(context, art);
                // The dialog named, on any save: not the chapter's story a fresh save's level 1 would tell first.
                if (GameObject.FindObjectOfType<ChapterIntro>() is { } intro) intro.Enabled = false;
                new GameObject("DialogPreview").AddComponent<DialogOpener>().shows = shows;
            });
    }

    sealed class DialogOpener : Component
    {
        /// <summary>Long enough for the attempt to have started and the HUD to show.</summary>
        const float OpenAfterSeconds = 0.5f;
        const float PreviewScore = 1234f, PreviewMeat = 57f, PreviewSeconds = 83f;
        const int PreviewTeeth = 3, PreviewExtraLives = 2;
        const float DialogFade = 0.75f;

        public Shows shows;
        float waited;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < OpenAfterSeconds || GUIController.getInstance() is not RunnerGameController run) return;
            Enabled = false;
            Open(run);
        }

        void Open(RunnerGameController run)
        {
            var hero = GameManagerScript.Instance?.heroGameState;
            switch (shows)
            {
                case Shows.Pause:
                    run.ButtonClick("ButtonPause");
                    break;
                case Shows.Settings:
                    run.ButtonClick("ButtonPause");
                    run.ButtonClick("Settings");
                    break;
                case Shows.Controls:
                    run.ButtonClick("ButtonPause");
                    run.ButtonClick("Settings");
                    run.ButtonClick("ButtonChooseControls");
                    break;
                case Shows.Win:
                    ShowDialog(run, run.winDialog, RunnerGameController.guiStates.winMenu)?.ShowScore(PreviewScore, PreviewSeconds, PreviewMeat, PreviewTeeth);
                    break;
                case Shows.WinReward:
                    // The panel's parts come in on game time, as at a real level end.
                    if (run.winLevelReward is { } reward)
                    {
                        reward.GameObject.SetActive(true);
                        reward.ShowReward(true, true, true);
                    }
                    break;
                case Shows.GameOver:
                    ShowDialog(run, run.gameOverDialog, RunnerGameController.guiStates.gameOverMenu)?.ShowScore(PreviewScore, PreviewSeconds, PreviewMeat, 0);
                    break;
                case Shows.Resurrection:
                    ShowDialog(run, run.resurrectionDialog, RunnerGameController.guiStates.resurrectionMenu);
                    break;
                case Shows.ResurrectionExtraLife when hero != null:
                    int owned = hero.extraLifeCount;
                    hero.extraLifeCount = PreviewExtraLives;
                    ShowDialog(run, run.resurrectionDialog, RunnerGameController.guiStates.resurrectionMenu);
                    hero.extraLifeCount = owned;
                    break;
                case Shows.PowerUpOffer:
                    WithPowerUpLevelsOpen(() => run.ShowPowerUpDialog());
                    break;
                case Shows.HouseAd:
                    AdsManager.Instance.isInitialized = true;
                    AdsManager.Instance.TryShowFullScreenAd(null, forceShow: true);
                    break;
                case Shows.RewardedAd:
                    RewardAds.instance.Show();
                    break;
                case Shows.ErrorDialog:
                    // It stays where it came up, as in the still cave scene it is made for.
                    Time.TimeScale = 0f;
                    ErrorDialogScript.ShowErrorDialog();
                    break;
                case Shows.FreeDiamond:
                    // Only the pop-up: a watched advertisement would pay a real diamond.
                    RewardAds.instance.Transform.Find(RewardAds.RewardInfoName)?.GameObject.SetActive(true);
                    break;
                case Shows.LifeForAd:
                    if (GameObject.FindObjectOfType<WatchAdForLifeButton>() is { } offer)
                    {
                        offer.isReady = true;
                        offer.Check();
                    }
                    break;
            }
        }

        /// <summary>As the run shows an outcome's dialog: the game held, its state set (the focus ring reads it), the HUD hidden.</summary>
        static ScoreDialogScript? ShowDialog(RunnerGameController run, GameObject? dialog, RunnerGameController.guiStates state)
        {
            Time.TimeScale = 0f;
            run.currentGUIState = state;
            run.buttonPause?.SetActive(false);
            run.ControlButtons?.SetActive(false);
            run.screenFader?.setFade(DialogFade);
            dialog?.SetActive(true);
            return dialog?.GetComponentInChildren<ScoreDialogScript>(includeInactive: true);
        }

        /// <summary>The offer reads which power-up levels are open when it opens; they are closed again after.</summary>
        static void WithPowerUpLevelsOpen(Action open)
        {
            var levels = GameManagerScript.Instance?.gameLevels.gameLevelsArray;
            if (levels == null) return;
            var opened = new[] { RunnerGameController.DoubleJumpLevel, RunnerGameController.ToughSkinLevel, RunnerGameController.TimeSlowLevel }
                .Where(n => n <= levels.Length && levels[n - 1].LevelStatus == LevelStatuses.Locked).ToArray();
            foreach (var n in opened) levels[n - 1].LevelStatus = LevelStatuses.Unlocked;
            open();
            foreach (var n in opened) levels[n - 1].LevelStatus = LevelStatuses.Locked;
        }
    }
}
