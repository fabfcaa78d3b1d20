namespace Yorn.Engine;

/// <summary>Advances every state machine and clip player once a frame. (Being filled in.)</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(EngineContext context) { _ = context; }

    internal void Update(float scaledDelta, float unscaledDelta) { _ = scaledDelta; _ = unscaledDelta; }
}
