namespace Yorn.Engine;

/// <summary>What there is to draw: renderers and cameras, for the backend. (Being filled in.)</summary>
public sealed class RenderWorld
{
    internal RenderWorld(EngineContext context) { _ = context; }
}
