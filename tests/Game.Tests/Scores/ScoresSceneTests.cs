/*
 * Plays the whole game headless to check the route between the main menu and the scores scene, and
 * the notice that the menu shows for achievements already reached. Each test builds a MenuGame
 * with wholeGame set, so clicking a menu button really loads the other scene. Anything the menu
 * must find on opening, such as the open stage or the achievement records, is set through
 * StartManager before OpenMenu. The outcome is then read from the active scene, the rows found in
 * it and the manager's saved data.
 */
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.Scores;

/// <summary>The way into the scores scene from the main menu and back out of it.</summary>
public sealed class ScoresSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scores_buttons_of_the_start_menu_and_the_level_table_open_the_scene_without_an_advert(bool fromLevelTable)
    {
        using var game = new MenuGame(wholeGame: true);
        game.StartManager().openStage = fromLevelTable ? stagesEnum.first : stagesEnum.none;
        game.OpenMenu();
        Assert.Equal(fromLevelTable ? guiStates.levelsMenu : guiStates.startMenu, game.Menu.currentState);
        // Counted once the menu is up, so a request made while opening it does not matter: only
        // the click may not add one.
        int adverts = game.Ads.FullScreenRequests;

        game.Click(MenuNames.ScoreButton);

        Assert.Equal(Constants.GAME_SCENE_SCORES, game.Scene);
        Assert.Equal(adverts, game.Ads.FullScreenRequests);
        Assert.NotEmpty(GameObject.FindObjectsOfType<AchievementRow>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_the_back_key_return_to_the_main_menu(bool key)
    {
        using var game = new MenuGame(wholeGame: true).OpenMenu();
        game.Click(MenuNames.ScoreButton);

        if (key) game.PressBack();
        else game.Click(ScoresNames.ButtonBack);

        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
        Assert.Equal(Constants.GAME_SCENE_SCORES, game.Manager.previouslyLoadedScene);
    }

    [Fact]
    public void The_notice_shows_two_real_rows_at_most_marks_all_shown_and_its_prize_button_only_opens_the_scene()
    {
        using var game = new MenuGame(wholeGame: true);
        var manager = game.StartManager();
        manager.AchievementsData!.structure =
        [
            new() { ID = 1, rank = 1, title = "Meat", type = Category.MEAT, goal_id = Goal.MEAT, goal_count = 1, reward_count = 50 },
            new() { ID = 2, rank = 2, title = "Levels", type = Category.GAME, goal_id = Goal.PASS_LVL, goal_count = 1, reward_count = 70 },
            new() { ID = 3, rank = 1, title = "Trophy", type = Category.GAME, goal_id = Goal.TROPHY, goal_count = 1, reward_count = 90 },
        ];
        // All three counters stand at 5 against a goal_count of 1, so each of the three records is
        // reached before the menu opens.
        manager.heroGameState.totalMeatsCollected = manager.heroGameState.levelsFinished = manager.heroGameState.trophiesCollected = 5;
        game.OpenMenu();

        var rows = GameObject.FindObjectsOfType<AchievementRow>().OrderByDescending(r => r.Transform.Position.Y).ToList();
        // Trophy is reached as well but gets no row, because two rows are the limit. It must still
        // be marked as shown below, like the two that are visible.
        Assert.Equal(["Meat", "Levels"], rows.Select(r => r.title));
        // A row lights as many medals as its record's rank: one for Meat, two for Levels.
        Assert.Equal([1, 2], rows.Select(r => r.medal.Count(m => m.scored)));
        Assert.Equal([rows[0].icons[(int)Category.MEAT], rows[1].icons[(int)Category.GAME]], rows.Select(r => r.actualSprite));
        Assert.All(game.Manager.AchievementsData!.structure, a => Assert.True(a.wasShownToUser));
        Assert.Equal(SerializationExtensions.LoadFromPlayerPrefs<List<Achievement>>(GameManagerScript.ACHIEVEMENTS_KEY), game.Manager.AchievementsData.structure);

        // The Meat record would pay 50, so an unchanged count after the click, with no record
        // Obtained, shows that the notice's button pays nothing.
        int meat = game.Hero.CurrentMeatsCollected;
        game.Click(ScoresNames.GetPrize);

        Assert.Equal(Constants.GAME_SCENE_SCORES, game.Scene);
        Assert.Equal(meat, game.Hero.CurrentMeatsCollected);
        Assert.All(game.Manager.AchievementsData.structure, a => Assert.False(a.Obtained));
    }
}
