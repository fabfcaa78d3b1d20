using System.Numerics;

namespace Yorn.Engine;

/// <summary>A circle; a non-uniform scale stretches it by the larger of the two axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    float radius = 0.5f;

    private protected override Shape ComputeShape(in Matrix4x4 world)
    {
        var scale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        return Shape.Circle(WorldCenter(world), Radius * scale);
    }
}
