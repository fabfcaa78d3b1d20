using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Hands a spawned effect back to the pool once its particles have all died.</summary>
public class EffectRecycler : Component
{
    // Filled again at every spawn, into the same list, so an effect that plays often makes no garbage.
    [NonCopied] readonly List<ParticleSystem> systems = new();

    protected override void OnEnable()
    {
        GameObject.GetComponentsInChildren(systems);
        foreach (var s in systems) s.Play();
    }

    protected override void LateUpdate()
    {
        foreach (var s in systems)
            if (s.IsAlive) return;
        Pool.Recycle(GameObject);
    }
}
