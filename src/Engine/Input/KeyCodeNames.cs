namespace Yorn.Engine;

/// <summary>
/// Key codes as text. Saved settings hold key names ("UpArrow"), so parsing accepts exactly the enum
/// names: no numbers, no case folding, no comma lists.
/// </summary>
public static class KeyCodeNames
{
    static readonly Dictionary<string, KeyCode> byName =
        Enum.GetValues<KeyCode>().ToDictionary(key => key.ToString(), StringComparer.Ordinal);

    public static string NameOf(KeyCode key) => key.ToString();

    public static bool TryParse(string? text, out KeyCode key)
    {
        if (text != null && byName.TryGetValue(text, out key)) return true;
        key = KeyCode.None;
        return false;
    }

    /// <summary>The key named by <paramref name="text"/>, or <paramref name="fallback"/> (with a warning) when no key has that name.</summary>
    public static KeyCode Parse(string? text, KeyCode fallback)
    {
        if (TryParse(text, out var key)) return key;
        Log.Warning($"Unknown key name \"{text}\", using {fallback}.");
        return fallback;
    }
}
