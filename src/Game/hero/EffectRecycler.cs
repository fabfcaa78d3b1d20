using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Hands a spawned effect back to the pool once its particles have all died.</summary>
public class EffectRecycler : Component
{
    [NonCopied] ParticleSystem[] systems = Array.Empty<ParticleSystem>();

    protected override void OnEnable()
    {
        systems = GameObject.GetComponentsInChildren<ParticleSystem>().ToArray();
        foreach (var s in systems) s.Play();
    }

    protected override void LateUpdate()
    {
        foreach (var s in systems)
            if (s.IsAlive) return;
        Pool.Recycle(GameObject);
    }
}
