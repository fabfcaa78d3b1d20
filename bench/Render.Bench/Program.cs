using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Desktop;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Yorn.Render.Bench;

/// <summary>
/// Frames per second drawing the same 2,000 turning atlas sprites at 1280×720: through our engine and
/// backend, and through a bare MonoGame loop. Each runs in its own process (one window per process);
/// run with no arguments to get both and their ratio. Set SDL_VIDEODRIVER=offscreen to run without a display.
/// </summary>
public static class Program
{
    public const int SpriteCount = 2000;
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 600;
    public const float WorldHalfHeight = 5f;
    public const float DegreesPerSecond = 30f;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--mode") return RunOne(args[1]);
        var ours = Measure("ours");
        var bare = Measure("bare");
        if (ours == null || bare == null) return 1;
        Console.WriteLine($"{"loop",-6} {"fps",8}");
        Console.WriteLine($"{"ours",-6} {ours,8:0.0}");
        Console.WriteLine($"{"bare",-6} {bare,8:0.0}");
        Console.WriteLine($"ratio ours/bare: {ours / bare:0.00} (target at least 0.90)");
        return 0;
    }

    static double? Measure(string mode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, $"\"{typeof(Program).Assembly.Location}\" --mode {mode}")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.Arguments = $"--mode {mode}";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("fps ", StringComparison.Ordinal))
                return double.Parse(line[4..], CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"The {mode} loop gave no result:\n{output}");
        return null;
    }

    static int RunOne(string mode)
    {
        var art = ArtLibrary.Create();
        var atlas = art.Textures[0];
        var sprites = art.Names.Select(art.Get).Where(s => s.Texture == atlas && s.Name != ArtLibrary.PlaceholderName).ToArray();
        var layout = Layout.Make(sprites);
        double fps = mode switch
        {
            "ours" => OursLoop.Run(layout),
            "bare" => BareLoop.Run(layout, atlas),
            _ => throw new ArgumentException($"Unknown mode {mode}"),
        };
        Console.WriteLine(FormattableString.Invariant($"fps {fps:0.0}"));
        return 0;
    }
}

/// <summary>Where each of the sprites sits, the same in both loops.</summary>
public sealed record Layout(Sprite[] Sprites, Vector2[] Positions, float[] Angles)
{
    public static Layout Make(Sprite[] pool)
    {
        var random = new RandomSource(7);
        var sprites = new Sprite[Program.SpriteCount];
        var positions = new Vector2[Program.SpriteCount];
        var angles = new float[Program.SpriteCount];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = pool[i % pool.Length];
            positions[i] = new Vector2(random.Range(-8.5f, 8.5f), random.Range(-4.5f, 4.5f));
            angles[i] = random.Range(0f, 360f);
        }
        return new Layout(sprites, positions, angles);
    }
}

/// <summary>Our engine and backend: one sprite renderer and one turning component per sprite.</summary>
static class OursLoop
{
    public static double Run(Layout layout)
    {
        var context = new EngineContext(new EngineOptions { Seed = 1 });
        context.Scenes.Register("Bench", _ => Build(layout));
        context.Scenes.LoadNow("Bench");
        var timer = context.AddTimer();
        using var host = new DesktopHost(context, new HostSettings { Unthrottled = true, FrameLimit = Program.WarmUpFrames + Program.MeasuredFrames });
        host.Run();
        return timer.FramesPerSecond;
    }

    static void Build(Layout layout)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = Program.WorldHalfHeight;
        for (var i = 0; i < layout.Sprites.Length; i++)
        {
            var obj = new GameObject("Sprite");
            obj.Transform.LocalPosition = new Vector3(layout.Positions[i], 0f);
            obj.Transform.LocalRotationZ = layout.Angles[i];
            obj.AddComponent<SpriteRenderer>().Sprite = layout.Sprites[i];
            obj.AddComponent<Turn>();
        }
    }

    static FrameTimer AddTimer(this EngineContext context) => new GameObject(context, "Timer").AddComponent<FrameTimer>();

    sealed class Turn : Component
    {
        protected override void Update() => Transform.LocalRotationZ += Program.DegreesPerSecond * Time.DeltaTime;
    }
}

/// <summary>Counts frames between the end of the warm-up and the last frame, in real time.</summary>
sealed class FrameTimer : Component
{
    readonly Stopwatch watch = new();
    int frames;

    public double FramesPerSecond => frames / watch.Elapsed.TotalSeconds;

    protected override void Update()
    {
        if (Time.FrameCount == Program.WarmUpFrames) watch.Start();
        else if (watch.IsRunning) frames++;
    }
}

/// <summary>The same quads straight through MonoGame's sprite batch, nothing else.</summary>
sealed class BareLoop : Microsoft.Xna.Framework.Game
{
    readonly Layout layout;
    readonly Yorn.Engine.Texture atlas;
    readonly Stopwatch watch = new();
    readonly float[] angles;
    SpriteBatch batch = null!;
    Texture2D texture = null!;
    int frame;
    int measured;

    BareLoop(Layout layout, Yorn.Engine.Texture atlas)
    {
        this.layout = layout;
        this.atlas = atlas;
        angles = (float[])layout.Angles.Clone();
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static double Run(Layout layout, Yorn.Engine.Texture atlas)
    {
        using var game = new BareLoop(layout, atlas);
        game.Run();
        return game.measured / game.watch.Elapsed.TotalSeconds;
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        texture = new Texture2D(GraphicsDevice, atlas.Width, atlas.Height);
        texture.SetData(atlas.Pixels);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        var dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        for (var i = 0; i < angles.Length; i++) angles[i] += Program.DegreesPerSecond * dt;
        if (++frame == Program.WarmUpFrames) watch.Start();
        else if (watch.IsRunning) measured++;
        if (frame >= Program.WarmUpFrames + Program.MeasuredFrames) Exit();
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        GraphicsDevice.Clear(XnaColor.CornflowerBlue);
        var pixelsPerUnit = 720f / (2f * Program.WorldHalfHeight);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        for (var i = 0; i < layout.Sprites.Length; i++)
        {
            var sprite = layout.Sprites[i];
            var r = sprite.Rect;
            var p = layout.Positions[i];
            var screen = new XnaVector2(640f + p.X * pixelsPerUnit, 360f - p.Y * pixelsPerUnit);
            var scale = pixelsPerUnit / sprite.PixelsPerUnit;
            var origin = new XnaVector2(sprite.Pivot.X * r.Width, (1f - sprite.Pivot.Y) * r.Height);
            batch.Draw(texture, screen, new XnaRectangle(r.X, r.Y, r.Width, r.Height), XnaColor.White,
                -angles[i] * MathF.PI / 180f, origin, scale, SpriteEffects.None, 0f);
        }
        batch.End();
    }
}
