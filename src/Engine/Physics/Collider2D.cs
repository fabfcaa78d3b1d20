using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// A 2D collision shape on an object. It belongs to the rigid body on its own object or on the nearest
/// parent (<see cref="AttachedRigidbody"/>); without one it is static, and it follows its transform even when
/// the object is teleported. It takes part in physics while it is enabled and its object is active: turning
/// it off ends its contacts (the exit calls come with the next physics step). Colliders grow with the
/// transform's scale; a turned box collides as the upright box around it.
/// </summary>
public abstract class Collider2D : Component
{
    private protected Collider2D() { }

    /// <summary>A trigger reports overlaps but never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    Vector2 offset;

    // Registration and the last computed footprint, rebuilt whenever the collider is switched on.
    [NonCopied] internal Shape Shape;
    [NonCopied] internal Rigidbody2D? Body;
    [NonCopied] internal int Layer;
    [NonCopied] internal int Id;
    [NonCopied] internal int SetIndex = -1;
    [NonCopied] internal int ActiveIndex = -1;
    [NonCopied] bool warnedLayer;
    /// <summary>The transform's world version the footprint was made from.</summary>
    [NonCopied] int shapeVersion = -1;
    /// <summary>Whether <see cref="Body"/> was found since the hierarchy above last changed.</summary>
    [NonCopied] bool bodyKnown;

    /// <summary>The body this collider moves with: one on its own object, else on the nearest parent.</summary>
    public Rigidbody2D? AttachedRigidbody => FindBody();

    /// <summary>The world box around the shape, as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return new Bounds(new Vector3(Shape.Center, Transform.Position.Z), new Vector3(Shape.Half, 0f));
        }
    }

    /// <summary>Whether the point lies inside the shape as it is now; a collider that is off contains nothing.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsRegistered) return false;
        RefreshShape();
        return Geometry.Contains(Shape, point);
    }

    internal bool IsRegistered => SetIndex >= 0;

    /// <summary>Attached to a body that is switched off: such a collider touches nothing and is found by no query.</summary>
    internal bool IsInert => Body != null && !Body.IsSimulating;

    internal bool IsDynamic => Body is { BodyType: RigidbodyType2D.Dynamic };

    /// <summary>Dynamic bodies move through the solver; everything else solid is an obstacle to them.</summary>
    internal bool IsObstacle => !IsTrigger && !IsDynamic;

    /// <summary>Takes part in contact pairs on its own account: it has a body, or it is a trigger.</summary>
    internal bool SeeksContacts => Body != null || IsTrigger;

    protected internal sealed override void OnEnable()
    {
        // Whatever happened while it was off is seen afresh.
        ShapeChanged();
        bodyKnown = false;
        Context.Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => Context.Physics.Unregister(this);

    /// <summary>Everything the step needs that may have changed since the last one: body, layer and footprint.</summary>
    internal void Refresh()
    {
        if (!bodyKnown)
        {
            Body = FindBody();
            bodyKnown = true;
        }
        var layer = GameObject.Layer;
        if ((uint)layer >= LayerCollisionMatrix.LayerCount)
        {
            if (!warnedLayer) Log.Warning($"\"{GameObject.Name}\" is on layer {layer}, which does not exist; it collides as layer 0.");
            warnedLayer = true;
            layer = 0;
        }
        Layer = layer;
        RefreshShape();
    }

    /// <summary>Makes the footprint again when the transform moved since it was made (or it was pushed about by the solver).</summary>
    internal void RefreshShape()
    {
        var transform = Transform;
        var version = transform.WorldVersion;
        if (version == shapeVersion) return;
        Shape = ComputeShape(transform.WorldMatrix);
        shapeVersion = version;
    }

    /// <summary>The footprint no longer follows from the transform alone (its size or its offset changed).</summary>
    internal void ShapeChanged() => shapeVersion = -1;

    /// <summary>The solver moves a footprint ahead of its transform; the next refresh makes it from the transform again.</summary>
    internal void Shift(Vector2 delta)
    {
        Shape.Center += delta;
        shapeVersion = -1;
    }

    private protected abstract Shape ComputeShape(in Matrix4x4 world);

    private protected Vector2 WorldCenter(in Matrix4x4 world) => new(
        Offset.X * world.M11 + Offset.Y * world.M21 + world.M41,
        Offset.X * world.M12 + Offset.Y * world.M22 + world.M42);

    /// <summary>
    /// The colliders on <paramref name="obj"/> and below look for their body again: a body came or went
    /// there, or the object moved to another parent.
    /// </summary>
    internal static void ForgetBodiesBelow(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider) collider.bodyKnown = false;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) ForgetBodiesBelow(children[i].GameObject);
    }

    Rigidbody2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D body && !body.IsDestroyed) return body;
        }
        return null;
    }
}
