using Yorn.Engine;
using Yorn.Game.Enemies;
using Yorn.Game.Hero;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.World;

namespace Yorn.Game.Run;

/// <summary>
/// The run scene's controller: finds the scene's dialogs, receives the run's buttons and the hooks of
/// the hero, the enemies and the level, and hands each to the part with that job: level loading
/// (<see cref="RunLevelLoader"/>), each attempt's start (<see cref="RunAttempt"/>), time and camera
/// easing (<see cref="RunTimeEasing"/>), pause and the back key (<see cref="RunPause"/>), how an attempt
/// ends (<see cref="RunOutcomes"/>), the power-up offer (<see cref="PowerUpOffer"/>) and the bonuses
/// (<see cref="RunBonuses"/>).
/// </summary>
public class RunnerGameController : GUIController, IRunnerGameController, IRunWorld, IPickupRun, IVsFightRun
{
    public enum guiStates
    {
        none = 0,
        inactive = 1,
        pauseMenu = 2,
        winMenu = 3,
        settingsDialog = 4,
        gameOverMenu = 5,
        resurrectionMenu = 6,
        powerUpBuyMenu = 7,
    }

    // ---- names the scene is looked up by ----------------------------------------------------------
    public const string GuiName = "GUI";
    public const string GameOverDialogName = "GameOverDialog";
    public const string PauseDialogName = "PauseDialog";
    public const string WinDialogName = "WinDialog";
    public const string SettingsDialogName = "SettingsDialog";
    public const string ResurrectionDialogName = "ResurrectionDialog";
    public const string ButtonPauseName = "ButtonPause";
    public const string PowerUpDialogName = "PowerUpBuyDialoginGame";
    public const string PowerUpButtonsName = "PowerUpButtons";
    public const string UiName = "UI";
    public const string LoadingName = "loading";
    public const string LevelObjectName = "ObjectSpawner";
    public const string ToughSkinFxName = "ToughSkinFX";
    public const string ControlsDialogPath = "ControlsSwitchDialog";
    public const string BackgroundPathPrefix = "Backgrounds/Day";
    public const string DefaultLevelPath = "Levels/Level0";
    public const string MagnetName = RunBonuses.MagnetName;

    // ---- tuning -----------------------------------------------------------------------------------
    /// <summary>The dimmer's alpha behind every dialog.</summary>
    internal const float DialogFade = 0.75f;
    /// <summary>Levels whose opening makes a power-up worth offering: double jump, tough skin, time slow.</summary>
    public const int DoubleJumpLevel = 4, ToughSkinLevel = 7, TimeSlowLevel = 10;
    const int LastEndlessHeroFormLevel = 4;

    // ---- set in the scene -------------------------------------------------------------------------
    public GameObject? toughPowerUp;
    public GameObject? doubleJumpPowerUp;
    public GameObject? timeSlowPowerUp;
    /// <summary>The touch control buttons, in order: jump, down/crouch, slow, attack.</summary>
    public GameObject? ControlButtons { get; set; }
    public Color backgroundDay = Color.FromHex("#7EC8E3");

    // ---- found at set-up --------------------------------------------------------------------------
    [NonCopied] public GameObject? gameOverDialog, pauseDialog, winDialog, settingsDialog, resurrectionDialog, buttonPause, powerUpBuyDialog;
    [NonCopied] public GameObject? powerUpButtons, ui, loading;
    [NonCopied] public ScreenFaderController? screenFader;
    [NonCopied] public WinLevelReward? winLevelReward;
    [NonCopied] public SpawnerManager? spawnerManager;
    [NonCopied] public HeroGameState? heroGameState;
    [NonCopied] public GameObject? endlessMiddlePatern, patternCollectMeat, toughSkinFX, background;
    [NonCopied] public List<GameObject> patternsFearlessKiller = new();

    /// <summary>The hero's object: its contact and input components answer by operation name.</summary>
    [NonCopied] SceneLink? hero;
    [NonCopied] SceneLink? cameraLink;
    [NonCopied] SceneLink? hud;

    // ---- the parts --------------------------------------------------------------------------------
    [NonCopied] internal readonly RunLevelLoader Loader;
    [NonCopied] readonly RunAttempt attempt;
    [NonCopied] readonly RunTimeEasing easing = new();
    [NonCopied] readonly PowerUpOffer offer;
    [NonCopied] readonly RunPause pause;
    [NonCopied] readonly RunOutcomes outcomes;
    [NonCopied] readonly RunBonuses bonuses;

    // ---- run state --------------------------------------------------------------------------------
    public guiStates currentGUIState = guiStates.none;
    public bool isGUIActive = true;
    public bool waitForNewVrok;

    // The level clock and the charges kept over the VS fight, once per game in its RunClock.
    static RunClock Clock => RunClock.Current;
    public static float startTime { get => Clock.startTime; set => Clock.startTime = value; }
    public static float vsTime { get => Clock.vsTime; set => Clock.vsTime = value; }
    public static float vsStartTime { get => Clock.vsStartTime; set => Clock.vsStartTime = value; }
    public static float winLevelEndTime { get => Clock.winLevelEndTime; set => Clock.winLevelEndTime = value; }
    public static float timeChargeSlowValue { get => Clock.timeChargeSlowValue; set => Clock.timeChargeSlowValue = value; }
    public static float toughChargeSkinValue { get => Clock.toughChargeSkinValue; set => Clock.toughChargeSkinValue = value; }

    public RunnerGameController()
    {
        Loader = new(this);
        offer = new(this);
        attempt = new(this, Loader, offer);
        pause = new(this, offer);
        outcomes = new(this, attempt);
        bonuses = new(this);
    }

    GameManagerScript? Manager => GameManagerScript.Instance;
    internal static IRunAdvertising Ads => RunAdvertising.Current;
    internal IRunPowerUps? PowerUps => GetComponent<IRunPowerUps>();
    internal SceneLink Hero => hero ??= new SceneLink(() => spawnerManager?.Hero ?? GameObject.FindWithTag(SpawnerManager.HeroTag));
    internal SceneLink CameraLink => cameraLink ??= new SceneLink(() => Camera.Main?.GameObject);
    internal SceneLink Hud => hud ??= new SceneLink(() => ui);

    public bool isTimeChange { get => easing.isTimeChange; set => easing.isTimeChange = value; }
    public bool isCameraChange => easing.isCameraChange;
    public bool afterAwake => pause.afterAwake;
    public MagnetScript? magnetScript => bonuses.magnetScript;
    public Bonuses lastBonusActivated => bonuses.lastBonusActivated;

    // ---- set-up -----------------------------------------------------------------------------------
    protected override void Awake()
    {
        pause.afterAwake = true;
        EnsureGameManager();
        heroGameState = Manager?.heroGameState;
        spawnerManager = Loader.PlaceLevel();

        // The loading screen kept the screen awake; a run follows the system setting again.
        Platform.Services.ScreenSleep = ScreenSleep.SystemSetting;

        TakeButtons();
        FindSceneReferences();
        if (spawnerManager != null) Model.GAME_STATE = spawnerManager.initialGameState;
        Loader.LoadScenery();
        Loader.LoadBonusPatterns();
    }

    /// <summary>Makes this controller the receiver of the scene's button presses again, after a dialog had them.</summary>
    internal void TakeButtons() => Instance = this;

    void FindSceneReferences()
    {
        var gui = GameObject.Find(GuiName)?.Transform;
        gameOverDialog = Child(gui, GameOverDialogName);
        pauseDialog = Child(gui, PauseDialogName);
        winDialog = Child(gui, WinDialogName);
        settingsDialog = Child(gui, SettingsDialogName);
        resurrectionDialog = Child(gui, ResurrectionDialogName);
        buttonPause = Child(gui, ButtonPauseName);
        powerUpBuyDialog = Child(gui, PowerUpDialogName);
        powerUpButtons = Child(Transform, PowerUpButtonsName);
        ui = Child(Transform, UiName);
        loading = Child(Transform, LoadingName);
        loading?.SetActive(false);
        screenFader = GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        if (screenFader == null) Log.Warning($"The run scene has no \"{ScreenFaderController.OBJECT_NAME}\"; dialogs show without dimming.");
        winLevelReward = Camera.Main?.GameObject.GetComponentInChildren<WinLevelReward>(includeInactive: true);
    }

    static GameObject? Child(Transform? parent, string name)
    {
        var child = parent?.Find(name)?.GameObject;
        if (child == null) Log.Warning($"The run scene has no \"{name}\" under \"{parent?.Name ?? GuiName}\".");
        return child;
    }

    protected override void OnEnable() => RestartGame();

    /// <summary>A fresh attempt of the level: everything back to its start, the power-up offer first if it applies.</summary>
    public void RestartGame() => attempt.RestartGame();

    protected override void Update()
    {
        easing.Tick(Time.UnscaledDeltaTime);
        // While the hero runs, the pad's B attacks; it is a back key only in the dialogs.
        bool back = pause.DialogUp ? Input.BackPressed : Input.GetKeyUp(KeyCode.Escape);
        if (back || Input.GetPadButtonUp(PadLayout.Pause)) BackAction();
        // A pad that comes or goes mid-run would leave the hero uncontrolled or surprise the player.
        else if (Input.PadsChanged && currentGUIState == guiStates.none && heroGameState is { currentState: HeroStates.alive }) PauseGame();
    }

    protected override void OnApplicationPause(bool paused) => ApplicationPauseNotice(paused);

    public override bool TakesMenuFocus => pause.DialogUp;

    protected override void OnDisable()
    {
        base.OnDisable();
        Manager?.PlayImmortalityLoop(false);
        outcomes.UnsubscribeAdHandlers();
    }

    // ---- buttons ----------------------------------------------------------------------------------
    public override void ButtonClick(string name)
    {
        if (!isGUIActive) return;
        if (ButtonAction(name) is { } action) action();
        else Log.Warning("Button " + name + " not supported.");
    }

    public override bool Answers(string name) => ButtonAction(name) != null;

    Action? ButtonAction(string name)
    {
        if (name.Contains("CloseControlsDialog")) return pause.CloseControlsDialog;
        if (name.Contains("ChooseControls")) return pause.OpenControlsDialog;
        return name switch
        {
            "RepeatLevel" => attempt.RepeatLevel,
            "MenuLevels" or "NextLevel" => GoToMenu,
            "ButtonPause" => PauseGame,
            "ResumeGame" => pause.ResumeGame,
            "ButtonTimeSlow" => ButtonTimeSlowClick,
            "Settings" => pause.OpenSettings,
            "OKSettings" => pause.CloseSettings,
            "BtnResDialogContinue" => ResurrectGameFailedOrCanceled,
            "BtnResDialogExtraLife" => outcomes.ResurrectWithExtraLife,
            "BtnResDialogGetFree" => outcomes.ResurrectForAd,
            "ButtonWatchAdForLife" => outcomes.WatchAdForLifePoints,
            "backFromPowerUps" => HidePowerUpDialog,
            // The offer's info buttons only look its controller up.
            "infoButtonJump" or "infoButtonSkin" or "infoButtonTime" => () => _ = PowerUpDialogController,
            _ => null,
        };
    }

    void GoToMenu()
    {
        isGUIActive = false;
        if (Manager != null) Manager.previouslyLoadedScene = Constants.GAME_SCENE_RUN;
        if (screenFader != null) screenFader.goToNextScene(Constants.GAME_SCENE_MAINMENU);
        else Scenes.Load(Constants.GAME_SCENE_MAINMENU);
    }

    internal void HideOutcomeDialogs()
    {
        gameOverDialog?.SetActive(false);
        pauseDialog?.SetActive(false);
        winDialog?.SetActive(false);
    }

    // ---- pause and the back key -------------------------------------------------------------------
    public void PauseGame() => pause.PauseGame();

    /// <summary>
    /// The application went to the background or came back. Coming back to a stopped game (the VS slow
    /// motion, an advertisement) shows the pause dialog, but never for the first notice after the scene starts.
    /// </summary>
    public void ApplicationPauseNotice(bool paused) => pause.ApplicationPauseNotice(paused);

    public void BackAction() => pause.BackAction();

    /// <summary>The button the back key stands for in each dialog state; none where it does nothing.</summary>
    public static string? BackKeyButton(guiStates state) => RunPause.BackKeyButton(state);

    public void SetPauseDialogActive(bool active) => pauseDialog?.SetActive(active);

    public GameObject? GetPauseDialog() =>
        EngineObject.Exists(pauseDialog) ? pauseDialog : pauseDialog = GameObject.Find(GuiName)?.Transform.Find(PauseDialogName)?.GameObject;

    // ---- power-ups --------------------------------------------------------------------------------
    public void ReloadPowerUps() => PowerUps?.ReloadPowerUps();
    public void CheckPowerUps() => ReloadPowerUps();
    public void RechargeToughSkin() => PowerUps?.RechargeToughSkin();
    public void ToughSkinEffect() => PowerUps?.ToughSkinEffect();
    public void ButtonTimeSlowClick() => PowerUps?.ButtonTimeSlowClick();

    /// <summary>A level beyond the table counts as locked.</summary>
    public static bool IsOpen(int levelNumber) => PowerUpOffer.IsOpen(levelNumber);

    public bool ShowPowerUpDialog() => offer.Show();

    public void HidePowerUpDialog() => offer.Hide();

    public PowerUpBuyDialogController? PowerUpDialogController => offer.DialogController;

    // ---- control buttons --------------------------------------------------------------------------
    public void SetControlsButtons()
    {
        if (ControlButtons == null) return;
        var mode = Manager?.settings.controlsMode ?? ControlsModes.Standard;
        var buttons = ControlButtons.Transform.Children;
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].GameObject.SetActive(ControlButtonShown(mode, i));
    }

    /// <summary>Standard shows all four; screen taps replace jump and down; the keyboard keeps only the slow button.</summary>
    public static bool ControlButtonShown(ControlsModes mode, int index) => mode switch
    {
        ControlsModes.ScreenClick => index >= 2,
        ControlsModes.Keyboard => index == 2,
        _ => true,
    };

    // ---- time and camera --------------------------------------------------------------------------
    /// <summary>Eases the time scale to <paramref name="value"/> on real time.</summary>
    public void setTimeSpeed(float value) => easing.setTimeSpeed(value);

    /// <summary>Eases the camera's orthographic size to <paramref name="value"/> on real time.</summary>
    public void CameraZoom(float value) => easing.CameraZoom(value);

    // ---- hooks of the hero, the enemies and the level ---------------------------------------------
    public void startSlowMotionVS() => easing.startSlowMotionVS();

    public void InitVS()
    {
        if (PowerUps is { } powerUps) (toughChargeSkinValue, timeChargeSlowValue) = powerUps.Charges;
        attempt.InputOff();
        vsStartTime = Time.GameTime;
        Time.TimeScale = 0f;
        Manager?.PauseAllSounds();
    }

    public void StartCutSceneChase()
    {
        if (Model.GAME_STATE == GameStates.State_Inactive) return;
        Model.GAME_STATE = GameStates.State_Inactive;
        spawnerManager?.StartCutSceneChase();
        CameraLink.Call<IRunCamera>(c => c.SetFollowTarget(FollowTarget.ENEMY));
        attempt.InputOff();
    }

    public void EnterEndlessPlatform()
    {
        waitForNewVrok = false;
        if (GameManagerScript.CurrentLevelNumber < LastEndlessHeroFormLevel)
            Hero.Call<IHeroForms>(h => h.LoadHeroState(GameManagerScript.CurrentLevelNumber));
    }

    public void RunBarFilledUp() => outcomes.RunBarFilledUp();
    public void LevelWin(int progress) => outcomes.LevelWin(progress);
    public void ChasingEnd() => outcomes.ChasingEnd();
    public void GameOver(float delay, bool isBlood) => outcomes.GameOver(delay, isBlood);
    public void ResurrectGameForAd() => outcomes.ResurrectGameForAd();
    public void ResurrectGame() => outcomes.ResurrectGame();
    public void ResurrectGameFailedOrCanceled() => outcomes.ResurrectGameFailedOrCanceled();
    public void AddLifePointsForWatchAd() => outcomes.AddLifePointsForWatchAd();
    public void AddLifePointsForWatchAdFailed() => outcomes.AddLifePointsForWatchAdFailed();

    // ---- bonuses ----------------------------------------------------------------------------------
    public bool specialPlatfrom { get => bonuses.specialPlatfrom; set => bonuses.specialPlatfrom = value; }
    public bool SprinterBonusActive => bonuses.SprinterBonusActive;
    public void EatBonus(Bonuses bonus) => bonuses.EatBonus(bonus);
    internal void HideMagnet() => bonuses.HideMagnet();
    internal void CarryBonusesOverResurrection() => bonuses.CarryBonusesOverResurrection();
    public GameObject? FearlessKillerPattern() => bonuses.FearlessKillerPattern();

    // ---- level time -------------------------------------------------------------------------------

    /// <summary>Seconds of game time in the current attempt, without the VS fight's.</summary>
    public static float LevelTime() => Clock.LevelTime();

    float IRunWorld.LevelTime() => LevelTime();

    /// <summary>The attempt's time as the win shows it, fixed the first time it is asked.</summary>
    public static float LevelWinTime(bool inVsScene) => Clock.LevelWinTime(inVsScene);
}
