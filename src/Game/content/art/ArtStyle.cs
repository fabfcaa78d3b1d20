using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// The one definition of how our pictures look: outline, light, shading strengths and the chapter
/// palettes. Every drawing goes through <see cref="Sketch"/>, which reads these, so the whole game
/// changes style in one place.
/// </summary>
public static class ArtStyle
{
    /// <summary>
    /// World sprites: 100 px per world unit. The camera shows about 10 units of height, so a 1080-line
    /// screen draws close to one texel per pixel.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// Backdrop strips: 50 px per unit. Far layers are soft and very wide; at half density one
    /// 20.48-unit tile is 1024 px and fits an atlas page with room to spare.
    /// </summary>
    public const float BackdropPixelsPerUnit = 50f;

    /// <summary>Outline thickness as a share of the sprite's (or the rig's) height.</summary>
    public const float OutlineShare = 0.03f;
    /// <summary>Thin sprites still get an outline a player can see.</summary>
    public const float MinOutlinePixels = 1.5f;

    /// <summary>How far (share of the shape's larger side) the shade crescent reaches in from the lower right.</summary>
    public const float ShadeReach = 0.16f;
    public const float ShadeStrength = 0.30f;
    public const float HighlightReach = 0.09f;
    public const float HighlightStrength = 0.50f;
    /// <summary>Blur of shade and highlight as a share of their reach: soft, but still one clear shape.</summary>
    public const float Softness = 0.45f;

    public static readonly Color Outline = Color.FromHex("#3B2412");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    static readonly Color ShadeTarget = Color.FromHex("#3B2412");
    static readonly Color HighlightTarget = Color.FromHex("#FFF8E8");

    public static Color Shade(Color fill) => Color.Lerp(fill, ShadeTarget, ShadeStrength).WithAlpha(fill.A);
    public static Color Highlight(Color fill) => Color.Lerp(fill, HighlightTarget, HighlightStrength).WithAlpha(fill.A);

    public static Color Darker(this Color c, float amount) => Color.Lerp(c, ShadeTarget, amount).WithAlpha(c.A);
    public static Color Lighter(this Color c, float amount) => Color.Lerp(c, HighlightTarget, amount).WithAlpha(c.A);

    public static SKColor ToSk(this Color c) => new(
        (byte)Math.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)Math.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public static readonly IReadOnlyList<ChapterPalette> Chapters =
    [
        new("Algieria", "#7EC8E3", "#F6E3B4", "#C9A46A", "#A8742F", "#5E9E3A"),
        new("Chad", "#8FD3F0", "#F9EDB8", "#B7B060", "#9C7A2E", "#D98C2B"),
        new("Nigeria", "#6FC1D9", "#D9F0C4", "#4F8F4A", "#3E6B2C", "#E8C547"),
        new("Sahara", "#F2A65A", "#FBE3B5", "#D9813B", "#B8612A", "#7A3E1D"),
    ];
}

/// <summary>Colours of one chapter, sky top to horizon, then the far hills, the near ground and the accent.</summary>
public sealed record ChapterPalette(string Chapter, Color SkyTop, Color Horizon, Color FarHills, Color NearGround, Color Accent)
{
    public ChapterPalette(string chapter, string skyTop, string horizon, string farHills, string nearGround, string accent)
        : this(chapter, Color.FromHex(skyTop), Color.FromHex(horizon), Color.FromHex(farHills), Color.FromHex(nearGround), Color.FromHex(accent)) { }
}
