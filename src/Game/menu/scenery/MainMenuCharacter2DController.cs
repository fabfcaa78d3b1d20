using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Menu.Scenery;

/// <summary>
/// The hero of the main menu: the hero's own movement, driven not by the player but toward a target
/// spot; he runs there, slows to a stop and says so. His picture is a copy of the hero's body, and his
/// feet raise dust as he runs.
/// </summary>
public class MainMenuCharacter2DController : PlatformerCharacter2D
{
    public const string BodyTemplatePath = PlatformerMultipleCharacter2D.BodyTemplatePath;
    /// <summary>He stops running this far before the target; his run slows him to a halt about there.</summary>
    public const float StopShort = 2.85f;
    const float DustSpeed = 0.5f;
    const float DustPerSpeed = 6f;
    const float DustSizePerSpeed = 0.03f;

    [NonCopied] public Action? onReachTargetPos;
    public GameObject? currentCharacter;
    public float speed;
    /// <summary>The movement input: −1 left, 0 stand, 1 right.</summary>
    public float runSpeed;
    public Vector3 destinationPos;

    protected override void Awake()
    {
        _transform = Transform;
        rigidbody2D = GetComponent<Rigidbody2D>();
        LoadCharacter();
    }

    /// <summary>Puts on the body of <paramref name="form"/>, in place of the one he wears.</summary>
    public void LoadCharacter(int form)
    {
        heroState = form;
        LoadCharacter();
    }

    void LoadCharacter()
    {
        if (EngineObject.Exists(currentCharacter))
        {
            currentCharacter!.Name = PlatformerMultipleCharacter2D.OldCharacterName;
            GameObject.Destroy(currentCharacter);
        }
        // The body of his own form, else the hero's usual one.
        if ((Resources.Load(BodyTemplatePath + heroState) ?? Resources.Load(BodyTemplatePath)) is not { } template)
        {
            Log.Error($"Hero body \"{BodyTemplatePath}\" is missing; the menu hero has no picture.");
            return;
        }
        var body = GameObject.Instantiate(template, Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Name = PlatformerMultipleCharacter2D.CurrentCharacterName;
        currentCharacter = body;
        const string at = PlatformerMultipleCharacter2D.CurrentCharacterName + "/";
        groundCheck = Transform.Find(at + GroundCheckName);
        anim = body.GetComponent<Animator>();
        floorCollider = body.GetComponent<CircleCollider2D>();
        dustSystem = ParticlesAt(at + RunDustPath);
        JumpPoofFx = ParticlesAt(at + JumpPoofPath) ?? dustSystem;
    }

    protected override void Update()
    {
        speed = MathF.Abs(rigidbody2D?.Velocity.X ?? 0f);
        Dust();
        if (runSpeed != 0f && Reached())
        {
            runSpeed = 0f;
            var reached = onReachTargetPos;
            onReachTargetPos = null;
            reached?.Invoke();
        }
        Move(runSpeed, crouch: false, jump: false, attack: false, down: false, isTutorial: false);
    }

    void Dust()
    {
        if (dustSystem == null) return;
        bool dusty = speed > DustSpeed && grounded;
        if (dusty && !dustSystem.IsPlaying) dustSystem.Play();
        dustSystem.EmissionRate = dusty ? speed * DustPerSpeed : 0f;
        dustSystem.StartSize = speed * DustSizePerSpeed;
    }

    /// <summary>Runs toward <paramref name="destination"/> (local to his parent) and calls <paramref name="onReach"/> once there.</summary>
    public void Run(Vector3 destination, Action onReach)
    {
        destinationPos = destination;
        onReachTargetPos = onReach;
        runSpeed = Transform.LocalPosition.X < destination.X ? 1f : -1f;
        Face(runSpeed);
    }

    /// <summary>Right of the target by less than the stop distance (moving right), or left of it (moving left).</summary>
    public bool Reached()
    {
        float x = Transform.LocalPosition.X;
        return runSpeed > 0f ? x >= destinationPos.X - StopShort : x <= destinationPos.X + StopShort;
    }

    void Face(float direction)
    {
        var scale = Transform.LocalScale;
        float size = MathF.Abs(scale.X);
        Transform.LocalScale = scale with { X = direction < 0f ? -size : size };
    }

    public void Pat() => TriggerPatAnimation();
}
