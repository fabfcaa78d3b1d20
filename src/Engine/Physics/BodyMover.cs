using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Moves dynamic bodies through a step: gravity and forces into velocity, then the way along x and then
/// along y swept against every solid obstacle in reach (so even a very fast body stops at a thin wall),
/// then out of anything it still sits in. Blocked motion loses its velocity along that direction; nothing
/// bounces. Dynamic bodies that end up inside each other are parted in inverse proportion to their mass.
/// </summary>
internal sealed class BodyMover
{
    /// <summary>Diagonal moves are cut into pieces no shorter than this, and into no more than <see cref="MaximumPieces"/>.</summary>
    const float MinimumPiece = 0.05f;
    const int MaximumPieces = 64;

    readonly ColliderSet colliders;
    readonly LayerCollisionMatrix matrix;

    public BodyMover(ColliderSet colliders, LayerCollisionMatrix matrix)
    {
        this.colliders = colliders;
        this.matrix = matrix;
    }

    public void Move(Rigidbody2D body, Vector2 gravity, float dt)
    {
        var velocity = body.Velocity + (gravity * body.GravityScale + body.PendingForce / body.Mass) * dt;
        body.PendingForce = Vector2.Zero;
        var wanted = velocity * dt;

        var start = body.Colliders.Count > 0 ? body.Colliders[0].Shape.Center : Vector2.Zero;
        var pieces = Pieces(body, wanted);
        var piece = wanted / pieces;
        for (var i = 0; i < pieces; i++)
        {
            if (velocity.X != 0f)
            {
                var along = Sweep(body, 0, piece.X);
                if (along != piece.X) velocity.X = 0f;
                Shift(body, new Vector2(along, 0f));
            }
            if (velocity.Y != 0f)
            {
                var along = Sweep(body, 1, piece.Y);
                if (along != piece.Y) velocity.Y = 0f;
                Shift(body, new Vector2(0f, along));
            }
        }
        PushOut(body, ref velocity);

        var moved = body.Colliders.Count > 0 ? body.Colliders[0].Shape.Center - start : wanted;
        if (moved != Vector2.Zero) body.Transform.Position += new Vector3(moved, 0f);
        body.Velocity = velocity;
    }

    /// <summary>Parts two overlapping dynamic bodies and takes away the speed at which they were closing.</summary>
    public void Separate(Collider2D a, Collider2D b)
    {
        var depth = Geometry.Penetration(a.Shape, b.Shape, out var normal);
        if (depth <= 0f) return;
        Rigidbody2D bodyA = a.Body!, bodyB = b.Body!;
        float massA = bodyA.Mass, massB = bodyB.Mass, total = massA + massB;
        bodyA.Translate(normal * (depth * massB / total));
        bodyB.Translate(-normal * (depth * massA / total));
        // The contact search goes on with the parted footprints.
        Refit(bodyA);
        Refit(bodyB);

        var closing = Vector2.Dot(bodyA.Velocity - bodyB.Velocity, normal);
        if (closing >= 0f) return;
        var impulse = -closing / (1f / massA + 1f / massB);
        bodyA.Velocity += normal * (impulse / massA);
        bodyB.Velocity -= normal * (impulse / massB);
    }

    void Refit(Rigidbody2D body)
    {
        for (var i = 0; i < body.Colliders.Count; i++) colliders.Refit(body.Colliders[i]);
    }

    /// <summary>
    /// Moving along x and then y cuts corners: a fast diagonal move could step round the end of a wall it
    /// should have hit. So a diagonal move longer than the body's smallest half-width goes in pieces no
    /// longer than that.
    /// </summary>
    static int Pieces(Rigidbody2D body, Vector2 move)
    {
        if (move.X == 0f || move.Y == 0f) return 1;
        var smallest = float.PositiveInfinity;
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            if (!c.IsTrigger) smallest = MathF.Min(smallest, MathF.Min(c.Shape.Half.X, c.Shape.Half.Y));
        }
        if (float.IsPositiveInfinity(smallest)) return 1;
        var longest = MathF.Max(MathF.Abs(move.X), MathF.Abs(move.Y));
        return Math.Clamp((int)MathF.Ceiling(longest / MathF.Max(smallest, MinimumPiece)), 1, MaximumPieces);
    }

    float Sweep(Rigidbody2D body, int axis, float delta)
    {
        if (delta == 0f) return 0f;
        var allowed = delta;
        var reach = axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
        for (var m = 0; m < body.Colliders.Count; m++)
        {
            var mover = body.Colliders[m];
            if (mover.IsTrigger) continue;
            var min = Vector2.Min(mover.Shape.Min, mover.Shape.Min + reach);
            var max = Vector2.Max(mover.Shape.Max, mover.Shape.Max + reach);
            foreach (var i in colliders.Near(min.X, max.X))
            {
                var obstacle = colliders[i]!;
                if (!Blocks(mover, obstacle) || !obstacle.Shape.BoundsOverlap(min, max)) continue;
                allowed = Geometry.Sweep(mover.Shape, obstacle.Shape, axis, allowed);
                if (allowed == 0f) return 0f;
            }
        }
        return allowed;
    }

    void PushOut(Rigidbody2D body, ref Vector2 velocity)
    {
        for (var m = 0; m < body.Colliders.Count; m++)
        {
            var mover = body.Colliders[m];
            if (mover.IsTrigger) continue;
            foreach (var i in colliders.Near(mover.Shape.Min.X, mover.Shape.Max.X))
            {
                var obstacle = colliders[i]!;
                if (!Blocks(mover, obstacle)) continue;
                var depth = Geometry.Penetration(mover.Shape, obstacle.Shape, out var normal);
                if (depth <= 0f) continue;
                Shift(body, normal * depth);
                var into = Vector2.Dot(velocity, normal);
                if (into < 0f) velocity -= normal * into;
            }
        }
    }

    bool Blocks(Collider2D mover, Collider2D obstacle) =>
        obstacle.IsObstacle && obstacle.Body != mover.Body && !obstacle.IsInert && matrix.Collides(mover.Layer, obstacle.Layer);

    static void Shift(Rigidbody2D body, Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        for (var i = 0; i < body.Colliders.Count; i++) body.Colliders[i].Shift(delta);
    }
}
