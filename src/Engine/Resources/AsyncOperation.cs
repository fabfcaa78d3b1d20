namespace Yorn.Engine;

/// <summary>Work that finishes on a later frame; a routine can yield it to wait.</summary>
public class AsyncOperation
{
    public bool IsDone { get; internal set; }
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>A template load in the background; <see cref="Asset"/> is set when done (null if missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public string Path { get; }
    public GameObject? Asset { get; internal set; }
    internal ResourceRequest(string path) => Path = path;
}
