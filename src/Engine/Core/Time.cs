namespace Yorn.Engine;

/// <summary>The game's clocks for the current frame.</summary>
public sealed class TimeState
{
    /// <summary>Physics runs at 50 Hz whatever the frame rate; the movement tuning assumes it.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>More than this many physics steps in one frame means a hitch; the rest is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>A frame never counts for more than this, so a stall (loading, a debugger) is not one giant step.</summary>
    public const float MaxFrameTime = 0.25f;

    float timeScale = 1f;
    float frameDelta;
    internal float FixedAccumulator;
    internal bool InFixedStep;

    /// <summary>Scaled time of this frame (the fixed step inside physics steps); 0 at time scale 0.
    /// Physics steps are measured in scaled time, so at time scale 0.5 half as many run.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start-up; survives scene changes.</summary>
    public float GameTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; internal set; }
    public double RealtimeSinceStartup { get; internal set; }
    /// <summary>Frames begun so far; the first frame is 1, so anything done before it belongs to frame 0.</summary>
    public int FrameCount { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time scale {value} is not allowed; keeping {timeScale}.");
                return;
            }
            timeScale = value;
        }
    }

    /// <summary>The clocks as they stand, so a replay can start where its recording did.</summary>
    public TimeSnapshot Snapshot() => new(GameTime, UnscaledTime, FixedTime, FixedAccumulator, timeScale, FrameCount);

    public void Restore(TimeSnapshot at)
    {
        (GameTime, UnscaledTime, FixedTime, FixedAccumulator, FrameCount) = (at.GameTime, at.UnscaledTime, at.FixedTime, at.FixedPhase, at.FrameCount);
        TimeScale = at.TimeScale;
    }

    internal void BeginFrame(float realDelta, double realNow)
    {
        var unscaled = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = unscaled;
        frameDelta = unscaled * timeScale;
        GameTime += frameDelta;
        UnscaledTime += unscaled;
        RealtimeSinceStartup = realNow;
    }
}

/// <param name="FixedPhase">Scaled time gathered towards the next physics step.</param>
public readonly record struct TimeSnapshot(float GameTime, float UnscaledTime, float FixedTime, float FixedPhase, float TimeScale, int FrameCount);

/// <summary>Static view of the current game's <see cref="TimeState"/>.</summary>
public static class Time
{
    static TimeState State => EngineContext.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static float GameTime => State.GameTime;
    public static float UnscaledTime => State.UnscaledTime;
    public static float FixedTime => State.FixedTime;
    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;
    public static int FrameCount => State.FrameCount;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
}
