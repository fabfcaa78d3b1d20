using Yorn.Desktop;
using Yorn.Engine;

namespace Yorn;

/// <summary>
/// Reads the command line, sets up the engine and runs it: in a window, or headless for a fixed number
/// of 1/60 s frames. Exit codes: 0 done, 1 failed, 2 bad command line.
/// </summary>
public static class Program
{
    const float HeadlessFrameTime = 1f / 60f;

    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage());
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage());
            return 0;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        var fixedTime = options.Headless || options.Screenshot != null;
        var context = new EngineContext(new EngineOptions
        {
            Clock = fixedTime ? new ManualClock() : null,
            Prefs = PreferencesStore.Open(dataFolder),
            Platform = PlatformServices.ForDesktop(dataFolder),
            Seed = options.Seed,
        });
        var launch = new GameLaunch
        {
            Scene = options.Scene,
            Level = options.Level,
            Endless = options.Endless,
            Autoplay = options.Autoplay,
            Seed = options.Seed,
        };
        // Known before the first scene: the game manager it makes picks the control scheme from it.
        if (options.Touch) context.Platform.TouchSupported = true;
        IGameModule game = new Yorn.Game.Startup.YornGame();
        DemoScene.Register(context);
        game.Register(context, launch);

        var scene = game.FirstScene(launch);
        if (!context.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\".");
            return 2;
        }
        context.Scenes.LoadNow(scene);
        if (options.Autoplay) Yorn.Game.Run.Autoplay.AutoplayKeeper.Start(context);
        return options.Headless ? RunHeadless(context, options.FramesToRun) : RunWindow(context, options);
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

    static int RunWindow(EngineContext context, LaunchOptions options)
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
