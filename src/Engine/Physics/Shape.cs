using System.Numerics;
using System.Runtime.CompilerServices;

namespace Yorn.Engine;

internal enum ShapeKind : byte { Box, Circle }

/// <summary>
/// A collider's footprint in world units: an axis-aligned box, or a circle (whose <see cref="Half"/> is
/// its enclosing square, so every shape answers the same bounds questions).
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public Vector2 Half;

    public readonly float Radius => Half.X;
    public readonly Vector2 Min => Center - Half;
    public readonly Vector2 Max => Center + Half;

    public static Shape Box(Vector2 center, Vector2 half) => new() { Kind = ShapeKind.Box, Center = center, Half = Vector2.Abs(half) };

    public static Shape Circle(Vector2 center, float radius) =>
        new() { Kind = ShapeKind.Circle, Center = center, Half = new Vector2(MathF.Abs(radius)) };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool BoundsOverlap(Vector2 min, Vector2 max) =>
        Center.X - Half.X <= max.X && Center.X + Half.X >= min.X && Center.Y - Half.Y <= max.Y && Center.Y + Half.Y >= min.Y;
}

/// <summary>The few geometric questions the solver and the queries ask about pairs of shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Overlaps thinner than this are treated as touching, not as blocking: a body resting on a floor
    /// slides along it, and one crossing the seam between two floor boxes does not snag on the second.
    /// </summary>
    public const float Slop = 0.005f;
    /// <summary>A round body rolls up onto a box whose top is at most this share of its radius above its lowest point.</summary>
    public const float RideOverShare = 0.25f;

    /// <summary>
    /// How deep <paramref name="a"/> sits in <paramref name="b"/> (negative: how far apart they are), and the
    /// direction that pushes <paramref name="a"/> out of <paramref name="b"/> along the shortest way.
    /// </summary>
    public static float Penetration(in Shape a, in Shape b, out Vector2 normal)
    {
        if (a.Kind == ShapeKind.Circle)
        {
            return b.Kind == ShapeKind.Circle ? CircleCircle(a, b, out normal) : CircleBox(a, b, out normal);
        }
        if (b.Kind == ShapeKind.Circle)
        {
            var depth = CircleBox(b, a, out var n);
            normal = -n;
            return depth;
        }
        return BoxBox(a, b, out normal);
    }

    public static bool Overlaps(in Shape a, in Shape b, float margin = 0f) => Penetration(a, b, out _) >= -margin;

    public static bool Contains(in Shape s, Vector2 point)
    {
        if (s.Kind == ShapeKind.Circle) return Vector2.DistanceSquared(point, s.Center) <= s.Radius * s.Radius;
        return point.X >= s.Center.X - s.Half.X && point.X <= s.Center.X + s.Half.X
            && point.Y >= s.Center.Y - s.Half.Y && point.Y <= s.Center.Y + s.Half.Y;
    }

    /// <summary>
    /// How far <paramref name="mover"/> may travel along one axis (0 = x, 1 = y) towards <paramref name="delta"/>
    /// before it touches <paramref name="obstacle"/>. Shapes already overlapping deeper than the slop are let
    /// through: pushing them apart is the resolver's job, and stopping them here would glue them together.
    /// </summary>
    public static float Sweep(in Shape mover, in Shape obstacle, int axis, float delta)
    {
        if (delta == 0f) return 0f;
        var perpendicular = 1 - axis;
        float moverAlong = At(mover.Center, axis), obstacleAlong = At(obstacle.Center, axis);
        float moverReach, obstacleReach;
        if (mover.Kind == ShapeKind.Box && obstacle.Kind == ShapeKind.Box)
        {
            var overlap = MathF.Min(At(mover.Max, perpendicular), At(obstacle.Max, perpendicular))
                - MathF.Max(At(mover.Min, perpendicular), At(obstacle.Min, perpendicular));
            if (overlap <= Slop) return delta;
            moverReach = At(mover.Half, axis);
            obstacleReach = At(obstacle.Half, axis);
        }
        else if (mover.Kind == ShapeKind.Circle && obstacle.Kind == ShapeKind.Circle)
        {
            var offset = MathF.Abs(At(mover.Center, perpendicular) - At(obstacle.Center, perpendicular));
            var radii = mover.Radius + obstacle.Radius;
            if (radii - offset <= Slop) return delta;
            moverReach = MathF.Sqrt(radii * radii - offset * offset);
            obstacleReach = 0f;
        }
        else if (mover.Kind == ShapeKind.Circle)
        {
            if (axis == 0 && RidesOver(mover, obstacle)) return delta;
            moverReach = CircleReach(mover, obstacle, perpendicular);
            if (moverReach < 0f) return delta;
            obstacleReach = At(obstacle.Half, axis);
        }
        else
        {
            obstacleReach = CircleReach(obstacle, mover, perpendicular);
            if (obstacleReach < 0f) return delta;
            moverReach = At(mover.Half, axis);
        }

        var gap = delta > 0f
            ? (obstacleAlong - obstacleReach) - (moverAlong + moverReach)
            : (moverAlong - moverReach) - (obstacleAlong + obstacleReach);
        if (gap < -Slop) return delta;
        gap = MathF.Max(gap, 0f);
        return gap < MathF.Abs(delta) ? MathF.CopySign(gap, delta) : delta;
    }

    /// <summary>
    /// A round body meeting a box whose top is only a little above its lowest point touches the box's
    /// upper corner below its centre, and that contact pushes it up, not back. Sweeping x and y apart
    /// would make the corner a wall and stop the body there for good (a runner at a seam where the next
    /// platform sits a hair higher), so it moves on and the push-out lifts it onto the box.
    /// </summary>
    static bool RidesOver(in Shape circle, in Shape box)
    {
        var lip = box.Max.Y - (circle.Center.Y - circle.Radius);
        return lip > 0f && lip <= circle.Radius * RideOverShare && box.Max.Y < circle.Center.Y;
    }

    /// <summary>
    /// Half the circle's chord along the sweep axis, taken where it first meets the box's span on the
    /// perpendicular axis; negative when the circle only grazes that span.
    /// </summary>
    static float CircleReach(in Shape circle, in Shape box, int perpendicular)
    {
        var c = At(circle.Center, perpendicular);
        float lo = At(box.Min, perpendicular), hi = At(box.Max, perpendicular);
        var outside = c < lo ? lo - c : c > hi ? c - hi : 0f;
        var r = circle.Radius;
        if (r - outside <= Slop) return -1f;
        return MathF.Sqrt(r * r - outside * outside);
    }

    static float BoxBox(in Shape a, in Shape b, out Vector2 normal)
    {
        var overlapX = MathF.Min(a.Center.X + a.Half.X, b.Center.X + b.Half.X) - MathF.Max(a.Center.X - a.Half.X, b.Center.X - b.Half.X);
        var overlapY = MathF.Min(a.Center.Y + a.Half.Y, b.Center.Y + b.Half.Y) - MathF.Max(a.Center.Y - a.Half.Y, b.Center.Y - b.Half.Y);
        if (overlapX < overlapY)
        {
            normal = new Vector2(a.Center.X >= b.Center.X ? 1f : -1f, 0f);
            return overlapX;
        }
        normal = new Vector2(0f, a.Center.Y >= b.Center.Y ? 1f : -1f);
        return overlapY;
    }

    static float CircleCircle(in Shape a, in Shape b, out Vector2 normal)
    {
        var between = a.Center - b.Center;
        var distance = between.Length();
        normal = distance > 0f ? between / distance : Vector2.UnitY;
        return a.Radius + b.Radius - distance;
    }

    static float CircleBox(in Shape circle, in Shape box, out Vector2 normal)
    {
        var c = circle.Center;
        var min = box.Min;
        var max = box.Max;
        var outward = c - Vector2.Clamp(c, min, max);
        var distanceSquared = outward.LengthSquared();
        if (distanceSquared > 0f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            normal = outward / distance;
            return circle.Radius - distance;
        }

        // The centre is inside the box: leave by the nearest face.
        float left = c.X - min.X, right = max.X - c.X, down = c.Y - min.Y, up = max.Y - c.Y;
        var nearest = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        normal = nearest == up ? Vector2.UnitY : nearest == down ? -Vector2.UnitY : nearest == right ? Vector2.UnitX : -Vector2.UnitX;
        return circle.Radius + nearest;
    }

    static float At(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
