/*
 * Turns the starting state of a run into key and text pairs and back again. ToLines writes the
 * pairs that RunRecording puts at the head of a replay, and From rebuilds the header from a
 * replay's dictionary, or returns a null header with a message. Both sides share the key constants
 * and the order of the numbers within a value, so a change to one needs the same change in the
 * other. Numbers are written and parsed with the invariant culture, so a replay reads the same
 * under another system language.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Yorn.Engine;

namespace Yorn.Game.Run.Replays;

/// <summary>
/// What a replay must know to start its run again: the game version, the level (or endless), where the random
/// sequence stood, the clocks as they stood, the screen, and the records that change play (the hero's
/// abilities and items, the settings with the key bindings, the level table).
/// </summary>
public sealed record ReplayHeader(string Version, int Level, bool Endless, RandomState Random, TimeSnapshot Clocks, int ScreenWidth, int ScreenHeight,
    IReadOnlyDictionary<string, string> Records)
{
    const string VersionKey = "version", LevelKey = "level", EndlessKey = "endless", RandomKey = "random", ClocksKey = "clocks", ScreenKey = "screen";
    /// <summary>
    /// Sets the open-ended record names apart from the fixed keys, so a record called "level" is
    /// stored as "record.level" and cannot replace the level itself.
    /// </summary>
    const string RecordPrefix = "record.";

    public static string GameVersion =>
        typeof(ReplayHeader).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayHeader).Assembly.GetName().Version?.ToString() ?? "unknown";

    public IEnumerable<KeyValuePair<string, string>> ToLines()
    {
        yield return new(VersionKey, Version);
        // The key carries the mode: level 3 gives "level" = "3", an endless run gives "endless"
        // with the number. From tells the two apart by which key is present.
        yield return new(Endless ? EndlessKey : LevelKey, Level.ToString(CultureInfo.InvariantCulture));
        yield return new(RandomKey, $"{Random.A} {Random.B} {Random.C} {Random.D}");
        // "R" writes each float so that it parses back to the same value. ClocksFrom reads by
        // position: five floats, then the whole frame count.
        yield return new(ClocksKey, string.Join(' ', new[] { Clocks.GameTime, Clocks.UnscaledTime, Clocks.FixedTime, Clocks.FixedPhase, Clocks.TimeScale }
            .Select(v => v.ToString("R", CultureInfo.InvariantCulture))) + " " + Clocks.FrameCount.ToString(CultureInfo.InvariantCulture));
        yield return new(ScreenKey, $"{ScreenWidth}x{ScreenHeight}");
        // Base64 keeps line breaks and other special characters of a record's text out of the
        // value.
        foreach (var (key, text) in Records) yield return new(RecordPrefix + key, Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The header of a replay read back; the message tells what is missing or wrong.</summary>
    public static (ReplayHeader? Header, string? Error) From(Replay replay)
    {
        var h = replay.Header;
        bool endless = h.ContainsKey(EndlessKey);
        if (!Int(h, endless ? EndlessKey : LevelKey, out var level)) return (null, "The replay names no level.");
        if (!h.TryGetValue(RandomKey, out var randomText) || RandomFrom(randomText) is not { } random) return (null, "The replay has no random state.");
        if (!h.TryGetValue(ClocksKey, out var clocksText) || ClocksFrom(clocksText) is not { } clocks) return (null, "The replay's clocks cannot be read.");
        // The screen is optional, unlike the level, random state and clocks: "800x600" is taken,
        // while a missing or unreadable size leaves both defaults.
        int width = InputState.DefaultScreenWidth, height = InputState.DefaultScreenHeight;
        if (h.TryGetValue(ScreenKey, out var screen) && screen.Split('x') is [var w, var hh]
            && int.TryParse(w, CultureInfo.InvariantCulture, out var sw) && int.TryParse(hh, CultureInfo.InvariantCulture, out var sh)) (width, height) = (sw, sh);
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in h)
        {
            if (!key.StartsWith(RecordPrefix, StringComparison.Ordinal)) continue;
            // One undecodable record rejects the whole replay, as the run would otherwise start
            // from different data.
            try
            {
                records[key[RecordPrefix.Length..]] = Encoding.UTF8.GetString(Convert.FromBase64String(value));
            }
            catch (FormatException)
            {
                return (null, $"The replay's record {key[RecordPrefix.Length..]} is damaged.");
            }
        }
        return (new ReplayHeader(h.GetValueOrDefault(VersionKey, "unknown"), level, endless, random, clocks, width, height, records), null);
    }

    static bool Int(Dictionary<string, string> h, string key, out int value)
    {
        value = 0;
        return h.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    static RandomState? RandomFrom(string text)
    {
        var parts = text.Split(' ');
        var u = new uint[4];
        if (parts.Length != 4) return null;
        for (var i = 0; i < 4; i++)
            if (!uint.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out u[i])) return null;
        return new RandomState(u[0], u[1], u[2], u[3]);
    }

    static TimeSnapshot? ClocksFrom(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != 6) return null;
        var f = new float[5];
        // float.TryParse accepts "NaN" and "Infinity", so the finite check is what keeps them out
        // of the restored clocks.
        for (var i = 0; i < 5; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i])) return null;
        if (!int.TryParse(parts[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames)) return null;
        return new TimeSnapshot(f[0], f[1], f[2], f[3], f[4], frames);
    }
}
