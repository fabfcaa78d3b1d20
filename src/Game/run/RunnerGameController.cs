using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.World;

namespace Yorn.Game.Run;

/// <summary>
/// The run scene's controller: loads the level (story or endless), starts every attempt, eases the time
/// scale and the camera size, answers the run's buttons and the back key, pauses and resumes, and offers
/// the power-ups before a run. How an attempt ends is in the other half of this class.
/// </summary>
public partial class RunnerGameController : GUIController, IRunnerGameController, IRunWorld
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

    // ---- tuning -----------------------------------------------------------------------------------
    /// <summary>The dimmer's alpha behind every dialog.</summary>
    const float DialogFade = 0.75f;
    /// <summary>Time-scale change per second of real time while easing.</summary>
    const float TimeEaseRate = 2f;
    /// <summary>Orthographic-size change per second of real time while zooming.</summary>
    const float CameraEaseRate = 0.3f;
    const float VsCameraSize = 3.5f;
    const float VsSlowMotionScale = 0.05f;
    /// <summary>At or below this time scale the game counts as stopped when the application comes back.</summary>
    const float StoppedTimeScale = 0.1f;
    const float RunStartCheckInterval = 0.2f;
    /// <summary>Chase and escape levels give control once the camera passes this x.</summary>
    const float RunStartCameraX = 3.7249994f;
    const float SceneryLift = 0.5f;
    const int CollectMeatPatternCount = 4;
    const int StoryLevelsPerChapter = GameLevels.LevelsPerStage;
    /// <summary>Levels whose opening makes a power-up worth offering: double jump, tough skin, time slow.</summary>
    public const int DoubleJumpLevel = 4, ToughSkinLevel = 7, TimeSlowLevel = 10;
    const int LastEndlessHeroFormLevel = 4;

    public string[] BackgroundsNames = { "Algieria", "Chad", "Nigeria", "Sahara" };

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
    [NonCopied] GameObject? controlsDialog;
    [NonCopied] PowerUpBuyDialogController? powerUpDialogController;

    /// <summary>The hero's object: its contact and input components answer by operation name.</summary>
    [NonCopied] SceneLink? hero;
    [NonCopied] SceneLink? cameraLink;
    [NonCopied] SceneLink? hud;

    // ---- run state --------------------------------------------------------------------------------
    public guiStates currentGUIState = guiStates.none;
    public bool isGUIActive = true;
    public bool isTimeChange;
    public float targetTimeScale = 1f;
    public bool isCameraChange;
    public float targetCameraScale;
    public bool afterAwake;
    public bool waitForNewVrok;

    public static float startTime, vsTime, vsStartTime, winLevelEndTime;
    public static float timeChargeSlowValue, toughChargeSkinValue;

    GameManagerScript? Manager => GameManagerScript.Instance;
    static IRunAdvertising Ads => RunAdvertising.Current;
    IRunPowerUps? PowerUps => GetComponent<IRunPowerUps>();
    static bool IsEndless => Model.GAME_STATE == GameStates.State_Endless;
    SceneLink Hero => hero ??= new SceneLink(() => spawnerManager?.Hero ?? GameObject.FindWithTag(SpawnerManager.HeroTag));
    SceneLink CameraLink => cameraLink ??= new SceneLink(() => Camera.Main?.GameObject);
    SceneLink Hud => hud ??= new SceneLink(() => ui);

    // ---- set-up -----------------------------------------------------------------------------------
    protected override void Awake()
    {
        afterAwake = true;
        EnsureGameManager();
        heroGameState = Manager?.heroGameState;

        spawnerManager = GameObject.FindObjectOfType<SpawnerManager>();
        if (spawnerManager != null)
        {
            GameManagerScript.CurrentLevelNumber = spawnerManager.levelNo;
        }
        else if (IsEndless)
        {
            GameManagerScript.CurrentLevelNumber = 1;
            LoadEndlessLevel(1);
            endlessMiddlePatern = Resources.Load(Constants.EndlessPatternsPath);
        }
        else
        {
            LoadLevel(GameManagerScript.CurrentLevelNumber);
        }

        // The loading screen kept the screen awake; a run follows the system setting again.
        Platform.Services.ScreenSleep = ScreenSleep.SystemSetting;

        Instance = this;
        FindSceneReferences();
        if (spawnerManager != null) Model.GAME_STATE = spawnerManager.initialGameState;
        LoadScenery();
        LoadBonusPatterns();
    }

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

    void LoadLevel(int number)
    {
        var template = Resources.Load(Constants.LoadLevelsPath + number);
        if (template == null)
        {
            Log.Error("Failed to load level:" + number);
            Log.Error("Trying to load Default Level:");
            template = Resources.Load(DefaultLevelPath);
            if (template == null)
            {
                Log.Error("Failed to load Default Level");
                return;
            }
        }
        spawnerManager = PlaceLevel(template);
    }

    void LoadEndlessLevel(int number)
    {
        var template = Resources.Load(Constants.EndlessSpawnerPath);
        if (template == null)
        {
            Log.Error("script: RunnerGameController/LoadEndlessLevel(), error loading endless level");
            return;
        }
        spawnerManager = PlaceLevel(template);
        LoadEndlessPatterns(number);
    }

    static SpawnerManager? PlaceLevel(GameObject template)
    {
        var level = GameObject.Instantiate(template, Vector3.Zero);
        level.Name = LevelObjectName;
        var manager = level.GetComponent<SpawnerManager>();
        if (manager == null) Log.Error($"The level \"{template.Name}\" has no spawner manager.");
        return manager;
    }

    void LoadEndlessPatterns(int number) =>
        UseEndlessPatterns(Resources.Load(Constants.EndlessLevelsPath + number));

    /// <summary>Gives the spawner the pattern list of an endless level; a missing or empty one keeps the list in use.</summary>
    void UseEndlessPatterns(GameObject? endlessLevel)
    {
        var patterns = endlessLevel?.GetComponent<EndlessLevelsPatterns>()?.patternsArray;
        if (patterns == null || patterns.Length == 0)
        {
            Log.Error("script: RunnerGameController/LoadEndlessPatterns(), error loading endless level patterns");
            return;
        }
        if (spawnerManager != null) spawnerManager.patternsArray = patterns;
    }

    void LoadScenery()
    {
        int index = IsEndless
            ? Rng.Range(0, BackgroundsNames.Length)
            // Levels past the four chapters (the long chase) keep the last chapter's scenery.
            : Math.Clamp(((spawnerManager?.levelNo ?? 1) - 1) / StoryLevelsPerChapter, 0, BackgroundsNames.Length - 1);
        var camera = Camera.Main;
        if (camera != null) camera.BackgroundColor = backgroundDay;
        var path = BackgroundPathPrefix + BackgroundsNames[index];
        Log.Info("Loading scenery " + path);
        var template = Resources.Load(path);
        if (template == null) return;
        background = GameObject.Instantiate(template, template.Transform.Position + new Vector3(0f, SceneryLift, 0f));
        if (camera != null) background.Transform.SetParent(camera.Transform, worldPositionStays: true);
    }

    void LoadBonusPatterns()
    {
        patternCollectMeat = Resources.Load(Constants.LoadPatternsCollectMeat + Rng.Range(0, CollectMeatPatternCount));
        patternsFearlessKiller = Resources.LoadAll(Constants.LoadPatternsFearlessKiller);
        toughSkinFX = Pool.GetTemplate(ToughSkinFxName);
    }

    // ---- fresh start ------------------------------------------------------------------------------
    protected override void OnEnable() => RestartGame();

    /// <summary>A fresh attempt of the level: everything back to its start, the power-up offer first if it applies.</summary>
    public void RestartGame()
    {
        StopAllRoutines();
        winLevelReward?.GameObject.SetActive(false);
        currentGUIState = guiStates.none;

        Manager?.PlayRandomStartMusic(SoundNames.RunnerSceneMusic);
        Manager?.PlayImmortalityLoop(false);

        Pool.RecycleAll();
        ui?.SetActive(true);
        isGUIActive = true;
        specialPlatfrom = false;
        screenFader?.setFade(0f);
        screenFader?.FadeToClearTopSprite();

        // A chase cut-scene or a VS fight of the last attempt changed the mode; every attempt starts in the level's.
        if (spawnerManager != null) Model.GAME_STATE = spawnerManager.initialGameState;
        if (IsEndless && GameManagerScript.CurrentLevelNumber != 1)
        {
            GameManagerScript.CurrentLevelNumber = 1;
            LoadEndlessPatterns(1);
        }
        spawnerManager?.ResetLevel();
        // Endless level changes shrink the meat value; a new run starts with its first level's.
        if (spawnerManager != null) Constants.BONE_COLLECT_VALUE = spawnerManager.boneCollectValue;

        FollowHero();
        if (heroGameState != null) heroGameState.scoreBoosterActive = false;
        HideMagnet();

        if (HasRunIn)
        {
            CameraLink.Send(CameraOps.SetFollowMode, Model.GAME_STATE == GameStates.State_Escape ? CameraOps.Escaping : CameraOps.Chasing);
            InputOff();
            StartRoutine(RunStartCheck());
        }
        else
        {
            CameraLink.Send(CameraOps.SetFollowMode, CameraOps.Standard);
            Hero.Send(HeroOps.TurnOn);
        }

        GameManagerScript.EventRestartGame();
        winLevelEndTime = 0f;
        Ads.TryShowFullScreenAd();
        heroGameState?.increaseAdCounter();
        heroGameState?.ResetLevel();
        timeChargeSlowValue = 0f;
        toughChargeSkinValue = 0f;

        if (heroGameState != null)
        {
            heroGameState.timeSlowCount = Math.Max(0, heroGameState.timeSlowCount - 1);
            heroGameState.doubleJumpCount = Math.Max(0, heroGameState.doubleJumpCount - 1);
            heroGameState.toughSkinCount = Math.Max(0, heroGameState.toughSkinCount - 1);
        }

        bool offerShown = ShowPowerUpDialog();
        Time.TimeScale = offerShown ? 0f : 1f;
        vsTime = vsStartTime = 0f;
        startTime = Time.GameTime;

        Hero.Send(HeroOps.RestartCharacter);
        Hud.Send(HudOps.ActiveUI, true);
        Hud.Send(HudOps.RestartUI);
        GameManagerScript.isResumedOrResurrect = false;
        // The offer keeps the control buttons hidden until it closes, and a chase's run-in until it ends.
        if (!offerShown && !HasRunIn) ControlButtons?.SetActive(true);
        PowerUps?.TurnOffAura();
        SetControlsButtons();
        ResetBonusIcons();
        ReloadPowerUps();
    }

    /// <summary>Chase and escape levels open with a run-in the player does not control.</summary>
    static bool HasRunIn => Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape;

    IEnumerator RunStartCheck()
    {
        while ((Camera.Main?.Transform.Position.X ?? float.PositiveInfinity) < RunStartCameraX)
            yield return new WaitForSeconds(RunStartCheckInterval);
        ControlButtons?.SetActive(true);
        Hero.Send(HeroOps.TurnOn);
        spawnerManager?.EnemyRunEnd();
        CameraLink.Send(CameraOps.ReturnToFollowMode, CameraOps.Standard);
    }

    void FollowHero()
    {
        if (CameraLink.ComponentNamed(CameraOps.FollowComponent) is { } follow) follow.Enabled = true;
        CameraLink.Send(CameraOps.SetFollowTarget, CameraOps.TargetHero);
        CameraLink.Send(CameraOps.SetBaseCameraSize);
    }

    void InputOff()
    {
        Hero.Send(HeroOps.TurnOff);
        ControlButtons?.SetActive(false);
    }

    void ResetBonusIcons()
    {
        foreach (var icon in GameObject.GetComponentsInChildren<IBonusIcon>(includeInactive: true)) icon.ResetBonus();
    }

    public void ReloadPowerUps() => PowerUps?.ReloadPowerUps();
    public void CheckPowerUps() => ReloadPowerUps();
    public void RechargeToughSkin() => PowerUps?.RechargeToughSkin();
    public void ToughSkinEffect() => PowerUps?.ToughSkinEffect();
    public void ButtonTimeSlowClick() => PowerUps?.ButtonTimeSlowClick();

    // ---- power-up offer ---------------------------------------------------------------------------

    /// <summary>Whether the offer applies: never in endless mode, only once a power-up level is open and that power-up is not owned for good.</summary>
    public bool PowerUpOfferApplies()
    {
        if (IsEndless || heroGameState is not { } state) return false;
        bool jump = IsOpen(DoubleJumpLevel), skin = IsOpen(ToughSkinLevel), time = IsOpen(TimeSlowLevel);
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

    public bool ShowPowerUpDialog()
    {
        if (!PowerUpOfferApplies()) return false;
        Time.TimeScale = 0f;
        Hud.Send(HudOps.ActiveUI, false);
        Manager?.PauseAllSounds();
        buttonPause?.SetActive(false);
        powerUpBuyDialog?.SetActive(true);
        ControlButtons?.SetActive(false);
        screenFader?.setFade(DialogFade);
        return true;
    }

    public void HidePowerUpDialog()
    {
        currentGUIState = guiStates.none;
        Manager?.ResumeAllSounds();
        screenFader?.clearFade();
        Time.TimeScale = 1f;
        buttonPause?.SetActive(true);
        ControlButtons?.SetActive(true);
        powerUpBuyDialog?.SetActive(false);
        Hud.Send(HudOps.ActiveUI, true);
        CheckPowerUps();
    }

    public PowerUpBuyDialogController? PowerUpDialogController =>
        powerUpDialogController ??= powerUpBuyDialog?.GetComponent<PowerUpBuyDialogController>();

    bool PowerUpOfferShown => powerUpBuyDialog is { ActiveSelf: true };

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

    // ---- every frame ------------------------------------------------------------------------------
    protected override void Update()
    {
        float step = Time.UnscaledDeltaTime;
        if (isTimeChange)
        {
            Time.TimeScale = MathUtil.MoveTowards(Time.TimeScale, targetTimeScale, TimeEaseRate * step);
            if (Time.TimeScale == targetTimeScale)
            {
                isTimeChange = false;
                if (Model.GAME_STATE == GameStates.State_VS) CameraZoom(VsCameraSize);
            }
        }
        if (isCameraChange && Camera.Main is { } camera)
        {
            camera.OrthographicSize = MathUtil.MoveTowards(camera.OrthographicSize, targetCameraScale, CameraEaseRate * step);
            if (camera.OrthographicSize == targetCameraScale) isCameraChange = false;
        }
        if (Input.BackPressed) BackAction();
    }

    /// <summary>Eases the time scale to <paramref name="value"/> on real time.</summary>
    public void setTimeSpeed(float value)
    {
        targetTimeScale = value;
        isTimeChange = true;
    }

    /// <summary>Eases the camera's orthographic size to <paramref name="value"/> on real time.</summary>
    public void CameraZoom(float value)
    {
        targetCameraScale = value;
        isCameraChange = true;
    }

    // ---- authored hooks ---------------------------------------------------------------------------
    public void startSlowMotionVS()
    {
        targetTimeScale = VsSlowMotionScale;
        isTimeChange = true;
        Model.GAME_STATE = GameStates.State_VS;
    }

    public void InitVS()
    {
        if (PowerUps is { } powerUps) (toughChargeSkinValue, timeChargeSlowValue) = powerUps.Charges;
        InputOff();
        vsStartTime = Time.GameTime;
        Time.TimeScale = 0f;
        Manager?.PauseAllSounds();
    }

    public void StartCutSceneChase()
    {
        if (Model.GAME_STATE == GameStates.State_Inactive) return;
        Model.GAME_STATE = GameStates.State_Inactive;
        spawnerManager?.StartCutSceneChase();
        CameraLink.Send(CameraOps.SetFollowTarget, CameraOps.TargetEnemy);
        InputOff();
    }

    public void EnterEndlessPlatform()
    {
        waitForNewVrok = false;
        if (GameManagerScript.CurrentLevelNumber < LastEndlessHeroFormLevel)
            Hero.Send(HeroOps.LoadHeroState, GameManagerScript.CurrentLevelNumber);
    }

    public void SetPauseDialogActive(bool active) => pauseDialog?.SetActive(active);

    public GameObject? GetPauseDialog() =>
        EngineObject.Exists(pauseDialog) ? pauseDialog : pauseDialog = GameObject.Find(GuiName)?.Transform.Find(PauseDialogName)?.GameObject;

    // ---- level time -------------------------------------------------------------------------------

    /// <summary>Seconds of game time in the current attempt, without the VS fight's.</summary>
    public static float LevelTime() => Time.GameTime - startTime - vsTime;

    float IRunWorld.LevelTime() => LevelTime();

    /// <summary>The attempt's time as the win shows it, fixed the first time it is asked.</summary>
    public static float LevelWinTime(bool inVsScene)
    {
        if (winLevelEndTime != 0f) return winLevelEndTime;
        float time = LevelTime();
        if (inVsScene) time -= Time.GameTime - vsStartTime;
        winLevelEndTime = time;
        return time;
    }

    // ---- pause ------------------------------------------------------------------------------------
    public void PauseGame()
    {
        if (pauseDialog is { ActiveSelf: true } || buttonPause is not { ActiveSelf: true }) return;
        currentGUIState = guiStates.pauseMenu;
        Hud.Send(HudOps.ActiveUI, false);
        Manager?.PauseAllSounds();
        Time.TimeScale = 0f;
        buttonPause.SetActive(false);
        pauseDialog?.SetActive(true);
        screenFader?.setFade(DialogFade);
    }

    protected override void OnApplicationPause(bool paused) => ApplicationPauseNotice(paused);

    /// <summary>
    /// The application went to the background or came back. Coming back to a stopped game (the VS slow
    /// motion, an advertisement) shows the pause dialog, but never for the first notice after the scene starts.
    /// </summary>
    public void ApplicationPauseNotice(bool paused)
    {
        if (heroGameState is { currentState: HeroStates.alive } && !afterAwake && !paused
            && Time.TimeScale <= StoppedTimeScale && !PowerUpOfferShown)
            PauseGame();
        afterAwake = false;
    }

    // ---- buttons ----------------------------------------------------------------------------------
    public override void ButtonClick(string name)
    {
        if (!isGUIActive) return;
        if (name.Contains("CloseControlsDialog")) CloseControlsDialog();
        else if (name.Contains("ChooseControls")) OpenControlsDialog();
        else switch (name)
        {
            case "RepeatLevel": RepeatLevel(); break;
            case "MenuLevels":
            case "NextLevel": GoToMenu(); break;
            case "ButtonPause": PauseGame(); break;
            case "ResumeGame": ResumeGame(); break;
            case "ButtonTimeSlow": ButtonTimeSlowClick(); break;
            case "Settings":
                pauseDialog?.SetActive(false);
                currentGUIState = guiStates.settingsDialog;
                settingsDialog?.SetActive(true);
                break;
            case "OKSettings":
                pauseDialog?.SetActive(true);
                currentGUIState = guiStates.pauseMenu;
                settingsDialog?.SetActive(false);
                Manager?.SaveSettings();
                break;
            case "BtnResDialogContinue": ResurrectGameFailedOrCanceled(); break;
            case "BtnResDialogExtraLife": ResurrectWithExtraLife(); break;
            case "BtnResDialogGetFree": ResurrectForAd(); break;
            case "ButtonWatchAdForLife": WatchAdForLifePoints(); break;
            case "backFromPowerUps": HidePowerUpDialog(); break;
            case "infoButtonJump":
            case "infoButtonSkin":
            case "infoButtonTime": _ = PowerUpDialogController; break;
            default: Log.Warning("Button " + name + " not supported."); break;
        }
    }

    void CloseControlsDialog()
    {
        if (EngineObject.Exists(controlsDialog)) GameObject.Destroy(controlsDialog);
        controlsDialog = null;
        Instance = this;
        screenFader?.setFade(DialogFade);
        settingsDialog?.SetActive(true);
        ControlButtons?.SetActive(true);
        buttonPause?.SetActive(true);
        powerUpButtons?.SetActive(true);
        ReloadPowerUps();
        SetControlsButtons();
    }

    void OpenControlsDialog()
    {
        Time.TimeScale = 0f;
        screenFader?.setFade(DialogFade);
        settingsDialog?.SetActive(false);
        ControlButtons?.SetActive(false);
        buttonPause?.SetActive(false);
        powerUpButtons?.SetActive(false);
        if (Resources.Load(ControlsDialogPath) is not { } template) return;
        // In front of the camera with the run's other dialogs, wherever the run has got to.
        controlsDialog = GameObject.Instantiate(template);
        controlsDialog.Transform.SetParent(Transform);
        controlsDialog.Transform.LocalPosition = Vector3.Zero;
    }

    void RepeatLevel()
    {
        Manager?.ResumeOnlyMusic();
        screenFader?.clearFade();
        spawnerManager?.GameObject.SetActive(false);
        Pool.RecycleAll();
        buttonPause?.SetActive(true);
        HideOutcomeDialogs();
        PlaceCameraAtStart();
        RestartGame();
        Hero.Send(HeroOps.RestartCharacter);
    }

    void GoToMenu()
    {
        isGUIActive = false;
        if (Manager != null) Manager.previouslyLoadedScene = Constants.GAME_SCENE_RUN;
        if (screenFader != null) screenFader.goToNextScene(Constants.GAME_SCENE_MAINMENU);
        else Scenes.Load(Constants.GAME_SCENE_MAINMENU);
    }

    void ResumeGame()
    {
        Manager?.ResumeAllSounds();
        screenFader?.clearFade();
        if (PowerUps is { } powerUps) powerUps.ResumeTime();
        else Time.TimeScale = 1f;
        buttonPause?.SetActive(true);
        pauseDialog?.SetActive(false);
        Hud.Send(HudOps.ActiveUI, true);
        currentGUIState = guiStates.none;
    }

    void HideOutcomeDialogs()
    {
        gameOverDialog?.SetActive(false);
        pauseDialog?.SetActive(false);
        winDialog?.SetActive(false);
    }

    void PlaceCameraAtStart()
    {
        if (Camera.Main is { } camera)
            camera.Transform.Position = Constants.heroStandardInitialPosition with { Z = camera.Transform.Position.Z };
    }

    // ---- back key ---------------------------------------------------------------------------------
    public void BackAction()
    {
        if (EngineObject.Exists(controlsDialog))
        {
            ButtonClick("CloseControlsDialog");
            return;
        }
        if (PowerUpOfferShown && PowerUpDialogController?.GetCurrentState() == guiStates.none)
        {
            HidePowerUpDialog();
            return;
        }
        if (BackKeyButton(currentGUIState) is { } button) ButtonClick(button);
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

    protected override void OnDisable()
    {
        base.OnDisable();
        Manager?.PlayImmortalityLoop(false);
        UnsubscribeAdHandlers();
    }
}
