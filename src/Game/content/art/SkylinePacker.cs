namespace Yorn.Game.Content.Art;

/// <summary>Where one rectangle went: its page and the top-left of its picture (padding excluded).</summary>
public readonly record struct Placement(int Page, int X, int Y);

/// <summary>
/// Skyline packing: tallest pictures first, each put where its top edge lands highest on the page
/// (leftmost on a tie), resting on the outline of what is already placed. Denser than shelves when
/// sizes mix, and stable: the same sizes always give the same layout.
/// </summary>
public static class SkylinePacker
{
    /// <summary>
    /// Places every size on pages of <paramref name="pageSize"/> square, with <paramref name="padding"/>
    /// pixels kept free around each picture. Sizes that cannot fit on an empty page get null.
    /// </summary>
    public static Placement?[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var result = new Placement?[sizes.Count];
        var pages = new List<Skyline>();
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (w > pageSize || h > pageSize || sizes[i].Width <= 0 || sizes[i].Height <= 0) continue;
            for (int page = 0; ; page++)
            {
                if (page == pages.Count) pages.Add(new Skyline(pageSize));
                if (pages[page].TryPlace(w, h, out int x, out int y))
                {
                    result[i] = new Placement(page, x + padding, y + padding);
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>The lower outline of one page's placed rectangles (y grows downward), as runs of equal height.</summary>
    sealed class Skyline(int size)
    {
        readonly List<(int X, int Y, int Width)> runs = [(0, 0, size)];

        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = int.MaxValue;
            for (int i = 0; i < runs.Count; i++)
            {
                int x = runs[i].X;
                if (x + w > size) break;
                int y = 0;
                for (int j = i; j < runs.Count && runs[j].X < x + w; j++) y = Math.Max(y, runs[j].Y);
                if (y + h <= size && (y < bestY || (y == bestY && x < bestX))) { bestX = x; bestY = y; }
            }
            if (bestY == int.MaxValue) return false;
            Raise(bestX, bestX + w, bestY + h);
            return true;
        }

        void Raise(int from, int to, int y)
        {
            var next = new List<(int X, int Y, int Width)>();
            foreach (var (x, ry, width) in runs)
            {
                int end = x + width;
                if (end <= from || x >= to) { next.Add((x, ry, width)); continue; }
                if (x < from) next.Add((x, ry, from - x));
                if (end > to) next.Add((to, ry, end - to));
            }
            next.Add((from, y, to - from));
            next.Sort((a, b) => a.X.CompareTo(b.X));
            runs.Clear();
            foreach (var run in next)
            {
                if (runs.Count > 0 && runs[^1].Y == run.Y) runs[^1] = (runs[^1].X, run.Y, runs[^1].Width + run.Width);
                else runs.Add(run);
            }
        }
    }
}
