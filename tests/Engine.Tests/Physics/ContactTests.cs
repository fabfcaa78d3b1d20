/*
 * Checks which overlaps are reported, to whom and how often. Tests place colliders in a
 * PhysicsScene, let it step, and read the lists of ContactRecorder, whose lines have the form
 * "TriggerEnter:Name" with the other side's name. A contact is expected to begin with one Enter,
 * go on with Stay and finish with one Exit, even when a collider is switched off, destroyed or
 * moved to another body in between. Many tests keep the Calls list itself, so it can still be read
 * after its object is gone.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The columns are the runner's shape, whether the trigger is on the runner instead of the
    /// gate, and the runner's body type.
    /// </summary>
    public static TheoryData<ShapeChoice, bool, RigidbodyType2D> Passes => new()
    {
        { ShapeChoice.Circle, false, RigidbodyType2D.Dynamic },
        { ShapeChoice.Box, false, RigidbodyType2D.Dynamic },
        { ShapeChoice.Circle, true, RigidbodyType2D.Dynamic },
        { ShapeChoice.Box, true, RigidbodyType2D.Dynamic },
        { ShapeChoice.Circle, false, RigidbodyType2D.Kinematic },
        { ShapeChoice.Box, true, RigidbodyType2D.Kinematic },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_body_passing_a_trigger_enters_and_exits_exactly_once_on_both_sides(ShapeChoice shape, bool triggerOnBody, RigidbodyType2D type)
    {
        var scene = new PhysicsScene();
        // Exactly one side is a trigger. The gate covers x from 2.5 to 3.5, so a runner one unit
        // wide overlaps it while its centre goes from 2 to 4.
        var gate = scene.Box("Gate", new Vector2(3f, 0f), Vector2.One, trigger: !triggerOnBody);
        var gateCalls = gate.GameObject.AddComponent<ContactRecorder>().Calls;
        var body = scene.Body("Runner", Vector2.Zero, shape, trigger: triggerOnBody, type: type, gravityScale: 0f);
        body.Velocity = new Vector2(5f, 0f);

        scene.PhysicsStep(60);

        var runnerCalls = body.GetComponent<ContactRecorder>()!.Calls;
        // The full 6 units must be covered: a trigger reports the body but does not slow it.
        Assert.Equal(5f * 60 * TimeState.FixedStep, body.Transform.Position.X, 0.01f);
        AssertOneVisit(runnerCalls, "Gate");
        AssertOneVisit(gateCalls, "Runner");
    }

    static void AssertOneVisit(List<string> calls, string other)
    {
        Assert.Equal($"TriggerEnter:{other}", calls[0]);
        Assert.Equal($"TriggerExit:{other}", calls[^1]);
        // Skips the Enter and the Exit checked above; a second visit would leave one of them in
        // the middle and fail.
        Assert.All(calls.Skip(1).SkipLast(1), c => Assert.Equal($"TriggerStay:{other}", c));
        // Without a Stay in between, the check above would pass on an empty sequence.
        Assert.True(calls.Count > 2);
    }

    /// <summary>
    /// Static means a collider without a Rigidbody2D, kinematic one with a kinematic body.
    /// </summary>
    public enum Side { StaticSolid, StaticTrigger, KinematicSolid, KinematicTrigger }

    /// <summary>
    /// In these rows a report needs a trigger in the pair, and also a body on one side or a trigger
    /// on both. A kinematic solid against a static solid therefore stays silent, although it has a
    /// body.
    /// </summary>
    [Theory]
    [InlineData(Side.StaticTrigger, Side.StaticTrigger, true)]
    [InlineData(Side.StaticTrigger, Side.StaticSolid, false)]
    [InlineData(Side.StaticSolid, Side.StaticSolid, false)]
    [InlineData(Side.KinematicSolid, Side.StaticSolid, false)]
    [InlineData(Side.KinematicSolid, Side.StaticTrigger, true)]
    [InlineData(Side.KinematicTrigger, Side.StaticSolid, true)]
    [InlineData(Side.KinematicTrigger, Side.KinematicSolid, true)]
    public void Overlapping_pairs_report_when_a_side_has_a_body_or_both_are_triggers(Side first, Side second, bool reported)
    {
        var scene = new PhysicsScene();
        var a = Place(scene, "A", first);
        var b = Place(scene, "B", second);

        scene.PhysicsStep();

        // Matches both TriggerEnter and CollisionEnter, so the false rows rule out either kind.
        Assert.Equal(reported, a.Calls.Any(c => c.EndsWith("Enter:B")));
        Assert.Equal(reported, b.Calls.Any(c => c.EndsWith("Enter:A")));
    }

    /// <summary>
    /// Objects are left at the origin, so any two of them overlap fully from the first step.
    /// </summary>
    static ContactRecorder Place(PhysicsScene scene, string name, Side side)
    {
        var obj = new GameObject(name);
        if (side is Side.KinematicSolid or Side.KinematicTrigger) obj.AddComponent<Rigidbody2D>().IsKinematic = true;
        PhysicsScene.AddShape(obj, ShapeChoice.Circle, 1f, trigger: side is Side.StaticTrigger or Side.KinematicTrigger);
        return obj.AddComponent<ContactRecorder>();
    }

    public enum SwitchOff { Collider, Object, DestroyCollider, DestroyObject }

    [Theory]
    [InlineData(SwitchOff.Collider)]
    [InlineData(SwitchOff.Object)]
    [InlineData(SwitchOff.DestroyCollider)]
    [InlineData(SwitchOff.DestroyObject)]
    public void A_collider_switched_off_mid_contact_ends_the_contact_exactly_once(SwitchOff how)
    {
        var scene = new PhysicsScene();
        var gate = scene.Box("Gate", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var gateCalls = gate.GameObject.AddComponent<ContactRecorder>().Calls;
        var visitor = scene.Body("Visitor", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var visitorCalls = visitor.GetComponent<ContactRecorder>()!.Calls;
        // Lets the contact begin; clearing afterwards removes the gate's Enter, so that only what
        // follows the switch-off is compared.
        scene.Game.Step(3);
        gateCalls.Clear();

        switch (how)
        {
            case SwitchOff.Collider: gate.Enabled = false; break;
            case SwitchOff.Object: gate.GameObject.SetActive(false); break;
            case SwitchOff.DestroyCollider: GameObject.Destroy(gate); break;
            case SwitchOff.DestroyObject: GameObject.Destroy(gate.GameObject); break;
        }
        scene.Game.Step(10);

        Assert.Equal(1, visitorCalls.Count(c => c == "TriggerExit:Gate"));
        // Nothing may follow the Exit, not even a Stay from a later step.
        Assert.Equal("TriggerExit:Gate", visitorCalls[^1]);
        // The collider's own object hears of it too while it is still active. (Destruction waits for the
        // end of the frame, so the contact may go on for that frame's steps.)
        var ownObjectActive = how is SwitchOff.Collider or SwitchOff.DestroyCollider;
        // When the whole object is inactive or destroyed, its own recorder hears nothing. Stay
        // lines are filtered out because their number depends on when the collider goes.
        Assert.Equal(ownObjectActive ? ["TriggerExit:Visitor"] : [], gateCalls.Where(c => !c.StartsWith("TriggerStay")));
    }

    [Fact]
    public void A_collider_switched_back_on_while_overlapping_enters_again()
    {
        var scene = new PhysicsScene();
        var gate = scene.Box("Gate", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var visitor = scene.Body("Visitor", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var calls = visitor.GetComponent<ContactRecorder>()!.Calls;
        scene.PhysicsStep();

        // Off and on again without a step in between. The world must still treat this as a new
        // contact, not as one that went on.
        gate.Enabled = false;
        gate.Enabled = true;
        scene.PhysicsStep();

        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate", "TriggerEnter:Gate"], calls);
    }

    [Fact]
    public void Contacts_reach_the_collider_object_and_its_parent_body_object_once_per_pair()
    {
        var scene = new PhysicsScene();
        var hero = new GameObject("Hero");
        hero.AddComponent<Rigidbody2D>().IsKinematic = true;
        var heroCalls = hero.AddComponent<ContactRecorder>().Calls;
        var torsoCalls = Part(hero, "Torso");
        var headCalls = Part(hero, "Head");
        var meat = scene.Box("Meat", Vector2.Zero, Vector2.One, trigger: true);
        var meatCalls = meat.GameObject.AddComponent<ContactRecorder>().Calls;

        // Torso and Head overlap too and both are triggers, but they belong to one body and must
        // not report each other.
        scene.PhysicsStep();

        Assert.Equal(["TriggerEnter:Meat"], torsoCalls);
        Assert.Equal(["TriggerEnter:Meat"], headCalls);
        // The body's object hears once for each of its colliders, hence twice.
        Assert.Equal(["TriggerEnter:Meat", "TriggerEnter:Meat"], heroCalls);
        // Sorted because the order of the two pairs is not part of the rule. The names are those
        // of the parts, not of the body's object.
        Assert.Equal(["TriggerEnter:Head", "TriggerEnter:Torso"], meatCalls.Order());
    }

    static List<string> Part(GameObject body, string name)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(body.Transform);
        PhysicsScene.AddShape(part, ShapeChoice.Box, 1f, trigger: true);
        return part.AddComponent<ContactRecorder>().Calls;
    }

    [Fact]
    public void A_collider_attaches_to_a_body_found_after_it_was_switched_on()
    {
        var scene = new PhysicsScene();
        var body = new GameObject("CurrentCharacter");
        // Has no body above it yet, so it starts out as a static collider.
        var feet = PhysicsScene.AddShape(body, ShapeChoice.Circle, 1f);
        var hero = new GameObject("Hero").AddComponent<Rigidbody2D>();
        Assert.Null(feet.AttachedRigidbody);

        body.Transform.SetParent(hero.Transform);
        // The attachment is checked after a step, and gravity on the hero shows that the body
        // really moves.
        scene.PhysicsStep();

        Assert.Same(hero, feet.AttachedRigidbody);
        Assert.True(hero.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_resting_collider_falls_with_a_body_added_above_it_and_stays_once_the_body_is_gone()
    {
        var scene = new PhysicsScene();
        var rock = new GameObject("Rock");
        var part = new GameObject("Part");
        part.Transform.SetParent(rock.Transform);
        var shape = PhysicsScene.AddShape(part, ShapeChoice.Circle, 1f);
        // Without a body the collider must stay where it is, whatever gravity does.
        scene.Game.Step(3);
        Assert.Equal(0f, rock.Transform.Position.Y);

        var body = rock.AddComponent<Rigidbody2D>();
        scene.Game.Step(3);
        Assert.Same(body, shape.AttachedRigidbody);
        Assert.True(rock.Transform.Position.Y < 0f);

        GameObject.Destroy(body);
        scene.Game.Step(); // the body goes at the end of this frame
        // Read after the frame in which the body is removed, since it may still fall during that
        // one.
        var fallen = rock.Transform.Position.Y;
        scene.Game.Step(3);
        Assert.Null(shape.AttachedRigidbody);
        Assert.Equal(fallen, rock.Transform.Position.Y);
        // The query must find the shape where it came to rest, not at its old place by the origin.
        Assert.Same(shape, Physics2D.OverlapPoint(new Vector2(0f, fallen)));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_handlers_still_hear_of_the_contact()
    {
        var scene = new PhysicsScene();
        var gate = scene.Box("Gate", Vector2.Zero, Vector2.One, trigger: true);
        // On the same object as the recorder and added before it, so the exception must not cut
        // off the handlers beside it.
        gate.GameObject.AddComponent<Throwing>();
        var gateCalls = gate.GameObject.AddComponent<ContactRecorder>().Calls;
        scene.Body("Visitor", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        using var log = Log.Capture();

        scene.PhysicsStep();

        Assert.Equal(["TriggerEnter:Visitor"], gateCalls);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("handler broke"));
    }

    sealed class Throwing : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("handler broke");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_a_body_lands_and_a_trigger_fires(bool layersTouch)
    {
        const int groundLayer = 8, hazardLayer = 9;
        var scene = new PhysicsScene();
        // Layer 0 is the hero's, as its body is made without a layer.
        scene.World.SetLayerCollision(0, groundLayer, layersTouch);
        scene.World.SetLayerCollision(0, hazardLayer, layersTouch);
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: groundLayer);
        scene.Box("Hazard", new Vector2(0f, 3f), new Vector2(1f, 1f), trigger: true, layer: hazardLayer);
        // Starts inside the hazard, so the trigger question is settled at the first step, and
        // three units above the ground for the landing.
        var body = scene.Body("Hero", new Vector2(0f, 3f));

        // 100 steps are 2 s. Free fall in that time is nearly 20 units, so a hero who is not held
        // ends far below 0.
        scene.PhysicsStep(100);

        Assert.Equal(layersTouch, body.Transform.Position.Y > 0f);
        Assert.Equal(layersTouch, body.GetComponent<ContactRecorder>()!.Calls.Contains("TriggerEnter:Hazard"));
        // Read with the arguments swapped: the matrix must be symmetric.
        Assert.Equal(layersTouch, scene.World.GetLayerCollision(groundLayer, 0));
        // This pair was not set and must keep its default, which is to collide.
        Assert.True(scene.World.GetLayerCollision(groundLayer, hazardLayer));
    }

    [Fact]
    public void A_platform_collider_added_at_run_time_holds_the_hero_until_it_is_destroyed()
    {
        var scene = new PhysicsScene();
        var piece = new GameObject("PlatformLeftBlock");
        piece.Transform.Position = new Vector3(-20f, -2f, 0f);
        var hero = new GameObject("Hero");
        hero.Transform.Position = new Vector3(-15f, 0f, 0f);
        hero.AddComponent<Rigidbody2D>();
        // The recorder sits with the body while the collider is on the child below, so it hears of
        // contacts through the body.
        var heroCalls = hero.AddComponent<ContactRecorder>().Calls;
        var character = new GameObject("CurrentCharacter");
        character.Transform.SetParent(hero.Transform);
        character.AddComponent<CircleCollider2D>().Radius = 0.5f;
        scene.Game.Step();

        var block = piece.AddComponent<BoxCollider2D>();
        block.Size = new Vector2(20f, 1.5f);
        // With the piece at (-20, -2) the block's centre is (-11, -2.5). It covers x from -21 to
        // -1, which includes the hero at -15.
        block.Offset = new Vector2(9f, -0.5f);
        scene.Game.Step(60);
        // Piece height, offset, half the block's height and the circle's radius: -2 - 0.5 + 0.75 +
        // 0.5 = -1.25.
        Assert.Equal(-2f - 0.5f + 0.75f + 0.5f, hero.Transform.Position.Y, 0.01f);

        GameObject.Destroy(block);
        // The block goes at the end of the first of these frames. The rest, about 0.48 s, allow a
        // fall of some 1.1 units, enough to pass -2 from -1.25.
        scene.Game.Step(30);

        Assert.Null(piece.GetComponent<BoxCollider2D>());
        Assert.True(hero.Transform.Position.Y < -2f);
        Assert.Equal(1, heroCalls.Count(c => c == "CollisionEnter:PlatformLeftBlock"));
        Assert.Equal(1, heroCalls.Count(c => c == "CollisionExit:PlatformLeftBlock"));
    }
}
