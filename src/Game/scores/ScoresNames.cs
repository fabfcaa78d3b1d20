/*
 * Holds in one place the strings by which the scores code finds templates, row parts and buttons.
 * They must match the names the objects carry: RowText skips a part it cannot find, so a mismatch
 * there shows as unwritten text, not as an error.
 */
namespace Yorn.Game.Scores;

/// <summary>The names the scores scene's code looks up: templates, child paths and buttons.</summary>
public static class ScoresNames
{
    public const string AchievementRow = "Scores/achievement_row";
    public const string HighscoreRow = "Scores/highscore_row";
    public const string EndlessBestRow = "Scores/endless_row";

    // The achievement row's parts.
    public const string Icon = "icon";
    public const string NameCanvas = "name_canvas";
    public const string Name = "name";
    public const string Title = "TITLE";
    public const string Bar = "bar";
    public const string BackTexture = "BackTexture";
    public const string BarTexture = "BarTexture";
    public const string Complete = "Complete";
    public const string GetPrize = "GetPrize";
    public const string Blinks = "blinks";
    public const string RewardCanvas = "prize_canvas";
    public const string Reward = "reward";
    /// <summary>
    /// GetPrize looks this one up with GameObject.Find, not under its own row.
    /// </summary>
    public const string Attention = "attention";

    // The high-score rows' parts.
    public const string Fangs = "fangs";
    public const string LevelCanvas = "level_canvas";
    public const string Level = "lvl";
    public const string Points = "points";
    public const string Time = "time";
    public const string Distance = "distance";

    // The scene's objects and buttons.
    public const string ButtonBack = "ButtonBack";
    /// <summary>
    /// ScoreGUI matches the button names in constant patterns, so they must stay const and differ
    /// from one another.
    /// </summary>
    public const string AchievementsTab = "AchievementsTab";
    public const string HighscoresTab = "HighscoresTab";
    public const string AchievementsPanel = "AchievementsPanel";
    public const string HighscoresPanel = "HighscoresPanel";
    public const string EmptyHighscores = "EmptyHighscores";

    /// <summary>
    /// Child("level_canvas", "points") gives "level_canvas/points", the form of path RowText hands
    /// to Transform.Find.
    /// </summary>
    public static string Child(params string[] path) => string.Join('/', path);
}
