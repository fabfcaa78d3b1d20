using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// The arcade physics of one game, stepped at a fixed rate by the frame loop. Each step: exits owed by
/// colliders switched off since the last step, kinematic bodies move by their velocity, dynamic bodies
/// fall and slide against solid colliders, then contacts are found and reported.
/// <para>Which pairs report: the layer matrix must let their layers touch, and they must not share a body
/// or an object. Two solid colliders report a collision when at least one is on a dynamic body. A pair with
/// a trigger reports when either side has a body or both are triggers — so a body-less trigger (a pickup
/// magnet) still meets trigger pickups, while a static trigger lying on a static floor stays quiet. Keep
/// unwanted trigger pairs apart with layers.</para>
/// <para>Queries skip triggers unless asked, and see colliders where their transforms are now, including
/// objects moved earlier in the same frame.</para>
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Solid colliders this close count as touching, so a body resting on a floor stays in contact.</summary>
    const float ContactMargin = 0.01f;
    /// <summary>Room made up front for the bodies of a busy run, so spawning in play does not grow the lists.</summary>
    const int ExpectedBodies = 128;

    readonly ColliderSet colliders = new();
    readonly List<Rigidbody2D> bodies = new(ExpectedBodies);
    readonly List<Collider2D> seekers = new(ExpectedBodies);
    readonly ContactTracker contacts = new();
    readonly BodyMover mover;
    int lastColliderId;

    /// <summary>The world needs nothing from its game beyond the calls the frame loop makes.</summary>
    internal PhysicsWorld(EngineContext context)
    {
        _ = context;
        mover = new BodyMover(colliders, Layers);
    }

    public Vector2 Gravity { get; set; } = DefaultGravity;
    public LayerCollisionMatrix Layers { get; } = new();
    public LayerNames LayerNames { get; } = new();

    public void SetLayerCollision(int a, int b, bool collide) => Layers.Set(a, b, collide);
    public bool GetLayerCollision(int a, int b) => Layers.Get(a, b);

    /// <summary>Collider pairs touching after the last step.</summary>
    public int ContactCount => contacts.Count;

    // ---- registration (colliders and bodies sign in while they run) ---------------------------------------
    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        collider.Refresh();
        colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.IsRegistered) return;
        colliders.Remove(collider);
        contacts.Forget(collider);
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.Slot >= 0) return;
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (body.Slot < 0) return;
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.Slot = -1;
    }

    // ---- the step ----------------------------------------------------------------------------------------
    internal void Step(float dt)
    {
        contacts.DeliverOwedExits();
        contacts.BeginStep();
        MoveByVelocityOnly(dt);
        PrepareColliders();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Simulated && body.BodyType == RigidbodyType2D.Dynamic) mover.Move(body, Gravity, dt);
        }
        colliders.Sort();
        FindContacts();
        contacts.EndStep();
        contacts.DeliverStepCalls();
    }

    /// <summary>Turns every free body by its angular velocity and carries kinematic bodies along their velocity.</summary>
    void MoveByVelocityOnly(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Simulated || body.BodyType == RigidbodyType2D.Static) continue;
            if (!body.FreezeRotation && body.AngularVelocity != 0f) body.Transform.RotationZ += body.AngularVelocity * dt;
            if (body.BodyType == RigidbodyType2D.Kinematic && body.Velocity != Vector2.Zero)
                body.Transform.Position += new Vector3(body.Velocity * dt, 0f);
        }
    }

    /// <summary>Brings every footprint up to date (pooled objects may have been teleported) and sorts them.</summary>
    void PrepareColliders()
    {
        colliders.Compact();
        for (var i = 0; i < bodies.Count; i++) bodies[i].Colliders.Clear();
        seekers.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i]!;
            c.Refresh();
            c.ActiveIndex = -1;
            if (c.IsInert) continue;
            c.Body?.Colliders.Add(c);
            if (!c.SeeksContacts) continue;
            c.ActiveIndex = seekers.Count;
            seekers.Add(c);
        }
        colliders.Sort();
    }

    void FindContacts()
    {
        for (var s = 0; s < seekers.Count; s++)
        {
            var a = seekers[s];
            var min = a.Shape.Min - new Vector2(ContactMargin);
            var max = a.Shape.Max + new Vector2(ContactMargin);
            // A trigger with no body (a pickup) only ever meets bodies and other triggers.
            bool meetsBodiesAndTriggersOnly = a.IsTrigger && a.Body == null;
            foreach (var i in colliders.Near(min.X, max.X, meetsBodiesAndTriggersOnly))
            {
                ref readonly var print = ref colliders.Print(i);
                if (meetsBodiesAndTriggersOnly && !print.HasBody && !print.IsTrigger) continue;
                if (print.IsInert || (print.ActiveIndex >= 0 && print.ActiveIndex < a.ActiveIndex)) continue;
                if (!print.Overlaps(min, max) || !Layers.Collides(a.Layer, print.Layer)) continue;
                var b = colliders[i]!;
                if (b == a || (a.Body != null && a.Body == b.Body) || a.GameObject == b.GameObject) continue;
                Consider(a, b);
            }
        }
    }

    void Consider(Collider2D a, Collider2D b)
    {
        if (a.IsTrigger || b.IsTrigger)
        {
            if (a.Body == null && b.Body == null && !(a.IsTrigger && b.IsTrigger)) return;
            if (Geometry.Overlaps(a.Shape, b.Shape)) contacts.Touch(a, b, isTrigger: true);
            return;
        }
        bool dynamicA = a.IsDynamic, dynamicB = b.IsDynamic;
        if (!dynamicA && !dynamicB) return;
        if (dynamicA && dynamicB) mover.Separate(a, b);
        if (Geometry.Overlaps(a.Shape, b.Shape, ContactMargin)) contacts.Touch(a, b, isTrigger: false);
    }

    // ---- queries -----------------------------------------------------------------------------------------
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        Overlap(Shape.Circle(center, radius), layerMask, includeTriggers, null);

    public Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        Overlap(Shape.Box(center, size * 0.5f), layerMask, includeTriggers, null);

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        Overlap(Shape.Box(point, Vector2.Zero), layerMask, includeTriggers, null);

    /// <summary>Adds every collider the circle touches to <paramref name="results"/> (not cleared first); returns how many.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        CountAdded(Shape.Circle(center, radius), layerMask, includeTriggers, results);

    public int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        CountAdded(Shape.Box(center, size * 0.5f), layerMask, includeTriggers, results);

    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = Physics2D.AllLayers, bool includeTriggers = false) =>
        CountAdded(Shape.Box(point, Vector2.Zero), layerMask, includeTriggers, results);

    int CountAdded(in Shape query, int layerMask, bool includeTriggers, List<Collider2D> results)
    {
        var before = results.Count;
        Overlap(query, layerMask, includeTriggers, results);
        return results.Count - before;
    }

    /// <summary>The first collider the shape touches, or with a list, all of them (the first is still returned).</summary>
    Collider2D? Overlap(in Shape query, int layerMask, bool includeTriggers, List<Collider2D>? results)
    {
        Collider2D? first = null;
        var queryMin = query.Min;
        var queryMax = query.Max;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || c.IsInert || (c.IsTrigger && !includeTriggers) || !InMask(c, layerMask)) continue;
            c.RefreshShape();
            if (!c.Shape.BoundsOverlap(queryMin, queryMax) || !Geometry.Overlaps(query, c.Shape)) continue;
            if (results == null) return c;
            results.Add(c);
            first ??= c;
        }
        return first;
    }

    static bool InMask(Collider2D c, int layerMask)
    {
        var layer = c.GameObject.Layer;
        if ((uint)layer >= LayerCollisionMatrix.LayerCount) layer = 0;
        return (layerMask & (1 << layer)) != 0;
    }

    // ---- pointer -----------------------------------------------------------------------------------------
    /// <summary>
    /// A press or tap at a world point: the collider under it nearest the camera (smallest z; triggers
    /// included, every layer) has OnMouseDown called on the running components of its object.
    /// </summary>
    public void DispatchPointerDown(Vector2 worldPoint)
    {
        Collider2D? top = null;
        var topZ = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || c.IsInert) continue;
            c.RefreshShape();
            if (!Geometry.Contains(c.Shape, worldPoint)) continue;
            var z = c.Transform.Position.Z;
            if (z < topZ)
            {
                top = c;
                topZ = z;
            }
        }
        if (top == null) return;
        var components = top.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) Lifecycle.Call(c, static x => x.OnMouseDown());
        }
    }
}
