using System.Numerics;
using System.Runtime.CompilerServices;

namespace Yorn.Engine;

/// <summary>
/// Every collider that takes part in physics, kept sorted by the left edge of its footprint, so the
/// colliders near a box are found by two binary searches instead of a walk over all of them. Adding is
/// an append and removing leaves a hole; both are squeezed and re-sorted at the start of the next step,
/// where insertion sort is nearly free because the order hardly changes from step to step.
/// <para>A few footprints are far wider than the rest (the ground of a level): they are kept aside in a
/// list of their own, so one long platform does not make every search start a platform's length early.</para>
/// </summary>
internal sealed class ColliderSet
{
    const int InitialCapacity = 1024;
    /// <summary>Footprints wider than this are looked at one by one rather than found by their left edge.</summary>
    const float WideFootprint = 2f;
    /// <summary>
    /// How far a footprint may have moved since the last sort and still be found: a body moved in this
    /// step (the solver moves them between the sorts) goes nowhere near this far in one step.
    /// </summary>
    const float MovedSinceSort = 1f;

    Collider2D?[] items = new Collider2D?[InitialCapacity];
    /// <summary>What the contact search asks of each slot first, side by side, so most candidates are turned away without reading their collider.</summary>
    Footprint[] prints = new Footprint[InitialCapacity];
    /// <summary>Left edges as of the last sort, which order the slots (a footprint refitted since keeps its place).</summary>
    float[] lefts = new float[InitialCapacity];
    int count;
    int holes;
    float widest;
    /// <summary>Slots of the wide footprints, left to right; and of those among them that are triggers or have a body.</summary>
    int[] wide = new int[16], wideMeetable = new int[16];
    int wideCount, wideMeetableCount;

    /// <summary>Slots in use, holes included; a hole reads as null.</summary>
    public int Count => count;

    public Collider2D? this[int index] => items[index];

    public void Add(Collider2D collider)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref prints, items.Length);
            Array.Resize(ref lefts, items.Length);
        }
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

    /// <summary>Restores the order after footprints moved, and takes every footprint; needs a compacted set.</summary>
    public void Sort()
    {
        for (var i = 0; i < count; i++)
        {
            var c = items[i]!;
            var print = new Footprint(c);
            var j = i - 1;
            while (j >= 0 && lefts[j] > print.MinX)
            {
                var moved = items[j]!;
                items[j + 1] = moved;
                prints[j + 1] = prints[j];
                lefts[j + 1] = lefts[j];
                moved.SetIndex = j + 1;
                j--;
            }
            prints[j + 1] = print;
            lefts[j + 1] = print.MinX;
            if (j + 1 == i) continue;
            items[j + 1] = c;
            c.SetIndex = j + 1;
        }
        widest = 0f;
        wideCount = wideMeetableCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var print = ref prints[i];
            if (print.Width <= WideFootprint)
            {
                widest = MathF.Max(widest, print.Width);
                continue;
            }
            Append(ref wide, ref wideCount, i);
            if (print.IsTrigger || print.HasBody) Append(ref wideMeetable, ref wideMeetableCount, i);
        }
    }

    /// <summary>The footprint of the collider in this slot as of the last sort (or <see cref="Refit"/>).</summary>
    public ref readonly Footprint Print(int slot) => ref prints[slot];

    /// <summary>Takes a collider's footprint again after the solver moved it between sorts.</summary>
    public void Refit(Collider2D collider) => prints[collider.SetIndex] = new Footprint(collider);

    /// <summary>
    /// A collider's bounds and the facts about it that do not change within a step: its layer, its place
    /// among the colliders that seek contacts, and whether it is a trigger, has a body or is inert.
    /// </summary>
    public readonly struct Footprint
    {
        public readonly float MinX, MaxX, MinY, MaxY, Width;
        public readonly int Layer, ActiveIndex;
        public readonly bool IsTrigger, HasBody, IsInert;

        public Footprint(Collider2D c)
        {
            // The same sums as Shape.BoundsOverlap makes, so a test on these gives the same answer.
            MinX = c.Shape.Center.X - c.Shape.Half.X;
            MaxX = c.Shape.Center.X + c.Shape.Half.X;
            MinY = c.Shape.Center.Y - c.Shape.Half.Y;
            MaxY = c.Shape.Center.Y + c.Shape.Half.Y;
            Width = c.Shape.Half.X * 2f;
            Layer = c.Layer;
            ActiveIndex = c.ActiveIndex;
            IsTrigger = c.IsTrigger;
            HasBody = c.Body != null;
            IsInert = c.IsInert;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Overlaps(Vector2 min, Vector2 max) => MinX <= max.X && MaxX >= min.X && MinY <= max.Y && MaxY >= min.Y;
    }

    static void Append(ref int[] slots, ref int slotCount, int slot)
    {
        if (slotCount == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[slotCount++] = slot;
    }

    /// <summary>
    /// The slots, left to right, whose colliders may reach across [minX, maxX]: the wide footprints left of
    /// them, then every slot whose left edge lies no further left than the widest other footprint allows.
    /// Edges are those of the last sort, which is exact for whatever did not move since (the obstacles
    /// while dynamic bodies are being moved).
    /// </summary>
    /// <param name="triggersAndBodiesOnly">Leaves out the wide footprints that are neither triggers nor on a body (for a bodiless trigger, which meets nothing else).</param>
    public NearSlots Near(float minX, float maxX, bool triggersAndBodiesOnly = false)
    {
        int start = LowerBound(minX - widest - MovedSinceSort), end = LowerBound(maxX, inclusive: true);
        return triggersAndBodiesOnly ? new NearSlots(wideMeetable, wideMeetableCount, start, end) : new NearSlots(wide, wideCount, start, end);
    }

    /// <summary>Walks the slots of a <see cref="Near"/> search without making garbage.</summary>
    public struct NearSlots(int[] wide, int wideCount, int start, int end)
    {
        int nextWide, slot = -1;

        public readonly NearSlots GetEnumerator() => this;

        public readonly int Current => slot;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            if (nextWide < wideCount && wide[nextWide] < start && wide[nextWide] < end)
            {
                slot = wide[nextWide++];
                return true;
            }
            slot = slot < start ? start : slot + 1;
            return slot < end;
        }
    }

    int LowerBound(float x, bool inclusive = false)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var left = lefts[mid];
            if (left < x || (inclusive && left == x)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
