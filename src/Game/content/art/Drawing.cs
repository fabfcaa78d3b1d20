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
    /// The row (from the top) from which down every pixel the drawing paints is fully opaque, when its
    /// art knows one: that part is then drawn without blending. Null: no such part.
    /// </summary>
    public int? OpaqueFromRow { get; init; }

    public float OutlinePixels =>
        MathF.Max(ArtStyle.MinOutlinePixels, ArtStyle.OutlineShare * (OutlineReference > 0 ? OutlineReference : Height));

    public static Drawing Centred(string name, int width, int height, Action<Sketch> draw) =>
        new(name, width, height, new Vector2(0.5f, 0.5f), draw);
}
