using System.Xml;
using System.Xml.Serialization;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Saves records as XML text in the preferences store, one key per record, and reads them back.
/// Loading never throws: a missing or unreadable record is logged and comes back empty, so the caller
/// falls back to its defaults.
/// </summary>
public static class SerializationExtensions
{
    // Fixed line ends keep a saved record the same text on every platform.
    static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
    };

    static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// Stores the record under <paramref name="key"/> and saves; inside a batch
    /// (<see cref="SaveTogether"/>) the save waits for the batch, so records saved together land together.
    /// </summary>
    public static void SaveToPlayerPrefs<T>(this T record, string key)
    {
        // Serialise completely before touching the store, so a failure leaves the old value in place.
        string text = XmlSerializeToString(record);
        Prefs.SetString(key, text);
        Prefs.Save();
    }

    /// <summary>
    /// Runs <paramref name="saves"/> (any number of <see cref="SaveToPlayerPrefs{T}"/>) as one batch: one
    /// atomic write of everything they stored, or, if one of them throws, nothing at all.
    /// </summary>
    public static void SaveTogether(Action saves)
    {
        using var batch = EngineContext.Current.Prefs.BeginBatch();
        saves();
        batch.Commit();
    }

    /// <summary>
    /// The stored record, or empty when there is none (logged as information: a new player) or none of
    /// it reads (a warning). A record that reads only in part keeps every element that reads; one with
    /// values out of range is clamped (<see cref="RecordRanges"/>). Either way the stored text is kept
    /// aside before anything can save over it, and each repair is logged.
    /// </summary>
    public static T? LoadFromPlayerPrefs<T>(string key)
    {
        string text = Prefs.GetString(key, "");
        if (text.Length == 0)
        {
            // A new player has no records yet: nothing is wrong unless the key is there and empty.
            if (Prefs.HasKey(key)) Log.Warning(key + " not loaded From Player Prefs");
            else Log.Info(key + " not loaded From Player Prefs");
            return default;
        }
        bool repaired = false;
        T? record;
        try
        {
            var unknown = new List<string>();
            record = RecordSalvage.ReadWhole<T>(text, unknown);
            if (unknown.Count > 0)
            {
                Log.Warning($"{key}: skipped elements it does not know: {LogText.Excerpt(string.Join(", ", unknown.Distinct()))}.");
                repaired = true;
            }
        }
        catch (Exception)
        {
            repaired = true;
            if (!RecordSalvage.TryRead(key, text, out record))
            {
                Log.Warning(key + " not loaded");
                KeepStoredTextAside(key);
                return default;
            }
        }
        object boxed = record!;
        repaired |= RecordRanges.Apply(key, ref boxed);
        if (repaired) KeepStoredTextAside(key);
        return (T)boxed;
    }

    /// <summary>Keeps the text now stored under <paramref name="key"/> beside the save, before it is replaced.</summary>
    public static void KeepStoredTextAside(string key)
    {
        var file = EngineContext.Current.Prefs.KeepAside(key, Prefs.GetString(key, ""));
        Log.Warning($"{key}: the stored text is kept in \"{file}\".");
    }

    public static string XmlSerializeToString<T>(T record)
    {
        using var buffer = new StringWriter();
        using (var writer = XmlWriter.Create(buffer, WriterSettings))
            new XmlSerializer(typeof(T)).Serialize(writer, record);
        return buffer.ToString();
    }

    /// <summary>Parses a record; throws when the text is not a well-formed record of <paramref name="type"/>.</summary>
    public static object? XmlDeserializeFromString(string text, Type type)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return new XmlSerializer(type).Deserialize(reader);
    }

    public static T XmlDeserializeFromString<T>(string text)
    {
        object? result = XmlDeserializeFromString(text, typeof(T));
        return result is T record ? record : throw new InvalidCastException($"The text does not hold a {typeof(T).Name}.");
    }
}
