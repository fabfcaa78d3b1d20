using System.Buffers.Binary;
using System.Text;
using Yorn.Engine;

namespace Yorn.Game.Content.Cache;

/// <summary>
/// Generated content (rasterised atlases, synthesised clips) kept on disk between runs, so a start need
/// not make it again. Each file holds the key of what made it (the game's build and the parameters) and a
/// checksum of its bytes: a file of another build, a half-written or damaged one reads as missing and is
/// made again. The executable names the folder through <see cref="FolderSetting"/>; without it (tests,
/// tools) nothing is read or written.
/// </summary>
public static class ContentCache
{
    /// <summary>The process setting (<see cref="AppContext.SetData"/>) naming the cache folder.</summary>
    public const string FolderSetting = "Yorn.ContentCacheFolder";
    /// <summary>The process switch (<see cref="AppContext.SetSwitch"/>) that writes files on threads of their own; else each is written before it is returned.</summary>
    public const string WriteLaterSwitch = "Yorn.ContentCacheWritesLater";
    const string FolderName = "yorn";
    const uint Magic = 0x434E5259; // "YRNC"
    const int FormatVersion = 2;
    const int KeyBytes = 32;
    const int ChecksumBytes = sizeof(ulong);
    /// <summary>Magic, format version, key and the payload's length.</summary>
    const int HeaderBytes = 4 + 4 + KeyBytes + 8;

    /// <summary>The folder set for this process, or null when content is not cached.</summary>
    public static string? Folder => AppContext.GetData(FolderSetting) as string;

    /// <summary>$XDG_CACHE_HOME/yorn, else ~/.cache/yorn; null when neither can be worked out.</summary>
    public static string? DefaultFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".cache", FolderName);
    }

    /// <summary>
    /// A key for content made by this build of the game from <paramref name="parameters"/>: the build's
    /// id, then the length and checksum of the parameters' text.
    /// </summary>
    public static byte[] Key(string parameters)
    {
        var key = new byte[KeyBytes];
        typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(key);
        var text = Encoding.UTF8.GetBytes(parameters);
        BinaryPrimitives.WriteInt64LittleEndian(key.AsSpan(16), text.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(key.AsSpan(24), Checksum.Of(text));
        return key;
    }

    /// <summary>
    /// The content stored as <paramref name="name"/> under <paramref name="key"/> in <paramref name="folder"/>,
    /// or what <paramref name="make"/> makes, then stored for next time on a thread of its own (see
    /// <see cref="WriteLater"/>): <paramref name="writer"/> takes what the file needs of the content at once
    /// and gives what writes it. Reading or writing failing is never fatal: the content is made instead,
    /// or simply not kept.
    /// </summary>
    public static T GetOrMake<T>(string? folder, string name, byte[] key, Func<T> make, Func<T, Action<BinaryWriter>> writer, Func<CacheReader, T> read) =>
        GetOrMake(folder, name, Task.FromResult(key), make, writer, read);

    /// <summary>
    /// As above, for a key that takes a while to work out (an atlas lists every drawing for it): it is
    /// worked out on another thread while the file is read.
    /// </summary>
    public static T GetOrMake<T>(string? folder, string name, Func<byte[]> key, Func<T> make, Func<T, Action<BinaryWriter>> writer, Func<CacheReader, T> read) =>
        folder == null ? make() : GetOrMake(folder, name, Task.Run(key), make, writer, read);

    static T GetOrMake<T>(string? folder, string name, Task<byte[]> key, Func<T> make, Func<T, Action<BinaryWriter>> writer, Func<CacheReader, T> read)
    {
        if (folder == null) return make();
        var path = Path.Combine(folder, name + ".bin");
        if (TryRead(path, key, read, out var kept)) return kept;
        var made = make();
        WriteLater(folder, path, key.GetAwaiter().GetResult(), writer(made));
        return made;
    }

    static bool TryRead<T>(string path, Task<byte[]> key, Func<CacheReader, T> readContent, out T value)
    {
        value = default!;
        if (!File.Exists(path)) return false;
        FileStream? file = null;
        CacheReader? reader = null;
        bool read = false;
        try
        {
            // A file another copy of the game replaces while this one reads it later stays as it was.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 16);
            using var header = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            if (file.Length < HeaderBytes + ChecksumBytes) return Stale(path, "too short");
            if (header.ReadUInt32() != Magic || header.ReadInt32() != FormatVersion) return Stale(path, null);
            var storedKey = header.ReadBytes(KeyBytes);
            if (key.IsCompleted && !SameKey(storedKey, key)) return Stale(path, null);
            long length = header.ReadInt64();
            if (length != file.Length - HeaderBytes - ChecksumBytes) return Stale(path, "cut short");
            var payload = new HashingStream(file, length);
            reader = new CacheReader(payload, file, HeaderBytes);
            var content = readContent(reader);
            if (payload.Passed != length) return Stale(path, "longer than its content");
            if (payload.Sum != header.ReadUInt64()) return Stale(path, "damaged");
            if (!SameKey(storedKey, key)) return Stale(path, null);
            value = content;
            return read = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or OverflowException)
        {
            return Stale(path, e.Message);
        }
        finally
        {
            reader?.Dispose();
            if (!read || reader is not { KeepsFile: true }) file?.Dispose();
        }
    }

    /// <summary>The content stored as <paramref name="name"/> under <paramref name="key"/>, read; false (never an error) when it is not there or unreadable.</summary>
    public static bool TryGet<T>(string folder, string name, byte[] key, Func<CacheReader, T> read, out T value) =>
        TryRead(Path.Combine(folder, name + ".bin"), Task.FromResult(key), read, out value);

    /// <summary>
    /// Whether <paramref name="folder"/> holds a file stored as <paramref name="name"/> under
    /// <paramref name="key"/>, by its header alone: its bytes are checked when it is read.
    /// </summary>
    public static bool Has(string folder, string name, byte[] key)
    {
        var path = Path.Combine(folder, name + ".bin");
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, HeaderBytes);
            using var header = new BinaryReader(file);
            return file.Length >= HeaderBytes + ChecksumBytes && header.ReadUInt32() == Magic && header.ReadInt32() == FormatVersion
                && header.ReadBytes(KeyBytes).AsSpan().SequenceEqual(key) && header.ReadInt64() == file.Length - HeaderBytes - ChecksumBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Stores content now, on the calling thread (one already in the background); failing only costs a warning.</summary>
    public static void Keep(string folder, string name, byte[] key, Action<BinaryWriter> write) =>
        TryWrite(folder, Path.Combine(folder, name + ".bin"), key, write);

    static bool SameKey(byte[] stored, Task<byte[]> key) => stored.AsSpan().SequenceEqual(key.GetAwaiter().GetResult());

    /// <summary>A size read from a file, refused when more than the file has left (a damaged file must not ask for gigabytes).</summary>
    public static int CheckedSize(BinaryReader reader, long bytes)
    {
        var stream = reader.BaseStream;
        if (bytes < 0 || bytes > stream.Length - stream.Position) throw new InvalidDataException("a size runs past the end of the file");
        return (int)bytes;
    }

    /// <summary>A file of another build is expected after every change; only a damaged one is worth a line.</summary>
    static bool Stale(string path, string? damage)
    {
        if (damage != null) Log.Warning($"Cached content \"{path}\" is unreadable ({damage}); making it again");
        return false;
    }

    /// <summary>
    /// Writes on a thread of its own when the process asks for it (<see cref="WriteLaterSwitch"/>), so the
    /// start that made the content does not wait for tens of megabytes to be written. A foreground thread:
    /// the program, ending, lets it finish first.
    /// </summary>
    static void WriteLater(string folder, string path, byte[] key, Action<BinaryWriter> write)
    {
        if (AppContext.TryGetSwitch(WriteLaterSwitch, out var later) && later)
            new Thread(() => TryWrite(folder, path, key, write)) { Name = "Cache write", IsBackground = false }.Start();
        else TryWrite(folder, path, key, write);
    }

    /// <summary>
    /// Writes beside the file and renames over it, so a reader never sees half a file. The side file has
    /// one name for every process: a game that ends half-way through leaves one behind at most, which the
    /// next write replaces, and while one process writes it another cannot open it and leaves the job to it.
    /// </summary>
    static void TryWrite(string folder, string path, byte[] key, Action<BinaryWriter> write)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
                header.Write(Magic);
                header.Write(FormatVersion);
                header.Write(key);
                header.Write(0L); // the payload's length, known once it is written
                header.Flush();
                using var payload = new HashingStream(file, long.MaxValue);
                using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true)) write(writer);
                header.Write(payload.Sum);
                header.Flush();
                file.Position = HeaderBytes - sizeof(long);
                header.Write(payload.Passed);
                // Not synced to disk: a file cut short by a crash fails its checks and is made again.
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most likely another copy of the game writing the same file: it will keep it.
            Log.Warning($"Could not keep generated content in \"{path}\" ({e.Message}); it will be made again next time");
        }
    }
}
