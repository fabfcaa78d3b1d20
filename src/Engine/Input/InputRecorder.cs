namespace Yorn.Engine;

/// <summary>Gathers what the devices report to an input state, to be taken frame by frame for a replay.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly InputState input;
    readonly List<InputEvent> events = new();

    public InputRecorder(InputState input)
    {
        this.input = input;
        input.Observer += events.Add;
    }

    /// <summary>The events reported since the last take, in order.</summary>
    public IReadOnlyList<InputEvent> Pending => events;

    public void Clear() => events.Clear();

    public void Dispose() => input.Observer -= events.Add;
}
