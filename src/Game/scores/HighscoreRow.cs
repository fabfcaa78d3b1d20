using System.Globalization;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>One finished story level in the high-score table: its teeth as fangs, "LV n", best score and best time.</summary>
public class HighscoreRow : Component
{
    const int SecondsPerMinute = 60;

    /// <summary>Teeth earned.</summary>
    public int rank;
    public int level;
    public int score;
    /// <summary>Best time in whole seconds.</summary>
    public int time;

    public void Show(GameLevel finished)
    {
        rank = (int)finished.levelProgress;
        level = finished.LevelNumber;
        score = (int)MathF.Floor(finished.bestScore);
        time = (int)MathF.Floor(finished.bestTime);
        Transform.Find(ScoresNames.Fangs)?.GameObject.GetComponent<Fangs>()?.Show(rank);
        Write(ScoresNames.Level, "LV " + level.ToString(CultureInfo.InvariantCulture));
        Write(ScoresNames.Points, score.ToString(CultureInfo.InvariantCulture));
        Write(ScoresNames.Time, Clock(time));
    }

    /// <summary>Minutes and seconds, two digits each: 125 seconds read 02:05.</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return $"{seconds / SecondsPerMinute:00}:{seconds % SecondsPerMinute:00}";
    }

    void Write(string part, string text) => RowText.Write(Transform, ScoresNames.Child(ScoresNames.LevelCanvas, part), text);
}
