using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Builds the level ahead of the hero: it rides 16 units ahead of the camera and, each time it passes
/// the x where the next pattern is due, copies one authored pattern into the world at the end of what
/// was built before. It also loads the hero when the scene has none, places the chasing enemy, lays
/// the end platform and schedules the level's collection pickup.
/// </summary>
public sealed partial class SpawnerManager : Component
{
    public const float outsideElementsWidth = Constants.OutsidePlatformWidth;
    public const float middleElementWidth = Constants.MiddlePlatformWidth;
    public const float AheadOfCamera = 16f;
    /// <summary>The next pattern of a group is placed this far before the end of the current one.</summary>
    public const float GroupLookAhead = Constants.backgroundTileWidth;
    public const int EndPlatformLength = 75;
    public const int StandardStartLength = 40;
    public const int ChaseStartLength = 30;
    public const int LongChaseStartLength = 50;
    public const int LongChaseLevel = 45;
    /// <summary>Below this height a platform has the deep collider of the ground.</summary>
    public const float DownPlatformMaxY = -2f;
    public const float BlockSpawnDelay = 0.05f;
    public const float CollectionCheckInterval = 1f;
    static readonly WaitForSeconds CollectionCheckIntervalWait = new(CollectionCheckInterval);
    public static readonly Vector3 WinChaseOffset = new(15f, 2f, 0f);

    public const string LeftBlockName = "PlatformLeftBlock";
    public const string DownSpawnerPath = "Spawners/DownPlatformSpawner";
    public const string MiddleSpawnerPath = "Spawners/MiddlePlatformSpawner";
    public const string HeroTemplatePath = "HeroStates/HeroMultiple";
    public const string DefaultHeroTemplatePath = "HeroStates/HeroState1";
    public const string HeroObjectName = "HeroState";
    public const string HeroTag = "Hero";

    // ---- scene fields ----------------------------------------------------------------------------------
    public int levelNo;
    public GameStates initialGameState;
    public GameObject?[] patternsArray = Array.Empty<GameObject?>();
    public float randomPatternWidth = 50f;
    public int minPatternLength = 1, maxPatternLength = 1;
    public GameObject? chasingEnemy;
    public int HeroState = 1;
    public float boneCollectValue = 5f;
    public GameObject? bonusPrefab;
    public Color[] colorsArray =
    {
        Rgb(174, 131, 44), Rgb(190, 137, 25), Rgb(98, 114, 45), Rgb(114, 114, 103), Rgb(188, 98, 14),
        new(0.8784f, 0.5067f, 0.1922f, 1f),
    };

    // ---- state -----------------------------------------------------------------------------------------
    public float patternEndX;
    public float startPatternX;
    public bool platformSpawned;
    public int PlatformsLeft;
    public bool platformIsSpawning;
    public Color LastColor;
    public GameObject? LeftBlock;
    public readonly List<int> lastRandoms = new();
    public GameObject? Hero { get; private set; }
    public Vector2 downPlatformOffset = new(0f, -0.5f);
    public readonly Vector2 otherPlatformOffset = new(0f, -0.5f);
    public Vector2 downPlatformSize = new(0f, 1.5f);
    public readonly Vector2 otherPlatformSize = new(0f, 0.9f);
    public readonly PlatformSpawnerScript?[] platforms = new PlatformSpawnerScript?[2];
    [NonCopied] readonly PatternCopy copier;
    [NonCopied] GameObject?[]? preparedPatterns, preparedSpecials;
    /// <summary>The patterns a bonus may have laid in the run (its meat shower, its enemies), prepared for with the level's.</summary>
    [NonCopied] public GameObject?[] specialPatterns = Array.Empty<GameObject?>();
    /// <summary>Pattern lists the run may switch to later (endless mode's next levels), prepared for with the one in use.</summary>
    [NonCopied] public GameObject?[][] laterPatterns = [];

    public SpawnerManager() => copier = new PatternCopy(this);

    /// <summary>Shared by every level copy, so a resurrection keeps the due time of the collection pattern; once per game.</summary>
    public static float bonusPrefabTime
    {
        get => CollectionSchedule.Current.bonusPrefabTime;
        set => CollectionSchedule.Current.bonusPrefabTime = value;
    }

    public static bool bonusPrefabSpawned
    {
        get => CollectionSchedule.Current.bonusPrefabSpawned;
        set => CollectionSchedule.Current.bonusPrefabSpawned = value;
    }

    /// <summary>
    /// Raised for every platform laid, a spawner's or a pattern block's: how many middle pieces it has and
    /// the point on its walking surface above the first of them, so the scenery can dress it.
    /// </summary>
    public event Action<int, Vector3>? onPlatformLaid;

    [NonCopied] public Transform? cameraTransform;
    [NonCopied] Transform? enemiesRoot, platformsRoot;
    /// <summary>Stands in for the run's level clock when no run controller is there.</summary>
    float resetTime;

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    PlatformSpawnerScript Down => platforms[0]!;
    PlatformSpawnerScript Middle => platforms[1]!;

    protected override void Awake()
    {
        LeftBlock = Pool.GetTemplate(LeftBlockName);
        Hero = GameObject.FindWithTag(HeroTag);
        if (Hero == null) LoadHero();
        if (chasingEnemy != null)
        {
            chasingEnemy = Pool.Spawn(chasingEnemy, chasingEnemy.Transform.Position);
            if (initialGameState == GameStates.State_Escape) chasingEnemy.SetActive(false);
        }
        Constants.BONE_COLLECT_VALUE = boneCollectValue;
        platforms[0] = FindSpawner(DownSpawnerPath);
        platforms[1] = FindSpawner(MiddleSpawnerPath);
    }

    PlatformSpawnerScript? FindSpawner(string path)
    {
        var spawner = Transform.Find(path)?.GameObject.GetComponent<PlatformSpawnerScript>();
        if (spawner == null) Log.Error($"{GameObject.Name} has no platform spawner at \"{path}\"");
        return spawner;
    }

    protected override void Start()
    {
        if (platforms[0] is { } down)
        {
            enemiesRoot = down.enemiesRoot;
            platformsRoot = down.platformsRoot;
        }
        cameraTransform = Camera.Main?.Transform;
    }

    public void LoadHero()
    {
        var template = Resources.Load(HeroTemplatePath);
        if (Model.GAME_STATE == GameStates.State_Endless && GameManagerScript.Instance is { } gm) HeroState = gm.MaxUnlockedHeroState();
        if (template == null)
        {
            Log.Error("Failed to load hero:" + HeroState);
            Log.Error("Trying to load Default hero:");
            template = Resources.Load(DefaultHeroTemplatePath);
            if (template == null) Log.Error("Failed to load Default Level");
        }
        if (template != null)
        {
            Hero = GameObject.Instantiate(template);
            Hero.Name = HeroObjectName + HeroState;
        }
        if (GameManagerScript.Instance is { } manager) manager.currentHeroState = HeroState;
    }

    // ---- level start -----------------------------------------------------------------------------------

    public void ResetLevel()
    {
        if (platforms[0] == null || platforms[1] == null) return;
        LastColor = colorsArray[0];
        Down.LastColor = Middle.LastColor = LastColor;
        GameObject.SetActive(true);
        StopAllRoutines();
        // A copy cut short by the stop above would otherwise hold back every special pattern.
        platformIsSpawning = false;
        resetTime = Time.GameTime;

        if (RestartSpawners()) Middle.platformEndX = Down.platformEndX;
        platformSpawned = false;
        PlatformsLeft = 0;
        startPatternX = Down.platformEndX;

        ScheduleCollection();
        LastColor = colorsArray[0];
        SpawnPattern(null);
    }

    /// <summary>Lays the starting platform the level's mode asks for; false when the mode has none.</summary>
    bool RestartSpawners()
    {
        var enemy = ChasingEnemy;
        switch (initialGameState)
        {
            case GameStates.State_VS:
                return false;
            case GameStates.State_Chase:
                enemy?.ResetState(true);
                Down.restart(GameManagerScript.CurrentLevelNumber == LongChaseLevel ? LongChaseStartLength : ChaseStartLength);
                return true;
            case GameStates.State_Escape:
                if (GameManagerScript.isResumedOrResurrect)
                {
                    chasingEnemy?.SetActive(false);
                    Down.restart(StandardStartLength);
                }
                else
                {
                    enemy?.ResetState(false);
                    Down.restart(ChaseStartLength);
                }
                return true;
            default:
                Down.restart(StandardStartLength);
                return true;
        }
    }

    // ---- every frame -----------------------------------------------------------------------------------

    protected override void Update()
    {
        // Endless mode hands the spawner a new pattern list as it goes; each list is prepared for once,
        // those known ahead already with the first.
        if (!ReferenceEquals(patternsArray, preparedPatterns) || !ReferenceEquals(specialPatterns, preparedSpecials))
        {
            if (ReferenceEquals(specialPatterns, preparedSpecials) && Array.IndexOf(laterPatterns, patternsArray) >= 0) preparedPatterns = patternsArray;
            else PrepareCopies();
        }
        if (!EngineObject.Exists(cameraTransform?.GameObject)) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform != null) Transform.Position = cameraTransform.Position + new Vector3(AheadOfCamera, 0f, 0f);
        if (Transform.Position.X < startPatternX || platforms[0] == null || platforms[1] == null) return;
        // A pattern still being copied has not told where it ends yet.
        if (platformIsSpawning) return;

        if (platformSpawned)
        {
            platformSpawned = false;
            if (PlatformsLeft >= 1)
            {
                Down.platformEndX = patternEndX;
                Middle.platformEndX = patternEndX - middleElementWidth;
                startPatternX = patternEndX - GroupLookAhead;
            }
            else
            {
                startPatternX = patternEndX + randomPatternWidth;
                Down.restartSpawning(patternEndX, SpawnedElementType.Middle);
                Middle.restartSpawning(patternEndX, SpawnedElementType.Right);
            }
        }
        else
        {
            platformSpawned = true;
            if (PlatformsLeft == 0) PlatformsLeft = Rng.RangeInclusive(minPatternLength, maxPatternLength);
            SpawnPattern(null);
            PlatformsLeft--;
        }
    }

    // ---- patterns --------------------------------------------------------------------------------------

    /// <summary>
    /// Makes the pool's copies ready for the patterns in use (see <see cref="PatternPrewarm"/>): as the run's
    /// scene is built, so its first frames do not make them, and again whenever a list changes.
    /// </summary>
    public void PrepareCopies()
    {
        (preparedPatterns, preparedSpecials) = (patternsArray, specialPatterns);
        PatternPrewarm.Prepare(Context.Pool, patternsArray, specialPatterns, platforms, laterPatterns);
    }

    public void SpawnPattern(GameObject? pattern)
    {
        // A copy started before the one in progress has told where it ends would attach at the same x
        // and lay every ledge of it twice; it waits its turn like a special pattern instead.
        if (platformIsSpawning)
        {
            Log.Warning("A pattern was due while another was still being laid; it waits for that one.");
            if ((pattern ?? ChoosePattern()) is { } waiting) StartRoutine(SpawnSpecialWhenFree(waiting));
            return;
        }
        foreach (var spawner in platforms)
            if (spawner != null && float.IsPositiveInfinity(spawner.platformEndX)) spawner.platformEndX = patternEndX;
        pattern ??= ChoosePattern();
        if (pattern == null) return;
        Down.LayPendingGround();

        float x0;
        if (Down.platformEndX >= Middle.platformEndX)
        {
            Down.RecycleLastPieceAtEnd();
            x0 = Down.platformEndX;
        }
        else
        {
            x0 = Middle.platformEndX;
            if (LeftBlock != null)
            {
                var left = Pool.Spawn(LeftBlock, new Vector3(x0 - middleElementWidth - 0.5f * outsideElementsWidth, Down.startPosition.Y, 0f), PlatformsRoot);
                PlatformSpawnerScript.Tint(left, Down.LastColor);
            }
        }
        startPatternX = patternEndX = x0;
        RunRoutine(copier.Begin(pattern, new Vector3(x0 - 0.5f * middleElementWidth, 0f, 0f)));
        Down.stopSpawning();
        Middle.stopSpawning();
    }

    /// <summary>With more patterns than this and one, a pick is never one of this many last picks.</summary>
    internal const int PicksNotRepeated = 2;

    /// <summary>
    /// A random pattern; with more than three, none of the last two picks comes again. Null (logged)
    /// when the level has no pattern at all, instead of drawing forever.
    /// </summary>
    internal GameObject? ChoosePattern()
    {
        var n = patternsArray.Length;
        if (Array.TrueForAll(patternsArray, p => p == null))
        {
            Log.Error($"{GameObject.Name} has no pattern to place");
            return null;
        }
        int a;
        do
        {
            a = Rng.Range(0, n);
            if (n > PicksNotRepeated + 1)
            {
                while (lastRandoms.Contains(a)) a = Rng.Range(0, n);
                lastRandoms.Add(a);
                if (lastRandoms.Count > PicksNotRepeated) lastRandoms.RemoveAt(0);
            }
        } while (patternsArray[a] == null);
        return patternsArray[a];
    }

    /// <summary>Tells who dresses platforms that one was laid; <paramref name="firstMiddle"/> is where its first middle piece lies.</summary>
    public void PlatformLaid(int middles, Vector3 firstMiddle)
    {
        if (middles > 0) onPlatformLaid?.Invoke(middles, firstMiddle + new Vector3(0f, PlatformSurfaceFit.SurfaceAbove(firstMiddle.Y), 0f));
    }

    void SpawnBlock(PlatformBlockGenerator block, Vector3 origin, bool platform)
    {
        var blockOrigin = origin + block.Transform.LocalPosition;
        var first = true;
        foreach (var piece in block.Transform.Children)
        {
            var copy = Pool.Spawn(piece.Name, blockOrigin + piece.LocalPosition, PlatformsRoot, piece.LocalEulerAngles);
            if (copy == null || !platform) continue;
            PlatformSpawnerScript.Tint(copy, LastColor);
            if (!first) continue;
            first = false;
            var deep = copy.Transform.Position.Y < DownPlatformMaxY;
            var (size, offset) = PlatformBlockGenerator.ColliderFor(block.length, block.PlatfromEdgesType,
                deep ? downPlatformSize : otherPlatformSize, deep ? downPlatformOffset : otherPlatformOffset);
            PlatformCollider.Attach(copy, size, offset);
            copy.GetComponent<RecyclerScript>()?.PlatformColliderRecycler(middleElementWidth * block.length + PlatformSpawnerScript.ColliderRecycleMargin);
        }
        if (platform && block.length > 0)
            PlatformLaid(block.length, blockOrigin + PlatformBlockGenerator.FirstMiddle(block.PlatfromEdgesType, block.translateY));
    }

    /// <summary>Places a given pattern next, once the pattern being copied is done.</summary>
    public void SpawnSpecialPattern(GameObject? pattern, bool stopGeneratePatter)
    {
        if (pattern == null)
        {
            Log.Warning("special pattern is null");
            return;
        }
        StartRoutine(SpawnSpecialWhenFree(pattern));
    }

    IEnumerator SpawnSpecialWhenFree(GameObject pattern)
    {
        while (platformIsSpawning) yield return null;
        platformSpawned = true;
        SpawnPattern(pattern);
    }

    /// <summary>Lays the end platform and stops placing patterns; returns the x where the end platform begins.</summary>
    public float SpawnEndPlatfrom()
    {
        if (platforms[0] == null || platforms[1] == null) return patternEndX;
        // A stopped spawner, or one whose laying end no longer has a piece to continue (its last piece went
        // back to the pool and on to a pattern), resumes at the pattern's end the way it does after every
        // pattern group, so the end platform joins the last block without a gap a hero would stick in.
        if (!Down.IsLayingOnFromAPiece) Down.restartSpawning(patternEndX, Down.lastSpawnedElementType);
        var start = Down.platformEndX;
        Down.SpawnEndingPlatform(EndPlatformLength);
        PlatformsLeft = 0;
        startPatternX = float.PositiveInfinity;
        Middle.stopSpawning();
        return start;
    }

    public Color getRandomColor() => colorsArray[Rng.Range(0, colorsArray.Length)];

    // ---- collection pickup -----------------------------------------------------------------------------

    void ScheduleCollection()
    {
        if (bonusPrefab == null) return;
        var row = Array.FindIndex(Constants.collectionObjectsLevels, levels => Array.IndexOf(levels, levelNo) >= 0);
        if (row < 0) return;
        var collected = GameManagerScript.Instance?.heroGameState.collectionObject;
        if (collected != null && row < collected.Length && collected[row]) return;
        if (!GameManagerScript.isResumedOrResurrect)
        {
            bonusPrefabSpawned = false;
            bonusPrefabTime = Rng.Range(Constants.bonusPrefabTimes[0], Constants.bonusPrefabTimes[1]);
        }
        if (!bonusPrefabSpawned) StartRoutine(SpawnCollectionWhenDue());
    }

    IEnumerator SpawnCollectionWhenDue()
    {
        // The first look waits a step: at a fresh start the run controller restarts its level clock only
        // after the level, and the last attempt's time would make the pattern due at once, laid at the
        // start platform's end on top of the level's first pattern.
        do yield return CollectionCheckIntervalWait;
        while (!bonusPrefabSpawned && LevelTime() < bonusPrefabTime);
        bonusPrefabSpawned = true;
        SpawnSpecialPattern(bonusPrefab, false);
    }

    float LevelTime() =>
        (GUIController.getInstance() as IRunWorld ?? GameObject.FindObjectOfType<IRunWorld>())?.LevelTime() ?? Time.GameTime - resetTime;

    // ---- the chasing enemy -----------------------------------------------------------------------------

    IChasingEnemy? ChasingEnemy
    {
        get
        {
            if (chasingEnemy == null) return null;
            var enemy = chasingEnemy.GetComponent<IChasingEnemy>();
            if (enemy == null) Log.Warning($"Chasing enemy \"{chasingEnemy.Name}\" has no chasing behaviour");
            return enemy;
        }
    }

    public void EnemyRunEnd()
    {
        if (Model.GAME_STATE == GameStates.State_Escape) ChasingEnemy?.Slow();
        else ChasingEnemy?.RunFast();
    }

    public void startEndChase()
    {
        if (chasingEnemy == null || cameraTransform == null) return;
        chasingEnemy.Transform.Position = (cameraTransform.Position + Constants.enemyChasingInitialPosition) with { Z = 0f };
        ChasingEnemy?.ChaseEnd();
    }

    public void StartCutSceneChase()
    {
        if (chasingEnemy == null) return;
        chasingEnemy.Transform.Position = (Transform.Position + Constants.enemyChasingCutScene1Init) with { Z = 0f };
        ChasingEnemy?.CutScene(true);
    }

    public void winChase()
    {
        if (chasingEnemy == null || Hero == null) return;
        chasingEnemy.Transform.Position = Hero.Transform.Position + WinChaseOffset;
        chasingEnemy.SetActive(true);
        ChasingEnemy?.SlowToWin();
    }

    Transform PlatformsRoot => platformsRoot ??= Down.platformsRoot;
    Transform EnemiesRoot => enemiesRoot ??= Down.enemiesRoot;
}
