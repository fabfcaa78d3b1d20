/*
 * Checks the scripts that bring scenery back once it is too far from the camera. Each test places
 * an object near or beyond its limit, lets a check interval or a few frames pass, and then reads
 * the new position, size, tint or speed. New values are random, so most are checked against a
 * range, while heights that follow from a rule are checked exactly.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Obstacles;
using Yorn.Game.World.Scenery;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scenery;

/// <summary>Palms, mountains, the background creature and pterodactyl coming back ahead once they have gone by.</summary>
public sealed class SceneryMoverTests
{
    const float Tile = 20.48f;

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 2)]
    [InlineData(0f, 3)]
    public void A_palm_far_behind_comes_back_ahead_resized_and_with_its_foot_where_it_was(float maxRandomY, int seed)
    {
        using var game = new ObstacleGame(seed);
        var palm = SceneryParts.Object("Palm", new Vector3(-30f, 1f, 0f));
        var picture = palm.AddComponent<SpriteRenderer>();
        picture.Sprite = SceneryParts.Picture("palm", 1f, 2f);
        var script = palm.AddComponent<PalmBehaviourScript>();
        script.maxRandomY = maxRandomY;
        game.Step();
        // The foot is read after the first step and before the reset, while the palm still has its
        // starting size.
        var foot = picture.Bounds.Min.Y;

        // The extra 0.05 seconds makes sure that one whole check interval has passed.
        game.StepSeconds(PalmBehaviourScript.ResetCheckInterval + 0.05f);

        var r = palm.Transform.LocalScale.X;
        Assert.InRange(r, script.minScale, script.maxScale);
        Assert.InRange(palm.Transform.Position.X, game.Camera.Position.X + Tile, game.Camera.Position.X + 3f * Tile);
        if (maxRandomY <= 0f)
        {
            Assert.Equal(2f, script.initSize, 3);
            // The centre drops by half of the height lost. At a scale of 0.8 the 2-unit palm loses
            // 0.4, so its centre goes from 1 to 0.8 and its foot stays at 0.
            Assert.Equal(1f - (1f - r) * script.initSize / 2f, palm.Transform.Position.Y, 3);
            Assert.Equal(foot, picture.Bounds.Min.Y, 3);
        }
        else Assert.Equal(1f, palm.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_mountain_two_tiles_ahead_comes_back_within_one_to_two_tiles_in_one_of_its_tints()
    {
        using var game = new ObstacleGame();
        // At 41.96 the mountain is one unit beyond two tiles, and its height of 3 lets the test
        // see that the reset puts it back to 0.
        var mountain = SceneryParts.Object("MountainScript", new Vector3(2f * Tile + 1f, 3f, 0f));
        var peak = SceneryParts.Object("Mountain", Vector3.Zero, mountain.Transform);
        var sprite = peak.AddComponent<SpriteRenderer>();
        var script = mountain.AddComponent<MountainScript>();
        // The script stands on the parent, which is the object that moves, while the tint is read
        // from the child's sprite.
        script.Mountain = peak;
        script.started = true;

        game.StepSeconds(MountainScript.ResetCheckInterval + 0.05f);

        Assert.InRange(mountain.Transform.LocalPosition.X, Tile, 2f * Tile);
        Assert.Equal(0f, mountain.Transform.LocalPosition.Y);
        Assert.Contains(sprite.Color, script.colors);
        Assert.False(script.started);
    }

    /// <summary>
    /// Two tiles are 40.96 units, so 42 is just past the limit on either side, and both sides lead
    /// to the same range ahead.
    /// </summary>
    [Theory]
    [InlineData(-42f)]
    [InlineData(42f)]
    public void The_background_creature_two_tiles_off_comes_back_ahead_on_the_far_ground(float x)
    {
        using var game = new ObstacleGame();
        var vrok = SceneryParts.Object("Vrok", new Vector3(x, 0f, 0f)).AddComponent<VrokBackgroundScript>();

        game.StepSeconds(VrokBackgroundScript.ResetCheckInterval + 0.05f);

        var p = vrok.Transform.LocalPosition;
        Assert.InRange(p.X, Tile, 2f * Tile);
        Assert.Equal(VrokBackgroundScript.GroundY, p.Y);
        Assert.InRange(vrok.Transform.LocalScale.X, vrok.minScale, vrok.maxScale);
    }

    [Fact]
    public void A_background_pterodactyl_a_tile_ahead_starts_again_behind_at_a_new_speed()
    {
        using var game = new ObstacleGame();
        // The creature starts at 20.38, which is 0.1 short of one tile.
        var ptero = SceneryParts.Object("Ptero", new Vector3(Tile - 0.1f, 1f, 0f)).AddComponent<PterodactylBackground>();
        ptero.speed = -1f;
        game.Step();

        game.MoveCamera(game.Camera.Position.X + 0.5f);
        game.Step();

        var p = ptero.Transform.LocalPosition;
        // The new start lies between 71.68 and 10.24 units behind, and the speed may differ from
        // -1 by up to 0.2 either way.
        Assert.InRange(p.X, -3.5f * Tile, -0.5f * Tile);
        Assert.InRange(p.Y, 0f, 3f);
        Assert.InRange(ptero.speed, -1.2f, -0.8f);
    }
}
