using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>A purchase that has been paid for and waits to be granted.</summary>
public sealed record InsideBillerItem(string id);

/// <summary>
/// The store's till: the identifiers that decide which rows are shown and which rows are marked bought,
/// and the announcement of a paid purchase to whoever grants it (the store's controller). One per game.
/// </summary>
public sealed class InsideBiller
{
    public const string PowerMultipack = "inside_biller.powerups.power_multipack";
    public const string DoubleJump = "inside_biller.double_jump";
    public const string ToughSkin = "inside_biller.tough_skin";
    public const string SlowMotion = "inside_biller.slow_motion";
    public const string Indestructibility = "inside_biller.indestructibility";
    public const string ExtraLife = "inside_biller.extralife";
    public const string SkipLevel = "inside_biller.skiplevel";
    public const string AdditionalLives = "inside_biller.additional_lives";

    public static readonly IReadOnlyList<string> PacksIds = [PowerMultipack];
    public static readonly IReadOnlyList<string> ItemsIds = [DoubleJump, ToughSkin, SlowMotion, Indestructibility, ExtraLife, SkipLevel, AdditionalLives];
    /// <summary>The permanent goods: their rows show the bought mark once owned.</summary>
    public static readonly IReadOnlyList<string> ConsumableItemsIds = [DoubleJump, ToughSkin, SlowMotion, PowerMultipack];

    /// <summary>Whoever grants paid purchases; set, not added, so a new store scene replaces the last one's.</summary>
    public Action<InsideBillerItem>? OnPurchased { get; set; }

    /// <summary>This game's till.</summary>
    public static InsideBiller Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetService<InsideBiller>() is { } till) return till;
            till = new InsideBiller();
            context.SetService(till);
            return till;
        }
    }

    /// <summary>Whether a paid purchase would be granted now; a row takes no money while nobody would.</summary>
    public bool IsOpen => OnPurchased != null;

    public void Buy(string payID)
    {
        if (OnPurchased is not { } grant)
        {
            Log.Error($"\"{payID}\" was paid for with no store open to grant it.");
            return;
        }
        grant(new InsideBillerItem(payID));
    }

    public static bool IsConsumable(string id) => ConsumableItemsIds.Contains(id);
}
