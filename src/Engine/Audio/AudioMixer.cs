namespace Yorn.Engine;

/// <summary>Every sound source of one game and the global pause. (Being filled in.)</summary>
public sealed class AudioMixer
{
    internal AudioMixer(EngineContext context) { _ = context; }

    internal void Update(float unscaledDelta) { _ = unscaledDelta; }
}
