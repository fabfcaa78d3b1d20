namespace Yorn.Engine;

/// <summary>Which of the 32 physics layers touch each other; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    readonly uint[] masks = new uint[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(masks, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        if (!Valid(a) || !Valid(b))
        {
            Log.Warning($"Layer collision {a}/{b} ignored: layers run from 0 to {LayerCount - 1}.");
            return;
        }
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    public bool Get(int a, int b) => Valid(a) && Valid(b) && Collides(a, b);

    /// <summary>The hot-path test; both layers are known to be in range.</summary>
    internal bool Collides(int a, int b) => (masks[a] & (1u << b)) != 0;

    static bool Valid(int layer) => (uint)layer < LayerCount;
}

/// <summary>The names given to the physics layers; layer 0 is "Default".</summary>
public sealed class LayerNames
{
    readonly string?[] names = new string?[LayerCollisionMatrix.LayerCount];

    public LayerNames() => names[0] = "Default";

    public void Set(int layer, string name)
    {
        if ((uint)layer >= LayerCollisionMatrix.LayerCount)
        {
            Log.Warning($"Layer name \"{name}\" ignored: layers run from 0 to {LayerCollisionMatrix.LayerCount - 1}.");
            return;
        }
        names[layer] = name;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public int ToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The layer's name, or "" when it has none.</summary>
    public string ToName(int layer) => (uint)layer < LayerCollisionMatrix.LayerCount ? names[layer] ?? "" : "";
}

/// <summary>A set of physics layers, one bit each; converts to and from a plain int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < LayerCollisionMatrix.LayerCount && (Value & (1 << layer)) != 0;

    static LayerNames Names => EngineContext.Current.Physics.LayerNames;

    /// <summary>The layer with this name in the running game, or −1.</summary>
    public static int NameToLayer(string name) => Names.ToLayer(name);

    public static string LayerToName(int layer) => Names.ToName(layer);

    /// <summary>The mask of the named layers; a name no layer has is reported and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = Names.ToLayer(name);
            if (layer < 0) Log.Warning($"No physics layer is named \"{name}\".");
            else mask |= 1 << layer;
        }
        return mask;
    }
}
