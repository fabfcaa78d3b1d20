using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>
/// The cave scene's controller, on its main camera. When the cave opens it copies the hero's ability
/// levels and item counts into the catalogue's live columns, works out which hero forms are earned,
/// shows the trophies with the newest one highlighted, and then sells ability levels for meat and
/// power-ups for diamonds, saving the hero state after every purchase.
/// </summary>
public class CaveManager : Component
{
    public const string SCENE_NAME = Constants.GAME_SCENE_CAVE;
    public const string ATLAS_PATH = "CaveScene/Atlas/CaveAtlasARGB";
    public const string CollectionObjectName = "CollectionObject";
    public const string IndestructibilityRowName = "ItemsLeftRowIndestructibility";
    public const string ExtraLifeRowName = "ItemsLeftRowExtraLife";
    public const string AbilitiesButtonName = "abilities_btn";
    public const string CollectionButtonName = "collection_btn";
    public const string AbilitiesContainerName = "ListContainerAbilities";
    public const string RowMarkName = "WykrzyknikObject";
    public static readonly IReadOnlyList<string> HeroFigureNames = ["HeroStateCave1", "HeroStateCave2", "HeroStateCave3"];
    public const int NoTrophy = -1;

    /// <summary>Completed levels that earn the second and the third hero form.</summary>
    public const int SecondHeroLevels = Constants.YORN_STATE_RANGE_1, ThirdHeroLevels = Constants.YORN_STATE_RANGE_2;
    /// <summary>What the items-left counters show before the hero's counts replace them (Super Attack keeps its 3).</summary>
    static readonly int[] ItemsCountAtStart = [0, 0, 2, 3, 5];

    public CaveCatalogue catalogue = new();
    /// <summary>The live column of the abilities table: each ability's level, copied from the hero state.</summary>
    public int[] abilitiesListLevel = new int[CaveCatalogue.AbilityCount];
    /// <summary>The live column of the items table: the items-left counters.</summary>
    public int[] itemsListCount = (int[])ItemsCountAtStart.Clone();

    [NonCopied] public List<Sprite> sprites = new();
    [NonCopied] public Sprite?[] abilitiesIconSprites = [], itemsIconSprites = [], powerupsIconSprites = [];
    [NonCopied] public CaveCameraScript? caveCameraScript;
    [NonCopied] public GameObject? Indestructibility, ExtraLife;
    [NonCopied] public PointsManager? globalPanels;
    [NonCopied] public List<CollectionObject> collectionObjects = new();
    [NonCopied] public PlatformerController2dCave?[] heroControllerArray = new PlatformerController2dCave?[3];
    public bool newVrokUnlocked;
    /// <summary>Index (0 to 2) of the newest hero form earned.</summary>
    public int currentHeroState;

    /// <summary>The cave's controller, while a cave scene is open in this game.</summary>
    public static CaveManager? Instance =>
        EngineContext.HasCurrent && EngineContext.Current.GetService<CaveManager>() is { IsDestroyed: false } cave ? cave : null;

    static GameManagerScript? Manager => GameManagerScript.Instance;
    static HeroGameState? Hero => Manager?.heroGameState;

    protected override void Awake()
    {
        caveCameraScript = GetComponent<CaveCameraScript>();
        if (Instance == null) Context.SetService(this);
        if (Manager == null && Resources.Load(GameManagerScript.PREFAB_PATH) is { } prefab) GameObject.Instantiate(prefab);
        Platform.Services.ScreenSleep = ScreenSleep.NeverSleep;

        catalogue = CaveCatalogue.Load(Context.Templates);
        Indestructibility = GameObject.Find(IndestructibilityRowName);
        ExtraLife = GameObject.Find(ExtraLifeRowName);
        for (int i = 0; i < HeroFigureNames.Count; i++)
            heroControllerArray[i] = GameObject.Find(HeroFigureNames[i])?.GetComponent<PlatformerController2dCave>();
        MatchIcons();
        globalPanels = GameObject.Find(PointsManager.OBJECT_NAME)?.GetComponent<PointsManager>();

        CopyHeroColumns();
        currentHeroState = HeroFormOf(Manager?.gameLevels.gameLevelsArray);
        ShowTrophiesAndHeroes();
    }

    protected override void Start() => Manager?.PlayInTimeMusic(SoundNames.MenuMusic);

    void MatchIcons()
    {
        sprites = Resources.Load(ATLAS_PATH)?.GetComponent<CaveAtlas>()?.sprites ?? new List<Sprite>();
        if (sprites.Count == 0) Log.Warning($"The cave's sprite sheet \"{ATLAS_PATH}\" has no sprites; its rows show no icons.");
        Sprite? Icon(string name) => sprites.FirstOrDefault(s => s.Name == name);
        abilitiesIconSprites = catalogue.AbilitesList.Select(a => Icon(a.icon)).ToArray();
        itemsIconSprites = catalogue.ItemsList.Select(i => Icon(i.icon)).ToArray();
        powerupsIconSprites = catalogue.PowerupsList.Select(p => Icon(p.icon)).ToArray();
    }

    void CopyHeroColumns()
    {
        if (Hero is not { } hero) return;
        abilitiesListLevel = [hero.magnetLevel, hero.scoreBoosterLevel, hero.vsPowerLevel, hero.fearlessKillerLevel, hero.unbeatableSprinterLevel];
        itemsListCount[CaveCatalogue.IndestructibilityItemRow] = hero.indestructibilityCount;
        itemsListCount[CaveCatalogue.ExtraLifeItemRow] = hero.extraLifeCount;
        newVrokUnlocked = hero.newVrokUnlocked;
    }

    /// <summary>The newest hero form earned: the completed levels counted from the first, up to the first that is not.</summary>
    public static int HeroFormOf(GameLevel[]? levels)
    {
        int completed = levels?.TakeWhile(l => l.LevelStatus == LevelStatuses.Completed).Count() ?? 0;
        return completed < SecondHeroLevels ? 0 : completed < ThirdHeroLevels ? 1 : 2;
    }

    void ShowTrophiesAndHeroes()
    {
        int newest = Hero?.lastCollectionObjectUnlocked ?? NoTrophy;
        var wall = GameObject.Find(CollectionObjectName);
        if (wall != null)
        {
            if (wall.GetComponent<Collider2D>() is { } touch) touch.Enabled = false;
            collectionObjects = wall.Transform.Children.Select(c => c.GameObject.GetComponent<CollectionObject>()).OfType<CollectionObject>().ToList();
        }
        else Log.Warning($"The cave has no \"{CollectionObjectName}\"; no trophies are shown.");
        var caught = Hero?.collectionObject ?? [];
        for (int i = 0; i < collectionObjects.Count; i++)
            collectionObjects[i].state = i < caught.Length && caught[i] ? CollectionObject.CollectionState.UNLOCKED : CollectionObject.CollectionState.LOCKED;

        for (int i = 0; i < heroControllerArray.Length; i++)
        {
            if (heroControllerArray[i] is not { } figure) continue;
            bool earned = i <= currentHeroState && !(newVrokUnlocked && i == currentHeroState);
            figure.stateLocked = earned ? PlatformerController2dCave.ActveStatus.UNLOCKED : PlatformerController2dCave.ActveStatus.LOCKED;
        }

        if (newest == NoTrophy || newest >= collectionObjects.Count) return;
        collectionObjects[newest].startNewCollectionUnlockedAnimation();
        markManageCollection(true);
        if (!newVrokUnlocked) Manager?.PlaySoundEffect(SoundNames.Fanfar);
    }

    // ---- purchases -------------------------------------------------------------------------------------

    /// <summary>Spends the meat when the balance suffices (the spend-meat event and `meatsSpent` follow); the hero state is saved either way.</summary>
    public bool buyForMeats(int cost)
    {
        if (Hero is not { } hero) return false;
        bool spent = hero.BuyForTheMeats(cost);
        Manager?.SaveHero();
        return spent;
    }

    /// <summary>Spends the diamonds when the balance suffices, and saves what changed.</summary>
    public bool buyForDiamonds(int cost)
    {
        if (Hero is not { } hero || !hero.BuyForDiamonds(cost)) return false;
        Manager?.SaveHero();
        return true;
    }

    public void increaseMeatMagnetLevel() => Grant(h => h.magnetLevel++);
    public void increaseScoreBoosterLevel() => Grant(h => h.scoreBoosterLevel++);
    public void increaseVSPowerLevel() => Grant(h => h.vsPowerLevel++);
    public void increaseFearlessLevel() => Grant(h => h.fearlessKillerLevel++);
    public void increaseUnbeatableSprinterLevel() => Grant(h => h.unbeatableSprinterLevel++);

    /// <summary>Raises the ability of that table row by one level in the hero state.</summary>
    public void IncreaseLevel(int row)
    {
        switch (row)
        {
            case CaveCatalogue.MeatMagnetRow: increaseMeatMagnetLevel(); break;
            case CaveCatalogue.ScoreBoosterRow: increaseScoreBoosterLevel(); break;
            case CaveCatalogue.ExtraPowerRow: increaseVSPowerLevel(); break;
            case CaveCatalogue.FearlessKillerRow: increaseFearlessLevel(); break;
            case CaveCatalogue.UnbeatableSprinterRow: increaseUnbeatableSprinterLevel(); break;
            default: Log.Warning($"No ability in row {row} to raise."); return;
        }
        if ((uint)row < (uint)abilitiesListLevel.Length) abilitiesListLevel[row]++;
    }

    public void buyDoubleJump() => Grant(h => h.enableDoubleJump());
    public void buyToughSkin() => Grant(h => h.enableToughSkin());
    public void buySlowMotion() => Grant(h => h.enableTimeSlow());

    public void buyMultipackPowerups() => Grant(h =>
    {
        h.enableDoubleJump();
        h.enableToughSkin();
        h.enableTimeSlow();
    });

    /// <summary>Unlocks the power-up named by a power-up row's key.</summary>
    public void BuyPowerup(string key)
    {
        switch (key)
        {
            case CaveCatalogue.MultipackKey: buyMultipackPowerups(); break;
            case CaveCatalogue.DoubleJumpKey: buyDoubleJump(); break;
            case CaveCatalogue.ToughSkinKey: buyToughSkin(); break;
            case CaveCatalogue.SlowMotionKey: buySlowMotion(); break;
            default: Log.Warning($"No power-up \"{key}\" to unlock."); break;
        }
    }

    /// <summary>A power-up row's power-up is owned for good; the multipack when all three are.</summary>
    public static bool IsOwned(string key, HeroGameState hero) => key switch
    {
        CaveCatalogue.MultipackKey => hero.doubleJumpState == PowerUpState.unlimited && hero.toughSkinState == PowerUpState.unlimited
            && hero.timeSlowState == PowerUpState.unlimited,
        CaveCatalogue.DoubleJumpKey => hero.doubleJumpState == PowerUpState.unlimited,
        CaveCatalogue.ToughSkinKey => hero.toughSkinState == PowerUpState.unlimited,
        CaveCatalogue.SlowMotionKey => hero.timeSlowState == PowerUpState.unlimited,
        _ => false,
    };

    static void Grant(Action<HeroGameState> change)
    {
        if (Hero is not { } hero) return;
        change(hero);
        Manager?.SaveHero();
    }

    public void noMoney() => globalPanels?.TooFewMeat();
    public void NoDiamonds() => globalPanels?.TooFewDiamonds();

    public void setVrokUnlockedBoolToFalse()
    {
        newVrokUnlocked = false;
        if (Hero is not { newVrokUnlocked: true } hero) return;
        hero.setNewVrokUnlocked(false);
        Manager?.SaveHero();
    }

    // ---- attention marks -------------------------------------------------------------------------------

    /// <summary>Each ability row's mark says it can be bought now; the abilities button's mark says one of them can.</summary>
    public void markManageAbilities()
    {
        var container = GameObject.Find(AbilitiesContainerName);
        int meat = Hero?.CurrentMeatsCollected ?? 0;
        bool any = false;
        if (container != null)
        {
            for (int i = 1; i <= CaveCatalogue.AbilityCount && i < container.Transform.ChildCount; i++)
            {
                var row = container.Transform.GetChild(i);
                if (row.GameObject.GetComponent<RowScrollViewAbilities>() is not { } ability) continue;
                bool affordable = !ability.reachedMax && meat >= ability.CostMeat;
                if (row.Find(RowMarkName) is { ChildCount: > 0 } mark) mark.GetChild(0).GameObject.SetActive(affordable);
                any |= affordable;
            }
        }
        ShowFirstChild(AbilitiesButtonName, any);
    }

    /// <summary>Shows the collection button's mark, or (once the wall has been looked at) clears it and the newest trophy for good.</summary>
    public void markManageCollection(bool show)
    {
        ShowFirstChild(CollectionButtonName, show);
        if (show || Hero is not { } hero) return;
        hero.setCollectionCount(NoTrophy);
        Manager?.SaveHero();
    }

    static void ShowFirstChild(string objectName, bool show)
    {
        if (GameObject.Find(objectName) is { Transform.ChildCount: > 0 } button) button.Transform.GetChild(0).GameObject.SetActive(show);
    }
}
