using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>The copies a level makes ready before play: enough for the patterns that can be in play at once.</summary>
public sealed class PatternPrewarmTests
{
    static GameObject Pattern(int meat, int middles)
    {
        var pattern = new GameObject("Pattern");
        for (var i = 0; i < meat; i++) new GameObject("BoneCollect").Transform.SetParent(pattern.Transform);
        var block = new GameObject(WorldDataReader.PlatformPatternName);
        block.AddComponent<PlatformBlockGenerator>();
        block.Transform.SetParent(pattern.Transform);
        for (var i = 0; i < middles; i++) new GameObject("PlatformMiddleBlock").Transform.SetParent(block.Transform);
        return pattern;
    }

    [Fact]
    public void Each_template_gets_what_the_patterns_placing_most_of_it_place_together_plus_the_largest_special()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        GameObject?[] patterns = [Pattern(5, 2), Pattern(3, 9), Pattern(8, 1), Pattern(1, 1), Pattern(7, 4), null];
        GameObject?[] specials = [Pattern(2, 0), Pattern(6, 0)];

        var needed = PatternPrewarm.CopiesNeeded(context.Pool, patterns, specials);

        int Most(params int[] counts) => counts.OrderDescending().Take(PatternPrewarm.PatternsInPlayAtOnce).Sum();
        Assert.Equal(Most(5, 3, 8, 1, 7) + 6, needed["BoneCollect"]);
        Assert.Equal(Most(2, 9, 1, 1, 4), needed["PlatformMiddleBlock"]);
        Assert.False(needed.ContainsKey(WorldDataReader.PlatformPatternName));
    }
}
