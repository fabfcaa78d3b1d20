using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Powerups;

/// <summary>
/// The cut-scene's own pieces, all "Cutscene/…": the stone frame around the story picture (drawn at the
/// backdrops' resolution, it is chunky stone) and a plain dark square stretched behind it so the run
/// does not show through. The picture itself is cut from the chapter's backdrop strips.
/// </summary>
public static class CutsceneArt
{
    public const string Frame = "Cutscene/Frame", Cover = "Cutscene/Cover";
    /// <summary>The window the picture shows through, in world units, and the stone around it.</summary>
    public const float WindowWidth = 12f, WindowHeight = 6.2f, Border = 0.5f;
    /// <summary>The frame's stone reaches this far over the window's edge, hiding the picture's cut lines.</summary>
    public const float Overlap = 0.08f;
    public const int CoverPixels = 8;
    public static readonly Color Night = Color.FromHex("#22150B");

    static readonly Color StoneGrey = Color.FromHex("#B9A98F");
    const float FramePixelsPerUnit = ArtStyle.BackdropPixelsPerUnit;
    const string Sheet = "Cutscene";
    /// <summary>The frame's line is measured as on a backdrop, not on its own size: a thin band of stone must not be all outline.</summary>
    const float FrameOutlineReference = 90f;

    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build(Sheet, new AtlasBuilder(1024), Drawings, _ => Sheet));

    public static ArtLibrary Library => library.Value;

    static int FrameWidth => (int)MathF.Ceiling((WindowWidth + 2 * Border) * FramePixelsPerUnit);
    static int FrameHeight => (int)MathF.Ceiling((WindowHeight + 2 * Border) * FramePixelsPerUnit);

    public static IEnumerable<Drawing> Drawings =>
    [
        new Drawing(Frame, FrameWidth, FrameHeight, new System.Numerics.Vector2(0.5f, 0.5f), DrawFrame, FramePixelsPerUnit, FrameOutlineReference),
        new Drawing(Cover, CoverPixels, CoverPixels, new System.Numerics.Vector2(0.5f, 0.5f), s =>
        {
            using var all = Paths.Rect(0, 0, s.Width, s.Height);
            s.Fill(all, Night);
        }),
    ];

    /// <summary>A slab of stone with a rectangular window, a light bevel round the window and a few chisel marks.</summary>
    static void DrawFrame(Sketch s)
    {
        float u = FramePixelsPerUnit, inset = (Border - Overlap) * u, half = s.Outline / 2f;
        using var outer = Paths.RoundRect(half + 1, half + 1, s.Width - s.Outline - 2, s.Height - s.Outline - 2, 0.35f * u);
        using var window = Paths.RoundRect(inset, inset, s.Width - 2 * inset, s.Height - 2 * inset, 0.12f * u);
        using var slab = Paths.Minus(outer, window);
        s.Shape(slab, StoneGrey, () =>
        {
            using var bevel = Paths.RoundRect(inset - 3, inset - 3, s.Width - 2 * inset + 6, s.Height - 2 * inset + 6, 0.15f * u);
            s.Stroke(bevel, Color.FromHex("#E8DCC4"), 2);
            foreach (var (x, y) in new[] { (0.07f, 0.5f), (0.93f, 0.3f), (0.35f, 0.03f), (0.7f, 0.97f) })
            {
                float cx = x * s.Width, cy = y * s.Height;
                using var chip = Paths.Curve(cx - 5, cy - 2, cx, cy + 2, cx + 6, cy - 1);
                s.Stroke(chip, StoneGrey.Darker(0.35f), 2);
            }
        }, shadeSize: 0.6f * u);
        using var rim = Paths.RoundRect(inset, inset, s.Width - 2 * inset, s.Height - 2 * inset, 0.12f * u);
        s.Line(rim);
    }
}
