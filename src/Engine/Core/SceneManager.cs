namespace Yorn.Engine;

/// <summary>
/// Scenes are built by code: a builder registered under the scene's name makes its objects. A load asked
/// for during a frame happens at that frame's end: the old scene's objects are disabled and destroyed
/// first, then the new scene is built, so nothing of the old scene sees the new one start.
/// </summary>
public sealed class SceneManager
{
    readonly EngineContext context;
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly List<GameObject> persistent = new();
    string? pendingLoad;

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        Active = new Scene("Untitled");
    }

    public Scene Active { get; private set; }
    public string ActiveName => Active.Name;
    public IReadOnlyList<GameObject> PersistentRoots => persistent;
    public bool IsLoadPending => pendingLoad != null;

    /// <summary>Raised after a new scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string sceneName, Action<Scene> builder) => builders[sceneName] = builder;
    public bool Exists(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>The names of every registered scene.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Replaces the active scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene \"{sceneName}\" does not exist.");
            return;
        }
        pendingLoad = sceneName;
    }

    /// <summary>Loads a scene straight away; for start-up and tests, outside any frame.</summary>
    public void LoadNow(string sceneName)
    {
        Load(sceneName);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not { } name) return;
        pendingLoad = null;
        var old = Active;
        foreach (var root in old.Roots.ToArray()) context.Lifecycle.DestroyNow(root);
        old.Roots.Clear();

        var scene = new Scene(name);
        Active = scene;
        using (context.Lifecycle.Batch())
            builders[name](scene);
        SceneLoaded?.Invoke(scene);
    }

    // ---- membership -----------------------------------------------------------------------------------
    internal void AdoptRoot(GameObject obj)
    {
        if (obj.IsTemplate) return;
        obj.Scene = Active;
        Active.Roots.Add(obj);
    }

    internal void Reparent(Transform child, Transform? oldParent, Transform? newParent)
    {
        var obj = child.GameObject;
        if (obj.IsTemplate) return;
        if (oldParent == null) RemoveRoot(obj);
        if (newParent == null)
        {
            obj.Scene = Active;
            Active.Roots.Add(obj);
        }
        else obj.Scene = newParent.GameObject.Scene;
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (!Active.Roots.Remove(obj)) persistent.Remove(obj);
    }

    internal void MakePersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (persistent.Contains(root)) return;
        Active.Roots.Remove(root);
        persistent.Add(root);
        SetScene(root.Transform, null);
    }

    static void SetScene(Transform t, Scene? scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.Children) SetScene(child, scene);
    }

    internal int RootIndex(Transform t)
    {
        var i = Active.Roots.IndexOf(t.GameObject);
        return i >= 0 ? i : persistent.IndexOf(t.GameObject);
    }

    // ---- lookup ---------------------------------------------------------------------------------------
    /// <summary>Every live root: the active scene's first, then the surviving ones.</summary>
    internal LiveRoots AllRoots() => new(Active.Roots, persistent);

    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in AllRoots())
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        if (slash < 0)
            foreach (var root in AllRoots())
                if (root.Transform.FindDeep(path) is { } deep) return deep.GameObject;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
            if (FindTagged(root.Transform, tag) is { } found) return found;
        return null;
    }

    static GameObject? FindTagged(Transform t, string tag)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Tag == tag) return t.GameObject;
        foreach (var child in t.Children)
            if (FindTagged(child, tag) is { } found) return found;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in AllRoots()) CollectTagged(root.Transform, tag, list);
        return list;
    }

    static void CollectTagged(Transform t, string tag, List<GameObject> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.Tag == tag) into.Add(t.GameObject);
        foreach (var child in t.Children) CollectTagged(child, tag, into);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRoots())
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills the caller's list (cleared first), for code that looks every frame.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        foreach (var root in AllRoots()) root.CollectInChildren(into, includeInactive);
    }
}
