/*
 * Checks how bodies move: falling, landing, sliding over seams, stopping at walls, answering
 * forces and pushing each other. Each test lays out boxes and bodies in a PhysicsScene, sets
 * velocities or forces, advances the world and compares positions with values worked out from the
 * layout. PhysicsStep counts fixed physics steps, while Game.Step counts frames of 1/60 s, so the
 * two numbers are not interchangeable. Test bodies are one unit across, circle or box, which is
 * why one resting on a surface at height 0 has its centre at 0.5.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// The expected turn of 9.6 from a speed of 480 below puts this at 0.02 s.
    /// </summary>
    const float Step = TimeState.FixedStep;

    [Theory]
    [InlineData(ShapeChoice.Circle)]
    [InlineData(ShapeChoice.Box)]
    public void A_falling_body_lands_on_a_box_and_stays_on_it(ShapeChoice shape)
    {
        var scene = new PhysicsScene();
        // Centred at -0.5 and 1 high, so its top lies at 0.
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var body = scene.Body("Hero", new Vector2(0f, 4f), shape);

        // 180 frames are 3 s or 150 fixed steps. Falling 3.5 units takes about 0.85 s, some 43
        // steps, which leaves just over 100 steps of resting contact for the Stay count below.
        scene.Game.Step(180);

        Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0f, 0f), 0.1f));
        var recorder = body.GetComponent<ContactRecorder>()!;
        Assert.Equal(1, recorder.Count("CollisionEnter:Ground"));
        // An Exit here would mean that the resting contact flickers.
        Assert.Equal(0, recorder.Count("CollisionExit:Ground"));
        Assert.True(recorder.Count("CollisionStay:Ground") > 100);
    }

    [Theory]
    [InlineData(ShapeChoice.Circle)]
    [InlineData(ShapeChoice.Box)]
    public void A_body_running_along_a_floor_of_several_boxes_does_not_snag_on_the_seams(ShapeChoice shape)
    {
        var scene = new PhysicsScene();
        // The boxes cover x from -1 to 9 with seams at 1, 3, 5 and 7. The run ends at 7.5, still
        // on the last box.
        for (var i = 0; i < 5; i++) scene.Box($"Piece{i}", new Vector2(i * 2f, -0.5f), new Vector2(2f, 1f));
        var body = scene.Body("Runner", new Vector2(-0.5f, 0.5f), shape);

        for (var i = 0; i < 50; i++)
        {
            // Sets X anew at each step and keeps Y, so gravity and landing still work.
            body.Velocity = body.Velocity with { X = 8f };
            scene.PhysicsStep();
        }

        // A step covers 0.16, so a single one lost at a seam would already exceed the tolerance of
        // 0.01.
        Assert.Equal(-0.5f + 50 * 8f * Step, body.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
    }

    // Far out along x, where floats are coarse, as a long endless run reaches.
    [Theory]
    [InlineData(0f, 0.02f, true)]
    [InlineData(11300f, 0.0126f, true)]
    [InlineData(11300f, 0.1f, true)]
    [InlineData(11300f, 0.3f, false)]
    public void A_round_body_rolls_up_onto_a_slightly_higher_box_and_only_a_real_step_stops_it(float x, float lip, bool passes)
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector2(x, -0.5f), new Vector2(10f, 1f));
        // The floor ends and the ledge begins at x + 5, and the ledge's top is higher by lip.
        scene.Box("Ledge", new Vector2(x + 25f, -0.5f + lip), new Vector2(40f, 1f));
        var body = scene.Body("Runner", new Vector2(x + 1f, 0.5f), ShapeChoice.Circle);

        for (var i = 0; i < 120; i++)
        {
            body.Velocity = body.Velocity with { X = 8f };
            scene.PhysicsStep();
        }

        // An unhindered run covers 120 × 0.16 = 19.2 units and ends far beyond x + 6. With a lip
        // of 0.3 the circle meets the corner when its centre is about 0.46 before the seam, near x
        // + 4.54.
        Assert.Equal(passes, body.Transform.Position.X > x + 6f);
        if (passes) Assert.Equal(0.5f + lip, body.Transform.Position.Y, 0.01f);
        else Assert.True(body.Transform.Position.X < x + 5f);
    }

    [Theory]
    [InlineData(ShapeChoice.Circle, 1000f)]
    [InlineData(ShapeChoice.Box, 1000f)]
    [InlineData(ShapeChoice.Circle, -1000f)]
    [InlineData(ShapeChoice.Box, -1000f)]
    public void A_very_fast_body_stops_at_a_thin_wall_instead_of_passing_through(ShapeChoice shape, float speed)
    {
        var scene = new PhysicsScene();
        var side = MathF.Sign(speed);
        // The near face is 7 units from the start. At speed 1000 a step covers 20 units, so
        // testing only the end position would miss the wall.
        scene.Box("Wall", new Vector2(side * 7.05f, 0f), new Vector2(0.1f, 4f));
        var body = scene.Body("Bullet", Vector2.Zero, shape, gravityScale: 0f);
        body.Velocity = new Vector2(speed, 0f);

        scene.PhysicsStep(3);

        // The face at 7 less the body's half width of 0.5; side mirrors the case for leftward
        // motion.
        Assert.Equal(side * 6.5f, body.Transform.Position.X, 0.001f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(1, body.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Wall"));
    }

    [Theory]
    [InlineData(ShapeChoice.Circle)]
    [InlineData(ShapeChoice.Box)]
    public void A_very_fast_diagonal_body_does_not_cut_round_the_end_of_a_wall_in_its_path(ShapeChoice shape)
    {
        var scene = new PhysicsScene();
        // Reaches from y = -10 up to y = 2. The straight path of one step goes from (0, 3) to (20,
        // -17), so it meets the face near y = -3.5 but ends below the wall.
        scene.Box("Wall", new Vector2(7.05f, -4f), new Vector2(0.1f, 12f));
        var body = scene.Body("Bullet", new Vector2(0f, 3f), shape, gravityScale: 0f);
        body.Velocity = new Vector2(1000f, -1000f);

        scene.PhysicsStep();

        // Only X is checked, since the wall blocks that direction alone and the body may go on
        // sliding down.
        Assert.Equal(6.5f, body.Transform.Position.X, 0.001f);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void Impulses_change_velocity_by_impulse_over_mass_at_once_and_forces_act_for_one_step()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Hero", Vector2.Zero, gravityScale: 0f);
        body.Mass = 2f;

        // An impulse is divided by the mass and added at once: 85 / 2 = 42.5.
        body.AddForce(new Vector2(0f, 85f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(0f, 42.5f), body.Velocity);

        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(0f, 400f));
        // A plain force is stored until the next step, so the velocity has not changed yet.
        Assert.Equal(Vector2.Zero, body.Velocity);
        scene.PhysicsStep();
        Assert.Equal(400f / 2f * Step, body.Velocity.Y, 1e-5f);
        // The second step must leave the speed at 400 / 2 × 0.02 = 4; a force that was not cleared
        // would make it 8.
        scene.PhysicsStep();
        Assert.Equal(400f / 2f * Step, body.Velocity.Y, 1e-5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(0f)]
    public void Gravity_pulls_by_its_scale_each_step(float gravityScale)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Stone", Vector2.Zero, gravityScale: gravityScale);

        scene.PhysicsStep(10);

        // At scale 1 this is -9.81 × 0.2 = -1.962. Ten steps without any contact add up exactly,
        // so drag would show here.
        Assert.Equal(-9.81f * gravityScale * 10 * Step, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_through_walls_and_ignores_gravity_and_forces()
    {
        var scene = new PhysicsScene();
        // Covers x from 1.4 to 1.6, right in the body's path from 0 to 5.
        scene.Box("Wall", new Vector2(1.5f, 0f), new Vector2(0.2f, 4f));
        var body = scene.Body("Enemy", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        body.Velocity = new Vector2(5f, 0f);
        body.AddForce(new Vector2(0f, 100f), ForceMode2D.Impulse);

        scene.PhysicsStep(50);

        Assert.Equal(new Vector2(5f, 0f), body.Velocity);
        Assert.Equal(5f, body.Transform.Position.X, 0.001f);
        Assert.Equal(0f, body.Transform.Position.Y);
        // A kinematic body and a solid without a body do not even report a collision.
        Assert.Empty(body.GetComponent<ContactRecorder>()!.Calls);
    }

    [Fact]
    public void Switching_a_body_to_kinematic_and_back_holds_it_still_and_then_lets_it_fall()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Hero", Vector2.Zero);
        body.IsKinematic = true;
        scene.PhysicsStep(10);
        // Compared without tolerance: gravity must not have moved it at all.
        Assert.Equal(0f, body.Transform.Position.Y);

        body.IsKinematic = false;
        scene.PhysicsStep();
        Assert.True(body.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_kinematic_body_pushing_into_a_dynamic_one_reports_the_collision_to_both()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var ball = scene.Body("Ball", new Vector2(3f, 0.5f));
        var pusher = scene.Body("Pusher", new Vector2(0f, 0.5f), ShapeChoice.Box, type: RigidbodyType2D.Kinematic);
        pusher.Velocity = new Vector2(4f, 0f);

        // The pusher travels 4 × 50 × 0.02 = 4 units and touches the ball after 2, when the
        // centres are 1 apart. For the rest of the way it has to carry the ball along.
        scene.PhysicsStep(50);

        Assert.True(ball.Transform.Position.X >= pusher.Transform.Position.X + 0.99f);
        // A single Enter also means that the ball was not knocked away and caught again.
        Assert.Equal(1, ball.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Pusher"));
        Assert.Equal(1, pusher.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Ball"));
    }

    [Fact]
    public void Two_dynamic_bodies_meeting_report_one_enter_each_and_are_parted_by_mass()
    {
        var scene = new PhysicsScene();
        var light = scene.Body("Light", new Vector2(-2f, 0f), gravityScale: 0f);
        var heavy = scene.Body("Heavy", new Vector2(2f, 0f), gravityScale: 0f);
        heavy.Mass = 3f;
        light.Velocity = new Vector2(10f, 0f);
        heavy.Velocity = new Vector2(-10f, 0f);

        // The gap of 3 closes at 20 units a second, so they meet after 0.15 s, well within these
        // 0.6 s. With masses 1 and 3 the shared speed is (1 × 10 - 3 × 10) / 4 = -5.
        scene.PhysicsStep(30);

        Assert.Equal(1, light.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Heavy"));
        Assert.Equal(1, heavy.GetComponent<ContactRecorder>()!.Count("CollisionEnter:Light"));
        Assert.True(heavy.Transform.Position.X - light.Transform.Position.X >= 1f - 0.01f);
        // No bounce: they go on together at the speed their momentum gives.
        Assert.Equal(-5f, light.Velocity.X, 0.01f);
        Assert.Equal(-5f, heavy.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(false, 9.6f)]
    [InlineData(true, 0f)]
    public void A_body_turns_its_transform_by_its_angular_velocity_unless_rotation_is_frozen(bool frozen, float expected)
    {
        var scene = new PhysicsScene();
        var stone = scene.Body("Stone", Vector2.Zero, gravityScale: 0f);
        stone.AngularVelocity = 480f;
        // Frozen after the speed is set, so the flag must hold back a spin that is already there.
        stone.FreezeRotation = frozen;

        scene.PhysicsStep(1);

        Assert.Equal(expected, stone.Transform.RotationZ, 0.001f);
    }

    [Fact]
    public void A_collider_switched_on_inside_a_floor_is_pushed_up_onto_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Platform", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var hero = scene.Body("Hero", new Vector2(0f, 0.3f));
        var feet = hero.GetComponent<Collider2D>()!;
        // While the collider is off the body falls through this step, so its position is put back
        // afterwards to begin exactly 0.2 deep in the platform.
        feet.Enabled = false;
        scene.PhysicsStep();
        hero.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Moving downward, so the step must both lift the body out and cancel the speed that would
        // drive it further in.
        hero.Velocity = new Vector2(0f, -4f);

        feet.Enabled = true;
        scene.PhysicsStep();

        Assert.Equal(0.5f, hero.Transform.Position.Y, 0.01f);
        Assert.True(hero.Velocity.Y >= 0f);
    }

    [Fact]
    public void Non_positive_masses_are_refused_with_a_warning()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("Hero", Vector2.Zero);
        using var log = Log.Capture();

        body.Mass = 0f;

        // The setter keeps the previous value, here the default of 1. Impulses are divided by the
        // mass, so a zero must not get in.
        Assert.Equal(1f, body.Mass);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Mass 0"));
    }

    [Fact]
    public void Copies_of_a_body_template_fall_and_land_each_on_its_own()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var template = scene.Game.Context.Templates.Build(() =>
        {
            var stone = new GameObject("Stone");
            stone.AddComponent<Rigidbody2D>().Mass = 3f;
            stone.AddComponent<CircleCollider2D>().Radius = 0.5f;
            return stone;
        });
        var left = GameObject.Instantiate(template, new Vector3(-3f, 2f, 0f));
        // Copied from the live copy, not from the template, so the mass of 3 has to survive two
        // rounds of copying.
        var right = GameObject.Instantiate(left, new Vector3(3f, 5f, 0f));

        scene.PhysicsStep(150);

        Assert.Equal(0.5f, left.Transform.Position.Y, 0.01f);
        Assert.Equal(0.5f, right.Transform.Position.Y, 0.01f);
        Assert.Equal(3f, right.GetComponent<Rigidbody2D>()!.Mass);
        // One contact with the ground for each stone; at 6 units apart they do not touch each
        // other.
        Assert.Equal(2, scene.World.ContactCount);
    }
}
