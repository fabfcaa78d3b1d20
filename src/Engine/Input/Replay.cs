using System.Globalization;
using System.Text;

namespace Yorn.Engine;

/// <summary>One recorded frame: the real time it took, what the devices reported, and a check of the game's state after it.</summary>
public sealed record ReplayFrame(float Delta, IReadOnlyList<InputEvent> Events, string? Check);

/// <summary>
/// A recorded run as text: a header of named values (what the game needs to start the run again), one
/// line per frame and an ending of named values (the outcome). Written as it is recorded, so a run cut
/// short by a crash still leaves every frame flushed so far; read back with <see cref="Read"/>.
/// <code>
/// yorn-replay 1
/// level 3
/// frames
/// 0.016667 K+273 | 12.5,-2.5,alive
/// end outcome=Won score=1200
/// </code>
/// </summary>
public sealed class Replay
{
    public const string Magic = "yorn-replay";
    public const int FormatVersion = 1;
    const string FramesLine = "frames";
    const string EndWord = "end";
    const char CheckMark = '|';

    public Dictionary<string, string> Header { get; } = new(StringComparer.Ordinal);
    public List<ReplayFrame> Frames { get; } = new();
    /// <summary>The outcome; empty when the recording was cut short.</summary>
    public Dictionary<string, string> Ending { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads a replay; on any fault the message says which line and why, and the replay is null.</summary>
    public static (Replay? Replay, string? Error) Read(TextReader reader, string name = "replay")
    {
        var replay = new Replay();
        string? line = reader.ReadLine();
        if (line == null || !line.StartsWith(Magic + " ", StringComparison.Ordinal))
            return (null, $"{name} is not a Yorn replay (its first line should start with \"{Magic}\").");
        if (!int.TryParse(line.AsSpan(Magic.Length + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) || version != FormatVersion)
            return (null, $"{name} is a replay of format {line[(Magic.Length + 1)..]}; this game reads format {FormatVersion}.");
        int number = 1;
        bool inFrames = false;
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            if (line.Length == 0) continue;
            if (!inFrames)
            {
                if (line == FramesLine)
                {
                    inFrames = true;
                    continue;
                }
                var space = line.IndexOf(' ');
                if (space <= 0) return (null, $"{name}, line {number}: a header line needs a name and a value.");
                replay.Header[line[..space]] = line[(space + 1)..];
                continue;
            }
            if (IsEnding(line))
            {
                ReadEnding(line, replay.Ending);
                break;
            }
            if (ParseFrame(line) is not { } frame) return (null, $"{name}, line {number}: \"{Shorten(line)}\" is not a frame.");
            replay.Frames.Add(frame);
        }
        if (!inFrames) return (null, $"{name} has no frames.");
        return (replay, null);
    }

    public static (Replay? Replay, string? Error) ReadFile(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            return Read(reader, Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The replay {path} could not be read: {e.Message}");
        }
    }

    static bool IsEnding(string line) => line.StartsWith(EndWord + " ", StringComparison.Ordinal) || line == EndWord;

    static void ReadEnding(string line, Dictionary<string, string> ending)
    {
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var equals = pair.IndexOf('=');
            if (equals > 0) ending[pair[..equals]] = pair[(equals + 1)..];
        }
    }

    /// <summary>Bytes from a file's end that hold its ending line.</summary>
    const int EndingTailBytes = 512;

    /// <summary>
    /// The outcome of a replay file from its last line alone, without reading its frames (empty when the
    /// recording was cut short or the file cannot be read): what keeping the best runs needs.
    /// </summary>
    public static Dictionary<string, string> ReadEndingOf(string path)
    {
        var ending = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenRead(path);
            file.Seek(Math.Max(0, file.Length - EndingTailBytes), SeekOrigin.Begin);
            var tail = new StreamReader(file, Encoding.UTF8).ReadToEnd().TrimEnd('\n', '\r');
            var last = tail[(tail.LastIndexOf('\n') + 1)..];
            if (IsEnding(last)) ReadEnding(last, ending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay {path} could not be read: {e.Message}");
        }
        return ending;
    }

    static ReplayFrame? ParseFrame(string line)
    {
        string? check = null;
        var mark = line.IndexOf(CheckMark);
        if (mark >= 0)
        {
            check = line[(mark + 1)..].Trim();
            line = line[..mark];
        }
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var delta)
            || !float.IsFinite(delta) || delta < 0f) return null;
        var events = new List<InputEvent>(words.Length - 1);
        for (var i = 1; i < words.Length; i++)
        {
            if (!InputEvent.TryDecode(words[i], out var e)) return null;
            events.Add(e);
        }
        return new ReplayFrame(delta, events, check);
    }

    static string Shorten(string line) => line.Length <= 40 ? line : line[..40] + "…";

    // ---- writing ----

    public static void WriteHeader(TextWriter writer, IEnumerable<KeyValuePair<string, string>> header)
    {
        writer.WriteLine($"{Magic} {FormatVersion}");
        foreach (var (key, value) in header) writer.WriteLine($"{key} {value}");
        writer.WriteLine(FramesLine);
    }

    public static void WriteFrame(TextWriter writer, float delta, IReadOnlyList<InputEvent> events, string? check) =>
        WriteFrame(writer, delta, events, check.AsSpan(), check != null);

    /// <summary>
    /// One frame's line, written piece by piece from stack buffers so recording a run makes no garbage;
    /// <paramref name="hasCheck"/> false writes no check, as a null check does.
    /// </summary>
    public static void WriteFrame(TextWriter writer, float delta, IReadOnlyList<InputEvent> events, ReadOnlySpan<char> check, bool hasCheck)
    {
        Span<char> word = stackalloc char[InputEvent.MaxWordLength];
        var time = new SpanWriter(word);
        time.Append(delta);
        writer.Write(time.Written);
        for (var i = 0; i < events.Count; i++)
        {
            writer.Write(' ');
            events[i].TryFormat(word, out var length);
            writer.Write(word[..length]);
        }
        if (hasCheck)
        {
            writer.Write(' ');
            writer.Write(CheckMark);
            writer.Write(' ');
            writer.Write(check);
        }
        writer.WriteLine();
    }

    public static void WriteEnding(TextWriter writer, IEnumerable<KeyValuePair<string, string>> ending) =>
        writer.WriteLine(EndWord + string.Concat(ending.Select(p => $" {p.Key}={p.Value}")));
}
