using System.Collections;
using System.Reflection;

namespace Yorn.Engine;

/// <summary>
/// Templates by resource path ("Levels/Level3", no extension, "/" folders). A template is an object tree
/// built once by its registered builder and kept asleep outside any scene, so its components, children
/// and bounds can be read without copying it. Copies are deep: child objects and components are new,
/// references inside the tree point into the copy, lists and arrays are copied, assets are shared.
/// </summary>
public sealed class TemplateStore
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly EngineContext context;
    readonly Dictionary<string, Func<GameObject>> builders = new();
    readonly Dictionary<string, GameObject?> built = new();
    readonly Dictionary<string, Func<string>> texts = new();
    readonly List<AsyncOperation> loading = new();
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();
    int buildDepth;

    internal TemplateStore(EngineContext context) => this.context = context;

    /// <summary>True while a builder runs: objects made now are template parts.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>The data files shipped beside the program: where <see cref="DataFolder"/> starts.</summary>
    public static string ShippedDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Folder searched for text resources ("XmlData/Missions" → data/XmlData/Missions.xml).</summary>
    public string DataFolder { get; set; } = ShippedDataFolder;

    public void Register(string path, Func<GameObject> builder)
    {
        builders[path] = builder;
        built.Remove(path);
    }

    public bool IsRegistered(string path) => builders.ContainsKey(path);

    /// <summary>The paths of every registered template.</summary>
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>The template at the path, built on first use; null (and a warning) when there is none.</summary>
    public GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var template)) return template;
        if (!builders.TryGetValue(path, out var builder))
        {
            Log.Warning($"Resource \"{path}\" not found.");
            return null;
        }
        template = Build(builder, path[(path.LastIndexOf('/') + 1)..]);
        built[path] = template;
        return template;
    }

    /// <summary>Builds an unregistered template, e.g. one a scene builder hands to a component's field.</summary>
    public GameObject Build(Func<GameObject> builder, string? name = null)
    {
        buildDepth++;
        try
        {
            var root = builder();
            if (name != null) root.Name = name;
            return root;
        }
        finally
        {
            buildDepth--;
        }
    }

    /// <summary>Every template directly or deeply inside the folder, in path order.</summary>
    public List<GameObject> LoadAll(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var list = new List<GameObject>();
        foreach (var path in builders.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            if (Load(path) is { } t) list.Add(t);
        return list;
    }

    /// <summary>Starts a background load; the request completes on a later frame.</summary>
    public ResourceRequest LoadAsync(string path)
    {
        var request = new ResourceRequest(path);
        loading.Add(request);
        return request;
    }

    internal void CompleteLoads()
    {
        if (loading.Count == 0) return;
        var now = loading.ToArray();
        loading.Clear();
        foreach (var operation in now)
        {
            if (operation is ResourceRequest request) request.Asset = Load(request.Path);
            operation.Complete();
        }
    }

    /// <summary>An operation with no work of its own that completes on the next frame.</summary>
    public AsyncOperation CompleteNextFrame()
    {
        var operation = new AsyncOperation();
        loading.Add(operation);
        return operation;
    }

    public void RegisterText(string path, Func<string> source) => texts[path] = source;

    /// <summary>A text resource by path, from a registered source or a data file; null when missing.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var source)) return source();
        foreach (var extension in new[] { ".xml", ".txt", ".json", "" })
        {
            var file = Path.Combine(DataFolder, path + extension);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        Log.Warning($"Text resource \"{path}\" not found.");
        return null;
    }

    // ---- copying -----------------------------------------------------------------------------------------
    /// <summary>A copy that stays asleep (inactive, nothing of it woken) under <paramref name="parent"/>, for the pool to keep ready.</summary>
    internal GameObject InstantiateAsleep(GameObject original, Transform parent) => Instantiate(original, parent, null, null, asleep: true);

    internal GameObject Instantiate(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Vector3? euler, bool asleep = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (context.Lifecycle.Batch())
        {
            copy = CopyTree(original, map);
            foreach (var (source, target) in map.ToArray())
                if (source is Component c) CopyFields(c, (Component)target, map);
            copy.Name = original.Name + "(Clone)";
            if (asleep) copy.SetActive(false);
            if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) copy.Transform.Position = p;
            if (euler is { } e) copy.Transform.LocalEulerAngles = e;
        }
        return copy;
    }

    GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(context, source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalEulerAngles = source.Transform.LocalEulerAngles;
        t.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = t;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.CopyEnabledFrom(c);
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            CopyTree(child.GameObject, map).Transform.SetParent(t);
        }
        return copy;
    }

    static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            // Other collections are runtime state; the copy keeps the fresh one its constructor made.
            if (value is IEnumerable and not (string or Array) && !IsList(value)) continue;
            field.SetValue(target, value == null ? null : CopyValue(value, map));
        }
    }

    static bool IsList(object value) => value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>);

    static object? CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (NeedsMapping(array.GetType().GetElementType()!))
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                return copy;
            }
            case IList list when IsList(value):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                return copy;
            }
            default:
                return value;
        }
    }

    static bool NeedsMapping(Type element) =>
        element == typeof(GameObject) || element == typeof(Transform) || typeof(Component).IsAssignableFrom(element) || element == typeof(object);

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(InstanceFields).Where(f => !f.IsDefined(typeof(NonCopiedAttribute))));
            return fieldsByType[type] = fields.ToArray();
        }
    }
}

/// <summary>Marks a field that a copy leaves at its initial value (runtime caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute;
