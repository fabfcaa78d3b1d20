/*
 * Plays headless runs through RunGame and checks what follows the hero's death, a request for life
 * points, or a full rage bar in endless mode. A typical test steps some frames, ends the hero's
 * life through Die or GameOver, presses a dialog button by name, then reads the hero state, the
 * GUI and the time scale. Advertisements are either the FakeAdvertising that the test itself ends,
 * or the game's own, set up by WithHouseAds. That helper changes an environment variable shared by
 * the whole process, so the class sits in an xUnit collection, whose tests do not run in parallel
 * with one another.
 */
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content.Ads;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.Run;

/// <summary>Death, the resurrection dialog and its choices, the game-over dialog, and endless mode's level change.</summary>
[Collection(Structure.ProcessEnvironmentCollection.Name)]
public sealed class RunOutcomeTests
{
    /// <summary>
    /// Names of children of the run's GUI object, which Shown and Gui look up, so they must match
    /// the GUI's own object names.
    /// </summary>
    const string Resurrection = "ResurrectionDialog";
    const string GameOverDialog = "GameOverDialog";

    /// <summary>
    /// Checks both sides of the delay, so a dialog that opens too early fails as well as one that
    /// opens too late.
    /// </summary>
    [Theory]
    [InlineData(2f, false)] // the last life point lost
    [InlineData(1f, false)] // a fall
    [InlineData(0.1f, true)] // caught by the chasing enemy
    public void Death_shows_the_resurrection_dialog_after_its_delay(float delay, bool isBlood)
    {
        using var game = new RunGame();
        game.Step(30);
        game.Controller.GameOver(delay, isBlood);

        Assert.Equal(HeroStates.dead, game.Hero.currentState);
        Assert.Contains("Death", game.Runner.Calls);
        Assert.False(game.Runner.userControl);
        // With a delay of 0.1 this steps 3 frames (0.05 s), and the 6 frames after the next check
        // reach 0.15 s. The margin of 0.05 s on each side keeps the result from hanging on a
        // single frame.
        game.StepSeconds(delay - 0.05f);
        Assert.False(game.Shown(Resurrection));
        game.StepSeconds(0.1f);
        Assert.True(game.Shown(Resurrection));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(RunnerGameController.guiStates.resurrectionMenu, game.Controller.currentGUIState);
        Assert.False(game.Controller.spawnerManager!.GameObject.ActiveSelf);

        var dimmer = game.Controller.screenFader!.spriteBottom!;
        Assert.True(dimmer.Enabled);
        // The blood tint is checked loosely, as visible and with red more than ten times green,
        // while the plain dimmer must be exactly black at 0.75 alpha.
        if (isBlood) Assert.True(dimmer.Color.A > 0f && dimmer.Color.R > 10f * dimmer.Color.G, $"tint {dimmer.Color}");
        else Assert.Equal(Color.Black.WithAlpha(0.75f), dimmer.Color);
    }

    [Fact]
    public void A_second_death_call_is_ignored()
    {
        // The second call asks for a much shorter delay than the first. Had it been taken, the
        // dialog would be up after 0.1 s, so its absence at 0.5 s shows that the first call's 2 s
        // still count.
        using var game = new RunGame();
        game.Step(10);
        game.Controller.GameOver(2f, false);
        float deaths = game.Hero.totalDeaths;
        game.Controller.GameOver(0.1f, true);

        Assert.Equal(deaths, game.Hero.totalDeaths);
        game.StepSeconds(0.5f);
        Assert.False(game.Shown(Resurrection));
    }

    /// <summary>
    /// The rows cover both sources of a new life: extra lives and an advertisement, only the
    /// advertisement, and only an extra life.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, true)]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, true, false)]
    public void The_resurrection_dialog_shows_what_the_player_has(int extraLives, bool adLoaded, bool heartShown, bool getFreeShown)
    {
        // The extra lives are set before the scene loads, and the advertisement is marked as
        // loaded before the death, so both are in place when the dialog opens.
        using var game = new RunGame(prepare: m => m.heroGameState.extraLifeCount = extraLives);
        game.Ads.Loaded = adLoaded;
        Die(game);

        var dialog = game.Gui(Resurrection).Transform;
        Assert.Equal(heartShown, dialog.Find("heart")!.GameObject.ActiveSelf);
        Assert.Equal(!heartShown, dialog.Find("egg")!.GameObject.ActiveSelf);
        Assert.Equal(heartShown, dialog.Find("BtnResDialogExtraLife")!.GameObject.ActiveSelf);
        Assert.Equal(getFreeShown, dialog.Find("BtnResDialogGetFree")!.GameObject.ActiveSelf);
        // ActiveSelf reads the icon's own flag, not its parent's. With one extra life and no
        // advertisement the icon is therefore expected on although the button around it is off.
        Assert.Equal(extraLives > 0, dialog.Find("BtnResDialogGetFree/container/extraLife_icon")!.GameObject.ActiveSelf);
        // The extra life button sits at -2 when the free button is offered and at -1.4 when it is
        // not. With no extra lives the position is still checked, though the button is hidden.
        Assert.Equal(getFreeShown ? -2f : -1.4f, dialog.Find("BtnResDialogExtraLife")!.LocalPosition.Y, 3);
        if (heartShown)
            Assert.Equal($"EXTRA LIFE\n{extraLives} LEFT", dialog.Find("heart/CountText")!.GameObject.GetComponent<TextRenderer>()!.Text);
    }

    /// <summary>
    /// The ways out of the resurrection dialog; the switch in the test below turns each into button
    /// presses and, for the two advertisement cases, an ending.
    /// </summary>
    public enum Choice { ExtraLife, AdWatched, AdFailed, Refused }

    [Theory]
    [InlineData(Choice.ExtraLife, true)]
    [InlineData(Choice.AdWatched, true)]
    [InlineData(Choice.AdFailed, false)]
    [InlineData(Choice.Refused, false)]
    public void Resurrection_choices_bring_the_hero_back_or_end_the_game(Choice choice, bool resurrected)
    {
        // Starting from two extra lives shows which choice spends one: ExtraLife leaves 1, the
        // others leave 2.
        using var game = new RunGame(prepare: m => m.heroGameState.extraLifeCount = 2);
        game.Ads.Loaded = true;
        game.StepSeconds(2f);
        // Read before the death, as the lower bound for the level time after the resurrection.
        float levelTime = RunnerGameController.LevelTime();
        game.Hero.currentScore = 420f;
        Die(game);

        switch (choice)
        {
            case Choice.ExtraLife: game.Press("BtnResDialogExtraLife"); break;
            // The fake advertisement only counts that it was shown, so nothing moves on until
            // Succeed or Fail raises its event.
            case Choice.AdWatched: game.Press("BtnResDialogGetFree"); game.Ads.Succeed(); break;
            case Choice.AdFailed: game.Press("BtnResDialogGetFree"); game.Ads.Fail(); break;
            case Choice.Refused: game.Press("BtnResDialogContinue"); break;
        }
        game.Step();

        Assert.False(game.Shown(Resurrection));
        // The count adds up the handlers of both events, so a success must also drop the failure
        // handler. One left behind would answer a later advertisement too.
        Assert.Equal(0, game.Ads.HandlerCount);
        Assert.Equal(choice == Choice.ExtraLife ? 1 : 2, game.Hero.extraLifeCount);
        if (resurrected)
        {
            Assert.Equal(HeroStates.alive, game.Hero.currentState);
            Assert.Equal(game.Hero.initialLifePoints, game.Hero.currentLifePoints);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(420f, game.Hero.currentScore);
            // The scripted runner notes this call and passes it on to the hero state's Resurrect,
            // so it shows that the controller went through the hero.
            Assert.Contains("ResurrectCharacter", game.Runner.Calls);
            Assert.True(game.Runner.userControl);
            Assert.True(game.Controller.spawnerManager!.GameObject.ActiveSelf);
            Assert.False(GameManagerScript.isResumedOrResurrect);
            // The level time goes on from where it stood, without the time in the dialog (time scale 0).
            Assert.InRange(RunnerGameController.LevelTime(), levelTime, levelTime + 2.2f);
        }
        else
        {
            Assert.True(game.Shown(GameOverDialog));
            Assert.Equal(RunnerGameController.guiStates.gameOverMenu, game.Controller.currentGUIState);
            Assert.Equal(HeroStates.dead, game.Hero.currentState);
        }
    }

    [Fact]
    public void The_clock_runs_out_on_real_time_while_the_game_stands_still()
    {
        // StepSeconds advances the clock by real frames even at time scale 0. The dialog must
        // outlast 4.5 s after Die and be gone by 6 s, so a countdown on game time would never
        // pass.
        using var game = new RunGame();
        Die(game);
        Assert.Equal(0f, Time.TimeScale);

        game.StepSeconds(4.5f);
        Assert.True(game.Shown(Resurrection));
        game.StepSeconds(1.5f);
        Assert.False(game.Shown(Resurrection));
        Assert.True(game.Shown(GameOverDialog));
    }

    [Fact]
    public void Refusing_with_a_new_endless_best_shows_the_best_score_panel_for_a_second_first()
    {
        // The score is written straight to the hero state, which spares the test a long run to
        // reach a new best.
        using var game = new RunGame(endless: true);
        game.Step(30);
        game.Hero.currentScore = 1000f;
        Die(game);
        game.Press("BtnResDialogContinue");
        game.Step(2);

        var panel = game.Controller.winLevelReward!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.Transform.Find("BestScore")!.GameObject.ActiveSelf);
        Assert.False(game.Shown(GameOverDialog));
        // The 1.1 s are 66 frames, just past the panel's second, after which the game-over dialog
        // must take its place.
        game.StepSeconds(1.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(game.Shown(GameOverDialog));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1000f, game.Hero.bestEndlessScore);
    }

    [Fact]
    public void Repeat_after_game_over_starts_a_fresh_attempt()
    {
        // One second at the default speed of 8 covers about 8 units. After the repeat only one
        // frame is stepped, about 0.13 units, so a distance under 0.5 can only come from a reset.
        using var game = new RunGame();
        game.StepSeconds(1f);
        Die(game);
        game.Press("BtnResDialogContinue");
        game.Press("RepeatLevel");
        game.Step();

        Assert.False(game.Shown(GameOverDialog));
        Assert.Equal(HeroStates.alive, game.Hero.currentState);
        Assert.InRange(game.Hero.currentDistance, 0f, 0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Shown(RunnerGameController.ButtonPauseName));
        Assert.True(game.Controller.spawnerManager!.GameObject.ActiveSelf);
        Assert.Equal(RunnerGameController.guiStates.none, game.Controller.currentGUIState);
    }

    /// <summary>
    /// The last number is what the advertisement is worth, not what is always granted: 2 points
    /// become 4 when watched, 1 stays 1 when it fails. A worth of 0, at 9 points, also ends the
    /// test before the pause checks.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(1, false, 2)]
    [InlineData(9, false, 0)]
    public void Life_points_for_an_advertisement(int lifePoints, bool watched, int gained)
    {
        using var game = new RunGame();
        game.Step(10);
        game.Hero.currentLifePoints = lifePoints;
        game.Press("ButtonWatchAdForLife");
        if (watched) game.Ads.Succeed();
        else game.Ads.Fail();

        Assert.Equal(lifePoints + (watched ? gained : 0), game.Hero.currentLifePoints);
        Assert.Equal(0, game.Ads.HandlerCount);
        if (gained == 0) return;
        // The run waits in the pause dialog whatever the advertisement did.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Shown("PauseDialog"));
    }

    /// <summary>The same request through the game's own advertisements, switched on, failing or off.</summary>
    [Theory]
    [InlineData("on", 5)]
    [InlineData("fail", 3)]
    [InlineData("off", 3)]
    public void Life_points_for_a_house_advertisement_wait_silent_in_the_pause_dialog_and_resume_goes_on(string mode, int lifePointsAfter) =>
        WithHouseAds(mode, game =>
        {
            // Only the "on" mode pays out, 3 + 2 = 5. The wait runs half a second past the
            // rewarded length, so the advertisement is over before the checks.
            game.Step(10);
            game.Hero.currentLifePoints = 3;
            game.Press("ButtonWatchAdForLife");
            game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);

            Assert.False(AdsManager.Instance.IsShowing);
            Assert.Equal(lifePointsAfter, game.Hero.currentLifePoints);
            Assert.True(game.Shown("PauseDialog"));
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(game.Context.Audio.Paused);

            // Neither the time scale nor the sound comes back when the advertisement ends; both
            // wait for this press.
            game.Press("ResumeGame");
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(game.Context.Audio.Paused);
            Assert.False(game.Shown("PauseDialog"));
        });

    [Theory]
    [InlineData("on", true)]
    [InlineData("fail", false)]
    public void A_house_advertisement_watched_for_a_resurrection_brings_the_hero_back_and_a_failed_one_ends_the_game(string mode, bool resurrected) =>
        WithHouseAds(mode, game =>
        {
            Die(game);
            // The free button is offered in the failing mode too, so the failure shows up only
            // after the press and has to lead to the game-over dialog.
            Assert.True(game.Gui(Resurrection).Transform.Find("BtnResDialogGetFree")!.GameObject.ActiveSelf);
            game.Press("BtnResDialogGetFree");
            game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);

            Assert.False(AdsManager.Instance.IsShowing);
            Assert.Equal(resurrected ? HeroStates.alive : HeroStates.dead, game.Hero.currentState);
            Assert.Equal(resurrected ? 1f : 0f, Time.TimeScale);
            Assert.Equal(!resurrected, game.Shown(GameOverDialog));
            Assert.False(game.Shown("PauseDialog"));
        });

    /// <summary>A run whose advertisements are the game's own, in <paramref name="mode"/>, whatever the environment says.</summary>
    static void WithHouseAds(string mode, Action<RunGame> test)
    {
        // Clearing the variable leaves the mode to the preference set below. The old value is put
        // back in the finally block, even when an assertion throws, and after the game has been
        // disposed.
        var environmentMode = Environment.GetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, null);
        try
        {
            using var game = new RunGame();
            // Comes after the RunGame constructor, which has already put the fake advertising in
            // place and creates the context needed here.
            AdsTemplates.Register(game.Context, null);
            Prefs.SetString(HouseAdsSettings.PrefsKey, mode);
            test(game);
        }
        finally
        {
            Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, environmentMode);
        }
    }

    [Fact]
    public void Life_points_for_an_advertisement_are_not_offered_behind_another_dialog()
    {
        // Settings is opened on top of the pause dialog, and the press must then neither show an
        // advertisement nor leave a handler. The dialogs are closed in reverse order, and time
        // runs again only after the last.
        using var game = new RunGame();
        game.Step(10);
        game.Hero.currentLifePoints = 3;
        game.Press("ButtonPause");
        game.Press("Settings");
        game.Press("ButtonWatchAdForLife");

        Assert.Equal(0, game.Ads.Shown);
        Assert.Equal(0, game.Ads.HandlerCount);
        game.Press("OKSettings");
        game.Press("ResumeGame");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Endless_level_change_loads_the_next_patterns_and_empties_the_rage_bar()
    {
        using var game = new RunGame(endless: true);
        game.Step(10);
        var spawner = game.Controller.spawnerManager!;
        var level2 = game.Context.Templates.Load(Constants.EndlessLevelsPath + 2)!.GetComponent<EndlessLevelsPatterns>()!.patternsArray;
        // Makes sure the two pattern sets differ at the start; otherwise the equality check after
        // the change would prove nothing.
        Assert.NotEqual(level2, spawner.patternsArray);

        // A full bar starts the change at once, but the hero returns to alive only some frames
        // later, so the test steps until then, for 2 s at most.
        game.Hero.AddRageBarValue(100f);
        Assert.Equal(HeroStates.endlessLevelChangeRun, game.Hero.currentState);
        Assert.True(game.StepUntil(() => game.Hero.currentState == HeroStates.alive, 2f));

        Assert.Equal(2, GameManagerScript.CurrentLevelNumber);
        Assert.Equal(level2, spawner.patternsArray);
        Assert.Equal(0f, game.Hero.rageBarValue);
        Assert.False(game.Shown("WinDialog"));
    }

    [Fact]
    public void Past_the_ninth_endless_level_the_patterns_stay_and_the_number_counts_on()
    {
        using var game = new RunGame(endless: true);
        game.Step(10);
        // Setting the number directly skips eight level changes. The patterns loaded at the start
        // stay in the spawner, and Assert.Same demands the very same array afterwards, not an
        // equal one.
        GameManagerScript.CurrentLevelNumber = 9;
        var spawner = game.Controller.spawnerManager!;
        var before = spawner.patternsArray;

        game.Hero.AddRageBarValue(100f);
        game.Step(2);

        Assert.Equal(10, GameManagerScript.CurrentLevelNumber);
        Assert.Same(before, spawner.patternsArray);
        Assert.Equal(HeroStates.alive, game.Hero.currentState);
    }

    /// <summary>
    /// Brings the run to the open resurrection dialog: 12 frames are stepped against a delay of 0.1
    /// s, about 6 frames. It asserts the dialog itself, so a broken death fails here and not in a
    /// later check.
    /// </summary>
    static void Die(RunGame game)
    {
        game.Controller.GameOver(0.1f, false);
        game.StepSeconds(0.2f);
        Assert.True(game.Shown(Resurrection));
    }
}
