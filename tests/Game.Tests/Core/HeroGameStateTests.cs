/*
 * Exercises the hero's bars, meat, hits, currencies and win bookkeeping through a CoreGame with a
 * fake run controller. xUnit builds a new instance for every test case: the constructor sets up
 * the game and subscribes handlers that append each raised event to one list, and Dispose takes
 * the static subscriptions off again. A test arranges fields on Hero directly, calls the methods
 * under test, then compares fields, the event list and run.Calls, both lists in exact order. Since
 * arranging can raise events too, several tests clear the list just before the call they check.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

public sealed class HeroGameStateTests : IDisposable
{
    readonly CoreGame game = new();
    /// <summary>
    /// For the bar calls the recorded text includes the hero's state and run bar at the moment of
    /// the call, which lets a test see whether the run was told before or after the state changed
    /// and the value was clamped.
    /// </summary>
    readonly FakeRunController run;
    readonly List<string> events = new();
    HeroGameState Hero => game.Hero;

    public HeroGameStateTests()
    {
        run = game.AddRunController();
        // These six events are static, so they are reached through the type and shared by the
        // whole process; the three further down belong to this game's own hero and are subscribed
        // on the instance.
        HeroGameState.OnClickedMeatCollect += OnMeat;
        HeroGameState.OnSpendMeat += OnSpend;
        HeroGameState.OnCollision += OnCollision;
        HeroGameState.OnLifePointsChange += OnLifePointsChange;
        HeroGameState.OnDeath += OnDeath;
        HeroGameState.OnIndestructibility += OnIndestructibility;
        Hero.OnCurrentMeatCollectedChanched += OnMeatOwned;
        Hero.OnDiamondsCountChanged += OnDiamonds;
        Hero.OnDiamondsBuyFailed += OnDiamondsFailed;
    }

    /// <summary>
    /// A static event holds on to its handlers after the test ends, so a subscription left here
    /// would keep this instance alive and go on filling its list during later tests. A static event
    /// added to the constructor needs its counterpart here.
    /// </summary>
    public void Dispose()
    {
        HeroGameState.OnClickedMeatCollect -= OnMeat;
        HeroGameState.OnSpendMeat -= OnSpend;
        HeroGameState.OnCollision -= OnCollision;
        HeroGameState.OnLifePointsChange -= OnLifePointsChange;
        HeroGameState.OnDeath -= OnDeath;
        HeroGameState.OnIndestructibility -= OnIndestructibility;
        game.Dispose();
    }

    void OnMeat(int value) => events.Add($"OnClickedMeatCollect {value}");
    void OnSpend(int value) => events.Add($"OnSpendMeat {value}");
    void OnCollision() => events.Add("OnCollision");
    void OnLifePointsChange() => events.Add("OnLifePointsChange");
    void OnDeath() => events.Add("OnDeath");
    void OnIndestructibility() => events.Add("OnIndestructibility");
    void OnMeatOwned() => events.Add("OnCurrentMeatCollectedChanched");
    void OnDiamonds() => events.Add("OnDiamondsCountChanged");
    void OnDiamondsFailed() => events.Add("OnDiamondsBuyFailed");

    // ---- distance and bars ------------------------------------------------------------------------

    [Theory]
    [InlineData(GameStates.State_Chase, 8f, 30f - 0.8f, 0f)]     // at the enemy's pace the bar drains ten times over
    [InlineData(GameStates.State_Chase, 8.01f, 30.08f, 0f)]
    [InlineData(GameStates.State_Escape, 12f, 30.08f, 0f)]
    [InlineData(GameStates.State_Escape, 3f, 30f - 0.8f, 0f)]
    [InlineData(GameStates.State_VS, 12f, 30f, 0f)]
    [InlineData(GameStates.State_Standard, 12f, 30f, 0.08f)]
    [InlineData(GameStates.State_Endless, 3f, 30f, 0.08f)]
    [InlineData(GameStates.State_Inactive, 0f, 30f, 0.08f)]
    public void Distance_fills_the_bar_of_the_mode(GameStates mode, float speed, float runBar, float rageBar)
    {
        // One unit of distance is worth 0.08 of a bar. In a chase, speed 8 still drains ten times
        // that (30 - 0.8 = 29.2), while 8.01 is already enough to gain (30.08). VS moves neither
        // bar, and the modes without a pursuit fill the rage bar whatever the speed.
        Model.GAME_STATE = mode;
        Hero.totalDistance = 100f;

        Hero.AddDistance(1f, speed);

        // Compared to four decimals because the bar values are sums of floats; the distances are
        // whole numbers and can be compared exactly.
        Assert.Equal(runBar, Hero.runBarValue, 4);
        Assert.Equal(rageBar, Hero.rageBarValue, 4);
        Assert.Equal(1f, Hero.currentDistance);
        Assert.Equal(101f, Hero.totalDistance);
        Assert.Equal(0f, Hero.currentScore);
    }

    /// <summary>
    /// 95 + 5 lands on the limit itself, so the comparison has to include 100. The 50 units walked
    /// afterwards must neither move the bar nor report a second win, hence the single call; its
    /// "run 30" is the untouched run bar.
    /// </summary>
    [Fact]
    public void A_rage_bar_reaching_exactly_100_wins_once()
    {
        Hero.rageBarValue = 95f;

        Hero.AddRageBarValue(5f);
        Hero.AddDistance(50f, 10f);

        Assert.Equal(HeroStates.win, Hero.currentState);
        Assert.Equal(100f, Hero.rageBarValue);
        Assert.Equal(new[] { "RunBarFilledUp win run 30" }, run.Calls);
    }

    /// <summary>
    /// Endless mode does not clamp: 99 + 3 stays at 102 while the state is endlessLevelChangeRun.
    /// NextEndlessLevel then empties the bar completely, carrying no surplus over, and brings the
    /// hero back to alive.
    /// </summary>
    [Fact]
    public void In_endless_mode_the_rage_bar_overshoots_until_the_next_level()
    {
        Model.GAME_STATE = GameStates.State_Endless;
        Hero.rageBarValue = 99f;

        Hero.AddRageBarValue(3f);

        Assert.Equal(HeroStates.endlessLevelChangeRun, Hero.currentState);
        Assert.Equal(102f, Hero.rageBarValue);
        Assert.Single(run.Calls);

        Hero.NextEndlessLevel();

        Assert.Equal(HeroStates.alive, Hero.currentState);
        Assert.Equal(0f, Hero.rageBarValue);
        // Meat is worth less on the next endless level: 3.75, against the 5 that the touched-meat
        // cases expect at the start. Those cases rely on this lowered value not reaching them.
        Assert.Equal(3.75f, Constants.BONE_COLLECT_VALUE);
    }

    /// <summary>
    /// The order is the point here. 30 + 75 = 105 is reported while the hero is still alive, and
    /// only then does the bar drop to 100 and the state become win. The later -200 is ignored
    /// because the run is already won.
    /// </summary>
    [Fact]
    public void A_full_run_bar_tells_the_run_before_it_is_clamped()
    {
        Model.GAME_STATE = GameStates.State_Chase;

        Hero.AddRunBarValue(75f);
        Hero.AddRunBarValue(-200f);

        Assert.Equal(new[] { "RunBarFilledUp alive run 105" }, run.Calls);
        Assert.Equal(100f, Hero.runBarValue);
        Assert.Equal(HeroStates.win, Hero.currentState);
    }

    /// <summary>
    /// Losing goes the other way round from winning: the state is already deadRun and the bar
    /// already 0 when the run hears of it. The 50 added afterwards must not revive the hero.
    /// </summary>
    [Fact]
    public void An_empty_run_bar_ends_the_chase()
    {
        Model.GAME_STATE = GameStates.State_Escape;

        Hero.AddRunBarValue(-30f);
        Hero.AddRunBarValue(50f);

        Assert.Equal(new[] { "ChasingEnd deadRun run 0" }, run.Calls);
        Assert.Equal(0f, Hero.runBarValue);
    }

    // ---- meat -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 1, 2)]  // the score booster doubles single pieces only
    [InlineData(true, 5, 5)]
    [InlineData(false, 0, 0)]
    public void Eaten_meat_counts_once_for_score_and_by_value_for_the_counters(bool booster, int increase, int meat)
    {
        // The score rises by a flat 10 per call, even for an increase of 0, while the counters
        // take the value. With the booster on, 1 becomes 2 but 5 stays 5.
        Hero.SetScoreBoosterActive(booster);
        Hero.CurrentMeatsCollected = 10;
        // Setting the counter to 10 raises its change event, which would otherwise appear in front
        // of the expected ones.
        events.Clear();

        Hero.collectMeats(increase);

        Assert.Equal(10 + meat, Hero.CurrentMeatsCollected);
        Assert.Equal(meat, Hero.levelMeatsCollected);
        Assert.Equal(meat, Hero.totalMeatsCollected);
        Assert.Equal(10f, Hero.currentScore);
        Assert.Equal(10f, Hero.totalScore);
        // The counter announces real changes only, so eating 0 meat leaves just the click event.
        // Otherwise the counter's event comes first, which means a listener to the click event
        // already sees the new total.
        var expected = meat == 0 ? new[] { "OnClickedMeatCollect 0" } : new[] { "OnCurrentMeatCollectedChanched", $"OnClickedMeatCollect {meat}" };
        Assert.Equal(expected, events);
    }

    [Theory]
    [InlineData(GameStates.State_Standard, false, 0f, 5f)]
    [InlineData(GameStates.State_Endless, false, 0f, 5f)]
    [InlineData(GameStates.State_Chase, false, 5f, 0f)]
    [InlineData(GameStates.State_Escape, false, 5f, 0f)]
    [InlineData(GameStates.State_VS, false, 5f, 0f)]
    [InlineData(GameStates.State_Inactive, false, 5f, 0f)]
    [InlineData(GameStates.State_Standard, true, 0f, 0f)] // inside a meat pattern the bars stay
    public void Touched_meat_fills_the_bar_of_the_mode_without_hurting(GameStates mode, bool inPattern, float runGain, float rageGain)
    {
        // Meat arrives through GetHit like an obstacle, but it must raise no collision and keep
        // the level perfect. Standard and Endless put the 5 into the rage bar, the other modes
        // into the run bar, starting from 30.
        Model.GAME_STATE = mode;
        Hero.collectPattern = inPattern;

        Hero.GetHit("BoneCollect");

        Assert.Equal(30f + runGain, Hero.runBarValue);
        Assert.Equal(rageGain, Hero.rageBarValue);
        Assert.True(Hero.perfectLevel);
        Assert.Empty(events);
    }

    // ---- hits -------------------------------------------------------------------------------------

    public static TheoryData<string, int, string[], string[]> Hits() => new()
    {
        { "Stone", 2, new[] { "OnCollision", "OnLifePointsChange" }, Array.Empty<string>() },
        { "Lava", 0, new[] { "OnCollision" }, new[] { "GameOver 2 False" } },
        { "LavaGeiser", 0, new[] { "OnCollision" }, new[] { "GameOver 2 False" } },
        { "PoisonedBushes", 0, new[] { "OnCollision" }, new[] { "GameOver 2 False" } },
    };

    /// <summary>
    /// ResetLevel gives 3 life points, so a stone leaves 2. The deadly tags go straight to 0 with a
    /// collision but without OnLifePointsChange, and ask the run for a game over. The list is not
    /// cleared after ResetLevel, so that call has to stay silent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_costs_a_life_point_and_lava_costs_them_all(string tag, int lifePointsLeft, string[] raised, string[] toRun)
    {
        Hero.ResetLevel();

        Hero.GetHit(tag);

        Assert.Equal(lifePointsLeft, Hero.currentLifePoints);
        Assert.Equal(raised, events);
        Assert.Equal(toRun, run.Calls);
        Assert.False(Hero.perfectLevel);
    }

    /// <summary>
    /// An ordinary hit that takes the last point must lead to the same game over call as lava, and
    /// still count one lost life point.
    /// </summary>
    [Fact]
    public void The_last_life_point_lost_ends_the_run_after_two_seconds()
    {
        Hero.ResetLevel();
        Hero.currentLifePoints = 1;

        Hero.GetHit("Ptero");

        Assert.Equal(0, Hero.currentLifePoints);
        Assert.Equal(1, Hero.lifePointsLost);
        Assert.Equal(new[] { "GameOver 2 False" }, run.Calls);
    }

    /// <summary>
    /// The run bar loss depends on the tag (30 - 5 for a stone, 30 - 2 for a swamp), but the life
    /// point does not: the unlisted tag costs one as well, leaving 2 of 3.
    /// </summary>
    [Theory]
    [InlineData("Stone", 25f)]
    [InlineData("Swamp", 28f)]
    [InlineData("Snake", 30f)] // an unlisted tag moves nothing
    public void In_a_chase_a_hit_also_drains_the_run_bar(string tag, float runBar)
    {
        Model.GAME_STATE = GameStates.State_Chase;
        Hero.ResetLevel();
        using var log = Log.Capture();

        Hero.GetHit(tag);

        Assert.Equal(runBar, Hero.runBarValue);
        Assert.Equal(2, Hero.currentLifePoints);
    }

    /// <summary>
    /// Lava would normally take every life point, so an untouched 3 shows that the protection is
    /// checked before the tag's damage. The perfect flag has to be cleared ahead of that check.
    /// </summary>
    [Fact]
    public void A_hit_during_indestructibility_is_ignored_but_spoils_the_perfect_level()
    {
        Hero.ResetLevel();
        Hero.indestructibilityCount = 1;
        Hero.SetIndestructibility(true);
        // Starting the protection raises OnIndestructibility, which is not part of what this test
        // checks.
        events.Clear();

        Hero.GetHit("Lava");

        Assert.Equal(3, Hero.currentLifePoints);
        Assert.False(Hero.perfectLevel);
        Assert.Empty(events);
        Assert.Empty(run.Calls);
    }

    /// <summary>
    /// The first stone uses up the only avoided hit and triggers the effect on the run; the second
    /// finds the counter at 0 and takes a life point, 3 down to 2.
    /// </summary>
    [Fact]
    public void The_tough_skin_absorbs_a_hit()
    {
        Hero.ResetLevel();
        Hero.hitsToAvoid = 1;

        Hero.GetHit("Stone");
        Hero.GetHit("Stone");

        Assert.Equal(0, Hero.hitsToAvoid);
        Assert.Equal(2, Hero.currentLifePoints);
        Assert.Equal(new[] { "ToughSkinEffect" }, run.Calls);
    }

    /// <summary>
    /// Unlike a hit during indestructibility, a hit on a dead hero leaves even the perfect flag
    /// alone, and touched meat no longer fills a bar.
    /// </summary>
    [Theory]
    [InlineData(HeroStates.dead)]
    [InlineData(HeroStates.deadRun)]
    public void Nothing_hurts_a_dead_hero(HeroStates state)
    {
        Hero.ResetLevel();
        Hero.currentState = state;

        Hero.GetHit("Stone");
        Hero.GetHit("BoneCollect");

        Assert.Equal(3, Hero.currentLifePoints);
        Assert.True(Hero.perfectLevel);
        Assert.Equal(0f, Hero.rageBarValue);
    }

    /// <summary>
    /// The sum is clamped, not refused: 9 + 2 gives 10 and 1 - 3 gives 0. The change is announced
    /// once in each case, clamped or not.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 10)]
    [InlineData(1, -3, 0)]
    [InlineData(4, 1, 5)]
    public void Life_points_stay_between_0_and_10(int before, int change, int after)
    {
        Hero.currentLifePoints = before;

        Hero.AddLifePoint(change);

        Assert.Equal(after, Hero.currentLifePoints);
        Assert.Equal(new[] { "OnLifePointsChange" }, events);
    }

    /// <summary>
    /// Here an excess is refused whole instead of clamped: 9 + 2 would be 11, so the value stays 9
    /// and the method returns false. 7 + 3 reaches exactly 10 and is accepted.
    /// </summary>
    [Theory]
    [InlineData(9, 2, false, 9)]
    [InlineData(7, 3, true, 10)]
    public void Initial_life_points_never_pass_10(int before, int count, bool accepted, int after)
    {
        Hero.initialLifePoints = before;

        Assert.Equal(accepted, Hero.addInitialLifePoint(count));
        Assert.Equal(after, Hero.initialLifePoints);
    }

    /// <summary>
    /// Death empties the life points without raising OnLifePointsChange, so a display of life
    /// points has to listen to OnDeath as well.
    /// </summary>
    [Fact]
    public void Death_counts_and_is_announced()
    {
        Hero.ResetLevel();

        Hero.Death();

        Assert.Equal(HeroStates.dead, Hero.currentState);
        Assert.Equal(0, Hero.currentLifePoints);
        Assert.Equal(1f, Hero.levelDeaths);
        Assert.Equal(1f, Hero.totalDeaths);
        Assert.Equal(new[] { "OnDeath" }, events);
    }

    /// <summary>
    /// The second start falls into a running protection, so it takes no item and raises no event: 2
    /// - 1 = 1. Stopping is silent too.
    /// </summary>
    [Fact]
    public void Indestructibility_uses_one_item_per_start()
    {
        Hero.indestructibilityCount = 2;

        Hero.SetIndestructibility(true);
        Hero.SetIndestructibility(true);
        Hero.SetIndestructibility(false);

        Assert.Equal(1, Hero.indestructibilityCount);
        Assert.False(Hero.isIndestructibilityWorking());
        Assert.Equal(new[] { "OnIndestructibility" }, events);
    }

    // ---- currencies -------------------------------------------------------------------------------

    [Fact]
    public void Buying_for_meat_spends_and_counts_it_or_changes_nothing()
    {
        // A price of 101 against 100 fails without any event, unlike a failed purchase with
        // diamonds. A successful one lowers the counter before OnSpendMeat is raised.
        Hero.CurrentMeatsCollected = 100;
        events.Clear();

        Assert.False(Hero.BuyForTheMeats(101));
        Assert.True(Hero.BuyForTheMeats(40));

        Assert.Equal(60, Hero.CurrentMeatsCollected);
        Assert.Equal(40, Hero.meatsSpent);
        Assert.Equal(new[] { "OnCurrentMeatCollectedChanched", "OnSpendMeat 40" }, events);
    }

    /// <summary>
    /// A price equal to the balance is affordable, so 3 of 3 diamonds leaves 0.
    /// </summary>
    [Fact]
    public void Buying_for_diamonds_without_enough_reports_the_failure()
    {
        Hero.AddDiamonds(3);
        events.Clear();

        Assert.False(Hero.BuyForDiamonds(4));
        Assert.True(Hero.BuyForDiamonds(3));

        Assert.Equal(0, Hero.DiamondsCount);
        Assert.Equal(new[] { "OnDiamondsBuyFailed", "OnDiamondsCountChanged" }, events);
    }

    /// <summary>
    /// Prize meat goes to the balance and the lifetime total but not to the level's count, since it
    /// was not picked up during the run.
    /// </summary>
    [Fact]
    public void Prize_meat_counts_as_collected_meat()
    {
        Hero.AddSlotMeats(250);

        Assert.Equal(250, Hero.CurrentMeatsCollected);
        Assert.Equal(250, Hero.totalMeatsCollected);
        Assert.Equal(0, Hero.levelMeatsCollected);
    }

    [Theory]
    [InlineData(0, nameof(HeroGameState.likeVrokFBPage))]
    [InlineData(2, nameof(HeroGameState.visitTarveloPage))]
    [InlineData(3, nameof(HeroGameState.followTarveloTwitterPage))]
    [InlineData(5, nameof(HeroGameState.visitIndiegogoPage))]
    public void A_social_prize_sets_its_flag_pays_a_diamond_and_is_saved(int prize, string flag)
    {
        Hero.reciveSocialPrize(prize);

        // The flag is looked up by name because attribute arguments must be constants; nameof lets
        // the compiler catch a renamed property.
        Assert.True((bool)typeof(HeroGameState).GetProperty(flag)!.GetValue(Hero)!);
        Assert.Equal(1, Hero.DiamondsCount);
        Assert.Contains("<DiamondsCount>1</DiamondsCount>", Prefs.GetString("HeroGameState"));
    }

    /// <summary>
    /// The day is stored as a day of the year: 31 + 28 + 1 = 60. The hour added later moves the
    /// clock from 23:00 to midnight, so a new calendar day is enough and no full 24 hours have to
    /// pass.
    /// </summary>
    [Fact]
    public void The_daily_reward_is_available_once_per_day_of_the_year()
    {
        var clock = (ManualClock)game.Context.Clock;
        clock.LocalNow = new DateTime(2026, 3, 1, 23, 0, 0);

        Assert.True(Hero.DailyRewardAvailable());
        Hero.ReceiveLoginReward(5);
        Assert.False(Hero.DailyRewardAvailable());
        Assert.Equal(60, Hero.lastLoginDayReward);
        Assert.Contains("<lastLoginDayReward>60</lastLoginDayReward>", Prefs.GetString("HeroGameState"));

        clock.Advance(3600);
        Assert.True(Hero.DailyRewardAvailable());
    }

    /// <summary>
    /// Index 7 lies outside the stored three entries, so the array has to grow to its full length
    /// of 9 before the flag can be set.
    /// </summary>
    [Fact]
    public void Catching_a_collection_object_marks_it_even_in_a_short_stored_list()
    {
        Hero.collectionObject = new bool[3];

        Hero.catchCollectionObject(7);

        Assert.Equal(9, Hero.collectionObject.Length);
        Assert.True(Hero.collectionObject[7]);
        Assert.Equal(7, Hero.lastCollectionObjectUnlocked);
        Assert.Equal(1, Hero.trophiesCollected);
    }

    // ---- winning ----------------------------------------------------------------------------------

    GameLevel Level(int number)
    {
        // Win works on the manager's current level, which follows this static number. A test must
        // therefore call Level before Win, even when it has no use for the returned level.
        GameManagerScript.CurrentLevelNumber = number;
        return game.Manager.GetCurrentLevel()!;
    }

    /// <summary>
    /// The full bonus of 1000 holds up to 60 seconds and then falls in a straight line: at 105
    /// seconds, 45 of the 60 are gone and 1000 * 15 / 60 = 250 remains. It stops at 0 and never
    /// turns negative.
    /// </summary>
    [Theory]
    [InlineData(50f, 1000f)]
    [InlineData(60f, 1000f)]
    [InlineData(90f, 500f)]   // thirty seconds late: half the bonus
    [InlineData(105f, 250f)]
    [InlineData(120f, 0f)]
    [InlineData(500f, 0f)]
    public void The_time_bonus_shrinks_over_the_minute_after_the_limit(float time, float bonus)
    {
        Level(1);
        Hero.currentScore = 100f;

        Hero.Win(time, false);

        Assert.Equal(100f + bonus, Hero.currentScore, 3);
        // The 100 was written straight into currentScore, so the total receives the bonus alone.
        Assert.Equal(bonus, Hero.totalScore, 3);
    }

    /// <summary>
    /// A time of 200 seconds brings no bonus, so the score is judged as given: 1000 earns three
    /// teeth, 600 two, anything lower one.
    /// </summary>
    [Theory]
    [InlineData(1000f, 3)]
    [InlineData(999f, 2)]
    [InlineData(600f, 2)]
    [InlineData(599f, 1)]
    [InlineData(0f, 1)]
    public void Teeth_rate_the_score_against_the_level_limit(float score, int teeth)
    {
        var level = Level(2);
        Hero.currentScore = score;

        var info = Hero.Win(200f, false);

        Assert.Equal(teeth, info.progress);
        Assert.Equal(score > 0, info.bestScore);
        // A score of 0 does not beat the stored best of 0, so the level keeps None although the
        // returned info still shows one tooth.
        Assert.Equal(score > 0 ? (LevelProgress)teeth : LevelProgress.None, level.levelProgress);
    }

    [Fact]
    public void A_first_win_completes_the_level_and_grants_its_power_up()
    {
        var level = Level(3);
        Hero.ResetLevel();

        var info = Hero.Win(80f, isBossLevel: true);

        Assert.True(info.completed);
        Assert.True(info.perfect);
        Assert.Equal(LevelStatuses.Completed, level.LevelStatus);
        Assert.Equal(1, Hero.levelsFinished);
        Assert.Equal(1, Hero.bossesKilled);
        Assert.Equal(1, Hero.perfectLevels);
        Assert.Equal(1, Hero.fastFinishedLevels);
        Assert.Equal(80f, level.bestTime);
        Assert.True(level.perfectLevel);
        Assert.Equal(PowerUpState.limited, Hero.doubleJumpState);
        Assert.Equal(3, Hero.doubleJumpCount);
    }

    /// <summary>
    /// Winning may hand out a limited power-up, but it must not downgrade one that is already
    /// unlimited, nor start a count for it.
    /// </summary>
    [Fact]
    public void A_power_up_owned_for_good_stays_so()
    {
        Level(6);
        Hero.enableToughSkin();

        Hero.Win(80f, false);

        Assert.Equal(PowerUpState.unlimited, Hero.toughSkinState);
        Assert.Equal(0, Hero.toughSkinCount);
    }

    /// <summary>
    /// The first win is slow and imperfect and scores 100 without a bonus. The second gets the full
    /// bonus, 900 + 1000 = 1900, and improves time, score, teeth and perfection, while the finished
    /// level, the boss and the three double jumps are not counted again.
    /// </summary>
    [Fact]
    public void A_won_level_again_grants_nothing_new_but_keeps_improving_its_records()
    {
        var level = Level(3);
        Hero.currentScore = 100f;
        Hero.perfectLevel = false;
        Hero.Win(150f, false);
        Hero.currentScore = 900f;
        Hero.perfectLevel = true;

        var info = Hero.Win(50f, true);

        Assert.False(info.completed);
        Assert.True(info.bestScore);
        Assert.True(info.perfect);
        Assert.Equal(1, Hero.levelsFinished);
        Assert.Equal(0, Hero.bossesKilled);
        Assert.Equal(3, Hero.doubleJumpCount);
        Assert.Equal(50f, level.bestTime);
        Assert.Equal(1900f, level.bestScore);
        Assert.Equal(LevelProgress.ThreeCanine, level.levelProgress);
        Assert.Equal(1, Hero.fastFinishedLevels);
    }

    /// <summary>
    /// The returned info rates the run just played (10 points, one tooth), whereas the level keeps
    /// its best rating.
    /// </summary>
    [Fact]
    public void A_lower_score_keeps_the_teeth_already_earned()
    {
        var level = Level(4);
        Hero.currentScore = 1500f;
        Hero.Win(200f, false);
        Hero.currentScore = 10f;

        var info = Hero.Win(200f, false);

        Assert.False(info.bestScore);
        Assert.Equal(1, info.progress);
        Assert.Equal(LevelProgress.ThreeCanine, level.levelProgress);
    }

    /// <summary>
    /// A finish is fast below 100 seconds, and 100 itself is not. It counts only if the stored best
    /// was not fast already; 0 stands for no time yet and so does not block the count.
    /// </summary>
    [Theory]
    [InlineData(0f, 99f, 1)]
    [InlineData(120f, 99f, 1)]  // a first fast finish after slow ones counts
    [InlineData(100f, 99f, 1)]
    [InlineData(99.5f, 99f, 0)] // already fast before
    [InlineData(0f, 100f, 0)]
    public void Fast_finishes_count_once_per_level(float bestTimeBefore, float time, int counted)
    {
        var level = Level(5);
        level.LevelStatus = LevelStatuses.Completed;
        level.bestTime = bestTimeBefore;

        Hero.Win(time, false);

        Assert.Equal(counted, Hero.fastFinishedLevels);
    }

    /// <summary>
    /// Levels 9, 18 and 27 close a stage, and 18 also unlocks the new form. Level 36 opens nothing
    /// further, a replayed 27 does not take an open fourth stage back, and 10 closes no stage.
    /// </summary>
    [Theory]
    [InlineData(9, stagesEnum.none, stagesEnum.first, false)]
    [InlineData(18, stagesEnum.first, stagesEnum.second, true)]
    [InlineData(27, stagesEnum.second, stagesEnum.third, false)]
    [InlineData(36, stagesEnum.third, stagesEnum.third, false)]
    [InlineData(27, stagesEnum.fourth, stagesEnum.fourth, false)]
    [InlineData(10, stagesEnum.first, stagesEnum.first, false)]
    public void Finishing_a_stage_opens_the_next_and_the_second_one_a_new_hero_form(int number, stagesEnum before, stagesEnum after, bool newForm)
    {
        Level(number);
        game.Manager.openStage = before;

        Hero.Win(200f, false);

        Assert.Equal(after, game.Manager.openStage);
        Assert.Equal(newForm, Hero.newVrokUnlocked);
    }

    /// <summary>
    /// Distance and score are compared separately: 400 does not beat 500, but 900 beats 800, and
    /// bestScore reports the score alone. The short time of 12 seconds adds no bonus here.
    /// </summary>
    [Fact]
    public void An_endless_game_over_keeps_the_best_distance_and_score_and_saves()
    {
        Hero.bestEndlessDistance = 500f;
        Hero.bestEndlessScore = 800f;
        Hero.currentDistance = 400f;
        Hero.currentScore = 900f;

        var info = Hero.GameOverEndless(12f);

        Assert.True(info.bestScore);
        Assert.Equal(0, info.progress);
        Assert.Equal(500f, Hero.bestEndlessDistance);
        Assert.Equal(900f, Hero.bestEndlessScore);
        Assert.Contains("<bestEndlessScore>900</bestEndlessScore>", Prefs.GetString("HeroGameState"));
    }
}
