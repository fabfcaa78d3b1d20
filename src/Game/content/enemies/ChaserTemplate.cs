/*
 * Builds the chasing enemy as one object: a cut-out rig for its looks, a rigid body on a single
 * circle for its physics, and an animator whose clips move the rig's parts by path. The rig is
 * built first and the clips are then written around the same resting body height, so the two must
 * be given the same art and creature. The controller made here only declares parameters and the
 * transitions that read them; switching between running, leaping, roaring and the rest happens
 * when those parameters are set on the animator.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.World;
using Yorn.Game.Enemies;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// The big chasing enemy, "ChasingEnemy": a heavy horned body on a round floor, its ground probe, run
/// dust, and a state machine that runs, leaps, stops to roar, lunges at the hero and topples in a VS.
/// The phases scale the whole object; the rig is drawn at the size of the hunter of the first chapter
/// times two, so even the small quarry of a chase level reads as a big beast.
/// </summary>
public static class ChaserTemplate
{
    public const string Name = "ChasingEnemy";
    const string Creature = "Chaser";
    const float RigScale = 2.2f;
    const float Mass = 20f;
    const float FloorRadius = 1.5f;
    /// <summary>
    /// The height equals the radius, so the circle's lowest point, 1.5 - 1.5 = 0, lies level with
    /// the root's origin, where the rig's front foot rests. Change the radius and this Y together,
    /// or the beast floats or sinks.
    /// </summary>
    static readonly Vector2 FloorOffset = new(0.3f, 1.5f);
    static readonly Vector3 GroundCheckPosition = new(0f, -0.05f, 0f);
    static readonly Vector3 DustPosition = new(-1.2f, 0.1f, 0f);
    static readonly Color Dust = Color.FromHex("#CDB893");
    static readonly ParticleLook RunDust = new(Dust.WithAlpha(0.75f), Dust.WithAlpha(0f), 0, 24f, 0.6f, 1.5f, 0.45f, -0.1f, 45f, Loop: true);

    /// <summary>
    /// Paths from the root through the nested parts. They have to match the part names and parents
    /// in the creature's rig, since the clips find their targets by these strings.
    /// </summary>
    const string Body = "Rig/Body", Head = "Rig/Body/Head", Jaw = "Rig/Body/Head/Jaw", Tail = "Rig/Body/Tail";
    const string LegFront = "Rig/Body/LegFront", LegBack = "Rig/Body/LegBack", ArmFront = "Rig/Body/ArmFront", ArmBack = "Rig/Body/ArmBack";
    const string RunState = "Run", AirState = "Air", LandState = "Land", StandState = "Stand";
    const string RoarState = "Roar", AttackState = "Attack", DefeatState = "Defeat";

    public static GameObject Build(ArtLibrary? art)
    {
        // The layer is set before anything is hung below, because the rig's parts and the other
        // children copy it from their parent as they are made.
        var root = new GameObject(Name) { Layer = GameLayers.EnemyLayer };
        EnemyRig.Build(root, Creature, art, RigScale);

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = WorldTuning.HeroGravityScale;
        // The collider is a circle, so without this the body would roll along the ground and take
        // the rig with it.
        body.FreezeRotation = true;
        var floor = root.AddComponent<CircleCollider2D>();
        floor.Radius = FloorRadius;
        floor.Offset = FloorOffset;

        EnemyRig.Child(root, EnemyTags.GroundCheck, GroundCheckPosition);
        HeroEffects.AddParticles(EnemyRig.Child(root, "Dust", DustPosition), RunDust);

        // The body height is the lift the rig builder gave the body, in rig units before RigScale.
        // Without art both are 0, so clips and rig still agree.
        root.AddComponent<Animator>().Controller = Controller(EnemyRig.BodyHeight(art, Creature));
        root.AddComponent<EnemyChasingController>();
        root.AddComponent<ChaseVsFight>();
        return root;
    }

    /// <summary>
    /// Clips set the body's height outright instead of adding to it, so their height keys are
    /// written from hip; a bare 0.06 would drop the body to the rig's origin.
    /// </summary>
    static AnimatorController Controller(float hip)
    {
        // One stride lasts 0.5 s: the legs swing from 32 to -32 degrees and back, in opposition,
        // while the body rises twice, at 0.125 s and 0.375 s. First and last keys match, so the
        // stride repeats without a jump.
        const float run = 0.5f, half = run / 2f, quarter = run / 4f, swing = 32f;
        // No footstep events: the chase music carries the enemy.
        var runClip = AnimationClip.Create(RunState, run)
            .RotationZ(LegFront, (0f, swing), (half, -swing), (run, swing))
            .RotationZ(LegBack, (0f, -swing), (half, swing), (run, -swing))
            .RotationZ(ArmFront, (0f, -20f), (half, 20f), (run, -20f))
            .RotationZ(ArmBack, (0f, 20f), (half, -20f), (run, 20f))
            .PositionY(Body, (0f, hip), (quarter, hip + 0.06f), (half, hip), (half + quarter, hip + 0.06f), (run, hip))
            .RotationZ(Body, (0f, -3f), (half, -6f), (run, -3f))
            .RotationZ(Tail, (0f, 8f), (half, -8f), (run, 8f))
            .RotationZ(Head, (0f, 3f), (half, -4f), (run, 3f))
            .RotationZ(Jaw, (0f, 0f), (half, -8f), (run, 0f)).Build();
        // The clamp holds the last pose, so a leap longer than 0.3 s stays stretched out until the
        // ground is met.
        var air = AnimationClip.Create(AirState, 0.3f, AnimationWrapMode.ClampForever)
            .RotationZ(LegFront, (0f, 0f), (0.3f, 30f)).RotationZ(LegBack, (0f, 0f), (0.3f, 20f))
            .RotationZ(Tail, (0f, 0f), (0.3f, -12f)).RotationZ(Jaw, (0f, 0f), (0.3f, -12f)).Build();
        // Starts squashed, 0.9 high and 1.06 wide, and ends at rest size, so the scale is back to
        // 1 when running resumes.
        var land = AnimationClip.Create(LandState, 0.2f, AnimationWrapMode.ClampForever)
            .PositionY(Body, (0f, hip - 0.06f), (0.2f, hip))
            .ScaleY(Body, (0f, 0.9f), (0.2f, 1f)).ScaleX(Body, (0f, 1.06f), (0.2f, 1f)).Build();
        var stand = AnimationClip.Create(StandState, 1.4f)
            .PositionY(Body, (0f, hip), (0.7f, hip + 0.02f), (1.4f, hip))
            .RotationZ(Tail, (0f, 0f), (0.7f, -6f), (1.4f, 0f))
            .RotationZ(Jaw, (0f, 0f), (0.7f, -5f), (1.4f, 0f)).Build();
        // The pose is reached at 0.3 s and held to 1 s while the head shakes between 18 and 14
        // degrees, then everything returns to 0 for the state that follows.
        var roar = AnimationClip.Create(RoarState, 1.2f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.3f, 10f), (1f, 10f), (1.2f, 0f))
            .RotationZ(Head, (0f, 0f), (0.3f, 18f), (0.5f, 14f), (0.7f, 18f), (1f, 14f), (1.2f, 0f))
            .RotationZ(Jaw, (0f, 0f), (0.3f, -36f), (1f, -36f), (1.2f, 0f))
            .RotationZ(ArmFront, (0f, 0f), (0.3f, -40f), (1f, -40f), (1.2f, 0f))
            .RotationZ(Tail, (0f, 0f), (0.3f, 20f), (1f, 20f), (1.2f, 0f)).Build();
        // The bite falls between 0.15 s and 0.25 s, when the jaw shuts from -40 degrees to 0 as
        // the head drops from 12 to -16.
        var attack = AnimationClip.Create(AttackState, 0.5f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.2f, -14f), (0.5f, 0f))
            .RotationZ(Head, (0f, 0f), (0.15f, 12f), (0.25f, -16f), (0.5f, 0f))
            .RotationZ(Jaw, (0f, 0f), (0.15f, -40f), (0.25f, 0f), (0.5f, 0f))
            .RotationZ(ArmFront, (0f, 0f), (0.2f, -60f), (0.5f, 0f)).Build();
        // Jolted by the bite, it keels over backwards onto its back: the head flops back, the tail flattens
        // along the ground and the legs stick up.
        var defeat = AnimationClip.Create(DefeatState, 0.9f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.2f, -8f), (0.7f, 94f), (0.9f, 88f))
            .PositionY(Body, (0f, hip), (0.2f, hip + 0.08f), (0.7f, hip - 0.12f), (0.9f, hip - 0.08f))
            .RotationZ(Tail, (0f, 0f), (0.7f, -92f), (0.9f, -86f))
            .RotationZ(Head, (0f, 0f), (0.7f, 50f), (0.9f, 42f)).RotationZ(Jaw, (0f, 0f), (0.9f, -30f))
            .RotationZ(LegFront, (0f, 0f), (0.9f, 40f)).RotationZ(LegBack, (0f, 0f), (0.9f, 25f))
            .RotationZ(ArmFront, (0f, 0f), (0.9f, -50f)).Build();

        // Attack returns to Run without testing Stop, and Run then passes on to Stand if Stop is
        // set. Defeat has no transition of its own, so it keeps its last pose unless another
        // trigger fires.
        return AnimatorController.Create("ChasingEnemy")
            .Bool(A.Ground).Bool(A.Stop).Float(A.VSpeed).Float(A.Speed)
            .Trigger(A.Attack).Trigger(A.Roar).Trigger(A.Defeat)
            .Layer("Base")
            .State(RunState, runClip).State(AirState, air).State(LandState, land).State(StandState, stand)
            .State(RoarState, roar).State(AttackState, attack).State(DefeatState, defeat)
            .FromAnyState(DefeatState, When.Trigger(A.Defeat))
            .FromAnyState(RoarState, When.Trigger(A.Roar))
            .FromAnyState(AttackState, When.Trigger(A.Attack))
            .Transition(RunState, AirState, When.False(A.Ground))
            .Transition(RunState, StandState, When.True(A.Stop))
            .Transition(AirState, LandState, When.True(A.Ground))
            .Transition(LandState, RunState, When.Finished)
            .Transition(RoarState, StandState, When.Finished, When.True(A.Stop))
            .Transition(RoarState, RunState, When.Finished, When.False(A.Stop))
            .Transition(StandState, RunState, When.False(A.Stop))
            .Transition(AttackState, RunState, When.Finished)
            .Build();
    }
}
