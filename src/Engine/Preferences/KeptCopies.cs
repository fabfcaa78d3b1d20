using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yorn.Engine;

/// <summary>
/// Originals that could not be read as they were, kept beside <c>prefs.json</c> as
/// <c>prefs.json.corrupt-&lt;time&gt;</c> before any save can replace them: the raw bytes of a damaged
/// file, and one JSON object with the text of every record that had to be repaired. A copy that cannot
/// be written yet stays pending, and <see cref="TryWritePending"/> is tried again before every save.
/// </summary>
sealed class KeptCopies
{
    public const string Marker = ".corrupt-";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly string? preferencesPath;
    readonly List<(string Path, byte[] Content)> pending = new();
    readonly Dictionary<string, string> records = new();
    readonly List<string> names = new();
    string? recordsPath;

    public KeptCopies(string? preferencesPath) => this.preferencesPath = preferencesPath;

    /// <summary>File names of every copy kept in this session, oldest first.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The original texts of the records kept aside in this session, by key.</summary>
    public IReadOnlyDictionary<string, string> Records => records;

    public bool HasPending => pending.Count > 0;

    /// <summary>Keeps the damaged file's bytes; returns the kept copy's file name.</summary>
    public string KeepFile(byte[] content) => Add(NewPath(), content);

    /// <summary>Keeps the stored text of one record; all of a session's records share one file.</summary>
    public string KeepRecord(string key, string text)
    {
        records.TryAdd(key, text);
        bool first = recordsPath == null;
        recordsPath ??= NewPath();
        var content = RecordsJson();
        pending.RemoveAll(p => p.Path == recordsPath);
        return first ? Add(recordsPath, content) : Replace(recordsPath, content);
    }

    /// <summary>True once every kept copy is on the disk.</summary>
    public bool TryWritePending(out string? error)
    {
        error = null;
        while (pending.Count > 0)
        {
            var (path, content) = pending[0];
            try { AtomicFile.Write(path, content); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"could not keep \"{path}\": {e.Message}";
                return false;
            }
            pending.RemoveAt(0);
        }
        return true;
    }

    string Add(string path, byte[] content)
    {
        names.Add(Path.GetFileName(path));
        return Replace(path, content);
    }

    string Replace(string path, byte[] content)
    {
        if (preferencesPath != null)
        {
            pending.Add((path, content));
            TryWritePending(out _);
        }
        return Path.GetFileName(path);
    }

    string NewPath()
    {
        var basePath = preferencesPath ?? PreferencesStore.FileName;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = basePath + Marker + stamp;
        for (int n = 2; Taken(path); n++) path = basePath + Marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return path;
    }

    bool Taken(string path) =>
        names.Contains(Path.GetFileName(path)) || (preferencesPath != null && Path.Exists(path));

    byte[] RecordsJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, text) in records) writer.WriteString(key, text);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
