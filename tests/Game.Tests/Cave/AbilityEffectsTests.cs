/*
 * Checks what an ability's level is worth, first as plain numbers from AbilityEffects and then
 * inside a running game. The game tests set the hero's state directly, step the simulation, and
 * read the outcome from that state or from the enemy.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Enemies;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Enemies;
using Yorn.Game.Tests.Hero;
using Yorn.Game.Tests.Powerups;

namespace Yorn.Game.Tests.Cave;

public class AbilityEffectsTests
{
    /// <summary>
    /// Seconds are 8 plus the level and keep rising past level 8, while the bite grows by 125 a
    /// level and stops at 2000. Level 3 gives 8 + 3 = 11 seconds and 1000 + 3 × 125 = 1375 points;
    /// level 11 gives 19 seconds but still 2000 points.
    /// </summary>
    [Theory]
    [InlineData(0, 8f, 1, 1000f)]
    [InlineData(3, 11f, 1, 1375f)]
    [InlineData(4, 12f, 2, 1500f)]
    [InlineData(6, 14f, 2, 1750f)]
    [InlineData(8, 16f, 3, 2000f)]
    [InlineData(11, 19f, 3, 2000f)]
    public void Each_level_lasts_longer_lays_more_sprinter_platform_and_bites_harder(int level, float seconds, int platforms, float bite)
    {
        Assert.Equal(seconds, AbilityEffects.BonusSeconds(level));
        Assert.Equal(platforms, AbilityEffects.SprinterPlatforms(level));
        Assert.Equal(bite, AbilityEffects.VsBitePoints(level));
    }

    [Fact]
    public void The_fearless_killer_lasts_its_level_plus_eight_seconds()
    {
        using var game = new PowerupGame(hero => hero.fearlessKillerLevel = 2);
        game.Run.Step();
        game.Controller.EatBonus(Bonuses.FearlessKiller);
        game.Run.Step();
        Assert.True(game.Hero.fearlessKillerActive);
        // Level 2 gives 10 seconds, so the waits of 9.8 and then 0.4 fall on either side of the
        // end.
        game.StepGameSeconds(9.8f);
        Assert.True(game.Hero.fearlessKillerActive);
        game.StepGameSeconds(0.4f);
        Assert.False(game.Hero.fearlessKillerActive);
    }

    [Fact]
    public void While_the_fearless_killer_works_a_runner_at_the_heros_head_is_eaten_without_an_attack()
    {
        using var game = new EnemyGame(withCamera: true);
        var runner = game.Spawn<EnemyRunnerController>(RunnerTemplates.Runner, new Vector3(game.HeroX + 30f, HeroGame.GroundTop + 0.05f, 0f));
        game.Hero.State.fearlessKillerActive = true;
        // With the attack off and the power switched on by hand, touching the head is what gets
        // the runner eaten.
        game.Hero.Movement.inAttack = false;
        var head = game.Hero.Hero.GetComponentsInChildren<Collider2D>().First(c => c.CompareTag(EnemyTags.HeroHead)).Transform.Position;
        runner.Transform.Position = head with { Z = 0f };
        game.Step(3);
        Assert.False(runner.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void The_bite_that_wins_a_VS_fight_scores_by_the_extra_power_level(int level)
    {
        using var game = new EnemyGame(withCamera: true);
        game.Hero.State.vsPowerLevel = level;
        var enemy = game.Spawn<EnemyChasingController>(ChaserTemplate.Name, new Vector3(0f, -2f, 0f));
        game.Step();
        enemy.ResetState(true);
        enemy.Transform.Position = game.Hero.Position + new Vector3(15f, 2f, 0f);
        enemy.SlowToWin();
        float before = game.Hero.State.totalScore;

        game.StepUntil(() => game.RunOps.Ops.Contains("LevelWin"), 1800);
        Assert.Contains("LevelWin", game.RunOps.Ops);
        // The level's time bonus comes on top, the same whatever the level.
        float gained = game.Hero.State.totalScore - before;
        // Taking the level's bite points off the gain must leave only the time bonus, between 0
        // and its maximum.
        Assert.InRange(gained - AbilityEffects.VsBitePoints(level), 0f, Constants.maxTimeBonus);
    }
}
