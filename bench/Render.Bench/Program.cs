using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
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
/// backend, and through a bare MonoGame loop. Each loop runs in its own process (one window per process);
/// the two take turns for a few rounds, so a machine that gets busier halfway hurts both alike, and the
/// median round's ratio is the result. Set SDL_VIDEODRIVER=offscreen to run without a display.
/// Usage: dotnet run -c Release --project bench/Render.Bench [-- --rounds N] [--frames N]
/// </summary>
public static class Program
{
    public const int SpriteCount = 2000;
    /// <summary>Frames before timing starts: long enough for the JIT to finish optimising the hot loops.</summary>
    public const int WarmUpFrames = 300;
    public const float WorldHalfHeight = 5f;
    public const float DegreesPerSecond = 30f;
    internal const int DefaultMeasuredFrames = 600;
    internal const int DefaultRounds = 3;
    const double TargetRatio = 0.9;

    /// <summary>Frames timed after the warm-up, set from the command line in each loop's process.</summary>
    public static int MeasuredFrames { get; private set; } = DefaultMeasuredFrames;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--replay") return Replay(args[1..]);
        if (args.Length > 0 && args[0] == "--probe") return Probe(args[1..]);
        var options = BenchOptions.Parse(args);
        if (options == null)
        {
            Console.WriteLine("Usage: Render.Bench [--rounds N] [--frames N]   (both loops, taking turns, N rounds of N timed frames)");
            Console.WriteLine("       Render.Bench --replay [--rounds N] [--frames N] [--save DIR] [FILE.frame...]   (captured run frames)");
            return args.Contains("--help") ? 0 : 2;
        }
        MeasuredFrames = options.Frames;
        if (options.Mode != null) return RunOne(options.Mode);

        Console.WriteLine($"{SpriteCount} sprites, {options.Frames} timed frames a loop, {options.Rounds} rounds; ms is the median frame time, cpu the game thread's processor ms a frame");
        Console.WriteLine($"{"round",-7}{"ours fps",9}{"bare fps",9}{"ratio",7}{"ours ms",9}{"bare ms",9}{"ratio",7}{"ours cpu",9}{"bare cpu",9}{"ours B/f",9}{"bare B/f",9}");
        var rounds = new List<(LoopResult Ours, LoopResult Bare)>();
        for (var round = 1; round <= options.Rounds; round++)
        {
            // Alternate who goes first, so neither loop always gets the warmer machine.
            var oursFirst = round % 2 == 1;
            var first = Measure(oursFirst ? "ours" : "bare", options.Frames);
            var second = Measure(oursFirst ? "bare" : "ours", options.Frames);
            if (first == null || second == null) return 1;
            var pair = oursFirst ? (first, second) : (second, first);
            rounds.Add(pair);
            PrintRow(round.ToString(CultureInfo.InvariantCulture), pair.Item1, pair.Item2);
        }
        var median = rounds.OrderBy(r => r.Ours.MedianFps / r.Bare.MedianFps).ElementAt(rounds.Count / 2);
        PrintRow("median", median.Ours, median.Bare);
        var byMean = rounds.Select(r => r.Ours.Fps / r.Bare.Fps).Order().ElementAt(rounds.Count / 2);
        Console.WriteLine(FormattableString.Invariant(
            $"ratio ours/bare: {median.Ours.MedianFps / median.Bare.MedianFps:0.00} by median frame time, {byMean:0.00} by mean fps (target at least {TargetRatio:0.00})"));
        return 0;
    }

    /// <summary>--replay [--rounds N] [--frames N] [--save DIR] [FILE...]: the captured frames (by default those kept beside the bench).</summary>
    static int Replay(string[] args)
    {
        int rounds = 5, frames = 100;
        string? save = null;
        var files = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--rounds" when int.TryParse(value, out var r) && r > 0: rounds = r; i++; break;
                case "--frames" when int.TryParse(value, out var f) && f > 0: frames = f; i++; break;
                case "--save" when value != null: save = value; i++; break;
                default: files.Add(args[i]); break;
            }
        }
        if (files.Count == 0) files.AddRange(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "frames"), "*.frame").Order());
        var missing = files.FirstOrDefault(f => !File.Exists(f));
        if (missing != null)
        {
            Console.Error.WriteLine($"No captured frame at {missing}");
            return 2;
        }
        return FrameReplay.Run(files, rounds, frames, save);
    }

    /// <summary>--probe [--rounds N] [--frames N]: what the rasteriser pays for, one kind of drawing at a time.</summary>
    static int Probe(string[] args)
    {
        var options = BenchOptions.Parse(args);
        return options == null ? 2 : CostProbe.Run(options.Rounds, options.Frames);
    }

    static void PrintRow(string label, LoopResult ours, LoopResult bare)
    {
        var rates = FormattableString.Invariant($"{label,-7}{ours.Fps,9:0.0}{bare.Fps,9:0.0}{ours.Fps / bare.Fps,7:0.00}");
        var times = FormattableString.Invariant($"{ours.MedianMilliseconds,9:0.000}{bare.MedianMilliseconds,9:0.000}{ours.MedianFps / bare.MedianFps,7:0.00}");
        var costs = FormattableString.Invariant($"{ours.CpuMilliseconds,9:0.000}{bare.CpuMilliseconds,9:0.000}{ours.BytesPerFrame,9:0}{bare.BytesPerFrame,9:0}");
        Console.WriteLine(rates + times + costs);
    }

    static LoopResult? Measure(string mode, int frames)
    {
        var arguments = $"--mode {mode} --frames {frames}";
        var start = new ProcessStartInfo(Environment.ProcessPath!, $"\"{typeof(Program).Assembly.Location}\" {arguments}")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.Arguments = arguments;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var result = LoopResult.Parse(output);
        if (result == null) Console.Error.WriteLine($"The {mode} loop gave no result:\n{output}");
        return result;
    }

    static int RunOne(string mode)
    {
        var art = ArtLibrary.Create();
        var atlas = art.Textures[0];
        var sprites = art.Names.Select(art.Get).Where(s => s.Texture == atlas && s.Name != ArtLibrary.PlaceholderName).ToArray();
        var layout = Layout.Make(sprites);
        var window = new MeasuredWindow();
        switch (mode)
        {
            case "ours": OursLoop.Run(layout, window); break;
            case "bare": BareLoop.Run(layout, atlas, window); break;
            default: throw new ArgumentException($"Unknown mode {mode}");
        }
        Console.WriteLine(window.Result.Format());
        return 0;
    }
}

/// <summary>The command line: how many rounds and timed frames, and which loop a child process runs.</summary>
sealed record BenchOptions(int Rounds, int Frames, string? Mode)
{
    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions(Program.DefaultRounds, Program.DefaultMeasuredFrames, null);
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--rounds" when int.TryParse(value, out var rounds) && rounds > 0: options = options with { Rounds = rounds }; i++; break;
                case "--frames" when int.TryParse(value, out var frames) && frames > 0: options = options with { Frames = frames }; i++; break;
                case "--mode" when value != null: options = options with { Mode = value }; i++; break;
                default: return null;
            }
        }
        return options;
    }
}

/// <summary>
/// What one loop measured, as the child process prints it and the parent reads it back: the mean frame
/// rate, the median frame time (which a burst of load elsewhere on the machine hardly moves), the game
/// thread's own processor time a frame (the drawing library's rasteriser threads not counted, nor any
/// wait for them) and the bytes allocated a frame.
/// </summary>
sealed record LoopResult(double Fps, double MedianMilliseconds, double CpuMilliseconds, double BytesPerFrame)
{
    /// <summary>Frames per second at the median frame time.</summary>
    public double MedianFps => 1000.0 / MedianMilliseconds;

    public string Format() =>
        FormattableString.Invariant($"fps {Fps:0.0}\nmedian-ms {MedianMilliseconds:0.0000}\ncpu-ms {CpuMilliseconds:0.0000}\nbytes {BytesPerFrame:0.0}");

    public static LoopResult? Parse(string output)
    {
        double? fps = null, median = null, cpu = null, bytes = null;
        foreach (var line in output.Split('\n'))
        {
            var space = line.IndexOf(' ');
            if (space < 0 || !double.TryParse(line[(space + 1)..], CultureInfo.InvariantCulture, out var value)) continue;
            switch (line[..space])
            {
                case "fps": fps = value; break;
                case "median-ms": median = value; break;
                case "cpu-ms": cpu = value; break;
                case "bytes": bytes = value; break;
            }
        }
        return fps != null && median != null && cpu != null && bytes != null ? new LoopResult(fps.Value, median.Value, cpu.Value, bytes.Value) : null;
    }
}

/// <summary>
/// Times each frame after the warm-up and counts the bytes the whole process allocates meanwhile
/// (the window library's own garbage included, which the bare loop shows on its own).
/// </summary>
sealed class MeasuredWindow
{
    readonly long[] stamps = new long[Program.MeasuredFrames + 1];
    long bytesAtStart;
    long bytesAtEnd;
    TimeSpan cpuAtStart;
    TimeSpan cpuAtEnd;
    int stamped;

    public LoopResult Result
    {
        get
        {
            var frames = stamped - 1;
            var durations = new double[frames];
            for (var i = 0; i < frames; i++) durations[i] = Stopwatch.GetElapsedTime(stamps[i], stamps[i + 1]).TotalMilliseconds;
            Array.Sort(durations);
            var total = Stopwatch.GetElapsedTime(stamps[0], stamps[frames]).TotalSeconds;
            return new LoopResult(frames / total, durations[frames / 2], (cpuAtEnd - cpuAtStart).TotalMilliseconds / frames,
                (bytesAtEnd - bytesAtStart) / (double)frames);
        }
    }

    /// <summary>Call once a frame with the frame's number from 1; true when the run should end.</summary>
    public bool Count(int frame)
    {
        if (frame < Program.WarmUpFrames || stamped == stamps.Length) return stamped == stamps.Length;
        if (stamped == 0)
        {
            bytesAtStart = GC.GetTotalAllocatedBytes(true);
            cpuAtStart = ThreadClock.Now();
        }
        stamps[stamped++] = Stopwatch.GetTimestamp();
        if (stamped < stamps.Length) return false;
        cpuAtEnd = ThreadClock.Now();
        bytesAtEnd = GC.GetTotalAllocatedBytes(true);
        return true;
    }
}

/// <summary>The processor time the calling thread has used (Linux; zero elsewhere).</summary>
static class ThreadClock
{
    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static TimeSpan Now()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var time) != 0) return TimeSpan.Zero;
        return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);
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
    public static void Run(Layout layout, MeasuredWindow window)
    {
        var context = new EngineContext(new EngineOptions { Seed = 1 });
        context.Scenes.Register("Bench", _ => Build(layout));
        context.Scenes.LoadNow("Bench");
        new GameObject(context, "Timer").AddComponent<FrameCounter>().Window = window;
        using var host = new DesktopHost(context, new HostSettings { Unthrottled = true });
        host.Run();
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

    sealed class Turn : Component
    {
        protected override void Update() => Transform.LocalRotationZ += Program.DegreesPerSecond * Time.DeltaTime;
    }

    sealed class FrameCounter : Component
    {
        public MeasuredWindow Window { get; set; } = null!;

        protected override void Update()
        {
            if (Window.Count(Time.FrameCount)) Context.Platform.Quit();
        }
    }
}

/// <summary>The same quads straight through MonoGame's sprite batch, nothing else.</summary>
sealed class BareLoop : Microsoft.Xna.Framework.Game
{
    readonly Layout layout;
    readonly Yorn.Engine.Texture atlas;
    readonly MeasuredWindow window;
    readonly float[] angles;
    SpriteBatch batch = null!;
    Texture2D texture = null!;
    int frame;

    BareLoop(Layout layout, Yorn.Engine.Texture atlas, MeasuredWindow window)
    {
        this.layout = layout;
        this.atlas = atlas;
        this.window = window;
        angles = (float[])layout.Angles.Clone();
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static void Run(Layout layout, Yorn.Engine.Texture atlas, MeasuredWindow window)
    {
        using var game = new BareLoop(layout, atlas, window);
        game.Run();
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
        if (window.Count(++frame)) Exit();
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
