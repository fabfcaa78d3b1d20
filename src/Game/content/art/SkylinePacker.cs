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
    /// <summary>How much narrower than the last layout the next page tried is, for what fits on one page.</summary>
    const int WidthStep = 8;
    /// <summary>A one-page layout whose used part is at least this full is kept as it is.</summary>
    const int WellFilledPercent = 85;

    /// <summary>
    /// Places every size on pages of <paramref name="pageSize"/> square, with <paramref name="padding"/>
    /// pixels kept free around each picture. Sizes that cannot fit on an empty page get null. What fits
    /// on one page, leaving much of its used part empty, is packed into the narrower page, if any, whose
    /// used part is smallest: a page is cut to what it holds, and a few wide strips packed on a square
    /// leave a large corner of it empty.
    /// </summary>
    public static Placement?[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var best = PackOn(sizes, pageSize, pageSize, padding);
        if (best.Any(p => p is { Page: > 0 })) return best;
        long bestArea = UsedArea(sizes, best, padding);
        // Many small pictures fill their corner well already, and packing them again costs a cold start.
        long held = Enumerable.Range(0, sizes.Count).Where(i => best[i] != null).Sum(i => (sizes[i].Width + 2L * padding) * (sizes[i].Height + 2L * padding));
        if (held >= bestArea * WellFilledPercent / 100) return best;
        int widest = Enumerable.Range(0, sizes.Count).Where(i => best[i] != null).Select(i => sizes[i].Width + 2 * padding).DefaultIfEmpty(pageSize).Max();
        // Each try is a little narrower than the last layout used, so every try is a new layout.
        for (int width = UsedWidth(sizes, best, padding) - WidthStep; width >= widest;)
        {
            var narrower = PackOn(sizes, width, pageSize, padding);
            if (narrower.Any(p => p is { Page: > 0 })) break;
            long area = UsedArea(sizes, narrower, padding);
            if (area < bestArea) (best, bestArea) = (narrower, area);
            width = Math.Min(width, UsedWidth(sizes, narrower, padding)) - WidthStep;
        }
        return best;
    }

    /// <summary>The area of the page a layout needs, as the atlas cuts it (to 4 px).</summary>
    static long UsedArea(IReadOnlyList<(int Width, int Height)> sizes, Placement?[] placements, int padding)
    {
        var (width, height) = UsedSize(sizes, placements, padding);
        return (long)((width + 3) & ~3) * ((height + 3) & ~3);
    }

    static int UsedWidth(IReadOnlyList<(int Width, int Height)> sizes, Placement?[] placements, int padding) =>
        UsedSize(sizes, placements, padding).Width;

    static (int Width, int Height) UsedSize(IReadOnlyList<(int Width, int Height)> sizes, Placement?[] placements, int padding)
    {
        int width = 0, height = 0;
        for (int i = 0; i < sizes.Count; i++)
            if (placements[i] is Placement at)
            {
                width = Math.Max(width, at.X + sizes[i].Width + padding);
                height = Math.Max(height, at.Y + sizes[i].Height + padding);
            }
        return (width, height);
    }

    static Placement?[] PackOn(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToArray();
        var result = new Placement?[sizes.Count];
        var pages = new List<Skyline>();
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (w > pageWidth || h > pageHeight || sizes[i].Width <= 0 || sizes[i].Height <= 0) continue;
            for (int page = 0; ; page++)
            {
                if (page == pages.Count) pages.Add(new Skyline(pageWidth, pageHeight));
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
    sealed class Skyline(int width, int height)
    {
        readonly List<(int X, int Y, int Width)> runs = [(0, 0, width)];

        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = int.MaxValue;
            for (int i = 0; i < runs.Count; i++)
            {
                int x = runs[i].X;
                if (x + w > width) break;
                int y = 0;
                for (int j = i; j < runs.Count && runs[j].X < x + w; j++) y = Math.Max(y, runs[j].Y);
                if (y + h <= height && (y < bestY || (y == bestY && x < bestX))) { bestX = x; bestY = y; }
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
