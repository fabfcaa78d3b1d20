namespace Yorn.Engine;

/// <summary>
/// The ordered sorting layers of one game: a renderer on a later layer draws over one on an earlier layer
/// whatever their orders. "Default" always exists; content names the others once at start-up.
/// </summary>
public sealed class SortingLayerRegistry
{
    public const string DefaultLayer = "Default";

    readonly List<string> names = new() { DefaultLayer };
    readonly Dictionary<string, int> indices = new(StringComparer.Ordinal) { [DefaultLayer] = 0 };
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Bumped by <see cref="Define"/> so renderers know their cached layer index is stale.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Replaces the layer order, back to front. "Default" goes first unless the list places it;
    /// a name given twice keeps its first place.
    /// </summary>
    public void Define(params string[] layerNames)
    {
        names.Clear();
        indices.Clear();
        if (Array.IndexOf(layerNames, DefaultLayer) < 0) Add(DefaultLayer);
        foreach (var name in layerNames)
        {
            if (string.IsNullOrEmpty(name)) Log.Warning("Ignoring a sorting layer without a name.");
            else if (indices.ContainsKey(name)) Log.Warning($"Sorting layer \"{name}\" is defined twice; keeping its first place.");
            else Add(name);
        }
        reportedUnknown.Clear();
        Version++;
    }

    public bool Contains(string name) => indices.ContainsKey(name);

    /// <summary>The layer's place in the order; an unknown name logs once and counts as "Default".</summary>
    public int IndexOf(string name)
    {
        if (indices.TryGetValue(name, out var index)) return index;
        if (reportedUnknown.Add(name)) Log.Warning($"Unknown sorting layer \"{name}\"; drawing on \"{DefaultLayer}\".");
        return indices[DefaultLayer];
    }

    void Add(string name)
    {
        indices[name] = names.Count;
        names.Add(name);
    }
}

/// <summary>The running game's sorting layers.</summary>
public static class SortingLayers
{
    static SortingLayerRegistry Current => EngineContext.Current.Rendering.SortingLayers;

    public static void Define(params string[] layerNames) => Current.Define(layerNames);
    public static int IndexOf(string name) => Current.IndexOf(name);
    public static bool Contains(string name) => Current.Contains(name);
    public static IReadOnlyList<string> Names => Current.Names;
}

/// <summary>A sorting layer chosen by name; its index is looked up again only when the layer list changes.</summary>
internal struct SortingLayerChoice
{
    string? name;
    int index;
    int version;

    /// <summary>Unset means "Default", which is index 0 of a registry that was never redefined.</summary>
    public string Name
    {
        readonly get => name ?? SortingLayerRegistry.DefaultLayer;
        set
        {
            name = value ?? SortingLayerRegistry.DefaultLayer;
            version = -1;
        }
    }

    public int Index(SortingLayerRegistry layers)
    {
        if (version != layers.Version)
        {
            index = layers.IndexOf(Name);
            version = layers.Version;
        }
        return index;
    }
}
