using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// Reads a cache file's content, checking every byte as it passes. Large parts that are only needed
/// later (an atlas's pixels, when a window uploads them) can be passed over and read again from the
/// file when wanted: the file then stays open, so what is read later is what was checked now, even
/// if another copy of the game replaces the file meanwhile.
/// </summary>
public sealed class CacheReader : BinaryReader
{
    const int SkipBufferBytes = 1 << 16;

    readonly HashingStream payload;
    readonly FileStream file;
    readonly long payloadStart;

    internal CacheReader(HashingStream payload, FileStream file, long payloadStart) : base(payload, Encoding.UTF8, leaveOpen: true)
    {
        this.payload = payload;
        this.file = file;
        this.payloadStart = payloadStart;
    }

    /// <summary>Some content read from here reads the file again later: it must stay open.</summary>
    internal bool KeepsFile { get; private set; }

    /// <summary>Passes over the next <paramref name="length"/> bytes, checking them, and gives them to read again later.</summary>
    public FilePart PassForLater(long length)
    {
        var start = payloadStart + payload.Passed;
        var buffer = new byte[(int)Math.Min(SkipBufferBytes, Math.Max(1, length))];
        for (long left = length; left > 0;)
        {
            int read = payload.Read(buffer.AsSpan(0, (int)Math.Min(buffer.Length, left)));
            if (read == 0) throw new EndOfStreamException("the file ends inside its content");
            left -= read;
        }
        KeepsFile = true;
        return new FilePart(file.SafeFileHandle, start, length);
    }
}

/// <summary>Bytes of an open cache file, read again on demand (from any thread).</summary>
public sealed record FilePart(SafeFileHandle File, long Start, long Length)
{
    /// <summary>Fills <paramref name="destination"/> from <paramref name="offset"/> bytes into the part.</summary>
    public void Read(long offset, Span<byte> destination)
    {
        if (offset < 0 || offset + destination.Length > Length) throw new ArgumentOutOfRangeException(nameof(offset));
        while (destination.Length > 0)
        {
            int read = RandomAccess.Read(File, destination, Start + offset);
            if (read == 0) throw new EndOfStreamException("the cache file was cut short");
            destination = destination[read..];
            offset += read;
        }
    }
}
