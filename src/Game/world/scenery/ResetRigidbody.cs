using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>A loose prop that may have tumbled: each reuse from the pool puts it back as it was made, at rest.</summary>
public sealed class ResetRigidbody : Component
{
    public Vector3 initPosition;
    public Vector3 initRotation;

    protected override void Awake()
    {
        initPosition = Transform.LocalPosition;
        initRotation = Transform.LocalEulerAngles;
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = initPosition;
        Transform.LocalEulerAngles = initRotation;
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.AngularVelocity = 0f;
            body.Velocity = Vector2.Zero;
        }
    }
}
