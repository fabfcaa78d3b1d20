using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>The store tab: the packs, then the single goods in the till's order, each filled from the catalogue.</summary>
public sealed class StoreList : UIScrollView<StoreRow>
{
    /// <summary>Builds the rows once; a list that has them already is left alone.</summary>
    public void triggerShop()
    {
        if (items.Count > 0) return;
        foreach (var id in InsideBiller.PacksIds)
            if (StoreRows.Make<PackStoreRow>(StoreNames.PackRowTemplate) is { } pack)
            {
                StoreData.GetPackDetalis(pack, id);
                addItemToList(pack.GameObject);
            }
        foreach (var id in InsideBiller.ItemsIds)
            if (StoreRows.Make<SingleStoreRow>(StoreNames.StoreRowTemplate) is { } row)
            {
                StoreData.GetItemDetails(row, id);
                addItemToList(row.GameObject);
            }
        createScrollCollider();
    }
}
