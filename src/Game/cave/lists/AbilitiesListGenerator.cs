/*
 * Fills the cave's CaveList with copies of row templates, joining the catalogue's names and prices
 * to the levels and icons held by CaveManager. Start runs the whole build and hands the same list
 * and cave to each step, so the order of those calls is the order of the rows. Values are only
 * written to a row's fields here; the row's own Start puts them into its texts and pictures. The
 * header has to come first, because an ability row's ShowInfo takes its child position minus one
 * as the table row.
 */
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>Builds the abilities list once, before its first frame: a header, the five abilities, the four power-ups, then the items with their own header.</summary>
public class AbilitiesListGenerator : Component
{
    public const string HeaderTitle = "ABILITIES";
    public const string ItemsTitle = "ITEMS";
    /// <summary>The composite picture of the multipack row, over its icon.</summary>
    static readonly System.Numerics.Vector3 MultipackPictureAt = new(0.35f, 0f, 0f);
    /// <summary>The Extra Power icon is drawn larger than the others and shown at this scale.</summary>
    const float VsSpeedIconScale = 0.2f;
    const string VsSpeedIcon = "vs_speed";

    public int rowIndex;
    public bool shopLoaded;
    public bool listGenerated;
    [NonCopied] public List<RowScrollViewAbilities> abilityRows = new();
    [NonCopied] public List<RowScrollViewPowerups> powerupRows = new();
    [NonCopied] public List<RowScrollViewItems> itemRows = new();

    protected override void Start()
    {
        if (listGenerated) return;
        GameObject.FindObjectOfType<CaveCameraScript>()?.disableLoadingIcon();
        var list = GetComponent<CaveList>();
        if (list == null || CaveManager.Instance is not { } cave)
        {
            Log.Warning($"\"{Name}\" has no list or no cave to fill it from.");
            return;
        }
        AddHeader(list, HeaderTitle);
        AddAbilities(list, cave);
        AddPowerups(list, cave);
        AddItems(list, cave);
        list.createScrollCollider();
        // Reached only when both list and cave were found; the early return above leaves these
        // flags and isStoreLoaded as they were.
        listGenerated = shopLoaded = true;
        GameManagerScript.isStoreLoaded = true;
    }

    /// <summary>
    /// A missing template adds nothing to the list; a header without the text child is still added,
    /// with the text it came with.
    /// </summary>
    public static void AddHeader(CaveList list, string title)
    {
        if (Resources.Load(CaveList.HeaderTemplate) is not { } template) return;
        var header = GameObject.Instantiate(template);
        if (header.Transform.Find(CaveList.HeaderText)?.GameObject.GetComponent<TextRenderer>() is { } text) text.Text = title;
        list.addItemToList(header);
    }

    void AddAbilities(CaveList list, CaveManager cave)
    {
        var catalogue = cave.catalogue;
        var roar = Resources.Load(catalogue.RoarPicture)?.GetComponent<SpriteRenderer>()?.Sprite;
        foreach (var ability in catalogue.AbilitesList)
        {
            int r = catalogue.RowOf(ability.id);
            // The row number indexes both the levels and the icons, so an ability without a valid
            // one is left out and the loop goes on.
            if (r < 0 || r >= cave.abilitiesListLevel.Length || Resources.Load(RowScrollViewAbilities.TemplatePath) is not { } template) continue;
            int level = cave.abilitiesListLevel[r];
            var copy = GameObject.Instantiate(template);
            var row = copy.GetComponent<RowScrollViewAbilities>()!;
            // A level above MaxLevel is shown as MaxLevel, while the price and the bar are worked
            // out from the level as it is.
            row.LevelText = RowScrollViewAbilities.LevelPrefix + Math.Min(level, CaveCatalogue.MaxLevel);
            row.NameText = ability.name;
            row.CostMeat = catalogue.PriceOf(level);
            row.AbilitiesSprite = cave.abilitiesIconSprites.ElementAtOrDefault(r);
            if (ability.icon == VsSpeedIcon && copy.Transform.Find(RowScrollViewAbilities.IconName) is { } icon)
                icon.LocalScale = new System.Numerics.Vector3(VsSpeedIconScale, VsSpeedIconScale, 0f);
            // Counts from one: table row 0 becomes 1, and the row takes the one off again when a
            // purchase raises its level.
            row.rowIndex = r + 1;
            // Carries the level as well as the bar's fill: the row's Start divides it by
            // LevelBarShare to get its actual level.
            row.levelBarValue = CaveCatalogue.BarValue(level);
            row.RoarSprite = roar;
            list.addItemToList(copy);
            abilityRows.Add(row);
            rowIndex = row.rowIndex;
        }
    }

    void AddPowerups(CaveList list, CaveManager cave)
    {
        var powerups = cave.catalogue.PowerupsList;
        for (int i = 0; i < powerups.Count; i++)
        {
            if (Resources.Load(RowScrollViewPowerups.TemplatePath) is not { } template) break;
            var copy = GameObject.Instantiate(template);
            var row = copy.GetComponent<RowScrollViewPowerups>()!;
            row.NameText = powerups[i].name;
            row.CostMeat = powerups[i].price;
            // Counts from zero, as the place in PowerupsList, unlike the ability rows.
            row.rowIndex = row.id = i;
            row.purchaseID = powerups[i].key;
            if (powerups[i].key == CaveCatalogue.MultipackKey)
            {
                if (Resources.Load(RowScrollViewPowerups.CompositePath) is { } composite
                    && copy.Transform.Find(RowScrollViewPowerups.PictureName) is { } picture)
                {
                    // Only the sprite is emptied; the object itself stays, because it becomes the
                    // composite's parent.
                    picture.GameObject.GetComponent<SpriteRenderer>()!.Sprite = null;
                    GameObject.Instantiate(composite, picture).Transform.LocalPosition = MultipackPictureAt;
                }
            }
            else row.PowerupSprite = cave.powerupsIconSprites.ElementAtOrDefault(i);
            list.addItemToList(copy);
            powerupRows.Add(row);
        }
    }

    void AddItems(CaveList list, CaveManager cave)
    {
        // Leaving before the header keeps an empty table from showing a title with no rows under
        // it.
        if (cave.catalogue.ItemsList.Count == 0) return;
        AddHeader(list, ItemsTitle);
        for (int i = 0; i < cave.catalogue.ItemsList.Count; i++)
        {
            if (Resources.Load(RowScrollViewItems.TemplatePath) is not { } template) break;
            var copy = GameObject.Instantiate(template);
            var row = copy.GetComponent<RowScrollViewItems>()!;
            // The id is all the row needs: its Start looks up the name, counts and picture with
            // it.
            row.id = i;
            list.addItemToList(copy);
            itemRows.Add(row);
        }
    }
}
