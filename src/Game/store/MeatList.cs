using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>The meat tab: diamond packs paid with meat, in the catalogue's order.</summary>
public sealed class MeatList : UIScrollView<SingleStoreRow>
{
    public void triggerShop()
    {
        if (items.Count > 0) return;
        foreach (var pack in StoreCatalogue.Current.DiamondPacks)
            if (StoreRows.Make<SingleStoreRow>(StoreNames.DiamondRowTemplate) is { } row)
            {
                StoreData.GetItemDetails(row, pack.Id);
                addItemToList(row.GameObject);
            }
        createScrollCollider();
    }
}
