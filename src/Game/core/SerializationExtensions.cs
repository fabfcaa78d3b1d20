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

    public static void SaveToPlayerPrefs<T>(this T record, string key)
    {
        // Serialise completely before touching the store, so a failure leaves the old value in place.
        string text = XmlSerializeToString(record);
        Prefs.SetString(key, text);
        Prefs.Save();
    }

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
        try
        {
            return XmlDeserializeFromString<T>(text);
        }
        catch (Exception)
        {
            Log.Warning(key + " not loaded");
            return default;
        }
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
