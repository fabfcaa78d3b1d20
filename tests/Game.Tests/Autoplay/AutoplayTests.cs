/*
 * Plays seeded early levels with the real hero and checks what the bot achieves by pressing keys.
 * One test hands the whole level to an AutoplaySession; the obstacle and jump tests attach an
 * AutoplayBot to the game's context and step until the hero's position meets a condition or the
 * time runs out. The test without a bot is the control: there the hero dies.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.Hero;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>The bot plays the first levels with the real hero through the keys alone, and the keys are what it takes.</summary>
public sealed class AutoplayTests
{
    /// <summary>
    /// The shorter tests take a share of it: 30 s to pass an obstacle, 60 s to jump.
    /// </summary>
    const float LevelLimitSeconds = 240f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_an_early_level_with_the_keys_alone(int level)
    {
        using var game = new RunGame(level: level, realHero: true, seed: 1);
        using var session = new AutoplaySession(game.Context, game.Clock);

        var result = session.PlayLevel(LevelLimitSeconds);

        Assert.Equal(AutoplayOutcome.Won, result.Outcome);
        Assert.True(game.Shown("WinDialog"));
        Assert.Equal(0, result.Hits);
        Assert.InRange(result.Teeth, 1, 3);
        Assert.True(result.Meat > 0, "no meat eaten");
        Assert.Equal(LevelStatuses.Completed, game.Manager.GetCurrentLevel()!.LevelStatus);
    }

    [Theory]
    [InlineData(ObstacleTemplates.Geiser)]
    [InlineData(ObstacleTemplates.Stone)]
    public void The_bot_gets_past_an_obstacle_on_the_starting_platform_without_a_hit(string obstacle)
    {
        using var game = new RunGame(level: 1, realHero: true, seed: 1);
        // Heights are measured from the ground's top: a stone's centre is put at -2.5 + 0.6 =
        // -1.9, a geyser slightly sunk at -2.55.
        var (x, y) = obstacle == ObstacleTemplates.Stone ? (StoneX, GroundTop + StoneLift) : (GeyserX, GroundTop - GeyserSink);
        Assert.NotNull(Pool.Spawn(obstacle, new Vector3(x, y, 0f)));
        AutoplayBot.AttachTo(game.Context);
        var hero = CharacterBehaviourScript.Instance!.Transform;

        Assert.True(game.StepUntil(() => hero.Position.X > x + 3f, LevelLimitSeconds / 8f), "the hero never got past");
        Assert.Equal(0, game.Hero.lifePointsLost);
    }

    // Well ahead of the hero's start at -9.5, on the starting platform that reaches 42.
    const float GeyserX = 12f, StoneX = 24f;
    const float GroundTop = -2.5f, StoneLift = 0.6f, GeyserSink = 0.05f;

    [Fact]
    public void Without_anyone_at_the_keys_the_hero_falls_into_a_hole()
    {
        using var game = new RunGame(level: 1, realHero: true, seed: 1);

        Assert.True(game.StepUntil(() => game.Hero.currentState == HeroStates.dead, LevelLimitSeconds), "the hero never fell");
    }

    [Fact]
    public void The_bot_jumps_with_the_key_the_player_bound_to_jump()
    {
        using var game = new RunGame(level: 1, realHero: true, seed: 1);
        // Bound before the bot is attached; a bot pressing a fixed key would leave the hero on the
        // ground.
        game.Manager.settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        AutoplayBot.AttachTo(game.Context);
        var hero = CharacterBehaviourScript.Instance!.Transform;
        float ground = hero.Position.Y;

        Assert.True(game.StepUntil(() => hero.Position.Y > ground + 1f, LevelLimitSeconds / 4f), "the hero never jumped");
    }
}
