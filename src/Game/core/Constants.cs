using System.Globalization;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>The game's tuning values, resource paths and the small rules that read them.</summary>
public static class Constants
{
    public enum collectionObjects
    {
        COLLECTION_EGG = 0,
        COLLECTION_DIAMOND = 1,
        COLLECTION_BIG_BONE = 2,
        COLLECTION_FANG = 3,
        COLLECTION_FEATHER = 4,
        COLLECTION_LEAFS = 5,
        COLLECTION_AMMONITE = 6,
        COLLECTION_SHELL = 7,
        COLLECTION_RUBY = 8,
    }

    public const bool TEST_MODE = false;
    public const string BUNDLE_VERSION = "1.0";

    public const string GAME_SCENE_RUN = "RunnerScene";
    public const string GAME_SCENE_MAINMENU = "MainMenuScene";
    public const string GAME_SCENE_SCORES = "ScoresScene";
    public const string GAME_SCENE_STORE = "ShopScene";
    public const string GAME_SCENE_CAVE = "CaveScene";

    // Level boundaries of the hero forms shown in the cave.
    public const int YORN_STATE_RANGE_1 = 18;
    public const int YORN_STATE_RANGE_2 = 36;

    public const float backgroundTileWidth = 20.48f;
    public const float GameButtonClickableHeight = 0.24f;
    public const float OutsidePlatformWidth = 0.72f;
    public const float MiddlePlatformWidth = 1.525f;
    public const float DestroyBoundaryX = 20f;
    public const float MaxY = 40f;
    public const int maxLevelCount = 999;
    public const int EscapePlatfromLength = 30;

    public const float initialRageBarValue = 0f;
    public const float initialRunBarValue = 30f;
    public const int initialLifePoints = 3;

    public const string SaveLevelsPath = "Assets/Resources/Levels/Level";
    public const string LoadLevelsPath = "Levels/Level";
    public const string EndlessLevelsPath = "EndlessLevels/Level";
    public const string EndlessSpawnerPath = "EndlessLevels/EndlessSpawner";
    public const string EndlessPatternsPath = "EndlessLevels/PatternMiddleEndless";
    public const string LoadHeroesPath = "HeroStates/HeroState";
    public const string LoadPatternsCollectMeat = "Patterns/PatternsCollectMeat/PatternCollectMeat";
    public const string LoadPatternsFearlessKiller = "Patterns/PatternsFearlessKiller";
    public const string missionsPath = "XmlData/Missions";

    // Bar points per world unit run.
    public const float distanceRageBarChangeFactor = 0.08f;
    public const float distanceRunBarChangeFactor = 0.08f;
    public const float meatPoints = 10f;

    // Finishing within timeLimit pays maxTimeBonus; the bonus shrinks to nothing over bonusSecondsCount late seconds.
    public const float bonusSecondsCount = 60f;
    public const float maxTimeBonus = 1000f;
    public const float MiddleScoreLimit = 0.6f;

    public const float SlowTimeLength = 10f;
    public const float SlowTimeRechargeTime = 15f;
    public const float ToughSkinRechargeTime = 15f;
    public const int maxLifePoints = 10;
    public const float FastFinishedLevelTime = 100f;

    public const float magnetProbability = 0.01f;
    public const float scoreBoosterProbability = 0.01f;
    public const float fearlessKillerProbability = 0.01f;
    public const float unbeatableSprinterProbability = 0.01f;
    public const float lifePointProbability = 0.0125f;
    public const float boostersBaseDuration = 8f;
    public const float indestructibilityDuration = 15f;

    /// <summary>For each collection object, the level numbers in which it may appear.</summary>
    public static readonly int[][] collectionObjectsLevels =
    {
        new[] { 3, 4 }, new[] { 8, 9 }, new[] { 12, 13 }, new[] { 16, 17 }, new[] { 23, 24 },
        new[] { 32, 33 }, new[] { 39, 40 }, new[] { 48, 49 }, new[] { 59, 60 },
    };

    public static readonly Vector3 enemyChasingInitialPosition = new(-15f, 1f, 0f);
    public static readonly Vector3 enemyChasingCutScene1Init = new(-30f, 1f, 0f);
    public static readonly Vector3 enemyEscapingInitialPosition = new(1f, 1f, 0f);
    public static readonly Vector3 heroStandardInitialPosition = new(-9.5f, 1f, 0f);
    public static readonly Vector3 heroEscapeInitialPosition = new(-6f, 1f, 0f);

    /// <summary>Bar points per meat piece touched; each level sets its own, and endless levels shrink it.</summary>
    public static float BONE_COLLECT_VALUE
    {
        get => GameSession.Current.boneCollectValue;
        set => GameSession.Current.boneCollectValue = value;
    }

    public const float DefaultBoneCollectValue = 5f;

    /// <summary>Range in seconds of the random delay before a collection object is spawned.</summary>
    public static readonly float[] bonusPrefabTimes = { 20f, 60f };

    public const int perfectLevelReward = 500;

    static readonly int[] LevelsBonusArray =
    {
        100, 100, 100, 100, 150, 150, 300, 400, 500, 600, 600, 700, 800, 900, 1000, 1100, 1250, 1500,
        1750, 2000, 2250, 2500, 3000, 3500, 4000, 4500, 5000, 6000, 7000, 8000, 9000, 10000, 11000, 12000,
        13000, 15000, 15000, 15000, 15000, 15000, 15000, 15000, 15000, 15000, 50000,
    };

    const int FallbackLevelBonus = 100;
    const float StandardHitBarChange = -5f;
    const float LavaHitBarChange = -50f;
    const float SwampHitBarChange = -2f;

    /// <summary>Minutes and seconds; the seconds are rounded but never carried into the minutes.</summary>
    public static string TimeToString(float time)
    {
        float minutes = MathF.Floor(time / 60f);
        float seconds = time % 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    /// <summary>Meat paid for finishing a level.</summary>
    public static int GetLevelFinishedMeatsBonus(int levelNumber)
    {
        // The table is read two places ahead of the level number, so only levels up to 43 have an entry.
        if (levelNumber >= 1 && levelNumber + 1 < LevelsBonusArray.Length)
            return LevelsBonusArray[levelNumber + 1];
        Log.Warning("Wrong level number");
        return FallbackLevelBonus;
    }

    /// <summary>How much a hit by an object with this tag moves the run bar in a chase or an escape.</summary>
    public static float getChaseBarChangeValue(string tag)
    {
        switch (tag)
        {
            case "Ptero":
            case "Stone":
            case "Thorns":
            case "Geiser":
            case "BoneTunnel":
                return StandardHitBarChange;
            case "LavaGeiser":
            case "LavaStone":
                return LavaHitBarChange;
            case "Swamp":
                return SwampHitBarChange;
            case "BoneCollect":
                return BONE_COLLECT_VALUE;
            default:
                Log.Error(tag + " not found in list of objects");
                return 0f;
        }
    }
}
