/*
 * Covers how spawned objects leave play and how pattern triggers and ornaments behave once
 * spawned. Objects come from the context's pool, so a recycled one is inactive and may be handed
 * out again, which several tests prove by comparing references. The recycling tests first let the
 * grace time pass, then move the runner, whose progress carries the camera along, and step just
 * over one check interval. The trigger tests push a kinematic body through the triggers with Cross
 * and read the hero state and a SpeedProbe.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>Pieces leaving the world behind the camera, and pattern triggers firing once per spawn.</summary>
public sealed class RecyclingAndTriggerTests
{
    /// <summary>
    /// May return a piece recycled earlier, still carrying components added during its former use.
    /// </summary>
    GameObject SpawnPiece(WorldGame game, Vector3 at) => game.Context.Pool.Spawn(PlatformPieces.Middle, at)!;

    [Theory]
    [InlineData(-19f, 0f, false)]
    [InlineData(-21f, 0f, true)]
    [InlineData(5f, 40f, true)]
    [InlineData(5f, -39f, false)]
    public void A_piece_goes_once_it_is_20_behind_or_40_above_or_below_the_camera_but_not_before_2_s(float dx, float dy, bool recycled)
    {
        using var game = new WorldGame();
        var camera = game.Camera.Position;
        var piece = SpawnPiece(game, new Vector3(camera.X + dx, camera.Y + dy, 0f));

        // Stops 0.1 s short of the grace time, when even the pieces already out of range must
        // still be there. The next 0.2 s carries the clock 0.1 s past it.
        game.StepSeconds(RecyclerScript.DistanceGraceTime - 0.1f);
        Assert.True(piece.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.Equal(recycled, !piece.ActiveSelf);
    }

    [Fact]
    public void A_hint_laid_with_its_pattern_goes_back_to_the_pool_once_behind_the_camera()
    {
        using var game = new WorldGame();
        var hint = game.Context.Pool.Spawn("TutorialJump", game.Camera.Position with { Z = 0f })!;
        // Gets the grace time out of the way, so that distance alone decides below.
        game.StepSeconds(3f);
        game.PlaceRunner(game.Runner.Position.X + RecyclerScript.DistanceBehindCamera + 0.1f);

        game.StepSeconds(RecyclerScript.DistanceCheckInterval + 0.05f);

        Assert.False(hint.ActiveSelf);
        // Getting the same instance back shows that the hint was returned to the pool and not just
        // switched off.
        Assert.Same(hint, game.Context.Pool.Spawn("TutorialJump", Vector3.Zero));
    }

    [Fact]
    public void A_piece_is_recycled_within_half_a_second_of_falling_20_behind()
    {
        using var game = new WorldGame();
        var piece = SpawnPiece(game, game.Camera.Position with { Z = 0f });
        game.StepSeconds(3f);
        game.PlaceRunner(game.Runner.Position.X + RecyclerScript.DistanceBehindCamera + 0.1f);

        game.StepSeconds(RecyclerScript.DistanceCheckInterval + 0.05f);

        Assert.False(piece.ActiveSelf);
    }

    [Fact]
    public void The_piece_holding_a_platform_collider_stays_until_the_platform_is_behind_and_returns_with_it_switched_off()
    {
        using var game = new WorldGame();
        var piece = SpawnPiece(game, game.Camera.Position with { Z = 0f });
        var collider = PlatformCollider.Attach(piece, new Vector2(10f, 1.5f), Vector2.Zero);
        // Passing the platform's length of 10 lets the piece stay that much longer. At 25 behind
        // it is past the usual 20 but still kept; the further 6 makes 31, beyond 20 + 10, and it
        // goes.
        piece.GetComponent<RecyclerScript>()!.PlatformColliderRecycler(10f);
        game.StepSeconds(3f);

        game.PlaceRunner(game.Runner.Position.X + RecyclerScript.DistanceBehindCamera + 5f);
        game.StepSeconds(1f);
        Assert.True(piece.ActiveSelf);
        game.PlaceRunner(game.Runner.Position.X + 6f);
        game.StepSeconds(1f);
        Assert.False(piece.ActiveSelf);

        var again = SpawnPiece(game, game.Camera.Position with { Z = 0f });
        game.Step();
        // The pool hands back the same piece with its collider still attached but disabled and the
        // destroyCollider mark cleared, so an ordinary piece does not inherit a platform's long
        // collider.
        Assert.Same(piece, again);
        Assert.Same(collider, again.GetComponent<BoxCollider2D>());
        Assert.False(collider.Enabled);
        Assert.False(again.GetComponent<RecyclerScript>()!.destroyCollider);

        // Starting a platform again switches the same collider back on, sized for the new platform.
        Assert.Same(collider, PlatformCollider.Attach(again, new Vector2(4f, 1.5f), Vector2.Zero));
        Assert.True(collider.Enabled);
        Assert.Equal(new Vector2(4f, 1.5f), collider.Size);
        Assert.Single(again.GetComponents<BoxCollider2D>());
    }

    [Fact]
    public void The_time_rule_recycles_after_its_time_wherever_the_object_is()
    {
        using var game = new WorldGame();
        var template = game.Context.Templates.Build(() =>
        {
            var o = new GameObject("Timed");
            var recycler = o.AddComponent<RecyclerScript>();
            recycler.recycleType = RecycleType.Time_;
            recycler.RecycleTime = 1f;
            return o;
        });
        // Spawned at the camera, where the distance rule would have no reason to take it.
        var copy = game.Context.Pool.Spawn(template, game.Camera.Position);

        game.StepSeconds(0.9f);
        Assert.True(copy.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_pattern_trigger_fires_once_per_spawn_and_switches_the_meat_section()
    {
        using var game = new WorldGame();
        var hero = new GameObject("GameManager").AddComponent<GameManagerScript>().heroGameState;
        var runner = MakeHeroBody(game);
        var start = game.Context.Pool.Spawn(TriggerTemplates.StartCollect, new Vector3(2f, 0f, 0f))!;
        var stop = game.Context.Pool.Spawn(TriggerTemplates.StopCollect, new Vector3(6f, 0f, 0f))!;

        // Passes the start trigger at x = 2 and ends short of the stop trigger at x = 6.
        Cross(game, runner, 0f, 4f);
        Assert.True(hero.collectPattern);
        Assert.True(start.GetComponent<PatternsTrigger>()!.triggerred);

        // Cleared by hand so that a second firing would show. The trigger stays marked as
        // triggerred, so crossing it again leaves the flag false.
        hero.collectPattern = false;
        Cross(game, runner, 0f, 4f);
        Assert.False(hero.collectPattern);

        Cross(game, runner, 4f, 8f);
        // The single false comes from the stop trigger; the two passes over the start trigger made
        // no SuperSpeed call.
        Assert.Equal(new[] { false }, runner.GetComponent<SpeedProbe>()!.Calls);

        // Recycling and spawning again re-arms the trigger, so the same crossing now sets the flag
        // that stayed false before.
        game.Context.Pool.Recycle(start);
        game.Context.Pool.Spawn(TriggerTemplates.StartCollect, new Vector3(2f, 0f, 0f));
        Cross(game, runner, 0f, 4f);
        Assert.True(hero.collectPattern);
        // Firing does not recycle a trigger: the stop trigger was crossed and is still active.
        Assert.True(stop.ActiveSelf);
    }

    [Fact]
    public void A_pattern_trigger_ignores_bodies_off_the_hero_layer()
    {
        using var game = new WorldGame();
        var hero = new GameObject("GameManager").AddComponent<GameManagerScript>().heroGameState;
        var runner = MakeHeroBody(game);
        // The body and the crossing match those that fire the trigger in the test above; the layer
        // is what differs.
        runner.Layer = GameLayers.GroundLayer;
        game.Context.Pool.Spawn(TriggerTemplates.StartCollect, new Vector3(2f, 0f, 0f));

        Cross(game, runner, 0f, 4f);

        Assert.False(hero.collectPattern);
    }

    [Fact]
    public void Ornaments_stay_only_where_a_platform_is_being_laid_and_not_crowded()
    {
        using var game = new WorldGame();
        var spawner = game.LoadLevel("Levels/Level1").platforms[0]!;
        var sprite = new Sprite("Bush", new Texture("Bush", 100, 100), new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0f));
        var template = game.Context.Templates.Build(() =>
        {
            var bush = new GameObject("Bush");
            bush.AddComponent<SpriteRenderer>().Sprite = sprite;
            return bush;
        });
        // Spawns an ornament at the spawner's position and offers it. The spawner signals refusal
        // by deactivating the ornament, so callers read ActiveSelf on the result.
        GameObject Offer()
        {
            var ornament = game.Context.Pool.Spawn(template, spawner.Transform.Position);
            spawner.SpawnOrnamentOnPlatform(ornament);
            return ornament;
        }

        spawner.stopSpawning();
        Assert.False(Offer().ActiveSelf);

        spawner.restart(40);
        var kept = Offer();
        Assert.True(kept.ActiveSelf);
        Assert.Same(GameObject.Find(PlatformSpawnerScript.PlatformsRootName)!.Transform, kept.Transform.Parent);
        // The second ornament is offered at the same spot as the one just kept, so it is refused
        // as crowded although the platform is still being laid.
        Assert.False(Offer().ActiveSelf);
    }

    static GameObject MakeHeroBody(WorldGame game)
    {
        var body = new GameObject("HeroBody") { Layer = GameLayers.HeroLayer };
        // Kinematic, so gravity does not pull it off the line while Cross sets its position
        // directly.
        body.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.2f);
        body.AddComponent<SpeedProbe>();
        return body;
    }

    /// <summary>Moves the body through the world from one x to another over a few physics steps.</summary>
    static void Cross(WorldGame game, GameObject body, float fromX, float toX)
    {
        // Both ends are included, which makes 21 steps. A crossing of 4 units moves 0.2 per step,
        // a quarter of the body's 0.8 width, so it does not leap over a trigger. The first step
        // also puts the body back at fromX, ready to enter afresh.
        for (var i = 0; i <= 20; i++)
        {
            body.Transform.Position = new Vector3(fromX + (toX - fromX) * i / 20f, 0f, 0f);
            game.Step();
        }
    }

    /// <summary>
    /// Stands on the hero body as its ISuperSpeed, so the calls a trigger makes are kept in order
    /// for the test to compare.
    /// </summary>
    sealed class SpeedProbe : Component, ISuperSpeed
    {
        public readonly List<bool> Calls = new();
        public void SuperSpeed(bool on) => Calls.Add(on);
    }
}
