using System.Numerics;

namespace Yorn.Engine;

/// <summary>A named float of a renderer's material ("_Thickness"), for effects the backend may draw.</summary>
public readonly record struct MaterialFloat(string Name, float Value);

/// <summary>
/// Something drawn: it is shown while it is enabled and its object is active, on a sorting layer at an
/// order within it, tinted by <see cref="Color"/> times <see cref="MaterialColor"/>. The engine only
/// describes the drawing; <see cref="RenderWorld"/> hands the backend the shown renderers in draw order.
/// A renderer under a running <see cref="Canvas"/> takes the canvas's layer and order, and its own order
/// only ranks it among the canvas's other renderers.
/// </summary>
public abstract class Renderer : Component
{
    SortingLayerChoice sortingLayer;
    List<MaterialFloat>? materialFloats;

    [NonCopied] internal int WorldSlot = -1;
    [NonCopied] internal long Serial;
    [NonCopied] internal int ListedFrame;
    [NonCopied] internal bool InDrawList;
    [NonCopied] internal SortKey Key;
    [NonCopied] Transform? ownTransform;

    public string SortingLayerName { get => sortingLayer.Name; set => sortingLayer.Name = value; }

    public int SortingOrder { get; set; }

    Color color = Color.White;
    Color materialColor = Color.White;
    // Kept multiplied out: the draw list and the backend read it for every picture every frame.
    Color finalColor = Color.White;

    /// <summary>Tint with alpha.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            finalColor = value * materialColor;
        }
    }

    /// <summary>The material's colour, multiplied into the tint (a locked picture is drawn dark this way).</summary>
    public Color MaterialColor
    {
        get => materialColor;
        set
        {
            materialColor = value;
            finalColor = color * value;
        }
    }

    /// <summary>What the backend multiplies the picture by.</summary>
    public Color FinalColor => finalColor;

    /// <summary>Shown: enabled and on an object active in the hierarchy (whether on screen or not).</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Local-to-world transform the drawing follows (row vectors: world = local × matrix).</summary>
    public virtual Matrix4x4 WorldMatrix => OwnTransform.WorldMatrix;

    /// <summary>The object's transform, held here so the draw list need not go through the object for it every frame.</summary>
    private protected Transform OwnTransform => ownTransform ??= Transform;

    /// <summary>Where it is drawn, in world units; a renderer with nothing to draw is a point at its position.</summary>
    public virtual Bounds Bounds => TryGetLocalRect(out var min, out var max)
        ? Bounds.OfLocalRect(min, max, WorldMatrix)
        : new Bounds(WorldMatrix.Translation, Vector3.Zero);

    public void SetFloat(string name, float value)
    {
        materialFloats ??= new List<MaterialFloat>();
        var index = IndexOfFloat(name);
        if (index >= 0) materialFloats[index] = new MaterialFloat(name, value);
        else materialFloats.Add(new MaterialFloat(name, value));
    }

    public float GetFloat(string name, float fallback = 0f)
    {
        var index = IndexOfFloat(name);
        return index >= 0 ? materialFloats![index].Value : fallback;
    }

    public bool HasFloat(string name) => IndexOfFloat(name) >= 0;

    public IReadOnlyList<MaterialFloat> MaterialFloats => (IReadOnlyList<MaterialFloat>?)materialFloats ?? Array.Empty<MaterialFloat>();

    /// <summary>The drawn area in the renderer's local space (z = 0 plane); false when there is nothing to draw.</summary>
    protected virtual bool TryGetLocalRect(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        return false;
    }

    /// <summary>Whether there is anything to draw this frame (a sprite, some text, live particles).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>
    /// Gets ready to be drawn this frame: false when there is nothing to draw or all of it lies outside
    /// <paramref name="view"/>; <paramref name="z"/> is the depth it sorts by. A kind that cannot tell
    /// cheaply where it draws says yes and leaves the rest to the backend.
    /// </summary>
    internal virtual bool PrepareToDraw(in WorldRect view, out float z)
    {
        z = WorldMatrix.M43;
        return HasContent;
    }

    protected internal sealed override void OnEnable() => Context.Rendering.Register(this);

    protected internal sealed override void OnDisable() => Context.Rendering.Unregister(this);

    /// <summary>
    /// Brings the sort key up to date for a drawing at depth <paramref name="z"/>; the canvas above, if any,
    /// overrides layer and order. False when the key is the same as last time.
    /// </summary>
    internal bool UpdateSortKey(SortingLayerRegistry layers, bool lookForCanvas, float z)
    {
        var canvas = lookForCanvas ? RunningCanvasAbove() : null;
        int layer, order, subOrder;
        if (canvas != null)
        {
            layer = canvas.SortingLayerIndex(layers);
            order = canvas.SortingOrder;
            subOrder = SortingOrder;
        }
        else
        {
            layer = sortingLayer.Index(layers);
            order = SortingOrder;
            subOrder = 0;
        }
        var key = new SortKey(layer, order, subOrder, z, Serial);
        if (key == Key) return false;
        Key = key;
        return true;
    }

    Canvas? RunningCanvasAbove()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) return canvas;
        return null;
    }

    int IndexOfFloat(string name)
    {
        if (materialFloats == null) return -1;
        for (var i = 0; i < materialFloats.Count; i++)
            if (materialFloats[i].Name == name) return i;
        return -1;
    }
}

/// <summary>
/// Draw order: layer, then order in layer, then order within a canvas, then farther first (larger z, as
/// the camera looks towards +z), then the renderer shown first.
/// </summary>
internal readonly record struct SortKey(int Layer, int Order, int SubOrder, float Z, long Serial) : IComparable<SortKey>
{
    public int CompareTo(SortKey other)
    {
        if (Layer != other.Layer) return Layer < other.Layer ? -1 : 1;
        if (Order != other.Order) return Order < other.Order ? -1 : 1;
        if (SubOrder != other.SubOrder) return SubOrder < other.SubOrder ? -1 : 1;
        if (Z != other.Z) return Z > other.Z ? -1 : 1;
        return Serial.CompareTo(other.Serial);
    }
}
