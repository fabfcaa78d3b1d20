using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.Hero;
using Yorn.Game.World.Obstacles;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Obstacles;

/// <summary>
/// Each shipped obstacle and hazard, met by a hero running along the ground, costs what the hero
/// contacts make of its tag: one life point, or every one for lava and poison. This holds only when the
/// template's tag, layer, trigger and collider height are all right.
/// </summary>
public sealed class HazardContactTests
{
    const int LifePoints = 3;
    /// <summary>The hero's body stands on the ground (its top is y 0) with a hair to spare, so it slides freely.</summary>
    const float HeroRadius = 0.3f;
    const float HeroY = HeroRadius + 0.02f;
    const float HazardX = 3f;
    const float RunSpeed = 8f;
    /// <summary>A geyser hurts only while its jet stands: the hero sets off once it does.</summary>
    const float LongestWaitForJet = 3f;

    [Theory]
    [InlineData(ObstacleTemplates.Stone, 1)]
    [InlineData(ObstacleTemplates.TremblingStone, 1)]
    [InlineData(ObstacleTemplates.LavaStone, LifePoints)]
    [InlineData(ObstacleTemplates.Geiser, 1)]
    [InlineData(ObstacleTemplates.GeiserTutorial, 1)]
    [InlineData(ObstacleTemplates.LavaGeiser, LifePoints)]
    [InlineData(ObstacleTemplates.BoneTunnel, 1)]
    [InlineData(HazardTemplates.Thorns, 1)]
    [InlineData(HazardTemplates.PoisonedBushes, LifePoints)]
    [InlineData(HazardTemplates.Swamp, 1)]
    [InlineData(HazardTemplates.Lava, LifePoints)]
    [InlineData(HazardTemplates.Snake, 1)]
    public void Running_into_it_costs_what_its_tag_costs(string template, int lifePointsLost)
    {
        using var game = new ObstacleGame();
        var hero = Hero(game);
        var state = game.Manager.heroGameState;
        state.currentLifePoints = LifePoints;
        var hazard = game.Spawn(template, HazardX, 0f);
        game.Step(2);
        if (hazard.GetComponent<GeiserScript>() is { } geiser)
            for (var t = 0f; t < LongestWaitForJet && !geiser.colider!.ActiveSelf; t += ObstacleGame.Frame) game.Step();

        hero.Velocity = new Vector2(RunSpeed, 0f);
        game.StepSeconds(0.6f);

        Assert.Equal(LifePoints - lifePointsLost, state.currentLifePoints);
    }

    [Fact]
    public void The_boss_trigger_hurts_no_one()
    {
        using var game = new ObstacleGame();
        var hero = Hero(game);
        var state = game.Manager.heroGameState;
        state.currentLifePoints = LifePoints;
        game.Spawn(HazardTemplates.BigBossTrigger, HazardX, 0f);

        hero.Velocity = new Vector2(RunSpeed, 0f);
        game.StepSeconds(0.6f);

        Assert.Equal(LifePoints, state.currentLifePoints);
    }

    /// <summary>A floating body with the hero's contact handler and, like the real one, a trigger torso besides.</summary>
    static Rigidbody2D Hero(ObstacleGame game)
    {
        var hero = new GameObject("Hero") { Tag = "Hero", Layer = GameLayers.HeroLayer };
        hero.Transform.Position = new Vector3(0f, HeroY, 0f);
        var body = hero.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        hero.AddComponent<CircleCollider2D>().Radius = HeroRadius;
        var torso = new GameObject("Torso") { Layer = GameLayers.HeroLayer };
        torso.Transform.SetParent(hero.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var box = torso.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        hero.AddComponent<CharacterBehaviourScript>();
        return body;
    }
}
