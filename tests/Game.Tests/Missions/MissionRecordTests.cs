/*
 * Covers how missions are stored in Prefs as XML under MISSIONS_KEY and how that record is merged
 * with the catalogue at the next start. The record is an array of levels, each an array of
 * missions, and is read back with XmlDeserializeFromString. A valid record restores progress,
 * state and reward by mission. A broken or ill-fitting one must still leave three current missions
 * and a record that matches the catalogue's levels. Several tests share SmallCatalogue, so their
 * expected ids depend on its order.
 */
using System.Xml.Linq;
using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Tests.Core;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

public class MissionRecordTests
{
    /// <summary>
    /// Each entry holds level, target, finish condition, target value and time limit, and ids run
    /// from 1 to 6 in this order. The second meat mission is passed over at the start, which makes
    /// 1, 3 and 4 current. Levels 3 to 6 are empty on purpose, so the array has seven levels but
    /// only six missions.
    /// </summary>
    static readonly (int, MissionTargets, MissionFinishConditions, float, float)[] SmallCatalogue =
    [
        (1, MissionTargets.meat, MissionFinishConditions.none, 10f, 0f),
        (1, MissionTargets.meat, MissionFinishConditions.singleRun, 20f, 0f),
        (1, MissionTargets.distance, MissionFinishConditions.none, 100f, 0f),
        (2, MissionTargets.eatSmallVrok, MissionFinishConditions.none, 3f, 0f),
        (2, MissionTargets.meat, MissionFinishConditions.none, 30f, 0f),
        (7, MissionTargets.powerUps, MissionFinishConditions.none, 5f, 0f),
    ];

    [Fact]
    public void A_fresh_install_gets_the_first_three_level_one_missions_and_writes_the_record_at_once()
    {
        using var log = Log.Capture();
        using var game = new MissionsGame();

        Assert.Equal([MissionTargets.meat, MissionTargets.distance, MissionTargets.eatSmallVrok], game.Current.Select(m => m.MissionTarget));
        Assert.All(game.Current, m => Assert.Equal((MissionStates.active, 1), (m.MissionState, m.DifficultyLevel)));
        // Works because the first three missions of level one have different targets; a repeated
        // target there would be skipped and break this match.
        Assert.Equal(game.Current, game.Tracker.MissionsModel.missionsArray[0].Take(3));
        Assert.Contains((LogLevel.Warning, "MissionsData not loaded"), log.Lines);
        // No test code has called SaveMission here, so the record must have been written while the
        // game started.
        var saved = SerializationExtensions.XmlDeserializeFromString<Mission[][]>(Prefs.GetString(MissionsManager.MISSIONS_KEY));
        Assert.Equal(game.Tracker.MissionsModel.maxDifficultLevel, saved.Length);
        Assert.Equal(3, saved.SelectMany(l => l).Count(m => m.MissionState == MissionStates.active));
    }

    [Fact]
    public void The_record_is_an_array_of_levels_with_the_id_as_attribute_and_the_elements_in_order()
    {
        using var game = new MissionsGame(SmallCatalogue);
        // Index 1 is level 2. A null text has its element left out of the XML, which is checked
        // further down.
        game.Tracker.MissionsModel.missionsArray[1][0].Description = null!;
        game.Tracker.SaveMission();

        var root = XDocument.Parse(Prefs.GetString(MissionsManager.MISSIONS_KEY)).Root!;
        Assert.Equal("ArrayOfArrayOfMission", root.Name.LocalName);
        // Empty levels are written too, because a mission's level is found by its position in the
        // array.
        Assert.Equal(7, root.Elements("ArrayOfMission").Count());
        var first = root.Elements("ArrayOfMission").First().Elements("Mission").First();
        Assert.Equal("1", first.Attribute("id")!.Value);
        // The id is missing from this list because it is stored as an attribute, not as an
        // element.
        Assert.Equal(["MissionPlacement", "FinishCondition", "MissionTarget", "Description", "MissionState", "DifficultyLevel",
            "ProgressValue", "ProgressStartValue", "TargetValue", "MissionTime", "MeatRewardValue"], first.Elements().Select(e => e.Name.LocalName));
        var noText = root.Elements("ArrayOfMission").ElementAt(1).Elements("Mission").First();
        Assert.Null(noText.Element("Description"));
        var levelSeven = root.Elements("ArrayOfMission").ElementAt(6).Elements("Mission").Single();
        Assert.Equal("800", levelSeven.Element("MeatRewardValue")!.Value);
        Assert.Equal("locked", levelSeven.Element("MissionState")!.Value);
    }

    /// <summary>
    /// Rewards rise by 100 a level up to 600 at level 6, then jump to 800 at level 7 and reach 1000
    /// at level 9. Levels 0 and 10 lie outside the table and give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(6, 600)]
    [InlineData(7, 800)]
    [InlineData(9, 1000)]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    public void The_reward_follows_the_level_table(int level, int meat)
    {
        using var log = Log.Capture();
        Assert.Equal(meat, MissionsData.getMissionMeatReward(level));
        // Checks both directions: a level outside the table logs an error, and a level inside it
        // logs none.
        Assert.Equal(meat == 0, log.Lines.Any(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_saved_record_comes_back_with_its_progress_and_states_and_a_fixed_reward_is_kept()
    {
        string record;
        // The first game is disposed before the second begins, so the record string is what
        // carries the progress across.
        using (var first = new MissionsGame(SmallCatalogue))
        {
            first.Mission(MissionTargets.meat).ProgressValue = 4f;
            // The table gives 100 for level 1, so 333 can only come back from the saved record and
            // not from a new lookup.
            first.Mission(MissionTargets.distance).MeatRewardValue = 333;
            first.Tracker.SaveMission();
            record = Prefs.GetString(MissionsManager.MISSIONS_KEY);
        }
        using var game = new MissionsGame(SmallCatalogue, savedRecord: record);

        Assert.Equal([1, 3, 4], game.Current.Select(m => m.id));
        Assert.Equal(4f, game.Mission(MissionTargets.meat).ProgressValue);
        Assert.Equal(333, game.Mission(MissionTargets.distance).MeatRewardValue);
        // The current list holds the same objects as the level arrays. Progress made on a current
        // mission would otherwise be missing from the saved arrays.
        Assert.Same(game.Tracker.MissionsModel.GetMissionByID(1), game.Mission(MissionTargets.meat));
    }

    /// <summary>
    /// Pairs a saved record with a piece of the warning it must cause; an empty piece means that no
    /// warning is asked for. The second record is cut off and has a level that is no number. The
    /// last is well formed but claims level 0 for mission 1, which the catalogue has at level 1.
    /// </summary>
    public static TheoryData<string, string> BrokenRecords => new()
    {
        { "not xml at all", "not loaded" },
        { "<ArrayOfArrayOfMission><ArrayOfMission><Mission id=\"1\"><DifficultyLevel>x</DifficultyLevel>", "not loaded" },
        // Nine levels saved, the catalogue has seven: the missions above level 7 are dropped.
        { Levels(9), "are dropped" },
        { "<ArrayOfArrayOfMission />", "" },
        { "<ArrayOfArrayOfMission><ArrayOfMission><Mission id=\"1\"><MissionState>active</MissionState><DifficultyLevel>0</DifficultyLevel><TargetValue>10</TargetValue></Mission></ArrayOfMission></ArrayOfArrayOfMission>", "keeps level 1" },
    };

    static string Levels(int count) =>
        "<ArrayOfArrayOfMission>" + string.Concat(Enumerable.Repeat("<ArrayOfMission />", count)) + "</ArrayOfArrayOfMission>";

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_saved_record_is_logged_and_three_missions_are_current_again(string record, string logged)
    {
        using var log = Log.Capture();
        const string hero = "<HeroGameState />";
        // The game starts in the store so that the hero record can be put in place before the main
        // menu opens. Its text must be unchanged afterwards: trouble with the missions may not
        // cost the player the hero.
        using var game = new MissionsGame(SmallCatalogue, savedRecord: record, scene: Constants.GAME_SCENE_STORE);
        Prefs.SetString(GameManagerScript.HERO_KEY, hero);
        game.Open(Constants.GAME_SCENE_MAINMENU);

        if (logged.Length > 0) Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(logged));
        Assert.Equal(3, game.Current.Count);
        Assert.Equal(3, game.Current.Select(m => m.MissionTarget).Distinct().Count());
        Assert.All(game.Current, m => Assert.InRange(m.DifficultyLevel, 1, 7));
        Assert.Equal(hero, Prefs.GetString(GameManagerScript.HERO_KEY));
        // Saving again writes the catalogue's seven levels, whether the broken record had nine,
        // one or none.
        game.Tracker.SaveMission();
        Assert.Equal(7, SerializationExtensions.XmlDeserializeFromString<Mission[][]>(Prefs.GetString(MissionsManager.MISSIONS_KEY)).Length);
    }

    [Fact]
    public void A_missing_catalogue_leaves_no_missions_and_nothing_breaks()
    {
        using var log = Log.Capture();
        using var game = new MissionsGame([]);
        // The catalogue text now loads as null, and UpdateDataFromXML reads it again. The run and
        // the piece of meat that follow send an event through the tracker while no mission is
        // current.
        game.Context.Templates.RegisterText(Constants.missionsPath, () => null!);
        game.Tracker.MissionsModel.UpdateDataFromXML();
        game.Open(Constants.GAME_SCENE_RUN);
        game.StartRun();
        game.Hero.collectMeats(1);

        Assert.Empty(game.Current);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("XmlData/Missions"));
    }

    [Fact]
    public void A_catalogue_mission_below_level_one_is_offered_at_level_one()
    {
        using var log = Log.Capture();
        using var game = new MissionsGame([(0, MissionTargets.meat, MissionFinishConditions.none, 5f, 0f), (2, MissionTargets.distance, MissionFinishConditions.none, 5f, 0f)]);

        var mission = Assert.Single(game.Tracker.MissionsModel.missionsArray[0]);
        Assert.Equal(1, mission.DifficultyLevel);
        // The reward belongs to the corrected level: level 1 pays 100, whereas the table gives 0
        // for level 0.
        Assert.Equal(100, mission.MeatRewardValue);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("offered at level 1"));
    }
}
