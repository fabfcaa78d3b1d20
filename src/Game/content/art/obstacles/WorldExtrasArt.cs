/*
 * Describes the pictures as a list of named entries, each with a canvas size, a pivot and a
 * callback that paints it, so reading the list paints nothing by itself. One painting method
 * serves a whole family of pictures, and its variant number picks the outline, colours or counts.
 * The methods share only the fixed colours. Within each, the order of calls is the layering: what
 * is painted later covers what came before.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// The obstacle and scenery pictures beside <see cref="ObstacleArt"/>: two more looks of each stone
/// ("Obstacle/Stone2", "Obstacle/Stone3", "Obstacle/LavaStone2", "Obstacle/LavaStone3", centred) with the
/// chips each look bursts into ("FX/Chip/Stone1..3", "FX/Chip/Lava1..3"), a liana drawn lying down
/// ("Scenery/Liana", centred; turn it to hang) and ornaments for the platforms ("Ornament/Grass1..3", "Ornament/Flower1..3", "Ornament/Bone1..3", pivot at the foot).
/// </summary>
public static class WorldExtrasArt
{
    /// <summary>
    /// Static fields are set in the order they are written, and StoneChipColours reads Rock,
    /// Sandstone and Granite. Moved below it, they would still hold their default value when it
    /// copies them.
    /// </summary>
    static readonly Color Rock = Color.FromHex("#9C8C78");
    static readonly Color Sandstone = Color.FromHex("#C9A46A");
    static readonly Color Granite = Color.FromHex("#7D7A78");
    static readonly Color Basalt = Color.FromHex("#4A3A34");
    static readonly Color Glow = Color.FromHex("#FF8A2A");
    static readonly Color Hot = Color.FromHex("#FFD45A");
    static readonly Color Moss = Color.FromHex("#7FA04A");
    static readonly Color Leaf = Color.FromHex("#5E9E3A");
    static readonly Color Vine = Color.FromHex("#6B8E3A");
    static readonly Color Bone = Color.FromHex("#F5EBDC");

    /// <summary>The stone looks in the order their chips are listed: grey, sandstone, granite.</summary>
    public static readonly IReadOnlyList<Color> StoneChipColours = [Rock, Sandstone, Granite];

    /// <summary>
    /// Builds a new list on each read. Chip and ornament names count from 1 but variants from 0, so
    /// "FX/Chip/Stone1" is Rock with chip shape 0; reordering a colour array changes which picture
    /// a name gives.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("Obstacle/Stone2", 124, 124, s => DrawBoulder(s, Sandstone, lava: false, variant: 0)),
        Drawing.Centred("Obstacle/Stone3", 124, 124, s => DrawBoulder(s, Granite, lava: false, variant: 1)),
        Drawing.Centred("Obstacle/LavaStone2", 124, 124, s => DrawBoulder(s, Basalt, lava: true, variant: 0)),
        Drawing.Centred("Obstacle/LavaStone3", 124, 124, s => DrawBoulder(s, Basalt.Lighter(0.12f), lava: true, variant: 1)),
        .. StoneChipColours.Select((c, i) => Drawing.Centred($"FX/Chip/Stone{i + 1}", 30, 26, s => DrawChip(s, c, null, i))),
        .. new[] { Glow, Hot, Color.FromHex("#E0442E") }.Select((c, i) => Drawing.Centred($"FX/Chip/Lava{i + 1}", 30, 26, s => DrawChip(s, Basalt, c, i))),
        Drawing.Centred("Scenery/Liana", 560, 64, DrawLiana),
        .. Enumerable.Range(0, 3).Select(i => new Drawing($"Ornament/Grass{i + 1}", 90, 50, new Vector2(0.5f, 0.04f), s => DrawGrass(s, i))),
        .. Enumerable.Range(0, 3).Select(i => new Drawing($"Ornament/Flower{i + 1}", 64, 72, new Vector2(0.5f, 0.04f), s => DrawFlower(s, i))),
        .. Enumerable.Range(0, 3).Select(i => new Drawing($"Ornament/Bone{i + 1}", 84, 50, new Vector2(0.5f, 0.06f), s => DrawBone(s, i))),
    ];

    static void DrawBoulder(Sketch s, Color body, bool lava, int variant)
    {
        // Comes before the stone so that the body covers the middle of the light. The point 62, 62
        // is the centre of the 124 by 124 canvas.
        if (lava) s.Glow(62, 62, 62, Glow.WithAlpha(0.5f));
        using var stone = variant == 0
            ? Paths.Blob(12, 64, 24, 26, 60, 12, 96, 22, 112, 56, 104, 94, 70, 112, 30, 104)
            : Paths.Blob(16, 50, 40, 16, 80, 14, 108, 36, 112, 76, 88, 106, 48, 112, 18, 88);
        s.Shape(stone, body, () =>
        {
            if (lava)
            {
                using var crack = variant == 0 ? Paths.Polyline(30, 40, 48, 58, 44, 78, 64, 96) : Paths.Polyline(70, 22, 62, 46, 80, 62, 74, 88);
                // Starts on the second point of its crack (48, 58 or 62, 46), so the two lines
                // meet as a fork. Move that point in both.
                using var branch = variant == 0 ? Paths.Polyline(48, 58, 76, 52, 92, 70) : Paths.Polyline(62, 46, 38, 58, 30, 80);
                foreach (var c in new[] { crack, branch })
                {
                    // The wide orange line goes first; the yellow one over it is 0.8 outlines wide
                    // against 2, leaving 0.6 of an outline of orange on either side.
                    s.Stroke(c, Glow, s.Outline * 2f);
                    s.Stroke(c, Hot, s.Outline * 0.8f);
                }
                // Leaves only this callback, so lava stones skip the bands, specks and moss below.
                return;
            }
            if (variant == 0)
            {
                // Sandstone lies in bands.
                using var band = Paths.Blob(10, 60, 60, 50, 116, 62, 112, 74, 60, 64, 10, 74);
                s.Fill(band, body.Lighter(0.25f));
                using var band2 = Paths.Blob(20, 86, 64, 80, 108, 88, 100, 96, 60, 90, 24, 96);
                s.Fill(band2, body.Darker(0.15f));
            }
            else
            {
                (float X, float Y, float R)[] specks = [(40, 40, 4), (74, 34, 3), (90, 62, 5), (56, 70, 3), (36, 86, 4), (78, 92, 3)];
                foreach (var (x, y, r) in specks)
                {
                    using var speck = Paths.Circle(x, y, r);
                    s.Fill(speck, body.Lighter(0.45f));
                }
                using var moss = Paths.Blob(40, 24, 62, 14, 86, 18, 74, 26, 54, 28);
                s.Fill(moss, Moss);
            }
        });
    }

    /// <summary>
    /// Variants 0 and 1 have their own outline and any other number takes the third. A null glow
    /// gives a plain chip, with no detail callback at all.
    /// </summary>
    static void DrawChip(Sketch s, Color body, Color? glow, int variant)
    {
        using var chip = variant switch
        {
            0 => Paths.Polygon(4, 16, 10, 4, 24, 6, 27, 18, 14, 23),
            1 => Paths.Polygon(3, 10, 16, 3, 27, 12, 20, 23, 6, 21),
            _ => Paths.Polygon(6, 5, 22, 4, 26, 20, 12, 22, 3, 14),
        };
        s.Shape(chip, body, glow is { } g ? () =>
        {
            using var edge = Paths.Polyline(6, 14, 14, 10, 22, 14);
            s.Stroke(edge, g, s.Outline * 1.4f);
        } : null);
    }

    static void DrawLiana(Sketch s)
    {
        float w = s.Width, mid = s.Height / 2f;
        var xy = new List<float>();
        // Collects x and y alternately as one flat list. On the 560 wide canvas x runs 6, 26 and
        // so on to 546, and y swings 6 either side of the middle, one wave taking about 209 units.
        for (float x = 6; x <= w - 6; x += 20) xy.AddRange([x, mid + 6 * MathF.Sin(x * 0.03f)]);
        using var vine = Paths.Curve([.. xy]);
        // The dark stroke is wider by two outlines and lies underneath, so one outline shows along
        // each side of the vine.
        s.Stroke(vine, ArtStyle.Outline, 9 + s.Outline * 2);
        s.Stroke(vine, Vine, 9);
        for (int i = 0; i < 11; i++)
        {
            // Repeats the vine's own sine so that each leaf is rooted on it; change both together.
            // The eleven leaves stand at x 30 to 510.
            float x = 30 + i * 48, y = mid + 6 * MathF.Sin(x * 0.03f);
            // Flips both the leaf's shape and its turn, so leaves alternate between the two sides
            // of the vine.
            float side = i % 2 == 0 ? -1 : 1;
            using var leaf = Paths.Blob(0, 0, 10, side * 8, 24, side * 12, 14, side * 3);
            s.Transformed(x, y, side * 20, () => s.Shape(leaf, Leaf));
        }
    }

    /// <summary>
    /// The blades stand on y 48 of a canvas 50 high, which is where the pivot of 0.04 falls: 2
    /// units above the bottom edge.
    /// </summary>
    static void DrawGrass(Sketch s, int variant)
    {
        // Gives 5, 7 or 9 blades for variants 0, 1 and 2. It must stay above 1, since the spacing
        // below divides by one less.
        int blades = 5 + variant * 2;
        var colour = variant == 2 ? Leaf.Lighter(0.2f) : Leaf;
        for (int i = 0; i < blades; i++)
        {
            // Spreads the blades from x 10 to 80. The remainder scatters the heights without
            // randomness, so each build draws the same tuft: 22, 32, 42, 27, 37, then again from
            // 22. With 5 blades the lean goes from -7.5 to 4.5.
            float x = 10 + i * (70f / (blades - 1)), h = 22 + ((i * 7 + variant * 5) % 5) * 5, lean = (i - blades / 2f) * 3;
            using var blade = Paths.Polygon(x - 5, 48, x + lean, 48 - h, x + 5, 48);
            s.Shape(blade, i % 2 == 0 ? colour : colour.Darker(0.15f), shaded: false);
        }
    }

    static void DrawFlower(Sketch s, int variant)
    {
        var petals = variant switch { 0 => Color.FromHex("#F2C230"), 1 => Color.FromHex("#E8707A"), _ => Color.FromHex("#F4F1E8") };
        // The stem ends at 34, 30, inside the ring of petals, and is painted before them so that
        // they hide its tip.
        using var stem = Paths.Curve(32, 70, 30, 50, 34, 30);
        s.Stroke(stem, ArtStyle.Outline, 5 + s.Outline * 2);
        s.Stroke(stem, Leaf, 5);
        using var leaf = Paths.Blob(31, 54, 18, 44, 12, 50, 24, 58);
        s.Shape(leaf, Leaf);
        for (int i = 0; i < 5; i++)
        {
            // Five petals, 72 degrees apart, sit 11 from the centre at 34, 22. Neighbouring
            // centres are about 13 apart and each petal is 16 wide, so they overlap.
            float a = i * 72 * MathF.PI / 180f;
            using var petal = Paths.Ellipse(34 + 11 * MathF.Cos(a), 22 + 11 * MathF.Sin(a), 8, 8);
            s.Shape(petal, petals);
        }
        // Painted last to close the middle: petals reach to within 3 of the centre, and this
        // circle has radius 6.
        using var heart = Paths.Circle(34, 22, 6);
        s.Shape(heart, Color.FromHex("#B8612A"));
    }

    static void DrawBone(Sketch s, int variant)
    {
        switch (variant)
        {
            case 0:
            {
                // Joined into one path before painting, so the outline runs round the whole bone
                // and not round each knob and the shaft.
                using var bone = Paths.Union(Paths.RoundRect(16, 30, 52, 10, 5), Paths.Circle(14, 30, 7), Paths.Circle(14, 40, 7),
                    Paths.Circle(70, 30, 7), Paths.Circle(70, 40, 7));
                s.Shape(bone, Bone);
                break;
            }
            case 1:
            {
                using var skull = Paths.Blob(14, 46, 12, 24, 30, 8, 56, 8, 72, 24, 70, 46);
                s.Shape(skull, Bone, () =>
                {
                    using var eyes = Paths.Union(Paths.Ellipse(32, 28, 7, 8), Paths.Ellipse(54, 28, 7, 8));
                    s.Fill(eyes, ArtStyle.Outline.Lighter(0.1f));
                    // Zigzags between y 46, the level of the jaw's lowest points, and y 40, so the
                    // gaps read as teeth.
                    using var teeth = Paths.Polyline(30, 46, 30, 40, 38, 40, 38, 46, 46, 46, 46, 40, 54, 40, 54, 46);
                    s.Line(teeth, 0.5f);
                });
                break;
            }
            default:
            {
                // Ribs are 18 apart; the last starts at x 68 and its tip reaches 76, within the 84
                // wide canvas.
                for (int i = 0; i < 4; i++)
                {
                    using var rib = Paths.Curve(14 + i * 18, 48, 8 + i * 18, 26, 22 + i * 18, 10);
                    s.Stroke(rib, ArtStyle.Outline, 7 + s.Outline * 2);
                    s.Stroke(rib, Bone, 7);
                }
                break;
            }
        }
    }
}
