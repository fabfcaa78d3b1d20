using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// The four corners of a drawn sprite in world space, each named for the corner of the picture it
/// carries (under a flip or a mirror, "BottomLeft" may be on the right of the screen). Texture
/// coordinates come from <see cref="Sprite.UvMin"/> and <see cref="Sprite.UvMax"/>.
/// </summary>
public readonly record struct SpriteQuad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopLeft, Vector3 TopRight);

/// <summary>
/// A sprite drawn on a transform: its size is the sprite's pixels ÷ pixels per unit, placed by its pivot.
/// Flips mirror the picture about the pivot without moving the transform.
/// </summary>
public abstract class SpriteRendererBase : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Where the picture is drawn this frame, worked out while the draw list is built; the backend reads it.</summary>
    [NonCopied] internal SpriteQuad DrawnQuad;

    internal override bool HasContent => Sprite != null;

    /// <summary>Where the picture's corners land in the world.</summary>
    public SpriteQuad GetQuad() => Sprite is { } sprite ? QuadOf(sprite, WorldMatrix) : default;

    internal override bool PrepareToDraw(in WorldRect view, out float z)
    {
        var world = WorldMatrix;
        z = world.M43;
        if (Sprite is not { } sprite) return false;
        var quad = DrawnQuad = QuadOf(sprite, world);
        return view.Overlaps(WorldRect.Around(quad.BottomLeft, quad.BottomRight, quad.TopLeft, quad.TopRight));
    }

    /// <summary>The picture's corners carried through <paramref name="m"/>.</summary>
    SpriteQuad QuadOf(Sprite sprite, in Matrix4x4 m)
    {
        var (left, right, bottom, top) = LocalEdges(sprite);
        return new SpriteQuad(
            Vector3.Transform(new Vector3(left, bottom, 0f), m),
            Vector3.Transform(new Vector3(right, bottom, 0f), m),
            Vector3.Transform(new Vector3(left, top, 0f), m),
            Vector3.Transform(new Vector3(right, top, 0f), m));
    }

    protected override bool TryGetLocalRect(out Vector2 min, out Vector2 max)
    {
        if (Sprite is not { } sprite)
        {
            min = max = Vector2.Zero;
            return false;
        }
        var (left, right, bottom, top) = LocalEdges(sprite);
        min = new Vector2(MathF.Min(left, right), MathF.Min(bottom, top));
        max = new Vector2(MathF.Max(left, right), MathF.Max(bottom, top));
        return true;
    }

    /// <summary>
    /// Where the picture's left, right, bottom and top edges lie about the pivot, in local units; a flip
    /// mirrors them, so the picture's left edge may lie to the right.
    /// </summary>
    (float Left, float Right, float Bottom, float Top) LocalEdges(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;
        var x = FlipX ? -1f : 1f;
        var y = FlipY ? -1f : 1f;
        return ((0f - pivot.X) * size.X * x, (1f - pivot.X) * size.X * x, (0f - pivot.Y) * size.Y * y, (1f - pivot.Y) * size.Y * y);
    }
}

/// <summary>A picture on an object: sprite, tint, flips, sorting.</summary>
public sealed class SpriteRenderer : SpriteRendererBase;

/// <summary>
/// A part of a cut-out character: a sprite drawn rigidly on the bone it belongs to (its own transform
/// unless <see cref="Bone"/> names another), animated by moving the bones. There is no skinning.
/// </summary>
public sealed class SpriteMesh : SpriteRendererBase
{
    public Transform? Bone { get; set; }

    public override Matrix4x4 WorldMatrix => Bone is { } bone && EngineObject.Exists(bone.GameObject) ? bone.WorldMatrix : OwnTransform.WorldMatrix;
}
