using Yorn.Engine;

namespace Yorn.Game.World.Obstacles;

/// <summary>
/// The geysers running in one game, kept as they are enabled and disabled, so what reads them every
/// frame (the autoplayer's geyser watch) need not search the whole scene for them.
/// </summary>
public sealed class LiveGeysers
{
    readonly List<GeiserScript> geysers = new();

    public IReadOnlyList<GeiserScript> All => geysers;

    public static LiveGeysers Of(EngineContext context)
    {
        if (context.GetService<LiveGeysers>() is { } live) return live;
        live = new LiveGeysers();
        context.SetService(live);
        return live;
    }

    internal void Add(GeiserScript geyser) => geysers.Add(geyser);

    internal void Remove(GeiserScript geyser) => geysers.Remove(geyser);
}
