/*
 * Checks the high score page, both with stored records and with none. The first test finishes some
 * levels and saves them in one game, then opens a second game on the same preferences and compares
 * its rows with what was saved. Another opens the page on an empty table, and the last one checks
 * the fang display by itself.
 */
using Yorn.Engine;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scores;

public sealed class HighscoreTableTests
{
    static string Text(Component row, string part) =>
        row.Transform.Find(ScoresNames.Child(ScoresNames.LevelCanvas, part))!.GameObject.GetComponent<TextRenderer>()!.Text;

    /// <summary>
    /// The count comes from the component's rank, not from the pictures themselves.
    /// </summary>
    static int LitFangs(HighscoreRow row) =>
        row.Transform.Find(ScoresNames.Fangs)!.GameObject.GetComponent<Fangs>()!.rank;

    [Fact]
    public void The_high_scores_list_the_endless_records_and_every_finished_level_of_the_stored_table()
    {
        // The first game stays open around the second because it supplies the preferences, and the
        // second is disposed before it.
        using (var first = new ScoresGame())
        {
            var manager = first.StartManager();
            var levels = manager.gameLevels.gameLevelsArray!;
            (int Level, LevelProgress Teeth, float Score, float Time)[] finished =
                [(1, LevelProgress.ThreeCanine, 4321.7f, 125f), (2, LevelProgress.OneCanine, 900f, 59.9f), (5, LevelProgress.None, 12f, 3725f)];
            foreach (var (level, teeth, score, time) in finished)
            {
                // Level numbers start at 1 and the array at 0, so level 5 is stored at index 4.
                levels[level - 1].LevelStatus = LevelStatuses.Completed;
                levels[level - 1].levelProgress = teeth;
                levels[level - 1].bestScore = score;
                levels[level - 1].bestTime = time;
            }
            // Level 3 is unlocked but not completed, so it must get no row, and the list goes from
            // level 2 to level 5.
            levels[2].LevelStatus = LevelStatuses.Unlocked;
            manager.heroGameState.bestEndlessDistance = 2345.9f;
            manager.heroGameState.bestEndlessScore = 876f;
            // The records must be saved before the second game opens, since the preferences are
            // all that the two games share.
            manager.SaveGame();
            // Opened over the stored records, as a later start of the game would.
            var prefs = first.Context.Prefs;
            using var game = new ScoresGame(prefs).Open();
            GameObject.FindObjectOfType<ScoreGUI>()!.highscores();
            game.Step(40);

            var endless = Assert.Single(GameObject.FindObjectsOfType<EndlessBestRow>());
            // Distances and points lose their fraction and are not rounded, so 2345.9 is shown as
            // 2345 and 4321.7 as 4321.
            Assert.Equal("2345 m", Text(endless, ScoresNames.Distance));
            Assert.Equal("876", Text(endless, ScoresNames.Points));
            // Sorting from the highest position down gives the rows in reading order, whatever
            // order the search returns them in.
            var rows = GameObject.FindObjectsOfType<HighscoreRow>().OrderByDescending(r => r.Transform.Position.Y).ToList();
            Assert.Equal(["LV 1", "LV 2", "LV 5"], rows.Select(r => Text(r, ScoresNames.Level)));
            Assert.Equal(["4321", "900", "12"], rows.Select(r => Text(r, ScoresNames.Points)));
            // Seconds are cut, so 59.9 gives 00:59, and minutes run on past an hour, so 3725
            // seconds gives 62:05.
            Assert.Equal(["02:05", "00:59", "62:05"], rows.Select(r => Text(r, ScoresNames.Time)));
            Assert.Equal([3, 1, 0], rows.Select(LitFangs));
            Assert.True(endless.Transform.Position.Y > rows[0].Transform.Position.Y);
            // The notice may be missing or merely inactive, and either counts as not shown.
            Assert.False(GameObject.Find(ScoresNames.EmptyHighscores)?.ActiveInHierarchy ?? false);
        }
    }

    [Fact]
    public void With_nothing_finished_the_table_says_how_to_begin()
    {
        using var game = new ScoresGame().Open();
        GameObject.FindObjectOfType<ScoreGUI>()!.highscores();
        game.Step(40);

        Assert.Empty(GameObject.FindObjectsOfType<HighscoreRow>());
        Assert.Empty(GameObject.FindObjectsOfType<EndlessBestRow>());
        Assert.True(GameObject.Find(ScoresNames.EmptyHighscores)!.ActiveInHierarchy);
        // Opening the high scores must also leave the achievements table off.
        Assert.False(GameObject.FindObjectOfType<AchievementsTableGenerator>()?.IsActiveAndEnabled ?? false);
    }

    [Fact]
    public void More_teeth_than_fang_pictures_light_them_all()
    {
        using var game = new CoreGame();
        var fangs = new GameObject("fangs").AddComponent<Fangs>();
        // The fangs are plain children of the component's object, so three children set the limit,
        // and a rank of 5 is cut down to 3.
        for (int i = 0; i < 3; i++) new GameObject("fang").Transform.SetParent(fangs.Transform);

        fangs.Show(5);

        Assert.Equal(3, fangs.rank);
    }
}
