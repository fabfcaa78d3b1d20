using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Yorn.Desktop;

/// <summary>How the window runs: the launch options that concern it.</summary>
public sealed record HostSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool EmulateTouch { get; init; }
    /// <summary>Frames per second to aim for; null takes the platform's target frame rate.</summary>
    public int? Fps { get; init; }
    /// <summary>Render this many frames at a fixed frame time, save the picture here, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = LaunchOptions.DefaultScreenshotFrames;
    /// <summary>Close the window after this many frames (smoke runs); null runs until closed.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Draw as fast as the machine allows: no frame pacing, no vertical sync (benchmarks).</summary>
    public bool Unthrottled { get; init; }
    /// <summary>When set, log the wall-clock time at which each scene's first frame is drawn, and how long after the start (start-up measurements).</summary>
    public StartupTimes? StartupLog { get; init; }
    /// <summary>Let unchanging textures give up their pixels once uploaded: for a process with one window, whose content no one else reads.</summary>
    public bool ReleaseUploadedPixels { get; init; }
    /// <summary>Plays a replay: the frames run at their recorded times, and the game keeps the replay's input.</summary>
    public ReplayPacer? Replay { get; init; }
    /// <summary>Write the time between drawn frames to this file when the window closes (pacing measurements).</summary>
    public string? FrameTimesPath { get; init; }
    /// <summary>Write the last frame's quads to this file (see <see cref="CapturedFrame"/>), for the drawing benchmark.</summary>
    public string? CaptureFramePath { get; init; }
    /// <summary>
    /// The game still registering and building its first scene on another thread while the window opens;
    /// the window touches the context only once this completes. False: the game cannot start, the window closes.
    /// </summary>
    public Task<bool>? GameReady { get; init; }
    /// <summary>Unchanging textures the first frames draw, made on another thread: uploaded while the game sets up.</summary>
    public Task<IReadOnlyList<Yorn.Engine.Texture>>? EarlyTextures { get; init; }
    /// <summary>Give the garbage of each scene's build back to the system after its first frame (see <see cref="SceneStartCompaction"/>).</summary>
    public bool CompactAfterSceneStart { get; init; }
}

/// <summary>
/// The desktop window around one engine context. Each frame: the engine updates, the scene is drawn,
/// the engine finishes the frame; sound is topped up after the update. Escape is the game's back key,
/// so only closing the window (or the game asking to quit) ends the program.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    const float OverlayRefreshSeconds = 0.5f;

    readonly EngineContext context;
    readonly HostSettings settings;
    readonly GraphicsDeviceManager graphics;
    readonly ManualClock? fixedClock;
    readonly FrameTimeLog? frameTimes;
    DesktopInput input = null!;
    SceneDrawer drawer = null!;
    SoundOutput? sound;
    RenderTarget2D? screenshotTarget;
    bool gameMissing;
    bool framePending;
    bool paused;
    /// <summary>The game has been told the window is away, and holds still until it comes back.</summary>
    bool heldAway;
    bool resizing;
    int framesDrawn;
    string? lastDrawnScene;
    readonly SceneStartCompaction? compaction;

    bool overlayShown;
    string overlayText = "";
    float overlayClock;
    int overlayFrames;
    double overlayFrameMs;
    readonly Stopwatch frameWatch = new();

    public DesktopHost(EngineContext context, HostSettings settings)
    {
        this.context = context;
        this.settings = settings;
        fixedClock = settings.ScreenshotPath != null || settings.Replay != null ? context.Clock as ManualClock : null;
        if (settings.FrameTimesPath != null) frameTimes = new FrameTimeLog(settings.FrameTimesPath);
        if (settings.CompactAfterSceneStart) compaction = new SceneStartCompaction();
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.Width,
            PreferredBackBufferHeight = settings.Height,
            IsFullScreen = settings.Fullscreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !IsScreenshotRun && !settings.Unthrottled,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        Window.Title = "Yorn";
        Window.AllowUserResizing = true;
        IsFixedTimeStep = !IsScreenshotRun && !settings.Unthrottled;
    }

    bool IsScreenshotRun => settings.ScreenshotPath != null;

    /// <summary>A run counted in frames (a measurement, a script) goes on whatever has the focus.</summary>
    bool HoldsStillWhenAway => settings.FrameLimit == null;

    /// <summary>Written when the screenshot could not be saved; the program then exits with an error.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        input = new DesktopInput(Window, settings.EmulateTouch);
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.KeyDown += (_, e) => ToggleFullscreenKeys(e.Key);
        base.Initialize(); // loads content: the drawer and its fonts, which need no game yet
        if (settings.EarlyTextures is { } early) drawer.Upload(early.GetAwaiter().GetResult());
        if (settings.GameReady is { } ready && !ready.GetAwaiter().GetResult())
        {
            gameMissing = true;
            Exit();
            return;
        }
        TakeOverGame();
    }

    /// <summary>From here on the context is this thread's: the input, the sound, the font, the frame rate.</summary>
    void TakeOverGame()
    {
        if (settings.Replay == null) context.Input.Source = input;
        context.Platform.TouchSupported = settings.EmulateTouch || context.Platform.TouchSupported;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / (settings.Fps ?? context.Platform.EffectiveFrameRate));
        // A replay plays what was recorded: the window's focus is not part of it.
        if (settings.Replay == null)
        {
            Activated += (_, _) => SetPaused(false);
            Deactivated += (_, _) => SetPaused(true);
        }
        if (!IsScreenshotRun) sound = new SoundOutput(context.Audio);
        context.Rendering.FontMetrics = drawer.FontMetrics;
        ReportScreenSize();
    }

    protected override void LoadContent()
    {
        graphics.ApplyChanges(); // some video drivers open the window at their own size first
        drawer = new SceneDrawer(GraphicsDevice, settings.ReleaseUploadedPixels);
        // A screenshot is drawn off screen at the asked size: some video drivers keep the window at a
        // size of their own, and the picture must not depend on that.
        if (IsScreenshotRun)
            screenshotTarget = new RenderTarget2D(GraphicsDevice, settings.Width, settings.Height, false, SurfaceFormat.Color, DepthFormat.None);
    }

    protected override void Update(GameTime gameTime)
    {
        if (gameMissing) return;
        if (framePending) context.FinishFrame(); // the last frame was not drawn: finish it before the next
        if (context.Platform.QuitRequested)
        {
            Exit();
            return;
        }
        frameWatch.Restart();
        frameTimes?.UpdateStarted();
        if (settings.Replay is { } replay)
        {
            PlayReplayFrames(replay);
            base.Update(gameTime);
            return;
        }
        if (heldAway)
        {
            // As a paused application: no frames, so a run does not go on without its player.
            SuppressDraw();
            base.Update(gameTime);
            return;
        }
        FollowTargetFrameRate();
        var dt = IsScreenshotRun ? (float)TargetElapsedTime.TotalSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds;
        fixedClock?.Advance(dt);
        ReportScreenSize();
        context.UpdateFrame(dt);
        framePending = true;
        heldAway = paused && HoldsStillWhenAway;
        sound?.Pump();
        if (context.Input.GetKeyDown(KeyCode.F3)) overlayShown = !overlayShown;
        base.Update(gameTime);
    }

    void PlayReplayFrames(ReplayPacer replay)
    {
        for (int n = replay.FramesNow(Keyboard.GetState()); n > 0; n--)
        {
            if (framePending) context.FinishFrame();
            var dt = replay.TakeDelta();
            fixedClock?.Advance(dt);
            context.UpdateFrame(dt);
            framePending = true;
        }
        sound?.Pump();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (gameMissing) return;
        compaction?.BeforeFrame();
        frameTimes?.Stamp();
        var size = BackBufferSize();
        if (screenshotTarget != null) GraphicsDevice.SetRenderTarget(screenshotTarget);
        GraphicsDevice.Viewport = new Viewport(0, 0, size.X, size.Y);
        if (settings.CaptureFramePath != null && framesDrawn + 1 == (IsScreenshotRun ? settings.ScreenshotFrames : settings.FrameLimit))
            drawer.CaptureNextFrame(settings.CaptureFramePath);
        drawer.Draw(context.Rendering, size.Y);
        if (overlayShown) DrawOverlay(size);
        else if (settings.Replay is { } replay) drawer.DrawScreenBanner(replay.Mark, size);
        if (framePending) context.FinishFrame();
        framePending = false;
        framesDrawn++;
        NoteSceneFirstFrame();
        compaction?.AfterFrame(context.Scenes.ActiveName);
        CountFrameForOverlay();

        if (IsScreenshotRun && framesDrawn >= settings.ScreenshotFrames)
        {
            SaveScreenshot(settings.ScreenshotPath!, screenshotTarget!);
            Exit();
        }
        else if (context.Platform.QuitRequested || framesDrawn >= settings.FrameLimit) Exit();
        GraphicsDevice.SetRenderTarget(null);
        frameTimes?.DrawEnded();
        base.Draw(gameTime);
    }

    void NoteSceneFirstFrame()
    {
        if (settings.StartupLog is not { } startup || context.Scenes.ActiveName == lastDrawnScene) return;
        lastDrawnScene = context.Scenes.ActiveName;
        Log.Info($"First frame of {lastDrawnScene} drawn at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms (Unix time), {startup.Describe()}");
    }

    protected override void UnloadContent()
    {
        sound?.Dispose();
        frameTimes?.Write();
        screenshotTarget?.Dispose();
        drawer.Dispose();
        base.UnloadContent();
    }

    /// <summary>The game may change its target frame rate while running; --fps on the command line wins.</summary>
    void FollowTargetFrameRate()
    {
        if (settings.Fps != null || IsScreenshotRun) return;
        var wanted = TimeSpan.FromSeconds(1.0 / context.Platform.EffectiveFrameRate);
        if (wanted != TargetElapsedTime) TargetElapsedTime = wanted;
    }

    void ReportScreenSize()
    {
        var size = BackBufferSize();
        context.Input.SetScreenSize(size.X, size.Y);
        input.ScreenHeight = size.Y;
    }

    Point BackBufferSize()
    {
        if (screenshotTarget != null) return new Point(screenshotTarget.Width, screenshotTarget.Height);
        var pp = GraphicsDevice.PresentationParameters;
        return new Point(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    void FollowWindowSize()
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    void ToggleFullscreenKeys(Keys key)
    {
        var alt = Keyboard.GetState().IsKeyDown(Keys.LeftAlt) || Keyboard.GetState().IsKeyDown(Keys.RightAlt);
        if (key == Keys.F11 || (key == Keys.Enter && alt)) graphics.ToggleFullScreen();
    }

    /// <summary>
    /// The window left the player's attention (or came back): hold sound and tell the game, which then
    /// holds still until the window comes back (one frame is played first, so the game hears of it).
    /// </summary>
    void SetPaused(bool pause)
    {
        if (IsScreenshotRun || paused == pause) return;
        paused = pause;
        context.Audio.HostPaused = pause;
        sound?.Hold(pause);
        if (pause) input.ReleaseAll();
        else heldAway = false;
        context.Input.SetAway(pause);
    }

    void CountFrameForOverlay()
    {
        overlayFrames++;
        overlayFrameMs += frameWatch.Elapsed.TotalMilliseconds;
        overlayClock += context.Time.UnscaledDeltaTime;
        if (overlayClock < OverlayRefreshSeconds) return;
        overlayText = $"{overlayFrames / overlayClock:0} fps  {overlayFrameMs / overlayFrames:0.0} ms  {drawer.DrawCalls} draws";
        overlayClock = 0f;
        overlayFrames = 0;
        overlayFrameMs = 0;
    }

    void DrawOverlay(Point size) => drawer.DrawScreenText(overlayText, size);

    void SaveScreenshot(string path, RenderTarget2D target)
    {
        try
        {
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[target.Width * target.Height];
            target.GetData(pixels);
            for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            target.SetData(pixels);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
            Log.Info($"Screenshot saved to {path} ({target.Width}x{target.Height}).");
        }
        catch (Exception e)
        {
            ScreenshotError = $"Could not save the screenshot \"{path}\": {e.Message}";
            Log.Error(ScreenshotError);
        }
    }
}
