/*
 * Describes the loose scenery as drawings that each hold a name, a size, a pivot and a callback,
 * so nothing is painted until that callback is handed a Sketch. The painters work in picture
 * pixels with y down, build paths, and pass them to Sketch.Shape, which clips the inner details
 * and then strokes the outline over them. Overlapping pieces are joined into one path first,
 * because shapes drawn separately would show outlines where they meet. Clouds, mountain and giant
 * pass a paler outline colour than the house one; the palm keeps the default.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Loose scenery that moves on its own over the backdrop: "Scenery/Cloud1..3", "Scenery/Mountain"
/// (light and neutral, the mountain layer tints it), "Scenery/Palm" (pivot at its foot) and
/// "Scenery/Vrok", the long-necked giant that wanders far behind the run (pivot at its feet).
/// </summary>
public static class SceneryArt
{
    static readonly Color CloudWhite = Color.FromHex("#FFFDF6");
    static readonly Color CloudLine = Color.FromHex("#B9C7CF");

    /// <summary>
    /// Each read builds new Drawing objects. Pivots are fractions with y up, so 0 puts the pivot on
    /// the bottom edge, while the painters count y downward.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        Backdrop("Scenery/Cloud1", 220, 100, new(0.5f, 0.5f), s => Cloud(s, 0, 0, s.Width, s.Height, 5, 0)),
        Backdrop("Scenery/Cloud2", 280, 110, new(0.5f, 0.5f), s => Cloud(s, 0, 0, s.Width, s.Height, 6, 1)),
        Backdrop("Scenery/Cloud3", 170, 84, new(0.5f, 0.5f), s => Cloud(s, 0, 0, s.Width, s.Height, 4, 2)),
        Backdrop("Scenery/Mountain", 420, 260, new(0.5f, 0f), DrawMountain),
        new Drawing("Scenery/Palm", 200, 320, new(0.45f, 0f), DrawPalm, OutlineReference: 140) { OpacityBandColumns = OpacityBandColumns },
        Backdrop("Scenery/Vrok", 480, 300, new(0.5f, 0f), DrawVrok),
    ];

    /// <summary>Big, mostly see-through pictures: their empty corners are skipped band by band, read this many columns wide.</summary>
    const int OpacityBandColumns = 8;

    static Drawing Backdrop(string name, int w, int h, Vector2 pivot, Action<Sketch> draw) =>
        new(name, w, h, pivot, draw, ArtStyle.BackdropPixelsPerUnit, 90) { OpacityBandColumns = OpacityBandColumns };

    /// <summary>A row of puffs on a flat base inside the box; <paramref name="variant"/> shifts their sizes.</summary>
    public static void Cloud(Sketch s, float x, float y, float width, float height, int puffs, int variant)
    {
        // An 8 px margin stays free at either side. Dividing by puffs + 1 keeps the centres off
        // the ends: for Cloud1 w is 204, baseY 86 and step 34, so centres run from x 42 to 178.
        float w = width - 16, baseY = height - 14, step = w / (puffs + 1);
        var parts = new List<SkiaSharp.SKPath> { Paths.RoundRect(x + 8, y + baseY - 26, w, 26, 13) };
        for (int i = 0; i < puffs; i++)
        {
            // Is 1 for a puff in the exact middle and falls towards the ends: with five puffs the
            // outer ones get 1 - 2/5 = 0.6.
            float middle = 1 - MathF.Abs(i - (puffs - 1) / 2f) / puffs;
            // The remainder adds 0, 3 or 6 px in turn. The cap keeps a puff's top, baseY - 16 -
            // 1.55r, at least 6 px below the top of the box, and needs a height above 36 to stay
            // positive. Cloud1's middle puff gets 34 * 0.95 + 6 = 38.3, under its cap of 41.3.
            float r = MathF.Min(step * (0.55f + 0.4f * middle) + ((i + variant) % 3) * 3, (baseY - 22) / 1.55f);
            parts.Add(Paths.Circle(x + 8 + step * (i + 1), y + baseY - 16 - r * 0.55f, r));
        }
        // The parts are disposed before the union is drawn, so the union has to be a path of its
        // own.
        using var cloud = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        // Shade is measured on the height, since the default would take the longer side and make
        // it far deeper on a wide cloud.
        s.Shape(cloud, CloudWhite, outlineColour: CloudLine, shadeSize: height * 0.8f);
    }

    /// <summary>A gentle sauropod in hazy blue-grey, so it reads as far away.</summary>
    static void DrawVrok(Sketch s)
    {
        var skin = Color.FromHex("#8FA3A8");
        var line = Color.Lerp(ArtStyle.Outline, skin, 0.5f);
        // The two darker legs come first and the lighter pair after them, so they read as the far
        // and near side. All four precede the body, which hides their tops.
        foreach (var (x, shade) in new[] { (150f, 0.2f), (300f, 0.2f), (190f, 0f), (330f, 0f) })
        {
            using var leg = Paths.RoundRect(x - 16, 200, 32, 96, 14);
            s.Shape(leg, skin.Darker(shade), outlineColour: line);
        }
        using var body = Paths.Blob(90, 200, 150, 140, 250, 124, 350, 150, 390, 210, 330, 240, 200, 244, 120, 232);
        using var tail = Paths.Blob(100, 196, 40, 220, 6, 252, 60, 232, 120, 224);
        using var neck = Paths.Blob(330, 160, 370, 100, 392, 40, 416, 22, 446, 26, 452, 44, 424, 52, 408, 110, 380, 190);
        using var shape = Paths.Union(body, tail, neck);
        // The belly reaches down to y 262, below the body, and relies on Shape's clip to trim it.
        s.Shape(shape, skin, () =>
        {
            using var belly = Paths.Ellipse(250, 240, 110, 22);
            s.Fill(belly, skin.Lighter(0.3f));
        }, outlineColour: line);
        using var eye = Paths.Circle(436, 34, 3.5f);
        s.Fill(eye, line);
    }

    static void DrawMountain(Sketch s)
    {
        var rock = Color.FromHex("#E4DCCD");
        using var mountain = Paths.Blob(4, 258, 90, 150, 160, 60, 205, 14, 240, 40, 300, 110, 360, 170, 416, 258);
        s.Shape(mountain, rock, () =>
        {
            // The snow rises to y 10, above the summit at 14, so the clip gives it exactly the
            // mountain's edge. The ridge follows because it starts inside the snow and must show
            // over it.
            using var snow = Paths.Blob(172, 52, 205, 10, 242, 38, 230, 56, 214, 46, 200, 62, 186, 50);
            s.Fill(snow, Color.White);
            using var ridge = Paths.Curve(205, 30, 215, 110, 250, 180, 270, 250);
            s.Stroke(ridge, rock.Darker(0.25f), s.Outline * 0.6f);
        }, outlineColour: Color.Lerp(ArtStyle.Outline, rock, 0.4f));
    }

    static void DrawPalm(Sketch s)
    {
        var bark = Color.FromHex("#A8743F");
        var leaf = Color.FromHex("#5E9E3A");
        // The foot spans x 80 to 102, which puts the 0.45 pivot (x 90) under its middle.
        using var trunk = Paths.Blob(80, 318, 84, 230, 96, 150, 112, 100, 122, 102, 110, 160, 100, 230, 102, 318);
        s.Shape(trunk, bark, () =>
        {
            for (int i = 0; i < 9; i++)
            {
                // Rings climb from y 300 to 116 and drift from x 92 to 111, following the trunk's
                // lean. They are drawn wider than the trunk and clipped to it.
                float y = 300 - i * 23, x = 92 + i * 2.4f;
                using var ring = Paths.Curve(x - 16, y - 6, x, y, x + 16, y - 6);
                s.Stroke(ring, bark.Darker(0.3f), s.Outline * 0.5f);
            }
        });
        (float Angle, float Length)[] fronds = [(-160, 80), (-125, 90), (-80, 70), (-40, 92), (-5, 84), (25, 66)];
        // Angles are in degrees with y down, so negative ones point upward: -80 is almost straight
        // up and 25 droops to the right.
        foreach (var (angle, length) in fronds)
        {
            using var frond = Paths.Blob(0, 0, length * 0.45f, -14, length, 4, length * 0.5f, 8);
            // The frond is authored from (0, 0) along x, so it turns about its base at the crown.
            // Its vein is drawn under the same transform and turns with it.
            s.Transformed(116, 102, angle, () => s.Shape(frond, leaf, () =>
            {
                using var vein = Paths.Curve(4, 0, length * 0.5f, -4, length * 0.95f, 4);
                s.Stroke(vein, leaf.Darker(0.3f), s.Outline * 0.45f);
            }));
        }
        // Drawn last to cover the point where the fronds meet.
        using var nuts = Paths.Union(Paths.Circle(110, 110, 8), Paths.Circle(124, 112, 8));
        s.Shape(nuts, Color.FromHex("#7A4E2D"));
    }
}
