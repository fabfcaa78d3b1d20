/*
 * Gives physics tests a small world to fill and a way to read back what happened in it. A scene
 * owns one game; its helpers build objects with colliders or bodies, and PhysicsStep advances that
 * game's physics world alone. A recorder placed on an object turns contact callbacks into strings,
 * which a test compares after stepping. With lets AddShape configure a component inside an
 * expression.
 */
using System.Numerics;
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Physics;

public enum ShapeChoice { Circle, Box }

/// <summary>A headless game with helpers that place floors, walls, bodies and triggers.</summary>
public sealed class PhysicsScene
{
    public TestGame Game { get; } = new();
    public PhysicsWorld World => Game.Context.Physics;

    /// <summary>One physics step and nothing else of the frame.</summary>
    public void PhysicsStep(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Step(TimeState.FixedStep);
    }

    /// <summary>
    /// Size is the full width for either shape, so the radius is half of it: size 1 gives a circle
    /// of radius 0.5 or a 1 × 1 box, and both reach 0.5 from the centre.
    /// </summary>
    public static Collider2D AddShape(GameObject obj, ShapeChoice shape, float size, bool trigger = false)
    {
        Collider2D collider = shape == ShapeChoice.Circle
            ? obj.AddComponent<CircleCollider2D>().With(c => c.Radius = size / 2f)
            : obj.AddComponent<BoxCollider2D>().With(c => c.Size = new Vector2(size));
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// Adds no Rigidbody2D, unlike Body, so the collider stands alone and gravity does not pull on
    /// it.
    /// </summary>
    public BoxCollider2D Box(string name, Vector2 center, Vector2 size, bool trigger = false, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(center, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A unit-sized body (circle of radius 0.5 or unit box), normally with a contact recorder.</summary>
    public Rigidbody2D Body(string name, Vector2 position, ShapeChoice shape = ShapeChoice.Circle, bool trigger = false,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravityScale = 1f, bool recorded = true)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        AddShape(obj, shape, 1f, trigger);
        // Each recorded call builds a new string, so a test that counts allocations has to leave
        // the recorder out.
        if (recorded) obj.AddComponent<ContactRecorder>();
        return body;
    }
}

/// <summary>Writes every contact call it receives as "Kind:OtherObjectName".</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// Calls are appended in arrival order with repeats kept, and stepping does not empty the list,
    /// so a test can check both sequence and number.
    /// </summary>
    public List<string> Calls = new();

    public int Count(string call) => Calls.Count(c => c == call);

    void Note(string kind, Collider2D other) => Calls.Add($"{kind}:{other.GameObject.Name}");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Note("CollisionEnter", collision.Collider);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay", collision.Collider);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.Collider);
    protected internal override void OnMouseDown() => Calls.Add("MouseDown");
}

internal static class ComponentSetup
{
    public static T With<T>(this T component, Action<T> setup)
    {
        setup(component);
        return component;
    }
}
