using Yorn.Game.Content.World;

namespace Yorn.Tools.PatternPreview;

/// <summary>
/// Draws a pattern, or a whole level with its patterns laid end to end, to a PNG, so a designer can see
/// a pattern without playing it: pieces, colliders, objects, trigger zones and the reach of a jump.
/// </summary>
public static class Program
{
    const string Usage =
        "PatternPreview [--data DIR] RESOURCE OUT.png\n" +
        "  RESOURCE  a pattern (\"Patterns/Algieria/Meadow01\"), a level (\"Levels/Level3\") or an endless set (\"EndlessLevels/Level1\")\n" +
        "  --data    the data folder holding world/ (default: src/Game/content/data of this checkout, else the tool's own copy)";

    public static int Main(string[] args)
    {
        var rest = new List<string>();
        string? dataFolder = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Length) dataFolder = args[++i];
            else if (args[i] is "--help" or "-h") { Console.WriteLine(Usage); return 0; }
            else rest.Add(args[i]);
        }
        if (rest.Count != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var catalogue = WorldCatalogue.Read(dataFolder ?? DefaultDataFolder());
        var strip = Strip.For(catalogue, rest[0]);
        if (strip == null)
        {
            Console.Error.WriteLine($"No pattern, level or pattern set \"{rest[0]}\" in the data.");
            return 1;
        }
        new Painter().Paint(strip, rest[1]);
        Console.WriteLine($"{rest[1]}: {strip.Patterns.Count} pattern(s), {strip.EndX - strip.StartX:0.##} units");
        return 0;
    }

    /// <summary>The checkout's source data when run from inside it, so edits show without a build.</summary>
    static string DefaultDataFolder()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "content", "data");
            if (Directory.Exists(Path.Combine(candidate, WorldCatalogue.Folder))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
