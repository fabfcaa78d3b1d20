/*
 * Checks that an opacity profile survives being written to bytes and read back, and that damaged
 * bytes are refused. The tests share one valid profile, and the damaging ones alter or shorten its
 * written form before reading it.
 */
using Yorn.Engine;

namespace Yorn.Engine.Tests.Rendering;

public class OpacityProfileKeepingTests
{
    /// <summary>
    /// The bands meet edge to edge, 0 to 8 to 20 to 24, and fill the width of 24, with rows within
    /// the height of 16. Each damage case breaks one such rule.
    /// </summary>
    static readonly OpacityProfile Profile = new(
        [new OpacityBand(0, 8, 3, 5, 16, 16), new OpacityBand(8, 20, 16, 16, 16, 16), new OpacityBand(20, 24, 0, 0, 12, 16)], 24, 16);

    static byte[] Written(OpacityProfile profile)
    {
        using var bytes = new MemoryStream();
        // Disposing the writer flushes it before the bytes are copied out.
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true)) profile.Write(writer);
        return bytes.ToArray();
    }

    static OpacityProfile Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return OpacityProfile.Read(reader);
    }

    [Fact]
    public void A_written_profile_reads_back_band_for_band()
    {
        var read = Read(Written(Profile));

        Assert.Equal((Profile.Width, Profile.Height), (read.Width, read.Height));
        Assert.Equal(Profile.Bands.ToArray(), read.Bands.ToArray());
    }

    /// <summary>Which int of the written profile is changed (width, height, count, then six per band) and to what.</summary>
    public static TheoryData<string, int, int> Damages => new()
    {
        { "no bands", 2, 0 },
        { "more bands than columns", 2, 25 },
        { "a gap between bands", 3 + 6, 9 },
        { "a band past the last column", 3 + 12 + 1, 25 },
        { "a row below the picture", 3 + 5, 17 },
        { "a negative row", 3 + 2, -1 },
        { "bands stopping short", 3 + 12 + 1, 23 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_profile_that_could_not_have_been_read_from_pixels_is_refused(string damage, int at, int value)
    {
        var bytes = Written(Profile);
        // Each value is a four-byte int, so index 9 (3 + 6) is byte 36, the second band's left
        // edge; changing it from 8 to 9 leaves column 8 uncovered.
        BitConverter.TryWriteBytes(bytes.AsSpan(at * 4), value);

        Assert.Throws<InvalidDataException>(() => Read(bytes));
        // The text only labels the case in the test results.
        _ = damage;
    }

    [Fact]
    public void A_profile_cut_short_is_refused()
    {
        var bytes = Written(Profile);
        // Dropping four bytes removes the last band's final int, so the stream ends mid-read
        // instead of failing a value check.
        Assert.Throws<EndOfStreamException>(() => Read(bytes[..^4]));
    }
}
