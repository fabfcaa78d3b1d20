using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Yorn.Engine.Bench;

/// <summary>
/// The engine's share of drawing a frame, without a window: the update and the draw list built for the
/// camera, sprite corners included. "In view": 2,000 turning sprites all on screen, as in the render
/// benchmark. "Scrolling": 2,000 still sprites along a long strip under a camera running over it, so
/// most of them are out of view.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    const int SpriteCount = 2000;
    const float FrameTime = 1f / 60f;
    const float ViewHalfHeight = 5f;
    const float StripLength = 400f;
    const float CameraSpeed = 6f;

    EngineContext context = null!;
    Camera camera = null!;

    [Params("InView", "Scrolling")]
    public string Scene { get; set; } = "InView";

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        var texture = new Texture("atlas", 1024, 1024);
        var random = new RandomSource(7);
        var scrolling = Scene == "Scrolling";
        for (var i = 0; i < SpriteCount; i++)
        {
            var sprite = new Sprite($"s{i % 40}", texture, new PixelRect(i % 40 * 20, 0, 20 + i % 7 * 10, 30 + i % 5 * 10), new Vector2(0.5f, 0.5f));
            var obj = new GameObject("Sprite");
            obj.Transform.LocalPosition = scrolling
                ? new Vector3(random.Range(0f, StripLength), random.Range(-4.5f, 4.5f), 0f)
                : new Vector3(random.Range(-8.5f, 8.5f), random.Range(-4.5f, 4.5f), 0f);
            obj.Transform.LocalRotationZ = random.Range(0f, 360f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i % 4;
            if (scrolling) continue;
            obj.AddComponent<Turn>();
        }
        if (scrolling) cameraObject.AddComponent<Run>();
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        context.UpdateFrame(FrameTime);
        var drawn = context.Rendering.BuildDrawList(camera).Count;
        context.FinishFrame();
        return drawn;
    }

    sealed class Turn : Component
    {
        protected internal override void Update() => Transform.LocalRotationZ += 30f * Time.DeltaTime;
    }

    sealed class Run : Component
    {
        protected internal override void Update()
        {
            var x = Transform.Position.X + CameraSpeed * Time.DeltaTime;
            Transform.Position = new Vector3(x > StripLength ? 0f : x, 0f, -10f);
        }
    }
}
