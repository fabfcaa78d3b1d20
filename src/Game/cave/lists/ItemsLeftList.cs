using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>One counter of the items-left panel.</summary>
public class RowLeftViewItems : Component
{
    public const string CounterName = "CanvasText/Counter";

    public int MultiplierText;

    public void Show(int count)
    {
        MultiplierText = count;
        if (Transform.Find(CounterName)?.GameObject.GetComponent<TextRenderer>() is { } counter) counter.Text = "x" + count;
    }
}

/// <summary>The items-left panel: how many indestructibility, super-attack and extra-life items the hero holds; a tap leads to the store.</summary>
public class ItemsLeftList : Component
{
    public const string OBJECT_NAME = "ItemsLeftList";
    public const float startYLeftRow = 2f;
    public const float itemsLeftRowYDiferrence = 1f;
    /// <summary>The rows' counters, in order: the items table's rows they show.</summary>
    static readonly int[] ShownItems = [CaveCatalogue.IndestructibilityItemRow, CaveCatalogue.SuperAttackItemRow, CaveCatalogue.ExtraLifeItemRow];

    protected override void Start()
    {
        var counts = CaveManager.Instance?.itemsListCount ?? [];
        var rows = GetComponentsInChildren<RowLeftViewItems>();
        for (int i = 0; i < rows.Count && i < ShownItems.Length; i++)
        {
            var at = rows[i].Transform.LocalPosition;
            rows[i].Transform.LocalPosition = at with { Y = startYLeftRow - i * itemsLeftRowYDiferrence };
            rows[i].Show(ShownItems[i] < counts.Length ? counts[ShownItems[i]] : 0);
        }
    }
}
