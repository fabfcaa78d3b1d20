/*
 * Runs level 40 in chase or escape mode with a scripted runner and checks who has control, what
 * the camera was told and how the run ends. Each test builds its own run, steps it for a while,
 * then pushes the run bar up or down or starts the cut-scene directly. The results are read from
 * the calls that the camera and runner record, from the dialogs shown and from the shared game
 * state in Model.
 */
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>Chase and escape levels: the opening run-in, a full run bar and an empty one.</summary>
public sealed class ChaseLevelTests
{
    /// <summary>Fast enough that the run bar fills instead of draining.</summary>
    const float EscapeSpeed = 10f;

    [Theory]
    [InlineData(GameStates.State_Chase, "mode chasing")]
    [InlineData(GameStates.State_Escape, "mode escaping")]
    public void The_player_gets_control_once_the_camera_passes_the_run_in(GameStates mode, string cameraMode)
    {
        // The checks up to the step below look at the run as it stands right after construction,
        // while the run-in still withholds control and buttons.
        using var game = new RunGame(level: 40, mode: mode, runnerSpeed: EscapeSpeed);
        Assert.Equal(mode, Model.GAME_STATE);
        Assert.Contains(cameraMode, game.CameraFollow.Calls);
        Assert.False(game.Runner.userControl);
        Assert.False(game.Controller.ControlButtons!.ActiveSelf);

        Assert.True(game.StepUntil(() => game.Runner.userControl, 10f));
        // The camera moves a frame at a time and may overshoot the mark, so this is a lower bound
        // and not an equality.
        Assert.True(game.Camera.Position.X >= 3.7249994f);
        Assert.True(game.Controller.ControlButtons.ActiveSelf);
        // Looking at the last call shows that no other camera order followed the return to the
        // standard mode.
        Assert.Equal("return standard", game.CameraFollow.Calls[^1]);
    }

    [Fact]
    public void A_chase_level_whose_run_bar_fills_hands_over_to_the_vs_fight_without_a_win()
    {
        using var game = new RunGame(level: 40, mode: GameStates.State_Chase, runnerSpeed: EscapeSpeed);
        game.StepSeconds(2f);
        game.Hero.AddRunBarValue(100f);
        game.StepSeconds(15f);

        Assert.False(game.Shown("WinDialog"));
        Assert.False(game.Controller.winLevelReward!.GameObject.ActiveSelf);
        Assert.False(game.Runner.userControl);
        // An escape win sends the camera this call, so its absence after 15 seconds shows that the
        // chase did not take the winning path.
        Assert.DoesNotContain("target NONE", game.CameraFollow.Calls);
    }

    [Fact]
    public void An_escape_level_whose_run_bar_fills_is_won()
    {
        using var game = new RunGame(level: 40, mode: GameStates.State_Escape, runnerSpeed: EscapeSpeed);
        game.StepSeconds(2f);
        game.Hero.AddRunBarValue(100f);

        Assert.True(game.StepUntil(() => game.Shown("WinDialog"), 30f));
        Assert.Contains("target NONE", game.CameraFollow.Calls);
    }

    [Fact]
    public void An_empty_run_bar_sends_the_enemy_in_once_the_camera_is_past_the_end_platform()
    {
        using var game = new RunGame(level: 40, mode: GameStates.State_Escape, runnerSpeed: EscapeSpeed);
        game.StepSeconds(2f);
        game.Hero.AddRunBarValue(-100f);
        // No frame is stepped in between: draining the bar changes the hero's state within the
        // call itself.
        Assert.Equal(HeroStates.deadRun, game.Hero.currentState);

        // The enemy's entry comes later than the death, so the run is stepped until the runner
        // records it, for 30 seconds at most.
        Assert.True(game.StepUntil(() => game.Runner.Calls.Contains("EndChase"), 30f));
        Assert.Equal("return escaping", game.CameraFollow.Calls[^1]);
        Assert.False(game.Runner.userControl);
        Assert.False(game.Controller.ControlButtons!.ActiveSelf);
    }

    [Fact]
    public void The_chase_cut_scene_hands_the_camera_to_the_enemy_once()
    {
        using var game = new RunGame(level: 40, mode: GameStates.State_Chase, runnerSpeed: EscapeSpeed);
        game.StepSeconds(1f);
        game.Controller.StartCutSceneChase();
        // The repeated call must not send the camera to the enemy again, which the single recorded
        // call below confirms.
        game.Controller.StartCutSceneChase();

        Assert.Equal(GameStates.State_Inactive, Model.GAME_STATE);
        Assert.Single(game.CameraFollow.Calls, c => c == "target ENEMY");
        Assert.False(game.Runner.userControl);

        // A fresh start plays the level in its own mode again.
        game.Press("RepeatLevel");
        // The cut-scene left the shared state inactive, so the restart has to restore the mode the
        // level was built with.
        Assert.Equal(GameStates.State_Chase, Model.GAME_STATE);
    }
}
