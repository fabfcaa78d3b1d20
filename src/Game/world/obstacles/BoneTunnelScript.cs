using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Obstacles;

/// <summary>
/// A ribcage the hero breaks through at a cost. It fits itself to the hero's form a frame after it is
/// laid: the small first form meets a taller arch, the grown forms a lower, smaller one.
/// </summary>
public sealed class BoneTunnelScript : Component
{
    public const float SmallFormScale = 0.9f;
    public const float SmallFormLift = 0.25f;
    public const float GrownFormScale = 0.75f;
    public const float GrownFormDrop = 0.175f;

    [NonCopied] public Collider2D? newCollider2D;
    [NonCopied] public IBoneTunnelRunner? characterBehaviourScript;
    /// <summary>Every collider of the hero reports the same touch; the tunnel breaks on the first.</summary>
    [NonCopied] bool broken;

    protected override void OnEnable()
    {
        characterBehaviourScript = GameObject.FindObjectOfType<IBoneTunnelRunner>();
        broken = false;
        StartRoutine(FitToHero());
    }

    IEnumerator FitToHero()
    {
        yield return null;
        var grown = (GameManagerScript.Instance?.currentHeroState ?? 1) > 1;
        var scale = grown ? GrownFormScale : SmallFormScale;
        // z stays 1: a flat z scale would make the transform impossible to invert.
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition += new Vector3(0f, grown ? -GrownFormDrop : SmallFormLift, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (broken) return;
        newCollider2D ??= GetComponent<Collider2D>();
        if (!EngineObject.Exists(characterBehaviourScript as Component)) characterBehaviourScript = GameObject.FindObjectOfType<IBoneTunnelRunner>();
        if (newCollider2D == null || characterBehaviourScript == null) return;
        broken = true;
        characterBehaviourScript.BoneTunnelHit(newCollider2D);
    }
}
