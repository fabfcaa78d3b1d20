using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>
/// A bonus pickup that shows one of the five bonuses, drawn at random each time it is spawned; eaten by
/// the hero it hands that bonus to the run controller and shrinks away.
/// </summary>
public class BonusCollectScript : Component, IBonusPickup
{
    public const string TAG = "BonusCollect";

    /// <summary>Chance per spawned meat piece of each bonus, in the order of <see cref="Bonuses"/>.</summary>
    static readonly float[] DefaultProbabilities = [0.01f, 0.01f, 0.01f, 0.01f, 0.0125f];
    public static readonly float DefaultProbabilitiesSum = DefaultProbabilities.Sum();

    const float ShrinkRate = 2f;

    public Vector3 initScale;
    public float[] probabilites = DefaultProbabilities.ToArray();
    public Bonuses currentBonus;
    /// <summary>One sprite per bonus, in the order of <see cref="Bonuses"/>.</summary>
    public Sprite?[] sprites = new Sprite?[DefaultProbabilities.Length];
    public ParticleSystem? systemParticles;
    public SpriteRenderer? spriteRendrer;
    [NonCopied] Collider2D? newCollider2D;
    // Kept, so a pickup eaten in play shrinks without garbage.
    [NonCopied] readonly RoutineSteps shrink;
    [NonCopied] bool shrinkBegun;

    public BonusCollectScript() => shrink = new RoutineSteps(ShrinkStep);

    public static IPickupRun? runnerGameController => PickupLinks.Run;

    Collider2D? Collider => newCollider2D ??= GetComponentInChildren<Collider2D>(includeInactive: true);

    protected override void Awake()
    {
        initScale = Transform.LocalScale;
        systemParticles ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        spriteRendrer ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = initScale;
        if (Collider != null) Collider.Enabled = true;
        currentBonus = Pick(Rng.Range(0f, GetProbabilitiesSum()));
        if (spriteRendrer != null && (int)currentBonus < sprites.Length) spriteRendrer.Sprite = sprites[(int)currentBonus];
    }

    public float GetProbabilitiesSum() => probabilites.Sum();

    /// <summary>The first bonus whose running sum of chances exceeds <paramref name="draw"/>.</summary>
    public Bonuses Pick(float draw)
    {
        float sum = 0f;
        for (var i = 0; i < probabilites.Length; i++)
        {
            sum += probabilites[i];
            if (sum > draw) return (Bonuses)i;
        }
        return (Bonuses)(probabilites.Length - 1);
    }

    /// <summary>The hero ate the pickup. Head and torso may both report it in one step; it counts once.</summary>
    public void Eat()
    {
        if (Collider is { Enabled: false }) return;
        if (Collider != null) Collider.Enabled = false;
        systemParticles?.Stop();
        runnerGameController?.EatBonus(currentBonus);
        shrinkBegun = false;
        RunRoutine(shrink);
    }

    /// <summary>One frame of shrinking away after being eaten (nothing in the frame it was eaten), then back to the pool.</summary>
    bool ShrinkStep()
    {
        if (!shrinkBegun) return shrinkBegun = true;
        // Depth is not drawn: only the face shrinks.
        var gone = Transform.LocalScale with { X = 0f, Y = 0f };
        if (Transform.LocalScale != gone)
        {
            Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, gone, ShrinkRate * Time.DeltaTime);
            return true;
        }
        Pool.Recycle(GameObject);
        return false;
    }
}
