/*
 * Drives the run controller through button presses, back-key presses and direct calls, and checks
 * dialogs, time scale and controls afterwards. Most tests build a fresh run, step some frames so
 * that it is under way, act, and look at the result at once or after more steps. Settings that the
 * run reads while it starts, such as owned power-ups, open levels and the control mode, go in
 * through the prepare callback, because the power-up offer is decided before the constructor
 * returns. Time scale is global engine state, so several tests read or set it directly.
 */
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>Pause and resume, the application-pause rule, the back key, the power-up offer, easing and the chase run-in.</summary>
public sealed class RunControllerTests
{
    [Fact]
    public void Pause_stops_the_game_and_resume_goes_on()
    {
        using var game = new RunGame();
        game.Step(10);
        game.Press("ButtonPause");

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Shown("PauseDialog"));
        Assert.False(game.Shown(RunnerGameController.ButtonPauseName));
        Assert.True(game.Context.Audio.Paused);
        // Both values are taken after the pause, so the second stepped below must leave them
        // exactly equal.
        float x = game.Runner.Transform.Position.X, levelTime = RunnerGameController.LevelTime();
        game.StepSeconds(1f);
        Assert.Equal(x, game.Runner.Transform.Position.X);
        Assert.Equal(levelTime, RunnerGameController.LevelTime());

        game.Press("ResumeGame");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Shown("PauseDialog"));
        Assert.True(game.Shown(RunnerGameController.ButtonPauseName));
        Assert.Equal(RunnerGameController.guiStates.none, game.Controller.currentGUIState);
        // A few frames of movement show that the run itself goes on, and not just that the dialog
        // has closed.
        game.Step(5);
        Assert.True(game.Runner.Transform.Position.X > x);
    }

    /// <summary>
    /// The pause needs three things together: an earlier notice, a return and not a departure, and
    /// a nearly stopped clock. 0.05 and 0.1 count as stopped, 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.05f, false)] // the notice every scene gets at its start
    [InlineData(true, false, 0.05f, true)] // back from the background in the VS slow motion
    [InlineData(true, false, 0.1f, true)]
    [InlineData(true, false, 0.5f, false)] // a running game is left alone
    [InlineData(true, true, 0.05f, false)] // going to the background
    public void The_application_coming_back_to_a_stopped_game_pauses_it(bool notFirstNotice, bool paused, float timeScale, bool pauses)
    {
        using var game = new RunGame();
        game.Step(5);
        // The first notice after the start is swallowed, so this one uses it up and the notice
        // under test counts as a later one.
        if (notFirstNotice) game.Controller.ApplicationPauseNotice(true);
        Time.TimeScale = timeScale;
        game.Controller.ApplicationPauseNotice(paused);

        Assert.Equal(pauses, game.Shown("PauseDialog"));
        // Holds in all the cases, since even the ignored first notice clears the flag.
        Assert.False(game.Controller.afterAwake);
    }

    [Fact]
    public void A_dead_hero_is_not_paused_when_the_application_comes_back()
    {
        using var game = new RunGame();
        game.Controller.ApplicationPauseNotice(true);
        game.Controller.GameOver(0.1f, false);
        // Twice the delay given to the game over, so it has taken effect before the application
        // comes back.
        game.StepSeconds(0.2f);
        game.Controller.ApplicationPauseNotice(false);

        Assert.False(game.Shown("PauseDialog"));
    }

    /// <summary>
    /// A null button means that the back key does nothing in that state: the inactive one and the
    /// power-up offer.
    /// </summary>
    [Theory]
    [InlineData(RunnerGameController.guiStates.none, "ButtonPause")]
    [InlineData(RunnerGameController.guiStates.pauseMenu, "ResumeGame")]
    [InlineData(RunnerGameController.guiStates.winMenu, "NextLevel")]
    [InlineData(RunnerGameController.guiStates.settingsDialog, "OKSettings")]
    [InlineData(RunnerGameController.guiStates.gameOverMenu, "MenuLevels")]
    [InlineData(RunnerGameController.guiStates.resurrectionMenu, "BtnResDialogContinue")]
    [InlineData(RunnerGameController.guiStates.inactive, null)]
    [InlineData(RunnerGameController.guiStates.powerUpBuyMenu, null)]
    public void The_back_key_stands_for_the_button_of_the_dialog_shown(RunnerGameController.guiStates state, string? button) =>
        Assert.Equal(button, RunnerGameController.BackKeyButton(state));

    [Fact]
    public void The_back_key_pauses_then_resumes_and_leaves_the_win_dialog_for_the_menu()
    {
        using var game = new RunGame();
        game.Context.Scenes.Register(Constants.GAME_SCENE_MAINMENU, _ => { });
        game.Step(5);
        game.PressBack();
        Assert.True(game.Shown("PauseDialog"));
        game.PressBack();
        Assert.False(game.Shown("PauseDialog"));
        Assert.Equal(1f, Time.TimeScale);

        // Calls the win directly, so the test need not play the level to its end.
        game.Controller.LevelWin(2);
        game.PressBack();
        // The dialog stops taking input at once, while the menu becomes the active scene only
        // within the next frames.
        Assert.False(game.Controller.isGUIActive);
        game.Step(3);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Context.Scenes.ActiveName);
    }

    [Fact]
    public void The_controls_dialog_opens_in_front_of_the_camera_shows_the_keys_and_goes_back_to_the_settings()
    {
        using var game = new RunGame();
        // Lets the camera travel away from its starting place, so that the position check below
        // means something.
        game.StepSeconds(2f);
        game.Press("ButtonPause");
        game.Press("Settings");
        game.Press("ButtonChooseControls");

        var dialog = GameObject.FindObjectOfType<Yorn.Game.Menu.Controls.ControlsSwitchDialog>()!.GameObject;
        // Sharing the settings dialog's parent puts both in the same interface group.
        Assert.Same(game.Gui(RunnerGameController.SettingsDialogName).Transform.Parent, dialog.Transform.Parent);
        Assert.Equal(game.Camera.Position.X, dialog.Transform.Position.X, 3);
        Assert.False(game.Shown(RunnerGameController.SettingsDialogName));
        Assert.StartsWith("↑\n", dialog.Transform.Find(Yorn.Game.Menu.Controls.ControlsSwitchDialog.ControlsTextPath)!.GameObject.GetComponent<TextRenderer>()!.Text);

        game.PressBack();
        // The reference stays non-null after the object is destroyed, so the engine has to be
        // asked whether it still exists.
        Assert.False(EngineObject.Exists(dialog));
        Assert.True(game.Shown(RunnerGameController.SettingsDialogName));
    }

    [Fact]
    public void Unknown_buttons_are_logged_and_ignored()
    {
        using var game = new RunGame();
        // Capture starts after the run is built, so its start-up messages stay out of the list.
        using var log = Log.Capture();
        game.Press("Nonsense");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Button Nonsense not supported.");
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The rows show each threshold: the double jump counts from level 4, the tough skin by level 7
    /// and the time slow by level 10. In the third row the jump is owned for good and the other two
    /// are not yet open at level 4, so nothing is left to offer. Limited ownership still brings the
    /// offer up.
    /// </summary>
    public static TheoryData<int, PowerUpState, PowerUpState, PowerUpState, bool> OfferCases => new()
    {
        // highest level open, double jump, tough skin, time slow, offered
        { 3, PowerUpState.off, PowerUpState.off, PowerUpState.off, false },
        { 4, PowerUpState.off, PowerUpState.off, PowerUpState.off, true },
        { 4, PowerUpState.unlimited, PowerUpState.off, PowerUpState.off, false },
        { 7, PowerUpState.unlimited, PowerUpState.limited, PowerUpState.off, true },
        { 10, PowerUpState.unlimited, PowerUpState.unlimited, PowerUpState.limited, true },
        { 10, PowerUpState.unlimited, PowerUpState.unlimited, PowerUpState.unlimited, false },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void The_power_up_offer_opens_before_a_run_when_a_level_has_opened_a_power_up_not_owned_for_good(
        int openUpTo, PowerUpState jump, PowerUpState skin, PowerUpState time, bool offered)
    {
        using var game = new RunGame(prepare: m => Prepare(m, openUpTo, jump, skin, time));

        Assert.Equal(offered, game.Shown("PowerUpBuyDialoginGame"));
        // The game stands still behind the offer and runs at normal speed without one.
        Assert.Equal(offered ? 0f : 1f, Time.TimeScale);
        Assert.Equal(!offered, game.Shown(RunnerGameController.ButtonPauseName));
        if (!offered) return;

        // Closing the offer without buying must start the run just as if there had been no offer.
        game.Press("backFromPowerUps");
        Assert.False(game.Shown("PowerUpBuyDialoginGame"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Shown(RunnerGameController.ButtonPauseName));
    }

    [Fact]
    public void Endless_mode_never_offers_power_ups()
    {
        // The same levels and power-ups would bring up the offer in a level run, so endless mode
        // alone makes the difference.
        using var game = new RunGame(endless: true, prepare: m => Prepare(m, 10, PowerUpState.off, PowerUpState.off, PowerUpState.off));
        Assert.False(game.Shown("PowerUpBuyDialoginGame"));
    }

    [Fact]
    public void A_last_limited_use_is_spent_by_the_start_and_the_offer_turns_it_off()
    {
        using var game = new RunGame(prepare: m =>
        {
            Prepare(m, 4, PowerUpState.limited, PowerUpState.off, PowerUpState.off);
            // Replaces the three uses set by the helper. The start of the run takes the count from
            // 1 to 0, and the offer then finds none left and sets the state to off.
            m.heroGameState.doubleJumpCount = 1;
        });

        Assert.Equal(0, game.Hero.doubleJumpCount);
        Assert.True(game.Shown("PowerUpBuyDialoginGame"));
        Assert.Equal(PowerUpState.off, game.Hero.doubleJumpState);
        var jump = game.Gui("PowerUpBuyDialoginGame").Transform.Find("JumpPanel")!;
        // With no uses left the panel hides the part for remaining uses and shows the purchase
        // button.
        Assert.False(jump.Find("FreeYet")!.GameObject.ActiveSelf);
        Assert.True(jump.Find("BuySingleForDiamonds")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Easing_the_time_scale_to_a_tenth_takes_045_seconds_of_real_time()
    {
        using var game = new RunGame();
        game.Step(2);
        game.Controller.setTimeSpeed(0.1f);
        game.StepSeconds(0.4f);
        Assert.True(game.Controller.isTimeChange);
        // A steady fall from 1 to 0.1 over 0.45 seconds loses 2 per second, which gives 0.2 after
        // 0.4 seconds, the middle of this range.
        Assert.InRange(Time.TimeScale, 0.15f, 0.25f);
        // Brings the total to 0.47 seconds, just past the end, where the scale must be exactly the
        // target and not merely close to it.
        game.StepSeconds(0.07f);
        Assert.False(game.Controller.isTimeChange);
        Assert.Equal(0.1f, Time.TimeScale);
    }

    [Fact]
    public void The_vs_slow_motion_zooms_the_camera_in_once_it_has_slowed()
    {
        using var game = new RunGame();
        game.Step(2);
        game.Controller.startSlowMotionVS();
        Assert.Equal(GameStates.State_VS, Model.GAME_STATE);
        // Half a second is enough to reach the slow time scale, and the zoom is only expected to
        // be under way by then.
        game.StepSeconds(0.5f);
        Assert.Equal(0.05f, Time.TimeScale);
        Assert.True(game.Controller.isCameraChange);
        // Far more time than the slowing took, so that the zoom can settle on its final size.
        game.StepSeconds(6f);
        Assert.Equal(3.5f, Camera.Main!.OrthographicSize);
    }

    /// <summary>
    /// The flags follow the order of the children under the control buttons, so reordering those
    /// children breaks the test.
    /// </summary>
    [Theory]
    [InlineData(ControlsModes.Standard, new[] { true, true, true, true })]
    [InlineData(ControlsModes.ScreenClick, new[] { false, false, true, true })]
    [InlineData(ControlsModes.Keyboard, new[] { false, false, true, false })]
    public void Control_buttons_follow_the_control_mode(ControlsModes mode, bool[] shown)
    {
        using var game = new RunGame(prepare: m => m.settings.controlsMode = mode);
        var buttons = game.Controller.ControlButtons!.Transform.Children;
        Assert.Equal(shown, buttons.Select(b => b.GameObject.ActiveSelf).ToArray());
    }

    /// <summary>
    /// Opens the levels up to and including the given number, locks the rest and sets how each
    /// power-up is owned. It has to run before the scene starts, because the offer is decided
    /// there.
    /// </summary>
    static void Prepare(GameManagerScript manager, int openUpTo, PowerUpState jump, PowerUpState skin, PowerUpState time)
    {
        foreach (var level in manager.gameLevels.gameLevelsArray!)
            level.LevelStatus = level.LevelNumber <= openUpTo ? LevelStatuses.Unlocked : LevelStatuses.Locked;
        var hero = manager.heroGameState;
        (hero.doubleJumpState, hero.toughSkinState, hero.timeSlowState) = (jump, skin, time);
        // Enough runs left that the start's use keeps a limited power-up limited.
        hero.doubleJumpCount = hero.toughSkinCount = hero.timeSlowCount = 3;
    }
}
