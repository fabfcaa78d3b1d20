using System.Security.Cryptography;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// Passes bytes to or from another stream and hashes them on the way, so a cache file is checked or
/// signed as it streams, without a second copy of its contents in memory.
/// </summary>
sealed class HashingStream(Stream inner, long length) : Stream
{
    readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    long passed;

    /// <summary>The hash of every byte passed so far.</summary>
    public byte[] Hash() => hash.GetCurrentHash();

    public long Passed => passed;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Never past the payload: what follows it is the checksum, not content.
        var room = (int)Math.Min(buffer.Length, length - passed);
        int read = inner.Read(buffer[..room]);
        hash.AppendData(buffer[..read]);
        passed += read;
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        inner.Write(buffer);
        hash.AppendData(buffer);
        passed += buffer.Length;
    }

    public override bool CanRead => inner.CanRead;
    public override bool CanWrite => inner.CanWrite;
    public override bool CanSeek => false;
    public override long Length => length;
    public override long Position { get => passed; set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) hash.Dispose();
        base.Dispose(disposing);
    }
}
