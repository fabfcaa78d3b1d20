/*
 * Checks how long the magnet runs and which pieces of meat it moves. The constructor gives each
 * test a bare runner object as the target and a magnet on an object of its own. StartWorking sets
 * it going, and from then on stepping the game moves the meat and uses up the time.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Pickups;

public sealed class MagnetTests : IDisposable
{
    readonly RunExtrasGame game = new();
    readonly Transform runner;
    readonly MagnetScript magnet;

    public MagnetTests()
    {
        runner = new GameObject("Runner").Transform;
        magnet = new GameObject("Magnet").AddComponent<MagnetScript>();
        magnet.target = runner;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 8f)]
    [InlineData(3, 11f)]
    [InlineData(11, 19f)]
    public void The_magnet_works_for_its_level_plus_8_seconds(int level, float seconds)
    {
        magnet.StartWorking(level);
        Assert.True(game.Hero.isMagnetActive);

        // The end is bracketed: at level 3 the magnet must still run at 10.9 s and be off by about
        // 11.1 s.
        game.StepSeconds(seconds - 0.1f);
        Assert.True(magnet.GameObject.ActiveSelf);
        Assert.True(game.Hero.isMagnetActive);

        game.StepSeconds(0.2f);
        Assert.False(magnet.GameObject.ActiveSelf);
        Assert.False(game.Hero.isMagnetActive);
        Assert.Equal(0f, magnet.timeLeft);
    }

    [Fact]
    public void Meat_inside_the_circle_is_pulled_to_the_hero_and_meat_outside_is_left()
    {
        var near = game.Spawn(PickupTemplates.Meat, new Vector3(6f, 1f, 0f)).Transform;
        var far = game.Spawn(PickupTemplates.Meat, new Vector3(MagnetScript.FORCE_RADIUS + 2f, 1f, 0f)).Transform;
        magnet.StartWorking(0);

        // A quarter second covers 3 units, taking the near piece from x = 6 to about 3.
        game.StepSeconds(0.25f);
        // 12 units a second toward the hero's chest, one unit above his feet.
        Assert.InRange(near.Position.X, 2.9f, 3.1f);
        Assert.Equal(1f, near.Position.Y, 3);
        Assert.Equal(MagnetScript.FORCE_RADIUS + 2f, far.Position.X);
    }

    [Fact]
    public void A_piece_the_hero_outruns_is_no_longer_pulled()
    {
        var piece = game.Spawn(PickupTemplates.Meat, new Vector3(-8f, 1f, 0f)).Transform;
        magnet.StartWorking(0);
        game.Step();
        var pulledTo = piece.Position.X;
        Assert.True(pulledTo > -8f);

        // The jump leaves the piece nearly 28 units behind, so it must keep exactly the place the
        // first frame gave it.
        runner.Position = new Vector3(20f, 0f, 0f);
        game.StepSeconds(0.5f);
        Assert.Equal(pulledTo, piece.Position.X);
    }
}
