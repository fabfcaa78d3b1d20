using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.World;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

public enum TriggerModes
{
    none = 0,
    escaping = 1,
    chasing = 2,
}

/// <summary>
/// The big enemy of the chase and escape levels. It runs as a body at a speed that breathes around the
/// maximum its current phase sets: the quarry of a chase level speeds away, the hunter of an escape
/// level falls back, and when the run bar runs empty it comes from behind and catches the hero.
/// </summary>
public class EnemyChasingController : Component, IChasingEnemy
{
    // ---- phases: maximum speeds ----
    public const float QuarrySpeed = 10f;
    public const float HunterSpeed = 10.1f;
    public const float CatchingSpeed = 14f;
    public const float CutSceneSpeed = 9.5f;
    public const float WinSpeed = 6f;
    static readonly float[] SlowSpeeds = [8f, 6f, 0f];
    static readonly float[] SlowStepDelays = [2f, 1f];
    const float SlowLeaveDelay = 2f;
    static readonly float[] FastSpeeds = [12f, 13f, 17f];
    static readonly float[] FastStepDelays = [0.5f, 0.5f];
    const float FastLeaveDelay = 3f;
    /// <summary>Each bump with the hero takes this share of the speed.</summary>
    public const float BumpSlowdown = 0.9f;

    // ---- the cut-scene ----
    public const int BossCutScene = 1;
    public const float CutSceneRunTime = 4f;
    static readonly WaitForSeconds CutSceneRunTimeWait = new(CutSceneRunTime);
    public const float CameraBackDelay = 2.5f;

    // ---- the catch ----
    public const float AttackReach = 6.5f;
    public const float AttackNearest = 6f;
    public const float AttackToSlowDown = 0.5f;
    static readonly WaitForSeconds AttackToSlowDownWait = new(AttackToSlowDown);
    public const float CaughtTimeScale = 0.1f;
    public const float CaughtGameOverDelay = 0.1f;

    // ---- sizes ----
    public const float QuarryScale = 0.25f;
    /// <summary>The hunter is drawn smaller in later chapters: (first level of the band, scale).</summary>
    static readonly (int FromLevel, float Scale)[] HunterScales = [(37, 0.25f), (28, 0.31f), (19, 0.35f), (10, 0.42f)];
    const float FirstChapterHunterScale = 0.5f;

    public float maxSpeed = QuarrySpeed;
    public TriggerModes triggerMode = TriggerModes.none;
    public LayerMask whatIsGround = GameLayers.GroundMask;
    public Transform? groundCheck;
    public float groundedRadius = 0.02f;
    public bool grounded { get; private set; }
    public float move;
    public float moveSmoothTime = 0.3f;
    public float moveVelocity;
    public Animator? anim;
    public float randomShift;
    public float distToHero;
    /// <summary>Run factor handed to the movement each physics step; 0 while stopped.</summary>
    public float speed = 1f;
    public ParticleSystem? dustSystem;
    public bool isCollideHero;
    public bool winMode;
    public Vector2 velVector;
    Rigidbody2D? _rigidbody2D;
    ChaseVsFight? vsFight;
    [NonCopied] readonly EnemyLinks links = new();

    public GameObject? hero => links.Hero;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        groundCheck = Transform.Find(EnemyTags.GroundCheck);
        dustSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        _rigidbody2D = GetComponent<Rigidbody2D>();
        vsFight = GetComponent<ChaseVsFight>();
    }

    protected override void OnEnable()
    {
        randomShift = SpeedWave.DrawShift();
        Transform.LocalEulerAngles = Vector3.Zero;
        if (_rigidbody2D != null)
        {
            _rigidbody2D.AngularVelocity = 0f;
            _rigidbody2D.Velocity = Vector2.Zero;
        }
        ResumeRunning();
    }

    /// <summary>Running again after a stop: full run factor, dust on, the dead hero not yet touched.</summary>
    void ResumeRunning()
    {
        speed = 1f;
        anim?.SetBool(A.Stop, false);
        dustSystem?.Play();
        isCollideHero = false;
    }

    protected override void FixedUpdate()
    {
        grounded = groundCheck != null
            && Physics2D.OverlapCircle(new Vector2(groundCheck.Position.X, groundCheck.Position.Y), groundedRadius, whatIsGround) != null;
        anim?.SetBool(A.Ground, grounded);
        Move(speed);
        anim?.SetFloat(A.VSpeed, _rigidbody2D?.Velocity.Y ?? 0f);
        anim?.SetFloat(A.Speed, move);
    }

    public void Move(float factor)
    {
        var goal = SpeedWave.Goal(factor, Time.GameTime, randomShift);
        move = MathUtil.SmoothDamp(move, goal, ref moveVelocity, moveSmoothTime, Time.DeltaTime);
        if (_rigidbody2D == null) return;
        velVector = new Vector2(move * maxSpeed, _rigidbody2D.Velocity.Y);
        _rigidbody2D.Velocity = velVector;
    }

    // ---- phases -------------------------------------------------------------------------------------

    /// <summary>A new attempt: the quarry of a chase level (<paramref name="escapingEnemy"/>) or the hunter of an escape level.</summary>
    public void ResetState(bool escapingEnemy)
    {
        BeginPhase(RigidbodyType2D.Dynamic);
        // An earlier attempt may have ended stopped (the cut-scene) or turned round in a fight; this one
        // starts running forward.
        Transform.LocalEulerAngles = Vector3.Zero;
        ResumeRunning();
        triggerMode = TriggerModes.none;
        winMode = false;
        vsFight?.Abandon();
        if (escapingEnemy)
        {
            Transform.LocalScale = new Vector3(QuarryScale, QuarryScale, 1f);
            maxSpeed = QuarrySpeed;
            Transform.Position = Constants.enemyEscapingInitialPosition;
        }
        else
        {
            var scale = HunterScale(GameManagerScript.CurrentLevelNumber);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            maxSpeed = HunterSpeed;
            Transform.Position = Constants.enemyChasingInitialPosition;
        }
    }

    public static float HunterScale(int levelNumber)
    {
        foreach (var (fromLevel, scale) in HunterScales)
            if (levelNumber >= fromLevel) return scale;
        return FirstChapterHunterScale;
    }

    /// <summary>The run bar ran empty: the enemy hunts the hero down.</summary>
    public void ChaseEnd()
    {
        BeginPhase(RigidbodyType2D.Dynamic);
        maxSpeed = CatchingSpeed;
        triggerMode = TriggerModes.escaping;
        StartRoutine(CatchCheck());
    }

    void IChasingEnemy.CutScene(bool start) => CutScene(start ? BossCutScene : 0);

    /// <summary>The boss cut-scene: the enemy runs past the hero, stops and roars.</summary>
    public void CutScene(int id)
    {
        if (id != BossCutScene) return;
        StopAllRoutines();
        GameObject.SetActive(true);
        maxSpeed = CutSceneSpeed;
        triggerMode = TriggerModes.escaping;
        StartRoutine(CutSceneRoar());
    }

    IEnumerator CutSceneRoar()
    {
        yield return CutSceneRunTimeWait;
        maxSpeed = 0f;
        speed = 0f;
        anim?.SetFloat(A.Speed, 0f);
        anim?.SetTrigger(A.Roar);
        anim?.SetBool(A.Stop, true);
        dustSystem?.Stop();
        Camera.Main?.GetComponent<Camera2DFollow>()?.DelayCameraFollowTarget(CameraBackDelay, FollowTarget.HERO);
    }

    /// <summary>The opening run-in of an escape level ended: the hunter falls back and leaves.</summary>
    public void Slow() => StartRoutine(SpeedSteps(SlowSpeeds, SlowStepDelays, SlowLeaveDelay));

    /// <summary>The opening run-in ended: the quarry speeds away and leaves, moving by its velocity only.</summary>
    public void RunFast()
    {
        if (_rigidbody2D != null) _rigidbody2D.BodyType = RigidbodyType2D.Kinematic;
        StartRoutine(SpeedSteps(FastSpeeds, FastStepDelays, FastLeaveDelay));
    }

    IEnumerator SpeedSteps(float[] speeds, float[] delays, float leaveDelay)
    {
        maxSpeed = speeds[0];
        for (int i = 0; i < delays.Length; i++)
        {
            yield return new WaitForSeconds(delays[i]);
            maxSpeed = speeds[i + 1];
        }
        yield return new WaitForSeconds(leaveDelay);
        GameObject.SetActive(false);
    }

    /// <summary>The run bar filled in a chase level: the enemy, put ahead of the hero, slows so he reaches it; then they fight.</summary>
    public void SlowToWin()
    {
        if (_rigidbody2D != null) _rigidbody2D.BodyType = RigidbodyType2D.Dynamic;
        maxSpeed = WinSpeed;
        winMode = true;
        vsFight?.Begin(this);
    }

    void BeginPhase(RigidbodyType2D bodyType)
    {
        if (_rigidbody2D != null) _rigidbody2D.BodyType = bodyType;
        StopAllRoutines();
        GameObject.SetActive(true);
    }

    // ---- the catch ----------------------------------------------------------------------------------

    IEnumerator CatchCheck()
    {
        while (triggerMode == TriggerModes.escaping)
        {
            if (hero == null)
            {
                yield return null;
                continue;
            }
            distToHero = hero.Transform.Position.X - Transform.Position.X;
            if (distToHero > AttackReach)
            {
                yield return null;
                continue;
            }
            if (distToHero > AttackNearest)
            {
                yield return null;
                anim?.SetTrigger(A.Attack);
                yield return AttackToSlowDownWait;
                links.Fight?.setTimeSpeed(CaughtTimeScale);
                links.Run?.GameOver(CaughtGameOverDelay, true);
            }
            yield break;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (other.Tag != EnemyTags.Hero) return;
        if (EnemyLinks.HeroState?.currentState == HeroStates.dead && !isCollideHero) isCollideHero = true;
        else if (winMode) winMode = false;
        else maxSpeed *= BumpSlowdown;
    }
}
