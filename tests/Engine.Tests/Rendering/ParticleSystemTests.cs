/*
 * Checks how a particle system emits, ages, stops, loops and draws, mostly by counting particles
 * after a known number of frames. MakeSystem supplies a system that starts playing without a call
 * to Play, and each test creates its TestGame before it. Time passes either through game steps of
 * 1/60 s, which follow the time scale, or through Simulate, which moves a system by the seconds
 * given.
 */
using System.Numerics;
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The long lifetime and duration keep deaths and new cycles out of the counts unless a test
    /// sets its own.
    /// </summary>
    static ParticleSystem MakeSystem(float rate = 10f, float lifetime = 100f)
    {
        var system = new GameObject("Dust").AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.Duration = 1000f;
        return system;
    }

    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 90, 15)]
    [InlineData(30f, 30, 15)]
    [InlineData(0f, 60, 0)]
    public void Emits_at_its_rate(float rate, int frames, int expected)
    {
        var game = new TestGame();
        var system = MakeSystem(rate);

        // The count is rate × frames / 60, so 10 a second over 90 frames gives 15. A rate of 0
        // emits nothing, yet the system still counts as playing.
        game.Step(frames);

        Assert.True(system.IsPlaying);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void The_rate_can_change_while_it_plays()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 6f);
        game.Step(60);

        system.EmissionRate = 60f;
        game.Step(30);

        // The first second gives 6 and the next half second 30. Applying the new rate to the whole
        // 1.5 s would give 90.
        Assert.Equal(36, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_the_particles_live_out_their_lives()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 20f, lifetime: 1f);
        game.Step(30);
        var live = system.ParticleCount;

        system.Stop();
        game.Step(30);

        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.InRange(system.ParticleCount, 1, live);
        // By now 61 frames have passed since Stop, more than the one-second life of even the
        // youngest particle.
        game.Step(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_system_that_does_not_loop_bursts_then_stops_after_its_duration()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 0f, lifetime: 0.5f);
        system.Loop = false;
        system.Duration = 0.25f;
        system.BurstCount = 12;
        system.Play();
        game.Step();
        Assert.Equal(12, system.ParticleCount);

        // At 21 frames, 0.35 s, the 0.25 s duration is over but the burst lives until about 0.5 s.
        // So the system still plays without emitting, whereas Stop ends IsPlaying at once.
        game.Step(20);

        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        game.Step(20);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Shortening_the_duration_below_the_time_played_starts_the_next_cycle_at_once()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 10f);
        system.BurstCount = 3;
        game.Step(60);
        // One second at 10 a second plus the opening burst of 3.
        Assert.Equal(13, system.ParticleCount);

        system.Duration = 0.5f;
        game.Step();

        // One new burst of 3 is added, although two cycles of 0.5 s would fit into the second
        // already played. A single frame at this rate is too short to add a particle of its own.
        Assert.Equal(16, system.ParticleCount);
        Assert.Equal(TestGame.Frame, system.Time, 5);
    }

    [Fact]
    public void A_looping_system_bursts_at_each_cycle()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 0f);
        system.Duration = 0.5f;
        system.BurstCount = 4;

        // The extra frame carries the system past 1 s, so it bursts at 0, 0.5 and 1 s: 3 × 4 = 12.
        game.Step(61);

        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void At_time_scale_0_only_hand_stepping_or_real_time_moves_the_particles()
    {
        var game = new TestGame();
        game.Context.Time.TimeScale = 0f;
        var byHand = MakeSystem();
        var realTime = MakeSystem();
        realTime.UseUnscaledTime = true;
        var frozen = MakeSystem();

        for (var i = 0; i < 36; i++)
        {
            game.Step();
            byHand.Simulate(TestGame.Frame);
        }

        // 36 frames are 0.6 s, which at 10 a second gives 6. The game's own steps add nothing to
        // the hand-stepped system because its scaled time stands still.
        Assert.Equal(6, byHand.ParticleCount);
        Assert.Equal(6, realTime.ParticleCount);
        Assert.Equal(0, frozen.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_simulate_reach_child_systems()
    {
        var game = new TestGame();
        var parent = MakeSystem();
        var child = MakeSystem();
        child.Transform.SetParent(parent.Transform);
        parent.Stop();
        Assert.False(child.IsPlaying);

        // With game time frozen, only the parent's Simulate can make the child emit: 0.5 s at 10 a
        // second gives 5.
        game.Context.Time.TimeScale = 0f;
        parent.Play();
        parent.Simulate(0.5f);

        Assert.Equal(5, child.ParticleCount);
    }

    [Fact]
    public void Particles_move_age_and_fade()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 0f, lifetime: 1f);
        system.Shape = ParticleShape.Box;
        // A box of no size puts the particle exactly at the origin, so its position shows the
        // movement alone.
        system.BoxSize = Vector2.Zero;
        system.StartSpeed = 2f;
        system.StartSize = 0.4f;
        system.EndSizeFactor = 0.5f;
        system.ColorOverLifetime = new Color(1, 1, 1, 0);
        system.Emit(1);

        system.Simulate(0.5f);

        // Half of the one-second life has passed: 2 units a second gives 1 unit up, size is 0.4 ×
        // 0.75, halfway towards the end factor of 0.5, and alpha is halfway from 1 to 0.
        VectorAssert.Near(new Vector3(0, 1, 0), system.Positions[0]);
        Assert.Equal(0.3f, system.Sizes[0], 4);
        Assert.Equal(0.5f, system.Colors[0].A, 4);
    }

    [Fact]
    public void Gravity_pulls_and_world_space_particles_stay_behind_a_moving_emitter()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 0f);
        system.SimulationSpace = ParticleSpace.World;
        system.StartSpeed = 0f;
        system.GravityModifier = 1f;
        system.Shape = ParticleShape.Point;
        system.Transform.Position = new Vector3(5, 0, 0);
        system.Emit(1);

        system.Transform.Position = new Vector3(50, 0, 0);
        system.Simulate(1f);

        // Positions are held in simulation space, so they are converted before being compared with
        // world coordinates.
        var world = Vector3.Transform(system.Positions[0], system.SimulationToWorld);
        Assert.Equal(5f, world.X, 4);
        // The expected drop is the full acceleration × 1 s × 1 s, which is what one whole step
        // gives when velocity is updated before position. Splitting the second into smaller steps
        // would give a shorter fall.
        Assert.Equal(-ParticleSystem.GravityAcceleration, world.Y, 3);
    }

    [Fact]
    public void Never_more_than_max_particles()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 1000f);
        system.MaxParticles = 25;

        // Ten frames at this rate would emit over 160 particles, well past the cap.
        game.Step(10);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run()
        {
            // Each run builds its own game from the same seed, so the random cone directions and
            // speeds have to repeat exactly.
            var game = new TestGame(seed: 7);
            var system = MakeSystem(rate: 50f);
            system.Shape = ParticleShape.Cone;
            system.StartSpeed = new FloatRange(1f, 3f);
            game.Step(20);
            return system.Positions.ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Reactivating_the_object_restarts_a_play_on_awake_system()
    {
        var game = new TestGame();
        var system = MakeSystem();
        game.Step(30);
        system.Stop();

        system.GameObject.SetActive(false);
        system.GameObject.SetActive(true);

        Assert.True(system.IsPlaying);
        // Restarting also clears the particles left from before Stop, without a frame being
        // stepped.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Its_renderer_comes_with_it_and_draws_only_while_particles_live()
    {
        var game = new TestGame();
        var system = MakeSystem(rate: 0f, lifetime: 0.5f);
        var renderer = system.GetComponent<ParticleSystemRenderer>();
        Assert.NotNull(renderer);
        Assert.Empty(game.Context.Rendering.BuildDrawList());

        system.Shape = ParticleShape.Point;
        system.StartSpeed = 0f;
        system.StartSize = 2f;
        system.Emit(1);

        // Emit makes the renderer drawable at once, with no step in between. One still particle of
        // size 2 gives bounds of 2 × 2.
        Assert.Same(renderer, Assert.Single(game.Context.Rendering.BuildDrawList()));
        VectorAssert.Near(new Vector3(2, 2, 0), renderer.Bounds.Size);
    }
}
