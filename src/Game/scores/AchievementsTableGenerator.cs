using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// The achievements table: one row per chain, in catalogue order. A finished chain shows its top rank;
/// any other chain shows its first unclaimed rank. Left-out achievements never show.
/// </summary>
public class AchievementsTableGenerator : TableGenerator
{
    const int TopRank = 3;
    const float CompletePercent = 100f;

    protected override void OnEnable()
    {
        if (app == null) app = Resources.Load(ScoresNames.AchievementRow);
        tableGenerator();
    }

    public override void tableGenerator()
    {
        ClearRows();
        var manager = GameManagerScript.Instance;
        if (app == null || manager?.AchievementsData is not { } data) return;
        var hero = manager.heroGameState;
        int placed = 0;
        foreach (int index in ShownIndices(data.structure))
        {
            var record = data.structure[index];
            var row = PlaceRow(app, placed++).GetComponent<AchievementRow>();
            if (row == null) continue;
            row.Take(record, data.structure, index);
            row.rank = record.rank - 1;
            row.progress = record.Progress(hero);
            if (row.progress >= CompletePercent) ShowFinished(row, record.Obtained);
            row.Refresh();
        }
        assingChild();
        ShowRowsInView();
    }

    /// <summary>Rebuilds the table after <paramref name="seconds"/>, whatever becomes of the row that asked.</summary>
    public void RebuildAfter(float seconds) => StartRoutine(Rebuilding(seconds));

    IEnumerator Rebuilding(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        tableGenerator();
    }

    /// <summary>
    /// The records that get a row, by their place in <paramref name="structure"/>: a claimed top rank, or an
    /// unclaimed rank whose goal differs from the last row's (the first unclaimed rank of its chain).
    /// </summary>
    public static IEnumerable<int> ShownIndices(IReadOnlyList<Achievement> structure)
    {
        // No goal yet: a chain of any goal, the perfect-level one too, may stand first.
        Goal? lastGoal = null;
        for (int i = 0; i < structure.Count; i++)
        {
            var record = structure[i];
            if (record.DisabledInApp) continue;
            bool finishedChain = record.Obtained && record.rank == TopRank;
            bool firstOpenRank = !record.Obtained && record.goal_id != lastGoal;
            if (!finishedChain && !firstOpenRank) continue;
            lastGoal = record.goal_id;
            yield return i;
        }
    }

    static void ShowFinished(AchievementRow row, bool obtained)
    {
        var bar = row.Transform.Find(ScoresNames.Bar);
        bar?.Find(ScoresNames.BackTexture)?.GameObject.SetActive(false);
        bar?.Find(ScoresNames.BarTexture)?.GameObject.SetActive(false);
        if (obtained) row.rank++;
        bar?.Find(obtained ? ScoresNames.Complete : ScoresNames.GetPrize)?.GameObject.SetActive(true);
    }
}
