namespace Yorn.Engine;

/// <summary>Simulates every playing particle system once a frame. (Being filled in.)</summary>
public sealed class ParticleWorld
{
    internal ParticleWorld(EngineContext context) { _ = context; }

    internal void Update(float scaledDelta, float unscaledDelta) { _ = scaledDelta; _ = unscaledDelta; }
}
