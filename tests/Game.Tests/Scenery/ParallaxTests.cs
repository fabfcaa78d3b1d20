/*
 * Checks a background layer that slides against the camera and wraps by one tile of 20.48 units.
 * The layer announces each jump through onResetView; the first test adds the jumps up to recover
 * the unwrapped slide, and the second checks that a palm on the layer takes the opposite shift.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Obstacles;
using Yorn.Game.World.Scenery;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scenery;

public sealed class ParallaxTests
{
    const float Tile = 20.48f;

    /// <summary>
    /// The cases cover a slow steady slide, single moves longer than a tile, and a negative speed
    /// that drives the layer the other way.
    /// </summary>
    public static TheoryData<float, float[]> CameraMoves => new()
    {
        // speed, camera moves one per frame
        { 0.25f, Enumerable.Repeat(0.4f, 400).ToArray() },
        { 0.5f, [3f, 100f, -250f, 7f, 0.01f, 41f] },
        { -0.3f, Enumerable.Repeat(1.1f, 120).ToArray() },
    };

    [Theory]
    [MemberData(nameof(CameraMoves))]
    public void A_layer_stays_within_one_tile_and_its_jumps_exactly_make_up_for_the_wrap(float speed, float[] moves)
    {
        using var game = new ObstacleGame();
        var layer = SceneryParts.Object("Layer", new Vector3(-5f, 0f, 0f)).AddComponent<ParalaxBackgroundScript>();
        layer.speed = speed;
        var jumps = 0f;
        layer.onResetView += move =>
        {
            // Each announced jump is exactly one tile, so a camera move of 100 at speed 0.5, which
            // slides the layer 50 units, has to raise more than one.
            Assert.Equal(Tile, MathF.Abs(move), 4);
            jumps += move;
        };
        game.Step();
        // Travel is measured from the camera's place after the first step, when the layer still
        // stands at -5.
        var cameraStart = game.Camera.Position.X;

        foreach (var move in moves)
        {
            game.MoveCamera(game.Camera.Position.X + move);
            game.Step();
            var x = layer.Transform.LocalPosition.X;
            // For example, 400 moves of 0.4 at speed 0.25 slide the layer 40 units, from -5 to
            // -45; two jumps bring it to -4.04, and -4.04 less 40.96 gives -45 again.
            Assert.InRange(x, -Tile + 1e-4f, 0f);
            // Unwrapped, the layer has slid by exactly speed × the camera's travel.
            Assert.Equal(-5f - speed * (game.Camera.Position.X - cameraStart), x - jumps, 2);
        }
    }

    [Fact]
    public void A_layer_just_past_0_jumps_one_tile_left_and_a_palm_on_it_keeps_its_world_x()
    {
        using var game = new ObstacleGame();
        var layer = SceneryParts.Object("Layer", new Vector3(-3f, 0f, 0f)).AddComponent<ParalaxBackgroundScript>();
        var palm = SceneryParts.Object("Palm", new Vector3(6f, 1f, 0f), layer.Transform);
        palm.AddComponent<SpriteRenderer>().Sprite = SceneryParts.Picture("palm", 1f, 2f);
        palm.AddComponent<PalmBehaviourScript>();
        var raised = new List<float>();
        layer.onResetView += raised.Add;
        game.Step();
        var palmX = palm.Transform.Position.X;

        layer.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        game.Step();

        Assert.Equal(0.1f - Tile, layer.Transform.LocalPosition.X, 4);
        Assert.Equal([-Tile], raised);
        // The palm follows the layer's own move from -3 to 0.1, which is 3.1 units, but none of
        // the 20.48 jump.
        Assert.Equal(palmX + 3.1f, palm.Transform.Position.X, 3);
    }
}
