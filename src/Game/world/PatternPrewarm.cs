using Yorn.Engine;
using Yorn.Game.Enemies;

namespace Yorn.Game.World;

/// <summary>
/// Before a level lays its first pattern, the pool gets sleeping copies of everything its patterns place, so
/// laying a pattern in play takes copies from the pool instead of copying templates (and making garbage).
/// Enough for what can be in play at once: each template gets as many copies as the patterns that place most
/// of it place together, plus the special pattern (a bonus's) that places most of it, plus the edges of the
/// ground laid between patterns. Pattern lists the run switches to later (endless mode's next levels) are
/// prepared for at the same time, each as if it were the one in use. The copies of pieces that can start a
/// platform are given its (switched-off) collider while they sleep.
/// </summary>
public static class PatternPrewarm
{
    /// <summary>A pattern's pieces go back to the pool a while after it is behind the camera: three more may be laid by then.</summary>
    public const int PatternsInPlayAtOnce = 4;
    /// <summary>Ground platforms each spawner has in play, each with its two edges.</summary>
    public const int GroundPlatformsInPlay = 5;

    static readonly Action<GameObject> GiveSwitchedOffCollider = copy => copy.AddComponent<BoxCollider2D>().Enabled = false;

    public static void Prepare(ObjectPool pool, IReadOnlyList<GameObject?> patterns, IReadOnlyList<GameObject?> specials,
        IEnumerable<PlatformSpawnerScript?> groundSpawners, IReadOnlyList<IReadOnlyList<GameObject?>>? later = null)
    {
        var needed = CopiesNeeded(pool, patterns, specials, later);
        var platformStarts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var spawner in groundSpawners)
        {
            if (spawner == null) continue;
            AddEdges(needed, spawner.leftElement);
            AddEdges(needed, spawner.rightElement);
            foreach (var start in (ReadOnlySpan<GameObject?>)[spawner.leftElement, spawner.middleElement])
                if (start != null) platformStarts.Add(start.Name);
        }
        AddPlatformStarts(platformStarts, patterns);
        AddPlatformStarts(platformStarts, specials);
        foreach (var list in later ?? []) AddPlatformStarts(platformStarts, list);
        foreach (var (name, count) in needed)
            if (pool.GetTemplate(name) is { } template)
                pool.Prewarm(template, count, platformStarts.Contains(name) ? GiveSwitchedOffCollider : null);
    }

    static void AddEdges(Dictionary<string, int> needed, GameObject? edge)
    {
        if (edge != null) needed[edge.Name] = needed.GetValueOrDefault(edge.Name) + GroundPlatformsInPlay;
    }

    /// <summary>The first piece of every platform block the patterns lay: it carries the platform's collider.</summary>
    static void AddPlatformStarts(HashSet<string> into, IReadOnlyList<GameObject?> patterns)
    {
        foreach (var pattern in patterns)
        {
            if (pattern == null) continue;
            foreach (var child in pattern.Transform.Children)
                if (child.Name == WorldDataReader.PlatformPatternName && child.GameObject.GetComponent<PlatformBlockGenerator>() != null
                    && child.Children.Count > 0)
                    into.Add(child.Children[0].Name);
        }
    }

    /// <summary>
    /// Per template name: the most of it <see cref="PatternsInPlayAtOnce"/> patterns laid in a row can place (in
    /// the list in use or in any of the <paramref name="later"/> ones, whichever needs most), plus the special
    /// pattern placing most.
    /// </summary>
    public static Dictionary<string, int> CopiesNeeded(ObjectPool pool, IReadOnlyList<GameObject?> patterns, IReadOnlyList<GameObject?> specials,
        IReadOnlyList<IReadOnlyList<GameObject?>>? later = null)
    {
        var needed = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var list in (IEnumerable<IReadOnlyList<GameObject?>>)[patterns, .. later ?? []])
            foreach (var (name, counts) in PerPattern(pool, list))
                needed[name] = Math.Max(needed.GetValueOrDefault(name), MostInARow(counts, list.Count));
        foreach (var (name, counts) in PerPattern(pool, specials))
            needed[name] = needed.GetValueOrDefault(name) + counts.Max();
        return needed;
    }

    /// <summary>
    /// The most of a template <see cref="PatternsInPlayAtOnce"/> patterns picked in a row can place, given what
    /// each pattern placing it places. A pick is never one of the last few (<see cref="SpawnerManager.PicksNotRepeated"/>)
    /// when the list is long enough, so the patterns placing most come round in turn; a shorter list may pick
    /// the same pattern every time.
    /// </summary>
    public static int MostInARow(IReadOnlyList<int> counts, int patternsInList)
    {
        var most = counts.OrderDescending().ToList();
        if (patternsInList <= SpawnerManager.PicksNotRepeated + 1) return most[0] * PatternsInPlayAtOnce;
        int cycle = SpawnerManager.PicksNotRepeated + 1, total = 0;
        for (var pick = 0; pick < PatternsInPlayAtOnce; pick++)
            if (pick % cycle < most.Count) total += most[pick % cycle];
        return total;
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
