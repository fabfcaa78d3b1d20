/*
 * Takes one small ground enemy from waiting, through a burst start, to a steady run toward
 * positive x, until it is eaten. OnEnable calls Init, which clears the state and starts the
 * approach routine; once the hero is close, that routine calls startRun, and Update begins to call
 * Move. FixedUpdate probes the ground, and both Move and TryJump depend on the grounded flag it
 * refreshes. Trigger contacts lead to a jump or to Eaten, which hands the object to the pool; the
 * next OnEnable resets it.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Hero.Pickups;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

/// <summary>
/// A small running creature of the patterns: it waits until the hero comes near, bursts off ahead of
/// him, hops at jump markers, and bursts into meat when the attacking hero's head reaches it.
/// </summary>
public class EnemyRunnerController : Component
{
    public const float StartBurst = 1.1f;
    public const float StartBurstTime = 2f;
    public const float KnockTime = 1.3f;
    public const float HitSlowFactor = 0.4f;
    public const float ApproachCheckDelay = 0.2f;
    static readonly WaitForSeconds ApproachCheckDelayWait = new(ApproachCheckDelay);
    public const float MinTriggerDistance = 5f, MaxTriggerDistance = 10f;
    /// <summary>Waiting enemies are heard at this share of the effects volume.</summary>
    public const float WaitingVolumeShare = 1f / 3f;
    public const float JumpInterval = 0.5f;
    /// <summary>Rising faster than this is not standing, whatever the probe feels.</summary>
    public const float RisingNotGrounded = 5f;
    /// <summary>Falling faster than this lands on one-way platforms again.</summary>
    public const float FallingLandsOnPlatforms = 10f;
    /// <summary>The meat burst appears this far from the eaten enemy, up and back toward the counter.</summary>
    static readonly Vector3 MeatBurstOffset = new(-1f, 2f, 0f);

    public bool oneWayPlatform;
    public float maxSpeed = 6.5f;
    public float jumpForce = 25f;
    public LayerMask whatIsGround = GameLayers.GroundMask;
    public Transform? groundCheck;
    public float groundedRadius = 0.02f;
    public bool grounded { get; private set; }
    public bool isKnocked;
    /// <summary>
    /// Set by ResetKnocked and cleared by Init; while true, Update stops steering and the enemy can
    /// neither jump nor be eaten.
    /// </summary>
    public bool isDead;
    public bool isHitSlow;
    public float move;
    public float moveSmoothTime = 0.3f;
    /// <summary>
    /// The rate of change SmoothDamp carries from one frame to the next; outside the burst it must
    /// survive between calls or the easing starts over.
    /// </summary>
    public float moveVelocity;
    public Animator? anim;
    public CircleCollider2D? floorCollider;
    public bool isWait = true;
    public bool isStarting = true;
    public float randomShift;
    public bool bloodSpawned;
    public float lastJump;
    [NonCopied] public PlatformerCharacter2D? platformer;
    public GameObject? eatEnemyFx;
    public Vector2 velVector;
    Rigidbody2D? _rigidbody2D;
    AudioSource? audioSource;
    [NonCopied] readonly EnemyLinks links = new();
    [NonCopied] readonly ApproachCheck approach;

    public EnemyRunnerController() => approach = new ApproachCheck(this);

    public GameObject? hero => links.Hero;

    protected override void Awake()
    {
        randomShift = SpeedWave.DrawShift();
        anim = GetComponent<Animator>();
        // Without this child FixedUpdate finds no ground, so Move sets no velocity and TryJump
        // refuses.
        groundCheck = Transform.Find(EnemyTags.GroundCheck);
        floorCollider ??= GetComponentInChildren<CircleCollider2D>();
        _rigidbody2D = GetComponent<Rigidbody2D>();
        audioSource = GetComponent<AudioSource>();
        eatEnemyFx ??= Pool.GetTemplate(EatEnemyScript.PoolName);
    }

    protected override void OnEnable() => Init();

    /// <summary>Back to waiting for the hero, as when spawned.</summary>
    public void Init()
    {
        isWait = true;
        isStarting = true;
        // Assumed until the first FixedUpdate probes the ground.
        grounded = true;
        bloodSpawned = false;
        isDead = false;
        isKnocked = false;
        isHitSlow = false;
        move = 0f;
        moveVelocity = 0f;
        anim?.SetBool(A.Death, false);
        // The one approach object is reused, so its earlier run must stop before Begin rewinds it;
        // otherwise two routines would step the same state.
        StopAllRoutines();
        RunRoutine(approach.Begin());
    }

    /// <summary>
    /// Waits a moment, then until the hero is near enough, then starts the run. Written out as steps and
    /// kept, so an enemy woken from the pool starts it without garbage.
    /// </summary>
    sealed class ApproachCheck(EnemyRunnerController enemy) : IEnumerator
    {
        enum Step { Delay, Draw, Watch, Done }

        Step step = Step.Done;
        float distance;

        public object? Current { get; private set; }

        public ApproachCheck Begin()
        {
            (step, Current) = (Step.Delay, null);
            return this;
        }

        /// <summary>
        /// The first call hands out the 0.2 s wait, the second draws the distance and tests it at
        /// once, and later ones only test, with a null Current between them. Done is also the state
        /// before the first Begin, so stepping then ends immediately.
        /// </summary>
        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Delay:
                    (step, Current) = (Step.Draw, ApproachCheckDelayWait);
                    return true;
                case Step.Draw:
                    enemy.SetVolume(WaitingVolumeShare);
                    distance = Rng.Range(MinTriggerDistance, MaxTriggerDistance);
                    (step, Current) = (Step.Watch, null);
                    goto case Step.Watch;
                case Step.Watch:
                    // The difference is signed: with a drawn distance of 7, an enemy at x 20 waits
                    // while the hero is at 13 and starts when he is at 13.1. A hero already past
                    // starts it too; with no hero it keeps waiting.
                    if (enemy.hero == null || enemy.Transform.Position.X - enemy.hero.Transform.Position.X >= distance) return true;
                    step = Step.Done;
                    enemy.SetVolume(1f);
                    enemy.startRun();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    void SetVolume(float share)
    {
        // With no manager the effects volume counts as 1, so the share is used as it is.
        if (audioSource != null) audioSource.Volume = share * (EnemyLinks.Manager?.settings.EffectsVolume ?? 1f);
    }

    public void startRun()
    {
        isWait = false;
        Invoke(nameof(cancelIsStarting), StartBurstTime);
    }

    public void cancelIsStarting() => isStarting = false;

    protected override void Update()
    {
        if (!isDead && !isWait) Move(1f, false);
    }

    /// <summary>
    /// The burst outranks a knock. After it, a free enemy chases the wave: for a newMove of 1 the
    /// goal swings between 0.75 and 1.25, or 4.875 to 8.125 units per second at a maxSpeed of 6.5.
    /// A knocked one eases to 0.4, or 2.6 units per second, if isHitSlow is set, and otherwise
    /// keeps its last move.
    /// </summary>
    public virtual void Move(float newMove, bool attack)
    {
        if (isStarting)
        {
            // Each frame anew from the burst: the enemy shoots off at about the burst speed.
            moveVelocity = 0f;
            move = MathUtil.SmoothDamp(StartBurst * newMove, newMove, ref moveVelocity, moveSmoothTime, Time.DeltaTime);
        }
        else if (!isKnocked)
            move = MathUtil.SmoothDamp(move, SpeedWave.Goal(newMove, Time.GameTime, randomShift), ref moveVelocity, moveSmoothTime, Time.DeltaTime);
        else if (isHitSlow)
            move = MathUtil.SmoothDamp(move, HitSlowFactor, ref moveVelocity, moveSmoothTime, Time.DeltaTime);

        // In the air the velocity is left alone; on the ground only x is replaced, so a fall or
        // jump keeps its y.
        if (!grounded || _rigidbody2D == null) return;
        velVector = new Vector2(move * maxSpeed, _rigidbody2D.Velocity.Y);
        _rigidbody2D.Velocity = velVector;
    }

    protected override void FixedUpdate()
    {
        var vertical = _rigidbody2D?.Velocity.Y ?? 0f;
        // The speed test keeps a fresh jump from counting as standing while the probe still
        // overlaps the ground.
        grounded = groundCheck != null && vertical <= RisingNotGrounded
            && Physics2D.OverlapCircle(new Vector2(groundCheck.Position.X, groundCheck.Position.Y), groundedRadius, whatIsGround) != null;
        oneWayPlatform = !grounded;
        // Off the ground the floor collider is disabled, except in a fast fall: at a vertical
        // speed of -8 it stays off, at -12 it is on and can land.
        if (vertical < -FallingLandsOnPlatforms) oneWayPlatform = false;
        if (floorCollider != null) floorCollider.Enabled = !oneWayPlatform;
    }

    // ---- contacts -----------------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(EnemyTags.HeroHead)) TryBeEaten(other);
        else if (other.CompareTag(EnemyTags.JumpTrigger)) TryJump();
    }

    // An attack that starts while the head already touches eats the enemy too.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.CompareTag(EnemyTags.HeroHead)) TryBeEaten(other);
    }

    void TryBeEaten(Collider2D head)
    {
        // Eaten sets bloodSpawned first, so further head contacts cannot score the same enemy
        // twice.
        if (isDead || bloodSpawned) return;
        // Looked up on the first contact and kept until that object no longer exists.
        if (!EngineObject.Exists(platformer)) platformer = head.GetComponentInParent<PlatformerCharacter2D>();
        if (platformer is { inAttack: true } || EnemyLinks.HeroState is { fearlessKillerActive: true }) Eaten();
    }

    void TryJump()
    {
        // A gap of exactly JumpInterval is still refused, so overlapping markers give one hop.
        if (isKnocked || isDead || !grounded || Time.GameTime - lastJump <= JumpInterval) return;
        lastJump = Time.GameTime;
        // Cleared now rather than at the next FixedUpdate, so until then Move leaves the velocity
        // alone.
        grounded = false;
        _rigidbody2D?.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Impulse);
    }

    void Eaten()
    {
        bloodSpawned = true;
        Hit();
        if (eatEnemyFx != null)
        {
            var burst = Pool.Spawn(eatEnemyFx, Transform.Position + MeatBurstOffset);
            // The burst keeps its world position when attached, then travels with the view instead
            // of staying behind in the scene.
            if (Camera.Main is { } camera) burst.Transform.SetParent(camera.Transform, worldPositionStays: true);
        }
        else Log.Warning($"\"{Name}\" has no meat burst to leave.");
        EnemyLinks.PlaySound(SoundNames.GhostDead);
        GameManagerScript.EventEatSmallVrok();
        // Comes last because the steps above still use this object's position and name.
        Pool.Recycle(GameObject);
    }

    // ---- knocks -------------------------------------------------------------------------------------

    public void Hit()
    {
        anim?.SetBool(A.Death, true);
        isKnocked = true;
        Invoke(nameof(ResetKnocked), KnockTime);
    }

    /// <summary>
    /// A knock ends in death, not recovery: KnockTime after Hit the enemy counts as dead, and only
    /// Init revives it.
    /// </summary>
    public void ResetKnocked()
    {
        isKnocked = false;
        isDead = true;
        isHitSlow = false;
    }

    public bool isVrokKnocked() => isKnocked;

    /// <summary>
    /// Shows in Move only while the enemy is knocked and its burst is over; ResetKnocked and Init
    /// clear it.
    /// </summary>
    public void SetIsHitSlow() => isHitSlow = true;
}
