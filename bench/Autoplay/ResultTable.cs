using Yorn.Game.Run.Autoplay;

namespace Yorn.Autoplay;

/// <summary>The printed rows: what the run earned, then what its frames cost.</summary>
public sealed class ResultTable(TextWriter output)
{
    const string Format = "{0,-9} {1,-14} {2,8} {3,7} {4,5} {5,4} {6,5} {7,9} {8,8} {9,8} {10,8} {11,8}";

    public void Header() =>
        output.WriteLine(Format, "run", "outcome", "time s", "score", "meat", "hits", "teeth", "sim x", "mean ms", "worst ms", "game ms", "bot ms");

    readonly List<AutoplayResult> levels = new();

    public void Row(string name, AutoplayResult r)
    {
        if (r.EndlessLevel == 0) levels.Add(r);
        var outcome = r.EndlessLevel > 0 ? $"{r.Outcome} @{r.EndlessLevel}" : r.Outcome.ToString();
        output.WriteLine(Format, name, outcome, r.LevelTime.ToString("F1"), r.Score.ToString("F0"), r.Meat, r.Hits, r.Teeth,
            r.SpeedUp.ToString("F1"), r.MeanFrameMs.ToString("F3"), r.WorstFrameMs.ToString("F2"),
            r.GameFrameMs.ToString("F4"), r.BotFrameMs.ToString("F4"));
    }

    /// <summary>
    /// The story levels together: game seconds over wall seconds of all their frames, the per-level speed-ups'
    /// least, median and most, and what a frame cost the game and the bot on average.
    /// </summary>
    public void Summary()
    {
        if (levels.Count == 0) return;
        int frames = levels.Sum(r => r.Frames);
        double simulated = levels.Sum(r => (double)r.SimulatedSeconds), wall = levels.Sum(r => r.WallSeconds);
        var speedUps = levels.Select(r => r.SpeedUp).Order().ToArray();
        double PerFrame(Func<AutoplayResult, double> ms) => levels.Sum(r => ms(r) * r.Frames) / frames;
        output.WriteLine($"levels: sim x {simulated / wall:F1} over {levels.Count} (per level {speedUps[0]:F1} / {speedUps[speedUps.Length / 2]:F1} / {speedUps[^1]:F1});"
            + $" per frame game {PerFrame(r => r.GameFrameMs):F4} ms, bot {PerFrame(r => r.BotFrameMs):F4} ms");
    }
}
