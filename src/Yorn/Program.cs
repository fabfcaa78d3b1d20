using Yorn.Desktop;
using Yorn.Engine;
using Yorn.Game.Run.Replays;
using Yorn.Game.Startup;

namespace Yorn;

/// <summary>
/// Reads the command line, sets up the engine and runs it: in a window, or headless for a fixed number
/// of 1/60 s frames. Exit codes: 0 done, 1 failed, 2 bad command line.
/// </summary>
public static class Program
{
    const float HeadlessFrameTime = 1f / 60f;
    /// <summary>Set to 1, the window logs when each scene's first frame is drawn, and how long after the start (see scripts/startup-times.sh).</summary>
    const string StartupTimesVariable = "YORN_STARTUP_TIMES";
    const string FrameTimesVariable = "YORN_FRAME_TIMES";
    const string CaptureFrameVariable = "YORN_CAPTURE_FRAME";

    public static int Main(string[] args)
    {
        var startup = StartupTimes.AtMain();
        var (options, error) = LaunchOptions.Parse(args, GameLaunch.Options);
        var (launch, gameError) = options == null ? (null, error) : GameLaunch.From(options.GameOptions, options.Scene, options.Seed);
        gameError ??= Yorn.Game.Run.RunLaunch.LevelError(launch?.Level);
        if (options == null || launch == null || gameError != null)
        {
            Console.Error.WriteLine(gameError);
            Console.Error.WriteLine(LaunchOptions.Usage(GameLaunch.Options));
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage(GameLaunch.Options));
            return 0;
        }
        if (!options.Headless && DisplayCheck.NoDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        // Only the game itself keeps generated content between runs; tests and tools make it afresh.
        AppContext.SetData(Yorn.Game.Content.Cache.ContentCache.FolderSetting, Yorn.Game.Content.Cache.ContentCache.DefaultFolder(Environment.GetEnvironmentVariable));
        AppContext.SetSwitch(Yorn.Game.Content.Cache.ContentCache.WriteLaterSwitch, true);
        if (options.Replay != null) return ReplayCommand.Run(options);
        var warmUp = StartupWarmUp.Start(launch, window: !options.Headless);

        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out var refusal);
        if (refusal != null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }
        var fixedTime = options.Headless || options.Screenshot != null;
        var context = new EngineContext(new EngineOptions
        {
            Clock = fixedTime ? new ManualClock() : null,
            Prefs = PreferencesStore.Open(dataFolder),
            Platform = PlatformServices.ForDesktop(dataFolder),
            Seed = options.Seed,
        });
        // Known before the first scene: the game manager it makes picks the control scheme from it.
        if (options.Touch) context.Platform.TouchSupported = true;
        context.SetService(new ReplayFolder(Path.Combine(dataFolder, ReplayFolder.FolderName)));
        context.SetService(warmUp.World);
        var setUp = () => SetUpGame(context, launch);
        int exit;
        if (options.Headless)
        {
            var setUpError = setUp();
            exit = setUpError != null ? BadScene(setUpError) : RunHeadless(context, options.FramesToRun);
        }
        else
        {
            // The window and its drawing context take a good part of the start: the game registers and
            // builds its first scene meanwhile, on a thread of its own, and the window takes it over after.
            var setup = GameSetup.Start(context, setUp);
            exit = RunWindow(context, options, new WindowStart(setup.Task, warmUp.EarlyTextures, startup));
            if (setup.Finish() is { } setUpError) exit = BadScene(setUpError);
        }
        context.Close();
        return exit;
    }

    /// <summary>Registers the whole game and loads its first scene; an error text when that scene does not exist.</summary>
    static string? SetUpGame(EngineContext context, GameLaunch launch)
    {
        IGameModule game = new YornGame(launch);
        DemoScene.Register(context);
        game.Register(context);
        var scene = game.FirstScene();
        if (!context.Scenes.Exists(scene)) return $"There is no scene \"{scene}\".";
        context.Scenes.LoadNow(scene);
        if (launch.Autoplay) Yorn.Game.Run.Autoplay.AutoplayKeeper.Start(context);
        return null;
    }

    static int BadScene(string error)
    {
        Console.Error.WriteLine(error);
        return 2;
    }

    static int RunHeadless(EngineContext context, int frames)
    {
        var clock = (ManualClock)context.Clock;
        for (var i = 0; i < frames && !context.Platform.QuitRequested; i++)
        {
            clock.Advance(HeadlessFrameTime);
            context.Tick(HeadlessFrameTime);
        }
        return 0;
    }

    /// <summary>What a window takes over from a game still setting up on another thread.</summary>
    internal sealed record WindowStart(Task<bool> GameReady, Task<IReadOnlyList<Texture>>? EarlyTextures, StartupTimes Times);

    internal static int RunWindow(EngineContext context, LaunchOptions options, WindowStart? start = null, ReplayPacer? replay = null)
    {
        var settings = new HostSettings
        {
            Fullscreen = options.Fullscreen,
            Width = options.Size?.Width ?? HostSettings.DefaultWidth,
            Height = options.Size?.Height ?? HostSettings.DefaultHeight,
            EmulateTouch = options.Touch,
            Fps = options.Fps,
            ScreenshotPath = options.Screenshot,
            ScreenshotFrames = options.FramesToRun,
            FrameLimit = options.Screenshot == null ? options.Frames : null,
            StartupLog = Environment.GetEnvironmentVariable(StartupTimesVariable) == "1" ? start?.Times ?? StartupTimes.AtMain() : null,
            ReleaseUploadedPixels = true,
            CompactAfterSceneStart = true,
            Replay = replay,
            FrameTimesPath = Environment.GetEnvironmentVariable(FrameTimesVariable) is { Length: > 0 } frameTimes ? frameTimes : null,
            CaptureFramePath = Environment.GetEnvironmentVariable(CaptureFrameVariable) is { Length: > 0 } capture ? capture : null,
            GameReady = start?.GameReady,
            EarlyTextures = start?.EarlyTextures,
        };
        try
        {
            using var host = new DesktopHost(context, settings);
            host.Run();
            return host.ScreenshotError == null ? 0 : 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The window could not be opened or failed: {e}");
            return 1;
        }
    }
}
