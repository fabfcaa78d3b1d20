using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Menu;

/// <summary>
/// The pictures only the menu uses, "Menu/…": a card per stage with a little landscape in the chapter's
/// colours, and a stone tile per stage for its levels tinted with the chapter's accent.
/// </summary>
public static class MenuArt
{
    public const string StagePrefix = "Menu/Stage/";
    public const string LevelPrefix = "Menu/Level/";
    public const string EmptyToothPrefix = "Menu/ToothEmpty/";
    const int ToothWidth = 56, ToothHeight = 84;
    const int CardWidth = 340, CardHeight = 240;
    const int TileWidth = 250, TileHeight = 200;
    const float CardCorner = 34, TileCorner = 30;
    static readonly Color Stone = Color.FromHex("#B9A98F");

    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build("Menu", new AtlasBuilder(), Drawings));

    /// <summary>Built once per process, the first time a menu scene needs it.</summary>
    public static ArtLibrary Library => library.Value;

    public static IEnumerable<Drawing> Drawings => ArtStyle.Chapters.SelectMany(p => new[]
    {
        Drawing.Centred(StagePrefix + p.Chapter, CardWidth, CardHeight, s => DrawCard(s, p)),
        Drawing.Centred(LevelPrefix + p.Chapter, TileWidth, TileHeight, s => DrawTile(s, p)),
        Drawing.Centred(EmptyToothPrefix + p.Chapter, ToothWidth, ToothHeight, s => DrawEmptyTooth(s, p)),
    });

    static void DrawCard(Sketch s, ChapterPalette p)
    {
        float m = 8;
        using var frame = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m, CardCorner);
        s.Shape(frame, p.Horizon, () =>
        {
            using var sky = Paths.Rect(0, 0, s.Width, s.Height);
            s.VerticalGradient(sky, p.SkyTop, p.Horizon);
            s.Glow(s.Width * 0.75f, s.Height * 0.28f, 46, Color.FromHex("#FFF2B0"));
            using var far = Hills(s, s.Height * 0.55f, 22, 2.3f, 0.4f);
            s.Shape(far, Color.Lerp(p.FarHills, p.Horizon, 0.25f), outline: false);
            using var near = Hills(s, s.Height * 0.72f, 14, 3.1f, 1.7f);
            s.Shape(near, p.NearGround, outline: true);
            using var grass = Hills(s, s.Height * 0.72f, 14, 3.1f, 1.7f, depth: 10);
            s.Fill(grass, p.Accent);
        }, shaded: false);
    }

    /// <summary>A rolling ridge from the left edge to the right, filled down to the bottom (or <paramref name="depth"/> pixels deep).</summary>
    static SkiaSharp.SKPath Hills(Sketch s, float baseY, float amplitude, float waves, float phase, float? depth = null)
    {
        const int steps = 24;
        var top = new List<float>();
        for (int i = 0; i <= steps; i++)
        {
            float x = s.Width * i / steps;
            top.Add(x);
            top.Add(baseY - amplitude * MathF.Sin(phase + waves * MathF.PI * i / steps));
        }
        var points = new List<float>(top);
        if (depth is float d)
            for (int i = steps; i >= 0; i--) points.AddRange([top[2 * i], top[2 * i + 1] + d]);
        else points.AddRange([s.Width, s.Height, 0, s.Height]);
        return Paths.Polygon(points.ToArray());
    }

    /// <summary>A tooth still to earn: the earned one's shape, hollow-looking in the stage's ground colour.</summary>
    static void DrawEmptyTooth(Sketch s, ChapterPalette p)
    {
        using var tooth = Paths.Blob(10, 14, 28, 6, 46, 14, 44, 36, 36, 60, 28, 78, 22, 60, 13, 38);
        s.Shape(tooth, Color.Lerp(p.NearGround, Stone, 0.35f).Darker(0.25f));
    }

    static void DrawTile(Sketch s, ChapterPalette p)
    {
        float m = 8, drop = 8;
        var face = Color.Lerp(Stone, p.Accent, 0.3f);
        using var under = Paths.RoundRect(m, m + drop, s.Width - 2 * m, s.Height - 2 * m - drop, TileCorner);
        s.Shape(under, face.Darker(0.35f), shaded: false);
        using var top = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m - drop, TileCorner);
        s.Shape(top, face, () =>
        {
            using var inset = Paths.RoundRect(m + 18, m + 18, s.Width - 2 * m - 36, s.Height - 2 * m - drop - 36, TileCorner * 0.6f);
            s.Fill(inset, face.Darker(0.1f));
            s.Stroke(inset, face.Darker(0.3f), s.Outline * 0.35f);
        });
    }
}
