namespace Yorn.Engine;

/// <summary>Something the animation pass advances once a frame: a state machine or a legacy clip player.</summary>
internal interface IAnimated
{
    int AnimationSlot { get; set; }
    void Advance(float scaledDelta, float unscaledDelta);
}

/// <summary>
/// Advances every running state machine and clip player once a frame, after routines and before the
/// late pass; animation events therefore run inside this pass. Players join while they run (enabled, on
/// an active object) and leave when they stop.
/// </summary>
public sealed class AnimationSystem
{
    /// <summary>Room made up front for the players of a busy run, so spawning in play does not grow the list.</summary>
    const int ExpectedPlayers = 256;

    readonly List<IAnimated?> players = new(ExpectedPlayers);
    int holes;

    internal AnimationSystem(EngineContext context) { _ = context; }

    /// <summary>Running animators and clip players.</summary>
    public int Count => players.Count - holes;

    internal void Register(IAnimated player)
    {
        if (player.AnimationSlot >= 0) return;
        player.AnimationSlot = players.Count;
        players.Add(player);
    }

    /// <summary>Leaves a hole, so a pass in progress never skips anyone; the holes go after the pass.</summary>
    internal void Unregister(IAnimated player)
    {
        var slot = player.AnimationSlot;
        if (slot < 0) return;
        players[slot] = null;
        player.AnimationSlot = -1;
        holes++;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player == null) continue;
            try
            {
                player.Advance(scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                // One broken rig or receiver must not stop every other animation.
                Log.Error($"{player}: {e}");
            }
        }
        Compact();
    }

    void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < players.Count; read++)
        {
            var player = players[read];
            if (player == null) continue;
            players[write] = player;
            player.AnimationSlot = write++;
        }
        players.RemoveRange(write, players.Count - write);
        holes = 0;
    }
}
