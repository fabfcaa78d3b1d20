using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>
/// An item row: the item's picture (a pack's composite with its three counts), its name and how many come
/// in it, the hero's own count where there is one, and a button to the store, where items are sold; the
/// cave itself only explains them.
/// </summary>
public class RowScrollViewItems : CaveRow
{
    public const string TemplatePath = "CaveScene/Items/ItemsListRow";
    public const string PictureName = "itemsObject";
    public const string NameTextName = "CanvasText/NameText";
    public const string MultiplierName = "CanvasText/Multiplier";
    public const string OwnedName = "CanvasText/Owned";
    public const string LabelPrefix = "Label";
    /// <summary>Rows of the items table whose count the hero state keeps (Super Attack has none).</summary>
    static readonly int[] CountedRows = [CaveCatalogue.IndestructibilityItemRow, CaveCatalogue.ExtraLifeItemRow];
    static readonly System.Numerics.Vector3 PackPictureAt = new(0.35f, 0.1f, 0f);

    /// <summary>The row of the items table this row shows.</summary>
    public int id;

    protected override void Start()
    {
        if (Cave is not { } cave || (uint)id >= (uint)cave.catalogue.ItemsList.Count) return;
        var item = cave.catalogue.ItemsList[id];
        SetText(NameTextName, item.name);
        SetText(MultiplierName, item.multiplier);
        SetText(OwnedName, CountedRows.Contains(id) && id < cave.itemsListCount.Length ? "YOU HAVE " + cave.itemsListCount[id] : "");
        if (item.IsPack && Transform.Find(PictureName) is { } picture && Resources.Load(CaveCatalogue.ItemsPackPath) is { } pack)
        {
            if (picture.GameObject.GetComponent<SpriteRenderer>() is { } icon) icon.Sprite = null;
            var copy = GameObject.Instantiate(pack, picture);
            copy.Transform.LocalPosition = PackPictureAt;
            ShowPack(copy, item);
        }
        else SetPicture(PictureName, cave.itemsIconSprites.ElementAtOrDefault(id));
    }

    /// <summary>Writes the pack's three counts under the three pictures of its composite.</summary>
    static void ShowPack(GameObject composite, CaveItem item)
    {
        var labels = item.PackLabels;
        foreach (var text in composite.GetComponentsInChildren<TextRenderer>(true))
            if (text.Name.StartsWith(LabelPrefix) && int.TryParse(text.Name.AsSpan(LabelPrefix.Length), out int i) && i < labels.Length)
                text.Text = labels[i];
    }

    /// <summary>Items are sold in the store: the button leads there.</summary>
    public override void StartBuyingForMeats() => GameObject.FindObjectOfType<GUICave>()?.OpenStore();

    public override void ShowInfo(int index)
    {
        var items = Catalogue.ItemsList;
        if ((uint)id >= (uint)items.Count || FreshPopup() is not { } popup) return;
        var item = items[id];
        popup.iconSprite = Cave?.itemsIconSprites.ElementAtOrDefault(id);
        popup.titleText = item.name;
        popup.descriptionText = item.description;
        if (item.IsPack && popup.ShowComposite(CaveCatalogue.ItemsPackPath) is { } pack) ShowPack(pack, item);
        OpenPopup(popup, PopupWindow.TextSize);
    }
}
