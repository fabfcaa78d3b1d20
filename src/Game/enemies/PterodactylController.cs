using System.Collections;
using System.Numerics;
using Yorn.Engine;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

/// <summary>
/// A pterodactyl that flies in from the right: it cries when it comes into view, swoops at the hero
/// when he is close and then flies away up and to the left. Its trigger tagged "Ptero" hurts a
/// standing hero; a crouching one passes under.
/// </summary>
public class PterodactylController : Component
{
    public const float FlightHeight = 2.6f;
    public const float CheckInterval = 0.1f;
    static readonly WaitForSeconds CheckIntervalWait = new(CheckInterval);
    public const float CryDistance = 24f;
    public const float AttackDistance = 7f;
    /// <summary>The swoop aims at this point ahead of and above the hero...</summary>
    static readonly Vector2 SwoopTarget = new(4.5f, 3f);
    /// <summary>...and ends once the pterodactyl is this little above him.</summary>
    public const float SwoopEndHeight = 3.1f;
    static readonly Vector2 FlyAwayVelocity = new(-4f, 4f);

    public float maxSpeed = 4f;
    public Rigidbody2D? rigBody;
    public bool isFlightLeft;
    public bool isAttack;
    public bool isFliesAway;
    public Animator? anim;
    public float heroDistance;
    public float smoothTime = 0.2f;
    public Vector2 velocity;
    public Vector2 targetPos;
    public bool isSoundPlayed;
    [NonCopied] readonly EnemyLinks links = new();

    public Transform? heroTransform => links.Hero?.Transform;

    protected override void Awake()
    {
        rigBody = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        isFlightLeft = true;
        isAttack = isFliesAway = isSoundPlayed = false;
        velocity = Vector2.Zero;
        StartRoutine(Begin());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        isFlightLeft = true;
        isAttack = isFliesAway = isSoundPlayed = false;
    }

    IEnumerator Begin()
    {
        yield return null;
        Transform.Position = Transform.Position with { Y = FlightHeight, Z = 0f };
        while (true)
        {
            if (heroTransform is { } hero)
            {
                heroDistance = Transform.Position.X - hero.Position.X;
                if (heroDistance < CryDistance && !isSoundPlayed)
                {
                    isSoundPlayed = true;
                    EnemyLinks.PlaySound(SoundNames.PteroStart);
                }
                else if (heroDistance < AttackDistance && !isAttack && !isFliesAway)
                {
                    isFlightLeft = false;
                    isAttack = true;
                    anim?.SetTrigger(A.Attack);
                    yield break;
                }
            }
            yield return CheckIntervalWait;
        }
    }

    protected override void Update()
    {
        if (rigBody == null) return;
        if (isFlightLeft) rigBody.Velocity = new Vector2(-maxSpeed, rigBody.Velocity.Y);
        if (isAttack && heroTransform is { } hero)
        {
            targetPos = new Vector2(hero.Position.X, hero.Position.Y) + SwoopTarget;
            var at = new Vector2(Transform.Position.X, Transform.Position.Y);
            var next = MathUtil.SmoothDamp(at, targetPos, ref velocity, smoothTime, Time.DeltaTime);
            Transform.Position = new Vector3(next, Transform.Position.Z);
            if (next.Y < hero.Position.Y + SwoopEndHeight) EndAttack();
        }
        if (isFliesAway) rigBody.Velocity = FlyAwayVelocity;
    }

    /// <summary>Ends the swoop: the pterodactyl flies away.</summary>
    public void EndAttack()
    {
        isAttack = false;
        isFliesAway = true;
    }

    public void DelayAttack(float wait) => Invoke(nameof(TriggerAttack), wait);

    void TriggerAttack() => anim?.SetTrigger(A.Attack);

    /// <summary>The attack clip's last event.</summary>
    public void BackToBasePose() => Log.Info("BackToBasePose");
}
