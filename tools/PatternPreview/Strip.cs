using System.Numerics;
using Yorn.Game.Content.World;
using Yorn.Game.World;

namespace Yorn.Tools.PatternPreview;

/// <summary>Patterns placed one after the other the way the spawner manager attaches them.</summary>
public sealed class Strip
{
    const float M = PlatformBlockGenerator.middleElementWidth;
    /// <summary>Ground drawn before the first pattern, as the starting platform or the previous pattern would lie.</summary>
    const int LeadInPieces = 4;

    public sealed record Placed(string Path, PatternData Data, Vector2 Origin, float EndX);

    public List<Placed> Patterns { get; } = new();
    public float StartX { get; private set; }
    public float EndX { get; private set; }
    public int LeadIn => LeadInPieces;

    public static Strip? For(WorldCatalogue catalogue, string path)
    {
        IEnumerable<string>? paths = null;
        if (catalogue.Patterns.ContainsKey(path)) paths = new[] { path };
        else if (catalogue.Levels.TryGetValue(path, out var level)) paths = level.Patterns;
        else if (catalogue.PatternSets.TryGetValue(path, out var set)) paths = set.Patterns;
        if (paths == null) return null;

        var strip = new Strip();
        // Ground before the first pattern, laid as a spawner lays a platform from x 0; the pattern takes
        // the place of its right edge, so the attach point is where that edge would have ended.
        var attach = 2f * PlatformBlockGenerator.outsideElementsWidth + LeadInPieces * M;
        strip.StartX = -PlatformBlockGenerator.outsideElementsWidth;
        foreach (var p in paths)
        {
            if (!catalogue.Patterns.TryGetValue(p, out var data)) continue;
            var origin = new Vector2(attach - M / 2f, 0f);
            var end = attach + data.Blocks.Where(b => b.finalPlatform)
                .Sum(b => PlatformBlockGenerator.EndX(b.Position.X, b.length, b.PlatfromEdgesType));
            strip.Patterns.Add(new Placed(p, data, origin, end));
            attach = end;
        }
        strip.EndX = attach + M;
        return strip;
    }
}
