using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Reuses copies of templates. Spawning activates a copy (its enable step runs every time; its creation
/// step only the first time); recycling deactivates it (its routines end) and keeps it for the next spawn.
/// The pool resets nothing else: scale, added components and state are the copy's own business.
/// Templates are known by name, so patterns can name the pieces they place.
/// </summary>
public sealed class ObjectPool
{
    const string HolderName = "ObjectPool";

    readonly EngineContext context;
    readonly Dictionary<string, GameObject> templates = new();
    readonly Dictionary<GameObject, List<GameObject>> free = new();
    readonly Dictionary<GameObject, GameObject> templateOf = new();
    readonly List<GameObject> live = new();
    /// <summary>Copies made of each template, spares and live; those that went down with a scene are taken off.</summary>
    readonly Dictionary<GameObject, int> copiesMade = new();
    GameObject? holder;

    internal ObjectPool(EngineContext context)
    {
        this.context = context;
        context.Scenes.SceneLoaded += _ => ForgetDestroyed();
    }

    /// <summary>Copies that went down with their scene are forgotten; the templates stay known.</summary>
    void ForgetDestroyed()
    {
        live.RemoveAll(static o => o.IsDestroyed);
        foreach (var spare in free.Values) spare.RemoveAll(static o => o.IsDestroyed);
        foreach (var gone in templateOf.Keys.Where(static o => o.IsDestroyed).ToArray()) Forget(gone);
    }

    void Forget(GameObject copy)
    {
        if (!templateOf.Remove(copy, out var template)) return;
        if (copiesMade.TryGetValue(template, out var n)) copiesMade[template] = n - 1;
    }

    public int LiveCount => live.Count;

    public void Register(GameObject template, int preload = 0)
    {
        templates[template.Name] = template;
        free.TryAdd(template, new List<GameObject>());
        for (var i = 0; i < preload; i++)
        {
            var copy = Spawn(template, Vector3.Zero);
            Recycle(copy);
        }
    }

    public GameObject? GetTemplate(string name) => templates.GetValueOrDefault(name);

    /// <summary>
    /// Makes sleeping copies of the template until it has <paramref name="count"/>, live and spare, so a later
    /// spawn finds one ready instead of copying the template in the middle of play. Nothing of a sleeping
    /// copy runs (no creation step, no random number drawn) until it is spawned, just as for a fresh copy;
    /// its animators bind their clips and its particle systems make room for their particles now, so its
    /// first waking makes nothing either. <paramref name="prepare"/>
    /// (optional) gets each new copy while it sleeps, to add what play would otherwise add to it.
    /// </summary>
    public void Prewarm(GameObject template, int count, Action<GameObject>? prepare = null)
    {
        var spare = SpareOf(template);
        var have = copiesMade.GetValueOrDefault(template);
        if (have >= count) return;
        var holder = Holder().Transform;
        // Room for every copy to come back, so recycling them in play does not grow the lists.
        spare.EnsureCapacity(count);
        live.EnsureCapacity(live.Count + count);
        for (var i = have; i < count; i++)
        {
            var copy = context.Templates.InstantiateAsleep(template, holder);
            foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true)) animator.BindClips();
            foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.ReserveForPeak();
            prepare?.Invoke(copy);
            templateOf[copy] = template;
            spare.Add(copy);
        }
        copiesMade[template] = count;
    }

    public GameObject? Spawn(string templateName, Vector3 position, Transform? parent = null, Vector3? eulerAngles = null)
    {
        if (templates.TryGetValue(templateName, out var template)) return Spawn(template, position, parent, eulerAngles);
        Log.Warning($"Pool has no template named \"{templateName}\".");
        return null;
    }

    /// <summary>A copy at the world position, under the parent (or at the root), turned by the angles.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Transform? parent = null, Vector3? eulerAngles = null)
    {
        var spare = SpareOf(template);
        var copy = TakeSpare(spare);
        if (copy == null)
        {
            copy = GameObject.Instantiate(template, position, eulerAngles ?? Vector3.Zero, parent);
            templateOf[copy] = template;
            copiesMade[template] = copiesMade.GetValueOrDefault(template) + 1;
        }
        else
        {
            copy.Transform.SetParent(parent);
            copy.Transform.LocalEulerAngles = eulerAngles ?? Vector3.Zero;
            copy.Transform.Position = position;
            copy.SetActive(true);
        }
        live.Add(copy);
        return copy;
    }

    List<GameObject> SpareOf(GameObject template)
    {
        if (free.TryGetValue(template, out var spare)) return spare;
        templates.TryAdd(template.Name, template);
        return free[template] = new List<GameObject>();
    }

    GameObject? TakeSpare(List<GameObject> spare)
    {
        while (spare.Count > 0)
        {
            var candidate = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (candidate.IsDestroyed) { Forget(candidate); continue; }
            // Game code may have woken a spare itself; then it is in use and not ours to hand out.
            if (candidate.ActiveSelf) { live.Add(candidate); continue; }
            return candidate;
        }
        return null;
    }

    /// <summary>Puts a copy back. Twice is harmless; an object that never came from the pool is destroyed.</summary>
    public void Recycle(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (!templateOf.TryGetValue(obj, out var template))
        {
            GameObject.Destroy(obj);
            return;
        }
        if (!live.Remove(obj)) return;
        obj.SetActive(false);
        obj.Transform.SetParent(Holder().Transform);
        free[template].Add(obj);
    }

    public void RecycleAll()
    {
        foreach (var obj in live.ToArray()) Recycle(obj);
        ForgetDestroyed();
    }

    public bool IsLive(GameObject obj) => live.Contains(obj);

    /// <summary>Spares wait, asleep, under one object of the active scene and go with it when the scene changes.</summary>
    GameObject Holder()
    {
        if (GameObject.Exists(holder) && holder.Scene == context.Scenes.Active) return holder;
        holder = new GameObject(context, HolderName);
        return holder;
    }
}
