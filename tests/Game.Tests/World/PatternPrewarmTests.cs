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
    public void Each_template_gets_the_most_four_patterns_in_a_row_can_place_plus_the_largest_special()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        GameObject?[] patterns = [Pattern(5, 2), Pattern(3, 9), Pattern(8, 1), Pattern(1, 1), Pattern(7, 4), null];
        GameObject?[] specials = [Pattern(2, 0), Pattern(6, 0)];

        var needed = PatternPrewarm.CopiesNeeded(context.Pool, patterns, specials);

        // A pick is never one of the last two, so in four in a row the pattern placing most may come twice.
        Assert.Equal(2 * 8 + 7 + 5 + 6, needed["BoneCollect"]);
        Assert.Equal(2 * 9 + 4 + 2, needed["PlatformMiddleBlock"]);
        Assert.False(needed.ContainsKey(WorldDataReader.PlatformPatternName));
    }

    [Theory]
    [InlineData(new[] { 1 }, 8, 2)] // one pattern of a long list places it: it can come back as the fourth pick
    [InlineData(new[] { 3, 2 }, 5, 3 + 2 + 3)]
    [InlineData(new[] { 4, 3, 2, 1 }, 4, 4 + 3 + 2 + 4)]
    [InlineData(new[] { 2, 1 }, 3, 2 * 4)] // a list of three or fewer may pick the same pattern every time
    public void Four_patterns_in_a_row_place_at_most(int[] counts, int patternsInList, int most) =>
        Assert.Equal(most, PatternPrewarm.MostInARow(counts, patternsInList));
}
