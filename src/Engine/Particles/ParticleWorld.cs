namespace Yorn.Engine;

/// <summary>
/// Advances every running particle system once a frame, after animation: by scaled time, or by real
/// time for systems that ask for it (effects that play while the game is paused).
/// </summary>
public sealed class ParticleWorld
{
    /// <summary>Room made up front for the systems of a busy run (every meat piece sparkles), so play does not grow the list.</summary>
    const int ExpectedRunning = 1024;

    readonly List<ParticleSystem> running = new(ExpectedRunning);

    internal ParticleWorld(EngineContext context) => _ = context;

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var system = running[i];
            system.Advance(system.UseUnscaledTime ? unscaledDelta : scaledDelta);
        }
    }

    internal void Add(ParticleSystem system)
    {
        if (system.WorldSlot >= 0) return;
        system.WorldSlot = running.Count;
        running.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        var slot = system.WorldSlot;
        if (slot < 0) return;
        var last = running[^1];
        running[slot] = last;
        last.WorldSlot = slot;
        running.RemoveAt(running.Count - 1);
        system.WorldSlot = -1;
    }
}
