using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World.Scenery;

namespace Yorn.Game.World.Obstacles;

/// <summary>
/// A rolling stone: it lies still until the camera is near, then rolls left spinning, sounds when it
/// lands hard and bursts into chips of its own look when the hero runs into it.
/// </summary>
public sealed class StoneScript : Component, IExplodingStone
{
    /// <summary>The stone sets off once it is this close ahead of the camera.</summary>
    public const float StartDistance = 22f;
    public const float StartCheckInterval = 0.1f;
    static readonly WaitForSeconds StartCheckIntervalWait = new(StartCheckInterval);
    public static readonly Vector2 RollVelocity = new(-1.5f, 0f);
    /// <summary>Degrees per second the spin may regain each frame after a knock slowed it.</summary>
    public const float SpinRecoveryPerFrame = 60f;
    /// <summary>Vertical speed at contact above which the stone thuds.</summary>
    public const float ImpactSpeed = 3f;

    public GameObject? StoneExplosion;
    /// <summary>The chip picture of each look, in the order of <see cref="Sprites"/>.</summary>
    public Sprite?[] explosionsMaterials = Array.Empty<Sprite?>();
    public Sprite?[] Sprites = Array.Empty<Sprite?>();
    public float rotationSpeed = 480f;
    public int stoneVersion;
    public Rigidbody2D? rigBody;

    [NonCopied] Transform? _transform;
    [NonCopied] SpriteRenderer? look;
    [NonCopied] Transform? cameraTransform;
    [NonCopied] bool rolling;
    /// <summary>Vertical velocity as the last physics step began: contacts stop a body before they are reported.</summary>
    [NonCopied] float verticalSpeedBeforeStep;

    public bool IsRolling => rolling;

    protected override void Awake()
    {
        _transform = Transform;
        rigBody ??= GetComponent<Rigidbody2D>();
        look = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        rolling = false;
        if (rigBody != null)
        {
            // A pooled stone comes back still, whatever it was doing when it went.
            rigBody.Velocity = Vector2.Zero;
            rigBody.AngularVelocity = 0f;
        }
        if (Sprites.Length > 0)
        {
            stoneVersion = Rng.Range(0, Sprites.Length);
            if (look != null) look.Sprite = Sprites[stoneVersion];
        }
        StartRoutine(WaitForCamera());
    }

    protected override void OnDisable()
    {
        // Recycled while rolling (left behind): one stone fewer in the rolling loop.
        if (rolling) GameManagerScript.Instance?.PlayStoneSound(false, true);
        rolling = false;
    }

    IEnumerator WaitForCamera()
    {
        while (CameraTracking.AheadOfCamera(_transform!.Position.X, ref cameraTransform) >= StartDistance)
            yield return StartCheckIntervalWait;
        StartRolling();
    }

    void StartRolling()
    {
        rolling = true;
        if (rigBody != null)
        {
            rigBody.AngularVelocity = rotationSpeed;
            rigBody.Velocity = RollVelocity;
        }
        GameManagerScript.Instance?.PlayStoneSound(true, false);
    }

    protected override void Update()
    {
        if (rolling && rigBody != null)
            rigBody.AngularVelocity = MathUtil.MoveTowards(rigBody.AngularVelocity, rotationSpeed, SpinRecoveryPerFrame);
    }

    protected override void FixedUpdate()
    {
        if (rigBody != null) verticalSpeedBeforeStep = rigBody.Velocity.Y;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var vertical = MathF.Max(MathF.Abs(verticalSpeedBeforeStep), MathF.Abs(rigBody?.Velocity.Y ?? 0f));
        if (vertical > ImpactSpeed) GameManagerScript.Instance?.PlayStoneImpactSound();
    }

    public void Explode()
    {
        if (rolling) GameManagerScript.Instance?.PlayStoneSound(false, false);
        rolling = false;
        if (StoneExplosion != null)
        {
            var burst = Pool.Spawn(StoneExplosion, _transform!.Position);
            if (stoneVersion < explosionsMaterials.Length && burst.GetComponentInChildren<ParticleSystemRenderer>() is { } chips)
                chips.Sprite = explosionsMaterials[stoneVersion];
            burst.GetComponentInChildren<ParticleSystem>()?.Play();
        }
        Pool.Recycle(GameObject);
    }
}
