/*
 * Raises game events and lets time pass to see missions advance, finish, fail and start over.
 * GameWith sets up the mission under test beside others with different targets and starts a run;
 * the tests then act on the hero or on GameManagerScript's events and read the result through
 * game.Mission and game.Current. Counted events reach a mission at once, while time and distance
 * are brought in by checks at intervals or by UpdateProgressValues. StartRun marks the border at
 * which finished missions are replaced and failed ones begin again.
 */
using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Tests.Core;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

public class MissionTrackingTests
{
    const MissionFinishConditions None = MissionFinishConditions.none;

    /// <summary>The mission under test first, then two that nothing here raises, so three are current; one more waits at level 2.</summary>
    static MissionsGame GameWith(MissionTargets target, MissionFinishConditions condition = None, float value = 100f, float time = 0f,
        MissionTargets? second = null, string scene = Constants.GAME_SCENE_RUN)
    {
        // The three level 1 targets must differ, because a repeated target would be skipped and
        // the level 2 mission would move up. A caller that passes second swaps winVS for a target
        // it wants to watch as well.
        var game = new MissionsGame(
        [
            (1, target, condition, value, time),
            (1, second ?? MissionTargets.winVS, None, 100f, 0f),
            (1, MissionTargets.slotMachine, None, 100f, 0f),
            (2, MissionTargets.superPowerVS, None, 100f, 0f),
        ], scene: scene);
        game.StartRun();
        return game;
    }

    /// <summary>
    /// Each row has the target, the action that raises it and the progress expected. Spending
    /// counts the 30 paid, not the 50 held. Score takes the whole 1234 although the target value is
    /// 100, so progress is not cut off at the goal. Any power-up counts for powerUps, but only its
    /// own kind for the narrower targets. The second SetIndestructibility call adds nothing.
    /// </summary>
    public static TheoryData<MissionTargets, Action<HeroGameState>, float> CountedEvents => new()
    {
        { MissionTargets.meat, h => h.collectMeats(3), 3f },
        { MissionTargets.spendMeat, h => { h.CurrentMeatsCollected = 50; h.BuyForTheMeats(30); }, 30f },
        { MissionTargets.score, h => { h.currentScore = 1234f; h.MissionScore(); }, 1234f },
        { MissionTargets.powerUps, _ => { GameManagerScript.EventMagnet(); GameManagerScript.EventScoreBooster(); }, 2f },
        { MissionTargets.powerUpScoreBooster, _ => { GameManagerScript.EventScoreBooster(); GameManagerScript.EventMagnet(); }, 1f },
        { MissionTargets.powerUpUnbeatableSprinter, _ => GameManagerScript.EventUnbeatableSprinter(), 1f },
        { MissionTargets.powerupMeatMagnet, _ => GameManagerScript.EventMagnet(), 1f },
        { MissionTargets.powerupFearlessKiller, _ => GameManagerScript.EventFearlessKiller(), 1f },
        { MissionTargets.eatSmallVrok, _ => GameManagerScript.EventEatSmallVrok(), 1f },
        { MissionTargets.extraLife, h => h.UseExtraLife(), 1f },
        { MissionTargets.indestructibility, h => { h.indestructibilityCount = 1; h.SetIndestructibility(true); h.SetIndestructibility(true); }, 1f },
        { MissionTargets.death, h => h.Death(), 1f },
        { MissionTargets.meatByMagnet, h => { h.isMagnetActive = true; h.collectMeats(1); }, 1f },
    };

    [Theory]
    [MemberData(nameof(CountedEvents))]
    public void Each_counted_event_advances_the_missions_of_its_target(MissionTargets target, Action<HeroGameState> raise, float progress)
    {
        using var game = GameWith(target);
        raise(game.Hero);

        Assert.Equal(progress, game.Mission(target).ProgressValue);
        // The other current missions must stay at zero, which shows that an event reaches only the
        // missions of its own target.
        Assert.All(game.Current.Where(m => m.MissionTarget != target), m => Assert.Equal(0f, m.ProgressValue));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_piece_of_meat_under_the_magnet_counts_for_meat_and_for_magnet_meat(bool magnet, float magnetMeat)
    {
        using var game = GameWith(MissionTargets.meat, second: MissionTargets.meatByMagnet);
        game.Hero.isMagnetActive = magnet;
        game.Hero.collectMeats(1);

        Assert.Equal(1f, game.Mission(MissionTargets.meat).ProgressValue);
        Assert.Equal(magnetMeat, game.Mission(MissionTargets.meatByMagnet).ProgressValue);
    }

    /// <summary>
    /// The doubling applies to each call: two single pieces count 2 + 2 = 4.
    /// </summary>
    [Fact]
    public void Under_the_score_booster_each_piece_of_meat_counts_two()
    {
        using var game = GameWith(MissionTargets.meat);
        game.Hero.scoreBoosterActive = true;
        game.Hero.collectMeats(1);
        game.Hero.collectMeats(1);

        Assert.Equal(4f, game.Mission(MissionTargets.meat).ProgressValue);
    }

    [Fact]
    public void A_finished_mission_pays_its_meat_once_is_saved_and_is_replaced_at_the_next_run()
    {
        using var game = GameWith(MissionTargets.meat, value: 2f);
        var mission = game.Mission(MissionTargets.meat);
        int meat = game.Hero.CurrentMeatsCollected;

        // Reaches the target of 2 exactly, which already finishes the mission. The five pieces
        // after it still go to the hero but no longer to the mission.
        game.Hero.collectMeats(2);
        game.Hero.collectMeats(5);

        Assert.Equal(MissionStates.finished, mission.MissionState);
        // 7 is the 2 + 5 pieces collected and 100 the level 1 reward. A second payment, or a
        // reward counted as collected meat, would show up here or in the progress below.
        Assert.Equal(meat + 7 + 100, game.Hero.CurrentMeatsCollected);
        Assert.Equal(2f, mission.ProgressValue);
        // Read without a call to SaveMission, so finishing a mission has to write the record by
        // itself.
        var saved = SerializationExtensions.XmlDeserializeFromString<Mission[][]>(Prefs.GetString(MissionsManager.MISSIONS_KEY));
        Assert.Equal(MissionStates.finished, saved[0].Single(m => m.id == mission.id).MissionState);
        // A finished mission keeps its place until the next run starts. Only then does it become
        // disabled and the waiting level 2 mission join at the end of the list.
        Assert.Contains(mission, game.Current);

        game.StartRun();
        Assert.Equal(MissionStates.disabled, mission.MissionState);
        Assert.DoesNotContain(mission, game.Current);
        Assert.Equal(MissionTargets.superPowerVS, game.Current[^1].MissionTarget);
    }

    [Fact]
    public void A_handler_that_finishes_a_mission_during_the_dispatch_lets_the_others_receive_the_event()
    {
        // The meat mission finishes on the first piece and every handler is parted and joined again meanwhile.
        using var game = GameWith(MissionTargets.meat, value: 1f, second: MissionTargets.meatByMagnet);
        game.Hero.isMagnetActive = true;
        game.Hero.collectMeats(1);

        Assert.Equal(MissionStates.finished, game.Mission(MissionTargets.meat).MissionState);
        // Exactly one: a handler dropped during the dispatch would leave 0, and one called again
        // after joining would give 2.
        Assert.Equal(1f, game.Mission(MissionTargets.meatByMagnet).ProgressValue);
        game.Hero.collectMeats(1);
        // The second piece shows that the handlers are joined once, and not lost or doubled by the
        // first.
        Assert.Equal(2f, game.Mission(MissionTargets.meatByMagnet).ProgressValue);
    }

    [Fact]
    public void A_given_time_mission_fails_at_its_first_check_past_the_limit_and_is_active_again_at_the_next_run()
    {
        using var game = GameWith(MissionTargets.meat, MissionFinishConditions.givenTime, time: 60f);
        var mission = game.Mission(MissionTargets.meat);
        game.Hero.collectMeats(5);

        // The limit is 60 seconds, but failure is noticed only at a check. At 60.5 none has come
        // since the limit passed, and by 61.5 one has.
        game.Seconds(60.5f);
        Assert.Equal(MissionStates.active, mission.MissionState);
        game.Seconds(1f);
        Assert.Equal(MissionStates.failed, mission.MissionState);
        game.Hero.collectMeats(5);
        // The failed mission ignores the second five pieces and keeps its 5 until the next run
        // sets it back to 0.
        Assert.Equal(5f, mission.ProgressValue);

        game.StartRun();
        Assert.Equal((MissionStates.active, 0f), (mission.MissionState, mission.ProgressValue));
    }

    [Fact]
    public void A_no_hit_mission_fails_only_on_a_hit_that_costs_life()
    {
        using var game = GameWith(MissionTargets.distance, MissionFinishConditions.noCollision);
        var mission = game.Mission(MissionTargets.distance);

        // The first hit meets one hit to avoid and the second meets working indestructibility, so
        // neither costs life. The third finds no protection left and fails the mission.
        game.Hero.hitsToAvoid = 1;
        game.Hero.GetHit("Stone");
        game.Hero.indestructibilityWorking = true;
        game.Hero.GetHit("Stone");
        Assert.Equal(MissionStates.active, mission.MissionState);

        game.Hero.indestructibilityWorking = false;
        game.Hero.GetHit("Stone");
        Assert.Equal(MissionStates.failed, mission.MissionState);
    }

    [Fact]
    public void Distance_counts_what_was_run_since_the_last_check_from_the_run_start()
    {
        using var game = GameWith(MissionTargets.distance, MissionFinishConditions.singleRun, value: 1000f);
        var mission = game.Mission(MissionTargets.distance);
        game.Hero.totalDistance += 40f;
        // Long enough for a check to pick up the 40 units; nothing is added at the moment the
        // distance changes.
        game.Seconds(2.1f);
        Assert.Equal(40f, mission.ProgressValue);

        game.Hero.totalDistance += 15f;
        // Brings in the 15 units since the last check without waiting for the next. The later
        // check must then find nothing new, or they would be counted twice and give 70.
        game.Tracker.UpdateProgressValues();
        Assert.Equal(55f, mission.ProgressValue);
        game.Seconds(2f);
        Assert.Equal(55f, mission.ProgressValue);
    }

    /// <summary>
    /// One column serves both missions: the test adds 6 units of distance, and in 6.5 seconds the
    /// checks bring in 6 seconds of run time.
    /// </summary>
    [Theory]
    [InlineData(Constants.GAME_SCENE_MAINMENU, 0f)]
    [InlineData(Constants.GAME_SCENE_STORE, 0f)]
    [InlineData(Constants.GAME_SCENE_RUN, 6f)]
    public void Run_time_and_distance_count_only_while_a_run_is_under_way(string scene, float counted)
    {
        using var game = GameWith(MissionTargets.runTime, MissionFinishConditions.singleRun, value: 30f, second: MissionTargets.distance);
        game.Open(scene);
        game.Hero.totalDistance += 6f;
        game.Seconds(6.5f);

        Assert.Equal(counted, game.Mission(MissionTargets.runTime).ProgressValue, 0.1f);
        Assert.Equal(counted, game.Mission(MissionTargets.distance).ProgressValue);
        // A list shown in a run brings the run time up to now; one shown elsewhere brings nothing in.
        game.Tracker.UpdateProgressValues();
        Assert.Equal(counted > 0f ? 6.5f : 0f, game.Mission(MissionTargets.runTime).ProgressValue, 0.1f);
        // Takes the run time well past its goal of 30 seconds, so in the two scenes without a run
        // the mission stays unfinished because no time counts there, not because too little has
        // passed.
        game.Seconds(60f);
        Assert.Equal(scene == Constants.GAME_SCENE_RUN, game.Mission(MissionTargets.runTime).MissionState == MissionStates.finished);
    }

    [Fact]
    public void A_spend_meat_mission_finishes_in_the_store_and_is_announced_there()
    {
        using var game = GameWith(MissionTargets.spendMeat, value: 50f, scene: Constants.GAME_SCENE_STORE);
        game.Hero.CurrentMeatsCollected = 80;
        game.Hero.BuyForTheMeats(60);

        Assert.Equal(MissionStates.finished, game.Mission(MissionTargets.spendMeat).MissionState);
        // 80 held, less 60 spent, plus the level 1 reward of 100. The reward is paid in the store
        // at once and does not wait for a run.
        Assert.Equal(120, game.Hero.CurrentMeatsCollected);
        // The reward row must exist in the store scene as well and have begun its announcement.
        Assert.True(MissionRewardRow.Instance!.isOperationStart);
    }
}
