namespace Yorn.Game.Content.Cache;

/// <summary>
/// Passes bytes to or from another stream and checksums them on the way, so a cache file is checked or
/// signed as it streams, without a second copy of its contents in memory.
/// </summary>
sealed class HashingStream(Stream inner, long length) : Stream
{
    readonly Checksum checksum = new();

    /// <summary>The checksum of every byte passed so far.</summary>
    public ulong Sum => checksum.Value;

    public long Passed => checksum.Length;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Never past the payload: what follows it is the checksum, not content.
        var room = (int)Math.Min(buffer.Length, length - Passed);
        int read = inner.Read(buffer[..room]);
        checksum.Append(buffer[..read]);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        inner.Write(buffer);
        checksum.Append(buffer);
    }

    public override bool CanRead => inner.CanRead;
    public override bool CanWrite => inner.CanWrite;
    public override bool CanSeek => false;
    public override long Length => length;
    public override long Position { get => Passed; set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
