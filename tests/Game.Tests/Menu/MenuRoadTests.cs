/*
 * Walks the menus by button name in a simulated game, from the splash or the main menu to a level,
 * an endless run or a start that is refused. A test builds a MenuGame, prepares saved progress
 * through its manager if it needs any, opens a scene, clicks, and then reads the scene name, the
 * menu's state and the sprites and texts on the buttons. Progress has to be in place before the
 * menu opens, because the checks read what the opened menu shows. The chosen level number, the
 * game state and the scripted runner's speed are static, so they belong to no single game object.
 */
using Yorn.Engine;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Menu;
using Yorn.Game.Menu;
using Yorn.Game.Startup;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;
using Yorn.Game.World;

namespace Yorn.Game.Tests.Menu;

/// <summary>The player's road through the menus, clicked with the mouse button by button.</summary>
public class MenuRoadTests
{
    /// <summary>
    /// The flag goes to MenuGame alone; the clicks and the expected states are the same for mouse
    /// and touch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_splash_through_a_stage_to_a_level_the_run_starts_with_that_level(bool touch)
    {
        using var game = new MenuGame(touch: touch);
        var ads = game.Ads;
        game.Context.Scenes.LoadNow(MenuContent.SplashSceneName);
        game.Step();
        ads.ReportReady();
        // Five seconds outlast the 2.6 second intro, which the menu waits for even when the
        // service has reported at once.
        game.Seconds(5f);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);

        game.Click("PlayButton");
        // Counts the requests from the splash up to this click, so an extra one made by the splash
        // would fail here too.
        Assert.Equal(1, ads.FullScreenRequests);
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
        game.Click("Stage_1");
        Assert.Equal(guiStates.levelsMenu, game.Menu.currentState);
        Assert.Equal(stagesEnum.first, game.Manager.openStage);
        // The larger settle leaves time for the scene change, since the next lines read the new
        // scene straight away.
        game.Click("Level_1_1", settle: 10);

        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
        Assert.Equal(1, GameManagerScript.CurrentLevelNumber);
    }

    [Fact]
    public void In_the_whole_game_the_first_stage_s_first_level_starts_the_real_run()
    {
        using var game = new MenuGame(wholeGame: true);
        // The start scene comes from YornGame itself, so this also fails if the game stops opening
        // on the splash.
        game.Context.Scenes.LoadNow(new YornGame().FirstScene());
        Assert.Equal(MenuContent.SplashSceneName, game.Scene);
        game.Step();
        game.Ads.ReportReady();
        game.Seconds(5f);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
        // Four stages of nine levels make 36.
        Assert.Equal(36, game.Levels.Length);

        game.Click("PlayButton");
        game.Click("Stage_1");
        game.Click("Level_1_1", settle: 10);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
        Assert.Equal(1, GameManagerScript.CurrentLevelNumber);
    }

    [Fact]
    public void A_level_won_in_the_whole_game_brings_the_player_back_to_its_stage_with_the_saved_teeth_and_the_next_level_open()
    {
        using var game = new MenuGame(wholeGame: true);
        // The shipped run scene with a runner that keeps to a straight line, so the level is won on its rules alone.
        game.Context.Templates.Register(SpawnerManager.HeroTemplatePath, ScriptedRunner.Build);
        // Replaced along with the hero, and before any scene loads, so that the run scene is built
        // from these templates.
        game.Context.Templates.Register(HeroTemplates.RunCameraPath, RecordingCameraFollow.Build);
        // The speed is static, which is why the body sits in a try and the finally block puts the
        // default back.
        ScriptedRunner.Speed = WinningSpeed;
        try
        {
            game.Context.Scenes.LoadNow(new YornGame().FirstScene());
            game.Step();
            game.Ads.ReportReady();
            game.Seconds(5f);
            game.Click("PlayButton");
            game.Click("Stage_1");
            game.Click("Level_1_1", settle: 10);
            Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
            Assert.Equal(1, GameManagerScript.CurrentLevelNumber);

            // A new player's first level opens with the chapter's story; a tap once it has played lets the run go.
            game.Seconds(3f);
            Assert.Equal(0f, Time.TimeScale);
            // The tap lands in the middle of the camera's view, not on a named button.
            game.ClickAt(Camera.Main!.Transform.Position);
            game.Seconds(1f);
            Assert.Equal(1f, Time.TimeScale);

            // While the run's GUI or its WinDialog is missing, the chain yields null, and the
            // comparison with true turns that into "not yet". The wait ends at the limit of 120
            // with the message below.
            Assert.True(game.StepUntil(() => GameObject.Find(RunnerGameController.GuiName)?.Transform.Find("WinDialog")?.GameObject.ActiveInHierarchy == true, 120f),
                "the level was not won");
            // Reads the levels back from the stored preferences and not from the manager, so a win
            // that was kept only in memory would fail. Index 0 is level 1.
            var saved = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY)!.gameLevelsArray![0];
            Assert.Equal(LevelStatuses.Completed, saved.LevelStatus);
            Assert.NotEqual(LevelProgress.None, saved.levelProgress);
            game.Seconds(3f);
            game.Click("MenuLevels");

            Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
            Assert.Equal(guiStates.levelsMenu, game.Menu.currentState);
            Assert.Equal(stagesEnum.first, game.Menu.whatStage);
            var fangs = GameObject.Find(MenuNames.MenuPlay)!.GetComponent<LevelsWidgetScript>()!.fangs;
            // The progress value is cast to a count, so its number must equal the number of earned
            // teeth drawn, fangs[0] being the earned one.
            Assert.Equal((int)saved.levelProgress, Teeth(game.Button("Level_1_1")).Count(t => t == fangs[0]));
            Assert.Equal(LevelStatuses.Unlocked, game.Levels[1].LevelStatus);
            Assert.Equal("2", game.Button("Level_1_2").GetComponentInChildren<TextRenderer>()!.Text);

            // Whatever the win unlocked is announced over the table first.
            if (game.IsShown(MenuNames.BtnOk)) game.Click(MenuNames.BtnOk);
            game.Click("Level_1_2", settle: 10);
            Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
            Assert.Equal(2, GameManagerScript.CurrentLevelNumber);
        }
        finally
        {
            // Runs after a failed assert as well; otherwise later tests using the runner would
            // inherit a speed of 25.
            ScriptedRunner.Speed = ScriptedRunner.DefaultSpeed;
        }
    }

    /// <summary>Fast enough to fill the rage bar well inside the test's patience.</summary>
    const float WinningSpeed = 25f;

    /// <summary>
    /// Reaches the state after a win without playing: the level is completed through the manager,
    /// and the open stage is set by hand before the menu opens.
    /// </summary>
    [Fact]
    public void Back_from_a_won_level_the_stage_reopens_with_the_new_teeth_and_the_next_level_open()
    {
        using var game = new MenuGame();
        game.StartManager();
        game.Complete((1, LevelProgress.TwoCanine));
        // With a stage already open the menu starts on that stage's levels, so no click on
        // PlayButton or Stage_1 is needed.
        game.Manager.openStage = stagesEnum.first;
        game.OpenMenu();

        Assert.Equal(guiStates.levelsMenu, game.Menu.currentState);
        Assert.Equal(LevelStatuses.Unlocked, game.Levels[1].LevelStatus);
        var widget = GameObject.Find(MenuNames.MenuPlay)!.GetComponent<LevelsWidgetScript>()!;
        var teeth = Teeth(game.Button("Level_1_1"));
        // TwoCanine gives two earned teeth, fangs[0], and the third place gets fangs[1], the empty
        // tooth of stage one.
        Assert.Equal([widget.fangs[0], widget.fangs[0], widget.fangs[1]], teeth);
        Assert.Equal("2", game.Button("Level_1_2").GetComponentInChildren<TextRenderer>()!.Text);

        game.Click("Level_1_2", settle: 10);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
        Assert.Equal(2, GameManagerScript.CurrentLevelNumber);
    }

    [Fact]
    public void A_locked_level_does_not_start_and_a_chosen_level_shuts_the_main_buttons()
    {
        using var game = new MenuGame().OpenMenu();
        game.Click("PlayButton");
        game.Click("Stage_1");
        game.Click("Level_1_2", settle: 10);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
        Assert.True(game.Menu.isAcitve);
        // The level number is static and may hold an earlier value, so the check is just that
        // level 2 was not chosen.
        Assert.NotEqual(2, GameManagerScript.CurrentLevelNumber);

        // Called directly and not clicked, because a click lets frames pass; here the shut menu
        // must be seen before the scene changes.
        game.Menu.ButtonClick("Level_1_1");
        Assert.False(game.Menu.isAcitve);
        game.Step(3);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
        Assert.Equal(1, GameManagerScript.CurrentLevelNumber);
    }

    [Fact]
    public void Endless_mode_shows_the_best_results_and_its_card_starts_an_endless_run()
    {
        using var game = new MenuGame();
        game.StartManager();
        // Set before the menu opens. The fractions are there to show that results are cut and not
        // rounded: 1234.9 must read 1234, where rounding would give 1235.
        game.Manager.heroGameState.bestEndlessDistance = 1234.9f;
        game.Manager.heroGameState.bestEndlessScore = 5678.2f;
        game.OpenMenu();
        game.Click("PlayButton");
        Assert.True(game.IsShown("Stage_1"));

        game.Click(MenuNames.EndlessMode);
        Assert.False(game.IsShown("Stage_1"));
        var card = game.Button(MenuNames.PlayEndless);
        Assert.Equal("1234", card.Transform.Find(EndlessModeMainMenuPopUp.DistanceValue)!.GameObject.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("5678", card.Transform.Find(EndlessModeMainMenuPopUp.PointsValue)!.GameObject.GetComponent<TextRenderer>()!.Text);

        game.Click(MenuNames.PlayEndless, settle: 10);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Scene);
        // One request in total for both clicks, the one on PlayButton and the one on the endless
        // card.
        Assert.Equal(1, game.Ads.FullScreenRequests);
        Assert.Equal(GameStates.State_Endless, Model.GAME_STATE);
    }

    [Fact]
    public void Without_a_run_scene_a_chosen_level_says_coming_soon_and_the_menu_stays_usable()
    {
        // Leaving out the runner is what makes the level choice end in a message instead of a
        // scene change.
        using var game = new MenuGame(withRunner: false).OpenMenu();
        game.Click("PlayButton");
        game.Click("Stage_1");
        game.Click("Level_1_1");
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
        Assert.Equal(ComingSoonTexts.Run, ComingSoonMessage());

        game.Click(MenuNames.ComingSoonOk);
        Assert.Null(GameObject.Find(MenuNames.ComingSoonDialog));
        // Going back from the levels to the stage table proves that the menu still reacts once the
        // message is closed.
        game.PressBack();
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
    }

    /// <summary>
    /// Gives null when the dialog, its message or the text is missing, so a test fails on the
    /// comparison and not on a null reference.
    /// </summary>
    internal static string? ComingSoonMessage() =>
        GameObject.Find(MenuNames.ComingSoonDialog)?.Transform.Find(MenuNames.ComingSoonMessage)?.GameObject.GetComponent<TextRenderer>()?.Text;

    /// <summary>
    /// Relies on the order of the renderers under a level button: the first one is skipped because
    /// it is no tooth, and the next three are the teeth from left to right in the expected arrays.
    /// </summary>
    static Sprite?[] Teeth(GameObject level) =>
        level.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Skip(1).Take(3).Select(r => r.Sprite).ToArray();
}
