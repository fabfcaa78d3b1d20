/*
 * Makes the pool templates for the runners, their pack and the jump marker. Register gives
 * EnemyContent one build function per pool name, and the pack's function asks the pool for the
 * runner templates by those same names, so the runners are registered first. The runner kinds all
 * go through BuildRunner and share drawing, mass and animation states; only name, scale and tint
 * differ. Collider sizes are written for scale 1 and multiplied there.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.Enemies;
using Yorn.Game.World;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// The small running creatures patterns place: three of one kind in different sizes, the pack that
/// spawns one of each ("EnemiesContainer"), and the invisible jump marker ("JumpTrigger") they hop at.
/// A runner stands on a floor circle that only touches the ground, so the hero runs through it; its
/// hit zone reacts to the hero's head and to jump markers.
/// </summary>
public static class RunnerTemplates
{
    public const string Runner = "EnemyRunner";
    public const string BigRunner = "EnemyRunnerBig";
    public const string SmallRunner = "EnemyRunnerSmall";
    public const string Pack = "EnemiesContainer";
    public const string JumpMarker = EnemyTags.JumpTrigger;
    const string Creature = "Runner";

    /// <summary>(pool name, rig scale, tint): the pudgy one of the middle size is the plain one.</summary>
    static readonly (string Name, float Scale, Color Tint)[] Kinds =
    [
        (Runner, 1.2f, Color.White),
        (BigRunner, 1.45f, Color.FromHex("#F2D6C4")),
        (SmallRunner, 1f, Color.FromHex("#FFF0D2")),
    ];

    const float Mass = 2f;
    const float FloorRadius = 0.22f;
    static readonly Vector2 HitZoneSize = new(0.7f, 0.65f);
    /// <summary>
    /// Height of the zone's centre at scale 1. The box is 0.65 high, so the zone spans 0.075 to
    /// 0.725 above the origin and starts just over the feet.
    /// </summary>
    const float HitZoneHeight = 0.4f;
    static readonly Vector3 GroundCheckPosition = new(0f, -0.03f, 0f);
    /// <summary>Tall, so a marker catches runners on its platform whatever their size.</summary>
    static readonly Vector2 MarkerSize = new(0.4f, 3f);

    /// <summary>
    /// Paths start at the root, which carries the Animator, and must match the part names in the
    /// rig, or the clips' tracks have nothing to move.
    /// </summary>
    const string Body = "Rig/Body", LegFront = "Rig/Body/LegFront", LegBack = "Rig/Body/LegBack";
    const string RunState = "Run", DeathState = "Death";

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        foreach (var (name, scale, tint) in Kinds)
            EnemyContent.RegisterPooled(context, name, () => BuildRunner(name, scale, tint, art));
        EnemyContent.RegisterPooled(context, Pack, () => BuildPack(context));
        EnemyContent.RegisterPooled(context, JumpMarker, BuildMarker);
    }

    static GameObject BuildRunner(string name, float scale, Color tint, ArtLibrary? art)
    {
        var root = new GameObject(name) { Layer = GameLayers.EnemyLayer };
        EnemyRig.Build(root, Creature, art, scale, tint: tint);

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = WorldTuning.HeroGravityScale;
        body.FreezeRotation = true;
        // Radius and upward offset are equal, so the circle's lowest point stays at the origin at
        // any scale: BigRunner has 0.319 for both. A child object lets it have a layer other than
        // the root's.
        var floor = EnemyRig.Child(root, "Floor", Vector3.Zero, GameLayers.SceneryLayer).AddComponent<CircleCollider2D>();
        floor.Radius = FloorRadius * scale;
        floor.Offset = new Vector2(0f, FloorRadius * scale);
        var hitZone = EnemyRig.Child(root, "HitZone", Vector3.Zero).AddComponent<BoxCollider2D>();
        hitZone.Size = HitZoneSize * scale;
        hitZone.Offset = new Vector2(0f, HitZoneHeight * scale);
        hitZone.IsTrigger = true;
        EnemyRig.Child(root, EnemyTags.GroundCheck, GroundCheckPosition);

        root.AddComponent<AudioSource>();
        // The body height is passed without the kind's scale, because the clips move Body inside
        // the rig, in units before scaling.
        root.AddComponent<Animator>().Controller = Controller(EnemyRig.BodyHeight(art, Creature));
        var runner = root.AddComponent<EnemyRunnerController>();
        runner.floorCollider = floor;
        root.AddComponent<RecyclerScript>();
        return root;
    }

    static AnimatorController Controller(float hip)
    {
        // With half at 0.14 s and quarter at 0.07 s, the legs swap at 0.14 and the body peaks at
        // 0.07 and 0.21, once per step. First and last keys match, so the cycle repeats without a
        // jump.
        const float stride = 0.28f, half = stride / 2f, quarter = stride / 4f;
        var run = AnimationClip.Create(RunState, stride)
            .RotationZ(LegFront, (0f, 35f), (half, -35f), (stride, 35f))
            .RotationZ(LegBack, (0f, -35f), (half, 35f), (stride, -35f))
            .PositionY(Body, (0f, hip), (quarter, hip + 0.05f), (half, hip), (half + quarter, hip + 0.05f), (stride, hip))
            .ScaleY(Body, (0f, 1f), (quarter, 1.05f), (half, 0.95f), (half + quarter, 1.05f), (stride, 1f))
            .RotationZ(Body, (0f, -4f), (half, -8f), (stride, -4f)).Build();
        // ClampForever holds the last pose, tipped by 110 degrees, until Death is cleared; that
        // sends the machine back to Run, so a reused runner can run again.
        var death = AnimationClip.Create(DeathState, 0.5f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.5f, 110f))
            .PositionY(Body, (0f, hip), (0.2f, hip + 0.3f), (0.5f, hip))
            .RotationZ(LegFront, (0f, 0f), (0.5f, 40f)).RotationZ(LegBack, (0f, 0f), (0.5f, -30f)).Build();
        return AnimatorController.Create("EnemyRunner")
            .Bool(A.Death)
            .Layer("Base")
            .State(RunState, run).State(DeathState, death)
            .FromAnyState(DeathState, When.True(A.Death))
            .Transition(DeathState, RunState, When.False(A.Death))
            .Build();
    }

    static GameObject BuildPack(EngineContext context)
    {
        var root = new GameObject(Pack);
        var pack = root.AddComponent<EnemiesContainer>();
        // These are templates, not spawned runners, in the order of Kinds; a row added there joins
        // the pack with no change here.
        pack.enemies = Kinds.Select(k => context.Pool.GetTemplate(k.Name)).ToArray();
        root.AddComponent<RecyclerScript>();
        return root;
    }

    static GameObject BuildMarker()
    {
        var marker = new GameObject(JumpMarker) { Tag = EnemyTags.JumpTrigger, Layer = GameLayers.EnemyLayer };
        var box = marker.AddComponent<BoxCollider2D>();
        box.Size = MarkerSize;
        box.IsTrigger = true;
        marker.AddComponent<RecyclerScript>();
        return marker;
    }
}
