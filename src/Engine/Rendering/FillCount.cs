using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// How much of the screen a frame's quads paint, in screens: the summed area of every quad clipped to
/// the view, divided by the view's area, blended and opaque quads apart. A full-screen picture drawn
/// twice counts two screens: this is the rasteriser's work, not what the player sees.
/// </summary>
public readonly record struct FillCount(double BlendedScreens, double OpaqueScreens, int BlendedQuads, int OpaqueQuads)
{
    public static FillCount Of<TTexture>(ReadOnlySpan<DrawQuad<TTexture>> quads, in WorldRect view) where TTexture : class
    {
        var viewArea = (double)(view.Max.X - view.Min.X) * (view.Max.Y - view.Min.Y);
        if (!(viewArea > 0)) return default;
        double blended = 0, opaque = 0;
        int blendedQuads = 0, opaqueQuads = 0;
        foreach (ref readonly var quad in quads)
        {
            var area = ClippedArea(quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft, view);
            if (area <= 0) continue;
            if (quad.Blend == QuadBlend.Opaque)
            {
                opaque += area;
                opaqueQuads++;
            }
            else
            {
                blended += area;
                blendedQuads++;
            }
        }
        return new FillCount(blended / viewArea, opaque / viewArea, blendedQuads, opaqueQuads);
    }

    /// <summary>The area of the quad (corners in order round it) that lies inside <paramref name="view"/>.</summary>
    public static double ClippedArea(Vector3 a, Vector3 b, Vector3 c, Vector3 d, in WorldRect view)
    {
        // A convex quad clipped by four edges has at most eight corners.
        Span<Vector2> polygon = stackalloc Vector2[8];
        Span<Vector2> clipped = stackalloc Vector2[8];
        polygon[0] = new(a.X, a.Y);
        polygon[1] = new(b.X, b.Y);
        polygon[2] = new(c.X, c.Y);
        polygon[3] = new(d.X, d.Y);
        var count = 4;
        count = Clip(polygon[..count], clipped, 0, view.Min.X, keepAbove: true);
        count = Clip(clipped[..count], polygon, 0, view.Max.X, keepAbove: false);
        count = Clip(polygon[..count], clipped, 1, view.Min.Y, keepAbove: true);
        count = Clip(clipped[..count], polygon, 1, view.Max.Y, keepAbove: false);
        double twice = 0;
        for (var i = 0; i < count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % count];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twice) / 2;
    }

    /// <summary>One step of clipping a convex polygon by the line where coordinate <paramref name="axis"/> is <paramref name="edge"/>.</summary>
    static int Clip(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float edge, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            var pIn = Inside(p);
            var qIn = Inside(q);
            if (pIn) output[count++] = p;
            if (pIn != qIn)
            {
                var t = (edge - p[axis]) / (q[axis] - p[axis]);
                output[count++] = Vector2.Lerp(p, q, t);
            }
        }
        return count;

        bool Inside(Vector2 v) => keepAbove ? v[axis] >= edge : v[axis] <= edge;
    }
}
