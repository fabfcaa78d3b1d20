using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// The one process-wide service object: owns the saved records and loads and saves them, keeps the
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

    /// <summary>1-based number of the level being played or chosen; 0 before any choice.</summary>
    public static int CurrentLevelNumber;
    /// <summary>A resurrection is rebuilding the level.</summary>
    public static bool isResumedOrResurrect;
    public static bool isStoreLoaded;

    /// <summary>Hero form (1 to 5) loaded for the current run.</summary>
    public int currentHeroState = 1;
    public string previouslyLoadedScene = "";
    public string NextLoadedScene { get; set; } = "";
    /// <summary>The stage the main menu opens.</summary>
    public stagesEnum openStage = stagesEnum.none;
    public bool soundsLoaded;

    Transform? cameraMainTransform;

    public static event MissionAction? OnEatSmallVrok;
    public static event MissionAction? OnMagnet;
    public static event MissionAction? OnScoreBooster;
    public static event MissionAction? OnFearlessKiller;
    public static event MissionAction? OnUnbeatableSprinter;
    public static event MissionAction? OnPowerUp;
    public static event MissionAction? OnRestartGame;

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

    public void SaveGame()
    {
        SaveHero();
        SaveLevels();
        SaveAchievements();
        SaveSettings();
    }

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
        gameLevels = stored ?? SerializationExtensions.XmlDeserializeFromString<GameLevels>(SerializationExtensions.XmlSerializeToString(gameLevels));
    }

    public void LoadHero()
    {
        var stored = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(HERO_KEY);
        if (stored == null)
        {
            Log.Warning("HeroGameState not loaded");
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

    // ---- mission events ---------------------------------------------------------------------------
    public static void EventEatSmallVrok() => OnEatSmallVrok?.Invoke();
    public static void EventRestartGame() => OnRestartGame?.Invoke();

    public static void EventMagnet()
    {
        OnMagnet?.Invoke();
        OnPowerUp?.Invoke();
    }

    public static void EventScoreBooster()
    {
        OnScoreBooster?.Invoke();
        OnPowerUp?.Invoke();
    }

    public static void EventFearlessKiller()
    {
        OnFearlessKiller?.Invoke();
        OnPowerUp?.Invoke();
    }

    public static void EventUnbeatableSprinter()
    {
        OnUnbeatableSprinter?.Invoke();
        OnPowerUp?.Invoke();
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
