using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yorn.Engine;

/// <summary>
/// String key–value store behind the saved records: one JSON object of strings in <c>prefs.json</c>.
/// Values set are visible at once; only <see cref="Save"/> (or the commit of a <see cref="BeginBatch"/>)
/// writes them to disk, atomically (<see cref="AtomicFile"/>).
///
/// Reading keeps everything that reads: a value that is not a string or not valid text is dropped alone,
/// a file that is not JSON is read line by line, and the original file is always kept aside first
/// (<see cref="KeptCopies"/>). A failing save is logged once, not once per attempt, and shown through
/// <see cref="SaveFailure"/>; the game never sees an exception.
/// <para>A large record saved often can be kept as characters (<see cref="SetText"/>) in a buffer the store
/// keeps and rewrites, made into a string only when someone reads it; the file is written from kept
/// buffers too, so such a save makes no garbage but the file's own handles.</para>
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Values are XML text; keep '<' and quotes readable in the file. It is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, string> values;
    /// <summary>Values kept as characters (<see cref="SetText"/>); a key is in this or in <see cref="values"/>, never both.</summary>
    readonly Dictionary<string, HeldText> held = new(StringComparer.Ordinal);
    /// <summary>Every key in the order the file lists them; null after a key came or went.</summary>
    List<string>? orderedKeys;
    readonly ArrayBufferWriter<byte> json = new();
    Utf8JsonWriter? jsonWriter;
    readonly KeptCopies keptCopies;
    StagedValues? openBatch;
    int failedSavesInARow;

    /// <summary>The file this store saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The folder the store saves to; null for an in-memory store.</summary>
    public string? Folder => FilePath == null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>Why the last save failed, in words for the player's log; null while saving works.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>Saves that failed since the game started.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>What could not be read when the store was opened (empty when the file was fine).</summary>
    public IReadOnlyList<string> LoadProblems { get; }

    /// <summary>File names of the originals kept aside in this session (damaged file, repaired records).</summary>
    public IReadOnlyList<string> KeptCopyNames => keptCopies.Names;

    /// <summary>The stored texts that records kept aside with <see cref="KeepAside"/>, by key.</summary>
    public IReadOnlyDictionary<string, string> KeptRecords => keptCopies.Records;

    /// <summary>Test seam: runs after the new file is flushed and before it replaces the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    PreferencesStore(string? filePath, Dictionary<string, string> values, IReadOnlyList<string> loadProblems, KeptCopies keptCopies)
    {
        FilePath = filePath;
        this.values = values;
        LoadProblems = loadProblems;
        this.keptCopies = keptCopies;
    }

    /// <summary>A store that never touches the disk; Save does nothing.</summary>
    public static PreferencesStore InMemory() => new(null, new Dictionary<string, string>(), [], new KeptCopies(null));

    /// <summary>Loads <c>prefs.json</c> from <paramref name="folder"/> (created on the first save).</summary>
    public static PreferencesStore Open(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        var kept = new KeptCopies(path);
        var (values, problems) = Load(path, kept);
        return new PreferencesStore(path, values, problems, kept);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (openBatch != null && openBatch.Staged.TryGetValue(key, out var staged)) return staged ?? defaultValue;
        if (held.TryGetValue(key, out var text)) return text.AsString();
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (openBatch != null) openBatch.Staged[key] = value;
        else Put(key, value);
    }

    /// <summary>
    /// Stores <paramref name="text"/> under the key by copying it into a buffer the store keeps for that key
    /// (grown when it is too small), without making a string; reading it back makes one. Inside a batch it is
    /// staged as a string like any value.
    /// </summary>
    public void SetText(string key, ReadOnlySpan<char> text)
    {
        if (openBatch != null)
        {
            openBatch.Staged[key] = new string(text);
            return;
        }
        if (!held.TryGetValue(key, out var kept))
        {
            if (!values.Remove(key)) orderedKeys = null;
            held[key] = kept = new HeldText();
        }
        kept.Set(text);
    }

    void Put(string key, string value)
    {
        if (!held.Remove(key) && !values.ContainsKey(key)) orderedKeys = null;
        values[key] = value;
    }

    void Remove(string key)
    {
        if (values.Remove(key) | held.Remove(key)) orderedKeys = null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        GetParsed(key, defaultValue, "a whole number",
            static text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v), v));

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f) =>
        GetParsed(key, defaultValue, "a number",
            static text => (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v), v));

    /// <summary>Stored in the shortest text that reads back to the same float.</summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public bool HasKey(string key) =>
        openBatch != null && openBatch.Staged.TryGetValue(key, out var staged) ? staged != null : values.ContainsKey(key) || held.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (openBatch != null) openBatch.Staged[key] = null;
        else Remove(key);
    }

    public void DeleteAll()
    {
        openBatch?.Staged.Clear();
        values.Clear();
        held.Clear();
        orderedKeys = null;
    }

    /// <summary>
    /// Starts a batch: every value set until its <see cref="PreferencesBatch.Commit"/> is held back and
    /// then written in one atomic save, so a kill leaves all of them old or all new. <see cref="Save"/>
    /// inside a batch waits for the commit. Nesting and abandoning: <see cref="PreferencesBatch"/>.
    /// </summary>
    public PreferencesBatch BeginBatch()
    {
        if (openBatch != null) return new PreferencesBatch(this, openBatch, outermost: false);
        openBatch = new StagedValues();
        return new PreferencesBatch(this, openBatch, outermost: true);
    }

    /// <summary>Writes every value to disk atomically; inside a batch, at its commit. A failure shows in <see cref="SaveFailure"/>.</summary>
    public void Save()
    {
        if (openBatch == null) Write();
    }

    /// <summary>
    /// Keeps the stored text of a record that could not be read as it was, before any save can replace
    /// it. Returns the file name of the kept copy.
    /// </summary>
    public string KeepAside(string key, string storedText) => keptCopies.KeepRecord(key, storedText);

    internal void EndBatch(StagedValues batch, IReadOnlyDictionary<string, string?>? commit)
    {
        if (openBatch != batch) return;
        openBatch = null;
        if (commit == null) return;
        foreach (var (key, value) in commit)
        {
            if (value == null) Remove(key);
            else Put(key, value);
        }
        Write();
    }

    void Write()
    {
        if (FilePath == null) return;
        try
        {
            if (!keptCopies.TryWritePending(out var keepError)) throw new IOException(keepError);
            CheckFolder();
            AtomicFile.Write(FilePath, Json(), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Failed(e);
            return;
        }
        if (failedSavesInARow > 0)
            Log.Info($"Saving preferences to \"{FilePath}\" works again after {failedSavesInARow} failed saves.");
        failedSavesInARow = 0;
        SaveFailure = null;
    }

    // The two set-ups that otherwise fail with a puzzling message ("The file … already exists").
    void CheckFolder()
    {
        var folder = Folder!;
        if (File.Exists(folder))
            throw new IOException($"the data folder \"{folder}\" is a file, not a folder");
        if (Directory.Exists(FilePath))
            throw new IOException($"\"{FilePath}\" is a folder, not a file; move it away");
        Directory.CreateDirectory(folder);
    }

    // One line per kind of failure while saving keeps failing, not one per attempt.
    void Failed(Exception e)
    {
        FailedSaves++;
        failedSavesInARow++;
        var message = $"Could not save preferences to \"{FilePath}\": {e.Message}";
        if (message != SaveFailure) Log.Error(message);
        SaveFailure = message;
    }

    T GetParsed<T>(string key, T defaultValue, string expected, Func<string, (bool Ok, T Value)> parse)
    {
        if (!HasKey(key)) return defaultValue;
        var text = GetString(key);
        var (ok, value) = parse(text);
        if (ok) return value;
        Log.Warning($"Preference \"{key}\" is not {expected}: \"{LogText.Excerpt(text)}\"; using {defaultValue}.");
        return defaultValue;
    }

    /// <summary>The whole file, written into the kept buffer by the kept writer.</summary>
    ReadOnlySpan<byte> Json()
    {
        json.ResetWrittenCount();
        if (jsonWriter == null) jsonWriter = new Utf8JsonWriter(json, writerOptions);
        else jsonWriter.Reset(json);
        jsonWriter.WriteStartObject();
        foreach (var key in OrderedKeys())
        {
            if (held.TryGetValue(key, out var text)) jsonWriter.WriteString(key, text.Span);
            else jsonWriter.WriteString(key, values[key]);
        }
        jsonWriter.WriteEndObject();
        jsonWriter.Flush();
        return json.WrittenSpan;
    }

    List<string> OrderedKeys()
    {
        if (orderedKeys != null) return orderedKeys;
        orderedKeys = [.. values.Keys, .. held.Keys];
        orderedKeys.Sort(StringComparer.Ordinal);
        return orderedKeys;
    }

    /// <summary>A value kept as characters in a buffer that is rewritten in place; its string is made when first read.</summary>
    sealed class HeldText
    {
        const int HeadroomShare = 4;

        char[] chars = [];
        int length;
        string? asString;

        public ReadOnlySpan<char> Span => chars.AsSpan(0, length);

        public void Set(ReadOnlySpan<char> text)
        {
            // Room to spare: a record's next save is often a few characters longer (a count with one more digit).
            if (text.Length > chars.Length) chars = new char[Math.Max(text.Length + text.Length / HeadroomShare, chars.Length * 2)];
            text.CopyTo(chars);
            length = text.Length;
            asString = null;
        }

        public string AsString() => asString ??= new string(Span);
    }

    static (Dictionary<string, string> Values, IReadOnlyList<string> Problems) Load(string path, KeptCopies kept)
    {
        if (Directory.Exists(path))
        {
            var problem = $"\"{path}\" is a folder, not a file; started with empty preferences, and saves fail until it is moved away";
            Log.Warning($"Preferences could not be read: {problem}.");
            return (new Dictionary<string, string>(), [problem]);
        }
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return (new Dictionary<string, string>(), []);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file \"{path}\" could not be read ({e.Message}); started with empty preferences.");
            return (new Dictionary<string, string>(), [e.Message]);
        }
        var read = PreferencesFileReader.Read(bytes);
        if (read.Problems.Count > 0)
        {
            var aside = kept.KeepFile(bytes);
            Log.Warning($"Preferences file \"{path}\" could not be read whole ({string.Join("; ", read.Problems)}); " +
                $"kept the original as \"{aside}\" and read the {read.Values.Count} values that were whole.");
        }
        return (read.Values, read.Problems);
    }
}
