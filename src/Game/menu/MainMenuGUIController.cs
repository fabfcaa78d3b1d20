using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Startup;
using Yorn.Game.UI;

namespace Yorn.Game.Menu;

public enum guiStates
{
    playMenu = 0,
    startMenu = 1,
    aboutMenu = 2,
    settingsMenu = 3,
    moving = 4,
    exitDialog = 5,
    levelsMenu = 6,
    achievementPopup = 7,
}

/// <summary>
/// The main menu: receives every button of the scene, shows the start menu, slides the settings panel,
/// opens the play menu with story and endless modes and the stage and level tables, and shows the about
/// panel, the exit question, the rate-us request and the notice of newly unlocked achievements.
/// </summary>
public partial class MainMenuGUIController : GUIController, IFreeDiamondTutorial, IMissingSceneNotice
{
    const float DialogDim = 0.75f;
    const float MinSecondsBetweenFullScreens = 45f;
    /// <summary>"Stage_1": the stage's number follows the prefix.</summary>
    const int StageNumberStart = 6;
    /// <summary>"Level_1_1", "Level_2_12": the level's number starts here (the stage is one digit).</summary>
    const int LevelNumberStart = 8;
    /// <summary>Where the logged part of an unreadable level button's name starts.</summary>
    const int LevelReportStart = 10;

    public guiStates currentState = guiStates.startMenu;
    public guiStates destinationState = guiStates.startMenu;
    public stagesEnum whatStage = stagesEnum.none;
    public GameStage[] stages = [];
    [NonCopied] public Dictionary<string, GameObject> levels = new();
    public bool isAcitve;
    public bool isLeftActive;
    public bool isRightActive;

    public GameObject? MenuSettings, ButtonBack, MenuStart, MenuPlay, ExitDialog, AboutObject;
    public GameObject? attention_3, attention_4, adsButton, Buttons, SocialButtons, Buttons_right;
    public GameObject? ChangeStageButtons, levelTable, stageTable, switchModeButtons, endlessModeButton, storyModeButton, playEndless;
    public PointsManager? pointsManager;
    public ScreenFaderController? screenFader;

    [NonCopied] int lastPressFrame = -1;

    GameManagerScript? Manager => GameManagerScript.Instance;
    HeroGameState? Hero => Manager?.heroGameState;

    protected override void Awake()
    {
        EnsureGameManager();
        Advertising.Service.InitForFamilies(MinSecondsBetweenFullScreens);
        Platform.Services.ScreenSleep = ScreenSleep.SystemSetting;
        Instance = this;
        currentState = guiStates.startMenu;
        FindSceneObjects();
        var rewards = RewardAds.instance;
        rewards.iconObject = adsButton;
        rewards.CheckIsMenuAdsReady();
    }

    void FindSceneObjects()
    {
        MenuSettings = Child(MenuNames.MenuSettings);
        ButtonBack = Child(MenuNames.ButtonBack);
        MenuStart = Child(MenuNames.MenuStart);
        MenuPlay = Child(MenuNames.MenuPlay);
        ExitDialog = Child(MenuNames.ExitDialog);
        AboutObject = Child(MenuNames.AboutObject);
        attention_3 = Child(MenuNames.Child(MenuNames.Btns, MenuNames.Buttons, MenuNames.ScoreButton, MenuNames.Attention3));
        attention_4 = Child(MenuNames.Child(MenuNames.ButtonsRight, MenuNames.ScoreButton, MenuNames.Attention4));
        adsButton = Child(MenuNames.Child(MenuNames.AdsButton, MenuNames.GetFree));
        Buttons = Child(MenuNames.Child(MenuNames.Btns, MenuNames.Buttons));
        SocialButtons = Child(MenuNames.Child(MenuNames.Btns, MenuNames.Social));
        Buttons_right = Child(MenuNames.ButtonsRight);
        ChangeStageButtons = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.GoToStageButtons));
        levelTable = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.LevelsLayout));
        stageTable = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.StagesLayout));
        GetSwitchModeButtons();
        endlessModeButton = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons, MenuNames.EndlessMode));
        storyModeButton = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons, MenuNames.StoryMode));
        playEndless = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons, MenuNames.PlayEndless));
        pointsManager = GameObject.Find(PointsManager.OBJECT_NAME)?.GetComponent<PointsManager>();
        screenFader = GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        if (screenFader == null) Log.Warning($"The main menu has no \"{ScreenFaderController.OBJECT_NAME}\"; scenes change without a fade.");
    }

    GameObject? Child(string path)
    {
        var found = Transform.Find(path)?.GameObject;
        if (found == null) Log.Warning($"The main menu has no \"{path}\".");
        return found;
    }

    public GameObject? GetSwitchModeButtons() =>
        switchModeButtons ??= Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons));

    protected override void Start()
    {
        adsButton?.SetActive(false);
        MenuSettings?.SetActive(false);
        ExitDialog?.SetActive(false);
        ButtonBack?.SetActive(false);
        MenuPlay?.SetActive(false);
        AboutObject?.SetActive(false);
        MenuStart?.SetActive(true);
        // The rate-us request opens when the menu is enabled, before this; its dimmer must stay.
        if (RateDialog == null) screenFader?.clearFade();

        TakeSlideAnchors();

        SetLevelTable(false);
        switchModeButtons?.SetActive(false);
        SetStageLayout(true);

        if (MenuPlay?.GetComponent<WorldsWidgetScript>() is { } worlds)
        {
            worlds.loadStage();
            stages = worlds.getStages();
            levels = MenuPlay.GetComponent<LevelsWidgetScript>()?.getLevels() ?? new();
        }
        else Log.Error($"\"{MenuNames.MenuPlay}\" has no stage widget; story mode has no stages.");

        isAcitve = true;
        if (Manager is { openStage: not stagesEnum.none } manager)
        {
            whatStage = manager.openStage;
            showLevel(whatStage);
        }
    }

    protected override void OnEnable()
    {
        if (Manager is { } manager)
        {
            manager.ResumeAllSounds();
            manager.PlayInTimeMusic(SoundNames.MenuMusic);
        }
        CheckPopups();
    }

    protected override void Update()
    {
        if (currentState == guiStates.moving) Slide();
        else if (Input.BackPressed) BackAction();
    }

    // ---- buttons -------------------------------------------------------------------------------------

    public override void ButtonClick(string name)
    {
        // One press per frame: a release over buttons that overlap, or over one that the first press
        // has just shown, must not press them too.
        if (Time.FrameCount == lastPressFrame || !AcceptedByOpenOverlay(name)) return;
        lastPressFrame = Time.FrameCount;
        if (isAcitve && MainButton(name)) return;
        AnyTimeButton(name);
    }

    /// <summary>The buttons that work only until a level has been chosen; true when the name was one of them.</summary>
    bool MainButton(string name)
    {
        if (name.Contains(MenuNames.CloseControlsDialog)) CloseControlsDialog();
        else if (name.Contains(MenuNames.ChooseControls)) OpenControlsDialog();
        else if (name.Contains(MenuNames.Back))
        {
            Click();
            BackAction();
        }
        else if (name.Contains(MenuNames.Settings))
        {
            if (currentState != guiStates.startMenu) return true;
            Click();
            OpenSettings();
        }
        else if (name.Contains(MenuNames.About))
        {
            Click();
            OpenAbout();
        }
        else if (name.Contains(MenuNames.PlayEndless))
        {
            Model.GAME_STATE = GameStates.State_Endless;
            GoToScene(Constants.GAME_SCENE_RUN);
        }
        else if (name.Contains(MenuNames.Play))
        {
            Click();
            Advertising.Service.TryShowFullScreenAd(OpenPlayMenu);
        }
        else if (name.Contains(MenuNames.Score))
        {
            Click();
            // No advertisement in front of a screen that is not there.
            if (Context.Scenes.Exists(Constants.GAME_SCENE_SCORES))
                Advertising.Service.TryShowFullScreenAd(() => GoToScene(Constants.GAME_SCENE_SCORES));
            else SceneMissing(Constants.GAME_SCENE_SCORES);
        }
        else if (name.Contains(MenuNames.Store))
        {
            Click();
            GoToScene(Constants.GAME_SCENE_STORE);
        }
        else if (name.Contains(MenuNames.StoryMode))
        {
            if (Model.GAME_STATE == GameStates.State_Endless) Model.GAME_STATE = GameStates.State_Standard;
            UpdateModeLayout();
            Click();
        }
        else if (name.Contains(MenuNames.EndlessMode))
        {
            Model.GAME_STATE = GameStates.State_Endless;
            UpdateModeLayout();
            Click();
        }
        else if (name.Contains(MenuNames.StageButton)) StageArrow(name);
        else if (name.Contains(MenuNames.Stage)) StagePressed(name);
        else if (name.Contains(MenuNames.LevelPrefix)) LevelPressed(name);
        else if (DialogButtons.Contains(name))
        {
            Click();
            DialogButton(name);
        }
        else return PlaceholderButton(name);
        return true;
    }

    /// <summary>The buttons of the menu's overlays: the free-diamond tutorial, the achievements notice and the rate-us request.</summary>
    static readonly HashSet<string> DialogButtons =
    [
        MenuNames.GetFree, MenuNames.GetFreeTutorial, MenuNames.CloseAdsButtonTutorial, MenuNames.BtnOk, MenuNames.CloseButton,
        MenuNames.RateUsNo, MenuNames.RateUsYes, MenuNames.DontShowRate,
    ];

    void DialogButton(string name)
    {
        switch (name)
        {
            case MenuNames.GetFree or MenuNames.GetFreeTutorial: GetFreeDiamond(); break;
            case MenuNames.CloseAdsButtonTutorial: CloseAdsTutorial(); break;
            case MenuNames.BtnOk:
                AchievementsPopup()?.SetActive(false);
                Instance = this;
                break;
            case MenuNames.CloseButton: ClosePopups(); break;
            case MenuNames.RateUsNo: CloseRateDialog(); break;
            case MenuNames.RateUsYes:
                Platform.Services.OpenUrl(MenuLinks.GamePage);
                CloseRateDialog();
                break;
            case MenuNames.DontShowRate:
                if (Hero is { } hero) hero.showRateDialog = false;
                Manager?.SaveGame();
                CloseRateDialog();
                break;
        }
    }

    /// <summary>The buttons that work whatever has been chosen.</summary>
    void AnyTimeButton(string name)
    {
        if (name.Contains(MenuNames.ExitYes))
        {
            Click();
            Platform.Services.Quit();
        }
        else if (name.Contains(MenuNames.ExitNo))
        {
            Click();
            CloseExitDialog();
        }
        else if (name == MenuNames.PromoAppBtnVrok || name == MenuNames.PromoAppBtn)
        {
            Click();
            Platform.Services.OpenUrl(name == MenuNames.PromoAppBtnVrok ? MenuLinks.OtherGamePage : MenuLinks.SecondOtherGamePage);
        }
        else if (name.Contains(MenuNames.ResetAdsPreferences))
        {
            Click();
            Advertising.Service.ResetAdsPreferences();
        }
        else if (name == MenuNames.ComingSoonOk)
        {
            Click();
            CloseComingSoon();
        }
    }

    void StageArrow(string name)
    {
        bool next = name == MenuNames.NextStageButton;
        bool previous = name == MenuNames.PrevStageButton;
        if ((next && isRightActive) || (previous && isLeftActive))
        {
            Click();
            if (next) goToNextStage();
            else goToPrevStage();
        }
        else DisabledClick();
    }

    void StagePressed(string name)
    {
        if (!int.TryParse(name.AsSpan(Math.Min(StageNumberStart, name.Length)), out int number))
        {
            Log.Error("Failed to parse string to int:" + name[Math.Min(StageNumberStart, name.Length)..]);
            return;
        }
        bool open = number >= 1 && number <= stages.Length && stages[number - 1].StageStatus != StageStatuses.Locked
            && number <= (int)stagesEnum.fourth;
        if (!open)
        {
            DisabledClick();
            return;
        }
        Click();
        loadLevel((stagesEnum)number);
    }

    void LevelPressed(string name)
    {
        Click();
        if (!int.TryParse(name.AsSpan(Math.Min(LevelNumberStart, name.Length)), out int number))
        {
            Log.Error("Failed to parse string to int:" + name[Math.Min(LevelReportStart, name.Length)..]);
            return;
        }
        var table = Manager?.gameLevels.gameLevelsArray;
        if (table == null || number < 1 || number > table.Length || table[number - 1].LevelStatus == LevelStatuses.Locked) return;
        GameManagerScript.CurrentLevelNumber = number;
        isAcitve = false;
        GoToScene(Constants.GAME_SCENE_RUN);
    }

    // ---- sounds and scenes ---------------------------------------------------------------------------

    /// <summary>A screen this build does not have yet: the notice says so, and the menu takes presses again.</summary>
    public void SceneMissing(string scene)
    {
        isAcitve = true;
        ShowComingSoon(ComingSoonTexts.ForScene(scene));
    }

    void Click() => Manager?.PlaySoundEffect(SoundNames.BtnClickSound);
    void DisabledClick() => Manager?.PlaySoundEffect(SoundNames.BtnClickDisable);

    /// <summary>Fades to the scene; a scene this build does not have yet gets the "coming soon" notice instead.</summary>
    void GoToScene(string scene)
    {
        if (!Context.Scenes.Exists(scene))
        {
            SceneMissing(scene);
            return;
        }
        if (screenFader != null) screenFader.goToNextScene(scene);
        else Scenes.Load(scene);
    }
}
