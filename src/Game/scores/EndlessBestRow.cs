using System.Globalization;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>The endless mode's records at the head of the high-score table: the longest distance and the best score.</summary>
public class EndlessBestRow : Component
{
    public int distance;
    public int score;

    public void Show(HeroGameState hero)
    {
        distance = (int)MathF.Floor(hero.bestEndlessDistance);
        score = (int)MathF.Floor(hero.bestEndlessScore);
        Write(ScoresNames.Distance, distance.ToString(CultureInfo.InvariantCulture) + " m");
        Write(ScoresNames.Points, score.ToString(CultureInfo.InvariantCulture));
    }

    void Write(string part, string text) => RowText.Write(Transform, ScoresNames.Child(ScoresNames.LevelCanvas, part), text);
}
