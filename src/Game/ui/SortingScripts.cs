using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>Keeps the object's enabled renderer at <see cref="orderInLayer"/>, also when the value changes later.</summary>
public class OrderInLayer : Component
{
    public int orderInLayer;

    [NonCopied] int applied;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (applied != orderInLayer) Apply();
    }

    void Apply()
    {
        applied = orderInLayer;
        foreach (var renderer in GameObject.GetComponents<Renderer>())
            if (renderer.Enabled)
            {
                renderer.SortingOrder = orderInLayer;
                return;
            }
    }
}

/// <summary>Puts renderers of one kind on a sorting layer and order when started, on the object or on it and every descendant.</summary>
public abstract class SortingLayerScript<TRenderer> : Component where TRenderer : Renderer
{
    public string LayerName = SortingLayerRegistry.DefaultLayer;
    public bool recursively;

    protected abstract int Order { get; }

    protected override void Start()
    {
        var targets = recursively ? GameObject.GetComponentsInChildren<TRenderer>(includeInactive: true) : GameObject.GetComponents<TRenderer>();
        foreach (var renderer in targets)
        {
            renderer.SortingLayerName = LayerName;
            renderer.SortingOrder = Order;
        }
    }
}

public class ParticleSystemSortingLayerScript : SortingLayerScript<ParticleSystemRenderer>
{
    public int SortingOrder;
    protected override int Order => SortingOrder;
}

public class TextSortingLayerScript : SortingLayerScript<TextRenderer>
{
    public int order;
    protected override int Order => order;
}
