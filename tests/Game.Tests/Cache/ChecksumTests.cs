/*
 * Checks that Checksum gives one value whether the bytes come whole through Of or piecemeal
 * through Append, and that changed or missing bytes alter it.
 */
using Yorn.Game.Content.Cache;

namespace Yorn.Game.Tests.Cache;

public class ChecksumTests
{
    static byte[] Bytes(int count) => Enumerable.Range(0, count).Select(i => (byte)(i * 131 + 7)).ToArray();

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(5, new[] { 2 })]
    [InlineData(100, new[] { 1, 31, 32, 33 })]
    [InlineData(1000, new[] { 7, 64, 500 })]
    public void Pieces_of_any_size_sum_as_the_whole(int count, int[] cuts)
    {
        var bytes = Bytes(count);
        var pieces = new Checksum();
        int at = 0;
        // The count closes the list so the tail is summed too: 5 bytes cut at 2 give pieces of 2
        // and 3, and 0 bytes give one empty piece.
        foreach (var cut in cuts.Append(count))
        {
            pieces.Append(bytes.AsSpan(at, cut - at));
            at = cut;
        }

        Assert.Equal(Checksum.Of(bytes), pieces.Value);
        Assert.Equal(count, pieces.Length);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(999)]
    public void One_changed_byte_or_one_byte_less_changes_the_sum(int at)
    {
        var bytes = Bytes(1000);
        var changed = (byte[])bytes.Clone();
        changed[at] ^= 1;

        Assert.NotEqual(Checksum.Of(bytes), Checksum.Of(changed));
        // The shorter input is the first 3, 40 or 999 bytes.
        Assert.NotEqual(Checksum.Of(bytes), Checksum.Of(bytes.AsSpan(0, at)));
    }
}
