using System.Numerics;
using System.Runtime.InteropServices;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// A 64-bit checksum of bytes given in pieces of any size: four lanes of multiply-and-rotate rounds over
/// 32-byte blocks, then a final mix (the shape of xxHash64), several gigabytes a second, so checking a
/// large cache file costs little beside reading it. It catches damage (a file cut short, bytes changed
/// on the disk); it is no defence against a file forged on purpose, which a cache need not fear.
/// </summary>
sealed class Checksum
{
    const ulong Prime1 = 11400714785074694791UL;
    const ulong Prime2 = 14029467366897019727UL;
    const ulong Prime3 = 1609587929392839161UL;
    const ulong Prime4 = 9650029242287828579UL;
    const ulong Prime5 = 2870177450012600261UL;
    const int BlockBytes = 32;

    readonly byte[] pending = new byte[BlockBytes];
    int pendingCount;
    long length;
    ulong lane1 = unchecked(Prime1 + Prime2), lane2 = Prime2, lane3, lane4 = unchecked(0UL - Prime1);

    /// <summary>Bytes given so far.</summary>
    public long Length => length;

    public void Append(ReadOnlySpan<byte> data)
    {
        length += data.Length;
        if (pendingCount > 0)
        {
            int take = Math.Min(BlockBytes - pendingCount, data.Length);
            data[..take].CopyTo(pending.AsSpan(pendingCount));
            pendingCount += take;
            data = data[take..];
            if (pendingCount < BlockBytes) return;
            Blocks(pending);
            pendingCount = 0;
        }
        int whole = data.Length / BlockBytes * BlockBytes;
        Blocks(data[..whole]);
        data[whole..].CopyTo(pending);
        pendingCount = data.Length - whole;
    }

    /// <summary>The checksum of every byte given so far.</summary>
    public ulong Value
    {
        get
        {
            ulong hash = BitOperations.RotateLeft(lane1, 1) + BitOperations.RotateLeft(lane2, 7)
                + BitOperations.RotateLeft(lane3, 12) + BitOperations.RotateLeft(lane4, 18);
            foreach (var lane in (ReadOnlySpan<ulong>)[lane1, lane2, lane3, lane4])
                hash = (hash ^ Round(0, lane)) * Prime1 + Prime4;
            hash += (ulong)length;
            for (int i = 0; i < pendingCount; i++)
                hash = BitOperations.RotateLeft(hash ^ (pending[i] * Prime5), 11) * Prime1;
            hash ^= hash >> 33;
            hash *= Prime2;
            hash ^= hash >> 29;
            hash *= Prime3;
            return hash ^ (hash >> 32);
        }
    }

    /// <summary>The checksum of one piece of bytes.</summary>
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var checksum = new Checksum();
        checksum.Append(data);
        return checksum.Value;
    }

    void Blocks(ReadOnlySpan<byte> data)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        ulong a = lane1, b = lane2, c = lane3, d = lane4;
        for (int i = 0; i < words.Length; i += 4)
        {
            a = Round(a, words[i]);
            b = Round(b, words[i + 1]);
            c = Round(c, words[i + 2]);
            d = Round(d, words[i + 3]);
        }
        (lane1, lane2, lane3, lane4) = (a, b, c, d);
    }

    static ulong Round(ulong lane, ulong word) => BitOperations.RotateLeft(lane + word * Prime2, 31) * Prime1;
}
