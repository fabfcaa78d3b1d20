/*
 * Checks how achievements measure progress from the hero's counters, and how finished ones are
 * queued for the notice. Each test sets counters on the hero of a headless CoreGame, then asks an
 * Achievement directly or puts a small list into the manager's AchievementData and calls
 * anyPrizeToObtain. That call both answers whether a prize is waiting and fills the queue, so it
 * has to come before the queue is read.
 */
namespace Yorn.Game.Tests.Core;

public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so counters set by one case do not reach
    /// the next.
    /// </summary>
    readonly CoreGame game = new();
    HeroGameState Hero => game.Hero;
    AchievementData Data => game.Manager.AchievementsData!;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Goal.MEAT, 50, 100, 50f, false)]
    [InlineData(Goal.MEAT, 100, 100, 100f, true)]
    [InlineData(Goal.BOSS, 7, 5, 140f, true)]
    [InlineData(Goal.PASS_LVL, 0, 0, float.NaN, false)]         // nothing of nothing is never complete
    [InlineData(Goal.PASS_LVL, 1, 0, float.PositiveInfinity, true)]
    [InlineData((Goal)42, 1000, 1, 0f, false)]
    public void Progress_is_the_counter_as_a_share_of_the_target(Goal goal, int counter, int target, float percent, bool complete)
    {
        // All three counters get the same value, so one body serves the rows for meat, bosses and
        // levels.
        Hero.totalMeatsCollected = Hero.bossesKilled = Hero.levelsFinished = counter;
        var achievement = new Achievement { goal_id = goal, goal_count = target };

        // Progress is not capped: 7 of 5 gives 140. Zero of zero is NaN, which Assert.Equal
        // accepts as equal to NaN, and a goal outside the enum gives 0 even with a counter of
        // 1000.
        Assert.Equal(percent, achievement.Progress(Hero));
        Assert.Equal(complete, achievement.IsComplete(Hero));
    }

    [Theory]
    [InlineData(Goal.FRIEND, nameof(HeroGameState.friendsInvited))]
    [InlineData(Goal.TROPHY, nameof(HeroGameState.trophiesCollected))]
    [InlineData(Goal.ENEMY, nameof(HeroGameState.vsEnemiesKilled))]
    [InlineData(Goal.NO_COLLISION, nameof(HeroGameState.perfectLevels))]
    [InlineData(Goal.SPEND, nameof(HeroGameState.meatsSpent))]
    [InlineData(Goal.TIME, nameof(HeroGameState.fastFinishedLevels))]
    public void Each_goal_measures_its_own_counter(Goal goal, string counter)
    {
        // Only the named counter is set, so 3 of 4 gives 75 only if the goal reads that one.
        typeof(HeroGameState).GetProperty(counter)!.SetValue(Hero, 3);
        var achievement = new Achievement { goal_id = goal, goal_count = 4 };

        Assert.Equal(75f, achievement.Progress(Hero));
    }

    [Fact]
    public void Distance_goals_measure_the_float_total()
    {
        Hero.totalDistance = 1234.5f;

        // 1234.5 is exactly half of 2469. Cutting the distance to a whole number first would give
        // about 49.98.
        Assert.Equal(50f, new Achievement { goal_id = Goal.METERS, goal_count = 2469 }.Progress(Hero));
    }

    [Fact]
    public void Complete_unclaimed_achievements_are_queued_once_for_the_notice()
    {
        // With 600 collected, the goals of 500, 200 and 100 are complete and 5000 is not. Of the
        // complete ones only meat1 is neither claimed nor already shown.
        Hero.totalMeatsCollected = 600;
        var meat1 = new Achievement { ID = 1, rank = 1, goal_id = Goal.MEAT, goal_count = 500 };
        var meat2 = new Achievement { ID = 2, rank = 2, goal_id = Goal.MEAT, goal_count = 5000 };
        var claimed = new Achievement { ID = 3, rank = 1, goal_id = Goal.MEAT, goal_count = 100, Obtained = true, wasShownToUser = true };
        var announced = new Achievement { ID = 4, rank = 1, goal_id = Goal.MEAT, goal_count = 200, wasShownToUser = true };
        Data.structure = new List<Achievement> { meat1, meat2, claimed, announced };

        Assert.True(Data.anyPrizeToObtain());
        // The repeated call must still answer true without queueing meat1 a second time.
        Assert.True(Data.anyPrizeToObtain());

        Assert.Equal(new[] { meat1 }, Data.getListWithUnlockedAchievements());
        Data.clearUnlockedAchievementsList();
        Assert.Empty(Data.getListWithUnlockedAchievements());
    }

    [Fact]
    public void Nothing_to_claim_when_every_complete_prize_was_taken()
    {
        Hero.levelsFinished = 10;
        Data.structure = new List<Achievement>
        {
            new() { ID = 1, goal_id = Goal.PASS_LVL, goal_count = 5, Obtained = true, wasShownToUser = true },
            new() { ID = 2, goal_id = Goal.PASS_LVL, goal_count = 18 },
        };

        // 10 levels complete the goal of 5, which is claimed, but not the goal of 18, so neither
        // offers a prize.
        Assert.False(Data.anyPrizeToObtain());
        Assert.Empty(Data.newUnlockedAchievment);
    }
}
