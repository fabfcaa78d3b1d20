/*
 * Checks the packer that places pictures on atlas pages, using sizes alone and no drawing. Pack
 * returns one placement per input in input order, or null for a picture that cannot fit, so the
 * tests match results to sizes by index. One test runs repeatable random layouts and looks for
 * overlaps, one feeds in an oversized picture, and one measures how much page area is wasted.
 */
using Yorn.Game.Content.Art;

namespace Yorn.Game.Tests.Content;

public class AtlasPackingTests
{
    /// <summary>
    /// The row with side 2044 is the tightest: with 2 pixels of padding on both sides a picture can
    /// fill the 2048 page exactly.
    /// </summary>
    public static TheoryData<int, int, int, int> Layouts => new()
    {
        // count, largest side, page size, padding
        { 1, 64, 256, 2 },
        { 40, 120, 512, 2 },
        { 300, 200, 1024, 2 },
        { 60, 1000, 2048, 2 },
        { 25, 2044, 2048, 2 },
        { 500, 37, 256, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void PlacementsNeverOverlapAndStayOnTheirPage(int count, int largest, int pageSize, int padding)
    {
        var sizes = RandomSizes(count, largest, seed: count * 31 + largest);
        var placements = SkylinePacker.Pack(sizes, pageSize, padding);

        var boxes = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Count; i++)
        {
            var p = Assert.NotNull(placements[i]);
            // X and Y give the picture's own corner, and the padding lies outside it on all four
            // sides. Testing the padded boxes means two neighbours stay at least twice the padding
            // apart, 4 pixels for a padding of 2.
            int x0 = p.X - padding, y0 = p.Y - padding, x1 = p.X + sizes[i].Width + padding, y1 = p.Y + sizes[i].Height + padding;
            Assert.InRange(x0, 0, pageSize);
            Assert.InRange(y0, 0, pageSize);
            Assert.InRange(x1, 0, pageSize);
            Assert.InRange(y1, 0, pageSize);
            boxes.Add((p.Page, x0, y0, x1, y1));
        }
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                var (pa, ax0, ay0, ax1, ay1) = boxes[a];
                var (pb, bx0, by0, bx1, by1) = boxes[b];
                bool overlap = pa == pb && ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;
                Assert.False(overlap, $"items {a} and {b} overlap on page {pa}");
            }
    }

    [Fact]
    public void APictureLargerThanAPageIsLeftOutAndTheRestStillPack()
    {
        // 300 is wider than the 256 page. Its slot holds null instead of being dropped, so the
        // third result still belongs to the third size.
        var placements = SkylinePacker.Pack([(100, 100), (300, 20), (50, 50)], pageSize: 256, padding: 2);
        Assert.NotNull(placements[0]);
        Assert.Null(placements[1]);
        Assert.NotNull(placements[2]);
    }

    [Fact]
    public void WideStripsThatFitOnOnePageAreCutToLittleMoreThanTheyHold()
    {
        (int Width, int Height)[] strips = [(1016, 300), (1016, 220), (1016, 250), (16, 256)];
        // Two padded strips take 2040 of the 2048 width, and the small piece's padded 20 no longer
        // fits beside them.
        var placements = SkylinePacker.Pack(strips, pageSize: 2048, padding: 2);

        int width = 0, height = 0;
        long held = 0;
        for (int i = 0; i < strips.Length; i++)
        {
            var p = Assert.NotNull(placements[i]);
            Assert.Equal(0, p.Page);
            width = Math.Max(width, p.X + strips[i].Width + 2);
            height = Math.Max(height, p.Y + strips[i].Height + 2);
            held += (strips[i].Width + 4L) * (strips[i].Height + 4L);
        }
        // The padded pieces hold 802,840 pixels, so the used area may reach 883,124, far below the
        // 4,194,304 of a full page.
        Assert.InRange((long)width * height, held, held * 11 / 10);
    }

    static List<(int Width, int Height)> RandomSizes(int count, int largest, int seed)
    {
        // The fixed seed gives the same sizes on each run, so a failing layout can be repeated.
        // The upper bound of Next is exclusive, hence the + 1.
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => (random.Next(1, largest + 1), random.Next(1, largest + 1))).ToList();
    }
}
