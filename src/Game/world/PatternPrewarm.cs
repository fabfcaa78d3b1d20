using Yorn.Engine;
using Yorn.Game.Enemies;

namespace Yorn.Game.World;

/// <summary>
/// Before a level lays its first pattern, the pool gets sleeping copies of everything its patterns place, so
/// laying a pattern in play takes copies from the pool instead of copying templates (and making garbage).
/// Enough for the patterns that can be in play at once: each template gets as many copies as the patterns
/// that place most of it place together.
/// </summary>
public static class PatternPrewarm
{
    /// <summary>A pattern's pieces go back to the pool a while after it is behind the camera: two more are laid by then.</summary>
    public const int PatternsInPlayAtOnce = 3;

    public static void Prepare(ObjectPool pool, IReadOnlyList<GameObject?> patterns)
    {
        foreach (var (name, count) in CopiesNeeded(pool, patterns))
            if (pool.GetTemplate(name) is { } template) pool.Prewarm(template, count);
    }

    /// <summary>Per template name, the copies the <see cref="PatternsInPlayAtOnce"/> patterns placing most of it place together.</summary>
    public static Dictionary<string, int> CopiesNeeded(ObjectPool pool, IReadOnlyList<GameObject?> patterns)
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
        var needed = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, list) in perPattern)
            needed[name] = list.OrderDescending().Take(PatternsInPlayAtOnce).Sum();
        return needed;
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
