/*
 * Checks how a bone tunnel adapts its scale and height to the hero's form, also when it comes back
 * from the pool, and what happens when the hero runs into it. Each test spawns the tunnel in an
 * ObstacleGame and then steps frames, because the fitting happens after the spawn and not during
 * it.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.Hero;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Obstacles;

public sealed class BoneTunnelTests
{
    [Theory]
    [InlineData(1, 0.9f, 0.25f)]
    [InlineData(2, 0.75f, -0.175f)]
    [InlineData(3, 0.75f, -0.175f)]
    public void A_tunnel_fits_itself_to_the_hero_form_a_frame_after_it_is_laid(int heroState, float scale, float lift)
    {
        using var game = new ObstacleGame();
        game.Manager.currentHeroState = heroState;
        var tunnel = game.Spawn(ObstacleTemplates.BoneTunnel, 4f, 0f);
        // Still at the height it was laid at; the lift is added to this only once frames have
        // passed.
        Assert.Equal(0f, tunnel.Transform.Position.Y);

        game.Step(2);

        Assert.Equal(scale, tunnel.Transform.LocalScale.X, 4);
        Assert.Equal(scale, tunnel.Transform.LocalScale.Y, 4);
        Assert.Equal(lift, tunnel.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_reused_tunnel_fits_again_from_where_it_is_laid_not_from_where_it_was()
    {
        using var game = new ObstacleGame();
        var tunnel = game.Spawn(ObstacleTemplates.BoneTunnel, 4f, 0f);
        game.Step(2);
        // The form changes while the tunnel lies in the pool, so a fit kept from its first use
        // would give the wrong scale.
        game.Context.Pool.Recycle(tunnel);
        game.Manager.currentHeroState = 2;

        var again = game.Spawn(ObstacleTemplates.BoneTunnel, 8f, 0f);
        game.Step(2);

        Assert.Same(tunnel, again);
        // The same object must come back and be lifted from the new height of 0. A lift added on
        // top of the earlier one would not end at -0.175.
        Assert.Equal(-0.175f, again.Transform.Position.Y, 4);
        Assert.Equal(0.75f, again.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_hero_running_into_a_tunnel_breaks_it_and_is_hit_once_though_each_of_his_colliders_touches_it()
    {
        using var game = new ObstacleGame();
        var hero = new GameObject("Hero") { Tag = "Hero", Layer = GameLayers.HeroLayer };
        hero.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = hero.AddComponent<Rigidbody2D>();
        // Without gravity the hero keeps his height and moves only by the velocity set below.
        body.GravityScale = 0f;
        hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // A second collider on a child of the hero. Both can touch the tunnel, and the test
        // demands that this costs a single life point.
        var torso = new GameObject("Torso") { Layer = GameLayers.HeroLayer };
        torso.Transform.SetParent(hero.Transform);
        torso.AddComponent<BoxCollider2D>().IsTrigger = true;
        hero.AddComponent<CharacterBehaviourScript>();
        var state = game.Manager.heroGameState;
        var tunnel = game.Spawn(ObstacleTemplates.BoneTunnel, 3f, 0f);
        game.Step(2);

        // Eight units a second for half a second would carry the hero four units, enough to reach
        // the tunnel laid at 3.
        body.Velocity = new Vector2(8f, 0f);
        game.StepSeconds(0.5f);

        Assert.False(tunnel.ActiveSelf);
        Assert.Equal(1, state.lifePointsLost);
    }
}
