using Yorn.Engine;
using Yorn.Game.Enemies;

namespace Yorn.Game.World;

/// <summary>
/// Before a level lays its first pattern, the pool gets sleeping copies of everything its patterns place, so
/// laying a pattern in play takes copies from the pool instead of copying templates (and making garbage).
/// Enough for what can be in play at once: each template gets as many copies as the patterns that place most
/// of it place together, plus the special pattern (a bonus's) that places most of it, plus the edges of the
/// ground laid between patterns.
/// </summary>
public static class PatternPrewarm
{
    /// <summary>A pattern's pieces go back to the pool a while after it is behind the camera: three more may be laid by then.</summary>
    public const int PatternsInPlayAtOnce = 4;
    /// <summary>Ground platforms each spawner has in play, each with its two edges.</summary>
    public const int GroundPlatformsInPlay = 5;

    public static void Prepare(ObjectPool pool, IReadOnlyList<GameObject?> patterns, IReadOnlyList<GameObject?> specials,
        IEnumerable<PlatformSpawnerScript?> groundSpawners)
    {
        var needed = CopiesNeeded(pool, patterns, specials);
        foreach (var spawner in groundSpawners)
        {
            if (spawner == null) continue;
            AddEdges(needed, spawner.leftElement);
            AddEdges(needed, spawner.rightElement);
        }
        foreach (var (name, count) in needed)
            if (pool.GetTemplate(name) is { } template) pool.Prewarm(template, count);
    }

    static void AddEdges(Dictionary<string, int> needed, GameObject? edge)
    {
        if (edge != null) needed[edge.Name] = needed.GetValueOrDefault(edge.Name) + GroundPlatformsInPlay;
    }

    /// <summary>Per template name: what the <see cref="PatternsInPlayAtOnce"/> patterns placing most of it place, plus the special pattern placing most.</summary>
    public static Dictionary<string, int> CopiesNeeded(ObjectPool pool, IReadOnlyList<GameObject?> patterns, IReadOnlyList<GameObject?> specials)
    {
        var needed = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, counts) in PerPattern(pool, patterns))
            needed[name] = counts.OrderDescending().Take(PatternsInPlayAtOnce).Sum();
        foreach (var (name, counts) in PerPattern(pool, specials))
            needed[name] = needed.GetValueOrDefault(name) + counts.Max();
        return needed;
    }

    /// <summary>Per template name, how many each pattern that places it places.</summary>
    static Dictionary<string, List<int>> PerPattern(ObjectPool pool, IReadOnlyList<GameObject?> patterns)
    {
        var perPattern = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pattern in patterns)
        {
            if (pattern == null) continue;
            counts.Clear();
            Count(pool, pattern, counts);
            foreach (var (name, n) in counts)
            {
                if (!perPattern.TryGetValue(name, out var list)) perPattern[name] = list = new List<int>();
                list.Add(n);
            }
        }
        return perPattern;
    }

    /// <summary>What one pattern places: each block's pieces, every other child, and the members of an enemy pack, by template name.</summary>
    static void Count(ObjectPool pool, GameObject pattern, Dictionary<string, int> into)
    {
        foreach (var child in pattern.Transform.Children)
        {
            if (child.GameObject.GetComponent<PlatformBlockGenerator>() != null)
            {
                foreach (var piece in child.Children) Add(into, piece.Name);
                continue;
            }
            Add(into, child.Name);
            if (pool.GetTemplate(child.Name)?.GetComponent<EnemiesContainer>() is { } pack)
                foreach (var member in pack.enemies)
                    if (member != null) Add(into, member.Name);
        }
    }

    static void Add(Dictionary<string, int> into, string name) => into[name] = into.GetValueOrDefault(name) + 1;
}
