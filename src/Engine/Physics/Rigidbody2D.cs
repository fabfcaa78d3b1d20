using System.Numerics;

namespace Yorn.Engine;

public enum RigidbodyType2D
{
    /// <summary>Falls, is pushed by forces and stopped by solid colliders.</summary>
    Dynamic,
    /// <summary>Moves by its velocity alone: no gravity, nothing stops it, but it still touches triggers and dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves; its colliders still count as belonging to a body.</summary>
    Static,
}

public enum ForceMode2D
{
    /// <summary>Acts over the next physics step: the velocity changes by force ÷ mass × step.</summary>
    Force,
    /// <summary>Acts at once: the velocity changes by impulse ÷ mass.</summary>
    Impulse,
}

/// <summary>
/// Makes its object (and the colliders on it and on its children) move under the arcade physics. Angular
/// velocity is in degrees per second and simply turns the transform; nothing makes a body spin by itself.
/// </summary>
public sealed class Rigidbody2D : Component
{
    const float MinimumMass = 1e-4f;

    float mass = 1f;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>Switches between kinematic and dynamic.</summary>
    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value >= MinimumMass) || float.IsInfinity(value))
            {
                Log.Warning($"Mass {value} of \"{GameObject.Name}\" is not usable; keeping {mass}.");
                return;
            }
            mass = value;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body.</summary>
    public float GravityScale { get; set; } = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about the view axis.</summary>
    public float AngularVelocity { get; set; }

    public bool FreezeRotation { get; set; }

    /// <summary>Off: the body and its colliders are left out of physics altogether (they touch and block nothing).</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>The body's world position in the plane.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    [NonCopied] internal Vector2 PendingForce;
    [NonCopied] internal int Slot = -1;
    /// <summary>Colliders found attached to this body at the start of the current step.</summary>
    [NonCopied] internal readonly List<Collider2D> Colliders = new();

    internal bool IsSimulating => Simulated && Slot >= 0;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / mass;
        else PendingForce += force;
    }

    // The colliders below find their body again once one comes or goes.
    protected internal override void Awake() => Collider2D.ForgetBodiesBelow(GameObject);
    protected internal override void OnDestroy() => Collider2D.ForgetBodiesBelow(GameObject);

    protected internal override void OnEnable() => Context.Physics.Register(this);

    protected internal override void OnDisable()
    {
        PendingForce = Vector2.Zero;
        Context.Physics.Unregister(this);
    }

    /// <summary>Moves the body and the footprints of its colliders together.</summary>
    internal void Translate(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        for (var i = 0; i < Colliders.Count; i++) Colliders[i].Shift(delta);
        Transform.Position += new Vector3(delta, 0f);
    }
}
