/*
 * Checks which renderers survive the draw list's view test. KitWithCamera supplies a known view,
 * and Drawn builds a fresh list for each question, so a test can move, flip or rescale something
 * and ask again. Most cases sit just inside or just outside an edge, where a wrong extent, turn or
 * parent transform would change the answer. Text and particles have their own tests because their
 * extent does not come from a sprite.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

/// <summary>
/// The draw list built for a camera leaves out what lies wholly outside its view and nothing else.
/// The camera sits at the origin on a square screen with a half height of 5: it shows −5..5 both ways.
/// Pictures are 2 × 1 units about their middle unless turned or scaled.
/// </summary>
public class CullingTests
{
    const float ViewHalf = 5f;

    /// <summary>
    /// The camera stands at z = -10, in front of the pictures at z = 0. The square screen makes the
    /// half width equal to the half height.
    /// </summary>
    static (RenderingKit Kit, Camera Camera) KitWithCamera()
    {
        var kit = new RenderingKit();
        kit.Game.Context.Input.SetScreenSize(1000, 1000);
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalf;
        return (kit, camera);
    }

    static bool Drawn(RenderingKit kit, Camera camera, Renderer renderer) => kit.World.BuildDrawList(camera).Contains(renderer);

    /// <summary>
    /// Compare the near edge with 5. At x = 6.05 a half width of 1 leaves it at 5.05, out; at 5.9
    /// it is 4.9, in. Touching exactly, 5.5 - 0.5 = 5, counts as drawn. Turned 45°, the half extent
    /// is (1 + 0.5) / √2, about 1.06, so 6.03 reaches 4.97. A parent scale of 0.5 turns 10.5 into
    /// 5.25 and the half width into 0.5, which gives 4.75.
    /// </summary>
    public static TheoryData<string, Vector2, float, float, Vector2, float, Vector2, bool> Placements => new()
    {
        // case, parent position, parent turn, parent scale, position, turn, scale, drawn
        { "in the middle", Vector2.Zero, 0f, 1f, Vector2.Zero, 0f, Vector2.One, true },
        { "just past the right edge", Vector2.Zero, 0f, 1f, new(6.05f, 0), 0f, Vector2.One, false },
        { "overlapping the right edge", Vector2.Zero, 0f, 1f, new(5.9f, 0), 0f, Vector2.One, true },
        { "touching the top edge", Vector2.Zero, 0f, 1f, new(0, 5.5f), 0f, Vector2.One, true },
        { "just below the bottom edge", Vector2.Zero, 0f, 1f, new(0, -5.55f), 0f, Vector2.One, false },
        { "a quarter turn makes it narrower: out", Vector2.Zero, 0f, 1f, new(5.8f, 0), 90f, Vector2.One, false },
        { "a quarter turn makes it taller: in", Vector2.Zero, 0f, 1f, new(0, 5.8f), 90f, Vector2.One, true },
        { "turned 45°, a corner reaches in", Vector2.Zero, 0f, 1f, new(6.03f, 0), 45f, Vector2.One, true },
        { "scaled up, it reaches in", Vector2.Zero, 0f, 1f, new(7.5f, 0), 0f, new(3, 3), true },
        { "scaled down, it falls short", Vector2.Zero, 0f, 1f, new(5.6f, 0), 0f, new(0.5f, 0.5f), false },
        { "mirrored by a negative scale", Vector2.Zero, 0f, 1f, new(5.9f, 0), 0f, new(-1, 1), true },
        { "a far parent carries it out", new(20, 0), 0f, 1f, Vector2.Zero, 0f, Vector2.One, false },
        { "a far parent carries it in", new(20, 0), 0f, 1f, new(-20, 0), 0f, Vector2.One, true },
        { "a small parent pulls it in", Vector2.Zero, 0f, 0.5f, new(10.5f, 0), 0f, Vector2.One, true },
        { "a big parent pushes it out", Vector2.Zero, 0f, 2f, new(3.6f, 0), 0f, Vector2.One, false },
        { "a turned parent lifts it to the top edge", Vector2.Zero, 90f, 1f, new(5.8f, 0), 0f, Vector2.One, true },
        { "a turned parent swings it out to the left", Vector2.Zero, 90f, 1f, new(0, 6.2f), 0f, Vector2.One, false },
    };

    [Theory, MemberData(nameof(Placements))]
    public void A_picture_is_drawn_when_any_of_it_is_in_view(string _, Vector2 parentPosition, float parentTurn, float parentScale,
        Vector2 position, float turn, Vector2 scale, bool drawn)
    {
        var (kit, camera) = KitWithCamera();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(parentPosition, 0);
        parent.Transform.LocalRotationZ = parentTurn;
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var picture = kit.Picture("p", new Vector3(position, 0), parent.Transform);
        picture.Transform.LocalRotationZ = turn;
        picture.Transform.LocalScale = new Vector3(scale, 1);

        Assert.Equal(drawn, Drawn(kit, camera, picture));
        // This also shows that a missing picture above was left out by the view test and not for
        // some other reason.
        Assert.Contains(picture, kit.World.BuildDrawList()); // without a camera nothing is left out
    }

    [Fact]
    public void Leaving_and_coming_back_into_view_follows_the_picture_and_its_parent()
    {
        var (kit, camera) = KitWithCamera();
        var parent = new GameObject("parent");
        var picture = kit.Picture("p", parent: parent.Transform);
        Assert.True(Drawn(kit, camera, picture));

        // Only the parent moves, so the child's world extent of 29 to 31 has to be derived anew.
        // The camera at x = 28 then shows 23 to 33.
        parent.Transform.LocalPosition = new Vector3(30, 0, 0);
        Assert.False(Drawn(kit, camera, picture));

        camera.Transform.Position = new Vector3(28, 0, -10);
        Assert.True(Drawn(kit, camera, picture));

        picture.Sprite = RenderingKit.Sprite(pivotX: 0f); // now reaching from x = 30 to 32
        // The view now spans 18.5 to 28.5, which ends before the unflipped picture at 30 but
        // overlaps the flipped one from 28.
        camera.Transform.Position = new Vector3(23.5f, 0, -10);
        Assert.False(Drawn(kit, camera, picture));
        picture.FlipX = true; // mirrored about the pivot: from 28 to 30
        Assert.True(Drawn(kit, camera, picture));
    }

    [Fact]
    public void A_turned_camera_shows_more_sideways_and_draws_what_comes_into_its_corners()
    {
        var (kit, camera) = KitWithCamera();
        var picture = kit.Picture("p", new Vector3(6.5f, 0, 0));
        // The picture's left edge is at 5.5, beyond the unturned view's edge at 5.
        Assert.False(Drawn(kit, camera, picture));

        camera.Transform.LocalRotationZ = 45f; // its corners now reach 7.07 along the axes

        Assert.True(Drawn(kit, camera, picture));
        // VisibleRect is the upright box around the turned view, so its edges pass through the
        // corners at 5 × √2.
        var rect = camera.VisibleRect;
        Assert.Equal(ViewHalf * MathF.Sqrt(2), rect.Max.X, 3);
        Assert.Equal(-ViewHalf * MathF.Sqrt(2), rect.Min.Y, 3);
    }

    [Fact]
    public void The_view_follows_the_screen_aspect()
    {
        var (kit, camera) = KitWithCamera();
        var picture = kit.Picture("p", new Vector3(9.5f, 0, 0));
        Assert.False(Drawn(kit, camera, picture));

        // The height stays fixed and the width follows the aspect: at 2 to 1 the half width grows
        // from 5 to 10, past the picture's left edge at 8.5.
        kit.Game.Context.Input.SetScreenSize(2000, 1000);

        Assert.True(Drawn(kit, camera, picture));
    }

    [Fact]
    public void A_text_is_kept_while_its_block_is_within_an_em_of_the_view()
    {
        var (kit, camera) = KitWithCamera();
        var text = new GameObject("Score").AddComponent<TextRenderer>();
        text.Text = "SCORE";
        text.Anchor = TextAnchor.MiddleLeft; // the block starts at the object and runs right
        // The block starts half an em outside the view and is still kept, so the test allows a
        // margin beyond the block itself. At two ems it is dropped.
        text.Transform.Position = new Vector3(ViewHalf + 0.5f * text.EmSize, 0, 0);
        Assert.True(Drawn(kit, camera, text));

        text.Transform.Position = new Vector3(ViewHalf + 2f * text.EmSize, 0, 0);
        Assert.False(Drawn(kit, camera, text));

        // The position stays two unscaled ems out, but the margin grows with the scale to three of
        // them, which covers the gap again.
        text.Transform.LocalScale = new Vector3(3, 3, 1); // a bigger em reaches further
        Assert.True(Drawn(kit, camera, text));
    }

    [Fact]
    public void Particles_left_behind_in_the_world_stay_drawn_when_their_emitter_leaves_the_view()
    {
        var (kit, camera) = KitWithCamera();
        var system = new GameObject("Dust").AddComponent<ParticleSystem>();
        system.SimulationSpace = ParticleSpace.World;
        system.Shape = ParticleShape.Point;
        // With no speed, a long lifetime and no steady emission, the three particles stay at the
        // origin where they are emitted. Emit must come before the move, or they would start at x
        // = 50, out of view.
        system.StartSpeed = 0f;
        system.StartLifetime = 100f;
        system.EmissionRate = 0f;
        system.Emit(3);

        system.Transform.Position = new Vector3(50, 0, 0);

        // The renderer was not added by this test; it comes with the ParticleSystem. It has to be
        // judged by where its particles are, since its own object is far outside the view.
        Assert.Contains(system.GetComponent<ParticleSystemRenderer>()!, kit.World.BuildDrawList(camera));
    }
}
