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

    internal override bool HasContent => Sprite != null;

    /// <summary>Where the picture's corners land in the world, for the backend to draw.</summary>
    public SpriteQuad GetQuad()
    {
        if (Sprite is not { } sprite) return default;
        var m = WorldMatrix;
        return new SpriteQuad(Corner(sprite, 0f, 0f, m), Corner(sprite, 1f, 0f, m), Corner(sprite, 0f, 1f, m), Corner(sprite, 1f, 1f, m));
    }

    protected override bool TryGetLocalRect(out Vector2 min, out Vector2 max)
    {
        if (Sprite is not { } sprite)
        {
            min = max = Vector2.Zero;
            return false;
        }
        var a = LocalCorner(sprite, 0f, 0f);
        var b = LocalCorner(sprite, 1f, 1f);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return true;
    }

    /// <summary>Local position of the picture point (u, v), 0..1 from its bottom-left.</summary>
    Vector2 LocalCorner(Sprite sprite, float u, float v)
    {
        var size = sprite.WorldSize;
        var x = (u - sprite.Pivot.X) * size.X;
        var y = (v - sprite.Pivot.Y) * size.Y;
        return new Vector2(FlipX ? -x : x, FlipY ? -y : y);
    }

    Vector3 Corner(Sprite sprite, float u, float v, in Matrix4x4 m)
    {
        var local = LocalCorner(sprite, u, v);
        return Vector3.Transform(new Vector3(local, 0f), m);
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

    public override Matrix4x4 WorldMatrix => Bone is { } bone && EngineObject.Exists(bone.GameObject) ? bone.WorldMatrix : Transform.WorldMatrix;
}
