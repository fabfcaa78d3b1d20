using System.Collections;
using System.Numerics;
using Yorn.Engine;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

public enum FlightState
{
    WaitForStart = 0,
    FlightRight = 1,
    Attack = 2,
    FliesAway = 3,
}

/// <summary>
/// A pterodactyl that waits high above, lets the hero pass, glides down behind him and follows, then
/// overtakes him low in an attack and climbs away.
/// </summary>
public class PterodactylFollowController : Component
{
    public const float CheckInterval = 0.1f;
    static readonly WaitForSeconds CheckIntervalWait = new(CheckInterval);
    /// <summary>The follow flight starts once the hero is this far past.</summary>
    public const float PassDistance = 10f;
    public const float MinAttackWait = 1.5f, MaxAttackWait = 4.5f;
    /// <summary>The cry comes this long before the attack.</summary>
    public const float CryLead = 2f;
    public const float FollowBehind = 0.1f;
    static readonly Vector2 AttackTarget = new(4f, 1.8f);
    public const float FlyAwayAhead = 14f;
    public const float FlyAwaySmoothTime = 0.6f;
    /// <summary>Back at the waiting height within this, the flight is over.</summary>
    public const float HomeTolerance = 0.1f;

    public bool isFlightRight;
    public bool isAttack;
    public bool isFliesAway;
    public FlightState currentState = FlightState.WaitForStart;
    public Animator? anim;
    public float heroDistance;
    public float yPos = 2.3f;
    public float yPosStart = 10f;
    public float smoothTime = 0.3f;
    public Vector3 velocity;
    public Vector3 targetPos;
    public bool isSoundPlayed;
    /// <summary>Seconds from the start of the follow flight to the attack, drawn for each flight.</summary>
    public float attackWait;
    [NonCopied] readonly EnemyLinks links = new();

    public Transform? heroTransform => links.Hero?.Transform;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void OnEnable()
    {
        isFlightRight = isAttack = isFliesAway = isSoundPlayed = false;
        velocity = Vector3.Zero;
        currentState = FlightState.WaitForStart;
        StartRoutine(Begin());
    }

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator Begin()
    {
        yield return null;
        Transform.Position = Transform.Position with { Y = yPosStart, Z = 0f };
        while (true)
        {
            if (heroTransform is { } hero)
            {
                heroDistance = Transform.Position.X - hero.Position.X;
                if (currentState == FlightState.WaitForStart && heroDistance <= -PassDistance)
                    StartFollowing(Rng.Range(MinAttackWait, MaxAttackWait));
                else if (currentState == FlightState.FliesAway && Transform.Position.Y >= yPosStart - HomeTolerance)
                {
                    StopAllRoutines();
                    currentState = FlightState.WaitForStart;
                    // Back to the pool rather than only switched off, so the copy can fly again.
                    Pool.Recycle(GameObject);
                    yield break;
                }
            }
            yield return CheckIntervalWait;
        }
    }

    /// <summary>The hero has passed: glide down behind him and attack <paramref name="wait"/> seconds later.</summary>
    public void StartFollowing(float wait)
    {
        currentState = FlightState.FlightRight;
        isFlightRight = true;
        attackWait = wait;
        StartRoutine(AttackSchedule(wait));
    }

    IEnumerator AttackSchedule(float wait)
    {
        var cryAt = MathF.Max(0f, wait - CryLead);
        if (cryAt > 0f) yield return new WaitForSeconds(cryAt);
        isSoundPlayed = true;
        EnemyLinks.PlaySound(SoundNames.PteroStart);
        yield return new WaitForSeconds(wait - cryAt);
        currentState = FlightState.Attack;
        startAttack();
    }

    protected override void Update()
    {
        if (heroTransform is not { } hero) return;
        if (isFlightRight) SmoothTo(new Vector3(hero.Position.X - FollowBehind, yPos, 0f), smoothTime);
        if (currentState == FlightState.Attack)
            SmoothTo(new Vector3(hero.Position.X + AttackTarget.X, hero.Position.Y + AttackTarget.Y, 0f), smoothTime);
        else if (currentState == FlightState.FliesAway)
            SmoothTo(new Vector3(hero.Position.X + FlyAwayAhead, yPosStart, 0f), FlyAwaySmoothTime);
    }

    void SmoothTo(Vector3 target, float time)
    {
        targetPos = target;
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, target, ref velocity, time, Time.DeltaTime);
    }

    public void startAttack()
    {
        isFlightRight = false;
        isAttack = true;
        anim?.SetTrigger(A.Attack);
    }

    /// <summary>The end of the attack clip: the pterodactyl climbs away.</summary>
    public void AnimatorEndAttack()
    {
        isAttack = false;
        isFliesAway = true;
        currentState = FlightState.FliesAway;
    }
}
