/*
 * Checks how an achievement turns a lifetime counter of the hero's state into a percentage and a
 * completed flag. One test sets the counter for each kind of goal by property name, and the other
 * uses a target too large for a 32-bit float to hold exactly.
 */
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scores;

public sealed class AchievementProgressTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so every case starts with fresh
    /// counters and disposes its own game.
    /// </summary>
    readonly CoreGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Every goal against its own lifetime counter: just short of the target, and at it.</summary>
    [Theory]
    [InlineData(Goal.MEAT, nameof(HeroGameState.totalMeatsCollected))]
    [InlineData(Goal.FRIEND, nameof(HeroGameState.friendsInvited))]
    [InlineData(Goal.TROPHY, nameof(HeroGameState.trophiesCollected))]
    [InlineData(Goal.ENEMY, nameof(HeroGameState.vsEnemiesKilled))]
    [InlineData(Goal.NO_COLLISION, nameof(HeroGameState.perfectLevels))]
    [InlineData(Goal.BOSS, nameof(HeroGameState.bossesKilled))]
    [InlineData(Goal.SPEND, nameof(HeroGameState.meatsSpent))]
    [InlineData(Goal.PASS_LVL, nameof(HeroGameState.levelsFinished))]
    [InlineData(Goal.METERS, nameof(HeroGameState.totalDistance))]
    [InlineData(Goal.TIME, nameof(HeroGameState.fastFinishedLevels))]
    public void Every_goal_is_complete_when_its_counter_reaches_the_target(Goal goal, string counter)
    {
        var achievement = new Achievement { goal_id = goal, goal_count = 8 };
        var property = typeof(HeroGameState).GetProperty(counter)!;

        // The counters do not all have to share a number type, so the value is converted to the
        // property's own type before reflection sets it.
        property.SetValue(game.Hero, Convert.ChangeType(7, property.PropertyType));
        // Seven eighths is exact in binary, so 87.5 can be compared without a tolerance.
        Assert.Equal(87.5f, achievement.Progress(game.Hero));
        Assert.False(achievement.IsComplete(game.Hero));

        property.SetValue(game.Hero, Convert.ChangeType(8, property.PropertyType));
        Assert.Equal(100f, achievement.Progress(game.Hero));
        Assert.True(achievement.IsComplete(game.Hero));
    }

    [Fact]
    public void Distance_is_measured_in_32_bit_floats_so_2_to_the_24_of_one_more_is_complete()
    {
        const int target = (1 << 24) + 1;
        game.Hero.totalDistance = 1 << 24;
        var achievement = new Achievement { goal_id = Goal.METERS, goal_count = target };

        // The target itself rounds to 2^24 as a float, so the share is exactly one.
        Assert.Equal(100f, achievement.Progress(game.Hero));
        // As whole numbers the counter, 16777216, is still one short of the target, 16777217, yet
        // completion has to agree with the rounded progress.
        Assert.True(achievement.IsComplete(game.Hero));
    }
}
