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

static class StoreRows
{
    /// <summary>A copy of the row template; null (logged) when the template is missing or is not that kind of row.</summary>
    public static T? Make<T>(string template) where T : Component
    {
        if (Resources.Load(template) is not { } original)
        {
            Log.Error($"The store has no row template \"{template}\".");
            return null;
        }
        var copy = GameObject.Instantiate(original);
        if (copy.GetComponent<T>() is { } row) return row;
        Log.Error($"The row template \"{template}\" has no {typeof(T).Name}.");
        GameObject.Destroy(copy);
        return null;
    }
}
