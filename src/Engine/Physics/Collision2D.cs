namespace Yorn.Engine;

/// <summary>
/// What a solid contact reports to one side. The engine hands the same instance to every call of a step
/// and refills it, so keep what you need from it rather than the object itself.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    public Collision2D(Collider2D collider, Collider2D otherCollider) => Set(collider, otherCollider);

    /// <summary>The other party's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.Body ?? Collider.AttachedRigidbody;

    internal void Set(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }
}
