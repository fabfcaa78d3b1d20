using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World.Scenery;
using Yorn.Game.Content.Art;
using Yorn.Game.Enemies;
using Yorn.Game.World;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// The pterodactyls: "Pterodactyl" comes from the right and swoops, "PterodactylFollow" waits above,
/// follows the hero from behind and overtakes him low, and "PterodactylBackground" drifts far behind
/// the run. The body hangs a little under the flying object and its hit trigger rides on the body, so
/// the attack clips' dives are what reach the hero.
/// </summary>
public static class PteroTemplates
{
    public const string FromRight = "Pterodactyl";
    public const string FromBehind = "PterodactylFollow";
    public const string Background = "PterodactylBackground";
    const string Creature = "Ptero";
    const float RigScale = 1.4f;
    const float BackgroundRigScale = 0.45f;
    const float BackgroundSpeed = -2f;
    static readonly Color FarTint = Color.FromHex("#C9C2D8");
    static readonly Vector3 BodyOffset = new(0f, -0.3f, 0f);
    /// <summary>Trigger on the body, in the rig's units (before its scale).</summary>
    const float HitRadius = 0.32f;
    static readonly Vector2 HitCentre = new(0.15f, 0f);

    /// <summary>
    /// How deep (rig units) the swoop from the right dives: first to the height of a standing hero's
    /// chest while it is still ahead of him, deepest as it crosses his head, so a crouching hero sees it
    /// pass just over him. And how deep the follower dips as it overtakes.
    /// </summary>
    const float SwoopApproachDive = -1.1f, SwoopDive = -1.85f, SwoopClimbDive = -1.2f, OvertakeDip = -0.4f;
    const float SwoopLength = 1.1f, OvertakeLength = 1.2f;

    const string Body = "Rig/Body", WingFront = "Rig/Body/WingFront", WingBack = "Rig/Body/WingBack";
    const string FlyState = "Fly", AttackState = "Attack";

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        EnemyContent.RegisterPooled(context, FromRight, () => BuildFlyer(FromRight, art, mirrored: true, SwoopClip()).WithComponent<PterodactylController>());
        EnemyContent.RegisterPooled(context, FromBehind, () => BuildFlyer(FromBehind, art, mirrored: false, OvertakeClip()).WithComponent<PterodactylFollowController>());
        EnemyContent.RegisterPooled(context, Background, () => BuildBackground(art));
    }

    static GameObject BuildFlyer(string name, ArtLibrary? art, bool mirrored, AnimationClip attack)
    {
        var root = new GameObject(name) { Layer = GameLayers.EnemyLayer };
        var rig = EnemyRig.Build(root, Creature, art, RigScale, standOnOrigin: false, mirrored: mirrored, offset: BodyOffset);
        var hit = EnemyRig.Child(rig.Find("Body")!.GameObject, "Hit", new Vector3(HitCentre, 0f));
        hit.Tag = EnemyTags.Ptero;
        var trigger = hit.AddComponent<CircleCollider2D>();
        trigger.Radius = HitRadius;
        trigger.IsTrigger = true;

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        root.AddComponent<Animator>().Controller = Controller(name, attack);
        root.AddComponent<RecyclerScript>();
        return root;
    }

    static GameObject BuildBackground(ArtLibrary? art)
    {
        var root = new GameObject(Background);
        EnemyRig.Build(root, Creature, art, BackgroundRigScale, standOnOrigin: false, tint: FarTint, sortingLayer: GameLayers.Scenery);
        root.AddComponent<Animation>().AddClip(Flap());
        root.AddComponent<PterodactylBackground>().speed = BackgroundSpeed;
        return root;
    }

    static AnimatorController Controller(string name, AnimationClip attack) => AnimatorController.Create(name)
        .Trigger(A.Attack)
        .Layer("Base")
        .State(FlyState, Flap()).State(AttackState, attack)
        .Transition(FlyState, AttackState, When.Trigger(A.Attack))
        .Transition(AttackState, FlyState, When.Finished)
        .Build();

    static AnimationClip Flap()
    {
        const float beat = 0.7f, half = beat / 2f;
        return AnimationClip.Create(FlyState, beat)
            .RotationZ(WingFront, (0f, 20f), (half, -30f), (beat, 20f))
            .RotationZ(WingBack, (0f, 16f), (half, -24f), (beat, 16f))
            .PositionY(Body, (0f, 0f), (half, 0.06f), (beat, 0f)).Build();
    }

    /// <summary>Wings folded back, the body dives under the flight line and climbs back.</summary>
    static AnimationClip SwoopClip()
    {
        const float l = SwoopLength;
        return AnimationClip.Create(AttackState, l, AnimationWrapMode.ClampForever)
            .Event(l, "BackToBasePose")
            .PositionY(Body, (0f, 0f), (0.3f * l, SwoopApproachDive), (0.6f * l, SwoopDive), (0.75f * l, SwoopClimbDive), (l, 0f))
            .RotationZ(Body, (0f, 0f), (0.3f * l, -25f), (0.65f * l, 10f), (l, 0f))
            .RotationZ(WingFront, (0f, 20f), (0.3f * l, 60f), (0.65f * l, 50f), (l, 20f))
            .RotationZ(WingBack, (0f, 16f), (0.3f * l, 55f), (0.65f * l, 45f), (l, 16f)).Build();
    }

    /// <summary>Quick beats and a low dip with the beak forward while it overtakes the hero.</summary>
    static AnimationClip OvertakeClip()
    {
        const float l = OvertakeLength;
        return AnimationClip.Create(AttackState, l, AnimationWrapMode.ClampForever)
            .Event(l, "AnimatorEndAttack")
            .PositionY(Body, (0f, 0f), (0.25f * l, OvertakeDip), (0.75f * l, OvertakeDip), (l, 0f))
            .RotationZ(Body, (0f, 0f), (0.25f * l, -12f), (0.75f * l, -12f), (l, 0f))
            .RotationZ(WingFront, (0f, 20f), (0.125f * l, -35f), (0.25f * l, 25f), (0.375f * l, -35f), (0.5f * l, 25f), (0.625f * l, -35f), (0.75f * l, 25f), (l, 20f))
            .RotationZ(WingBack, (0f, 16f), (0.125f * l, -28f), (0.25f * l, 20f), (0.375f * l, -28f), (0.5f * l, 20f), (0.625f * l, -28f), (0.75f * l, 20f), (l, 16f)).Build();
    }

    static GameObject WithComponent<T>(this GameObject obj) where T : Component, new()
    {
        obj.AddComponent<T>();
        return obj;
    }
}
