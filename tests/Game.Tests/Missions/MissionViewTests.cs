/*
 * Checks how missions are shown: the text, reward and icon of a single row, the announcements of
 * finished missions, the mission list and the presentation at the start of a run. Each test builds
 * its own MissionsGame, which supplies the manager, the scenes and a clock moved by hand, and
 * disposes it at the end because mission events are process-wide. Tests of a run open the run
 * scene, call StartRun and then step frames, since the views change only as frames pass or objects
 * are switched on.
 */
using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Tests.Core;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

public class MissionViewTests
{
    /// <summary>
    /// The level is fixed at 2, which the row test below sees as a reward text of 200. Progress is
    /// given in the same unit as the target value, not as a fraction.
    /// </summary>
    static Mission Goal(MissionTargets target, float progress, float value, MissionStates state = MissionStates.active) =>
        new(1, "goal", 2, progress, value, state, target, MissionFinishConditions.none, MissionPlacements.anyRunMode, 0f);

    /// <summary>
    /// With a target of 100, a progress of 37.9 must read 37%, so the percent is cut down and not
    /// rounded. A finished or failed state replaces the percent whatever the progress is.
    /// </summary>
    [Theory]
    [InlineData(MissionStates.active, 37.9f, "Progress: 37%")]
    [InlineData(MissionStates.active, 0f, "Progress: 0%")]
    [InlineData(MissionStates.finished, 100f, "Complete")]
    [InlineData(MissionStates.failed, 10f, "Fail")]
    public void A_row_tells_the_whole_percent_reached_or_how_the_mission_ended(MissionStates state, float progress, string shown)
    {
        using var game = new MissionsGame();
        var row = GameObject.Instantiate(Resources.Load(MissionView.ROW_PATH)!).GetComponent<MissionRow>()!;
        row.InitContent(Goal(MissionTargets.meat, progress, 100f, state));
        row.UpdateContent();

        Assert.Equal(shown, row.progressText!.Text);
        Assert.Equal("200", row.rewardText!.Text);
        // Positions are shifted to count from one, as IconNumber does, so this demands that icon 5
        // is switched on for meat and that no other icon is.
        Assert.Equal([5], row.iconList.Select((icon, i) => (icon, i)).Where(p => p.icon!.ActiveSelf).Select(p => p.i + 1));
    }

    [Theory]
    [InlineData(MissionTargets.score, 8)]
    [InlineData(MissionTargets.distance, 1)]
    [InlineData(MissionTargets.winVS, 12)]
    [InlineData(MissionTargets.death, 7)]
    [InlineData(MissionTargets.meatByMagnet, 7)]
    public void Each_target_has_its_icon(MissionTargets target, int icon) => Assert.Equal(icon, MissionRow.IconNumber(target));

    [Fact]
    public void Three_missions_finished_in_quick_succession_are_announced_one_after_another_in_order()
    {
        using var game = new MissionsGame(scene: Constants.GAME_SCENE_RUN);
        game.StartRun();
        // A copy, so the expected order does not depend on what finishing does to the active list.
        var finished = game.Current.ToArray();
        foreach (var mission in finished)
        {
            // One short of the target, so that the advance by 1 finishes the mission through the
            // tracker. No frame passes between the missions, which makes the announcements queue
            // up.
            mission.ProgressValue = mission.TargetValue - 1f;
            game.Tracker.Advance(mission.MissionTarget, 1f);
        }
        var row = MissionRewardRow.Instance!;
        var announced = new List<int>();
        // The bound is twenty seconds of frames; a queue that never empties ends the loop and
        // fails the assertions below.
        for (int i = 0; i < 20 * 60 && row.isOperationStart; i++)
        {
            // A mission stays on the row for many frames, so its id is noted only when it differs
            // from the last one noted.
            if (announced.LastOrDefault() != row.rowMissionModel!.id) announced.Add(row.rowMissionModel.id);
            game.Step();
        }

        Assert.Equal(finished.Select(m => m.id), announced);
        Assert.False(row.GameObject.ActiveSelf);
        Assert.Empty(row.rewardToShow);
    }

    [Fact]
    public void The_list_brings_distance_up_to_now_before_its_rows_are_filled()
    {
        using var game = new MissionsGame(scene: Constants.GAME_SCENE_RUN);
        game.StartRun();
        var view = MissionView.Instance!;
        var distance = game.Mission(MissionTargets.distance);
        var row = view.missionRowList.Single(r => r.rowMissionModel == distance);

        // Distance is raised while the list is hidden and no frame is stepped afterwards, so only
        // switching the list on can bring the mission up to date. A quarter of the target from a
        // fresh start has to read 25%.
        view.GameObject.SetActive(false);
        game.Hero.totalDistance += distance.TargetValue * 0.25f;
        view.GameObject.SetActive(true);

        Assert.Equal("Progress: 25%", row.progressText!.Text);
    }

    [Fact]
    public void The_run_start_presentation_shows_the_current_missions_for_five_seconds_further_right_on_a_wide_screen()
    {
        using var game = new MissionsGame(scene: Constants.GAME_SCENE_RUN);
        game.StartRun();
        game.Step();
        var view = MissionPresentView.Instance!;
        var narrow = view.Transform.LocalPosition;
        Assert.Same(Camera.Main!.Transform, view.Transform.Parent);
        Assert.Equal(game.Current.Select(m => m.id), view.missionRowList.Select(r => r.rowMissionModel!.id));

        // A screen twice as wide as it is high must move the view to the right within one frame
        // and leave its height alone.
        game.Context.Input.SetScreenSize(2160, 1080);
        game.Step();
        Assert.Equal(narrow.Y, view.Transform.LocalPosition.Y);
        Assert.True(view.Transform.LocalPosition.X > narrow.X);

        // Rounds to 306 frames, a little over the five seconds, after which the view must be
        // hidden and let go of the camera.
        game.Seconds(5.1f);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Null(view.Transform.Parent);
    }

    [Fact]
    public void Leaving_a_run_while_its_missions_are_presented_leaves_the_run_behind()
    {
        using var game = new MissionsGame(scene: Constants.GAME_SCENE_RUN);
        game.StartRun();
        game.Step();
        // The presentation hangs on this camera, so the scene change comes at the moment when the
        // two could keep each other alive.
        var runCamera = Camera.Main!;

        game.Open(Constants.GAME_SCENE_MAINMENU);
        game.Step();

        Assert.True(runCamera.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Camera>());
        game.Open(Constants.GAME_SCENE_RUN);
        game.StartRun();
        // The second run has a camera of its own, and the presentation must attach to that one and
        // not to the destroyed one.
        Assert.Same(Camera.Main!.Transform, MissionPresentView.Instance!.Transform.Parent);
    }
}
