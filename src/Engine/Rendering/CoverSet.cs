using System.Numerics;
using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// The opaque upright rectangles met so far while a frame's quads are walked from the front, and the
/// cutting of each quad behind them to what still shows: an upright quad is cut into runs of columns
/// between the covers' side edges, each run keeps the spans of rows no cover across it hides, and
/// neighbouring runs that came out alike are joined again. A turned quad is only ever left out whole.
/// </summary>
sealed class CoverSet<TTexture> where TTexture : class
{
    /// <summary>Edges this close (world units, far below a pixel) count as touching when covers are joined.</summary>
    const float JoinTolerance = 1e-4f;
    /// <summary>
    /// The share of the view a quad cut in more pieces must save for each extra piece: a software
    /// rasteriser spends about as long setting up a quad as shading a few thousand pixels.
    /// </summary>
    public const float PieceWorthShare = 0.004f;
    /// <summary>
    /// The share of the view's height below which a gap between covers counts as closed: two pictures
    /// meant to meet often miss by a rounding error, far below the rasteriser's sub-pixel steps, and a
    /// sliver that thin would only cost a clear or a quad that draws nothing.
    /// </summary>
    public const float SeamShare = 2e-6f;

    readonly List<WorldRect> covers = new();
    readonly List<float> edges = new();
    readonly List<(float Left, float Right, float Bottom, float Top)> runs = new();
    // The spans of rows still showing in the run being cut, and the spans a cover leaves of them.
    List<(float Bottom, float Top)> shown = new();
    List<(float Bottom, float Top)> left = new();
    int runStart;

    public void Clear() => covers.Clear();

    /// <summary>Adds what of <paramref name="quad"/> shows in <paramref name="view"/> to <paramref name="kept"/>; opaque upright parts then cover in turn.</summary>
    public void Cut(in DrawQuad<TTexture> quad, in WorldRect view, List<DrawQuad<TTexture>> kept)
    {
        var rect = quad.Rect;
        if (!view.Overlaps(rect)) return;
        if (!quad.IsUpright)
        {
            if (!IsHidden(rect, view)) kept.Add(quad);
            return;
        }
        var left = MathF.Max(rect.Min.X, view.Min.X);
        var right = MathF.Min(rect.Max.X, view.Max.X);
        var bottom = MathF.Max(rect.Min.Y, view.Min.Y);
        var top = MathF.Min(rect.Max.Y, view.Max.Y);
        if (!(left < right && bottom < top)) return;
        FindRuns(left, right, bottom, top, Seam(view));
        if (runs.Count == 1 && runs[0] == (left, right, bottom, top) && left == rect.Min.X && right == rect.Max.X)
        {
            Keep(quad, kept, view);
            return;
        }
        if (runs.Count > 1 && !WorthCutting((right - left) * (top - bottom), view))
        {
            Keep(quad, kept, view);
            return;
        }
        foreach (var run in CollectionsMarshal.AsSpan(runs)) Keep(PartOf(quad, rect, run), kept, view);
    }

    /// <summary>Whether the pieces in <see cref="runs"/> save enough of <paramref name="area"/> to be worth drawing apart.</summary>
    bool WorthCutting(float area, in WorldRect view)
    {
        var shown = 0f;
        foreach (var run in CollectionsMarshal.AsSpan(runs)) shown += (run.Right - run.Left) * (run.Top - run.Bottom);
        var viewArea = (view.Max.X - view.Min.X) * (view.Max.Y - view.Min.Y);
        return area - shown >= (runs.Count - 1) * PieceWorthShare * viewArea;
    }

    void Keep(in DrawQuad<TTexture> quad, List<DrawQuad<TTexture>> kept, in WorldRect view)
    {
        kept.Add(quad);
        if (quad.Blend == QuadBlend.Opaque) Add(quad.Rect, view);
    }

    /// <summary>Whether the covers together hide every point of <paramref name="view"/>.</summary>
    public bool HideAll(in WorldRect view)
    {
        FindRuns(view.Min.X, view.Max.X, view.Min.Y, view.Max.Y, Seam(view));
        return runs.Count == 0;
    }

    /// <summary>The gap between covers, in world units, that counts as closed in this view.</summary>
    public static float Seam(in WorldRect view) => SeamShare * (view.Max.Y - view.Min.Y);

    /// <summary>Whether the part of <paramref name="rect"/> in the view lies within a single cover.</summary>
    bool IsHidden(in WorldRect rect, in WorldRect view)
    {
        var min = Vector2.Max(rect.Min, view.Min);
        var max = Vector2.Min(rect.Max, view.Max);
        foreach (var cover in CollectionsMarshal.AsSpan(covers))
            if (cover.Min.X <= min.X && cover.Max.X >= max.X && cover.Min.Y <= min.Y && cover.Max.Y >= max.Y) return true;
        return false;
    }

    /// <summary>
    /// Fills <see cref="runs"/> with the pieces of the rectangle that still show: runs of columns between
    /// the covers' side edges, each split into the spans of rows no cover across the run hides. Runs and
    /// spans no wider than <paramref name="seam"/> are left out.
    /// </summary>
    void FindRuns(float left, float right, float bottom, float top, float seam)
    {
        edges.Clear();
        edges.Add(left);
        edges.Add(right);
        foreach (var cover in CollectionsMarshal.AsSpan(covers))
        {
            if (cover.Max.X <= left || cover.Min.X >= right || cover.Max.Y <= bottom || cover.Min.Y >= top) continue;
            if (cover.Min.X > left) edges.Add(cover.Min.X);
            if (cover.Max.X < right) edges.Add(cover.Max.X);
        }
        edges.Sort();
        runs.Clear();
        runStart = 0;
        for (var i = 0; i + 1 < edges.Count; i++)
        {
            var (from, to) = (edges[i], edges[i + 1]);
            if (!(to - from > seam)) continue;
            RowsShowing(from, to, bottom, top, seam);
            if (!JoinedToLastRun(from, to))
            {
                runStart = runs.Count;
                foreach (var (shownBottom, shownTop) in CollectionsMarshal.AsSpan(shown)) runs.Add((from, to, shownBottom, shownTop));
            }
        }
    }

    /// <summary>Widens the last run's pieces to <paramref name="to"/> when this run shows the very same rows.</summary>
    bool JoinedToLastRun(float from, float to)
    {
        var last = CollectionsMarshal.AsSpan(runs)[runStart..];
        if (last.Length == 0 || last.Length != shown.Count || last[0].Right != from) return false;
        for (var k = 0; k < last.Length; k++)
            if (last[k].Bottom != shown[k].Bottom || last[k].Top != shown[k].Top) return false;
        for (var k = 0; k < last.Length; k++) last[k].Right = to;
        return true;
    }

    /// <summary>Fills <see cref="shown"/> with the spans of rows, bottom up, that no cover across the columns from <paramref name="from"/> to <paramref name="to"/> hides.</summary>
    void RowsShowing(float from, float to, float bottom, float top, float seam)
    {
        shown.Clear();
        shown.Add((bottom, top));
        foreach (var cover in CollectionsMarshal.AsSpan(covers))
        {
            if (cover.Min.X > from || cover.Max.X < to) continue;
            left.Clear();
            foreach (var (b, t) in CollectionsMarshal.AsSpan(shown))
            {
                if (cover.Max.Y <= b || cover.Min.Y >= t)
                {
                    left.Add((b, t));
                    continue;
                }
                if (cover.Min.Y - b > seam) left.Add((b, cover.Min.Y));
                if (t - cover.Max.Y > seam) left.Add((cover.Max.Y, t));
            }
            (shown, left) = (left, shown);
            if (shown.Count == 0) return;
        }
    }

    /// <summary>The part of an upright quad over a run, as shares of the picture measured from its top-left corner (which a flip may move).</summary>
    static DrawQuad<TTexture> PartOf(in DrawQuad<TTexture> quad, in WorldRect rect, (float Left, float Right, float Bottom, float Top) run)
    {
        var across = quad.TopRight.X - quad.TopLeft.X;
        var down = quad.BottomLeft.Y - quad.TopLeft.Y;
        var a = (run.Left - quad.TopLeft.X) / across;
        var b = (run.Right - quad.TopLeft.X) / across;
        var c = (run.Top - quad.TopLeft.Y) / down;
        var d = (run.Bottom - quad.TopLeft.Y) / down;
        return quad.Part(MathF.Min(a, b), MathF.Max(a, b), MathF.Min(c, d), MathF.Max(c, d));
    }

    /// <summary>Adds an opaque rectangle (its part across the view) to the covers, joined to one it continues sideways.</summary>
    void Add(WorldRect rect, in WorldRect view)
    {
        var added = new WorldRect(new Vector2(MathF.Max(rect.Min.X, view.Min.X), rect.Min.Y), new Vector2(MathF.Min(rect.Max.X, view.Max.X), rect.Max.Y));
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < covers.Count; i++)
            {
                var other = covers[i];
                if (MathF.Abs(other.Min.Y - added.Min.Y) > JoinTolerance || MathF.Abs(other.Max.Y - added.Max.Y) > JoinTolerance) continue;
                if (added.Min.X > other.Max.X + JoinTolerance || added.Max.X < other.Min.X - JoinTolerance) continue;
                // The joined cover claims only the height both cover.
                added = new WorldRect(
                    new Vector2(MathF.Min(added.Min.X, other.Min.X), MathF.Max(added.Min.Y, other.Min.Y)),
                    new Vector2(MathF.Max(added.Max.X, other.Max.X), MathF.Min(added.Max.Y, other.Max.Y)));
                covers.RemoveAt(i);
                joined = true;
                break;
            }
        }
        covers.Add(added);
    }
}
