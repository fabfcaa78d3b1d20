/*
 * Checks the world-space box, the drawn corners and the texture coordinates that sprites yield.
 * Each bounds test places a picture through RenderingKit, changes its transform, sprite or flips,
 * and then reads Bounds or GetQuad, so the result must reflect the latest settings. The expected
 * numbers follow from a sprite 2 units wide and 1 high.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class BoundsTests
{
    /// <summary>
    /// The parent's scale also acts on the child's position: at 0.8 the centre moves from 1 to 0.8
    /// and the size becomes 1.6 × 0.8. A mirrored parent moves the centre to -1, but sizes stay
    /// positive. A quarter turn about z swaps width and height.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        // case, parent scale, child scale, child euler, expected centre, expected size (sprite 2 × 1 at the child's (1, 0, 0))
        { "plain", Vector3.One, Vector3.One, Vector3.Zero, new(1, 0, 0), new(2, 1, 0) },
        { "parent scaled 0.8", new(0.8f, 0.8f, 1), Vector3.One, Vector3.Zero, new(0.8f, 0, 0), new(1.6f, 0.8f, 0) },
        { "negative x scale", Vector3.One, new(-1, 1, 1), Vector3.Zero, new(1, 0, 0), new(2, 1, 0) },
        { "mirrored parent", new(-1, 1, 1), Vector3.One, Vector3.Zero, new(-1, 0, 0), new(2, 1, 0) },
        { "half turn about y", Vector3.One, Vector3.One, new(0, 180, 0), new(1, 0, 0), new(2, 1, 0) },
        { "quarter turn about z", Vector3.One, Vector3.One, new(0, 0, 90), new(1, 0, 0), new(1, 2, 0) },
        { "z scale 0", Vector3.One, new(0.75f, 0.75f, 0), Vector3.Zero, new(1, 0, 0), new(1.5f, 0.75f, 0) },
        { "parent z scale 0", new(1, 1, 0), new(-1, 1, 0), Vector3.Zero, new(1, 0, 0), new(2, 1, 0) },
    };

    [Theory, MemberData(nameof(Transforms))]
    public void Sprite_bounds_follow_the_transform(string _, Vector3 parentScale, Vector3 scale, Vector3 euler, Vector3 centre, Vector3 size)
    {
        var kit = new RenderingKit();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = parentScale;
        var picture = kit.Picture("child", new Vector3(1, 0, 0), parent.Transform);
        picture.Transform.LocalScale = scale;
        picture.Transform.LocalEulerAngles = euler;

        var bounds = picture.Bounds;

        VectorAssert.Near(centre, bounds.Center);
        VectorAssert.Near(size, bounds.Size);
        // The sum is finite only if both terms are. The rows with a z scale of 0 have a transform
        // that cannot be inverted, which could otherwise bring in NaN or infinity.
        Assert.True(float.IsFinite(bounds.Min.X + bounds.Max.Y));
    }

    [Theory]
    [InlineData(false, false, 0f, 2f, 0f, 1f)]
    [InlineData(true, false, -2f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 2f, -1f, 0f)]
    public void Pivot_places_the_picture_and_flips_mirror_it_about_the_pivot(bool flipX, bool flipY, float minX, float maxX, float minY, float maxY)
    {
        var kit = new RenderingKit();
        var picture = kit.Picture("p");
        // A pivot of (0, 0) is the bottom left corner, so the picture spans 0 to 2 and 0 to 1.
        // Flipping x negates that range to -2 to 0, whereas flipping about the middle would leave
        // it unchanged.
        picture.Sprite = RenderingKit.Sprite(pivotX: 0f, pivotY: 0f);
        picture.FlipX = flipX;
        picture.FlipY = flipY;

        var bounds = picture.Bounds;

        VectorAssert.Near(new Vector3(minX, minY, 0), bounds.Min);
        VectorAssert.Near(new Vector3(maxX, maxY, 0), bounds.Max);
    }

    [Fact]
    public void A_flipped_quad_carries_the_pictures_left_edge_on_the_right()
    {
        var kit = new RenderingKit();
        var picture = kit.Picture("p", new Vector3(5, 0, 0));
        var plain = picture.GetQuad();
        picture.FlipX = true;
        var flipped = picture.GetQuad();

        VectorAssert.Near(new Vector3(4, -0.5f, 0), plain.BottomLeft);
        // Corner names follow the picture and not the world: it spans x = 4 to 6, and after the
        // flip its own bottom left corner lies at 6.
        VectorAssert.Near(new Vector3(6, -0.5f, 0), flipped.BottomLeft);
        VectorAssert.Near(plain.TopRight with { X = 4 }, flipped.TopRight);
    }

    [Fact]
    public void A_renderer_with_nothing_to_draw_is_a_point_at_its_position()
    {
        var kit = new RenderingKit();
        var picture = kit.Picture("p", new Vector3(3, 4, 5));
        // With no sprite there is no size to report, yet the box must still sit at the object, z
        // included.
        picture.Sprite = null;

        Assert.Equal(new Bounds(new Vector3(3, 4, 5), Vector3.Zero), picture.Bounds);
    }

    [Fact]
    public void Sprite_uv_rectangle_is_its_pixel_rectangle_over_the_texture()
    {
        var sprite = new Sprite("s", new Texture("t", 200, 100), new PixelRect(50, 25, 100, 50), new Vector2(0.5f, 0.5f));

        // 50 / 200 and 25 / 100 both give 0.25; the far corner is (150, 75), which gives 0.75
        // twice.
        Assert.Equal(new Vector2(0.25f, 0.25f), sprite.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.75f), sprite.UvMax);
    }
}
