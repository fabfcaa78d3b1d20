using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// The player's own high scores: the endless records when there are any, then one row per finished story
/// level with its teeth, best score and best time. With nothing finished yet a line says how to begin.
/// </summary>
public class HighscoreTableGenerator : TableGenerator
{
    public GameObject? endlessRow;
    public GameObject? emptyNote;

    protected override void OnEnable()
    {
        if (app == null) app = Resources.Load(ScoresNames.HighscoreRow);
        if (endlessRow == null) endlessRow = Resources.Load(ScoresNames.EndlessBestRow);
        tableGenerator();
    }

    public override void tableGenerator()
    {
        ClearRows();
        if (GameManagerScript.Instance is not { } manager) return;
        int placed = 0;
        var hero = manager.heroGameState;
        if (endlessRow != null && HasEndlessRecord(hero))
            PlaceRow(endlessRow, placed++).GetComponent<EndlessBestRow>()?.Show(hero);
        if (app != null)
            foreach (var level in FinishedLevels(manager.gameLevels))
                PlaceRow(app, placed++).GetComponent<HighscoreRow>()?.Show(level);
        emptyNote?.SetActive(placed == 0);
        assingChild();
        ShowRowsInView();
    }

    public static bool HasEndlessRecord(HeroGameState hero) => hero.bestEndlessDistance > 0f || hero.bestEndlessScore > 0f;

    /// <summary>The completed story levels, in their order.</summary>
    public static IEnumerable<GameLevel> FinishedLevels(GameLevels table) =>
        (table.gameLevelsArray ?? []).Where(level => level.LevelStatus == LevelStatuses.Completed);
}
