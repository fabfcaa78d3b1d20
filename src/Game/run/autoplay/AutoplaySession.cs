using System.Diagnostics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Autoplay;

public enum AutoplayOutcome { Won, Died, TimedOut, Survived }

/// <summary>How one bot run went, and what its frames cost.</summary>
public sealed record AutoplayResult(
    AutoplayOutcome Outcome,
    float LevelTime,
    float Score,
    int Meat,
    int Hits,
    int Teeth,
    int EndlessLevel,
    int Frames,
    float SimulatedSeconds,
    double WallSeconds,
    double MeanFrameMs,
    double WorstFrameMs,
    double BotFrameMs)
{
    public bool Won => Outcome == AutoplayOutcome.Won;
    /// <summary>What a frame cost without the bot's looking and planning: the game's own share.</summary>
    public double GameFrameMs => MeanFrameMs - BotFrameMs;
    public double SpeedUp => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : double.PositiveInfinity;
}

/// <summary>
/// Steps a run scene with the bot at the keys, on a manual clock in fixed frames and as fast as the
/// machine goes, until the level is won, the hero dies or the time is up. The context must already be
/// in the run scene.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly EngineContext context;
    readonly ManualClock clock;
    int hits;
    RunnerGameController? controller;

    public AutoplaySession(EngineContext context, ManualClock clock)
    {
        this.context = context;
        this.clock = clock;
        Bot = AutoplayBot.AttachTo(context);
        HeroGameState.OnCollision += CountHit;
    }

    public AutoplayBot Bot { get; }

    /// <summary>When set, the hero's last frames before a death or a time-out are written here: where he was and what the bot played.</summary>
    public TextWriter? DeathTrace { get; set; }
    const int TracedFrames = 240;
    readonly Queue<string> trace = new();
    readonly Queue<Ledge[]> tracedLedges = new();

    void CountHit()
    {
        hits++;
        if (DeathTrace == null || CharacterBehaviourScript.Instance is not { } hero) return;
        var p = hero.Transform.Position;
        var near = Bot.Survey.Hazards.Where(z => z.Min.X < p.X + 2f && z.Max.X > p.X - 2f)
            .Select(z => $"{z.Tag} ({z.Min.X:F2},{z.Min.Y:F2})-({z.Max.X:F2},{z.Max.Y:F2})");
        DeathTrace.WriteLine($"hit in frame {Time.FrameCount} at x {p.X:F2} y {p.Y:F2}, plan {Bot.LastPlan}, near: {string.Join(", ", near)}");
    }

    static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    /// <summary>Plays a story level until its win dialog shows, the hero dies or <paramref name="maxSeconds"/> of game pass.</summary>
    public AutoplayResult PlayLevel(float maxSeconds) => Play(maxSeconds, endless: false);

    /// <summary>Plays endless mode for <paramref name="seconds"/> of game, or until the hero dies.</summary>
    public AutoplayResult PlayEndless(float seconds) => Play(seconds, endless: true);

    AutoplayResult Play(float seconds, bool endless)
    {
        hits = 0;
        int frames = 0;
        double totalMs = 0, worstMs = 0;
        var outcome = endless ? AutoplayOutcome.Survived : AutoplayOutcome.TimedOut;
        long decidingBefore = Bot.DecidingTicks;
        var watch = Stopwatch.StartNew();
        int limit = (int)MathF.Ceiling(seconds / FrameTime);
        while (frames < limit)
        {
            long start = Stopwatch.GetTimestamp();
            clock.Advance(FrameTime);
            context.Tick(FrameTime);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames++;
            totalMs += ms;
            worstMs = Math.Max(worstMs, ms);
            if (DeathTrace != null) Trace(frames);
            if (Hero is { currentState: HeroStates.dead or HeroStates.deadRun })
            {
                outcome = AutoplayOutcome.Died;
                break;
            }
            if (!endless && WinShown())
            {
                outcome = AutoplayOutcome.Won;
                break;
            }
        }
        watch.Stop();
        double botMs = Stopwatch.GetElapsedTime(0, Bot.DecidingTicks - decidingBefore).TotalMilliseconds;
        if (outcome is AutoplayOutcome.Died or AutoplayOutcome.TimedOut) WriteTrace();
        var hero = Hero;
        float levelTime = outcome == AutoplayOutcome.Won ? RunnerGameController.LevelWinTime(false) : RunnerGameController.LevelTime();
        var teeth = outcome == AutoplayOutcome.Won ? (int)(GameManagerScript.Instance?.GetCurrentLevel()?.levelProgress ?? LevelProgress.None) : 0;
        return new AutoplayResult(outcome, levelTime, hero?.currentScore ?? 0f, hero?.levelMeatsCollected ?? 0, hits, teeth,
            endless ? GameManagerScript.CurrentLevelNumber : 0, frames, frames * FrameTime, watch.Elapsed.TotalSeconds,
            frames > 0 ? totalMs / frames : 0, worstMs, frames > 0 ? botMs / frames : 0);
    }

    void Trace(int frame)
    {
        if (CharacterBehaviourScript.Instance?.GetComponent<PlatformerCharacter2D>() is not { } hero) return;
        var p = hero.Transform.Position;
        var v = hero.rigidbody2D?.Velocity ?? default;
        trace.Enqueue($"{frame,6} x {p.X,8:F2} y {p.Y,6:F2} v ({v.X,5:F1},{v.Y,6:F1}) {(hero.grounded ? "ground" : "air   ")} {Model.GAME_STATE} x{Time.TimeScale:F1} {controller?.currentGUIState} {Chaser()} {Bot.LastPlan}");
        tracedLedges.Enqueue(Bot.Survey.Ledges.ToArray());
        if (trace.Count <= TracedFrames) return;
        trace.Dequeue();
        tracedLedges.Dequeue();
    }

    /// <summary>Where the big enemy is, in chase and escape levels.</summary>
    string Chaser()
    {
        if (controller is not { IsDestroyed: false }) controller = GameObject.FindObjectOfType<RunnerGameController>();
        var enemy = controller?.spawnerManager?.chasingEnemy;
        if (enemy == null) return "";
        var p = enemy.Transform.Position;
        return enemy.ActiveInHierarchy ? $"enemy {p.X,8:F2} {p.Y,6:F2}" : "enemy off";
    }

    void WriteTrace()
    {
        if (DeathTrace == null) return;
        foreach (var line in trace) DeathTrace.WriteLine(line);
        foreach (var ledge in tracedLedges.SelectMany(l => l).Distinct().OrderBy(l => l.MinX)) DeathTrace.WriteLine($"  ledge {ledge}");
    }

    bool WinShown()
    {
        if (controller is not { IsDestroyed: false }) controller = GameObject.FindObjectOfType<RunnerGameController>();
        return controller is { currentGUIState: RunnerGameController.guiStates.winMenu };
    }

    public void Dispose() => HeroGameState.OnCollision -= CountHit;
}
