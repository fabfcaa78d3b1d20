using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Powerups;

/// <summary>
/// The run's power-up pieces, all "Powerup/…": the round stone of a button, the amber charge that fills
/// it from below, the symbols of tough skin, time slow, double jump and indestructibility, the
/// indestructibility button (its stone, star and count badge in one picture, so it dims as one), and
/// the golden aura. They are drawn into an atlas of their own the first time a run needs them.
/// </summary>
public static class PowerupArt
{
    public const string Stone = "Powerup/Stone", Charge = "Powerup/Charge", Aura = "Powerup/Aura";
    public const string ToughSkin = "Powerup/ToughSkin", TimeSlow = "Powerup/TimeSlow", DoubleJump = "Powerup/DoubleJump", Immortality = "Powerup/Immortality";
    public const string ImmortalityButton = "Powerup/ImmortalityButton";
    /// <summary>Where the count badge sits on the indestructibility button, from its centre, in pixels (y down).</summary>
    public const float BadgeOffset = 38f, BadgeRadius = 19f;
    const string Sheet = "Powerups";
    const int ButtonSize = 128, SymbolSize = 88, AuraSize = 256;

    static readonly Color StoneGrey = Color.FromHex("#B9A98F");
    static readonly Color Amber = Color.FromHex("#F2B844");
    static readonly Color ScaleGreen = Color.FromHex("#3FA37A");
    static readonly Color Sand = Color.FromHex("#F6E3B4");
    static readonly Color Glass = Color.FromHex("#BFE7F2");

    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build(Sheet, new AtlasBuilder(1024), Drawings, _ => Sheet));

    /// <summary>The power-up atlas, built once per process.</summary>
    public static ArtLibrary Library => library.Value;

    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred(Stone, ButtonSize, ButtonSize, DrawStone),
        Drawing.Centred(Charge, ButtonSize, ButtonSize, DrawCharge),
        Drawing.Centred(ToughSkin, SymbolSize, SymbolSize, DrawToughSkin),
        Drawing.Centred(TimeSlow, SymbolSize, SymbolSize, DrawHourglass),
        Drawing.Centred(DoubleJump, SymbolSize, SymbolSize, DrawDoubleJump),
        Drawing.Centred(Immortality, SymbolSize, SymbolSize, DrawStar),
        Drawing.Centred(ImmortalityButton, ButtonSize, ButtonSize, DrawImmortalityButton),
        Drawing.Centred(Aura, AuraSize, AuraSize, DrawAura),
    ];

    static float Centre(Sketch s) => s.Width / 2f;

    static void DrawStone(Sketch s)
    {
        float c = Centre(s), r = c - 6;
        using var under = Paths.Circle(c, c + 3, r - 2);
        s.Shape(under, StoneGrey.Darker(0.35f), shaded: false);
        using var face = Paths.Circle(c, c - 1, r - 2);
        s.Shape(face, StoneGrey, () =>
        {
            using var hollow = Paths.Circle(c, c - 1, r - 14);
            s.Fill(hollow, StoneGrey.Darker(0.3f));
            using var bevel = Paths.Circle(c, c - 1, r - 2 - s.Outline * 0.5f - 2);
            s.Stroke(bevel, Color.FromHex("#E8DCC4"), 2);
        });
    }

    /// <summary>The glowing fill that sits in the stone's hollow; the button cuts it to its charge.</summary>
    static void DrawCharge(Sketch s)
    {
        float c = Centre(s);
        using var fill = Paths.Circle(c, c - 1, c - 20);
        s.Shape(fill, Amber.WithAlpha(0.85f), outline: false);
        s.Glow(c, c - 8, c - 30, Color.FromHex("#FFE9A8").WithAlpha(0.7f));
    }

    /// <summary>A shield of overlapping scales in the hero's green.</summary>
    static void DrawToughSkin(Sketch s)
    {
        float c = Centre(s), u = s.Width / 40f;
        using var shield = Paths.Svg(FormattableString.Invariant(
            $"M {c} {4 * u} Q {c + 11 * u} {8 * u} {c + 15 * u} {7 * u} Q {c + 16 * u} {26 * u} {c} {36 * u} Q {c - 16 * u} {26 * u} {c - 15 * u} {7 * u} Q {c - 11 * u} {8 * u} {c} {4 * u} Z"));
        s.Shape(shield, ScaleGreen, () =>
        {
            for (int row = 0; row < 4; row++)
            for (int col = -2; col <= 2; col++)
            {
                float x = c + col * 6 * u + (row % 2) * 3 * u, y = 12 * u + row * 6 * u;
                using var scale = Paths.Curve(x - 3 * u, y, x, y + 3.5f * u, x + 3 * u, y);
                s.Stroke(scale, ScaleGreen.Darker(0.35f), 1.4f * u);
            }
        });
    }

    static void DrawHourglass(Sketch s)
    {
        float c = Centre(s), u = s.Width / 40f;
        using var glass = Paths.Polygon(c - 10 * u, 8 * u, c + 10 * u, 8 * u, c + 1.5f * u, 20 * u, c + 10 * u, 32 * u, c - 10 * u, 32 * u, c - 1.5f * u, 20 * u);
        s.Shape(glass, Glass, () =>
        {
            using var top = Paths.Polygon(c - 6 * u, 12 * u, c + 6 * u, 12 * u, c, 19 * u);
            s.Fill(top, Sand);
            using var heap = Paths.Polygon(c - 8 * u, 32 * u, c + 8 * u, 32 * u, c, 25 * u);
            s.Fill(heap, Sand.Darker(0.1f));
        });
        using var capTop = Paths.RoundRect(c - 13 * u, 4 * u, 26 * u, 5 * u, 2 * u);
        s.Shape(capTop, Color.FromHex("#A8742F"));
        using var capBottom = Paths.RoundRect(c - 13 * u, 31 * u, 26 * u, 5 * u, 2 * u);
        s.Shape(capBottom, Color.FromHex("#A8742F"));
    }

    static void DrawDoubleJump(Sketch s)
    {
        float c = Centre(s), u = s.Width / 40f;
        foreach (float y in new[] { 6 * u, 18 * u })
        {
            using var chevron = Paths.Polygon(c, y, c + 13 * u, y + 11 * u, c + 7 * u, y + 15 * u, c, y + 8 * u, c - 7 * u, y + 15 * u, c - 13 * u, y + 11 * u);
            s.Shape(chevron, ArtStyle.Cream);
        }
    }

    static void DrawStar(Sketch s) => Star(s, Centre(s), Centre(s), s.Width * 0.44f);

    static void Star(Sketch s, float cx, float cy, float outer)
    {
        float inner = outer * 0.45f;
        var points = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * (i / 5f - 0.5f), radius = i % 2 == 0 ? outer : inner;
            points[2 * i] = cx + radius * MathF.Cos(angle);
            points[2 * i + 1] = cy + 2 + radius * MathF.Sin(angle);
        }
        s.Glow(cx, cy, outer, Color.FromHex("#FFF1B0").WithAlpha(0.8f));
        using var star = Paths.Polygon(points);
        s.Shape(star, Amber);
    }

    /// <summary>The stone with the star in its hollow and a dark badge at the lower right for the count.</summary>
    static void DrawImmortalityButton(Sketch s)
    {
        DrawStone(s);
        float c = Centre(s);
        Star(s, c, c - 2, c * 0.62f);
        using var badge = Paths.Circle(c + BadgeOffset, c + BadgeOffset, BadgeRadius);
        s.Shape(badge, ArtStyle.Outline.Lighter(0.15f), () =>
        {
            using var rim = Paths.Circle(c + BadgeOffset, c + BadgeOffset, BadgeRadius - s.Outline * 0.5f - 1.5f);
            s.Stroke(rim, Color.FromHex("#E8DCC4"), 1.5f);
        }, shaded: false);
    }

    static void DrawAura(Sketch s)
    {
        float c = Centre(s);
        s.Glow(c, c, c - 2, Color.FromHex("#FFE27A").WithAlpha(0.55f));
        using var ring = Paths.Circle(c, c, c * 0.72f);
        s.Stroke(ring, Color.FromHex("#FFF4C2").WithAlpha(0.75f), c * 0.06f);
    }
}
