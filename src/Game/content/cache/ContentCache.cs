using System.Security.Cryptography;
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
    const string FolderName = "yorn";
    const uint Magic = 0x434E5259; // "YRNC"
    const int FormatVersion = 1;
    const int HashBytes = 32;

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

    /// <summary>A key for content made by this build of the game from <paramref name="parameters"/>.</summary>
    public static byte[] Key(string parameters)
    {
        var build = typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.ToString();
        return SHA256.HashData(Encoding.UTF8.GetBytes(build + "\n" + parameters));
    }

    /// <summary>
    /// The content stored as <paramref name="name"/> under <paramref name="key"/> in <paramref name="folder"/>,
    /// or what <paramref name="make"/> makes (then stored for next time). Reading or writing failing is
    /// never fatal: the content is made instead, or simply not kept.
    /// </summary>
    public static T GetOrMake<T>(string? folder, string name, byte[] key, Func<T> make, Action<T, BinaryWriter> write, Func<BinaryReader, T> read)
    {
        if (folder == null) return make();
        var path = Path.Combine(folder, name + ".bin");
        if (TryRead(path, key, read, out var kept)) return kept;
        var made = make();
        TryWrite(folder, path, key, writer => write(made, writer));
        return made;
    }

    static bool TryRead<T>(string path, byte[] key, Func<BinaryReader, T> read, out T value)
    {
        value = default!;
        if (!File.Exists(path)) return false;
        try
        {
            var bytes = File.ReadAllBytes(path);
            int header = 4 + 4 + HashBytes + 8;
            if (bytes.Length < header + HashBytes) return Stale(path, "too short");
            var span = bytes.AsSpan();
            if (BitConverter.ToUInt32(bytes, 0) != Magic || BitConverter.ToInt32(bytes, 4) != FormatVersion) return Stale(path, null);
            if (!span.Slice(8, HashBytes).SequenceEqual(key)) return Stale(path, null);
            long length = BitConverter.ToInt64(bytes, 8 + HashBytes);
            if (length != bytes.Length - header - HashBytes) return Stale(path, "cut short");
            var payload = span.Slice(header, (int)length);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(span.Slice(header + (int)length, HashBytes))) return Stale(path, "damaged");
            using var reader = new BinaryReader(new MemoryStream(bytes, header, (int)length, writable: false));
            value = read(reader);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or InvalidDataException)
        {
            return Stale(path, e.Message);
        }
    }

    /// <summary>A file of another build is expected after every change; only a damaged one is worth a line.</summary>
    static bool Stale(string path, string? damage)
    {
        if (damage != null) Log.Warning($"Cached content \"{path}\" is unreadable ({damage}); making it again");
        return false;
    }

    /// <summary>Writes beside the file and renames over it, so a reader never sees half a file.</summary>
    static void TryWrite(string folder, string path, byte[] key, Action<BinaryWriter> write)
    {
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var payload = new MemoryStream();
            using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true)) write(writer);
            var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(BitConverter.GetBytes(Magic));
                file.Write(BitConverter.GetBytes(FormatVersion));
                file.Write(key);
                file.Write(BitConverter.GetBytes((long)body.Length));
                file.Write(body);
                file.Write(SHA256.HashData(body));
                // Not synced to disk: a file cut short by a crash fails its checksum and is made again.
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep generated content in \"{path}\" ({e.Message}); it will be made again next time");
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }
}
