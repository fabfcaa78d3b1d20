/*
 * Runs the main menu: it finds the panels in the scene, turns button names into actions and hands
 * the work to one object for each part of the menu. Awake finds the scene objects, OnEnable starts
 * the music and checks the pop-ups, and Start sets the first layout and reopens a stage. After
 * that, ButtonClick looks up an action for each accepted press and runs it, while Update either
 * moves the settings slide or takes the back key. currentState tells what a back step should
 * close, and isAcitve gates the main buttons.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Startup;
using Yorn.Game.UI;

namespace Yorn.Game.Menu;

/// <summary>
/// What the menu is showing now; BackAction chooses by it what to close. While it is moving, Update
/// advances the settings slide and does not read the back key.
/// </summary>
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
/// The main menu: finds the scene's panels, receives every button of the scene and hands each press to
/// the part that answers it (start, settings, play, stages, about, exit, pop-ups), and takes the back
/// step by the menu's state.
/// </summary>
public class MainMenuGUIController : GUIController, IFreeDiamondTutorial, IMissingSceneNotice
{
    internal const float DialogDim = 0.75f;
    const float MinSecondsBetweenFullScreens = 45f;

    public static Color EnabledArrow => StagePanel.EnabledArrow;
    public static Color DisabledArrow => StagePanel.DisabledArrow;

    public guiStates currentState = guiStates.startMenu;
    public guiStates destinationState = guiStates.startMenu;
    /// <summary>
    /// Gates MainButtonAction. It is false until Start sets it, so earlier presses reach only
    /// AnyTimeAction.
    /// </summary>
    public bool isAcitve;
    /// <summary>Smoothing time of the settings slide, in seconds.</summary>
    public float slideSpeed = 5f;

    /// <summary>
    /// Each of these stays null when the scene lacks the object, so every use needs a null check.
    /// </summary>
    public GameObject? MenuSettings, ButtonBack, MenuStart, MenuPlay, ExitDialog, AboutObject;
    public GameObject? attention_3, attention_4, adsButton, Buttons, SocialButtons, Buttons_right;
    public GameObject? ChangeStageButtons, levelTable, stageTable, switchModeButtons, endlessModeButton, storyModeButton, playEndless;
    public PointsManager? pointsManager;
    public ScreenFaderController? screenFader;

    /// <summary>
    /// No frame has the count -1, so the first press is not taken for a repeat.
    /// </summary>
    [NonCopied] int lastPressFrame = -1;
    [NonCopied] readonly StartPanel start;
    [NonCopied] readonly SettingsPanel settings;
    [NonCopied] readonly PlayPanel play;
    [NonCopied] readonly StagePanel stagePanel;
    [NonCopied] readonly AboutPanel about;
    [NonCopied] readonly ExitPanel exit;
    [NonCopied] readonly MenuPopups popups;

    public MainMenuGUIController()
    {
        // The order matters: start is handed to settings, play and about, and play to stagePanel,
        // so each must exist before the parts that receive it.
        start = new(this);
        settings = new(this, start);
        play = new(this, start);
        stagePanel = new(this, play);
        about = new(this, start);
        exit = new(this);
        popups = new(this);
    }

    /// <summary>
    /// These only read from the stage panel and the pop-ups; the values are kept and changed there.
    /// </summary>
    public stagesEnum whatStage => stagePanel.whatStage;
    public GameStage[] stages => stagePanel.stages;
    public bool isLeftActive => stagePanel.isLeftActive;
    public bool isRightActive => stagePanel.isRightActive;
    public GameObject? adsButtonTutorial => popups.tutorial.Dialog;

    internal EngineContext MenuContext => Context;

    GameManagerScript? Manager => GameManagerScript.Instance;

    protected override void Awake()
    {
        // Comes first because Manager reads GameManagerScript.Instance, which is used at the end
        // of Awake and again in OnEnable.
        EnsureGameManager();
        Advertising.Service.InitForFamilies(MinSecondsBetweenFullScreens);
        Platform.Services.ScreenSleep = ScreenSleep.SystemSetting;
        TakeButtons();
        currentState = guiStates.startMenu;
        FindSceneObjects();
        var rewards = RewardAds.instance;
        // FindSceneObjects must have set adsButton by now, and the icon is handed over before the
        // readiness check runs.
        rewards.iconObject = adsButton;
        rewards.CheckIsMenuAdsReady();
        Manager?.InitMissionsManager();
    }

    /// <summary>The play panel's mode tabs; the mission list stands under them.</summary>
    public GameObject? GetSwitchModeButtons() =>
        EngineObject.Exists(switchModeButtons) ? switchModeButtons : switchModeButtons = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons));

    /// <summary>Makes this menu the receiver of the scene's button presses again, after a pop-up had them.</summary>
    internal void TakeButtons() => Instance = this;

    void FindSceneObjects()
    {
        // Paths start at this object, and a missing one gives a warning and null, not an
        // exception. The points manager and the fader are looked up by name in the scene instead.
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
        switchModeButtons = Child(MenuNames.Child(MenuNames.MenuPlay, MenuNames.SwitchModeButtons));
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

    protected override void Start()
    {
        start.ShowAlone();
        // The rate-us request opens when the menu is enabled, before this; its dimmer must stay.
        if (popups.rateUs.Dialog == null) screenFader?.clearFade();

        settings.TakeSlideAnchors();

        stagePanel.SetLevelTable(false);
        switchModeButtons?.SetActive(false);
        play.SetStageLayout(true);

        stagePanel.LoadStages();
        isAcitve = true;
        // Comes last: the level table is hidden and the stages are loaded above, so a stage
        // reopened earlier would have its table hidden again.
        stagePanel.ReopenStage();
    }

    protected override void OnEnable()
    {
        if (Manager is { } manager)
        {
            manager.ResumeAllSounds();
            manager.PlayInTimeMusic(SoundNames.MenuMusic);
        }
        popups.CheckPopups();
    }

    protected override void Update()
    {
        // One or the other in a frame: during the slide the back key is not read, so it cannot
        // start another change halfway.
        if (currentState == guiStates.moving) settings.Slide(Time.DeltaTime);
        else if (Input.BackPressed) BackAction();
    }

    // ---- buttons -------------------------------------------------------------------------------------

    public override bool AcceptsButton(string name) => popups.AcceptedByOpenOverlay(name);

    public override void ButtonClick(string name)
    {
        // One press per frame: a release over buttons that overlap, or over one that the first press
        // has just shown, must not press them too.
        if (Time.FrameCount == lastPressFrame || !popups.AcceptedByOpenOverlay(name)) return;
        // Set only for a press that got past the overlay test: a refused one leaves the frame free
        // for another, while an accepted name without an action still uses it up.
        lastPressFrame = Time.FrameCount;
        // When both lookups know a name, the main action wins. The lookup only returns the action,
        // which lets Answers use the same methods without running anything.
        var action = (isAcitve ? MainButtonAction(name) : null) ?? AnyTimeAction(name);
        action?.Invoke();
    }

    /// <summary>
    /// Neither isAcitve nor an open overlay is asked here, so true means that the name is known,
    /// not that a press would be taken now.
    /// </summary>
    public override bool Answers(string name) => MainButtonAction(name) != null || AnyTimeAction(name) != null;

    /// <summary>What a button does until a level has been chosen; null when the name is none of these buttons.</summary>
    Action? MainButtonAction(string name)
    {
        // The first test that fits decides, and these look for a piece of the name, so their order
        // is part of the behaviour: PlayEndless is tested before Play, and StageButton before
        // Stage. A new button needs a place where no earlier test catches it.
        if (name.Contains(MenuNames.CloseControlsDialog)) return popups.controls.Close;
        if (name.Contains(MenuNames.ChooseControls)) return popups.controls.Open;
        if (name.Contains(MenuNames.Back)) return () =>
        {
            Click();
            BackAction();
        };
        if (name.Contains(MenuNames.Settings)) return () =>
        {
            // Checked at the press and not at the lookup, so Answers still reports the button.
            // Outside the start menu, and so also during a slide, nothing happens, not even the
            // click sound.
            if (currentState != guiStates.startMenu) return;
            Click();
            settings.Open();
        };
        if (name.Contains(MenuNames.About)) return () =>
        {
            Click();
            about.Open();
        };
        if (name.Contains(MenuNames.PlayEndless)) return () =>
        {
            // Set before GoToScene, so that the mode is in place when the scene loads.
            Model.GAME_STATE = GameStates.State_Endless;
            GoToScene(Constants.GAME_SCENE_RUN);
        };
        if (name.Contains(MenuNames.Play)) return () =>
        {
            Click();
            // play.Open is handed over and not called here: when the play menu opens is up to the
            // ad service.
            Advertising.Service.TryShowFullScreenAd(play.Open);
        };
        if (name.Contains(MenuNames.Score)) return () =>
        {
            Click();
            GoToScene(Constants.GAME_SCENE_SCORES);
        };
        if (name.Contains(MenuNames.Store)) return () =>
        {
            Click();
            GoToScene(Constants.GAME_SCENE_STORE);
        };
        if (name.Contains(MenuNames.CaveButton)) return () =>
        {
            Click();
            GoToScene(Constants.GAME_SCENE_CAVE);
        };
        if (name.Contains(MenuNames.StoryMode)) return () =>
        {
            play.ChooseStory();
            Click();
        };
        if (name.Contains(MenuNames.EndlessMode)) return () =>
        {
            play.ChooseEndless();
            Click();
        };
        if (name.Contains(MenuNames.StageButton)) return () => stagePanel.StageArrow(name);
        if (name.Contains(MenuNames.Stage)) return () => stagePanel.StagePressed(name);
        if (name.Contains(MenuNames.LevelPrefix)) return () => stagePanel.LevelPressed(name);
        // The test is turned round here: DialogButtons is searched for the name, not the name for
        // a piece.
        if (MenuPopups.DialogButtons.Contains(name)) return () =>
        {
            Click();
            popups.DialogButton(name);
        };
        return null;
    }

    /// <summary>What a button does whatever has been chosen; null when the name is none of these buttons.</summary>
    Action? AnyTimeAction(string name)
    {
        // The actions in this method do not depend on isAcitve, so the exit question and the
        // coming-soon notice can be answered while the main buttons are off.
        if (name.Contains(MenuNames.ExitYes)) return () =>
        {
            Click();
            Platform.Services.Quit();
        };
        if (name.Contains(MenuNames.ExitNo)) return () =>
        {
            Click();
            exit.Close();
        };
        // Both names are compared whole, and the name is compared again at the press to choose
        // between the two pages.
        if (name == MenuNames.PromoAppBtnVrok || name == MenuNames.PromoAppBtn) return () =>
        {
            Click();
            Platform.Services.OpenUrl(name == MenuNames.PromoAppBtnVrok ? MenuLinks.OtherGamePage : MenuLinks.SecondOtherGamePage);
        };
        if (name.Contains(MenuNames.ResetAdsPreferences)) return () =>
        {
            Click();
            Advertising.Service.ResetAdsPreferences();
        };
        if (name == MenuNames.ComingSoonOk) return () =>
        {
            Click();
            popups.comingSoon.Close();
        };
        return null;
    }

    /// <summary>One step back: an open pop-up first, then by the menu's state.</summary>
    public void BackAction()
    {
        // Closing an overlay uses up the back step. Otherwise one case runs at most; moving has
        // none, so a Back button pressed in mid-slide leaves the panels alone.
        if (popups.CloseOpenOverlay()) return;
        switch (currentState)
        {
            case guiStates.playMenu: play.Close(); break;
            case guiStates.startMenu: exit.Open(); break;
            case guiStates.aboutMenu: about.Close(); break;
            case guiStates.settingsMenu: settings.Close(); break;
            case guiStates.exitDialog: exit.Close(); break;
            case guiStates.levelsMenu: stagePanel.CloseLevels(); break;
            case guiStates.achievementPopup: popups.achievements.Close(); break;
        }
    }

    /// <summary>Shows the free-diamond tutorial, the first time the button appears only.</summary>
    public void ShowTutorialGetFree() => popups.tutorial.Show();

    /// <summary>A screen this build does not have yet: the notice says so, and the menu takes presses again.</summary>
    public void SceneMissing(string scene)
    {
        isAcitve = true;
        popups.comingSoon.Show(ComingSoonTexts.ForScene(scene));
    }

    void Click() => Manager?.PlaySoundEffect(SoundNames.BtnClickSound);

    /// <summary>Fades to the scene; a scene this build does not have yet gets the "coming soon" notice instead.</summary>
    internal void GoToScene(string scene)
    {
        // Checked before the fade starts, so that the screen does not fade towards a scene that
        // cannot be loaded.
        if (!Context.Scenes.Exists(scene))
        {
            SceneMissing(scene);
            return;
        }
        // Without a fader the scene is still loaded, only with no transition.
        if (screenFader != null) screenFader.goToNextScene(scene);
        else Scenes.Load(scene);
    }
}
