/*
 * Checks how clip tracks pose a rig: finding parts by path, blending or stepping between keys,
 * layering, and handing parts back. Paths are relative to the object that carries the Animator,
 * with child names joined by slashes, and an empty path means that object itself. Most tests play
 * a single state on the small rig and compare transforms after a number of 0.1 s steps, so
 * expected values follow from the key times by simple interpolation.
 */
using System.Numerics;
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

public class ClipTrackTests
{
    /// <summary>
    /// Shared instances, since the sprite track is checked by reference and not by name.
    /// </summary>
    static readonly Sprite Open = MakeSprite("JawOpen"), Shut = MakeSprite("JawShut");

    static Sprite MakeSprite(string name) => new(name, new Texture(name, 4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    /// <summary>A two-part rig: Body/Head/Jaw with a renderer on the jaw, plus a Dust child.</summary>
    static (TestGame Game, Animator Animator, Transform Head, Transform Jaw, GameObject Dust) Rig(AnimationClip clip)
    {
        // The game is returned for stepping. The children are parented before the controller is
        // assigned, so the paths can be found whenever the clip is bound.
        var game = new TestGame();
        var body = new GameObject("Body");
        var head = new GameObject("Head");
        head.Transform.SetParent(body.Transform);
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(head.Transform);
        jaw.AddComponent<SpriteRenderer>();
        var dust = new GameObject("Dust");
        dust.Transform.SetParent(body.Transform);
        var animator = body.AddComponent<Animator>();
        animator.Controller = AnimatorController.Create("Rig").State("Only", clip).Build();
        return (game, animator, head.Transform, jaw.Transform, dust);
    }

    [Fact]
    public void Tracks_pose_child_parts_by_path_with_linear_keys()
    {
        var clip = AnimationClip.Create("Nod", 1f, AnimationWrapMode.ClampForever)
            .RotationZ("Head", (0f, 0f), (1f, 30f))
            .Position("Head", (0f, new Vector2(1f, 2f)), (0.5f, new Vector2(2f, 4f)))
            .ScaleY("Head/Jaw", (0f, 1f), (1f, 0.5f))
            .Build();
        var (game, _, head, jaw, _) = Rig(clip);
        // Position keys carry only x and y. The depth of 7 is set to show that the track leaves z
        // alone.
        head.LocalPosition = new Vector3(0, 0, 7);

        // At 0.2 s the rotation is 30 × 0.2 = 6. The position is 0.2 / 0.5 = 0.4 of the way to its
        // second key, so x = 1.4 and y = 2.8, and the y scale is 1 - 0.5 × 0.2 = 0.9.
        game.StepTenths(2);
        Assert.Equal(6f, head.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(1.4f, 2.8f, 7f), head.LocalPosition, new Vec3Comparer());
        Assert.Equal(0.9f, jaw.LocalScale.Y, 3);
        Assert.Equal(1f, jaw.LocalScale.X); // unkeyed channels keep their value

        game.StepTenths(20); // clamped: the last keys hold
        Assert.Equal(30f, head.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 4f, 7f), head.LocalPosition, new Vec3Comparer());
    }

    [Fact]
    public void Active_and_sprite_keys_step_and_tint_keys_blend()
    {
        var clip = AnimationClip.Create("Bite", 1f)
            .Active("Dust", (0f, false), (0.5f, true))
            .Sprite("Head/Jaw", (0f, Open), (0.3f, Shut))
            .Color("Head/Jaw", (0f, Color.White), (1f, Color.Black))
            .Alpha("Head/Jaw", (0f, 1f), (1f, 0f))
            .Build();
        var (game, _, _, jaw, dust) = Rig(clip);
        var renderer = jaw.GameObject.GetComponent<SpriteRenderer>()!;

        // At 0.2 s neither stepped track has reached its second key, while colour and alpha have
        // blended a fifth of the way, from 1 to 0.8.
        game.StepTenths(2);
        Assert.False(dust.ActiveSelf);
        Assert.Same(Open, renderer.Sprite);
        Assert.Equal(0.8f, renderer.Color.R, 3);
        Assert.Equal(0.8f, renderer.Color.A, 3);

        // 0.6 s is past both second keys, at 0.3 and 0.5. Stepped tracks hold a key's value until
        // the next key.
        game.StepTenths(4);
        Assert.True(dust.ActiveSelf);
        Assert.Same(Shut, renderer.Sprite);

        game.StepTenths(5); // the loop starts over at 1.1 s
        Assert.False(dust.ActiveSelf);
        Assert.Same(Open, renderer.Sprite);
    }

    [Fact]
    public void A_path_that_is_not_in_the_rig_warns_and_the_rest_still_plays()
    {
        var clip = AnimationClip.Create("Wag", 1f).RotationZ("Tail", (0f, 0f), (1f, 10f)).RotationZ("Head", (0f, 0f), (1f, 10f)).Build();
        // Capturing starts before the rig is built, so the warning is caught whether binding
        // happens on assignment or on the first step.
        using var capture = Log.Capture();
        var (game, _, head, _, _) = Rig(clip);
        game.StepTenths(5);
        Assert.Equal(5f, head.LocalEulerAngles.Z, 3);
        Assert.Contains(capture.Lines, l => l.Message == "Animation \"Wag\" on \"Body\": there is no child \"Tail\"; its keys are ignored.");
    }

    [Fact]
    public void Later_layers_pose_over_earlier_ones()
    {
        var game = new TestGame();
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>();
        // Both layers key the rotation of the same object and the later one wins with -5. Only the
        // base layer keys x, so its 3 comes through. A track with one key holds that value
        // throughout.
        animator.Controller = AnimatorController.Create("Layers")
            .Layer("Base").State("Lean", AnimationClip.Create("Lean", 1f).RotationZ("", (0f, 10f)).PositionX("", (0f, 3f)).Build())
            .Layer("Top").State("Tilt", AnimationClip.Create("Tilt", 1f).RotationZ("", (0f, -5f)).Build())
            .Build();
        game.StepTenths();
        Assert.Equal(-5f, body.Transform.LocalEulerAngles.Z);
        Assert.Equal(3f, body.Transform.LocalPosition.X);
    }

    [Fact]
    public void Leaving_a_state_hands_back_the_parts_only_it_keyed()
    {
        var game = new TestGame();
        var body = new GameObject("Body");
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(body.Transform);
        // This is the rest pose. It has to be set before the animator plays, as it is the value
        // expected back once no state keys the jaw.
        jaw.Transform.LocalEulerAngles = new Vector3(0, 0, 5f);
        var animator = body.AddComponent<Animator>();
        animator.Controller = AnimatorController.Create("Hero").Trigger("Attack")
            .Layer("Base").State("Run", AnimationClip.Create("Run", 1f).RotationZ("", (0f, 10f)).Build())
            .Layer("Attack")
                .State("IdleAttack", null)
                .State("Bite", AnimationClip.Create("Bite", 0.2f, AnimationWrapMode.ClampForever)
                    .RotationZ("Jaw", (0f, 40f)).RotationZ("", (0f, -30f)).Build())
                .Transition("IdleAttack", "Bite", When.Trigger("Attack"))
                .Transition("Bite", "IdleAttack", When.Finished)
            .Build();
        // Set before the first step, so that step already enters Bite, whose -30 covers the
        // running layer's 10 on the body.
        animator.SetTrigger("Attack");
        game.StepTenths();
        Assert.Equal(40f, jaw.Transform.LocalEulerAngles.Z);
        Assert.Equal(-30f, body.Transform.LocalEulerAngles.Z);

        // Bite lasts 0.2 s, and two more steps are enough to finish it and return to IdleAttack,
        // which has no clip and so keys nothing.
        game.StepTenths(2);
        Assert.Equal("IdleAttack", animator.GetCurrentStateInfo(1).Name);
        Assert.Equal(5f, jaw.Transform.LocalEulerAngles.Z); // back to its rest pose
        Assert.Equal(10f, body.Transform.LocalEulerAngles.Z); // the running layer poses it again at once
    }

    /// <summary>
    /// Compares positions within a small distance, because interpolated floats rarely match
    /// exactly. Vectors that count as equal can differ in their bits, so the hash is constant to
    /// keep it consistent with Equals.
    /// </summary>
    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
