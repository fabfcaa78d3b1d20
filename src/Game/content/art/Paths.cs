/*
 * Turns plain numbers into Skia paths for the painters to fill, stroke or combine. Each builder
 * returns a new path that the caller owns and should dispose. Methods that take paths leave their
 * inputs unchanged and undisposed, so a temporary passed in still belongs to the caller.
 * Coordinates have y pointing down, as in the drawings.
 */
using SkiaSharp;

namespace Yorn.Game.Content.Art;

/// <summary>Shape builders for drawings: primitives, smooth blobs through points, SVG path data and boolean joins.</summary>
public static class Paths
{
    /// <summary>
    /// Takes the centre and the radii, not the full width and height: rx 10 gives an oval 20 wide.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float width, float height, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + width, y + height), radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Rect(float x, float y, float width, float height)
    {
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x, y, x + width, y + height), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>Straight-sided closed polygon through x,y pairs.</summary>
    public static SKPath Polygon(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }

    /// <summary>Open polyline through x,y pairs (for strokes).</summary>
    public static SKPath Polyline(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        return b.Detach();
    }

    /// <summary>A smooth closed curve through x,y pairs (Catmull-Rom turned into cubic Béziers): organic, chunky outlines.</summary>
    public static SKPath Blob(params float[] xy) => Smooth(xy, closed: true);

    /// <summary>A smooth open curve through x,y pairs, for strokes such as smiles and cracks.</summary>
    public static SKPath Curve(params float[] xy) => Smooth(xy, closed: false);

    /// <summary>
    /// Draws one cubic per gap between neighbouring points, so the curve passes through each point
    /// given. A closed shape has n segments, an open one n - 1. A leftover odd number is ignored,
    /// and an empty array throws.
    /// </summary>
    static SKPath Smooth(float[] xy, bool closed)
    {
        int n = xy.Length / 2;
        // Lets the loop ask for neighbours beyond the ends. Closed shapes wrap: with n = 10, -1
        // becomes (-1 + 10) % 10 = 9, where a plain remainder would stay negative. Open curves
        // repeat their end point.
        SKPoint P(int i) => closed ? new SKPoint(xy[2 * ((i % n + n) % n)], xy[2 * ((i % n + n) % n) + 1])
                                   : new SKPoint(xy[2 * Math.Clamp(i, 0, n - 1)], xy[2 * Math.Clamp(i, 0, n - 1) + 1]);
        using var p = new SKPathBuilder();
        p.MoveTo(P(0));
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            SKPoint p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            // Each handle is a sixth of the line between a point's two neighbours, so the
            // direction matches on both sides of a point. For (0,0), (6,0), (12,6) as an open
            // curve, the first segment gets handles (1,0) and (4,-1). The curve can thus bulge
            // slightly past its points.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        if (closed) p.Close();
        return p.Detach();
    }

    /// <summary>A path from SVG path data ("M 0 0 L 10 0 …").</summary>
    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data)
        ?? throw new FormatException($"Bad SVG path data: \"{data}\"");

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var p = new SKPath(path);
        p.Offset(dx, dy);
        return p;
    }

    /// <summary>A copy turned by <paramref name="degrees"/> about (cx, cy).</summary>
    public static SKPath Turned(SKPath path, float degrees, float cx, float cy)
    {
        var p = new SKPath(path);
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    public static SKPath Union(params SKPath[] parts) => Combine(SKPathOp.Union, parts);
    /// <summary>
    /// Order matters here: b is cut out of a.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => Combine(SKPathOp.Difference, a, b);
    public static SKPath Within(SKPath a, SKPath b) => Combine(SKPathOp.Intersect, a, b);

    /// <summary>
    /// Applies the operation from left to right, starting from a copy, so a single part comes back
    /// as a new path. At least one part is required.
    /// </summary>
    static SKPath Combine(SKPathOp op, params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            // Op returns null when Skia cannot compute the result. The shape so far is then kept
            // and that part has no effect, instead of the drawing failing.
            var next = result.Op(parts[i], op) ?? new SKPath(result);
            result.Dispose();
            result = next;
        }
        return result;
    }
}
