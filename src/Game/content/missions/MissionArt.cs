/*
 * Paints twelve numbered badges and a tick as vector shapes and hands them out as sprites by name.
 * Get is the way in: without art it returns null, otherwise it asks Library, which builds the
 * atlas from Drawings on the first call and keeps it as a service of the current EngineContext.
 * Drawings wraps each entry of Symbols in DrawBadge, so a symbol method paints only its own shape,
 * around the centre and within the radius it is handed. The tick has no stone behind it and takes
 * its measures from the canvas itself.
 */
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Missions;

/// <summary>
/// The mission rows' target icons, "Mission/Icon" + 1 to 12, each a symbol on a round stone, and the
/// completed mark. Meat, bonuses and teeth borrow the game's own pictures, so a row speaks the run's
/// language. Drawn on a small sheet of their own, once per game.
/// </summary>
public static class MissionArt
{
    public const string IconPrefix = "Mission/Icon";
    public const string Complited = "Mission/Complited";
    const int Size = 96;

    static readonly Color Stone = Color.FromHex("#D8CBB2");
    static readonly Color Green = Color.FromHex("#3FA37A");
    static readonly Color Shell = Color.FromHex("#F3E6C0");
    static readonly Color Glass = Color.FromHex("#BFE7F2");
    static readonly Color Red = Color.FromHex("#C8553D");
    static readonly Color Violet = Color.FromHex("#8A5BC4");

    /// <summary>The sheet, drawn once per game when a scene with art first shows a row.</summary>
    sealed record Sheet(ArtLibrary Library);

    /// <summary>What each icon shows, by its number: a symbol of our own, or one of the game's pictures laid on the stone.</summary>
    static (int Number, Action<Sketch, float, float, float> Symbol)[] Symbols =>
    [
        (1, DrawArrow), (2, DrawJaw), (3, DrawEgg), (4, DrawStar), (5, DrawMeatSign), (6, DrawBolt),
        (7, DrawClock), (8, DrawTooth), (9, DrawBars), (10, DrawSpend), (11, DrawSkull), (12, DrawCrossedBones),
    ];

    /// <summary>The picture, or none when the scene is built without art (tests).</summary>
    public static Sprite? Get(ArtLibrary? art, string name) => art == null ? null : Library().Get(name);

    /// <summary>
    /// The sheet is stored under the private Sheet type rather than as a bare ArtLibrary, so it
    /// cannot be mistaken for another library among the context's services. A context that has no
    /// Sheet yet builds one here, and later calls in that context reuse it.
    /// </summary>
    static ArtLibrary Library()
    {
        var context = EngineContext.Current;
        if (context.GetService<Sheet>() is not { } sheet)
        {
            sheet = new Sheet(Cache.AtlasCache.Build("Missions", new AtlasBuilder(512), Drawings, _ => "Missions"));
            context.SetService(sheet);
        }
        return sheet.Library;
    }

    /// <summary>
    /// The names made here are the keys Get looks up, so an icon's number in Symbols must be the
    /// one its users append to IconPrefix.
    /// </summary>
    static IEnumerable<Drawing> Drawings =>
    [
        .. Symbols.Select(i => Drawing.Centred(IconPrefix + i.Number, Size, Size, s => DrawBadge(s, i.Symbol))),
        Drawing.Centred(Complited, Size, Size, DrawTick),
    ];

    /// <summary>
    /// The stone must be painted before the symbol or it would cover it. With a canvas 96 wide, c
    /// is 48, the stone's radius is 43 and the symbol gets about 29.8, which leaves a rim of stone
    /// around it.
    /// </summary>
    static void DrawBadge(Sketch s, Action<Sketch, float, float, float> symbol)
    {
        float c = s.Width / 2f;
        using var stone = Paths.Circle(c, c, c - 5);
        s.Shape(stone, Stone);
        symbol(s, c, c, c * 0.62f);
    }

    static void DrawArrow(Sketch s, float x, float y, float r) =>
        Shape(s, Green, Paths.Polygon(x - r, y - r * 0.3f, x + r * 0.1f, y - r * 0.3f, x + r * 0.1f, y - r * 0.8f, x + r, y,
            x + r * 0.1f, y + r * 0.8f, x + r * 0.1f, y + r * 0.3f, x - r, y + r * 0.3f));

    static void DrawJaw(Sketch s, float x, float y, float r)
    {
        using var mouth = Paths.Ellipse(x, y, r, r * 0.75f);
        s.Shape(mouth, Red, () =>
        {
            // Three pairs of teeth stand at -0.55r, 0 and 0.55r. Each is 0.5r wide, so neighbours
            // are 0.05r apart, and the tips stop 0.15r short of the middle line, which leaves a
            // gap of 0.3r between the jaws.
            for (int i = -1; i <= 1; i++)
            {
                using var top = Paths.Polygon(x + i * r * 0.55f - r * 0.25f, y - r * 0.75f, x + i * r * 0.55f + r * 0.25f, y - r * 0.75f, x + i * r * 0.55f, y - r * 0.15f);
                s.Fill(top, Shell);
                using var bottom = Paths.Polygon(x + i * r * 0.55f - r * 0.25f, y + r * 0.75f, x + i * r * 0.55f + r * 0.25f, y + r * 0.75f, x + i * r * 0.55f, y + r * 0.15f);
                s.Fill(bottom, Shell);
            }
        });
    }

    static void DrawEgg(Sketch s, float x, float y, float r) =>
        Shape(s, Shell, Paths.Blob(x, y - r, x + r * 0.7f, y - r * 0.2f, x + r * 0.6f, y + r * 0.7f, x, y + r, x - r * 0.6f, y + r * 0.7f, x - r * 0.7f, y - r * 0.2f));

    static void DrawStar(Sketch s, float x, float y, float r)
    {
        // Ten corners stored as x, y pairs, outer ones at even steps and inner ones at odd steps.
        // The angle starts at -π/2 and grows by π/5, so corner 0 lies at (x, y - r), the upper
        // tip, and corner 1 at 0.45r, 36 degrees further on.
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? r : r * 0.45f, angle = MathF.PI * (i / 5f - 0.5f);
            points[2 * i] = x + radius * MathF.Cos(angle);
            points[2 * i + 1] = y + radius * MathF.Sin(angle);
        }
        // The Art prefix is needed: a plain Symbols would mean this class's own list of icons.
        Shape(s, Art.Symbols.Gold, Paths.Polygon(points));
    }

    static void DrawMeatSign(Sketch s, float x, float y, float r)
    {
        // The bone goes down first, so the meat covers the end where they overlap.
        using var bone = Paths.Turned(Paths.RoundRect(x - r * 0.9f, y - r * 0.15f, r * 1.2f, r * 0.3f, r * 0.15f), 45, x, y);
        s.Shape(bone, Art.Symbols.BoneWhite);
        using var meat = Paths.Circle(x + r * 0.25f, y - r * 0.25f, r * 0.6f);
        s.Shape(meat, Red);
    }

    static void DrawBolt(Sketch s, float x, float y, float r) => Shape(s, Color.FromHex("#FFE066"), Art.Symbols.Bolt(x, y, r * 1.6f));

    static void DrawClock(Sketch s, float x, float y, float r)
    {
        using var face = Paths.Circle(x, y, r);
        s.Shape(face, Glass, () =>
        {
            using var hands = Paths.Polyline(x, y - r * 0.7f, x, y, x + r * 0.5f, y);
            s.Line(hands, 1.4f);
        });
    }

    static void DrawTooth(Sketch s, float x, float y, float r) =>
        Shape(s, Shell, Paths.Blob(x - r * 0.6f, y - r * 0.8f, x + r * 0.6f, y - r * 0.8f, x + r * 0.5f, y, x, y + r, x - r * 0.5f, y));

    static void DrawBars(Sketch s, float x, float y, float r)
    {
        // Bars 0.5r wide at steps of 0.65r leave gaps of 0.15r; only the middle one is red.
        for (int i = -1; i <= 1; i++)
        {
            using var bar = Paths.RoundRect(x + i * r * 0.65f - r * 0.25f, y - r * 0.7f, r * 0.5f, r * 1.4f, r * 0.15f);
            s.Shape(bar, i == 0 ? Red : Art.Symbols.Gold);
        }
    }

    static void DrawSpend(Sketch s, float x, float y, float r)
    {
        // The meat sign is shrunk to 0.8r and moved left and down to free the upper right corner
        // for the minus.
        DrawMeatSign(s, x - r * 0.2f, y + r * 0.1f, r * 0.8f);
        using var minus = Paths.Polyline(x + r * 0.35f, y - r * 0.75f, x + r * 0.95f, y - r * 0.75f);
        Art.Symbols.BoldMark(s, minus, Violet, r * 0.25f);
    }

    static void DrawSkull(Sketch s, float x, float y, float r) => Art.Symbols.Skull(s, x, y, r * 1.6f);

    static void DrawCrossedBones(Sketch s, float x, float y, float r) =>
        Art.Symbols.BoldMark(s, Art.Symbols.Cross(x, y, r * 0.8f, r * 0.8f), Art.Symbols.BoneWhite, r * 0.3f);

    static void DrawTick(Sketch s)
    {
        float c = s.Width / 2f, r = c * 0.7f;
        using var tick = Paths.Polyline(c - r, c, c - r * 0.25f, c + r * 0.7f, c + r, c - r * 0.7f);
        Art.Symbols.BoldMark(s, tick, Green, r * 0.35f);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it after painting, so callers must pass a path made
    /// for this call and not use it again.
    /// </summary>
    static void Shape(Sketch s, Color colour, SKPath path)
    {
        using (path) s.Shape(path, colour);
    }
}
