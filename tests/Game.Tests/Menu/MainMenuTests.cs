/*
 * Plays through the main menu with scripted clicks and back presses, then checks the menu's state,
 * which panels are active and what was saved. MenuGame supplies the headless game and lets frames
 * pass after an input so that slides and fades settle. Records the menu reads while opening, such
 * as hero state, level number and achievements, are set after StartManager and before OpenMenu.
 * Where a press must be ignored, a test calls the controller's ButtonClick by name, which reaches
 * the menu without going through the pointer.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Hero;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Menu;

public class MainMenuTests
{
    [Fact]
    public void Settings_changed_on_the_panel_are_saved_when_it_slides_away()
    {
        using var game = new MenuGame();
        game.Context.Platform.CanVibrate = true;
        game.OpenMenu();
        game.Click("SettingsButton");
        Assert.Equal(guiStates.settingsMenu, game.Menu.currentState);
        Assert.False(game.Menu.MenuStart!.ActiveSelf);

        var bar = Area("MusicSlider");
        // Aims 0.01 units inside the right end, so the click still lands on the collider yet
        // should count as full volume.
        game.ClickAt(new Vector3(bar.Max.X - 0.01f, bar.Center.Y, 0f), settle: 5);
        game.ClickAt(Area("VibrationsBox").Center, settle: 5);
        Assert.True(game.Manager.settings.VibrationsEnabled);
        // The live settings have already changed while the stored copy has not: the box alone does
        // not save, closing the panel does.
        Assert.False(SerializationExtensions.LoadFromPlayerPrefs<Settings>(GameManagerScript.SETTINGS_KEY)!.VibrationsEnabled);

        game.PressBack();
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
        Assert.False(game.Menu.MenuSettings!.ActiveSelf);
        var saved = SerializationExtensions.LoadFromPlayerPrefs<Settings>(GameManagerScript.SETTINGS_KEY)!;
        Assert.Equal(1f, saved.MusicVolume, 0.001f);
        Assert.True(saved.VibrationsEnabled);
    }

    /// <summary>
    /// World bounds of the collider that takes the widget's presses. The widget must be present in
    /// the scene and have a collider.
    /// </summary>
    static Bounds Area(string widget) => PointerTarget.FindCollider(GameObject.Find(widget)!)!.Bounds;

    [Fact]
    public void Back_steps_out_of_each_panel_and_from_the_start_menu_asks_before_quitting()
    {
        using var game = new MenuGame().OpenMenu();
        game.Click("PlayButton");
        // Sent while the play panel is open, a start menu button's name must not change the state.
        game.Menu.ButtonClick("SettingsButton");
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
        game.PressBack();
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);

        game.Click("AboutButton");
        Assert.Equal(guiStates.aboutMenu, game.Menu.currentState);
        Assert.True(game.Menu.AboutObject!.ActiveSelf);
        game.PressBack();
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);

        game.PressBack();
        Assert.Equal(guiStates.exitDialog, game.Menu.currentState);
        game.Click(MenuNames.ExitNo);
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
        Assert.False(game.Menu.ExitDialog!.ActiveSelf);
        Assert.False(game.Context.Platform.QuitRequested);

        // Opens the dialog a second time, which also shows that answering No left it usable.
        game.PressBack();
        game.Click(MenuNames.ExitYes);
        Assert.True(game.Context.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(MenuNames.StoreButton, ComingSoonTexts.Store)]
    [InlineData(MenuNames.ScoreButton, ComingSoonTexts.Scores)]
    [InlineData(MenuNames.CaveButton, ComingSoonTexts.Cave)]
    [InlineData(CurrencyBar.ShopShortcut, ComingSoonTexts.Store)]
    public void Features_still_to_come_say_so_and_hold_the_presses_under_them(string button, string message)
    {
        using var game = new MenuGame().OpenMenu();
        game.Click(button);
        Assert.Equal(message, MenuRoadTests.ComingSoonMessage());

        // With the message up, the play button's name must have no effect, and the back press
        // after it removes the message without also opening the exit dialog.
        game.Menu.ButtonClick("PlayButton");
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
        game.PressBack();
        Assert.Null(MenuRoadTests.ComingSoonMessage());
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_controls_button_of_the_settings_says_coming_soon_with_the_keys_and_leaves_the_panel_open(bool bareFrame)
    {
        using var game = new MenuGame();
        // A frame with only its way back is no controls dialog yet.
        if (bareFrame) game.Context.Templates.Register(MenuNames.ControlsSwitchDialog, () => ControlsDialog(withSlots: false));
        game.OpenMenu();
        // Jump is rebound before the message opens, so finding "Jump: W" in it proves that the
        // text is built from the current settings and not from fixed words.
        game.Manager.settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        game.Click("SettingsButton");
        game.Click(MenuNames.ChooseControls);
        var message = MenuRoadTests.ComingSoonMessage();
        Assert.Equal(ComingSoonTexts.Controls(game.Manager.settings), message);
        Assert.Contains("Jump: W", message);
        Assert.Contains("Slam: Down Arrow", message);
        Assert.Contains("Time slow: /", message);
        // Dismissing the message must return to the settings panel as it was, still active and
        // still the current state.
        game.Click(MenuNames.ComingSoonOk);
        Assert.True(game.Menu.MenuSettings!.ActiveSelf);
        Assert.Equal(guiStates.settingsMenu, game.Menu.currentState);
    }

    /// <summary>A controls dialog with its close button; with its slots it is one the menu opens.</summary>
    static GameObject ControlsDialog(bool withSlots)
    {
        var dialog = new GameObject(MenuNames.ControlsSwitchDialog);
        if (withSlots) dialog.AddComponent<SlotsStub>();
        var close = new GameObject(MenuNames.CloseControlsDialog);
        close.Transform.SetParent(dialog.Transform);
        // MenuGame aims its clicks at the centre of the button's collider, so without one the
        // close button could not be pressed.
        close.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
        close.AddComponent<ButtonClick>();
        return dialog;
    }

    /// <summary>
    /// Its methods do nothing because the tests only need a component of this interface on the
    /// dialog, not working slots.
    /// </summary>
    public sealed class SlotsStub : Component, IControlsSwitchDialog
    {
        public void ClearColliders() { }
        public void ActiveColliders(GameObject slot, int position) { }
    }

    /// <summary>
    /// Levels 3 and 9 are multiples of three not yet asked about, so the request opens. Level 4 is
    /// no multiple, level 6 was already asked about in one row, and in the last row the player has
    /// refused further requests.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0, true)]
    [InlineData(9, true, 6, true)]
    [InlineData(4, true, 0, false)]
    [InlineData(6, true, 6, false)]
    [InlineData(6, false, 0, false)]
    public void The_rate_request_comes_after_every_third_level_once_and_never_after_never(int level, bool ask, int lastAsked, bool opens)
    {
        using var game = new MenuGame();
        var hero = game.StartManager().heroGameState;
        hero.showRateDialog = ask;
        hero.lastLevelRateShowed = lastAsked;
        GameManagerScript.CurrentLevelNumber = level;
        game.OpenMenu();

        Assert.Equal(opens, GameObject.Find(MenuNames.RateUsDialog) != null);
        // Opening the request records its level, so 9 replaces 6; when it stays closed the old
        // value remains, as with level 4 and 0.
        Assert.Equal(opens ? level : lastAsked, hero.lastLevelRateShowed);
        // The request dims the menu behind it; the menu's own start must not clear that.
        Assert.Equal(opens, game.Menu.screenFader!.spriteBottom!.Enabled);
    }

    [Fact]
    public void Never_asking_again_is_saved_and_closes_the_request()
    {
        using var game = new MenuGame();
        game.StartManager();
        // A multiple of three makes the request open with the hero's starting records, so there is
        // a button to press.
        GameManagerScript.CurrentLevelNumber = 3;
        game.OpenMenu();
        game.Click(MenuNames.DontShowRate);

        Assert.Null(GameObject.Find(MenuNames.RateUsDialog));
        // Read back from the preferences, because a change made only to the live hero state would
        // be lost with the game.
        Assert.False(SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)!.showRateDialog);
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
    }

    [Fact]
    public void New_achievements_are_announced_two_at_most_and_all_marked_as_shown()
    {
        using var game = new MenuGame();
        var manager = game.StartManager();
        // The goals are 1, 2 and 3 meats; with 10 collected all three are reached, one more than
        // the notice has rows for.
        manager.AchievementsData!.structure = Enumerable.Range(1, 3)
            .Select(i => new Achievement { ID = i, rank = i, title = "Meat " + i, description = "Eat " + i, goal_id = Goal.MEAT, goal_count = i })
            .ToList();
        manager.heroGameState.totalMeatsCollected = 10;
        game.OpenMenu();

        Assert.Equal(guiStates.achievementPopup, game.Menu.currentState);
        var rows = GameObject.FindObjectsOfType<Yorn.Game.Scores.AchievementRow>();
        Assert.Equal(["Meat 1", "Meat 2"], rows.Select(r => r.title));
        // The two rows sit 2.5 units apart, from 0.86 down to -1.64.
        Assert.Equal([0.86f, -1.64f], rows.Select(r => r.Transform.LocalPosition.Y));
        // The third achievement has no row but is marked too, so it is not left waiting to be
        // announced later.
        Assert.All(manager.AchievementsData.structure, a => Assert.True(a.wasShownToUser));
        Assert.Empty(manager.AchievementsData.newUnlockedAchievment);
        Assert.True(game.Menu.attention_3!.ActiveSelf);

        game.Click(MenuNames.BtnOk);
        // OK leaves the state as it is, and a start menu button named in this state is still
        // ignored; the back key then leads to the start menu.
        Assert.Equal(guiStates.achievementPopup, game.Menu.currentState);
        game.Menu.ButtonClick("SettingsButton");
        Assert.Equal(guiStates.achievementPopup, game.Menu.currentState);
        game.PressBack();
        Assert.Equal(guiStates.startMenu, game.Menu.currentState);
    }

    [Fact]
    public void Achievements_won_in_a_run_are_announced_over_the_stage_it_came_from_and_back_closes_only_the_notice()
    {
        using var game = new MenuGame();
        var manager = game.StartManager();
        manager.AchievementsData!.structure = [new Achievement { ID = 1, rank = 1, title = "First steps", goal_id = Goal.MEAT, goal_count = 1 }];
        manager.heroGameState.totalMeatsCollected = 10;
        // An open stage makes the menu start on that stage's levels instead of the start menu.
        manager.openStage = stagesEnum.first;
        game.OpenMenu();
        Assert.True(game.IsShown(MenuNames.BtnOk));
        // Here the notice lies over the levels without becoming the current state, unlike over the
        // start menu. That is why back can remove it and leave the levels in place.
        Assert.Equal(guiStates.levelsMenu, game.Menu.currentState);

        game.PressBack();
        Assert.False(game.IsShown(MenuNames.BtnOk));
        Assert.Equal(guiStates.levelsMenu, game.Menu.currentState);
        Assert.True(game.IsShown("Level_1_1"));
        // Pressing a level afterwards shows that the closed notice no longer holds back the
        // presses under it.
        game.Click("Level_1_1", settle: 10);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
    }

    [Fact]
    public void The_free_diamond_button_brings_its_tutorial_once_and_closing_it_is_saved()
    {
        using var game = new MenuGame();
        // MenuGame switches these ads off when it is built, so they are switched on again before
        // the menu opens and looks for them.
        game.Context.Prefs.SetString(Yorn.Game.Ads.HouseAdsSettings.PrefsKey, "on");
        game.OpenMenu();
        Assert.True(game.IsShown(MenuNames.GetFree));
        Assert.NotNull(game.Menu.adsButtonTutorial);

        game.Click(MenuNames.CloseAdsButtonTutorial);
        Assert.Null(GameObject.Find("AdsButtonTutorial"));
        Assert.True(SerializationExtensions.LoadFromPlayerPrefs<Settings>(GameManagerScript.SETTINGS_KEY)!.isAdsButtonTutorialShow);
        // With the flag saved, asking for the tutorial directly must not create it again.
        game.Menu.ShowTutorialGetFree();
        Assert.Null(game.Menu.adsButtonTutorial);
    }

    /// <summary>"Escape" on the road stands for the back key.</summary>
    public static TheoryData<string[], string, SoundNames?> ClickCases => new()
    {
        { [], "PlayButton", SoundNames.BtnClickSound },
        { [], "SettingsButton", SoundNames.BtnClickSound },
        { [], "AboutButton", SoundNames.BtnClickSound },
        { [], MenuNames.StoreButton, SoundNames.BtnClickSound },
        { [], MenuNames.CaveButton, SoundNames.BtnClickSound },
        { [], CurrencyBar.ShopShortcut, SoundNames.BtnClickSound },
        { ["Escape"], MenuNames.ExitNo, SoundNames.BtnClickSound },
        { ["AboutButton"], MenuNames.PromoAppBtn, SoundNames.BtnClickSound },
        { ["SettingsButton"], MenuNames.ChooseControls, SoundNames.BtnClickSound },
        { ["SettingsButton"], MenuNames.ResetAdsPreferences, SoundNames.BtnClickSound },
        { ["PlayButton"], MenuNames.ButtonBack, SoundNames.BtnClickSound },
        { ["PlayButton"], MenuNames.EndlessMode, SoundNames.BtnClickSound },
        { ["PlayButton"], "Stage_1", SoundNames.BtnClickSound },
        { ["PlayButton"], "Stage_2", SoundNames.BtnClickDisable },
        { ["PlayButton", "Stage_1"], "Level_1_2", SoundNames.BtnClickSound },
        { ["PlayButton", "Stage_1"], MenuNames.NextStageButton, SoundNames.BtnClickDisable },
        // The endless card runs at once, without a click.
        { ["PlayButton", MenuNames.EndlessMode], MenuNames.PlayEndless, null },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void Every_button_answers_with_its_click(string[] road, string button, SoundNames? sound)
    {
        using var game = new MenuGame();
        // A build with the maker's pages, so the buttons that open them are there to press.
        game.Context.SetService(Store.StoreGame.AllPages);
        game.OpenMenu();
        foreach (var step in road)
            if (step == "Escape") game.PressBack();
            else game.Click(step);
        // Silence first, so whatever sounds afterwards comes from the press under test. The road's
        // own clicks have ended: they last a tenth of a second and the menu settles for 150
        // frames, or 2.5 seconds.
        Assert.Empty(game.Sounding);

        // Calls the handler itself because Click would go on to step the settling frames, and the
        // sound would be over before it could be checked.
        game.Button(button).GetComponent<ButtonClick>()!.OnClick();
        // A case without a sound expects an empty list, so a stray click fails it as surely as a
        // missing one fails the others.
        Assert.Equal(sound is { } heard ? [heard.ToString()] : [], game.Sounding);
    }

    /// <summary>Buttons that leave the menu for good: the run, or the application.</summary>
    static bool Leaves(string button) =>
        button.StartsWith(MenuNames.LevelPrefix) || button is MenuNames.PlayEndless or MenuNames.ExitYes;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Whatever_the_player_presses_something_stays_pressable_and_back_leads_home(int seed, bool rateRequest)
    {
        using var game = new MenuGame();
        game.StartManager();
        game.CompleteFirst(12);
        // The rate-us request (which holds the achievement notice back) or the notice itself is part of the mix.
        GameManagerScript.CurrentLevelNumber = rateRequest ? 3 : 0;
        // One meat is enough for this achievement and ten are collected, so its notice is due as
        // soon as nothing holds it back.
        game.Manager.AchievementsData!.structure = [new Achievement { ID = 1, rank = 1, title = "Meat", goal_id = Goal.MEAT, goal_count = 1 }];
        game.Hero.totalMeatsCollected = 10;
        game.OpenMenu();
        using var log = Log.Capture();
        // A fixed seed gives the same choices in each run, so a failing sequence can be repeated.
        var random = new Random(seed);
        var view = Camera.Main!.ViewBounds;
        for (int press = 0; press < 40; press++)
        {
            // Keeps the buttons whose collider centre lies in the camera's view, leaving out those
            // that would end the menu. The centre takes the view's own Z, so depth does not decide
            // whether a button counts as visible.
            var pressable = GameObject.FindObjectsOfType<ButtonClick>()
                .Where(b => !Leaves(b.Name) && view.Contains(PointerTarget.FindCollider(b.GameObject)!.Bounds.Center with { Z = view.Center.Z }))
                .Select(b => b.Name)
                .ToList();
            // An empty list would mean the player is stuck with nothing to press, and there would
            // be no name to pick below.
            Assert.NotEmpty(pressable);
            // A settle of 40 frames makes each press take 42, about 0.7 seconds.
            game.Click(pressable[random.Next(pressable.Count)], settle: 40);
            Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
        }
        // Stops once the exit dialog shows, since another back press would act on the dialog
        // itself. The limit of eight turns a menu that never leads home into a failed check
        // instead of an endless loop.
        for (int back = 0; back < 8 && game.Menu.currentState != guiStates.exitDialog; back++) game.PressBack();
        Assert.Equal(guiStates.exitDialog, game.Menu.currentState);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_controls_dialog_replaces_the_settings_panel_until_it_closes()
    {
        using var game = new MenuGame();
        // Registered with slots, so the controls button opens this dialog rather than the coming
        // soon message.
        game.Context.Templates.Register(MenuNames.ControlsSwitchDialog, () => ControlsDialog(withSlots: true));
        game.OpenMenu();
        game.Click("SettingsButton");
        game.Click(MenuNames.ChooseControls);
        // The panel is hidden while the dialog is up, so closing the dialog has to bring it back.
        Assert.False(game.Menu.MenuSettings!.ActiveSelf);
        Assert.NotNull(GameObject.Find(MenuNames.ControlsSwitchDialog));

        game.Click(MenuNames.CloseControlsDialog);
        Assert.Null(GameObject.Find(MenuNames.ControlsSwitchDialog));
        Assert.True(game.Menu.MenuSettings.ActiveSelf);

        game.Click(MenuNames.ChooseControls);
        // Back must close just the dialog: the state stays at the settings and does not fall
        // through to the start menu.
        game.PressBack();
        Assert.Null(GameObject.Find(MenuNames.ControlsSwitchDialog));
        Assert.Equal(guiStates.settingsMenu, game.Menu.currentState);
    }
}
