using System.Numerics;

namespace Yorn.Game.Content.Art;

/// <summary>
/// One authored picture: its sprite name, its size in pixels, its pivot (0..1, 0,0 = bottom-left) and
/// the function that draws it. <paramref name="OutlineReference"/> is the height the outline is
/// measured against; rig parts pass the whole creature's height so every part has the same line.
/// </summary>
public sealed record Drawing(string Name, int Width, int Height, Vector2 Pivot, Action<Sketch> Draw,
    float PixelsPerUnit = ArtStyle.PixelsPerUnit, float OutlineReference = 0)
{
    /// <summary>
    /// For a big picture with large transparent or opaque parts (a backdrop): read where it is which
    /// from its pixels, in bands this many columns wide, so the drawing skips the one and draws the other
    /// without blending. Zero: drawn whole, blended.
    /// </summary>
    public int OpacityBandColumns { get; init; }

    /// <summary>Every row is one colour (a sky): read its colours down the rows, so it is drawn shaded from them instead of from its texels.</summary>
    public bool IsRowGradient { get; init; }

    public float OutlinePixels =>
        MathF.Max(ArtStyle.MinOutlinePixels, ArtStyle.OutlineShare * (OutlineReference > 0 ? OutlineReference : Height));

    public static Drawing Centred(string name, int width, int height, Action<Sketch> draw) =>
        new(name, width, height, new Vector2(0.5f, 0.5f), draw);
}
