using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yorn.Engine;

/// <summary>
/// String key–value store behind the saved records: one JSON object of strings in <c>prefs.json</c>.
/// Values set are visible at once; only <see cref="Save"/> writes them to disk.
///
/// Saving writes a temporary file beside the real one, flushes it to the disk and renames it over the
/// old file, so a crash at any instant leaves either the old or the new file whole. A file that cannot
/// be read is renamed aside (never deleted) and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    const string TemporarySuffix = ".tmp";
    const string SetAsideMarker = ".corrupt-";
    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Values are XML text; keep '<' and quotes readable in the file. It is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, string> values;

    /// <summary>The file this store saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Test seam: runs after the new file is flushed and before it replaces the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    PreferencesStore(string? filePath, Dictionary<string, string> values)
    {
        FilePath = filePath;
        this.values = values;
    }

    /// <summary>A store that never touches the disk; Save does nothing.</summary>
    public static PreferencesStore InMemory() => new(null, new Dictionary<string, string>());

    /// <summary>Loads <c>prefs.json</c> from <paramref name="folder"/> (created on the first save).</summary>
    public static PreferencesStore Open(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        return new PreferencesStore(path, Load(path));
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public int GetInt(string key, int defaultValue = 0) =>
        GetParsed(key, defaultValue, "a whole number",
            static text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v), v));

    public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public float GetFloat(string key, float defaultValue = 0f) =>
        GetParsed(key, defaultValue, "a number",
            static text => (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v), v));

    /// <summary>Stored in the shortest text that reads back to the same float.</summary>
    public void SetFloat(string key, float value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// <summary>Writes every value to disk atomically. Failures are logged, never thrown into the game.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        var temporary = FilePath + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to \"{FilePath}\": {e.Message}");
            TryDelete(temporary);
        }
    }

    T GetParsed<T>(string key, T defaultValue, string expected, Func<string, (bool Ok, T Value)> parse)
    {
        if (!values.TryGetValue(key, out var text)) return defaultValue;
        var (ok, value) = parse(text);
        if (ok) return value;
        Log.Warning($"Preference \"{key}\" is not {expected}: \"{text}\"; using {defaultValue}.");
        return defaultValue;
    }

    void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, writerOptions);
        writer.WriteStartObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            writer.WriteString(key, values[key]);
        writer.WriteEndObject();
    }

    static Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, string>();
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return new Dictionary<string, string>();
        }
    }

    static Dictionary<string, string> Parse(ReadOnlyMemory<byte> json)
    {
        // A file touched by a text editor may start with a byte-order mark, which the JSON reader rejects.
        if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file is not a JSON object");
        var result = new Dictionary<string, string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"the value of \"{property.Name}\" is not a string");
            result[property.Name] = property.Value.GetString()!;
        }
        return result;
    }

    static void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + SetAsideMarker + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + SetAsideMarker + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            Log.Warning($"Preferences file \"{path}\" could not be read ({reason}); kept it as \"{aside}\" and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); started with empty preferences.");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        // A stale temporary file is harmless: the next save writes over it.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
