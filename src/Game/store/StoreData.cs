using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>
/// The catalogue's rules: how a row is filled for an identifier, what stops a purchase before any money
/// is taken, and granting a paid purchase (<see cref="Done"/>), which saves the payment and the goods
/// in one save call.
/// </summary>
public static class StoreData
{
    const int IndestructibilityGranted = 4;
    const int ExtraLivesGranted = 2;
    const int LifePointsGranted = 2;

    public const string LifePointsFull = "Yorn already starts every run with as many life points as he can have.";
    public const string NoLevelToSkip = "Every level is completed already: there is none left to skip.";

    static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    public static void GetItemDetails(SingleStoreRow row, string id)
    {
        row.payID = id;
        MoreDetails(row, id);
    }

    /// <summary>Bought mark first, so the price that follows is hidden for goods already owned.</summary>
    public static void MoreDetails(SingleStoreRow row, string id)
    {
        if (InsideBiller.IsConsumable(id) && Hero is { } hero) row.itemBought = IsOwned(id, hero);
        var item = StoreCatalogue.Current.Item(id);
        if (item == null) Log.Warning($"The store's catalogue has no \"{id}\"; its row is shown without a price.");
        row.itemTitle = item?.Title ?? "";
        row.itemDescription = item?.Description ?? "";
        row.itemCount = item?.Count ?? 0;
        row.itemType = item?.Kind ?? BUY_ITEM.MEAT;
        row.itemPriceDiamonds = (item?.Price ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void GetPackDetalis(PackStoreRow row, string id)
    {
        row.payID = id;
        if (Hero is { } hero) row.itemBought = IsOwned(id, hero);
        var pack = StoreCatalogue.Current.Pack(id);
        if (pack == null) Log.Warning($"The store's catalogue has no pack \"{id}\"; its row is shown without a price.");
        row.itemTitle = pack?.Title ?? "";
        foreach (var content in pack?.Contents ?? []) row.AddContent(content.Kind, content.Count);
        row.itemPriceDiamonds = (pack?.Price ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the permanent goods of <paramref name="id"/> are owned for good (anything else never is).</summary>
    public static bool IsOwned(string id, HeroGameState hero) => id switch
    {
        InsideBiller.DoubleJump => hero.doubleJumpState == PowerUpState.unlimited,
        InsideBiller.ToughSkin => hero.toughSkinState == PowerUpState.unlimited,
        InsideBiller.SlowMotion => hero.timeSlowState == PowerUpState.unlimited,
        InsideBiller.PowerMultipack => hero.doubleJumpState == PowerUpState.unlimited
            && hero.toughSkinState == PowerUpState.unlimited && hero.timeSlowState == PowerUpState.unlimited,
        _ => false,
    };

    /// <summary>Why <paramref name="id"/> cannot be granted now, told before any money is taken; null when it can.</summary>
    public static string? Refusal(string id, GameManagerScript manager) => id switch
    {
        InsideBiller.AdditionalLives when manager.heroGameState.initialLifePoints + LifePointsGranted > Constants.maxLifePoints => LifePointsFull,
        InsideBiller.SkipLevel when LevelToSkip(manager.gameLevels) == null => NoLevelToSkip,
        _ => null,
    };

    /// <summary>The first level that is not completed yet; null when every level is.</summary>
    public static GameLevel? LevelToSkip(GameLevels levels) =>
        levels.gameLevelsArray?.FirstOrDefault(l => l.LevelStatus != LevelStatuses.Completed);

    /// <summary>
    /// Grants a paid purchase and saves it with its payment in one save call, so both are stored or
    /// neither is. An identifier the store does not sell grants nothing and still saves. Returns what
    /// the player should be told, if anything.
    /// </summary>
    public static string? Done(string itemId)
    {
        if (GameManagerScript.Instance is not { } manager)
        {
            Log.Error($"\"{itemId}\" was paid for with no game manager to grant it.");
            return null;
        }
        var hero = manager.heroGameState;
        string? note = null;
        bool levelsChanged = false;
        switch (itemId)
        {
            case InsideBiller.DoubleJump: hero.enableDoubleJump(); break;
            case InsideBiller.ToughSkin: hero.enableToughSkin(); break;
            case InsideBiller.SlowMotion: hero.enableTimeSlow(); break;
            case InsideBiller.PowerMultipack:
                hero.enableToughSkin();
                hero.enableDoubleJump();
                hero.enableTimeSlow();
                break;
            case InsideBiller.Indestructibility: hero.AddSlotIndestructibility(IndestructibilityGranted); break;
            case InsideBiller.ExtraLife: hero.AddSlotExtraLife(ExtraLivesGranted); break;
            case InsideBiller.AdditionalLives:
                if (!hero.addInitialLifePoint(LifePointsGranted)) note = LifePointsFull;
                break;
            case InsideBiller.SkipLevel:
                note = SkipLevel(manager.gameLevels);
                levelsChanged = true;
                break;
            default:
                if (StoreCatalogue.Current.DiamondPacks.FirstOrDefault(p => p.Id == itemId) is { } diamonds) hero.AddDiamonds(diamonds.Count);
                else Log.Warning($"\"{itemId}\" is not sold by the store; nothing is granted.");
                break;
        }
        // The skipped level lives in the level table: the payment and the level must go in one save.
        if (levelsChanged) manager.SaveGame();
        else manager.SaveHero();
        return note;
    }

    /// <summary>Marks the first level not yet completed as completed, with no teeth; the menu then opens the next as after a win.</summary>
    static string SkipLevel(GameLevels levels)
    {
        if (LevelToSkip(levels) is not { } level) return NoLevelToSkip;
        level.LevelStatus = LevelStatuses.Completed;
        level.levelProgress = LevelProgress.None;
        // The menu opens the level numbered one past the count of completed levels.
        int completed = levels.gameLevelsArray!.Count(l => l.LevelStatus == LevelStatuses.Completed);
        return completed == levels.gameLevelsArray!.Length
            ? $"Level {level.LevelNumber} is skipped. That was the last one!"
            : $"Level {level.LevelNumber} is skipped: level {completed + 1} is open.";
    }
}
