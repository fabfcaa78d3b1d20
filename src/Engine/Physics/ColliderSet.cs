namespace Yorn.Engine;

/// <summary>
/// Every collider that takes part in physics, kept sorted by the left edge of its footprint, so the
/// colliders near a box are found by two binary searches instead of a walk over all of them. Adding is
/// an append and removing leaves a hole; both are squeezed and re-sorted at the start of the next step,
/// where insertion sort is nearly free because the order hardly changes from step to step.
/// </summary>
internal sealed class ColliderSet
{
    const int InitialCapacity = 256;

    Collider2D?[] items = new Collider2D?[InitialCapacity];
    int count;
    int holes;
    float widest;

    /// <summary>Slots in use, holes included; a hole reads as null.</summary>
    public int Count => count;

    public Collider2D? this[int index] => items[index];

    public void Add(Collider2D collider)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        collider.SetIndex = count;
        items[count++] = collider;
    }

    public void Remove(Collider2D collider)
    {
        items[collider.SetIndex] = null;
        collider.SetIndex = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            c.SetIndex = write;
            items[write++] = c;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    /// <summary>Restores the order after footprints moved; needs a compacted set.</summary>
    public void Sort()
    {
        widest = 0f;
        for (var i = 0; i < count; i++)
        {
            var c = items[i]!;
            var left = c.SortKey = c.Shape.Center.X - c.Shape.Half.X;
            widest = MathF.Max(widest, c.Shape.Half.X * 2f);
            var j = i - 1;
            while (j >= 0 && items[j]!.SortKey > left)
            {
                items[j + 1] = items[j];
                items[j + 1]!.SetIndex = j + 1;
                j--;
            }
            items[j + 1] = c;
            c.SetIndex = j + 1;
        }
    }

    /// <summary>
    /// The slots [start, end) whose colliders may reach across [minX, maxX]: their left edge lies no further
    /// left than the widest footprint allows. Edges are those of the last sort, which is exact for whatever
    /// did not move since (the obstacles while dynamic bodies are being moved).
    /// </summary>
    public (int Start, int End) Near(float minX, float maxX) => (LowerBound(minX - widest), LowerBound(maxX, inclusive: true));

    int LowerBound(float x, bool inclusive = false)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var left = items[mid]!.SortKey;
            if (left < x || (inclusive && left == x)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
