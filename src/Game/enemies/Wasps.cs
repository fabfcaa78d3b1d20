using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Enemies;

/// <summary>
/// A wasp nest. Its trigger only reaches the hero: once touched, the swarm (the first child) shows,
/// sticks to him for a moment and then stings, once per spawn.
/// </summary>
public class Wasps : Component
{
    public const float StingDelay = 0.2f;
    static readonly WaitForSeconds StingDelayWait = new(StingDelay);
    public const float StickTime = 0.75f;
    /// <summary>The swarm sits a little ahead of what it follows.</summary>
    static readonly Vector3 StickOffset = new(0.35f, 0f, 0f);

    public GameObject? waspParticles;
    public Vector3 initPosition;
    [NonCopied] public Transform? targetTransform;
    public Vector3 velocity;
    public CircleCollider2D? circleCollider2D;
    public float elapsedTime;
    [NonCopied] bool initialised;

    protected override void Awake()
    {
        waspParticles = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        circleCollider2D = GetComponent<CircleCollider2D>();
        if (!initialised)
        {
            initPosition = Transform.LocalPosition;
            initialised = true;
        }
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = initPosition;
        waspParticles?.SetActive(false);
        if (circleCollider2D != null) circleCollider2D.Enabled = true;
        targetTransform = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // All of the hero's colliders report in the same step; the first one is the target.
        if (targetTransform != null) return;
        waspParticles?.SetActive(true);
        targetTransform = other.Transform;
        if (circleCollider2D != null) circleCollider2D.Enabled = false;
        StartRoutine(ChaseYorn());
    }

    IEnumerator ChaseYorn()
    {
        elapsedTime = 0f;
        yield return StingDelayWait;
        while (true)
        {
            elapsedTime += Time.DeltaTime;
            if (elapsedTime >= StickTime) break;
            if (EngineObject.Exists(targetTransform?.GameObject))
                Transform.Position = MathUtil.SmoothDamp(Transform.Position, targetTransform!.Position + StickOffset,
                    ref velocity, Time.DeltaTime, Time.DeltaTime);
            yield return null;
        }
        EnemyLinks.HeroContacts?.WaspHit();
    }
}
