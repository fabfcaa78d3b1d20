using System.Globalization;
using Yorn.Engine;

namespace Yorn.Game.Run.Replays;

/// <summary>
/// Where runs are recorded ("replays" in the data folder). Only a game given one records; it keeps the
/// newest replays and, of each level, the best won run.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    const int NewestKept = 20;

    public string Path { get; } = path;

    public static ReplayFolder? Current => EngineContext.HasCurrent ? EngineContext.Current.GetService<ReplayFolder>() : null;

    /// <summary>A new file's path for a run of <paramref name="runName"/> started now.</summary>
    public string NewFile(string runName, DateTime now) =>
        System.IO.Path.Combine(Path, $"{runName}-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}{Extension}");

    /// <summary>Removes what is neither among the newest nor the best won run of its level. Never fails outward.</summary>
    public void Prune()
    {
        try
        {
            var files = new DirectoryInfo(Path).GetFiles("*" + Extension).OrderByDescending(f => f.Name, StringComparer.Ordinal).ToList();
            var keep = new HashSet<string>(files.Take(NewestKept).Select(f => f.FullName));
            foreach (var best in files.GroupBy(RunName).Select(BestWon).OfType<FileInfo>()) keep.Add(best.FullName);
            foreach (var file in files.Where(f => !keep.Contains(f.FullName))) file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old replays in {Path} could not be cleared: {e.Message}");
        }
    }

    /// <summary>"level03" of "level03-20261225-….replay".</summary>
    static string RunName(FileInfo file) => file.Name.Split('-')[0];

    static FileInfo? BestWon(IEnumerable<FileInfo> runs)
    {
        FileInfo? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var file in runs)
        {
            var ending = Replay.ReadEndingOf(file.FullName);
            if (ending.GetValueOrDefault(RunRecording.OutcomeKey) != RunRecording.Won) continue;
            if (!float.TryParse(ending.GetValueOrDefault(RunRecording.ScoreKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var score)) continue;
            if (score > bestScore) (best, bestScore) = (file, score);
        }
        return best;
    }
}
