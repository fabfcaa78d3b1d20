/*
 * Drives the pterodactyls and the wasp nest through a headless run, frame by frame, and checks
 * distances, timings and pool reuse against the numbers in the asserts. Each test spawns an enemy
 * relative to the running hero, steps until a flag or state changes, then reads its position,
 * velocity or flags. Hits reach the tests through the static OnCollision event, so the handler
 * added in a constructor has to come off in Dispose. Order matters inside a test: a wait for one
 * state starts from the frame where the previous wait ended.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Enemies;
using Yorn.Game.Hero;
using Yorn.Game.Tests.Hero;
using Yorn.Game.World.Scenery;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Tests.Enemies;

public sealed class PterodactylTests : IDisposable
{
    readonly EnemyGame game = new(withCamera: true);
    int hits;

    public PterodactylTests() => HeroGameState.OnCollision += CountHit;

    public void Dispose()
    {
        HeroGameState.OnCollision -= CountHit;
        game.Dispose();
    }

    void CountHit() => hits++;

    /// <summary>
    /// The spawn height of 5 matches neither flight height, 2.6 here or 10 for the follower, so the
    /// height asserts pass only if the controller moves it.
    /// </summary>
    PterodactylController FromRight(float ahead) =>
        game.Spawn<PterodactylController>(PteroTemplates.FromRight, new Vector3(game.HeroX + ahead, 5f, 0f));

    /// <summary>
    /// A negative distance puts it behind the hero: -15 starts it 15 units back.
    /// </summary>
    PterodactylFollowController FromBehind(float ahead) =>
        game.Spawn<PterodactylFollowController>(PteroTemplates.FromBehind, new Vector3(game.HeroX + ahead, 5f, 0f));

    [Fact]
    public void From_the_right_it_flies_in_at_2_6_cries_once_within_24_and_attacks_within_7()
    {
        // At 40 units it is outside both the cry range of 24 and the attack range of 7, so each
        // limit is crossed in flight.
        var ptero = FromRight(40f);
        game.Step(2);
        Assert.Equal(2.6f, ptero.Transform.Position.Y, 3);
        Assert.Equal(-4f, ptero.rigBody!.Velocity.X);

        // The condition below also records: it keeps the distance of the first frame on which the
        // cry is seen, and ends the wait only at the attack. Without a cry this stays null and
        // reading its value fails the test.
        float? cryAt = null;
        game.StepUntil(() =>
        {
            if (cryAt == null && ptero.isSoundPlayed) cryAt = ptero.heroDistance;
            return ptero.isAttack;
        }, 600);
        // Checks come every 0.1 s while the two close in at 12 units a second.
        Assert.InRange(cryAt!.Value, 22.7f, 24f);
        // Between two checks the gap shrinks by 0.1 × 12 = 1.2 units, so an attack due at 7 can
        // start as late as 5.8; the bound leaves 0.1 more. The cry range follows the same sum from
        // 24.
        Assert.InRange(ptero.heroDistance, 5.7f, 7f);
        Assert.False(ptero.isFlightLeft);
        // Either state passes, so the test does not depend on the animator having left "Fly" on
        // the very frame isAttack turns true.
        Assert.True(ptero.anim!.GetCurrentStateInfo(0).IsName("Attack") || ptero.anim.GetCurrentStateInfo(0).IsName("Fly"));
    }

    [Fact]
    public void A_pterodactyl_already_close_cries_first_and_attacks_at_the_next_check()
    {
        // Six units is inside both ranges at once, which shows that one check does not do both the
        // cry and the attack.
        var ptero = FromRight(6f);
        game.Step(2);
        Assert.True(ptero.isSoundPlayed);
        Assert.False(ptero.isAttack);
        game.StepSeconds(0.1f);
        Assert.True(ptero.isAttack);
    }

    [Fact]
    public void The_swoop_dives_toward_the_hero_then_the_pterodactyl_flies_away_up_and_left_and_is_recycled()
    {
        // The capture has to be open before the attack clip runs, because its message is looked
        // for afterwards.
        using var log = Log.Capture();
        var ptero = FromRight(12f);
        game.StepUntil(() => ptero.isAttack, 300);
        game.StepUntil(() => ptero.isFliesAway, 120);
        Assert.False(ptero.isAttack);
        Assert.True(ptero.Transform.Position.Y < game.Hero.Position.Y + 3.1f);
        game.Step(2);
        // The leftward speed is still 4, and an equal climb makes the way out a 45 degree line.
        Assert.Equal(new Vector2(-4f, 4f), ptero.rigBody!.Velocity);

        // The attack clip ends in its base pose and goes back to flapping.
        game.StepUntil(() => ptero.anim!.GetCurrentStateInfo(0).IsName("Fly"), 120);
        Assert.Contains(log.Lines, l => l.Message == "BackToBasePose");

        game.StepUntil(() => !ptero.GameObject.ActiveSelf, 900);
        // The flags are read while the object is inactive, so they must be reset on the way into
        // the pool, not at the next spawn.
        Assert.True(ptero.isFlightLeft);
        Assert.False(ptero.isFliesAway || ptero.isAttack || ptero.isSoundPlayed);
    }

    [Fact]
    public void From_behind_it_waits_high_until_the_hero_is_10_past_then_follows_him_low()
    {
        // Starting 5 units ahead, it is passed by 10 only after the hero has gained 15 units on
        // it.
        var ptero = FromBehind(5f);
        game.Step(2);
        Assert.Equal(10f, ptero.Transform.Position.Y, 3);
        game.StepUntil(() => ptero.currentState == FlightState.FlightRight, 300);
        Assert.True(game.HeroX - ptero.Transform.Position.X >= 10f);
        Assert.InRange(ptero.attackWait, 1.5f, 4.5f);

        // 1.2 s is less than the shortest wait of 1.5 s, so it is still following and not yet
        // attacking when its height and gap are read.
        game.StepSeconds(1.2f);
        Assert.Equal(2.3f, ptero.Transform.Position.Y, 1);
        Assert.InRange(game.HeroX - ptero.Transform.Position.X, 0f, 3f);
    }

    /// <summary>Seconds from the start of the follow flight to the cry and to the attack, for a drawn wait.</summary>
    [Theory]
    [InlineData(1.6f, 0f)]     // shorter than the cry's lead: it cries at once
    [InlineData(3.5f, 1.5f)]
    public void From_behind_it_cries_two_seconds_before_it_attacks(float wait, float cryAfter)
    {
        var ptero = FromBehind(-15f);
        game.Step(2);
        // Calling this directly sets a known wait in place of a drawn one. With 3.5 the cry is due
        // at 3.5 - 2 = 1.5 s; with 1.6 the difference is below zero, so it is due at 0.
        ptero.StartFollowing(wait);
        var start = Time.GameTime;
        game.StepUntil(() => ptero.isSoundPlayed, 300);
        // Each wait ends on the first frame past it.
        Assert.InRange(Time.GameTime - start, cryAfter, cryAfter + 0.02f);
        game.StepUntil(() => ptero.currentState == FlightState.Attack, 300);
        // The attack can come after two waits in a row, each overrunning by up to a frame, so the
        // allowance is double that of the cry.
        Assert.InRange(Time.GameTime - start, wait, wait + 0.04f);
        Assert.True(ptero.isAttack);
        Assert.False(ptero.isFlightRight);
    }

    [Fact]
    public void From_behind_it_overtakes_the_hero_climbs_away_at_the_end_of_its_attack_and_goes_back_to_the_pool()
    {
        var ptero = FromBehind(-15f);
        game.Step(2);
        ptero.StartFollowing(1.5f);
        game.StepUntil(() => ptero.currentState == FlightState.Attack, 300);
        game.StepSeconds(0.6f);
        Assert.True(ptero.Transform.Position.X > game.HeroX);

        // The end-of-attack event of the clip turns it away.
        game.StepUntil(() => ptero.currentState == FlightState.FliesAway, 120);
        Assert.True(ptero.isFliesAway);
        game.StepUntil(() => !ptero.GameObject.ActiveSelf, 600);
        // The state is already back at its start while the object lies in the pool.
        Assert.Equal(FlightState.WaitForStart, ptero.currentState);

        var again = FromBehind(5f);
        // Being the same instance makes the checks below about a reused pterodactyl, not a new
        // one.
        Assert.Same(ptero, again);
        game.Step(2);
        Assert.Equal(FlightState.WaitForStart, again.currentState);
        Assert.Equal(10f, again.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(PteroTemplates.FromRight, false, 1)]
    [InlineData(PteroTemplates.FromRight, true, 0)]
    [InlineData(PteroTemplates.FromBehind, false, 1)]
    [InlineData(PteroTemplates.FromBehind, true, 0)]
    public void The_attack_hits_a_standing_hero_once_and_misses_a_crouching_one(string kind, bool crouch, int expected)
    {
        // One controller shows its attack by a flag and the other by its state; the delegate lets
        // the rest of the test treat both alike.
        Func<bool> attacking;
        if (kind == PteroTemplates.FromRight)
        {
            var ptero = FromRight(14f);
            attacking = () => ptero.isAttack;
        }
        else
        {
            var ptero = FromBehind(-15f);
            game.Step(2);
            ptero.StartFollowing(1.5f);
            attacking = () => ptero.currentState == FlightState.Attack;
        }
        game.StepUntil(attacking, 300);
        // The crouch begins only once the attack is under way, on the next frame to be stepped.
        if (crouch) game.Hero.Keys.Press(KeyCode.C, game.Hero.NextFrame);
        game.StepSeconds(1.5f);
        // The count runs from the start of the test, so a touch before the attack would also break
        // the expected number.
        Assert.Equal(expected, hits);
    }
}

public sealed class WaspNestTests : IDisposable
{
    readonly EnemyGame game = new();
    /// <summary>
    /// Times are kept rather than a count, since the delay from touch to sting is checked too.
    /// </summary>
    readonly List<float> stings = new();

    public WaspNestTests() => HeroGameState.OnCollision += Sting;

    public void Dispose()
    {
        HeroGameState.OnCollision -= Sting;
        game.Dispose();
    }

    void Sting() => stings.Add(Time.GameTime);

    /// <summary>
    /// Looked up again on each use because the hero keeps running; First throws if no collider has
    /// the tag.
    /// </summary>
    Vector3 HeroTorso => game.Hero.Hero.GetComponentsInChildren<Collider2D>().First(c => c.CompareTag("HeroTorso")).Transform.Position;

    /// <summary>A nest whose swarm zone hangs at the hero's chest, <paramref name="ahead"/> units in front of him.</summary>
    Wasps Nest(float ahead)
    {
        // The nest is raised by this much so that the zone below it, not the nest itself, ends up
        // level with the chest.
        var zoneBelowNest = new Vector3(0f, 0.6f, 0f);
        var nest = game.Spawn(WaspNestTemplate.Name, HeroTorso + new Vector3(ahead, 0f, 0f) + zoneBelowNest);
        return nest.GetComponentInChildren<Wasps>()!;
    }

    [Fact]
    public void A_touched_nest_sends_its_swarm_after_the_hero_and_stings_once_about_0_95_s_later()
    {
        var wasps = Nest(3f);
        Assert.False(wasps.waspParticles!.ActiveSelf);
        game.StepUntil(() => wasps.targetTransform != null, 120);
        var touched = Time.GameTime;
        Assert.True(wasps.waspParticles.ActiveSelf);
        // With its collider off, the zone cannot be touched a second time while the swarm is out.
        Assert.False(wasps.circleCollider2D!.Enabled);
        var lives = game.Hero.State.currentLifePoints;

        game.StepSeconds(0.6f);
        // The swarm is measured against a point 0.35 to the right of its target, at 0.6 s, while
        // it is chasing and has not yet stung.
        var target = wasps.targetTransform!.Position + new Vector3(0.35f, 0f, 0f);
        Assert.True(Vector3.Distance(target, wasps.Transform.Position) < 0.2f, $"the swarm is {Vector3.Distance(target, wasps.Transform.Position)} off the hero");

        // This brings the time since the touch to 2.6 s, long enough for a second sting to show up
        // in the Single check.
        game.StepSeconds(2f);
        var sting = Assert.Single(stings);
        Assert.InRange(sting - touched, 0.93f, 0.99f);
        Assert.Equal(lives - 1, game.Hero.State.currentLifePoints);
    }

    [Fact]
    public void Only_the_hero_stirs_a_nest()
    {
        // Forty units keeps the hero out of reach during the five frames, so only the strangers
        // could stir the nest.
        var wasps = Nest(40f);
        var zone = wasps.Transform.Position;
        foreach (var layer in new[] { GameLayers.EnemyLayer, GameLayers.PickupLayer, GameLayers.ObstacleLayer, GameLayers.DefaultLayer })
        {
            var stranger = new GameObject("Stranger") { Layer = layer };
            stranger.Transform.Position = zone;
            var body = stranger.AddComponent<Rigidbody2D>();
            // Without gravity the stranger stays in the zone instead of falling out of it.
            body.GravityScale = 0f;
            stranger.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        game.Step(5);
        Assert.Null(wasps.targetTransform);
        Assert.False(wasps.waspParticles!.ActiveSelf);
    }

    [Fact]
    public void A_nest_back_from_the_pool_is_armed_again_where_it_hung()
    {
        var wasps = Nest(3f);
        var home = wasps.Transform.LocalPosition;
        game.StepSeconds(2f);
        Assert.Single(stings);
        // The swarm must have left its place, or finding it back there later would prove nothing.
        Assert.NotEqual(home, wasps.Transform.LocalPosition);

        // The component sits on a child, so the parent nest is what goes back to the pool.
        Pool.Recycle(wasps.Transform.Parent!.GameObject);
        var again = Nest(3f);
        Assert.Same(wasps, again);
        Assert.Equal(home, again.Transform.LocalPosition);
        Assert.False(again.waspParticles!.ActiveSelf);
        Assert.True(again.circleCollider2D!.Enabled);
        Assert.Null(again.targetTransform);
        game.StepSeconds(2f);
        Assert.Equal(2, stings.Count);
    }
}

public sealed class BackgroundPterodactylTests : IDisposable
{
    readonly EnemyGame game = new();
    readonly Transform camera;
    readonly PterodactylBackground ptero;

    public BackgroundPterodactylTests()
    {
        // The game above is built without the run camera, so the test makes one that it can move
        // by hand.
        var eye = new GameObject("Camera");
        eye.AddComponent<Camera>();
        camera = eye.Transform;
        var layer = new GameObject("SceneryLayer").Transform;
        ptero = Pool.Spawn(PteroTemplates.Background, Vector3.Zero, layer)!.GetComponent<PterodactylBackground>()!;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One frame follows each move, so a test sees the answer to exactly one camera step.
    /// </summary>
    void MoveCamera(float dx)
    {
        camera.Position += new Vector3(dx, 0f, 0f);
        game.Step();
    }

    [Fact]
    public void It_flaps_at_0_7_and_drifts_against_the_camera_by_its_speed()
    {
        Assert.Equal(0.7f, ptero.anim!.Speed);
        var before = ptero.Transform.LocalPosition;
        MoveCamera(1.5f);
        // The shift is opposite in sign to the camera's: at a speed of 0.2, a move of 1.5 would
        // take it 0.3 to the left.
        Assert.Equal(before.X - 1.5f * ptero.speed, ptero.Transform.LocalPosition.X, 3);
        Assert.Equal(before.Y, ptero.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Past_a_tile_it_comes_back_further_left_at_a_new_height_size_and_pace()
    {
        // Kept from before the wrap, because the wrap draws a new speed and the last check
        // compares the two.
        var speed = ptero.speed;
        ptero.Transform.LocalPosition = new Vector3(20.4f, 1f, 0f);
        // Dividing by the negative speed makes the drift exactly +0.5, so 20.4 becomes 20.9 and
        // passes the tile width of 20.48.
        MoveCamera(0.5f / -speed);

        var at = ptero.Transform.LocalPosition;
        // The range is half a tile to three and a half tiles left, about -71.7 to -10.2.
        Assert.InRange(at.X, -3.5f * 20.48f, -0.5f * 20.48f);
        Assert.InRange(at.Y, 0f, 3f);
        var scale = ptero.Transform.LocalScale;
        Assert.Equal(scale.X, scale.Y);
        Assert.InRange(scale.X, 0.8f, 1.3f);
        Assert.InRange(ptero.speed / speed, 0.8f, 1.2f);
    }
}
