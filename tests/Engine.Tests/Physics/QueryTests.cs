/*
 * Checks what the physics world answers when asked about a place: overlap queries by point, box
 * and circle, pointer presses, layer names, and the memory cost of a steady step. Each test builds
 * a PhysicsScene first, because new GameObject and the static Physics2D calls take no scene
 * argument. Several tests query straight after a change, without a step between, to show that
 * queries see the current state. Colliders are compared by object name or by reference.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Physics;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with one another, which keeps
/// them from disturbing a measurement in this one.
/// </summary>
[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class QueryTests
{
    const int GroundLayer = 8;
    /// <summary>
    /// A mask holds one bit per layer, so layer 8 is bit 8, or 256.
    /// </summary>
    const int GroundMask = 1 << GroundLayer;

    /// <summary>
    /// The top of Ground is at y = -0.4 and the top of Meat at y = -0.25. A circle about y = 0 with
    /// radius 0.6 reaches both, while radius 0.3 stops short of Ground. Meat is a trigger on layer
    /// 0, so it needs both the flag and a mask that includes that layer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, GroundMask, false, "Ground")]
    [InlineData(0f, 0.6f, ~GroundMask, false, null)]
    [InlineData(0f, 0.3f, GroundMask, false, null)]
    [InlineData(5f, 0.6f, Physics2D.AllLayers, false, null)]
    [InlineData(5f, 0.6f, Physics2D.AllLayers, true, "Meat")]
    [InlineData(5f, 0.6f, GroundMask, true, null)]
    public void Overlap_circle_finds_colliders_on_the_mask_and_triggers_only_when_asked(
        float x, float radius, int mask, bool includeTriggers, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(2f, 0.2f), layer: GroundLayer);
        scene.Box("Meat", new Vector2(5f, -0.5f), new Vector2(0.5f, 0.5f), trigger: true);

        var found = Physics2D.OverlapCircle(new Vector2(x, 0f), radius, mask, includeTriggers);

        Assert.Equal(expected, found?.GameObject.Name);
    }

    [Fact]
    public void Point_and_box_queries_see_each_collider_under_them()
    {
        var scene = new PhysicsScene();
        scene.Box("Panel", Vector2.Zero, new Vector2(4f, 4f));
        scene.Box("Button", new Vector2(1f, 1f), new Vector2(1f, 1f), trigger: true);
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector3(0.6f, 0.6f, 0f);
        coin.AddComponent<CircleCollider2D>().Radius = 0.25f;

        // The point lies in Button (0.5 to 1.5), Coin and Panel (-2 to 2) alike; without the
        // trigger flag only Button drops out.
        Assert.Equal(["Button", "Coin", "Panel"], Names(Physics2D.OverlapPointAll(new Vector2(0.6f, 0.6f), includeTriggers: true)));
        Assert.Equal(["Coin", "Panel"], Names(Physics2D.OverlapPointAll(new Vector2(0.6f, 0.6f))));
        Assert.Equal(["Panel"], Names(Physics2D.OverlapPointAll(new Vector2(0f, 0.2f), includeTriggers: true)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(0f, 2.5f)));
        Assert.Equal("Panel", Physics2D.OverlapPoint(new Vector2(-1.9f, -1.9f))?.GameObject.Name);
        // Panel ends at x = 2. A box 5.8 wide about x = 5 starts at 2.1 and misses it; one 6.2
        // wide starts at 1.9 and overlaps.
        Assert.Null(Physics2D.OverlapBox(new Vector2(5f, 0f), new Vector2(5.8f, 1f)));
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(5f, 0f), new Vector2(6.2f, 1f)));
        // Coin's centre is about 0.85 from the origin, so its near edge is at about 0.6, inside
        // the radius of 0.7.
        Assert.Equal(["Coin", "Panel"], Names(Physics2D.OverlapCircleAll(Vector2.Zero, 0.7f)));
    }

    /// <summary>
    /// Sorted by name, so the assertions do not depend on the order in which a query returns its
    /// hits.
    /// </summary>
    static string[] Names(Collider2D[] colliders) => colliders.Select(c => c.GameObject.Name).Order().ToArray();

    [Fact]
    public void Colliders_follow_teleported_objects_and_their_scale_at_once()
    {
        var scene = new PhysicsScene();
        var piece = scene.Box("Piece", Vector2.Zero, Vector2.One);
        // Stepping first lets the world take in the old position, so the later queries would
        // expose a stale one.
        scene.PhysicsStep();

        piece.Transform.Position = new Vector3(50f, 0f, 0f);
        piece.Transform.LocalScale = new Vector3(-3f, 1f, 0f);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(51.4f, 0f)));
        // The second Bounds argument is half the size: a unit box scaled by -3 is 3 wide, hence
        // 1.5. The negative scale must still give a positive extent.
        Assert.Equal(new Bounds(new Vector3(50f, 0f, 0f), new Vector3(1.5f, 0.5f, 0f)), piece.Bounds);
        var body = scene.Body("Hero", new Vector2(50f, 3f));
        scene.PhysicsStep(100);
        // The box top is at y = 0.5 and the circle's radius is 0.5, so a body that landed on the
        // moved box rests at y = 1.
        Assert.Equal(1f, body.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData("offset")]
    [InlineData("size")]
    [InlineData("radius")]
    public void A_resting_collider_follows_a_change_of_its_offset_or_size_at_once(string change)
    {
        var scene = new PhysicsScene();
        var piece = new GameObject("Piece");
        var shape = PhysicsScene.AddShape(piece, change == "radius" ? ShapeChoice.Circle : ShapeChoice.Box, 1f);
        scene.PhysicsStep(2);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));

        switch (change)
        {
            case "offset": shape.Offset = new Vector2(2f, 0f); break;
            case "size": ((BoxCollider2D)shape).Size = new Vector2(5f, 1f); break;
            default: ((CircleCollider2D)shape).Radius = 3f; break;
        }

        // The point x = 2 was outside the unit shape. Now the offset box spans 1.5 to 2.5, the
        // widened one reaches 2.5, and the circle reaches 3. Asking before and after a step shows
        // that the step does not bring back the old shape.
        Assert.Same(shape, Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        scene.PhysicsStep();
        Assert.Same(shape, Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void Switched_off_colliders_and_those_of_unsimulated_bodies_are_not_found()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector2.Zero, Vector2.One);
        var body = scene.Body("Body", new Vector2(5f, 0f));
        body.Simulated = false;
        scene.PhysicsStep();

        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        // Asks the collider itself rather than the world; both routes must respect Enabled.
        Assert.True(box.OverlapPoint(Vector2.Zero));
        box.Enabled = false;
        Assert.False(box.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_pointer_press_reaches_the_collider_nearest_the_camera()
    {
        var scene = new PhysicsScene();
        var back = scene.Box("Back", Vector2.Zero, new Vector2(4f, 4f));
        var backCalls = back.GameObject.AddComponent<ContactRecorder>().Calls;
        var front = scene.Box("Front", Vector2.Zero, Vector2.One, trigger: true);
        front.Transform.Position = new Vector3(0f, 0f, -1f);
        var frontCalls = front.GameObject.AddComponent<ContactRecorder>().Calls;

        // The first press lies in both boxes and goes to Front alone, whose z of -1 is nearer;
        // being a trigger does not exclude it. The second lies only in Back, the third in neither.
        // One call in each list therefore also proves that no press was passed on to both.
        scene.World.DispatchPointerDown(new Vector2(0.2f, 0.2f));
        scene.World.DispatchPointerDown(new Vector2(1.5f, 1.5f));
        scene.World.DispatchPointerDown(new Vector2(9f, 9f));

        Assert.Equal(["MouseDown"], frontCalls);
        Assert.Equal(["MouseDown"], backCalls);
    }

    [Fact]
    public void Layer_names_resolve_to_layers_and_masks()
    {
        var scene = new PhysicsScene();
        scene.World.LayerNames.Set(GroundLayer, "Ground");
        scene.World.LayerNames.Set(9, "Hero");
        using var log = Log.Capture();

        Assert.Equal(GroundLayer, LayerMask.NameToLayer("Ground"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Water"));
        Assert.Equal("Hero", LayerMask.LayerToName(9));
        // The unknown name adds no bit, even though NameToLayer gives -1 for it, so the result is
        // 256 + 512 = 768.
        Assert.Equal(GroundMask | 1 << 9, LayerMask.GetMask("Ground", "Hero", "Water"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Water\""));
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 40; i++) scene.Box($"Floor{i}", new Vector2(i * 3f, -0.5f), new Vector2(3f, 1f));
        for (var i = 0; i < 10; i++) scene.Box($"Meat{i}", new Vector2(i * 6f, 0.5f), Vector2.One, trigger: true);
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 10; i++) bodies.Add(scene.Body($"Runner{i}", new Vector2(i * 6f + 1f, 2f), i % 2 == 0 ? ShapeChoice.Circle : ShapeChoice.Box, recorded: false));
        var results = new List<Collider2D>();

        void Steps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                foreach (var body in bodies) body.Velocity = body.Velocity with { X = 2f };
                scene.PhysicsStep();
                results.Clear();
                // This query fills the caller's list, which is reused so that its storage can stop
                // growing during the warm-up.
                scene.World.OverlapCircleAll(bodies[0].Position, 1f, results);
                _ = Physics2D.OverlapCircle(bodies[1].Position, 0.5f, GroundMask);
            }
        }

        // The warm-up lets one-time costs such as JIT compilation and buffer growth happen before
        // the count is read; without it they would be charged to the measured steps. The counter
        // covers the current thread only.
        Steps(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
