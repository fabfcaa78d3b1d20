namespace Yorn.Engine;

/// <summary>A 2D collision shape. (Being filled in.)</summary>
public abstract class Collider2D : Component
{
}

/// <summary>What a solid contact reports. (Being filled in.)</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other party's collider.</summary>
    public Collider2D Collider { get; }
    public Collider2D OtherCollider { get; }
    public GameObject GameObject => Collider.GameObject;
}
