using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>Symbols shared by pickups and the interface: heart, bolt, skull, magnet, and bold stroked marks.</summary>
public static class Symbols
{
    public static readonly Color HeartRed = Color.FromHex("#E04848");
    public static readonly Color Gold = Color.FromHex("#F2B844");
    public static readonly Color BoneWhite = Color.FromHex("#F5EBDC");

    /// <summary>A heart <paramref name="size"/> wide centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float r = size * 0.28f;
        using var left = Paths.Circle(cx - r * 0.85f, cy - r * 0.55f, r);
        using var right = Paths.Circle(cx + r * 0.85f, cy - r * 0.55f, r);
        using var point = Paths.Polygon(cx - size * 0.49f, cy - r * 0.25f, cx + size * 0.49f, cy - r * 0.25f, cx, cy + size * 0.45f);
        return Paths.Union(left, right, point);
    }

    /// <summary>A lightning bolt filling a box <paramref name="size"/> tall centred on (cx, cy).</summary>
    public static SKPath Bolt(float cx, float cy, float size)
    {
        float u = size / 20f;
        return Paths.Polygon(cx + 2 * u, cy - 10 * u, cx - 6 * u, cy + 1 * u, cx - 0.5f * u, cy + 1 * u,
            cx - 3 * u, cy + 10 * u, cx + 6 * u, cy - 2 * u, cx + 0.5f * u, cy - 2 * u, cx + 4 * u, cy - 10 * u);
    }

    public static void Skull(Sketch s, float cx, float cy, float size)
    {
        float u = size / 20f;
        using var dome = Paths.Ellipse(cx, cy - 2 * u, 9 * u, 8.5f * u);
        using var jaw = Paths.RoundRect(cx - 5.5f * u, cy + 3 * u, 11 * u, 6.5f * u, 2 * u);
        using var skull = Paths.Union(dome, jaw);
        s.Shape(skull, BoneWhite);
        using var eyeL = Paths.Ellipse(cx - 3.6f * u, cy - 1.5f * u, 2.6f * u, 3 * u);
        using var eyeR = Paths.Ellipse(cx + 3.6f * u, cy - 1.5f * u, 2.6f * u, 3 * u);
        s.Fill(eyeL, ArtStyle.Outline);
        s.Fill(eyeR, ArtStyle.Outline);
        using var nose = Paths.Polygon(cx, cy + 1.6f * u, cx - 1.2f * u, cy + 3.4f * u, cx + 1.2f * u, cy + 3.4f * u);
        s.Fill(nose, ArtStyle.Outline);
        for (int i = -1; i <= 1; i++)
        {
            using var gap = Paths.Polyline(cx + i * 2.2f * u, cy + 6 * u, cx + i * 2.2f * u, cy + 9 * u);
            s.Line(gap, 0.5f);
        }
    }

    public static void Magnet(Sketch s, float cx, float cy, float size)
    {
        float u = size / 20f;
        using var outer = Paths.Svg(FormattableString.Invariant(
            $"M {cx - 9 * u} {cy - 8 * u} L {cx - 3 * u} {cy - 8 * u} L {cx - 3 * u} {cy + 1 * u} A {3 * u} {3 * u} 0 0 0 {cx + 3 * u} {cy + 1 * u} L {cx + 3 * u} {cy - 8 * u} L {cx + 9 * u} {cy - 8 * u} L {cx + 9 * u} {cy + 1 * u} A {9 * u} {9 * u} 0 0 1 {cx - 9 * u} {cy + 1 * u} Z"));
        s.Shape(outer, HeartRed, () =>
        {
            using var tips = Paths.Rect(cx - 10 * u, cy - 9 * u, 20 * u, 4.5f * u);
            s.Fill(tips, Color.FromHex("#DDE3EA"));
        });
    }

    /// <summary>An X of two strokes in one path, so its outline never crosses its own fill.</summary>
    public static SKPath Cross(float cx, float cy, float halfWidth, float halfHeight) => Paths.Svg(FormattableString.Invariant(
        $"M {cx - halfWidth} {cy - halfHeight} L {cx + halfWidth} {cy + halfHeight} M {cx + halfWidth} {cy - halfHeight} L {cx - halfWidth} {cy + halfHeight}"));

    /// <summary>A bold mark drawn as a thick stroke with an outline around it (letters, numbers, crosses).</summary>
    public static void BoldMark(Sketch s, SKPath stroke, Color colour, float width)
    {
        s.Stroke(stroke, ArtStyle.Outline, width + 2 * s.Outline);
        s.Stroke(stroke, colour, width);
    }
}
