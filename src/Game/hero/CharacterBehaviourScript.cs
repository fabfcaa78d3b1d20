using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Hero;

/// <summary>
/// Turns the hero's contacts into their consequences (hits, falls, swamps, lava, geysers, the bonus, the
/// boss trigger), measures the distance he runs, drives his run dust and places him for every attempt.
/// </summary>
public class CharacterBehaviourScript : Component, IHeroLife, IBoneTunnelRunner
{
    public const string MeatCloneName = "BoneCollect(Clone)";

    /// <summary>Below this the hero has fallen out of the level.</summary>
    const float FallDeathY = -10f;
    const float FallGameOverDelay = 1f;
    /// <summary>Swamp and lava hurt at most once in this many seconds (they share the clock).</summary>
    const float SwampHitInterval = 2f;
    /// <summary>The swamp slowdown lasts this long after the last contact.</summary>
    const float SwampResetDelay = 0.1f;
    static readonly WaitForSeconds SwampResetDelayWait = new(SwampResetDelay);
    const float GeiserForce = 400f;
    /// <summary>Kinematic while being placed, so he does not fall before he stands where he belongs.</summary>
    const float PlacementHoldTime = 0.2f;
    static readonly WaitForSeconds PlacementHoldTimeWait = new(PlacementHoldTime);
    const float DustMinSpeed = 0.5f;
    const float DustRatePerSpeed = 6f;
    const float DustSizePerSpeed = 0.03f;

    /// <summary>The hero of the running game, once per game.</summary>
    public static CharacterBehaviourScript? Instance
    {
        get => PerGame<RunningHero>.Current.hero;
        private set => PerGame<RunningHero>.Current.hero = value;
    }

    sealed class RunningHero
    {
        public CharacterBehaviourScript? hero;
    }

    public ParticleSystem? dustSystem;
    public float speed;
    public Animator? anim;
    public PlatformerCharacter2D? platformerCharacter2D;
    public HeroAnimatorReceiver? heroAnimatorReceiver;
    public GameObject? ThornsFx, GeiserFx, BonesFx, BoneEatFx, LavaGeiserFx;
    [NonCopied] public IRunnerGameController? runnerGameController;
    [NonCopied] public HeroGameState? heroGameState;
    public float lastPositionX;
    public GameObject? lastTrigger;
    public float lastSwampHitTime = float.NegativeInfinity;
    Transform? _transform;
    public Rigidbody2D? rigBody;
    public bool isSwamp;
    // Each of the hero's colliders reports the same touch; only the first report of a step counts.
    readonly HashSet<(GameObject, bool Trigger)> enteredThisStep = new();
    float enteredStepTime = float.NaN;

    protected override void Awake()
    {
        Instance = this;
        _transform = Transform;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        runnerGameController = GameObject.FindObjectOfType<IRunnerGameController>();
        heroGameState = GameManagerScript.Instance?.heroGameState;
        platformerCharacter2D = GetComponent<PlatformerCharacter2D>();
        UpdateHeroState();
        dustSystem?.Stop();
        lastPositionX = Transform.Position.X;
    }

    /// <summary>Takes the body's parts again from the movement controller after the body was exchanged.</summary>
    public void UpdateHeroState()
    {
        platformerCharacter2D ??= GetComponent<PlatformerCharacter2D>();
        if (platformerCharacter2D == null) return;
        rigBody = platformerCharacter2D.rigidbody2D;
        dustSystem = platformerCharacter2D.dustSystem;
        anim = platformerCharacter2D.anim;
        // The receiver sits on the body beside its state machine.
        heroAnimatorReceiver = anim?.GetComponent<HeroAnimatorReceiver>() ?? GetComponentInChildren<HeroAnimatorReceiver>();
    }

    bool IsProtected => heroGameState is { } state && (state.hitsToAvoid > 0 || state.indestructibilityWorking);

    IRunnerGameController? RunController =>
        runnerGameController is EngineObject { IsDestroyed: false } ? runnerGameController
            : runnerGameController = GameObject.FindObjectOfType<IRunnerGameController>();

    static GameManagerScript? Manager => GameManagerScript.Instance;

    // ---- every frame -------------------------------------------------------------------------------------
    protected override void Update()
    {
        var position = _transform!.Position;
        if (position.Y < FallDeathY)
        {
            // Falling to death: no blood; the controller ignores the calls after the first.
            (RunController ?? GameObject.FindObjectOfType<IRunController>())?.GameOver(FallGameOverDelay, false);
            return;
        }
        speed = rigBody?.Velocity.X ?? 0f;
        if (dustSystem != null)
        {
            if (speed > DustMinSpeed && platformerCharacter2D is { grounded: true })
            {
                dustSystem.EmissionRate = speed * DustRatePerSpeed;
                dustSystem.StartSize = speed * DustSizePerSpeed;
                if (!dustSystem.IsEmitting) dustSystem.Play();
            }
            else if (dustSystem.IsEmitting) dustSystem.Stop();
        }
        if (heroGameState is { currentState: HeroStates.alive })
        {
            heroGameState.AddDistance(position.X - lastPositionX, speed);
            lastPositionX = position.X;
        }
    }

    // ---- contacts ----------------------------------------------------------------------------------------
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (!FirstReportThisStep(other, trigger: false)) return;
        var tag = other.Tag;
        if (tag == "Stone")
        {
            Manager?.PlaySoundEffect(SoundNames.StoneHit);
            Manager?.PlayHitStoneSound(SoundNames.VrokHit1);
        }
        else if (tag != "LavaStone") return;
        other.GetComponent<IExplodingStone>()?.Explode();
        HitAnimation();
        heroGameState?.GetHit(tag);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.GameObject;
        if (!FirstReportThisStep(obj, trigger: true)) return;
        var tag = obj.Tag;
        var fresh = obj != lastTrigger;
        switch (tag)
        {
            case "Thorns":
            case "PoisonedBushes":
                Manager?.PlaySoundEffect(SoundNames.BaloonHit);
                SpawnEffect(ThornsFx, obj.Transform.Position);
                if (fresh) heroGameState?.GetHit(tag);
                break;
            case "Swamp":
                if (SwampHitDue())
                {
                    heroGameState?.GetHit(tag);
                    lastSwampHitTime = Time.GameTime;
                }
                break;
            case "Lava":
                if (SwampHitDue())
                {
                    SpawnEffect(LavaGeiserFx, EffectPointBeside(obj));
                    heroGameState?.GetHit(tag);
                    lastSwampHitTime = Time.GameTime;
                }
                break;
            case "BonusCollect":
                obj.GetComponentInChildren<IBonusPickup>()?.Eat();
                SpawnEffect(BoneEatFx, obj.Transform.Position);
                break;
            case "Geiser":
                SpawnEffect(GeiserFx, EffectPointBeside(obj));
                anim?.SetBool(HeroAnimator.Ground, false);
                rigBody?.AddForce(new Vector2(0f, GeiserForce), ForceMode2D.Force);
                if (fresh) heroGameState?.GetHit(tag);
                break;
            case "LavaGeiser":
                SpawnEffect(LavaGeiserFx, EffectPointBeside(obj));
                if (fresh) heroGameState?.GetHit(tag);
                break;
            case "Ptero":
                // A crouching hero runs under a pterodactyl.
                if (fresh && anim?.GetCurrentStateInfo(HeroAnimator.BaseLayer).IsName(HeroAnimator.CrouchRunState) != true)
                {
                    anim?.SetTrigger(HeroAnimator.Hit1);
                    heroGameState?.GetHit(tag);
                }
                break;
            case "Snake":
                if (fresh) heroGameState?.GetHit(tag);
                break;
            case "BigBossTrigger":
                RunController?.StartCutSceneChase();
                break;
        }
        // Meat in between does not re-arm the object touched before it.
        if (obj.Name != MeatCloneName) lastTrigger = obj;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (IsProtected || platformerCharacter2D == null) return;
        switch (other.GameObject.Tag)
        {
            case "Swamp":
                heroAnimatorReceiver?.OnSwampStay();
                platformerCharacter2D.SetIsSwamp(true);
                if (!isSwamp)
                {
                    isSwamp = true;
                    StartRoutine(ResetSwamp());
                }
                break;
            case "Lava":
                heroAnimatorReceiver?.OnSwampStay();
                platformerCharacter2D.SetIsSwamp(true);
                platformerCharacter2D.SetIsLava(true);
                break;
        }
    }

    IEnumerator ResetSwamp()
    {
        yield return SwampResetDelayWait;
        platformerCharacter2D?.SetIsSwamp(false);
        platformerCharacter2D?.SetIsLava(false);
        isSwamp = false;
    }

    bool SwampHitDue() => Time.GameTime - lastSwampHitTime > SwampHitInterval;

    bool FirstReportThisStep(GameObject obj, bool trigger)
    {
        if (Time.FixedTime != enteredStepTime)
        {
            enteredThisStep.Clear();
            enteredStepTime = Time.FixedTime;
        }
        return enteredThisStep.Add((obj, trigger));
    }

    /// <summary>At the object's x, at the hero's height unless the object stands higher.</summary>
    Vector3 EffectPointBeside(GameObject obj)
    {
        var at = obj.Transform.Position;
        var hero = _transform!.Position;
        return new Vector3(at.X, MathF.Max(hero.Y, at.Y), hero.Z);
    }

    static void SpawnEffect(GameObject? template, Vector3 position)
    {
        if (template != null) Pool.Spawn(template, position);
    }

    void HitAnimation()
    {
        if (!IsProtected) anim?.SetTrigger(HeroAnimator.Hit1);
    }

    // ---- calls from enemies and obstacles ---------------------------------------------------------------
    public void WaspHit()
    {
        HitAnimation();
        heroGameState?.GetHit("WaspNest");
    }

    public void BoneTunnelHit(Collider2D other)
    {
        var piece = other.GameObject;
        var tag = piece.Tag;
        Manager?.PlaySoundEffect(SoundNames.BoneTunnel);
        SpawnEffect(BonesFx, piece.Transform.Position);
        Pool.Recycle(piece);
        HitAnimation();
        heroGameState?.GetHit(tag);
    }

    // ---- attempts ----------------------------------------------------------------------------------------
    public void RestartCharacter()
    {
        Place();
        platformerCharacter2D?.ResetState();
    }

    public void ResurrectCharacter()
    {
        Place();
        heroGameState?.Resurrect();
        platformerCharacter2D?.ResetState();
    }

    void Place()
    {
        StartRoutine(HoldStill());
        var start = Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape
            ? Constants.heroEscapeInitialPosition
            : Constants.heroStandardInitialPosition;
        Transform.Position = start;
        lastPositionX = start.X;
        lastTrigger = null;
    }

    IEnumerator HoldStill()
    {
        yield return null;
        if (rigBody == null) yield break;
        rigBody.IsKinematic = true;
        // A kinematic body still moves by its velocity: it must not carry the first frame's fall.
        rigBody.Velocity = Vector2.Zero;
        yield return PlacementHoldTimeWait;
        rigBody.IsKinematic = false;
    }

    public void Death() => platformerCharacter2D?.Dead();
    /// <summary>The run tells the hero its chase is over; he has nothing of his own to do, the run turns his input off.</summary>
    public void EndChase() { }
}
