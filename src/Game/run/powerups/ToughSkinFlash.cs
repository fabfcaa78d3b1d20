using Yorn.Engine;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// The flash of scales around the hero when the tough skin takes a hit: it plays its clip from the start
/// each time the pool hands it out, and goes back to the pool once the clip and its particles are done.
/// </summary>
public class ToughSkinFlash : Component
{
    [NonCopied] Animation? flash;
    [NonCopied] ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    protected override void OnEnable()
    {
        flash ??= GameObject.GetComponentInChildren<Animation>();
        particles = GameObject.GetComponentsInChildren<ParticleSystem>().ToArray();
        flash?.Play();
        foreach (var burst in particles) burst.Play();
    }

    protected override void LateUpdate()
    {
        if (flash != null && flash.IsPlaying()) return;
        foreach (var burst in particles)
            if (burst.IsAlive) return;
        Pool.Recycle(GameObject);
    }
}
