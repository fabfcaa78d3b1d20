using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// Reorders a frame's quads into fewer runs of one texture and blending each (a backend's draw call
/// apiece, and a change of the rasteriser's state between them), without changing the picture: a quad
/// moves back to join an earlier run of its kind only past quads it does not overlap, so every pair
/// that shares a pixel keeps its order. The look back stops at <see cref="MaxQuadsPassed"/> quads, so a
/// frame of thousands of small sprites costs no more than a few quads' worth each.
/// </summary>
sealed class RunOrder<TTexture> where TTexture : class
{
    /// <summary>Quads a quad may be moved back past, at most.</summary>
    public const int MaxQuadsPassed = 96;

    readonly List<(TTexture? Texture, QuadBlend Blend, int First, int Last)> runs = new();
    readonly List<int> next = new();
    readonly List<WorldRect> rects = new();

    /// <summary>Writes <paramref name="quads"/> to <paramref name="ordered"/> run by run; quads closer than <paramref name="seam"/> count as not overlapping.</summary>
    public void Order(ReadOnlySpan<DrawQuad<TTexture>> quads, List<DrawQuad<TTexture>> ordered, float seam)
    {
        runs.Clear();
        next.Clear();
        rects.Clear();
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            var rect = quad.Rect;
            rects.Add(rect);
            next.Add(-1);
            var texture = quad.Untextured ? null : quad.Texture;
            var joined = FindRun(texture, quad.Blend, rect, seam);
            if (joined < 0) runs.Add((texture, quad.Blend, i, i));
            else
            {
                var run = runs[joined];
                next[run.Last] = i;
                runs[joined] = run with { Last = i };
            }
        }
        ordered.Clear();
        foreach (var run in CollectionsMarshal.AsSpan(runs))
            for (var i = run.First; i >= 0; i = next[i]) ordered.Add(quads[i]);
    }

    /// <summary>The latest run of this kind the quad may join, passing only runs it does not overlap; -1 for none.</summary>
    int FindRun(TTexture? texture, QuadBlend blend, in WorldRect rect, float seam)
    {
        var passed = 0;
        for (var r = runs.Count - 1; r >= 0; r--)
        {
            var run = runs[r];
            if (ReferenceEquals(run.Texture, texture) && run.Blend == blend) return r;
            for (var i = run.First; i >= 0; i = next[i])
            {
                if (++passed > MaxQuadsPassed || Overlap(rects[i], rect, seam)) return -1;
            }
        }
        return -1;
    }

    static bool Overlap(in WorldRect a, in WorldRect b, float seam) =>
        a.Min.X < b.Max.X - seam && b.Min.X < a.Max.X - seam && a.Min.Y < b.Max.Y - seam && b.Min.Y < a.Max.Y - seam;
}
