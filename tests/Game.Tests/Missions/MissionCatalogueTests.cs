/*
 * Guards the content of the shipped mission catalogue and the rule that picks the three current
 * missions from it. The first two tests read the catalogue as data: ids, targets, values, and
 * whether each text fits a MissionRow. The others drive the choice through InitActiveMissions or a
 * small catalogue made for the case, and check that no two current missions share a target.
 */
using Yorn.Engine;
using Yorn.Game.Content.Missions;
using Yorn.Game.Missions;
using Yorn.Game.Tests.Core;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

public class MissionCatalogueTests
{
    /// <summary>
    /// Targets kept out of the shipped catalogue: with no event to advance it, such a mission would
    /// hold one of the three current places without ever finishing.
    /// </summary>
    static readonly MissionTargets[] NeverRaised = [MissionTargets.superPowerVS, MissionTargets.winVS, MissionTargets.slotMachine];

    [Fact]
    public void The_shipped_catalogue_has_nine_levels_of_at_least_six_missions_that_grow_with_the_level()
    {
        using var game = new MissionsGame();
        var model = game.Tracker.MissionsModel;
        var all = model.missionsArray.SelectMany(l => l).ToList();

        Assert.True(model.maxDifficultLevel >= 9);
        Assert.All(model.missionsArray, level => Assert.True(level.Count >= 6));
        Assert.Equal(all.Count, all.Select(m => m.id).Distinct().Count());
        Assert.DoesNotContain(all, m => NeverRaised.Contains(m.MissionTarget));
        Assert.All(all, m => Assert.True(m.TargetValue > 0f && m.Description.Length > 0, $"mission {m.id}"));
        // The time limit is checked for givenTime missions only; the other conditions may leave it
        // at zero.
        Assert.All(all.Where(m => m.FinishCondition == MissionFinishConditions.givenTime), m => Assert.True(m.MissionTime > 0f, $"mission {m.id}"));
        // The same goal asked again later asks for more.
        foreach (var kind in all.GroupBy(m => (m.MissionTarget, m.FinishCondition)))
        {
            // The sort is stable, so two missions of one kind on the same level keep their
            // catalogue order, and the later one must ask for more as well.
            var byLevel = kind.OrderBy(m => m.DifficultyLevel).ToList();
            for (int i = 1; i < byLevel.Count; i++)
                Assert.True(byLevel[i].TargetValue > byLevel[i - 1].TargetValue, $"mission {byLevel[i].id} asks no more than {byLevel[i - 1].id}");
        }
    }

    [Fact]
    public void Every_shipped_text_fits_its_row_in_two_lines()
    {
        using var game = new MissionsGame();
        var row = GameObject.Instantiate(Resources.Load(MissionView.ROW_PATH)!).GetComponent<MissionRow>()!;
        // The room for text runs from the left edge of the description to DescriptionRight, both
        // in the row's own coordinates.
        float room = MissionTemplates.DescriptionRight - row.descriptionText!.Transform.LocalPosition.X;
        foreach (var mission in game.Tracker.MissionsModel.missionsArray.SelectMany(l => l))
        {
            // One row serves all missions in turn, so InitContent has to replace the previous text
            // completely.
            row.InitContent(mission);
            var text = row.descriptionText;
            // The line count alone would not reveal a line that runs past the row's edge, so each
            // line's width is measured too.
            Assert.InRange(text.LineCount, 1, 2);
            for (int i = 0; i < text.LineCount; i++)
                Assert.True(text.GetLine(i).Width <= room, $"\"{text.GetLineText(i)}\" of mission {mission.id} is {text.GetLine(i).Width} wide, the row has {room}");
        }
    }

    [Fact]
    public void Playing_through_the_whole_catalogue_never_gives_two_current_missions_of_one_target()
    {
        using var game = new MissionsGame();
        var model = game.Tracker.MissionsModel;
        int offered = model.missionsArray.Sum(l => l.Count);
        var seen = new HashSet<int>();
        // Each round finishes one current mission and refills its place, so there are as many
        // rounds as missions on offer.
        for (int round = 0; round < offered; round++)
        {
            Assert.Equal(3, model.activeMissions.Count);
            Assert.Equal(3, model.activeMissions.Select(m => m.MissionTarget).Distinct().Count());
            // Noted before the refill, so a mission brought in by the very last round is not
            // counted.
            foreach (var mission in model.activeMissions) seen.Add(mission.id);
            model.activeMissions[0].MissionState = MissionStates.finished;
            model.InitActiveMissions();
        }
        // Every mission was met, and once all are used the highest level's come round again.
        Assert.True(seen.Count >= offered - 2, $"{seen.Count} of {offered} met");
        Assert.All(model.activeMissions, m => Assert.Equal(model.maxDifficultLevel, m.DifficultyLevel));
    }

    [Fact]
    public void A_second_mission_of_a_current_target_is_skipped_for_one_with_a_new_target_from_the_next_level()
    {
        // Ids follow the order of the entries, from 1 to 5. Mission 1 takes meat, so 2 is passed
        // over and 3 takes distance. Level 1 is then used up; on level 2, mission 4 is meat again
        // and 5 fills the last place.
        using var game = new MissionsGame(
        [
            (1, MissionTargets.meat, MissionFinishConditions.none, 10f, 0f),
            (1, MissionTargets.meat, MissionFinishConditions.singleRun, 10f, 0f),
            (1, MissionTargets.distance, MissionFinishConditions.none, 10f, 0f),
            (2, MissionTargets.meat, MissionFinishConditions.none, 20f, 0f),
            (2, MissionTargets.death, MissionFinishConditions.none, 2f, 0f),
        ]);

        Assert.Equal([1, 3, 5], game.Current.Select(m => m.id));
        // A skipped mission stays unlocked, neither active nor used up, so it can still be picked
        // later.
        Assert.Equal(MissionStates.unlocked, game.Tracker.MissionsModel.GetMissionByID(2)!.MissionState);
    }
}
