using Yorn.Game.Run.Autoplay;

namespace Yorn.Autoplay;

/// <summary>The printed rows: what the run earned, then what its frames cost.</summary>
public sealed class ResultTable(TextWriter output)
{
    const string Format = "{0,-9} {1,-14} {2,8} {3,7} {4,5} {5,4} {6,5} {7,9} {8,8} {9,8} {10,8} {11,8}";

    public void Header() =>
        output.WriteLine(Format, "run", "outcome", "time s", "score", "meat", "hits", "teeth", "sim x", "mean ms", "worst ms", "game ms", "bot ms");

    public void Row(string name, AutoplayResult r)
    {
        var outcome = r.EndlessLevel > 0 ? $"{r.Outcome} @{r.EndlessLevel}" : r.Outcome.ToString();
        output.WriteLine(Format, name, outcome, r.LevelTime.ToString("F1"), r.Score.ToString("F0"), r.Meat, r.Hits, r.Teeth,
            r.SpeedUp.ToString("F1"), r.MeanFrameMs.ToString("F3"), r.WorstFrameMs.ToString("F2"),
            r.GameFrameMs.ToString("F4"), r.BotFrameMs.ToString("F4"));
    }
}
