using System.Numerics;

namespace Yorn.Game.Content.Art;

/// <summary>
/// One piece of a cut-out rig: the sprite it shows, the part it hangs from (null for the root), where
/// its pivot sits in the parent's space (world units, y up, from the parent's pivot) and its sorting
/// order relative to the root.
/// </summary>
public sealed record RigPart(string Part, string Sprite, string? Parent, Vector2 LocalPosition, int Order);

/// <summary>
/// Builds rig drawings: each part is authored around its joint in design units and cut into a cell
/// just big enough for it, with the pivot on the joint, so the animator only ever turns parts about
/// their joints.
/// </summary>
public sealed class RigSheet
{
    const float CellMargin = 3f;

    readonly string prefix;
    readonly float pixelsPerDesignUnit;
    readonly float outlineReference;
    readonly List<Drawing> drawings = new();
    readonly List<RigPart> parts = new();
    readonly Dictionary<string, float> scales = new();

    /// <param name="prefix">Sprite name prefix, e.g. "Hero/1/".</param>
    /// <param name="pixelsPerDesignUnit">Pixels per design unit for this rig.</param>
    /// <param name="designHeight">The creature's standing height in design units; outlines are measured against it.</param>
    public RigSheet(string prefix, float pixelsPerDesignUnit, float designHeight)
    {
        this.prefix = prefix;
        this.pixelsPerDesignUnit = pixelsPerDesignUnit;
        outlineReference = designHeight * pixelsPerDesignUnit;
    }

    public IReadOnlyList<Drawing> Drawings => drawings;
    public IReadOnlyList<RigPart> Parts => parts;

    /// <summary>
    /// Adds a part. <paramref name="left"/>..<paramref name="bottom"/> bound the drawing around its
    /// joint (design units, y down); <paramref name="joint"/> is where the joint sits in the parent's
    /// design space (y down); <paramref name="partScale"/> enlarges the part and its children's joints.
    /// </summary>
    public void Add(string part, string? parent, Vector2 joint, int order, float left, float top, float right, float bottom,
        Action<Sketch> draw, float partScale = 1f)
    {
        float k = pixelsPerDesignUnit * partScale;
        int width = (int)MathF.Ceiling((right - left) * k + 2 * CellMargin);
        int height = (int)MathF.Ceiling((bottom - top) * k + 2 * CellMargin);
        float originX = -left * k + CellMargin, originY = -top * k + CellMargin;
        var pivot = new Vector2(originX / width, 1f - originY / height);
        string name = prefix + part;
        drawings.Add(new Drawing(name, width, height, pivot, s => { s.Scale(k, originX, originY); draw(s); },
            OutlineReference: outlineReference));
        if (parent != null && !scales.ContainsKey(parent))
            throw new InvalidOperationException($"{name}: add the parent part \"{parent}\" first");
        float parentScale = parent == null ? 1f : scales[parent];
        scales[part] = partScale;
        var local = new Vector2(joint.X, -joint.Y) * (pixelsPerDesignUnit * parentScale / ArtStyle.PixelsPerUnit);
        parts.Add(new RigPart(part, name, parent, local, order));
    }
}
