namespace Yorn.Engine;

/// <summary>
/// A world-space group of texts and pictures: every renderer in its subtree draws on the canvas's
/// sorting layer and order, ranked among themselves by their own orders. The nearest canvas above wins.
/// </summary>
public sealed class Canvas : Component
{
    SortingLayerChoice sortingLayer;

    public string SortingLayerName { get => sortingLayer.Name; set => sortingLayer.Name = value; }
    public int SortingOrder { get; set; }

    internal int SortingLayerIndex(SortingLayerRegistry layers) => sortingLayer.Index(layers);

    protected internal override void OnEnable() => Context.Rendering.CanvasEnabled();
    protected internal override void OnDisable() => Context.Rendering.CanvasDisabled();
}
