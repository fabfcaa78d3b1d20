/*
 * Builds the pictures of nine cave finds from hand-placed coordinates. A table pairs a name with a
 * drawing method, and Drawings turns each row into a centred Drawing that carries the method as a
 * callback, so nothing is painted until a Sketch is passed to it. The methods share no state.
 * Details that belong to a surface are painted from the callback given to Shape, and marks that
 * must lie over the finished shape come after that call.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// The cave's collection objects, picked up in runs and shown on the shelves: "Collection/Egg",
/// "Diamond", "BigBone", "Fang", "Feather", "Leafs", "Ammonite", "Shell", "Ruby" (all centred).
/// </summary>
public static class CollectionArt
{
    /// <summary>
    /// Sets width and height of each picture. The coordinates below are literals laid out for an 88
    /// square with its middle at 44, 44, so a new size moves nothing with it and leaves the objects
    /// off centre. Through the height it also sets the outline width.
    /// </summary>
    const int Size = 88;

    static readonly (string Name, Action<Sketch> Draw)[] Objects =
    [
        ("Egg", DrawEgg), ("Diamond", DrawDiamond), ("BigBone", DrawBigBone), ("Fang", DrawFang), ("Feather", DrawFeather),
        ("Leafs", DrawLeafs), ("Ammonite", DrawAmmonite), ("Shell", DrawShell), ("Ruby", DrawRuby),
    ];

    /// <summary>
    /// The query is lazy and keeps no result: each enumeration creates new Drawing records. The
    /// name in the table becomes part of the sprite name, so renaming "Egg" there changes
    /// "Collection/Egg".
    /// </summary>
    public static IEnumerable<Drawing> Drawings => Objects.Select(o => Drawing.Centred($"Collection/{o.Name}", Size, Size, o.Draw));

    static void DrawEgg(Sketch s)
    {
        using var egg = Paths.Blob(44, 8, 64, 26, 70, 54, 56, 78, 32, 78, 18, 54, 24, 26);
        var shell = Color.FromHex("#F3E6C0");
        s.Shape(egg, shell, () =>
        {
            (float X, float Y, float R)[] spots = [(36, 30, 5), (54, 44, 6), (34, 58, 4), (50, 66, 3.5f)];
            foreach (var (x, y, r) in spots)
            {
                // Spots are a fifth wider than high: a radius of 5 gives an ellipse of 6 by 5.
                using var spot = Paths.Ellipse(x, y, r * 1.2f, r);
                s.Fill(spot, Color.FromHex("#5FAE8A"));
            }
        });
    }

    static void DrawDiamond(Sketch s)
    {
        var blue = Color.FromHex("#5FD3F3");
        using var gem = Paths.Polygon(10, 34, 26, 14, 62, 14, 78, 34, 44, 78);
        s.Shape(gem, blue, () =>
        {
            using var table = Paths.Polygon(26, 14, 62, 14, 54, 34, 34, 34);
            s.Fill(table, blue.Lighter(0.45f));
            using var right = Paths.Polygon(54, 34, 78, 34, 44, 78);
            s.Fill(right, blue.Darker(0.2f));
        });
        // Repeats the gem's widest level, y 34, from corner to corner. It comes after Shape so
        // that the fills of the facets can't cover it.
        using var facets = Paths.Polyline(10, 34, 78, 34);
        s.Line(facets, 0.5f);
    }

    static void DrawBigBone(Sketch s)
    {
        var bone = Color.FromHex("#F5EBDC");
        // The bar is centred on 44, 44 (20 + 48/2 and 36 + 16/2) and turned about that point, so
        // it tilts in place between the two pairs of knobs. Joining all five pieces first gives
        // one outline around the bone instead of lines across its joints.
        using var shape = Paths.Union(
            Paths.Turned(Paths.RoundRect(20, 36, 48, 16, 8), -35, 44, 44),
            Paths.Circle(20, 62, 10), Paths.Circle(28, 72, 10), Paths.Circle(60, 16, 10), Paths.Circle(70, 26, 10));
        s.Shape(shape, bone);
    }

    static void DrawFang(Sketch s)
    {
        using var fang = Paths.Blob(26, 14, 62, 14, 58, 40, 46, 78, 40, 78, 30, 44);
        s.Shape(fang, Color.FromHex("#FFF8EA"), () =>
        {
            using var root = Paths.Rect(20, 8, 50, 14);
            s.Fill(root, Color.FromHex("#D9B98C"));
        });
    }

    static void DrawFeather(Sketch s)
    {
        var colour = Color.FromHex("#E07B4E");
        using var vane = Paths.Blob(20, 74, 30, 46, 48, 22, 70, 10, 64, 34, 48, 56, 28, 76);
        s.Shape(vane, colour, () =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Each barb sits 8 further right and 12 higher than the last, following the vane:
                // the first starts at 34, 62 and the fourth at 58, 26.
                using var barb = Paths.Polyline(34 + i * 8, 62 - i * 12, 44 + i * 8, 66 - i * 12);
                s.Stroke(barb, colour.Darker(0.3f), s.Outline * 0.5f);
            }
        });
        using var quill = Paths.Curve(14, 82, 34, 56, 56, 30, 70, 12);
        s.Line(quill, 0.7f);
    }

    static void DrawLeafs(Sketch s)
    {
        var green = Color.FromHex("#6BAE45");
        foreach (var (angle, shade) in new[] { (-40f, 0.15f), (10f, 0f), (55f, 0.1f) })
        {
            // The leaf is drawn upright with its stem at 0, 0, so Transformed can turn it about
            // the stem and set all three stems on 44, 74. Later leaves overlap earlier ones.
            using var leaf = Paths.Blob(0, 0, 12, -16, 0, -40, -12, -16);
            s.Transformed(44, 74, angle, () => s.Shape(leaf, green.Darker(shade), () =>
            {
                using var vein = Paths.Polyline(0, -2, 0, -34);
                s.Stroke(vein, green.Darker(0.35f), s.Outline * 0.5f);
            }));
        }
    }

    static void DrawAmmonite(Sketch s)
    {
        var stone = Color.FromHex("#C9A46A");
        using var shell = Paths.Circle(44, 44, 34);
        s.Shape(shell, stone, () =>
        {
            var xy = new List<float>();
            // Two full turns, with the radius growing evenly by 15 a turn. Steps of 0.2 give 63
            // points, the last at t = 12.4 with a radius of about 29.6, which keeps the spiral
            // inside the shell's 34.
            for (float t = 0; t < 4 * MathF.PI; t += 0.2f)
            {
                float r = 30 * t / (4 * MathF.PI);
                xy.AddRange([44 + r * MathF.Cos(t), 44 + r * MathF.Sin(t)]);
            }
            using var spiral = Paths.Curve([.. xy]);
            s.Line(spiral, 0.7f);
        });
    }

    static void DrawShell(Sketch s)
    {
        var pink = Color.FromHex("#F2B8A0");
        using var shell = Paths.Blob(12, 56, 24, 24, 44, 12, 64, 24, 76, 56, 44, 72);
        s.Shape(shell, pink, () =>
        {
            for (int i = -2; i <= 2; i++)
            {
                // Ribs fan out from 44, 70. The outer ones end lower to follow the rounded rim:
                // the middle rib ends at 44, 20 and the outermost at 16, 32 and 72, 32.
                using var rib = Paths.Polyline(44, 70, 44 + i * 14, 20 + Math.Abs(i) * 6);
                s.Stroke(rib, pink.Darker(0.3f), s.Outline * 0.5f);
            }
        });
        // Drawn last because it covers the point where the ribs meet.
        using var hinge = Paths.RoundRect(34, 66, 20, 12, 4);
        s.Shape(hinge, pink.Darker(0.1f), shaded: false);
    }

    static void DrawRuby(Sketch s)
    {
        var red = Color.FromHex("#D8344A");
        using var gem = Paths.Polygon(44, 10, 74, 30, 66, 66, 44, 80, 22, 66, 14, 30);
        s.Shape(gem, red, () =>
        {
            // This facet and the next share the edge from 74, 30 to 44, 40; move those points in
            // both or a gap or overlap appears.
            using var top = Paths.Polygon(44, 10, 74, 30, 44, 40, 14, 30);
            s.Fill(top, red.Lighter(0.35f));
            using var right = Paths.Polygon(74, 30, 66, 66, 44, 80, 44, 40);
            s.Fill(right, red.Darker(0.2f));
        });
        using var sparkle = Paths.Polygon(32, 22, 34, 27, 39, 28, 34, 30, 32, 35, 30, 30, 25, 28, 30, 27);
        s.Fill(sparkle, Color.White);
    }
}
