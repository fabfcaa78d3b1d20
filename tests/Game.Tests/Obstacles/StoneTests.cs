/*
 * Tests stones through their whole life: waiting, rolling, spinning, landing, exploding and
 * returning to the pool. Each test places a stone relative to the camera, since that distance
 * decides when it starts to roll, then steps the game and reads the body, the audio manager or the
 * pooled object. The count in Audio.stoneNumber is the recurring check that a stone joins the
 * rolling sound when it starts and leaves it however it ends.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.World.Obstacles;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Obstacles;

public sealed class StoneTests
{
    /// <summary>
    /// Used as the spawn height too, so that a stone starts resting on the floor at y 0.
    /// </summary>
    const float Radius = 0.56f;

    /// <summary>
    /// Hands back the game with the stone because the caller has to dispose it, which the tests do
    /// with a discarded using variable.
    /// </summary>
    static (ObstacleGame Game, StoneScript Stone) StoneAhead(float distance, string template = ObstacleTemplates.Stone)
    {
        var game = new ObstacleGame();
        var stone = game.Spawn(template, game.Camera.Position.X + distance, Radius).GetComponent<StoneScript>()!;
        return (game, stone);
    }

    [Theory]
    [InlineData(ObstacleTemplates.Stone)]
    [InlineData(ObstacleTemplates.LavaStone)]
    [InlineData(ObstacleTemplates.TremblingStone)]
    public void A_stone_30_ahead_lies_still_until_the_camera_is_within_22_then_rolls_left(string template)
    {
        var (game, stone) = StoneAhead(30f, template);
        using var _ = game;
        var body = stone.GetComponent<Rigidbody2D>()!;
        var start = stone.Transform.Position.X;

        game.StepSeconds(1f);
        Assert.False(stone.IsRolling);
        Assert.Equal(start, stone.Transform.Position.X, 3);
        // Puts the camera half a unit inside the start distance. With a distance of 22 and the
        // stone at 30, the camera goes to 8.5, which is 21.5 away.
        game.MoveCamera(start - StoneScript.StartDistance + 0.5f);
        // The distance is checked only at intervals, so this waits one full interval and three
        // frames more.
        game.StepSeconds(StoneScript.StartCheckInterval + 0.05f);

        Assert.True(stone.IsRolling);
        Assert.Equal(-1.5f, body.Velocity.X, 3);
        Assert.Equal(stone.rotationSpeed, body.AngularVelocity, 3);
        Assert.Equal(1, game.Audio.stoneNumber);
        game.StepSeconds(1f);
        // At 1.5 units a second the stone should cover about 1.5 in this second, and 1.3 leaves
        // room for small losses.
        Assert.True(stone.Transform.Position.X < start - 1.3f);
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(450f, 480f)]
    [InlineData(600f, 540f)]
    public void The_spin_keeper_moves_the_spin_towards_480_by_at_most_60_a_frame(float knockedTo, float afterOneFrame)
    {
        var (game, stone) = StoneAhead(10f);
        using var _ = game;
        // Lets the stone start rolling first, as the spin is then overwritten to imitate a knock.
        game.Step(2);
        var body = stone.GetComponent<Rigidbody2D>()!;
        body.AngularVelocity = knockedTo;

        game.Step();
        Assert.Equal(afterOneFrame, body.AngularVelocity, 3);
        // Ten frames are enough for each case: the slowest, from 60, needs seven steps of 60 to
        // reach 480.
        game.Step(10);
        Assert.Equal(480f, body.AngularVelocity, 3);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.05f, false)]
    public void A_stone_thuds_only_when_it_lands_faster_than_3(float dropHeight, bool thud)
    {
        // Far ahead, so it falls without rolling.
        using var game = new ObstacleGame();
        game.Spawn(ObstacleTemplates.Stone, 60f, Radius + dropHeight);
        game.StepSeconds(1.5f);
        Assert.Equal(thud, game.Audio.effectsChannel!.IsPlaying);
    }

    [Fact]
    public void An_exploding_stone_bursts_into_the_chips_of_its_own_look_and_leaves_the_rolling_loop()
    {
        using var game = new ObstacleGame();
        var texture = new Texture("T", 4, 4);
        Sprite Make(string name) => new(name, texture, new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        // The sprites are set on the pool's template before anything is spawned, so the stones
        // made from it carry these named looks.
        var template = game.Context.Pool.GetTemplate(ObstacleTemplates.Stone)!.GetComponent<StoneScript>()!;
        template.Sprites = [Make("look0"), Make("look1"), Make("look2")];
        template.explosionsMaterials = [Make("chip0"), Make("chip1"), Make("chip2")];

        // Repeated because the look can differ from spawn to spawn. The numbered names tie each
        // picture to its chips whichever look comes up.
        for (var i = 0; i < 6; i++)
        {
            var stone = game.Spawn(ObstacleTemplates.Stone, game.Camera.Position.X + 5f, Radius).GetComponent<StoneScript>()!;
            game.Step(2);
            var look = stone.stoneVersion;
            Assert.Equal("look" + look, stone.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal(1, game.Audio.stoneNumber);

            stone.Explode();

            Assert.False(stone.GameObject.ActiveSelf);
            Assert.Equal(0, game.Audio.stoneNumber);
            // Single also proves that only one burst is active, so the previous round's must have
            // gone by now.
            var burst = GameObject.FindObjectsOfType<ParticleSystemRenderer>().Single(r => r.GameObject.ActiveInHierarchy);
            Assert.Equal("chip" + look, burst.Sprite!.Name);
            // Gives the burst time to end before the next round looks for exactly one.
            game.StepSeconds(2f);
        }
    }

    [Fact]
    public void A_rolling_stone_left_behind_leaves_the_rolling_loop_when_it_is_recycled()
    {
        var (game, stone) = StoneAhead(5f);
        using var _ = game;
        game.StepSeconds(0.5f);
        Assert.Equal(1, game.Audio.stoneNumber);

        // Moves the camera 40 units past the stone, far enough behind for it to be recycled during
        // the next seconds.
        game.MoveCamera(stone.Transform.Position.X + 40f);
        game.StepSeconds(3f);

        Assert.False(stone.GameObject.ActiveSelf);
        Assert.Equal(0, game.Audio.stoneNumber);
    }

    [Fact]
    public void A_trembling_stone_wanders_a_little_and_comes_back_from_the_pool_where_its_picture_was_made()
    {
        var (game, stone) = StoneAhead(30f, ObstacleTemplates.TremblingStone);
        using var _ = game;
        var picture = stone.Transform.Find(ObstacleTemplates.PictureName)!;
        var made = picture.LocalPosition;

        game.StepSeconds(2f);
        var wandered = Vector3.Distance(made, picture.LocalPosition);
        // The lower limit proves the picture moved at all. The upper one is the furthest that 120
        // frames, two seconds, could carry it if each step went the same way.
        Assert.InRange(wandered, 0.0001f, 120 * StoneShake.StepRadius);

        game.Context.Pool.Recycle(stone.GameObject);
        var again = game.Spawn(ObstacleTemplates.TremblingStone, 40f, Radius);
        // The pool must return the same object, otherwise the picture held above would not belong
        // to the stone just spawned and the next check would prove nothing.
        Assert.Same(stone.GameObject, again);
        Assert.Equal(made, picture.LocalPosition);
    }
}
