using System.Globalization;
using Yorn.Engine;

namespace Yorn.SaveKillChild;

/// <summary>
/// The victim of the kill test: saves four records and a generation number together, again and again,
/// in the data folder given, and prints each generation once it is committed. Whenever it is killed, the
/// folder must hold one whole generation, at least the last one printed.
/// </summary>
public static class Program
{
    public const string GenerationKey = "generation";
    public static readonly string[] RecordKeys = { "HeroGameState", "GameLevels", "List<Achievement>", "Settings" };
    /// <summary>Records about as big as the real ones, so a save takes a while to write.</summary>
    const int RecordLength = 20_000;

    public static int Main(string[] args)
    {
        Log.Sink = (_, _) => { };
        var store = PreferencesStore.Open(args[0]);
        var padding = new string('x', RecordLength);
        for (int generation = store.GetInt(GenerationKey) + 1; ; generation++)
        {
            using (var batch = store.BeginBatch())
            {
                foreach (var key in RecordKeys) store.SetString(key, generation.ToString(CultureInfo.InvariantCulture) + ":" + padding);
                store.SetInt(GenerationKey, generation);
                batch.Commit();
            }
            if (store.SaveFailure != null) return 1;
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }
}
