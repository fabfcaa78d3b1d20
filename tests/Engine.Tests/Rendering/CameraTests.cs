/*
 * Checks how an orthographic camera converts between screen, viewport, world and clip space, and
 * how the main camera is chosen. MakeCamera sets the screen size on the kit's game and puts the
 * camera off the origin, so a conversion that ignored its position would fail. The expected edges
 * come from OrthographicSize as half the view height, and that times the aspect as half the width.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(RenderingKit kit, int width, int height, float size, string tag = Camera.MainCameraTag)
    {
        kit.Game.Context.Input.SetScreenSize(width, height);
        var obj = new GameObject("Main Camera") { Tag = tag };
        obj.Transform.Position = new Vector3(3, 2, -100);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(1280, 720, 5.12f)]
    [InlineData(1024, 768, 6.75f)]
    [InlineData(2560, 1080, 5.12f)]
    [InlineData(720, 1280, 3f)]
    public void Screen_corners_land_on_the_view_edges_and_points_round_trip(int width, int height, float size)
    {
        var kit = new RenderingKit();
        var camera = MakeCamera(kit, width, height, size);
        var aspect = (float)width / height;

        Assert.Equal(aspect, camera.Aspect, 5);
        // For 1280 × 720 and size 5.12 the half width is about 9.1, so the left edge is near x =
        // -6.1 and the bottom at y = -3.12. The z of a screen point is the distance in front of
        // the camera: 0 stays at -100 and 10 gives -90.
        VectorAssert.Near(new Vector3(3 - size * aspect, 2 - size, -100), camera.ScreenToWorldPoint(Vector3.Zero), 1e-3f);
        VectorAssert.Near(new Vector3(3 + size * aspect, 2 + size, -90), camera.ScreenToWorldPoint(new Vector3(width, height, 10)), 1e-3f);
        VectorAssert.Near(new Vector3(3, 2, -100), camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0)), 1e-3f);
        Assert.Equal(2 * size * aspect, camera.ViewBounds.Size.X, 3);

        foreach (var pixel in new[] { new Vector3(0, 0, 100), new Vector3(width * 0.25f, height * 0.9f, 100), new Vector3(width, 1, 100) })
            VectorAssert.Near(pixel, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel)), 1e-2f);
    }

    [Fact]
    public void A_turned_camera_turns_the_view()
    {
        var kit = new RenderingKit();
        var camera = MakeCamera(kit, 1000, 1000, 5f);
        camera.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The middle of the right edge is 5 units to the camera's right; a quarter turn makes that
        // 5 units up, from y = 2 to 7.
        VectorAssert.Near(new Vector3(3, 7, -100), camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0)), 1e-3f);
        VectorAssert.Near(new Vector3(1f, 0.5f, 0), camera.WorldToViewportPoint(new Vector3(3, 7, -100)), 1e-4f);
    }

    [Fact]
    public void World_to_clip_maps_the_view_edges_to_the_unit_square()
    {
        var kit = new RenderingKit();
        var camera = MakeCamera(kit, 1280, 720, 5f);
        var corner = camera.ScreenToWorldPoint(new Vector3(1280, 720, 0));

        var clip = Vector3.Transform(corner, camera.WorldToClipMatrix);

        Assert.Equal(1f, clip.X, 4);
        Assert.Equal(1f, clip.Y, 4);
    }

    [Fact]
    public void The_main_camera_is_the_first_running_one_tagged_main_else_the_first_running_one()
    {
        var kit = new RenderingKit();
        Assert.Null(Camera.Main);
        var other = MakeCamera(kit, 1280, 720, 5f, tag: "Untagged");
        // With no camera tagged main, the running one serves as fallback.
        Assert.Same(other, Camera.Main);

        var main = MakeCamera(kit, 1280, 720, 5f);
        Assert.Same(main, Camera.Main);

        // Switching off the tagged camera brings the fallback back, so the choice cannot be fixed
        // once made.
        main.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void A_size_that_is_not_positive_is_refused_with_a_warning()
    {
        var kit = new RenderingKit();
        var camera = MakeCamera(kit, 1280, 720, 5f);
        // Capture starts after the camera is set up, so the single warning belongs to the refused
        // assignment, which leaves the old size in force.
        using var log = Log.Capture();

        camera.OrthographicSize = 0f;

        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
