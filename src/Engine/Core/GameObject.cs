namespace Yorn.Engine;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer and components. Objects made while a template
/// is being built belong to no scene and never run; copies of them do.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    bool activeSelf = true;
    bool activeInHierarchy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public EngineContext Context { get; }

    /// <summary>The scene that owns this object's root, or null for templates and objects that survive scene changes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Part of a template: kept as a pattern for copies, never awake.</summary>
    public bool IsTemplate { get; }

    internal bool PendingDestroy;

    /// <summary>Creates an object at the root of the active scene (or of the template being built).</summary>
    public GameObject(string name = "GameObject") : this(EngineContext.Current, name) { }

    public GameObject(EngineContext context, string name)
    {
        Context = context;
        Name = name;
        IsTemplate = context.Templates.IsBuilding;
        Transform = new Transform(this);
        context.Scenes.AdoptRoot(this);
        activeInHierarchy = !IsTemplate;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Context.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Recomputes the cached hierarchy flag; returns whether it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = !IsTemplate && !PendingDestroy && activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return false;
        activeInHierarchy = now;
        return true;
    }

    // ---- components -----------------------------------------------------------------------------------
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
        Context.Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First match in this object and its descendants, depth first, parent before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (emptied first) instead of a new list, for callers that search often.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- messages -------------------------------------------------------------------------------------
    /// <summary>Calls the named method (0 or 1 parameter, private ones too) on every component that has it.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (!CallOnEach(methodName, argument)) Log.Warning($"SendMessage {methodName} has no receiver on \"{Name}\".");
    }

    /// <summary>Calls the named method on every component that has it (messages, animation events); false when none has.</summary>
    internal bool CallOnEach(string methodName, object? argument)
    {
        var received = false;
        // A receiver may add or remove components: the call goes to those there when it was made. The
        // copy is lent, so a call makes no garbage (one made from a receiver borrows another).
        int count = Components.Count;
        var receivers = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        Components.CopyTo(receivers);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = receivers[i];
                if (!c.IsDestroyed && c.Kind.TryCall(c, methodName, argument)) received = true;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(receivers, clearArray: true);
        }
        return received;
    }

    // ---- lookup ---------------------------------------------------------------------------------------
    /// <summary>
    /// Finds an object by name or by a path from a root ("GUI/UI/Pause"), inactive ones included, in the
    /// active scene and among the objects that survive scene changes.
    /// </summary>
    public static GameObject? Find(string path) => EngineContext.Current.Scenes.Find(path);

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scenes.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => EngineContext.Current.Scenes.FindAllWithTag(tag);

    /// <summary>The first component of the type (derived types match) on an active object.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Fills the caller's list (cleared first), so a search made every frame makes no garbage.</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType(into, includeInactive);

    // ---- creation and destruction ---------------------------------------------------------------------
    /// <summary>Copies a template or a live object; the copy is named "&lt;name&gt;(Clone)" and wakes inside this call.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        original.Context.Templates.Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Vector3? eulerAngles = null, Transform? parent = null) =>
        original.Context.Templates.Instantiate(original, parent, position, eulerAngles ?? System.Numerics.Vector3.Zero);

    /// <summary>Destroys the object at the end of the frame; until then it can still be found.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Context.Lifecycle.ScheduleDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.GameObject.Context.Lifecycle.ScheduleDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Context.Scenes.MakePersistent(obj);

    internal void RemoveComponent(Component component) => Components.Remove(component);

    public override string ToString() => Name;
}
