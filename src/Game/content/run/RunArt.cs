using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Run;

/// <summary>
/// Pictures only the run's dialogs use, all "Run/…": the resurrection clock (a stone stopwatch whose
/// dial can be tinted and whose hand turns), the egg shown when no extra life is left, and the round
/// info button of the power-up offer. They are drawn on a small sheet of their own, made the first time
/// a run scene with art is built.
/// </summary>
public static class RunArt
{
    public const string ClockRing = "Run/ClockRing", ClockDial = "Run/ClockDial", ClockHand = "Run/ClockHand";
    public const string Egg = "Run/Egg";
    public const string Info = "Run/IconInfo", InfoPressed = "Run/IconInfoPressed";
    /// <summary>Signs carved beside a slab's label: go on, again, home, settings.</summary>
    public const string SignPlay = "Run/SignPlay", SignAgain = "Run/SignAgain", SignHome = "Run/SignHome", SignGear = "Run/SignGear";

    static readonly Color Stone = Color.FromHex("#B9A98F");
    static readonly Color Bevel = Color.FromHex("#E8DCC4");
    static readonly Color Shell = Color.FromHex("#F3E6C0");
    static readonly Color HeroTeal = Color.FromHex("#3FA37A");
    static readonly Color HandRed = Color.FromHex("#C8553D");

    /// <summary>The stopwatch picture is this wide; its dial's centre is its pivot.</summary>
    const int ClockSize = 150, ClockCrown = 22;
    const float DialRadius = 56, RingRadius = 70;
    const int IconSize = 112;
    const int SignSize = 64;
    /// <summary>Signs are cut into the stone: the engraving's dark brown, a little lighter than the outline.</summary>
    static readonly Color Carving = Color.FromHex("#5A3A24");
    const float PressDepth = 4, BevelWidth = 2;

    static readonly Lazy<ArtLibrary> sheet = new(() => Cache.AtlasCache.Build("Run", new AtlasBuilder(), Drawings));

    /// <summary>The picture, or none when the scene is built without art (tests).</summary>
    public static Sprite? Get(ArtLibrary? art, string name) => art == null ? null : sheet.Value.Get(name);

    static IEnumerable<Drawing> Drawings =>
    [
        new Drawing(ClockRing, ClockSize, ClockSize + ClockCrown, new Vector2(0.5f, ClockSize / 2f / (ClockSize + ClockCrown)), DrawRing),
        Drawing.Centred(ClockDial, (int)(DialRadius * 2 + 4), (int)(DialRadius * 2 + 4), s =>
        {
            using var dial = Paths.Circle(s.Width / 2, s.Height / 2, DialRadius);
            s.Fill(dial, Color.White);
        }),
        new Drawing(ClockHand, 24, 64, new Vector2(0.5f, 12f / 64f), DrawHand, OutlineReference: ClockSize),
        Drawing.Centred(Egg, 100, 124, DrawEgg),
        Drawing.Centred(Info, IconSize, IconSize, s => DrawInfo(s, pressed: false)),
        Drawing.Centred(InfoPressed, IconSize, IconSize, s => DrawInfo(s, pressed: true)),
        Drawing.Centred(SignPlay, SignSize, SignSize, DrawSignPlay),
        Drawing.Centred(SignAgain, SignSize, SignSize, DrawSignAgain),
        Drawing.Centred(SignHome, SignSize, SignSize, DrawSignHome),
        Drawing.Centred(SignGear, SignSize, SignSize, DrawSignGear),
    ];

    /// <summary>A stone ring with a crown on top and twelve hour marks; the dial under it is a picture of its own.</summary>
    static void DrawRing(Sketch s)
    {
        float cx = s.Width / 2, cy = ClockCrown + ClockSize / 2f;
        using var crown = Paths.RoundRect(cx - 12, 4, 24, ClockCrown + 6, 6);
        s.Shape(crown, Stone.Darker(0.1f));
        using var outer = Paths.Circle(cx, cy, RingRadius);
        using var inner = Paths.Circle(cx, cy, DialRadius);
        using var ring = Paths.Minus(outer, inner);
        s.Shape(ring, Stone, () =>
        {
            using var bevel = Paths.Circle(cx, cy, RingRadius - s.Outline - BevelWidth);
            s.Stroke(bevel, Bevel, BevelWidth);
        });
        s.Stroke(inner, ArtStyle.Outline, s.Outline);
        for (int hour = 0; hour < 12; hour++)
        {
            float angle = hour * MathF.PI / 6f, length = hour % 3 == 0 ? 14 : 8;
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            float from = DialRadius - 5, to = from - length;
            using var mark = Paths.Polyline(cx + sin * from, cy - cos * from, cx + sin * to, cy - cos * to);
            s.Line(mark, hour % 3 == 0 ? 1.4f : 0.9f);
        }
    }

    /// <summary>A tapered hand pointing up from a round hub at the pivot.</summary>
    static void DrawHand(Sketch s)
    {
        float cx = s.Width / 2, hubY = s.Height - 12;
        using var blade = Paths.Polygon(cx - 5, hubY, cx, 4, cx + 5, hubY);
        using var hub = Paths.Circle(cx, hubY, 8);
        using var hand = Paths.Union(blade, hub);
        s.Shape(hand, HandRed, shaded: false);
    }

    /// <summary>The hero's egg: cream shell, teal spots, a zigzag crack where he will come out again.</summary>
    static void DrawEgg(Sketch s)
    {
        using var shell = Paths.Blob(50, 6, 84, 40, 90, 84, 50, 118, 10, 84, 16, 40);
        s.Shape(shell, Shell, () =>
        {
            foreach (var (x, y, r) in new[] { (34f, 38f, 9f), (66f, 56f, 11f), (40f, 92f, 8f), (70f, 96f, 6f) })
            {
                using var spot = Paths.Circle(x, y, r);
                s.Fill(spot, HeroTeal.Lighter(0.15f));
            }
        });
        using var crack = Paths.Polyline(14, 66, 28, 58, 38, 70, 50, 58, 62, 70, 74, 58, 86, 66);
        s.Line(crack, 1.1f);
    }

    /// <summary>A round stone button with an "i" in cream, like the game's other icon buttons.</summary>
    static void DrawInfo(Sketch s, bool pressed)
    {
        float c = IconSize / 2f, r = c - 6, drop = pressed ? PressDepth : 0;
        using var under = Paths.Circle(c, c + PressDepth / 2, r - PressDepth / 2);
        s.Shape(under, Stone.Darker(0.35f), shaded: false);
        float y = c - PressDepth / 2 + drop;
        using var face = Paths.Circle(c, y, r - PressDepth / 2);
        s.Shape(face, pressed ? Stone.Darker(0.1f) : Stone, () =>
        {
            if (pressed) return;
            using var bevel = Paths.Circle(c, y, r - PressDepth / 2 - s.Outline * 0.5f - BevelWidth);
            s.Stroke(bevel, Bevel, BevelWidth);
        });
        float unit = r * 0.5f;
        using var dot = Paths.Circle(c, y - unit * 0.95f, unit * 0.26f);
        using var stem = Paths.RoundRect(c - unit * 0.22f, y - unit * 0.5f, unit * 0.44f, unit * 1.35f, unit * 0.15f);
        using var letter = Paths.Union(dot, stem);
        s.Shape(letter, ArtStyle.Cream, shaded: false);
    }

    static void DrawSignPlay(Sketch s)
    {
        using var arrow = Paths.Polygon(18, 10, 54, 32, 18, 54);
        s.Shape(arrow, Carving, shaded: false);
    }

    /// <summary>An arrow that comes round to its start.</summary>
    static void DrawSignAgain(Sketch s)
    {
        float c = SignSize / 2f;
        using var builder = new SkiaSharp.SKPathBuilder();
        builder.AddArc(new SkiaSharp.SKRect(c - 20, c - 20, c + 20, c + 20), -60, 290);
        using var arc = builder.Detach();
        s.Stroke(arc, Carving, 9);
        using var head = Paths.Polygon(c + 6, 2, c + 24, 14, c + 6, 26);
        using var turned = Paths.Turned(head, 25, c, c);
        s.Shape(turned, Carving, shaded: false);
    }

    /// <summary>A hut with a round roof.</summary>
    static void DrawSignHome(Sketch s)
    {
        using var roof = Paths.Polygon(6, 32, 32, 8, 58, 32);
        using var walls = Paths.Rect(14, 30, 36, 26);
        using var door = Paths.RoundRect(27, 38, 10, 18, 4);
        using var house = Paths.Union(roof, walls);
        using var hut = Paths.Minus(house, door);
        s.Shape(hut, Carving, shaded: false);
    }

    static void DrawSignGear(Sketch s)
    {
        float c = SignSize / 2f;
        var parts = new List<SkiaSharp.SKPath> { Paths.Circle(c, c, 18) };
        for (int i = 0; i < 8; i++)
        {
            using var tooth = Paths.RoundRect(c - 5, c - 27, 10, 14, 2);
            parts.Add(Paths.Turned(tooth, i * 45, c, c));
        }
        using var wheel = Paths.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        using var hole = Paths.Circle(c, c, 7);
        using var gear = Paths.Minus(wheel, hole);
        s.Shape(gear, Carving, shaded: false);
    }
}
