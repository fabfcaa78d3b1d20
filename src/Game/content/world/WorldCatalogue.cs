using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// Every level, pattern and endless pattern set in the data folder's "world" tree, read and checked,
/// by resource path: "world/Levels/Level1.xml" is the resource "Levels/Level1".
/// </summary>
public sealed class WorldCatalogue
{
    public const string Folder = "world";

    public Dictionary<string, LevelData> Levels { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, PatternData> Patterns { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, PatternSetData> PatternSets { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads every file; a file that cannot be used is logged and left out.</summary>
    public static WorldCatalogue Read(string dataFolder)
    {
        var catalogue = new WorldCatalogue();
        var root = Path.Combine(dataFolder, Folder);
        if (!Directory.Exists(root))
        {
            Log.Error($"World data folder \"{root}\" not found; no level can be loaded");
            return catalogue;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var path = relative[..^".xml".Length];
            var source = $"{Folder}/{relative}";
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException e)
            {
                Log.Error($"{source}: cannot be read: {e.Message}");
                continue;
            }
            switch (WorldDataReader.Read(source, text))
            {
                case LevelData level: catalogue.Levels[path] = level; break;
                case PatternData pattern: catalogue.Patterns[path] = pattern; break;
                case PatternSetData set: catalogue.PatternSets[path] = set; break;
            }
        }
        return catalogue;
    }

    /// <summary>Pattern paths a level or set names that no file provides.</summary>
    public IEnumerable<(string Source, string Pattern)> MissingPatterns() =>
        Levels.Values.SelectMany(l => l.Patterns.Concat(l.bonusPrefab is { } b ? new[] { b } : Array.Empty<string>()).Select(p => (l.Source, p)))
            .Concat(PatternSets.Values.SelectMany(s => s.Patterns.Select(p => (s.Source, p))))
            .Where(r => !Patterns.ContainsKey(r.p));
}
