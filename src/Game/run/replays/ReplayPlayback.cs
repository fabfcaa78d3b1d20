using Yorn.Engine;

namespace Yorn.Game.Run.Replays;

/// <summary>Present while a game plays a replay back: the run takes the replay's seed and records nothing.</summary>
public sealed class ReplayPlayback(ReplayHeader header)
{
    public ReplayHeader Header { get; } = header;

    public static ReplayPlayback? Current => EngineContext.HasCurrent ? EngineContext.Current.GetService<ReplayPlayback>() : null;
}
