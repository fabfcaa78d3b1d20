using Yorn.Engine;
using Yorn.Game.Missions;

namespace Yorn.Game;

/// <summary>
/// The game's one service object (one per engine context): owns the saved records and loads and saves them, keeps the
/// cross-scene values and raises the mission events. Made from the "GameManager" template by the first
/// scene controller that needs it, and kept across scene changes.
/// </summary>
public class GameManagerScript : Component
{
    public enum ChapterName
    {
        Algieria = 0,
        Chad = 1,
        Nigeria = 2,
        Sahara = 3,
    }

    public const string PREFAB_PATH = "GameManager";

    public const string SETTINGS_KEY = "Settings";
    public const string LEVELS_KEY = "GameLevels";
    public const string HERO_KEY = "HeroGameState";
    public const string ACHIEVEMENTS_KEY = "List<Achievement>";
    public const string ACHIEVEMENT_CATALOGUE_PATH = "Scores/achievement_data_source";

    const int MaxHeroForm = 5;

    /// <summary>The live manager of the running game, or null before the first one is made.</summary>
    // Kept with the game's context rather than in a static, so that games side by side (tests) each have their own.
    public static GameManagerScript? Instance =>
        EngineContext.HasCurrent && EngineContext.Current.GetService<GameManagerScript>() is { IsDestroyed: false } manager
            ? manager
            : null;

    public Settings settings = new();
    /// <summary>Before loading: the table the template was authored with.</summary>
    public GameLevels gameLevels = new();
    public HeroGameState heroGameState = new();
    public AchievementData? AchievementsData;
    /// <summary>The mission tracker, on this object from the first time missions are needed.</summary>
    public MissionsManager? missionsManager;

    // The three below are kept once per game in its GameSession, so they hold before the manager exists.
    /// <summary>1-based number of the level being played or chosen; 0 before any choice.</summary>
    public static int CurrentLevelNumber
    {
        get => GameSession.Current.currentLevelNumber;
        set => GameSession.Current.currentLevelNumber = value;
    }

    /// <summary>A resurrection is rebuilding the level.</summary>
    public static bool isResumedOrResurrect
    {
        get => GameSession.Current.isResumedOrResurrect;
        set => GameSession.Current.isResumedOrResurrect = value;
    }

    public static bool isStoreLoaded
    {
        get => GameSession.Current.isStoreLoaded;
        set => GameSession.Current.isStoreLoaded = value;
    }

    /// <summary>Hero form (1 to 5) loaded for the current run.</summary>
    public int currentHeroState = 1;
    public string previouslyLoadedScene = "";
    public string NextLoadedScene { get; set; } = "";
    /// <summary>The stage the main menu opens.</summary>
    public stagesEnum openStage = stagesEnum.none;
    public bool soundsLoaded;

    Transform? cameraMainTransform;

    // Once per game, in its MissionEvents.
    static MissionEvents Events => MissionEvents.Current;

    public static event MissionAction? OnEatSmallVrok { add => Events.OnEatSmallVrok += value; remove => Events.OnEatSmallVrok -= value; }
    public static event MissionAction? OnMagnet { add => Events.OnMagnet += value; remove => Events.OnMagnet -= value; }
    public static event MissionAction? OnScoreBooster { add => Events.OnScoreBooster += value; remove => Events.OnScoreBooster -= value; }
    public static event MissionAction? OnFearlessKiller { add => Events.OnFearlessKiller += value; remove => Events.OnFearlessKiller -= value; }
    public static event MissionAction? OnUnbeatableSprinter { add => Events.OnUnbeatableSprinter += value; remove => Events.OnUnbeatableSprinter -= value; }
    public static event MissionAction? OnPowerUp { add => Events.OnPowerUp += value; remove => Events.OnPowerUp -= value; }
    public static event MissionAction? OnRestartGame { add => Events.OnRestartGame += value; remove => Events.OnRestartGame -= value; }

    protected override void Awake()
    {
        Platform.Services.TargetFrameRate = -1;
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Context.SetService(this);
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.GetOrAddComponent<SaveNotices>();

        LoadGame();
        heroGameState.ResetLevel();
        SaveGame();
    }

    // The manager's channels sit where the listener is.
    protected override void Update()
    {
        if (CameraMainTransform is { } camera) Transform.Position = camera.Position;
    }

    /// <summary>The main camera's transform, looked up again once the cached camera is gone.</summary>
    public Transform? CameraMainTransform
    {
        get
        {
            if (cameraMainTransform == null || cameraMainTransform.GameObject.IsDestroyed)
                cameraMainTransform = Camera.Main?.Transform;
            return cameraMainTransform;
        }
    }

    // ---- records ----------------------------------------------------------------------------------
    public void LoadGame()
    {
        LoadSettings();
        LoadLevels();
        LoadHero();
        LoadAchivements();
        this.LoadSounds();
    }

    /// <summary>The four records in one atomic write: a kill leaves all of them old or all new.</summary>
    public void SaveGame() => SerializationExtensions.SaveTogether(() =>
    {
        SaveHero();
        SaveLevels();
        SaveAchievements();
        SaveSettings();
    });

    public void LoadSettings()
    {
        settings = SerializationExtensions.LoadFromPlayerPrefs<Settings>(SETTINGS_KEY) ?? new Settings();
        if (!Input.TouchSupported) settings.controlsMode = ControlsModes.Keyboard;
        // A save made at a keyboard and played on a touch screen gets the on-screen buttons back.
        else if (settings.controlsMode == ControlsModes.Keyboard) settings.controlsMode = ControlsModes.Standard;
    }

    public void LoadLevels()
    {
        var stored = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(LEVELS_KEY);
        // Without a stored table, play on a copy of the authored one so the template stays as shipped.
        if (stored != null) stored = LevelTableFit.Fit(LEVELS_KEY, stored, gameLevels);
        gameLevels = stored ?? SerializationExtensions.XmlDeserializeFromString<GameLevels>(SerializationExtensions.XmlSerializeToString(gameLevels));
    }

    public void LoadHero()
    {
        var stored = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(HERO_KEY);
        if (stored == null)
        {
            if (Prefs.HasKey(HERO_KEY)) Log.Warning("HeroGameState not loaded");
            else Log.Info("HeroGameState not loaded");
            stored = new HeroGameState();
        }
        heroGameState = stored;
    }

    public void LoadAchivements()
    {
        AchievementsData = GameObject.GetOrAddComponent<AchievementData>();
        var stored = SerializationExtensions.LoadFromPlayerPrefs<List<Achievement>>(ACHIEVEMENTS_KEY);
        if (stored != null)
        {
            AchievementsData.structure = stored;
            return;
        }
        var catalogue = Resources.Load(ACHIEVEMENT_CATALOGUE_PATH)?.GetComponent<AchievementData>()?.structure;
        AchievementsData.structure = catalogue?.Where(a => !a.DisabledInApp).ToList() ?? new List<Achievement>();
        SaveAchievements();
    }

    public void SaveHero() => heroGameState.SaveToPlayerPrefs(HERO_KEY);
    public void SaveLevels() => gameLevels.SaveToPlayerPrefs(LEVELS_KEY);
    public void SaveSettings() => settings.SaveToPlayerPrefs(SETTINGS_KEY);

    // Before the list is loaded there is nothing to save, and an empty list would overwrite the stored one.
    public void SaveAchievements() => AchievementsData?.structure.SaveToPlayerPrefs(ACHIEVEMENTS_KEY);

    // ---- missions ---------------------------------------------------------------------------------
    /// <summary>A scene controller started: the current missions are selected again and the scene's list built.</summary>
    public void InitMissionsManager()
    {
        var tracker = MissionsTracker();
        tracker.UpdateMissions();
        if (Context.Scenes.ActiveName == Constants.GAME_SCENE_RUN) tracker.PrepareRewardRow();
    }

    public void SaveMission() => MissionsTracker().SaveMission();

    MissionsManager MissionsTracker() => missionsManager ??= GameObject.GetOrAddComponent<MissionsManager>();

    // ---- mission events ---------------------------------------------------------------------------
    public static void EventEatSmallVrok() => Events.OnEatSmallVrok?.Invoke();
    public static void EventRestartGame() => Events.OnRestartGame?.Invoke();

    public static void EventMagnet()
    {
        Events.OnMagnet?.Invoke();
        Events.OnPowerUp?.Invoke();
    }

    public static void EventScoreBooster()
    {
        Events.OnScoreBooster?.Invoke();
        Events.OnPowerUp?.Invoke();
    }

    public static void EventFearlessKiller()
    {
        Events.OnFearlessKiller?.Invoke();
        Events.OnPowerUp?.Invoke();
    }

    public static void EventUnbeatableSprinter()
    {
        Events.OnUnbeatableSprinter?.Invoke();
        Events.OnPowerUp?.Invoke();
    }

    // ---- levels and progress ----------------------------------------------------------------------

    /// <summary>The level of <see cref="CurrentLevelNumber"/>; a number outside the table falls back to level 1.</summary>
    public GameLevel? GetCurrentLevel()
    {
        var levels = gameLevels.gameLevelsArray;
        if (levels == null || levels.Length == 0) return null;
        if (CurrentLevelNumber < 1 || CurrentLevelNumber > levels.Length) CurrentLevelNumber = 1;
        return levels[CurrentLevelNumber - 1];
    }

    /// <summary>The chapter of <see cref="CurrentLevelNumber"/>; numbers outside the four stages give the first.</summary>
    public ChapterName GetCurrentChapter()
    {
        int stage = (int)MathF.Ceiling(CurrentLevelNumber / (float)GameLevels.LevelsPerStage);
        return stage switch
        {
            2 => ChapterName.Chad,
            3 => ChapterName.Nigeria,
            4 => ChapterName.Sahara,
            _ => ChapterName.Algieria,
        };
    }

    /// <summary>Number of the last level that is not locked, or 0 when all are.</summary>
    public int MaxUnlockedLevelNo()
    {
        var levels = gameLevels.gameLevelsArray;
        if (levels == null) return 0;
        for (int i = levels.Length - 1; i >= 0; i--)
            if (levels[i].LevelStatus != LevelStatuses.Locked) return i + 1;
        return 0;
    }

    /// <summary>The hero form, 1 to 5, earned by the levels opened so far.</summary>
    public int MaxUnlockedHeroState() => Math.Min(MaxUnlockedLevelNo() / GameLevels.LevelsPerStage, MaxHeroForm - 1) + 1;

    public static bool IsConnected => Platform.Services.InternetReachable;
}
