/*
 * Turns a size into an upright world box; setting the size only marks the footprint stale, and the
 * next refresh recomputes it.
 */
using System.Numerics;

namespace Yorn.Engine;

/// <summary>An upright rectangle.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    Vector2 size = Vector2.One;

    private protected override Shape ComputeShape(in Matrix4x4 world)
    {
        // A 2 by 1 box turned 90 degrees has half (1, 0.5) and gets extents (0.5, 1).
        var half = Size * 0.5f;
        // The enclosing upright box of the turned, scaled rectangle.
        var extents = new Vector2(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y);
        return Shape.Box(WorldCenter(world), extents);
    }
}
