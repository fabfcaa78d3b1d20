using System.Diagnostics;

namespace Yorn.Engine;

/// <summary>Real time and the local date, injectable so tests can drive both.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since the clock started.</summary>
    double RealSeconds { get; }
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double RealSeconds => watch.Elapsed.TotalSeconds;
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that moves only when told to: the frame driver of headless tests.</summary>
public sealed class ManualClock : IClock
{
    public double RealSeconds { get; private set; }
    public DateTime LocalNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public void Advance(double seconds)
    {
        RealSeconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
