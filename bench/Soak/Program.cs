using System.Globalization;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Soak;

/// <summary>
/// The long soak: one game plays endless mode for a long time (a new run after every death), then one
/// game plays the story levels over and over, and each prints what it saw. Exit code 0 when no hero got
/// stuck and nothing threw, 1 otherwise.
/// <code>dotnet run -c Release --project bench/Soak -- [--endless 10000] [--cycles 3] [--levels 1-36] [--seed 2]</code>
/// </summary>
public static class Program
{
    const string Usage = "usage: Soak [--endless SECONDS] [--cycles N] [--levels FIRST-LAST] [--seed N]";

    public static int Main(string[] args)
    {
        float endless = 10_000f;
        int cycles = 3, first = 1, last = 36, seed = 2;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
                switch (args[i])
                {
                    case "--endless": endless = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--cycles": cycles = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--levels":
                        var ends = Value().Split('-');
                        first = int.Parse(ends[0], CultureInfo.InvariantCulture);
                        last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
                        break;
                    default: throw new FormatException($"Unknown option {args[i]}.");
                }
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var reports = new List<SoakReport>();
        if (endless > 0) reports.Add(AutoplaySoak.NewGame(seed).Endless(endless));
        if (cycles > 0) reports.Add(AutoplaySoak.NewGame(seed).Story(cycles, first, last));
        foreach (var r in reports) Print(r);
        return reports.All(r => r.StuckHeroes == 0 && r.Exceptions == 0) ? 0 : 1;
    }

    static void Print(SoakReport r)
    {
        const double MB = 1024 * 1024;
        Console.WriteLine($"{r.Name}: {r.SimulatedSeconds:F0} simulated s in {r.WallSeconds:F0} s, {r.Runs} runs, {r.Wins} won, {r.Deaths} died");
        Console.WriteLine($"  stuck heroes {r.StuckHeroes}, exceptions {r.Exceptions}, other errors {r.Errors}");
        Console.WriteLine($"  objects {r.ObjectsAtStart} at start, {r.ObjectsAtEnd} at end, {r.MostObjects} at most");
        Console.WriteLine($"  managed heap {r.ManagedBytesAtStart / MB:F1} MB -> {r.ManagedBytesAtEnd / MB:F1} MB, " +
            $"resident {r.ResidentBytesAtStart / MB:F1} MB -> {r.ResidentBytesAtEnd / MB:F1} MB");
    }
}
