using System.Diagnostics;
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.World;

namespace Yorn.Game.Startup;

/// <summary>What a long soak saw: how much was played, what went wrong, and what the process held.</summary>
public sealed record SoakReport(
    string Name,
    float SimulatedSeconds,
    int Runs,
    int Wins,
    int Deaths,
    int StuckHeroes,
    int Exceptions,
    int Errors,
    int ObjectsAtStart,
    int ObjectsAtEnd,
    int MostObjects,
    long ManagedBytesAtStart,
    long ManagedBytesAtEnd,
    long ResidentBytesAtStart,
    long ResidentBytesAtEnd,
    double WallSeconds);

/// <summary>
/// Plays one game for a long time, the way a player who never quits does: endless mode with the run
/// scene loaded again after every death, or the story levels one after another, over and over. It
/// counts what must never happen (a stuck hero, an exception) and what must not grow (objects, memory).
/// The context must have the whole game registered and the bot at the keys.
/// </summary>
public sealed class AutoplaySoak(EngineContext context, ManualClock clock)
{
    /// <summary>A story level that takes longer than this counts as failed and the next one is played.</summary>
    const float LevelLimitSeconds = 600f;
    /// <summary>Frames a won level goes on for, so its win is saved before the next level loads.</summary>
    const int FramesAfterWin = 30;

    /// <summary>A fresh game of its own (empty save, manual clock, the bot at the keys) to soak.</summary>
    public static AutoplaySoak NewGame(int seed)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = seed });
        new YornGame(new GameLaunch { Seed = seed, Autoplay = true }).Register(context);
        AutoplayKeeper.Start(context);
        return new AutoplaySoak(context, clock);
    }

    int frames, runs, wins, deaths, stuck, exceptions, errors, mostObjects;
    int objectsAtStart;
    long managedAtStart, residentAtStart;
    readonly Stopwatch watch = new();

    /// <summary>Endless mode for <paramref name="seconds"/> of game time, a new run after each death.</summary>
    public SoakReport Endless(float seconds)
    {
        Begin();
        using var log = Log.Capture();
        while (frames * AutoplaySession.FrameTime < seconds)
        {
            StartRun(endless: true, level: 1);
            PlayRun(log, endless: true, until: seconds);
        }
        return End("endless");
    }

    /// <summary>Story levels <paramref name="first"/> to <paramref name="last"/>, <paramref name="cycles"/> times over.</summary>
    public SoakReport Story(int cycles, int first, int last)
    {
        Begin();
        using var log = Log.Capture();
        for (int cycle = 0; cycle < cycles; cycle++)
            for (int level = first; level <= last; level++)
            {
                StartRun(endless: false, level);
                PlayRun(log, endless: false, until: frames * AutoplaySession.FrameTime + LevelLimitSeconds);
            }
        return End($"levels {first}-{last} x{cycles}");
    }

    void StartRun(bool endless, int level)
    {
        RunLaunch.Apply(endless ? new GameLaunch { Endless = true } : new GameLaunch { Level = level });
        context.Scenes.LoadNow(Constants.GAME_SCENE_RUN);
        if (runs++ == 0) objectsAtStart = mostObjects = Objects();
    }

    void PlayRun(LogCapture log, bool endless, float until)
    {
        int afterWin = -1;
        while (frames * AutoplaySession.FrameTime < until)
        {
            clock.Advance(AutoplaySession.FrameTime);
            context.Tick(AutoplaySession.FrameTime);
            frames++;
            Count(log);
            var hero = GameManagerScript.Instance?.heroGameState;
            if (hero is { currentState: HeroStates.dead or HeroStates.deadRun })
            {
                deaths++;
                return;
            }
            // A stuck hero never dies on his own; the soak moves on so the rest of the time still plays.
            if (Guard?.Reports > 0) return;
            if (!endless && afterWin < 0 && hero is { currentState: HeroStates.win })
            {
                wins++;
                afterWin = FramesAfterWin;
            }
            if (afterWin >= 0 && afterWin-- == 0) return;
        }
    }

    StuckHeroGuard? Guard => GameObject.FindObjectOfType<StuckHeroGuard>();

    void Count(LogCapture log)
    {
        foreach (var (level, message) in log.Lines)
        {
            if (level == LogLevel.Error && message.Contains("Exception", StringComparison.Ordinal)) exceptions++;
            else if (level == LogLevel.Error) errors++;
            if (level == LogLevel.Warning && message.StartsWith("A pattern was due", StringComparison.Ordinal))
                Console.Error.WriteLine($"frame {frames}, level {GameManagerScript.CurrentLevelNumber}: {message}");
            if (level == LogLevel.Warning && message.StartsWith("Stuck hero", StringComparison.Ordinal))
            {
                stuck++;
                Console.Error.WriteLine(message);
            }
        }
        log.Lines.Clear();
        if (frames % 600 != 0) return;
        mostObjects = Math.Max(mostObjects, Objects());
        CountTwinLedges();
    }

    /// <summary>Two ground colliders with the same bounds are one ledge laid twice.</summary>
    void CountTwinLedges()
    {
        var seen = new HashSet<(float, float, float, float)>();
        foreach (var collider in Physics2D.OverlapBoxAll(new System.Numerics.Vector2(context.Scenes.Active.RootObjects.Count > 0 && Camera.Main is { } c ? c.Transform.Position.X : 0f, 0f),
                     new System.Numerics.Vector2(80f, 40f), GameLayers.GroundMask))
        {
            var b = collider.Bounds;
            if (!seen.Add((b.Min.X, b.Min.Y, b.Max.X, b.Max.Y)) && twinLedges.Add((b.Min.X, b.Max.Y)))
                Console.Error.WriteLine($"Twin ledge at {b.Min.X:F3}..{b.Max.X:F3} top {b.Max.Y:F3}, frame {frames}, {collider.GameObject.Name}");
        }
    }

    readonly HashSet<(float, float)> twinLedges = new();

    /// <summary>Scene objects alive now, pooled ones included, in the scene and kept across scenes.</summary>
    int Objects() =>
        context.Scenes.Active.RootObjects.Concat(context.Scenes.PersistentRoots).Sum(Count);

    static int Count(GameObject root) =>
        1 + root.Transform.Children.Sum(child => Count(child.GameObject));

    void Begin()
    {
        frames = runs = wins = deaths = stuck = exceptions = errors = 0;
        (managedAtStart, residentAtStart) = Memory();
        watch.Restart();
    }

    SoakReport End(string name)
    {
        watch.Stop();
        var (managed, resident) = Memory();
        int objects = Objects();
        return new SoakReport(name, frames * AutoplaySession.FrameTime, runs, wins, deaths, stuck, exceptions, errors,
            objectsAtStart, objects, Math.Max(mostObjects, objects), managedAtStart, managed, residentAtStart, resident,
            watch.Elapsed.TotalSeconds);
    }

    static (long Managed, long Resident) Memory()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (managed, process.WorkingSet64);
    }
}
