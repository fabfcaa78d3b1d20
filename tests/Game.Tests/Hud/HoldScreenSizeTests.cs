/*
 * Checks that a child of the camera keeps its proportion to the view as the camera zooms in. The
 * test sets the orthographic size to a fraction of the follow script's base size, runs one tick
 * and reads the child's scale.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Run.Hud;

namespace Yorn.Game.Tests.Hud;

public sealed class HoldScreenSizeTests
{
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.7f, 1.05f)]   // halfway into the VS fight's zoom
    [InlineData(0.68f, 1.02f)]
    public void A_piece_of_the_interface_shrinks_with_the_view_while_the_camera_zooms_in(float zoom, float expected)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<Camera2DFollow>();
        var piece = new GameObject("UI");
        piece.Transform.SetParent(cameraObject.Transform);
        piece.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        piece.AddComponent<HoldScreenSizeWhileZooming>();

        // The zoom multiplies the starting scale of 1.5 in x and y, so 0.7 gives 1.05 and 0.68
        // gives 1.02, while z stays 1.
        camera.OrthographicSize = follow.baseCameraSize * zoom;
        clock.Advance(1f / 60f);
        context.Tick(1f / 60f);

        Assert.Equal(expected, piece.Transform.LocalScale.X, 3);
        Assert.Equal(expected, piece.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, piece.Transform.LocalScale.Z);
    }
}
