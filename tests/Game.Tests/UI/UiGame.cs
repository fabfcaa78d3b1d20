using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

/// <summary>
/// A headless game with a main camera at the origin (orthographic size 5) on a screen of a chosen size,
/// scripted input, and optionally a running game manager; 60 frames a second.
/// </summary>
public sealed class UiGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public Camera Camera { get; }
    public ScriptedInput Script { get; }
    public GameManagerScript? Manager { get; }
    public HeroGameState Hero => Manager!.heroGameState;

    /// <summary>The script's frame numbers count from the first <see cref="Step"/>: the first stepped frame is 0.</summary>
    public UiGame(int width = 1280, int height = 720, bool touch = false, bool withManager = false)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        Context.Platform.TouchSupported = touch;
        Context.Input.SetScreenSize(width, height);
        Script = ScriptedInput.AttachTo(Context.Input);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        Camera = cameraObject.AddComponent<Camera>();
        if (withManager) Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Finger.lastPosition = Vector3.Zero;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Context.Tick(dt);
        }
    }

    /// <summary>The screen pixel that shows a world point.</summary>
    public Vector2 Pixel(float x, float y)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A plain picture of <paramref name="width"/> × <paramref name="height"/> world units, its pivot at <paramref name="pivot"/>.</summary>
    public static Sprite Box(float width, float height, Vector2? pivot = null)
    {
        const float pixelsPerUnit = 100f;
        int w = (int)MathF.Round(width * pixelsPerUnit), h = (int)MathF.Round(height * pixelsPerUnit);
        var texture = new Texture("Box", w, h, new byte[w * h * 4]);
        return new Sprite("Box", texture, new PixelRect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    public static GameObject Picture(string name, float width, float height, Vector3 position, Vector2? pivot = null)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().Sprite = Box(width, height, pivot);
        return obj;
    }

    public void Dispose()
    {
        RecordingController.Forget();
    }
}

/// <summary>Takes the button presses of the scene and writes them down.</summary>
public sealed class RecordingController : GUIController
{
    public readonly List<string> Pressed = new();

    protected override void Awake() => Instance = this;

    /// <summary>No receiver is left behind for the next test's game.</summary>
    public static void Forget() => Instance = null;

    public override void ButtonClick(string name) => Pressed.Add(name);
}
