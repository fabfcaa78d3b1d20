using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>
/// A piece of meat. Touched by the hero's head or torso it flies into the meat counter on the screen and
/// is counted there; a piece eaten with an enemy scatters first and then flies the same way. Now and
/// then a freshly spawned piece turns into a bonus pickup instead.
/// </summary>
public class BoneCollectScript : Component
{
    public const string TAG = "BoneCollect";
    public const string HeroTorsoTag = "HeroTorso";
    public const string HeroHeadTag = "HeroHead";

    /// <summary>At most one piece per this many seconds turns into a bonus.</summary>
    public const float BonusSpawnInterval = 10f;

    // The collect flight: the piece swells on the way up, then spins and shrinks into the counter.
    const float FlightStartScale = 0.6f;
    const float FlightPeakScale = 1.1f;
    const float PeakReachedShare = 0.99f;
    const float SwellRate = 4f, RiseSpeed = 3f;
    const float HomingScale = 0.2f, HomingShrinkRate = 2f, HomingSpeed = 8f;
    const float MaxSpin = 8f;
    const float ArrivalDistance = 0.01f;

    // The scatter of an eaten enemy's meat before it heads for the counter.
    const float ScatterMinSpeed = 1f, ScatterSpeedRange = 20f;
    /// <summary>The scatter lasts from −0.5 to +0.5 s after it starts; pieces with a negative share go straight home.</summary>
    const float ScatterTimeShift = -0.5f;
    const float DirectionEpsilon = 1e-5f;
    const float GhostHomingSpeed = 8f, GhostAcceleration = 1f, GhostScale = 0.3f, GhostShrinkRate = 1f;

    /// <summary>Eating effects kept ready in the pool: more than a quick series of meat shows at once (about 14).</summary>
    public const int EatEffectsKeptReady = 16;

    /// <summary>Eating sounds closer together than this are dropped ...</summary>
    const float SoundGap = 0.05f;
    /// <summary>... and within this the series sound plays.</summary>
    const float SoundSeriesGap = 0.1f;

    public Vector3 initScale;
    public ParticleSystem? systemParticles;
    /// <summary>The bonus pickup that may replace this piece.</summary>
    public GameObject? bonusCollect;
    /// <summary>The effect at the moment of eating.</summary>
    public GameObject? boneEatFx;
    public HeroGameState? heroGameState;
    [NonCopied] public Transform? targetTransform;
    public float rotateSpeed;
    public Vector3 target;
    public bool eatActive;
    public Vector3 direction;
    public float endTime;
    public float speed;

    /// <summary>Game time of the last meat-to-bonus change, once per game.</summary>
    public static float lastBonusSpawnTime
    {
        get => MeatPickupTimes.Current.lastBonusSpawnTime;
        set => MeatPickupTimes.Current.lastBonusSpawnTime = value;
    }

    /// <summary>Game time of the last eating sound, once per game.</summary>
    public static float lastPlayedTime
    {
        get => MeatPickupTimes.Current.lastPlayedTime;
        set => MeatPickupTimes.Current.lastPlayedTime = value;
    }

    [NonCopied] Collider2D? pickupCollider;

    /// <summary>Where a flight stands: the steps below run once a frame, from a body each piece keeps, so eating makes no garbage.</summary>
    enum Flight { Start, Outward, Homing }
    [NonCopied] Flight flight;
    [NonCopied] bool turnWaited;
    [NonCopied] readonly RoutineSteps collectFlight, ghostFlight, turnIntoBonus;

    // Made with the copy, so a piece's first flight makes no garbage either.
    public BoneCollectScript()
    {
        collectFlight = new RoutineSteps(CollectFlightStep);
        ghostFlight = new RoutineSteps(GhostFlightStep);
        turnIntoBonus = new RoutineSteps(TurnIntoBonusStep);
    }

    public static IPickupRun? runnerGameController => PickupLinks.Run;

    protected override void Awake()
    {
        // Once for all pieces (the pool counts): enough sleeping effects for a quick series of meat.
        if (boneEatFx != null) Context.Pool.Prewarm(boneEatFx, EatEffectsKeptReady);
        initScale = Transform.LocalScale;
        systemParticles ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        pickupCollider = GetComponent<Collider2D>();
        lastPlayedTime = 0f;
    }

    protected override void OnEnable()
    {
        eatActive = false;
        heroGameState = PickupLinks.Hero;
        targetTransform = PickupLinks.MeatCounter;
        Transform.LocalScale = initScale;
        if (pickupCollider != null) pickupCollider.Enabled = true;
        if (ShouldTurnIntoBonus())
        {
            lastBonusSpawnTime = Time.GameTime;
            turnWaited = false;
            RunRoutine(turnIntoBonus);
        }
    }

    bool ShouldTurnIntoBonus()
    {
        if (bonusCollect == null || Time.GameTime - lastBonusSpawnTime <= BonusSpawnInterval) return false;
        if (runnerGameController?.specialPlatfrom ?? false) return false;
        if (heroGameState?.currentState != HeroStates.alive) return false;
        var chance = bonusCollect.GetComponent<BonusCollectScript>()?.GetProbabilitiesSum() ?? BonusCollectScript.DefaultProbabilitiesSum;
        return Rng.Value < chance;
    }

    /// <summary>A frame after the spawn, the piece gives way to the bonus (unless it is already flying as meat).</summary>
    bool TurnIntoBonusStep()
    {
        if (!turnWaited) return turnWaited = true;
        if (eatActive || bonusCollect == null) return false;
        Pool.Spawn(bonusCollect, Transform.Position, Transform.Parent);
        Pool.Recycle(GameObject);
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (eatActive || !(other.CompareTag(HeroTorsoTag) || other.CompareTag(HeroHeadTag))) return;
        MarkEaten();
        flight = Flight.Start;
        RunRoutine(collectFlight);
        PlayStarSound();
        if (boneEatFx != null) Pool.Spawn(boneEatFx, other.Transform.Position);
        heroGameState?.GetHit(TAG);
    }

    void MarkEaten()
    {
        eatActive = true;
        if (pickupCollider != null) pickupCollider.Enabled = false;
        systemParticles?.Stop();
    }

    bool CollectFlightStep()
    {
        if (flight == Flight.Start)
        {
            // Riding with the camera keeps the counter's place fixed while the piece flies.
            if (Camera.Main is { } camera) Transform.SetParent(camera.Transform, worldPositionStays: true);
            Transform.LocalScale = new Vector3(FlightStartScale);
            target = new Vector3(FlightPeakScale);
            flight = Flight.Outward;
        }
        if (flight == Flight.Outward)
        {
            if (Transform.LocalScale.Y <= PeakReachedShare * FlightPeakScale && targetTransform != null)
            {
                Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, target, SwellRate * Time.DeltaTime);
                StepTowardsCounter(RiseSpeed);
                return true;
            }
            rotateSpeed = Rng.Range(-MaxSpin, MaxSpin);
            flight = Flight.Homing;
        }
        if (!AtCounter())
        {
            Spin();
            Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, new Vector3(HomingScale), HomingShrinkRate * Time.DeltaTime);
            StepTowardsCounter(HomingSpeed);
            return true;
        }
        Count();
        return false;
    }

    /// <summary>Starts the scatter-and-collect flight of a piece released by an eaten enemy.</summary>
    public void GhostCollect()
    {
        if (eatActive) return;
        MarkEaten();
        flight = Flight.Start;
        RunRoutine(ghostFlight);
    }

    bool GhostFlightStep()
    {
        if (flight == Flight.Start)
        {
            speed = ScatterMinSpeed + ScatterSpeedRange * Rng.Value;
            endTime = Time.GameTime + ScatterTimeShift + Rng.Value;
            var point = Rng.InsideUnitSphere;
            direction = point.Length() < DirectionEpsilon ? Vector3.Zero : Vector3.Normalize(point);
            flight = Flight.Outward;
        }
        if (flight == Flight.Outward)
        {
            if (Time.GameTime < endTime)
            {
                Transform.Position += direction * speed * Time.DeltaTime;
                return true;
            }
            speed = GhostHomingSpeed;
            rotateSpeed = Rng.Range(-MaxSpin, MaxSpin);
            flight = Flight.Homing;
        }
        if (!AtCounter())
        {
            Spin();
            Transform.LocalScale = MathUtil.MoveTowards(Transform.LocalScale, new Vector3(GhostScale), GhostShrinkRate * Time.DeltaTime);
            speed += GhostAcceleration * Time.DeltaTime;
            StepTowardsCounter(speed);
            return true;
        }
        PlayStarSound();
        Count();
        return false;
    }

    void Spin()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z + rotateSpeed * Time.DeltaTime };
    }

    // Only x and y count: the counter's depth is the screen's business, not the flight's.
    void StepTowardsCounter(float unitsPerSecond)
    {
        if (targetTransform == null) return;
        var here = Transform.Position;
        var goal = targetTransform.Position with { Z = here.Z };
        Transform.Position = MathUtil.MoveTowards(here, goal, unitsPerSecond * Time.DeltaTime);
    }

    /// <summary>Arrived, or there is no counter to fly to (a scene without the display counts at once).</summary>
    bool AtCounter()
    {
        if (targetTransform == null) return true;
        var offset = targetTransform.Position - Transform.Position;
        return new Vector2(offset.X, offset.Y).Length() <= ArrivalDistance;
    }

    void Count()
    {
        heroGameState?.collectMeats(1);
        eatActive = false;
        Pool.Recycle(GameObject);
    }

    /// <summary>The eating sound, rate-limited so a rapid series of meat plays the series sound.</summary>
    public static void PlayStarSound()
    {
        var sinceLast = Time.GameTime - lastPlayedTime;
        if (sinceLast < SoundGap) return;
        var sound = sinceLast < SoundSeriesGap || Rng.Value > 0.5f ? SoundNames.StarEat3 : SoundNames.StarEat1;
        GameManagerScript.Instance?.PlaySoundEffect(sound);
        lastPlayedTime = Time.GameTime;
    }
}
