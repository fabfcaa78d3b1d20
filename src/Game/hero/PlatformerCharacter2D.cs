using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Hero;

/// <summary>
/// The hero's movement: turns one frame of commands into the body's velocity and impulses, finds the
/// ground every physics step, lets the hero pass up through platforms and land on them from above by
/// switching his floor collider, and keeps the animation parameters up to date.
/// </summary>
public class PlatformerCharacter2D : Component, ISuperSpeed
{
    public const float MAX_SPEED = 8f;
    public const float JUMP_FORCE = 85f;
    public const float START_CROUCH_SPEED = 0.7f;

    public const string GroundCheckName = "GroundCheck";
    public const string JumpPoofPath = "GroundCheck/JumpPoofFx";
    public const string RunDustPath = "GroundCheck/RunDustEffect";

    // Speed caps of the frame: super speed, in the air, on the ground.
    internal const float SuperSpeedMaxSpeed = 15f;
    internal const float AirMaxSpeed = 10f;

    // Timed flags.
    internal const float JumpResetTime = 0.11f;
    internal const float DownForceTime = 0.3f;
    internal const float DownTriggerTime = 0.4f;
    const float AttackTime = 0.5f;
    const float CrouchPauseTime = 0.33f;
    const float KnockedTime = 1.3f;

    // Crouch: longest crouch, slowest factor, and the seconds over which the factor falls by one.
    const float MaxCrouchDuration = 1.95f;
    const float MinCrouchSpeed = 0.2f;
    const float CrouchSlowdownSeconds = 6f;

    /// <summary>The slam-down impulse, a quarter of a jump.</summary>
    internal const float DownForceImpulse = -21.25f;
    /// <summary>Platforms below this height are ground the hero cannot drop through.</summary>
    internal const float DropThroughMinY = -2f;
    /// <summary>Rising faster than this the hero is leaving the ground, whatever the probe says.</summary>
    internal const float TakeOffSpeed = 5f;
    /// <summary>Falling faster than this the floor collider comes back to land on what is below.</summary>
    internal const float LandingSpeed = -3f;
    /// <summary>Below this height a falling hero always lands, even while dropping through.</summary>
    internal const float LowLandingY = -1.35f;
    /// <summary>Share of the velocity kept per physics step while rising too fast.</summary>
    internal const float RiseDamping = 0.7f;
    /// <summary>Below this height the hero has left the level and just falls away.</summary>
    internal const float FallAwayY = -4f;
    const float AttackSoundHigh = 0.666f, AttackSoundLow = 0.333f;

    public bool oneWayPlatform;
    public float maxSpeed = 20f;
    public bool airControl;
    public LayerMask whatIsGround;
    public int heroState = 1;
    public Transform? groundCheck;
    public float groundedRadius = 0.5f;
    public bool grounded { get; protected set; }
    public bool downTrigger;
    public bool isDownForce;
    public bool isKnocked;
    public bool isDead;
    public float move;
    public float moveSmoothTime = 0.3f;
    public float moveVelocity;
    public Rigidbody2D? rigidbody2D;
    public Animator? anim;
    public CircleCollider2D? floorCollider;
    public bool isAttack;
    public float maxVelocityY = 18f;
    public float minVelocityY = -22f;
    public float swampFactor = 0.7f;
    public bool isSwamp;
    public bool isLava;
    public bool jumpReset = true;
    public bool doubleJump;
    public bool doubleJumpEnabled;
    [NonCopied] public HeroGameState? heroGameState;
    [NonCopied] readonly FlagHold downForceHold, jumpResetHold, attackHold, crouchPauseHold;

    // Made with the hero, so his first jump or attack makes no garbage either.
    public PlatformerCharacter2D()
    {
        downForceHold = new FlagHold(nameof(isDownForce), v => isDownForce = v, true, DownForceTime);
        jumpResetHold = new FlagHold(nameof(jumpReset), v => jumpReset = v, false, JumpResetTime);
        attackHold = new FlagHold(nameof(inAttack), v => inAttack = v, true, AttackTime);
        crouchPauseHold = new FlagHold(nameof(canCrouch), v => canCrouch = v, false, CrouchPauseTime);
    }
    [NonCopied] public GameManagerScript? gameMangerScript;
    public ParticleSystem? JumpPoofFx;
    public Vector2 rigidBodySpeedLimit;
    public Vector2 velVector;
    protected Transform? _transform;
    public ParticleSystem? dustSystem;
    public Vector2 fallDown = new(8f, -8f);
    public bool superSpeedOn;
    // Starts at the crouch's opening factor, so a crouch held from the very first frame starts at 0.7 too.
    public float crouchSpeed = START_CROUCH_SPEED;
    public float crouchDuration;
    public bool canCrouch = true;
    public bool inAttack;

    protected override void Awake()
    {
        _transform = Transform;
        groundCheck = Transform.Find(GroundCheckName);
        anim = GetComponent<Animator>();
        floorCollider = GetComponent<CircleCollider2D>();
        rigidbody2D = GetComponent<Rigidbody2D>();
        JumpPoofFx ??= ParticlesAt(JumpPoofPath) ?? ParticlesAt(RunDustPath);
        dustSystem = ParticlesAt(RunDustPath);
    }

    protected ParticleSystem? ParticlesAt(string path) => Transform.Find(path)?.GameObject.GetComponent<ParticleSystem>();

    protected override void Start()
    {
        gameMangerScript = GameManagerScript.Instance;
        heroGameState = gameMangerScript?.heroGameState;
    }

    protected override void OnEnable() => ResetState();

    // ---- ground and one-way platforms, every physics step -----------------------------------------------
    protected override void FixedUpdate()
    {
        if (rigidbody2D == null) return;
        var y = Transform.Position.Y;
        if (downTrigger && y > DropThroughMinY)
        {
            grounded = false;
            oneWayPlatform = true;
        }
        else
        {
            grounded = groundCheck != null && Physics2D.OverlapCircle(Flat(groundCheck.Position), groundedRadius, whatIsGround) != null;
            if (!grounded || rigidbody2D.Velocity.Y > TakeOffSpeed)
            {
                grounded = false;
                oneWayPlatform = true;
            }
            else oneWayPlatform = false;
        }

        var velocity = rigidbody2D.Velocity;
        if (velocity.Y < minVelocityY)
        {
            rigidBodySpeedLimit = new Vector2(velocity.X, minVelocityY);
            rigidbody2D.Velocity = rigidBodySpeedLimit;
        }
        else if (velocity.Y > maxVelocityY) rigidbody2D.Velocity = velocity * RiseDamping;

        var vy = rigidbody2D.Velocity.Y;
        if ((vy < LandingSpeed && !downTrigger) || (vy < 0f && y < LowLandingY)) oneWayPlatform = false;
        if (floorCollider != null) floorCollider.Enabled = !oneWayPlatform;

        if (grounded) anim?.SetFloat(HeroAnimator.VSpeed, 0f);
        else
        {
            isSwamp = false;
            anim?.SetFloat(HeroAnimator.VSpeed, vy);
        }
        anim?.SetBool(HeroAnimator.Ground, grounded);
    }

    // ---- one frame of control ----------------------------------------------------------------------------
    /// <param name="newMove">Run factor: 1 running, 0.65 slowing; the hero always runs right.</param>
    /// <param name="jump">Pressed this frame.</param>
    /// <param name="attack">Pressed this frame.</param>
    /// <param name="crouch">Held.</param>
    /// <param name="down">Held: drops through the platform on the ground, slams down in the air.</param>
    /// <param name="isTutorial">Applies the run factor as it is, unsmoothed and ignoring swamps.</param>
    public void Move(float newMove, bool crouch, bool jump, bool attack, bool down, bool isTutorial)
    {
        if (rigidbody2D == null) return;
        var dt = Time.DeltaTime;
        maxSpeed = superSpeedOn ? SuperSpeedMaxSpeed : grounded ? MAX_SPEED : AirMaxSpeed;

        if (isDead) move = MathUtil.SmoothDamp(move, 0f, ref moveVelocity, moveSmoothTime, dt);
        else
        {
            var crouching = false;
            if (!crouch)
            {
                if (crouchDuration > 0f) EndCrouch();
                crouchSpeed = START_CROUCH_SPEED;
            }
            else if (!canCrouch) crouchSpeed = START_CROUCH_SPEED;
            else
            {
                if (crouchDuration >= MaxCrouchDuration) EndCrouch();
                else crouchDuration += dt;
                crouchSpeed = MathUtil.MoveTowards(crouchSpeed, MinCrouchSpeed, dt / CrouchSlowdownSeconds);
                newMove *= crouchSpeed;
                crouching = true;
            }

            if (isTutorial) move = newMove;
            else if (isSwamp) move = newMove * swampFactor;
            else move = MathUtil.SmoothDamp(move, newMove, ref moveVelocity, moveSmoothTime, dt);

            if (down)
            {
                if (grounded)
                {
                    setDownTrigger(true);
                    crouching = false;
                }
                else if (!isDownForce)
                {
                    rigidbody2D.Velocity = rigidbody2D.Velocity with { Y = 0f };
                    rigidbody2D.AddForce(new Vector2(0f, DownForceImpulse), ForceMode2D.Impulse);
                    downForceHold.Run(this);
                }
            }
            anim?.SetBool(HeroAnimator.Crouch, crouching);
        }

        if (grounded || airControl)
        {
            anim?.SetFloat(HeroAnimator.Speed, MathF.Abs(move));
            velVector = new Vector2(move * maxSpeed, rigidbody2D.Velocity.Y);
            rigidbody2D.Velocity = Transform.Position.Y > FallAwayY ? velVector : fallDown;
            if (grounded && jump && !oneWayPlatform && !isKnocked && jumpReset)
            {
                PlayJumpEffects();
                jumpResetHold.Run(this);
                anim?.SetTrigger(HeroAnimator.Jump);
                anim?.SetBool(HeroAnimator.Ground, false);
                rigidbody2D.AddForce(new Vector2(0f, JUMP_FORCE), ForceMode2D.Impulse);
            }
        }

        if (doubleJumpEnabled)
        {
            if (grounded) doubleJump = false;
            else if (jump && !doubleJump && !isKnocked)
            {
                rigidbody2D.AddForce(new Vector2(0f, JUMP_FORCE), ForceMode2D.Impulse);
                doubleJump = true;
                PlayJumpEffects();
            }
        }

        if (CanAttack(attack))
        {
            var r = Rng.Value;
            gameMangerScript?.PlaySoundEffect(r > AttackSoundHigh ? SoundNames.MorvaneAttack3
                : r > AttackSoundLow ? SoundNames.MorvaneAttack2 : SoundNames.MorvaneAttack1);
            anim?.SetTrigger(HeroAnimator.Attack);
            attackHold.Run(this);
        }
    }

    void PlayJumpEffects()
    {
        JumpPoofFx?.Play();
        gameMangerScript?.PlayMorvaneSound(SoundNames.MorvaneJump);
    }

    bool CanAttack(bool attack)
    {
        if (!attack || inAttack || isKnocked || anim == null) return false;
        var state = anim.GetCurrentStateInfo(HeroAnimator.BaseLayer);
        return state.IsName(HeroAnimator.RunTreeState) || state.IsName(HeroAnimator.JumpLandState);
    }

    void EndCrouch()
    {
        crouchDuration = 0f;
        crouchPauseHold.Run(this);
    }

    public void setDownTrigger(bool value)
    {
        if (!value)
        {
            downTrigger = false;
            return;
        }
        if (downTrigger) return;
        downTrigger = true;
        Invoke(nameof(ClearDownTrigger), DownTriggerTime);
    }

    void ClearDownTrigger() => downTrigger = false;

    // ---- switches set by other parts of the game -----------------------------------------------------------
    public void SetDoubleJump(bool value) => doubleJumpEnabled = value;
    public void SuperSpeed(bool on) => superSpeedOn = on;
    public void SetIsSwamp(bool value) => isSwamp = value;
    public void SetIsLava(bool value) => isLava = value;
    public bool IsInAttack() => inAttack;
    public void setIsAttack(bool value) => isAttack = value;

    /// <summary>Knocked back by a hit: stunned for a while, only when standing and not stunned already.</summary>
    public void Hit()
    {
        if (isKnocked || !grounded) return;
        anim?.SetTrigger(HeroAnimator.Hit2);
        isKnocked = true;
        Invoke(nameof(ResetKnocked), KnockedTime);
    }

    void ResetKnocked() => isKnocked = false;

    public void Dead()
    {
        StopRoutine("AutoRoar");
        StopRoutine("Blink");
        anim?.SetBool(HeroAnimator.Death, true);
        isDead = true;
        GameObject.FindObjectOfType<Camera2DFollow>()?.OnDead();
    }

    public void LyingDead() => anim?.SetTrigger(HeroAnimator.Hit2);

    public void TriggerPatAnimation() => anim?.SetTrigger(HeroAnimator.Pat);

    /// <summary>
    /// Back on his feet and ready to run. The timed flags are cleared too: their routines end when the
    /// hero is switched off, and a flag left half way would lock jumping, crouching or attacking.
    /// </summary>
    public void ResetState()
    {
        isDead = false;
        anim?.SetBool(HeroAnimator.Death, false);
        anim?.Play(HeroAnimator.IdleState, HeroAnimator.BaseLayer);
        anim?.Play(HeroAnimator.IdleAttackState, HeroAnimator.AttackLayer);
        isKnocked = false;
        isSwamp = false;
        isLava = false;
        jumpReset = true;
        canCrouch = true;
        inAttack = false;
        isDownForce = false;
        downTrigger = false;
        maxSpeed = MAX_SPEED;
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
