/*
 * Checks the run camera in a small scene of one target and one camera, with no hero or floor. Each
 * test builds its own CameraScene, moves the target or sets values on the camera, steps whole
 * frames and reads Follow, Camera or Position. Some results are there at once and are read without
 * a step; others need the seconds the test lets pass.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

public sealed class CameraFollowTests
{
    const float Frame = 1f / 60f;

    sealed class CameraScene
    {
        readonly ManualClock clock = new();
        public EngineContext Context { get; }
        public Camera2DFollow Follow { get; }
        public Camera Camera { get; }
        public Transform Target { get; }

        /// <summary>
        /// The screen size goes in before the camera components are added, because the size tests
        /// read the view without running a frame.
        /// </summary>
        public CameraScene(int width = 1280, int height = 720)
        {
            Context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
            Context.Input.SetScreenSize(width, height);
            Target = new GameObject("Target").Transform;
            var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            obj.Transform.Position = new Vector3(0f, 0f, -100f);
            Camera = obj.AddComponent<Camera>();
            Follow = obj.AddComponent<Camera2DFollow>();
            Follow.target = Target;
        }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                clock.Advance(Frame);
                Context.Tick(Frame);
            }
        }

        /// <summary>
        /// Rounding keeps float error from dropping a frame: 0.35 s is 21 frames, even if the
        /// division gives 20.99.
        /// </summary>
        public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));
        public Vector3 Position => Follow.Transform.Position;
    }

    /// <summary>
    /// The size is 9 divided by the aspect but at least 5.12, and minY is the size minus 4.2. At
    /// 1024x768 the aspect is 1.333, which gives 6.75 and 2.55; 1920x1080 would give 5.06 and
    /// 2400x1080 only 4.05, so both stay at 5.12 with minY 0.92.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5.12f, 0.92f)]
    [InlineData(1024, 768, 6.75f, 2.55f)]
    [InlineData(2400, 1080, 5.12f, 0.92f)]
    public void The_size_keeps_18_units_across_and_the_lowest_view_follows_it(int width, int height, float size, float minY)
    {
        var scene = new CameraScene(width, height);
        Assert.Equal(size, scene.Camera.OrthographicSize, 3);
        Assert.Equal(size, scene.Follow.baseCameraSize, 3);
        Assert.Equal(minY, scene.Follow.minY, 3);
        Assert.Equal(scene.Camera.Aspect * size - 2f, scene.Follow.halfScreenMove, 3);
    }

    [Fact]
    public void A_window_that_changes_shape_resizes_the_view_and_a_zoom_keeps_its_share()
    {
        var scene = new CameraScene();
        scene.Step();
        // The share is 0.7 of the base size: 3.584 of 5.12 before the change, 4.725 of 6.75 after
        // it.
        scene.Camera.OrthographicSize = scene.Follow.baseCameraSize * 0.7f;   // halfway into a fight's zoom

        scene.Context.Input.SetScreenSize(1024, 768);
        scene.Step();

        Assert.Equal(6.75f, scene.Follow.baseCameraSize, 3);
        Assert.Equal(6.75f * 0.7f, scene.Camera.OrthographicSize, 3);
        Assert.Equal(2.55f, scene.Follow.minY, 3);
        Assert.Equal(scene.Camera.Aspect * 6.75f - 2f, scene.Follow.halfScreenMove, 3);
    }

    /// <summary>
    /// The rows fit two slopes that meet at height 0: about 0.467 per unit above it (5 gives 0.9167
    /// + 2.3333 = 3.25) and 0.267 below. The last result, 0.25, lies under the lowest view of 0.92,
    /// so AheadOf gives the framing before that limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9167f)]
    [InlineData(5f, 3.25f)]
    [InlineData(6f, 3.7167f)]
    [InlineData(-2.5f, 0.25f)]
    public void The_vertical_framing_keeps_the_ground_in_view(float targetY, float aheadY)
    {
        var scene = new CameraScene();
        Assert.Equal(aheadY, scene.Follow.AheadOf(new Vector3(0f, targetY, 0f)).Y, 3);
    }

    [Fact]
    public void A_resting_target_is_settled_on_and_a_running_one_is_trailed_by_half_a_second()
    {
        var scene = new CameraScene();
        scene.Target.Position = new Vector3(10f, 3.5f, 0f);
        scene.StepSeconds(6f);
        var ahead = scene.Follow.AheadOf(scene.Target.Position);
        Assert.Equal(ahead.X, scene.Position.X, 2);
        Assert.Equal(ahead.Y, scene.Position.Y, 2);
        Assert.Equal(-100f, scene.Position.Z);
        // The target rests 2 − 2.5 units right of the left screen edge.
        var leftEdge = scene.Position.X - scene.Camera.Aspect * scene.Camera.OrthographicSize;
        Assert.Equal(-0.5f, scene.Target.Position.X - leftEdge, 2);

        for (var i = 0; i < 360; i++)
        {
            scene.Target.Position += new Vector3(8f * Frame, 0f, 0f);
            scene.Step();
        }
        // Six seconds at 8 units a second let the lag level out at speed times half a second, 4
        // units; 3.75 to 4.05 passes.
        Assert.InRange(scene.Follow.AheadOf(scene.Target.Position).X - scene.Position.X, 8f * 0.5f - 0.25f, 8f * 0.5f + 0.05f);
    }

    [Fact]
    public void The_camera_never_goes_below_its_lowest_view_nor_turns_into_not_a_number()
    {
        var scene = new CameraScene();
        scene.Target.Position = new Vector3(0f, -2.5f, 0f);
        scene.StepSeconds(2f);
        Assert.Equal(scene.Follow.minY, scene.Position.Y, 3);

        scene.Target.Position = new Vector3(float.NaN, float.NaN, 0f);
        scene.Step(10);
        Assert.True(float.IsFinite(scene.Position.X) && float.IsFinite(scene.Position.Y), $"{scene.Position}");
        scene.Target.Position = new Vector3(float.PositiveInfinity, 0f, 0f);
        scene.Step(10);
        Assert.True(float.IsFinite(scene.Position.X) && float.IsFinite(scene.Position.Y), $"{scene.Position}");

        GameObject.Destroy(scene.Target.GameObject);
        scene.Step(2);
        var settled = scene.Position;
        scene.StepSeconds(1f);
        Assert.True(float.IsFinite(settled.X));
    }

    [Fact]
    public void Modes_set_the_look_ahead_at_once_or_move_it_at_10_units_a_second()
    {
        var scene = new CameraScene();
        scene.Step();
        scene.Follow.setFollowMode(FollowModes.chasing);
        Assert.Equal(3.5f, scene.Follow.followTranslateVector);

        // Standard puts the look-ahead back to 2.5, so it has 7 units to go to -4.5. After 21
        // frames it has moved 3.5, to about -1; after 45 the 0.7 s are over and it stands exactly
        // at the end.
        scene.Follow.setFollowMode(FollowModes.standard);
        scene.Follow.returnToFollowMode(FollowModes.escaping);
        Assert.Equal(FollowModes.escaping, scene.Follow.followMode);
        scene.StepSeconds(0.35f);
        Assert.InRange(scene.Follow.followTranslateVector, -1.3f, -0.7f);
        scene.StepSeconds(0.4f);
        Assert.Equal(-4.5f, scene.Follow.followTranslateVector);

        scene.Follow.SetFollowTarget(FollowTarget.NONE);
        Assert.Null(scene.Follow.target);
        scene.Follow.OnDead();
        Assert.Equal(-4.5f, scene.Follow.followTranslateVector);
    }

    [Fact]
    public void Shakes_jitter_the_camera_only_while_they_last()
    {
        var scene = new CameraScene();
        // The camera has to be at rest first, or its own easing would also change the position and
        // the check after the shake would prove nothing.
        scene.StepSeconds(3f);
        var rest = scene.Position;
        scene.Follow.Shake(new[] { 0.5f, 0.7f, 1f });
        scene.Step();
        Assert.NotEqual(rest, scene.Position);
        scene.StepSeconds(0.6f);
        Assert.Equal(0f, scene.Follow.shake);
        scene.Step(2);
        Assert.Equal(rest.X, scene.Position.X, 2);
        Assert.Equal(rest.Y, scene.Position.Y, 2);
    }
}
