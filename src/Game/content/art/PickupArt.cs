/*
 * Supplies the sprites for things the player collects: two plain pickups and a set of round
 * medallions. The medallions are generated from one table, so a new bonus takes just a new row,
 * and its name becomes part of the sprite's name. The shared medallion painter draws the rim and
 * disc, then calls the row's symbol painter with a centre and a size.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>Meat ("Pickup/Meat"), the diamond ("Pickup/Diamond") and the bonus medallions ("Bonus/…").</summary>
public static class PickupArt
{
    static readonly Color Meat = Color.FromHex("#C8553D");
    static readonly Color Bone = Color.FromHex("#F5EBDC");
    static readonly Color Diamond = Color.FromHex("#5FD3F3");
    const int MedallionSize = 84;

    /// <summary>Each bonus: its name, the medallion's inner colour and its symbol.</summary>
    static readonly (string Name, string Colour, Action<Sketch, float, float, float> Symbol)[] Bonuses =
    [
        ("Magnet", "#4A86C8", Symbols.Magnet),
        ("ScoreBooster", "#8A5BC4", DrawTimesTwo),
        ("FearlessKiller", "#A8392F", Symbols.Skull),
        ("UnbeatableSprinter", "#E07B2E", (s, x, y, size) => { using var b = Symbols.Bolt(x, y, size * 1.1f); s.Shape(b, Color.FromHex("#FFE066")); }),
        ("LifePoint", "#F29BB0", (s, x, y, size) => { using var h = Symbols.Heart(x, y + size * 0.05f, size * 1.05f); s.Shape(h, Symbols.HeartRed); }),
    ];

    /// <summary>
    /// The spread adds one drawing per table row, such as "Bonus/Magnet". Colours are parsed when a
    /// medallion is painted, so a bad hex value in the table shows up only then.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("Pickup/Meat", 72, 72, DrawMeat),
        Drawing.Centred("Pickup/Diamond", 60, 60, DrawDiamond),
        .. Bonuses.Select(b => Drawing.Centred($"Bonus/{b.Name}", MedallionSize, MedallionSize,
            s => DrawMedallion(s, Color.FromHex(b.Colour), b.Symbol))),
    ];

    static void DrawMeat(Sketch s)
    {
        // The shapes below use a 64 unit grid, and this fits them to the 72 pixel picture: x 57
        // lands at 64.1. It has to come before any drawing.
        s.Scale(72 / 64f);
        // Bone end sticking out lower-left, meat upper-right.
        using var knob1 = Paths.Circle(10, 47, 7);
        using var knob2 = Paths.Circle(17, 55, 7);
        // A level bar turned about its middle. With y pointing down, -45 degrees swings its left
        // end down to about (16, 57), by the knobs.
        using var shaft = Paths.Turned(Paths.RoundRect(12, 44, 26, 9, 4), -45, 25, 48);
        using var bone = Paths.Union(knob1, knob2, shaft);
        s.Shape(bone, Bone);
        // Painted after the bone, so it hides the shaft's upper end.
        using var meat = Paths.Blob(24, 41, 21, 26, 29, 12, 45, 7, 57, 17, 57, 33, 44, 45);
        s.Shape(meat, Meat, () =>
        {
            using var fat = Paths.Curve(30, 19, 37, 13, 46, 13);
            s.Stroke(fat, Meat.Lighter(0.6f), s.Outline * 0.9f);
            using var sear = Paths.Curve(40, 36, 48, 31, 51, 24);
            s.Stroke(sear, Meat.Darker(0.25f), s.Outline * 0.6f);
        });
    }

    static void DrawDiamond(Sketch s)
    {
        float[] outer = [8, 22, 19, 9, 41, 9, 52, 22, 30, 53];
        using var gem = Paths.Polygon(outer);
        // The facets reuse the outline's corners plus two inner ones, (24, 22) and (36, 22), so
        // move shared points together. The right crown and the middle pavilion are not painted and
        // keep the base colour.
        s.Shape(gem, Diamond, () =>
        {
            using var table = Paths.Polygon(19, 9, 41, 9, 36, 22, 24, 22);
            s.Fill(table, Diamond.Lighter(0.45f));
            using var leftCrown = Paths.Polygon(8, 22, 19, 9, 24, 22);
            s.Fill(leftCrown, Diamond.Lighter(0.25f));
            using var leftPavilion = Paths.Polygon(8, 22, 24, 22, 30, 53);
            s.Fill(leftPavilion, Diamond.Lighter(0.1f));
            using var rightPavilion = Paths.Polygon(36, 22, 52, 22, 30, 53);
            s.Fill(rightPavilion, Diamond.Darker(0.2f));
        });
        using var facets = Paths.Polyline(8, 22, 52, 22);
        s.Line(facets, 0.5f);
        using var f2 = Paths.Polyline(24, 22, 30, 53, 36, 22);
        s.Line(f2, 0.5f);
        using var sparkle = Paths.Polygon(20, 13, 21.5f, 16, 25, 17, 21.5f, 18, 20, 21, 18.5f, 18, 15, 17, 18.5f, 16);
        s.Fill(sparkle, Color.White);
    }

    static void DrawMedallion(Sketch s, Color inner, Action<Sketch, float, float, float> symbol)
    {
        // With size 84 the centre is 42, the rim's radius 38 and the disc's 30, which leaves an 8
        // pixel gold ring. The symbol gets a size of about 35.
        float c = MedallionSize / 2f;
        using var rim = Paths.Circle(c, c, c - 4);
        s.Shape(rim, Symbols.Gold);
        using var disc = Paths.Circle(c, c, c - 12);
        // The normal outline is switched off because the next line strokes the edge in dark gold.
        s.Shape(disc, inner, outline: false);
        s.Stroke(disc, Symbols.Gold.Darker(0.35f), s.Outline * 0.6f);
        symbol(s, c, c, MedallionSize * 0.42f);
    }

    static void DrawTimesTwo(Sketch s, float cx, float cy, float size)
    {
        // Both marks are laid out on a grid of 20 units to the size. At 35.28 one unit is 1.764
        // pixels.
        float u = size / 20f;
        using var cross = Symbols.Cross(cx - 6 * u, cy + 2.5f * u, 3 * u, 3.5f * u);
        Symbols.BoldMark(s, cross, ArtStyle.Cream, 2.4f * u);
        // The invariant format matters: under a culture with decimal commas, 1.5 would be written
        // "1,5", which path data reads as two numbers. Two curves form the hook and slant of the
        // 2, and the final line is its base.
        using var two = Paths.Svg(FormattableString.Invariant(
            $"M {cx + 0.5f * u} {cy - 4 * u} Q {cx + 5 * u} {cy - 10 * u} {cx + 9 * u} {cy - 5 * u} Q {cx + 11 * u} {cy - 1 * u} {cx + 1 * u} {cy + 7 * u} L {cx + 10 * u} {cy + 7 * u}"));
        Symbols.BoldMark(s, two, ArtStyle.Cream, 2.6f * u);
    }
}
