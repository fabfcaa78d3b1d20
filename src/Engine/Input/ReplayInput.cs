namespace Yorn.Engine;

/// <summary>Hands a replay's recorded device events back to the input state, frame by frame.</summary>
public sealed class ReplayInput : IInputSource
{
    readonly IReadOnlyList<ReplayFrame> frames;

    public ReplayInput(IReadOnlyList<ReplayFrame> frames) => this.frames = frames;

    /// <summary>The frame whose events the next poll reports.</summary>
    public int Next { get; private set; }

    public bool Finished => Next >= frames.Count;

    public void Poll(InputState input)
    {
        if (Finished) return;
        foreach (var e in frames[Next].Events) e.ApplyTo(input);
        Next++;
    }
}
