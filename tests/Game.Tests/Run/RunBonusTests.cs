/*
 * Feeds bonuses straight to the run controller, without a pickup in the scene, and checks their
 * effect on the hero, the magnet and the platform spawner. Timed effects are measured by stepping
 * the run to just before and just after their end. The last test sets the current level number and
 * draws patterns repeatedly to see which ones that level permits.
 */
using Yorn.Engine;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>Bonuses eaten in a run.</summary>
public sealed class RunBonusTests
{
    [Fact]
    public void The_score_booster_doubles_meat_for_its_level_plus_eight_seconds()
    {
        using var game = new RunGame();
        int raised = 0;
        MissionAction count = () => raised++;
        // The event is static and outlives this run, so the handler is taken off in the finally
        // block even when an assertion fails.
        GameManagerScript.OnScoreBooster += count;
        try
        {
            game.Controller.EatBonus(Bonuses.ScoreBooster);
            Assert.Equal(1, raised);
            Assert.True(game.Hero.scoreBoosterActive);
            // With a booster level of 1 the effect lasts 9 seconds: it is checked at 8.8 seconds,
            // still active, and at 9.2 seconds, over.
            game.StepSeconds(game.Hero.scoreBoosterLevel + 8f - 0.2f);
            Assert.True(game.Hero.scoreBoosterActive);
            game.StepSeconds(0.4f);
            Assert.False(game.Hero.scoreBoosterActive);
        }
        finally
        {
            GameManagerScript.OnScoreBooster -= count;
        }
    }

    [Fact]
    public void A_magnet_is_made_once_and_a_fresh_start_hides_it()
    {
        using var game = new RunGame();
        game.Controller.EatBonus(Bonuses.Magnet);
        var magnet = game.Controller.magnetScript!;
        Assert.True(magnet.GameObject.ActiveSelf);
        // Read before any frame is stepped, so the full time is still left and can be compared
        // exactly.
        Assert.Equal(game.Hero.magnetLevel + 8f, magnet.timeLeft);

        game.Press("RepeatLevel");
        Assert.False(magnet.GameObject.ActiveSelf);
        game.Controller.EatBonus(Bonuses.Magnet);
        // The restart only deactivates the magnet; eating another bonus must wake the same object
        // and not build a second one.
        Assert.Same(magnet, game.Controller.magnetScript);
        Assert.True(magnet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_life_point_bonus_adds_one()
    {
        using var game = new RunGame();
        int before = game.Hero.currentLifePoints;
        game.Controller.EatBonus(Bonuses.LifePoint);
        Assert.Equal(before + 1, game.Hero.currentLifePoints);
        Assert.Equal(Bonuses.LifePoint, game.Controller.lastBonusActivated);
    }

    [Fact]
    public void The_sprinter_lays_the_meat_pattern_and_holds_back_bonuses_until_the_camera_has_passed_it()
    {
        using var game = new RunGame(runnerSpeed: 20f);
        game.StepSeconds(1f);
        game.Controller.EatBonus(Bonuses.UnbeatableSprinter);
        Assert.True(game.Controller.SprinterBonusActive);
        Assert.True(game.Controller.specialPlatfrom);

        Assert.True(game.StepUntil(() => !game.Controller.specialPlatfrom, 60f));
        // Half a second at the runner's speed of 20 is 10 units, so the camera may be up to 10
        // units short of the pattern's end when the hold is lifted.
        Assert.True(game.Camera.Position.X >= game.Controller.spawnerManager!.patternEndX - 20f * 0.5f);
    }

    [Theory]
    [InlineData(5, new[] { 1 })]
    [InlineData(12, new[] { 1, 2 })]
    [InlineData(20, new[] { 1, 2, 3 })]
    [InlineData(30, new[] { 1, 2, 3, 4 })]
    [InlineData(40, new[] { 1, 2, 3, 4, 5 })]
    public void Fearless_killer_patterns_follow_the_level_band(int level, int[] allowed)
    {
        using var game = new RunGame();
        game.Controller.patternsFearlessKiller = Enumerable.Range(1, 5).Select(n => new GameObject("PatternFearlessKiller_" + n)).ToList();
        GameManagerScript.CurrentLevelNumber = level;

        // The draw is random, so sixty tries make it very likely that each allowed pattern turns
        // up at least once; the comparison fails on a forbidden pattern as well as on a missing
        // one. The query is lazy and draws while the assertion reads it.
        var drawn = Enumerable.Range(0, 60).Select(_ => game.Controller.FearlessKillerPattern()!.Name).Distinct().OrderBy(n => n);
        Assert.Equal(allowed.Select(n => "PatternFearlessKiller_" + n), drawn);
    }
}
