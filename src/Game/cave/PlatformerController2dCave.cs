using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Cave;

/// <summary>
/// One hero form standing in the cave. It walks in from a side to the middle of the nest, out to a side
/// when the arrows switch heroes, and out to the right and back while the trophy wall is looked at. A
/// form not yet earned is drawn black under the padlock; a newly earned one is unlocked when it reaches
/// the middle. A tap makes him hop or bite.
/// </summary>
public class PlatformerController2dCave : Component
{
    public enum RunStatus { RUN_LEFT_MID = 0, RUN_MID_RIGHT = 1, RUN_RIGHT_MID = 2, RUN_MID_LEFT = 3, IDLE = 4, GO_OUT = 5, GO_IN = 6 }
    public enum ActveStatus { LOCKED = 0, UNLOCKED = 1 }

    public const string PadlockName = "klodka";
    public const string PadlockShow = "show";
    public const string PadlockUnlock = "unlock";
    public const string RunDustName = "RunDustEffect";

    // Run factors of the walk: brisk from the side, slow over the last steps to the middle.
    const float WalkFactor = 0.4f;
    const float ApproachFactor = 0.05f;
    /// <summary>World units a second at a run factor of 1.</summary>
    const float UnitsPerFactor = 16f;
    const float FactorSmoothTime = 0.35f;
    const float SlowDownX = 4f;
    const float MiddleX = 1.5f;
    const float LeftOutX = -13f;
    const float RightOutX = 15f;
    /// <summary>Landings in the middle of the nest are heard; the ones off to the side are not.</summary>
    const float HeardLandingX = 4f;
    const float JumpSpeed = 7.5f;
    const float Gravity = 22f;
    static readonly Color Shadow = Color.Black;

    public RunStatus _state = RunStatus.IDLE;
    public RunStatus beforeState = RunStatus.IDLE;
    [NonCopied] public CaveCameraScript? camera;
    public bool isActive;
    public bool unlockVrok;
    public ActveStatus currentState = ActveStatus.UNLOCKED;

    [NonCopied] Animator? anim;
    [NonCopied] ParticleSystem? runDust;
    [NonCopied] Animator? padlock;
    float factor, factorVelocity, groundY, verticalSpeed;
    bool airborne;

    public ActveStatus stateLocked
    {
        get => currentState;
        set => currentState = value;
    }

    public RunStatus state
    {
        get => _state;
        set
        {
            beforeState = _state;
            _state = value;
            bool facesLeft = value is RunStatus.RUN_RIGHT_MID or RunStatus.RUN_MID_LEFT or RunStatus.GO_IN;
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * (facesLeft ? -1f : 1f) };
            if (value == RunStatus.GO_OUT) ShowPadlock(false);
            if (value is RunStatus.RUN_LEFT_MID or RunStatus.RUN_RIGHT_MID or RunStatus.GO_IN) ShowAsEarned();
            if (value == RunStatus.IDLE) camera?.CheckVrokTap();
        }
    }

    public bool IsGrounded => !airborne;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>();
        runDust = Transform.FindDeep(RunDustName)?.GameObject.GetComponent<ParticleSystem>();
        padlock = GameObject.Find(PadlockName)?.GetComponent<Animator>();
        groundY = Transform.LocalPosition.Y;
    }

    /// <summary>The camera switches the figures on once the cave is built; until then there is nothing to enter.</summary>
    protected override void OnEnable()
    {
        camera ??= GameObject.FindObjectOfType<CaveCameraScript>();
        if (camera == null) return;
        _state = RunStatus.IDLE;
        bool onScreen = camera?.actualHero == this;
        GameObject.SetActive(onScreen);
        if (onScreen) state = RunStatus.RUN_LEFT_MID;
    }

    protected override void Update()
    {
        float x = Transform.Position.X;
        float goal = 0f;
        switch (_state)
        {
            case RunStatus.RUN_LEFT_MID:
                goal = x >= -SlowDownX ? ApproachFactor : WalkFactor;
                if (x >= -MiddleX) state = RunStatus.IDLE;
                break;
            case RunStatus.RUN_RIGHT_MID:
            case RunStatus.GO_IN:
                goal = -(x <= SlowDownX ? ApproachFactor : WalkFactor);
                if (x <= MiddleX) state = RunStatus.IDLE;
                break;
            case RunStatus.RUN_MID_LEFT:
                goal = -WalkFactor;
                if (x <= LeftOutX) Leave();
                break;
            case RunStatus.RUN_MID_RIGHT:
            case RunStatus.GO_OUT:
                goal = WalkFactor;
                if (x >= RightOutX) Leave();
                break;
        }
        isActive = _state != RunStatus.IDLE;
        if (!isActive)
        {
            if (unlockVrok) Unlock();
            factor = factorVelocity = goal = 0f;
            if (runDust is { IsEmitting: true }) runDust.Stop();
        }
        else if (runDust is { IsEmitting: false } && IsGrounded) runDust.Play();
        float dt = Time.DeltaTime;
        factor = MathUtil.SmoothDamp(factor, goal, ref factorVelocity, FactorSmoothTime, dt);
        Transform.Position += new Vector3(factor * UnitsPerFactor * dt, 0f, 0f);
        anim?.SetFloat(HeroAnimator.Speed, MathF.Abs(factor));
        Fall(dt);
    }

    void Leave()
    {
        GameObject.SetActive(false);
        state = RunStatus.IDLE;
    }

    /// <summary>A hop, from the ground only.</summary>
    public void Jump()
    {
        if (airborne) return;
        airborne = true;
        verticalSpeed = JumpSpeed;
        anim?.SetBool(HeroAnimator.Ground, false);
        anim?.SetTrigger(HeroAnimator.Jump);
        runDust?.Stop();
    }

    public void Attack() => anim?.SetTrigger(HeroAnimator.Attack);

    void Fall(float dt)
    {
        if (!airborne) return;
        verticalSpeed -= Gravity * dt;
        var local = Transform.LocalPosition;
        float y = local.Y + verticalSpeed * dt;
        anim?.SetFloat(HeroAnimator.VSpeed, verticalSpeed);
        if (y <= groundY)
        {
            y = groundY;
            airborne = false;
            verticalSpeed = 0f;
            anim?.SetBool(HeroAnimator.Ground, true);
            if (MathF.Abs(Transform.Position.X) <= HeardLandingX) GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.MorvaneJump);
        }
        Transform.LocalPosition = local with { Y = y };
    }

    /// <summary>The bite of the attack: the attack clip calls it when the jaws close.</summary>
    public void AnimatorVrokHit() => GameManagerScript.Instance?.PlaySoundEffect(SoundNames.Poof);

    /// <summary>The attack clip marks its bite by switching the attack on; the figure has nothing to hit, only the sound.</summary>
    public void SetIsAttack(bool biting)
    {
        if (biting) AnimatorVrokHit();
    }

    void Unlock()
    {
        unlockVrok = false;
        if (padlock != null)
        {
            padlock.SetTrigger(PadlockUnlock);
            if (padlock.Transform.ChildCount > 0) padlock.Transform.GetChild(0).GameObject.SetActive(true);
            padlock.SetBool(PadlockShow, false);
        }
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.Fanfar);
        currentState = ActveStatus.UNLOCKED;
        Tint(Color.White);
    }

    void ShowAsEarned()
    {
        bool earned = currentState == ActveStatus.UNLOCKED;
        ShowPadlock(!earned);
        Tint(earned ? Color.White : Shadow);
    }

    void ShowPadlock(bool show) => padlock?.SetBool(PadlockShow, show);

    void Tint(Color colour)
    {
        foreach (var picture in GetComponentsInChildren<SpriteRenderer>(true)) picture.Color = colour;
    }
}
