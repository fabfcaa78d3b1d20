namespace Yorn.Engine;

/// <summary>String key–value store behind the saved records. (Being filled in: file format, atomic save.)</summary>
public sealed class PreferencesStore
{
    readonly Dictionary<string, string> values = new();

    public static PreferencesStore InMemory() => new();

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() { }
}
