using System.Xml.Serialization;
using Yorn.Engine;
using Yorn.Game.Store;

namespace Yorn.Game.Cave;

/// <summary>One ability row: its row id, name (`abilitiesListName`), text (`abilitiesListDescription`) and icon (`abilitiesListIcon`).</summary>
public sealed class CaveAbility
{
    [XmlAttribute] public string id = "";
    [XmlAttribute] public string name = "";
    [XmlAttribute] public string icon = "";
    public string description = "";
}

/// <summary>
/// One power-up row: name (`powerupsListName`), text (`powerupsListDescription`), icon
/// (`powerupsListIcon`), its price in diamonds (`powerupsMeatCost`, a name kept from when it was meat)
/// and the key that names the power-up it unlocks (`purchaseID`).
/// </summary>
public sealed class CavePowerup
{
    [XmlAttribute] public string name = "";
    [XmlAttribute] public string icon = "";
    [XmlAttribute] public int price;
    [XmlAttribute] public string key = "";
    public string description = "";
}

/// <summary>
/// One item row: name (`itemsListName`), text (`itemsListDescription`), multiplier label
/// (`itemsListMultiplier`) and icon (`itemsListIcon`); a pack also names the three labels of its picture.
/// </summary>
public sealed class CaveItem
{
    [XmlAttribute] public string name = "";
    [XmlAttribute] public string multiplier = "";
    [XmlAttribute] public string icon = "";
    [XmlAttribute] public string packLabels = "";
    public string description = "";

    public bool IsPack => packLabels.Length > 0;
    public string[] PackLabels => packLabels.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>A get-free row: a social page of the maker that pays <see cref="count"/> diamonds, once, for social prize <see cref="prize"/>.</summary>
public sealed class CaveGetFree
{
    [XmlAttribute] public string text = "";
    [XmlAttribute] public string button = "";
    [XmlAttribute] public socialPrizes prize;
    [XmlAttribute] public int count = 1;

    /// <summary>The maker's page this prize is for, from the build's product links; empty when the build has none.</summary>
    public string LinkIn(ProductLinks links) => prize switch
    {
        socialPrizes.LIKE_TARVELO => links.SocialPage,
        socialPrizes.VISIT_TARVELO => links.WebPage,
        socialPrizes.FOLLOW_TARVELO => links.ShortMessagePage,
        socialPrizes.SUBSCRIBE_TARVELO => links.VideoChannel,
        _ => "",
    };
}

/// <summary>
/// What the cave sells and explains, read from the shipped "cave/CaveCatalogue" data file: the five
/// abilities with the meat price of each level, the four permanent power-ups with their diamond prices
/// and the five items. `AbilitesList` and `PowerupsList` are the ordered rows the cave's lists are built from.
/// </summary>
public sealed class CaveCatalogue
{
    public const string DataPath = "cave/CaveCatalogue";
    /// <summary>The composite picture of a pack, its three counts under "Label0" to "Label2".</summary>
    public const string ItemsPackPath = "CaveScene/Items/MultipackItemsPack";
    /// <summary>Ability levels run from 0 to this; a stored level above it counts as this.</summary>
    public const int MaxLevel = 8;
    /// <summary>Each level fills this share of the level bar, so the top level fills it.</summary>
    public const float LevelBarShare = 100f / MaxLevel;

    // Rows of the abilities table, by the order of the shipped catalogue.
    public const int MeatMagnetRow = 0, ScoreBoosterRow = 1, ExtraPowerRow = 2, FearlessKillerRow = 3, UnbeatableSprinterRow = 4;
    public const int AbilityCount = 5;
    // Rows of the items table whose counters the items-left panel shows.
    public const int IndestructibilityItemRow = 2, SuperAttackItemRow = 3, ExtraLifeItemRow = 4;
    public const string MultipackKey = "multipack", DoubleJumpKey = "doublejump", ToughSkinKey = "toughskin", SlowMotionKey = "slowmotion";

    public int[] abilitiesListLevelCost = [];
    public string[] abilitiesRoarOnOff = [];
    [XmlArrayItem("Ability")] public List<CaveAbility> AbilitesList = new();
    [XmlArrayItem("Powerup")] public List<CavePowerup> PowerupsList = new();
    [XmlArrayItem("Item")] public List<CaveItem> ItemsList = new();
    [XmlArrayItem("Entry")] public List<CaveGetFree> GetFreeList = new();

    /// <summary>Meat for the level after <paramref name="level"/>; 0 at the top, where nothing is sold.</summary>
    public int PriceOf(int level)
    {
        if (IsMax(level)) return 0;
        return abilitiesListLevelCost.Length == 0 ? 0 : abilitiesListLevelCost[Math.Clamp(level, 0, abilitiesListLevelCost.Length - 1)];
    }

    public static bool IsMax(int level) => level >= MaxLevel;

    /// <summary>The level bar's value: `levelBarValue` = level × 12.5, full at the top.</summary>
    public static float BarValue(int level) => Math.Clamp(level, 0, MaxLevel) * LevelBarShare;

    /// <summary>The table row of an ability row id ("meatmagnet" 0 … "unbeatablesprinter" 4); −1 when unknown.</summary>
    public int RowOf(string id) => AbilitesList.FindIndex(a => a.id == id);

    public string RoarPicture => abilitiesRoarOnOff.Length > 0 ? abilitiesRoarOnOff[0] : "";

    /// <summary>The shipped catalogue; a missing or broken file is reported and leaves the cave with nothing to sell.</summary>
    public static CaveCatalogue Load(TemplateStore templates)
    {
        string? text = templates.LoadText(DataPath);
        if (text == null) return new CaveCatalogue();
        try
        {
            return SerializationExtensions.XmlDeserializeFromString<CaveCatalogue>(text);
        }
        catch (Exception e)
        {
            Log.Error($"The cave's catalogue \"{DataPath}\" could not be read: {e.Message} {e.InnerException?.Message}");
            return new CaveCatalogue();
        }
    }
}
