/*
 * Makes the hero's AnimatorController from keyframed clips written in code. Controller builds
 * every clip for a given hip height, using Idle, Stride and CrouchRun for the cycles, and then
 * wires them into two layers: "Base" for moving, jumping, being hit and dying, and "Attack" for
 * biting and the hurt flash, which can therefore play while the base layer keeps running. Game
 * code steers it only through the parameters named in HeroAnimator, and the clips answer with
 * named events. State names, event names and part paths are plain strings that must match on both
 * sides.
 */
using Yorn.Engine;
using Yorn.Game.Hero;
using A = Yorn.Game.Hero.HeroAnimator;

namespace Yorn.Game.Content.Hero;

/// <summary>
/// The hero body's clips and state machine. Parts are addressed by their path under the body; the
/// clips raise the events the body's <see cref="HeroAnimatorReceiver"/> turns into steps and landings.
/// </summary>
public static class HeroAnimations
{
    /// <summary>
    /// The paths mirror the hierarchy: Head, Tail and the limbs are children of Body and Jaw is a
    /// child of Head, so turning or squashing Body carries them all along.
    /// </summary>
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string Jaw = "Body/Head/Jaw";
    public const string Tail = "Body/Tail";
    public const string LegFront = "Body/LegFront";
    public const string LegBack = "Body/LegBack";
    public const string ArmFront = "Body/ArmFront";
    public const string ArmBack = "Body/ArmBack";

    public const string WalkState = "Walk";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string HitState = "Hit";
    public const string DeathState = "Death";
    public const string PatState = "Pat";
    public const string AttackState = "Attack";
    public const string HurtState = "Hurt";

    /// <summary>Below this run factor the hero stands; below the walk one he walks rather than runs.</summary>
    const float StandSpeed = 0.05f, WalkSpeed = 0.4f;

    static readonly Color Hurt = Color.FromHex("#FF6A5A");

    /// <summary>
    /// hipY is the body's standing height. PositionY tracks set the height outright rather than
    /// adding to it, so their keys are all written relative to hipY.
    /// </summary>
    public static AnimatorController Controller(float hipY)
    {
        var idle = Idle(hipY);
        // Walk and run are the same cycle with other numbers: the run is shorter (0.4 s against
        // 0.6 s), swings wider (38 degrees against 22) and bobs twice as high.
        var walk = Stride("Walk", 0.6f, 22f, 0.03f, hipY, "StartWalk");
        var run = Stride("Run", 0.4f, 38f, 0.06f, hipY, "StartRun");
        var crouch = CrouchRun(hipY);
        // The two equal PositionY keys hold the body at hipY, which matters when the jump starts
        // from CrouchRun, whose clip keeps it lower.
        var jump = AnimationClip.Create("Jump", 0.25f, AnimationWrapMode.ClampForever)
            .Event(0f, "MorvaneJumped")
            .RotationZ(LegFront, (0f, 0f), (0.25f, 35f)).RotationZ(LegBack, (0f, 0f), (0.25f, 25f))
            .RotationZ(Tail, (0f, 0f), (0.25f, -15f)).RotationZ(Body, (0f, 0f), (0.25f, 8f))
            .PositionY(Body, (0f, hipY), (0.25f, hipY)).Build();
        // Legs, tail and body start at the angles where Jump ends (35, 25, -15 and 8), so going
        // from a finished jump to a fall shows no snap.
        var fall = AnimationClip.Create("Fall", 0.3f, AnimationWrapMode.ClampForever)
            .RotationZ(LegFront, (0f, 35f), (0.3f, -10f)).RotationZ(LegBack, (0f, 25f), (0.3f, -5f))
            .RotationZ(Tail, (0f, -15f), (0.3f, 10f)).RotationZ(Body, (0f, 8f), (0.3f, -6f))
            .RotationZ(ArmFront, (0f, 0f), (0.3f, -40f)).Build();
        // The legs pick up Fall's last angles, -10 and -5, while the body starts lowered,
        // flattened to 0.88 and widened to 1.08, and springs back in 0.18 s.
        var land = AnimationClip.Create("JumpLand", 0.18f, AnimationWrapMode.ClampForever)
            .Event(0f, "MorvaneLanded")
            .PositionY(Body, (0f, hipY - 0.08f), (0.18f, hipY))
            .ScaleY(Body, (0f, 0.88f), (0.18f, 1f)).ScaleX(Body, (0f, 1.08f), (0.18f, 1f))
            .RotationZ(LegFront, (0f, -10f), (0.18f, 0f)).RotationZ(LegBack, (0f, -5f), (0.18f, 0f)).Build();
        var hit = AnimationClip.Create("Hit", 0.45f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.1f, 18f), (0.45f, 0f)).RotationZ(Head, (0f, 0f), (0.1f, 15f), (0.45f, 0f))
            .PositionX(Body, (0f, 0f), (0.1f, -0.12f), (0.45f, 0f)).Build();
        var death = AnimationClip.Create("Death", 0.6f, AnimationWrapMode.ClampForever)
            .RotationZ(Body, (0f, 0f), (0.6f, 75f)).PositionY(Body, (0f, hipY), (0.6f, hipY + 0.12f))
            .RotationZ(Tail, (0f, 0f), (0.6f, -70f)).RotationZ(Jaw, (0f, 0f), (0.6f, -25f))
            .RotationZ(LegFront, (0f, 0f), (0.6f, 40f)).RotationZ(LegBack, (0f, 0f), (0.6f, 25f)).Build();
        // The event is timed to the moment the front leg is back at 0 and the body is at its
        // lowest, so the contact and the picture agree.
        var pat = AnimationClip.Create("Pat", 0.5f, AnimationWrapMode.ClampForever)
            .Event(0.25f, "MorvanePad")
            .RotationZ(LegFront, (0f, 0f), (0.15f, 30f), (0.25f, 0f), (0.5f, 0f))
            .PositionY(Body, (0f, hipY), (0.15f, hipY + 0.05f), (0.25f, hipY - 0.03f), (0.5f, hipY)).Build();

        // The two events bracket the clip: played through, the attack flag is on from the first
        // moment until 0.35 s, longer than the jaw is open (shut again at 0.2 s). A change of
        // length must move the second event too.
        var attack = AnimationClip.Create("Attack", 0.35f, AnimationWrapMode.ClampForever)
            .Event(0f, "SetIsAttack", true).Event(0.35f, "SetIsAttack", false)
            .RotationZ(Head, (0f, 0f), (0.12f, 14f), (0.22f, -12f), (0.35f, 0f))
            .RotationZ(Jaw, (0f, 0f), (0.12f, -38f), (0.2f, 0f), (0.35f, 0f))
            .RotationZ(ArmFront, (0f, 0f), (0.15f, -50f), (0.35f, 0f)).Build();
        // Keys only colour, flashing twice, so the hero's pose is left to the other clips.
        var hurt = AnimationClip.Create("Hurt", 0.5f, AnimationWrapMode.ClampForever)
            .Color(Body, (0f, Color.White), (0.1f, Hurt), (0.2f, Color.White), (0.3f, Hurt), (0.5f, Color.White))
            .Color(Head, (0f, Color.White), (0.1f, Hurt), (0.2f, Color.White), (0.3f, Hurt), (0.5f, Color.White)).Build();

        // Speed picks the gait one step at a time: from Idle, 0.5 passes through Walk (above 0.05)
        // to the run state (above 0.4). Landing, and recovering from a hit, lead to the run state,
        // and a slow hero then steps down through Walk to Idle. CrouchRun is entered only from
        // Walk or the run state. Death can interrupt any base state, and while it is set Hit and
        // Pat are barred, so neither can pull a dead hero upright. In the Attack layer the resting
        // state has no clip, and Hit1 starts Hurt from any state there.
        return AnimatorController.Create("Morvane")
            .Float(A.Speed).Float(A.VSpeed).Bool(A.Ground).Bool(A.Crouch).Bool(A.Death)
            .Trigger(A.Jump).Trigger(A.Attack).Trigger(A.Hit2).Trigger(A.Pat).Trigger(A.Hit1)
            .Layer("Base")
            .State(A.IdleState, idle).State(WalkState, walk).State(A.RunTreeState, run).State(A.CrouchRunState, crouch)
            .State(JumpState, jump).State(FallState, fall).State(A.JumpLandState, land)
            .State(HitState, hit).State(DeathState, death).State(PatState, pat)
            .FromAnyState(DeathState, When.True(A.Death))
            .FromAnyState(HitState, When.Trigger(A.Hit2), When.False(A.Death))
            .FromAnyState(PatState, When.Trigger(A.Pat), When.False(A.Death))
            .Transition(DeathState, A.IdleState, When.False(A.Death))
            .Transition(A.IdleState, JumpState, When.Trigger(A.Jump))
            .Transition(A.IdleState, FallState, When.False(A.Ground))
            .Transition(A.IdleState, WalkState, When.Greater(A.Speed, StandSpeed))
            .Transition(WalkState, JumpState, When.Trigger(A.Jump))
            .Transition(WalkState, FallState, When.False(A.Ground))
            .Transition(WalkState, A.CrouchRunState, When.True(A.Crouch))
            .Transition(WalkState, A.RunTreeState, When.Greater(A.Speed, WalkSpeed))
            .Transition(WalkState, A.IdleState, When.Less(A.Speed, StandSpeed))
            .Transition(A.RunTreeState, JumpState, When.Trigger(A.Jump))
            .Transition(A.RunTreeState, FallState, When.False(A.Ground))
            .Transition(A.RunTreeState, A.CrouchRunState, When.True(A.Crouch))
            .Transition(A.RunTreeState, WalkState, When.Less(A.Speed, WalkSpeed))
            .Transition(A.CrouchRunState, JumpState, When.Trigger(A.Jump))
            .Transition(A.CrouchRunState, FallState, When.False(A.Ground))
            .Transition(A.CrouchRunState, A.RunTreeState, When.False(A.Crouch))
            .Transition(JumpState, FallState, When.Less(A.VSpeed, 0f))
            .Transition(JumpState, A.JumpLandState, When.Finished, When.True(A.Ground))
            .Transition(FallState, A.JumpLandState, When.True(A.Ground))
            .Transition(A.JumpLandState, JumpState, When.Trigger(A.Jump))
            .Transition(A.JumpLandState, FallState, When.False(A.Ground))
            .Transition(A.JumpLandState, A.RunTreeState, When.Finished)
            .Transition(HitState, A.RunTreeState, When.Finished)
            .Transition(PatState, A.IdleState, When.Finished)
            .Layer("Attack")
            .State(A.IdleAttackState, null).State(AttackState, attack).State(HurtState, hurt)
            .FromAnyState(HurtState, When.Trigger(A.Hit1))
            .Transition(A.IdleAttackState, AttackState, When.Trigger(A.Attack))
            .Transition(AttackState, A.IdleAttackState, When.Finished)
            .Transition(HurtState, A.IdleAttackState, When.Finished)
            .Build();
    }

    static AnimationClip Idle(float hipY) => AnimationClip.Create("Idle", 1.2f)
        .Event(0f, "MorvaneIdle")
        .PositionY(Body, (0f, hipY), (0.6f, hipY + 0.02f), (1.2f, hipY))
        .RotationZ(Head, (0f, 0f), (0.6f, 4f), (1.2f, 0f))
        .RotationZ(Tail, (0f, 0f), (0.6f, -8f), (1.2f, 0f))
        .RotationZ(Jaw, (0f, 0f), (0.6f, -4f), (1.2f, 0f)).Build();

    /// <summary>A stride cycle: legs and arms swing in turn, the body bobs twice a cycle.</summary>
    static AnimationClip Stride(string name, float length, float swing, float bob, float hipY, string stepEvent)
    {
        // For the run, h is 0.2 s and q 0.1 s, so the body is highest at 0.1 and 0.3 s. Each arm
        // swings against the leg on its own side at 60 percent of the angle, 22.8 degrees for a
        // leg swing of 38.
        float h = length / 2f, q = length / 4f;
        return AnimationClip.Create(name, length)
            .Event(0f, stepEvent)
            .RotationZ(LegFront, (0f, swing), (h, -swing), (length, swing))
            .RotationZ(LegBack, (0f, -swing), (h, swing), (length, -swing))
            .RotationZ(ArmFront, (0f, -swing * 0.6f), (h, swing * 0.6f), (length, -swing * 0.6f))
            .RotationZ(ArmBack, (0f, swing * 0.6f), (h, -swing * 0.6f), (length, swing * 0.6f))
            .PositionY(Body, (0f, hipY), (q, hipY + bob), (h, hipY), (h + q, hipY + bob), (length, hipY))
            .RotationZ(Body, (0f, -4f), (h, -6f), (length, -4f))
            .RotationZ(Tail, (0f, 6f), (h, -6f), (length, 6f))
            .RotationZ(Head, (0f, 2f), (h, -2f), (length, 2f)).Build();
    }

    /// <summary>
    /// The duck reads at a glance: the body squashed low and leaning in, the head down in front of the
    /// chest. The head and torso triggers go down with the drawing, so what a player sees clear is clear.
    /// </summary>
    static AnimationClip CrouchRun(float hipY)
    {
        // Head is a child of Body, so its turn of 24 undoes most of the lean of -30 and leaves the
        // face about 6 degrees off level.
        const float length = 0.32f, swing = 30f, lean = -30f, headTurn = 24f, squashY = 0.68f, stretchX = 1.14f;
        // A hip at 0.5, for example, drops to 0.36.
        float low = hipY * CrouchHipShare, h = length / 2f;
        var head = CrouchHeadTrigger;
        var torso = CrouchTorsoTrigger;
        // Tracks with two equal keys hold a fixed pose for the whole cycle; only the legs and a
        // slight bounce of the body move. The triggers need tracks of their own because they are
        // not under Body and would otherwise stay at standing height.
        return AnimationClip.Create("CrouchRun", length)
            .Event(0f, "StartCrouch")
            .PositionY(Body, (0f, low), (h, low + 0.02f), (length, low))
            .ScaleY(Body, (0f, squashY), (h, squashY + 0.03f), (length, squashY))
            .ScaleX(Body, (0f, stretchX), (length, stretchX))
            .RotationZ(Body, (0f, lean), (length, lean))
            .RotationZ(Head, (0f, headTurn), (length, headTurn))
            .RotationZ(LegFront, (0f, swing), (h, -swing), (length, swing))
            .RotationZ(LegBack, (0f, -swing), (h, swing), (length, -swing))
            .RotationZ(Tail, (0f, 20f), (length, 20f))
            .Position(HeadTrigger, (0f, head), (length, head))
            .Position(TorsoTrigger, (0f, torso), (length, torso))
            .ScaleY(TorsoTrigger, (0f, squashY), (length, squashY)).Build();
    }

    /// <summary>Share of the hip's height the crouch keeps.</summary>
    const float CrouchHipShare = 0.72f;
    /// <summary>
    /// Trigger paths, counted from the animated root: "Head" here is the collider's object, while
    /// the drawn head is "Body/Head".
    /// </summary>
    public const string HeadTrigger = "Head", TorsoTrigger = "Torso";
    /// <summary>Where the head and torso triggers sit while crouching (standing, the body template places them).</summary>
    public static readonly System.Numerics.Vector2 CrouchHeadTrigger = new(0.52f, 0.6f), CrouchTorsoTrigger = new(0.05f, 0.45f);
}
