/*
 * Checks how a backdrop parented to the run camera is scaled for different window shapes. Each
 * case ticks the engine once, zooms the camera, ticks again and then compares the backdrop's scale
 * and offset with the expected factor.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.World.Scenery;

namespace Yorn.Game.Tests.Scenery;

public sealed class BackdropViewFitTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1024, 768, 6.75f / 5.12f)]
    public void A_backdrop_under_the_run_camera_grows_with_a_view_taller_than_16_by_9_and_not_with_a_zoom(int width, int height, float factor)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
        context.Input.SetScreenSize(width, height);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<Camera2DFollow>();
        var backdrop = new GameObject("DayAlgieria");
        backdrop.AddComponent<BackdropViewFit>();
        backdrop.Transform.SetParent(cameraObject.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, -1f, 90f);

        // Clock and engine advance by the same sixtieth of a second, so time read from either one
        // agrees.
        void Step() { clock.Advance(1f / 60f); context.Tick(1f / 60f); }
        Step();
        camera.OrthographicSize *= 0.7f;   // a fight's zoom
        Step();

        Assert.Equal(factor, backdrop.Transform.LocalScale.X, 3);
        Assert.Equal(factor, backdrop.Transform.LocalScale.Y, 3);
        // The offset is scaled along with the picture, so at 1024 by 768 the height goes from -1
        // to about -1.318, while the depth stays at 90.
        Assert.Equal(new Vector3(0f, -factor, 90f), backdrop.Transform.LocalPosition);
    }
}
