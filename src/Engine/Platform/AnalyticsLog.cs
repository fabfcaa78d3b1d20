using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Yorn.Engine;

public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters);

/// <summary>
/// Usage events with a name and named values. On desktop each event becomes one JSON line in
/// <c>analytics.log</c> in the data folder; headless they are kept in <see cref="Recorded"/>. The file
/// never grows past <see cref="MaxFileBytes"/>: it then becomes <c>analytics.log.1</c> (replacing the
/// one before) and a new file starts. A file that cannot be written is logged once, not once per event.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.log";
    public const string OlderSuffix = ".1";
    public const long MaxFileBytes = 1024 * 1024;
    /// <summary>Longer values are cut, so one event can never fill the file.</summary>
    public const int MaxValueLength = 1000;

    readonly List<AnalyticsEvent> recorded = new();
    readonly string? filePath;
    bool failing;

    AnalyticsLog(string? filePath) => this.filePath = filePath;

    public static AnalyticsLog InMemory() => new(null);
    public static AnalyticsLog InFolder(string folder) => new(Path.Combine(Path.GetFullPath(folder), FileName));

    /// <summary>Events written to an in-memory log, oldest first; empty for a file log.</summary>
    public IReadOnlyList<AnalyticsEvent> Recorded => recorded;

    /// <summary>Records one event. A file that cannot be written is logged; the game never sees the failure.</summary>
    public void Write(string name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var copy = parameters == null
            ? new Dictionary<string, string>()
            : new Dictionary<string, string>(parameters);
        if (filePath == null)
        {
            recorded.Add(new AnalyticsEvent(name, copy));
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var line = ToJsonLine(name, copy, DateTime.UtcNow);
            if (File.Exists(filePath) && new FileInfo(filePath).Length + line.Length > MaxFileBytes)
                File.Move(filePath, filePath + OlderSuffix, overwrite: true);
            using var file = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Warning($"Could not write analytics event \"{name}\" to \"{filePath}\" (nor will the next ones be told): {e.Message}");
            failing = true;
        }
    }

    static ReadOnlySpan<byte> ToJsonLine(string name, IReadOnlyDictionary<string, string> parameters, DateTime utcTime)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters) writer.WriteString(key, value.Length <= MaxValueLength ? value : value[..MaxValueLength]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }
}
