/*
 * Pins down the seeded random source: the exact numbers for given seeds, replay after Reset, the
 * bounds of each range method, and the geometry and picking helpers. Every test builds its own
 * RandomSource with a fixed seed, so a result is the same on each run. The range tests draw many
 * values and compare the set seen with the set expected, which catches both a missing bound and a
 * stray value.
 */
namespace Yorn.Engine.Tests.Services;

public class RandomSourceTests
{
    const int Draws = 4000;

    [Fact]
    public void A_seed_gives_the_same_numbers_on_every_machine()
    {
        // Pinned outputs of the generator: a change here breaks every recorded replay.
        var random = new RandomSource(42);
        Assert.Equal(new[] { 2, 7, 4, 6, 14, 16, 15, 16, 7, 3 }, Enumerable.Range(0, 10).Select(_ => random.RangeInclusive(1, 16)));

        // Negative seeds are valid and have a sequence of their own.
        random.Reset(-7);
        Assert.Equal(new[] { 36, 2, 50, 7, 20, 20, 34, 67 }, Enumerable.Range(0, 8).Select(_ => random.Range(0, 100)));

        random.Reset(12345);
        // Each read of Value draws a new number, so the order of these two lines matters.
        Assert.Equal(0.7438069f, random.Value, 6);
        Assert.Equal(0.1300444f, random.Value, 6);
    }

    [Fact]
    public void Reset_replays_the_sequence_and_other_seeds_differ()
    {
        var random = new RandomSource(99);
        // ToArray makes the draws happen now. A lazy sequence would draw again when compared,
        // after the reset.
        var first = Enumerable.Range(0, 20).Select(_ => random.Value).ToArray();
        random.Reset(99);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => random.Value));
        Assert.Equal(99, random.Seed);

        random.Reset(100);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => random.Value));
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(0, 3)]
    [InlineData(2, 4)]
    [InlineData(-5, -5)]
    [InlineData(4, 2)]
    public void Inclusive_whole_numbers_reach_both_bounds_and_never_leave_them(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = Enumerable.Range(0, Draws).Select(_ => random.RangeInclusive(min, max)).ToHashSet();

        // Reversed bounds are put in order: for 4 and 2 this is Range(2, 3), so 2, 3 and 4 must
        // all turn up.
        var expected = Enumerable.Range(Math.Min(min, max), Math.Abs(max - min) + 1);
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    public void Index_ranges_leave_out_the_upper_bound(int min, int maxExclusive)
    {
        var random = new RandomSource(7);
        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, maxExclusive)).ToHashSet();

        // For -3 and 2 the expected values are -3 to 1, five in all.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), seen.Order());
    }

    [Fact]
    public void An_empty_index_range_gives_its_lower_bound()
    {
        var random = new RandomSource(7);
        Assert.Equal(3, random.Range(3, 3));
        // Unlike RangeInclusive, a reversed index range is not swapped but treated as empty.
        Assert.Equal(3, random.Range(3, 1));
    }

    [Theory]
    [InlineData(-2f, 2f)]
    [InlineData(5f, 10f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(4f, 4f)]
    public void Float_ranges_stay_within_both_bounds(float min, float max)
    {
        var random = new RandomSource(3);
        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(min, max);
            // InRange accepts both ends, so the float overload may return max, which the
            // whole-number overload leaves out. Equal bounds must give that very value.
            Assert.InRange(value, min, max);
        }
    }

    [Fact]
    public void Points_lie_inside_the_unit_sphere_and_directions_have_unit_length()
    {
        var random = new RandomSource(11);
        for (int i = 0; i < Draws; i++)
        {
            // Both properties draw afresh on each read, so the point and the direction are
            // unrelated samples.
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, random.UnitVector.Length(), 4);
        }
    }

    [Fact]
    public void Pick_takes_every_item_of_the_list_and_refuses_an_empty_one()
    {
        var random = new RandomSource(5);
        string[] items = ["a", "b", "c"];
        // Distinct and sorted, the 200 picks must equal the whole list, so the first and last
        // items are reachable.
        Assert.Equal(items, Enumerable.Range(0, 200).Select(_ => random.Pick(items)).Distinct().Order());
        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<string>()));
    }
}
