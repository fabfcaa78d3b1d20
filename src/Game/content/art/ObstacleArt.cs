/*
 * Supplies the hazard sprites as a list of named drawings, each with a pixel size, a pivot and a
 * callback that paints it. Variants share a painter: rocks, columns and pools come in an ordinary
 * and a lava kind that differ by the colours or flag passed in. Painters work in pixels from the
 * top left with y downward, whereas pivots are fractions measured from the bottom. A painter's
 * coordinates are therefore tied to the size given in its list entry, and the two have to change
 * together.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Hazards: "Obstacle/Stone" and "Obstacle/LavaStone" (pivot at the centre, they roll), the geyser
/// vent and its water and lava columns (pivot at the foot; stretch the column upward), the swamp and
/// lava pools (pivot on the surface; they tile at the middle platform width), the bone tunnel, thorns,
/// poisoned bushes, the wasp nest (pivot at its top, it hangs) and the snake.
/// </summary>
public static class ObstacleArt
{
    /// <summary>Pools tile at the width of a middle platform piece, so one pool piece replaces one ground piece.</summary>
    const int PoolWidth = 153;
    /// <summary>
    /// With the surface at 10, the pivot is 1 - 10 / 56 = 0.82 of the height. That division is a
    /// float one only because PoolSurface is a float.
    /// </summary>
    const int PoolHeight = 56;
    const float PoolSurface = 10;

    static readonly Color Rock = Color.FromHex("#9C8C78");
    static readonly Color Basalt = Color.FromHex("#4A3A34");
    static readonly Color Glow = Color.FromHex("#FF8A2A");
    static readonly Color Hot = Color.FromHex("#FFD45A");
    static readonly Color Water = Color.FromHex("#7FD0F0");
    /// <summary>A blue-green murk, darker than any platform tint and off their yellow-brown hues, so a swamp reads on every ground.</summary>
    static readonly Color Mud = Color.FromHex("#3F6A55");
    static readonly Color Scum = Color.FromHex("#B4CC66");
    static readonly Color Bone = Color.FromHex("#F5EBDC");
    static readonly Color ThornGreen = Color.FromHex("#4E7A34");

    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("Obstacle/Stone", 124, 124, s => DrawStone(s, lava: false)),
        Drawing.Centred("Obstacle/LavaStone", 124, 124, s => DrawStone(s, lava: true)),
        new Drawing("Obstacle/GeyserVent", 150, 72, new Vector2(0.5f, 0.08f), DrawVent),
        new Drawing("Obstacle/GeyserWater", 84, 320, new Vector2(0.5f, 0f), s => DrawColumn(s, Water, Color.White, Water.WithAlpha(0.85f)), OutlineReference: 110),
        new Drawing("Obstacle/GeyserLava", 84, 320, new Vector2(0.5f, 0f), s => DrawColumn(s, Glow, Hot, Glow), OutlineReference: 110),
        new Drawing("Obstacle/Swamp", PoolWidth, PoolHeight, new Vector2(0.5f, 1f - PoolSurface / PoolHeight), s => DrawPool(s, Mud, Scum, lava: false)),
        new Drawing("Obstacle/Lava", PoolWidth, PoolHeight, new Vector2(0.5f, 1f - PoolSurface / PoolHeight), s => DrawPool(s, Glow, Hot, lava: true)),
        new Drawing("Obstacle/BoneTunnel", 220, 230, new Vector2(0.5f, 0f), DrawBoneTunnel),
        new Drawing("Obstacle/Thorns", 130, 76, new Vector2(0.5f, 0.06f), DrawThorns),
        new Drawing("Obstacle/PoisonedBush", 130, 84, new Vector2(0.5f, 0.06f), DrawPoisonedBush),
        new Drawing("Obstacle/WaspNest", 84, 110, new Vector2(0.5f, 1f), DrawWaspNest),
        new Drawing("Obstacle/Snake", 136, 80, new Vector2(0.5f, 0.05f), DrawSnake),
    ];

    /// <summary>
    /// One silhouette serves both kinds. The flag picks the rock and crack colours, and adds a halo
    /// and glowing cracks for lava or moss for plain stone.
    /// </summary>
    static void DrawStone(Sketch s, bool lava)
    {
        // Painted before the rock, so it only shows around it. The centre and radius of 62 are
        // half of the 124 pixel drawing.
        if (lava) s.Glow(62, 62, 62, Glow.WithAlpha(0.55f));
        using var stone = Paths.Blob(14, 58, 22, 24, 52, 10, 88, 16, 110, 44, 108, 82, 84, 108, 46, 110, 18, 90);
        s.Shape(stone, lava ? Basalt : Rock, () =>
        {
            var crack = lava ? Hot : Rock.Darker(0.35f);
            float width = lava ? s.Outline * 0.9f : s.Outline * 0.55f;
            using var c1 = Paths.Polyline(40, 30, 52, 48, 46, 64, 60, 80);
            using var c2 = Paths.Polyline(84, 40, 74, 56, 86, 72);
            using var c3 = Paths.Polyline(30, 84, 42, 92);
            // The wide glow must go under the narrow crack, or it would paint over it. The third
            // crack gets no glow.
            if (lava)
            {
                s.Stroke(c1, Glow, width * 2.2f);
                s.Stroke(c2, Glow, width * 2.2f);
            }
            s.Stroke(c1, crack, width);
            s.Stroke(c2, crack, width);
            s.Stroke(c3, crack, width);
            if (!lava)
            {
                using var moss = Paths.Blob(30, 26, 48, 14, 70, 14, 60, 24, 44, 30);
                s.Fill(moss, Color.FromHex("#7FA04A"));
            }
        });
    }

    /// <summary>
    /// The pivot lies 0.08 * 72 = 5.8 pixels above the bottom, near y 66, so the mound's base
    /// points at y 68 sit slightly below ground level.
    /// </summary>
    static void DrawVent(Sketch s)
    {
        using var mound = Paths.Blob(4, 68, 24, 34, 52, 16, 98, 16, 126, 34, 146, 68);
        s.Shape(mound, Rock, () =>
        {
            using var pebbles = Paths.Union(Paths.Ellipse(36, 52, 8, 5), Paths.Ellipse(110, 56, 10, 6));
            s.Fill(pebbles, Rock.Lighter(0.25f));
        });
        using var hole = Paths.Ellipse(75, 20, 26, 7);
        s.Shape(hole, Basalt, shaded: false);
    }

    /// <summary>A rushing column with wavy sides and a foaming crown; authored to be stretched upward.</summary>
    static void DrawColumn(Sketch s, Color body, Color core, Color crown)
    {
        // Read from the sketch rather than repeated here, so the column follows the size in the
        // list.
        float w = s.Width, h = s.Height;
        var xy = new List<float>();
        // Runs up the left side from the bottom, and the next loop comes down the right, so the
        // polygon does not cross itself. At height 320 the 20 pixel steps land exactly on y 40,
        // which gives 15 points a side.
        for (float y = h; y >= 40; y -= 20) xy.AddRange([w * 0.22f + 4 * MathF.Sin(y * 0.09f), y]);
        // The 1.3 phase shift keeps the two sides from waving in step, so the width varies along
        // the column.
        for (float y = 40; y <= h; y += 20) xy.AddRange([w * 0.78f + 4 * MathF.Sin(y * 0.09f + 1.3f), y]);
        using var column = Paths.Polygon([.. xy]);
        s.Shape(column, body, () =>
        {
            using var streak = Paths.RoundRect(w * 0.42f, 50, w * 0.12f, h - 50, 6);
            s.Fill(streak, core.WithAlpha(0.7f));
        }, shadeSize: w);
        // Drawn last, from y 8 to 56, to hide the column's flat top edge at y 40.
        using var foam = Paths.Blob(4, 46, 14, 22, 30, 8, 54, 8, 72, 22, 80, 46, 60, 56, 42, 48, 24, 56);
        s.Shape(foam, Color.Lerp(crown, Color.White, 0.5f));
    }

    static void DrawPool(Sketch s, Color body, Color light, bool lava)
    {
        // PlatformArt keeps its own middle width, also 153. Change both together, or a pool no
        // longer fills the place of one ground piece.
        float w = PoolWidth;
        // The surface waves twice per tile and every detail repeats a tile away, so pools tile seamlessly.
        var xy = new List<float>();
        // Runs a full tile past each side, which keeps the outline's vertical ends off the piece.
        // The wave is back at zero at x 0 and x 153, so both joints sit at y 10. Any other wave
        // count must also be a whole number per tile.
        for (float x = -w; x <= 2 * w; x += 6) xy.AddRange([x, PoolSurface + 2.5f * MathF.Sin(2 * MathF.PI * 2 * x / w)]);
        // The steps of 6 stop at x 303, so this adds the true right end at 306 and then closes the
        // shape 20 pixels below the picture, where its bottom outline is out of sight.
        xy.AddRange([2 * w, PoolHeight + 20, -w, PoolHeight + 20]);
        using var pool = Paths.Polygon([.. xy]);
        s.Shape(pool, body, () =>
        {
            using var deep = Paths.Rect(-w, PoolHeight * 0.6f, 3 * w, PoolHeight);
            s.Soft(deep, body.Darker(0.3f), 10);
            (float X, float Y, float R)[] blobs = [(0.15f, 24, 6), (0.45f, 34, 4), (0.7f, 22, 7), (0.9f, 40, 3.5f)];
            foreach (var (u, y, r) in blobs)
                foreach (float wrap in new[] { -w, 0, w })
                {
                    using var blob = Paths.Ellipse(u * w + wrap, y, r * 1.6f, r);
                    if (lava) s.Soft(blob, light, 3);
                    else
                    {
                        s.Fill(blob, light);
                        s.Line(blob, 0.4f);
                    }
                }
        }, shadeSize: PoolHeight * 2);
        // Only the swamp gets a bubble. It is drawn once, without wrapping, so it has to stay
        // clear of the tile's edges: it spans about x 87 to 97.
        if (lava) return;
        using var bubble = Paths.Circle(w * 0.6f, PoolSurface - 2, 5);
        s.Shape(bubble, light, shaded: false);
        using var glint = Paths.Circle(w * 0.6f - 1.5f, PoolSurface - 3.5f, 1.4f);
        s.Fill(glint, Color.White);
    }

    static void DrawBoneTunnel(Sketch s)
    {
        // A giant's ribcage seen from the side: ribs hang from the spine and curve down to the ground.
        const int ribs = 5;
        // Goes from right to left, x 182 down to 30, so each rib overlaps the one to its right.
        for (int i = ribs - 1; i >= 0; i--)
        {
            float x = 30 + i * 38;
            var colour = i % 2 == 0 ? Bone : Bone.Darker(0.12f);
            using var rib = Paths.Curve(x, 30, x - 22, 80, x - 20, 150, x + 4, 222);
            // A stroke has no outline of its own, so a wider dark one goes beneath. The extra 2 *
            // Outline leaves one outline's width showing on each side.
            s.Stroke(rib, ArtStyle.Outline, 16 + s.Outline * 2);
            s.Stroke(rib, colour, 16);
            using var shine = Paths.Curve(x - 4, 40, x - 19, 86, x - 17, 140);
            s.Stroke(shine, colour.Lighter(0.6f), 3.5f);
        }
        // Drawn after the ribs, whose tops start at y 30, so that the spine from y 12 to 42 covers
        // their ends.
        using var spine = Paths.RoundRect(6, 12, 208, 30, 15);
        s.Shape(spine, Bone, () =>
        {
            for (int i = 1; i < 7; i++)
            {
                // Six joints split the spine into seven equal pieces of 208 / 7 = 29.7 pixels.
                using var joint = Paths.Polyline(6 + i * 208 / 7f, 12, 6 + i * 208 / 7f, 42);
                s.Line(joint, 0.6f);
            }
        });
    }

    static void DrawPoisonedBush(Sketch s)
    {
        var leaf = Color.FromHex("#7A4E8E");
        using var bush = Paths.Blob(6, 80, 10, 50, 30, 26, 62, 16, 96, 26, 120, 48, 124, 80);
        s.Shape(bush, leaf, () =>
        {
            using var lighter = Paths.Union(Paths.Ellipse(42, 46, 14, 8), Paths.Ellipse(90, 40, 14, 8));
            s.Fill(lighter, leaf.Lighter(0.25f));
        });
        (float X, float Y)[] berries = [(30, 44), (56, 30), (80, 52), (104, 40), (46, 62), (94, 66)];
        // Berries are painted after the bush, so each keeps its whole outline, and the glint goes
        // on last.
        foreach (var (x, y) in berries)
        {
            using var berry = Paths.Circle(x, y, 6);
            s.Shape(berry, Color.FromHex("#B8E04A"), shaded: false);
            using var glint = Paths.Circle(x - 2, y - 2, 1.6f);
            s.Fill(glint, Color.White);
        }
    }

    /// <summary>A paper nest hanging from its top (the pivot), a dark door low down.</summary>
    static void DrawWaspNest(Sketch s)
    {
        var paper = Color.FromHex("#D9C08A");
        // Starts at y 0, exactly at the pivot, so the nest meets whatever it hangs from without a
        // gap.
        using var stalk = Paths.RoundRect(38, 0, 8, 16, 3);
        s.Shape(stalk, Color.FromHex("#7A4E2D"), shaded: false);
        using var nest = Paths.Blob(42, 12, 66, 24, 76, 56, 64, 92, 42, 104, 20, 92, 8, 56, 18, 24);
        s.Shape(nest, paper, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                float y = 30 + i * 15;
                using var band = Paths.Curve(8, y, 42, y + 6, 76, y);
                s.Stroke(band, paper.Darker(0.25f), s.Outline * 0.5f);
            }
        });
        // Painted after the paper bands, because the lowest ones, at y 75 and 90, run close to or
        // through the doorway.
        using var door = Paths.Ellipse(42, 84, 9, 7);
        s.Fill(door, ArtStyle.Outline);
    }

    /// <summary>A coiled snake, head raised to the right, with a red tongue as its threat.</summary>
    static void DrawSnake(Sketch s)
    {
        var scales = Color.FromHex("#8DB43C");
        using var coil = Paths.Ellipse(56, 62, 46, 14);
        s.Shape(coil, scales, () =>
        {
            using var belly = Paths.Ellipse(56, 72, 40, 6);
            s.Fill(belly, Color.FromHex("#E8E0A0"));
        });
        // The neck starts inside the coil and ends under the head, so both of its ends are hidden
        // or merge with the body.
        using var neck = Paths.Curve(86, 58, 100, 40, 104, 24);
        s.Stroke(neck, ArtStyle.Outline, 14 + 2 * s.Outline);
        s.Stroke(neck, scales, 14);
        using var head = Paths.Ellipse(108, 20, 13, 9);
        s.Shape(head, scales);
        // A polyline cannot branch, so it goes back to the tip at (128, 24) between the two prongs
        // to make the fork.
        using var tongue = Paths.Polyline(120, 22, 128, 24, 126, 20, 128, 24, 125, 28);
        s.Stroke(tongue, Color.FromHex("#D23A3A"), s.Outline * 0.7f);
        using var eye = Paths.Circle(110, 16, 2.6f);
        s.Fill(eye, Color.FromHex("#FFE066"));
        using var pupil = Paths.Ellipse(110.5f, 16, 0.9f, 2f);
        s.Fill(pupil, ArtStyle.Outline);
        for (int i = 0; i < 5; i++)
        {
            using var stripe = Paths.Ellipse(24 + i * 15, 58, 4, 3);
            s.Fill(stripe, scales.Darker(0.3f));
        }
    }

    static void DrawThorns(Sketch s)
    {
        using var bush = Paths.Blob(6, 72, 12, 40, 34, 22, 64, 14, 96, 22, 120, 40, 124, 72);
        s.Shape(bush, ThornGreen, () =>
        {
            using var leaf = Paths.Union(Paths.Ellipse(40, 44, 12, 7), Paths.Ellipse(86, 38, 14, 8));
            s.Fill(leaf, ThornGreen.Lighter(0.25f));
        });
        (float X, float Y, float Angle)[] thorns = [(16, 44, -60), (36, 24, -30), (64, 16, 0), (94, 24, 30), (114, 42, 60), (124, 62, 80), (6, 62, -80)];
        foreach (var (x, y, angle) in thorns)
        {
            // Built around the origin with its tip up at y -14, so that the transform below turns
            // it about its base. The path is disposed at the end of the pass, so the callback must
            // be run within the call.
            using var thorn = Paths.Polygon(-5, 2, 0, -14, 5, 2);
            s.Transformed(x, y, angle, () =>
            {
                s.Shape(thorn, Color.FromHex("#C8403A"), shaded: false);
            });
        }
    }
}
