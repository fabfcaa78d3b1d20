using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// The wall-clock time between one drawn frame and the next, kept in memory while the window runs and
/// written once, a line a frame, when it closes: what a player sees as smoothness, the frame pacing and
/// the wait for the drawing included. Beside it, what the interval held, so a long frame tells its
/// cause: the game's update and the drawing's own milliseconds (the rest is the present, waiting for
/// the rasteriser, and the pacing), the garbage collections of each generation, the methods compiled
/// and the kilobytes allocated. A line: ms, update ms, draw ms, gen 0, 1 and 2 collections, methods
/// compiled, kilobytes allocated.
/// </summary>
public sealed class FrameTimeLog
{
    readonly record struct Interval(double Milliseconds, double UpdateMilliseconds, double DrawMilliseconds, Counts Happened);

    readonly record struct Counts(int Gen0, int Gen1, int Gen2, long JitMethods, long AllocatedBytes)
    {
        public static Counts Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            JitInfo.GetCompiledMethodCount(), GC.GetTotalAllocatedBytes());

        public Counts Since(Counts before) => new(Gen0 - before.Gen0, Gen1 - before.Gen1, Gen2 - before.Gen2,
            JitMethods - before.JitMethods, AllocatedBytes - before.AllocatedBytes);
    }

    readonly string path;
    readonly List<Interval> intervals = new(capacity: 1 << 16);
    long lastStamp, drawEnded, updateStarted;
    Counts lastCounts;

    public FrameTimeLog(string path) => this.path = path;

    /// <summary>Call as the game's update begins; the first since the last drawn frame counts.</summary>
    public void UpdateStarted()
    {
        if (updateStarted == 0) updateStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Call at the start of every drawn frame.</summary>
    public void Stamp()
    {
        var now = Stopwatch.GetTimestamp();
        var counts = Counts.Now();
        if (lastStamp != 0)
        {
            var update = updateStarted != 0 ? Stopwatch.GetElapsedTime(updateStarted, now).TotalMilliseconds : 0;
            var draw = drawEnded > lastStamp ? Stopwatch.GetElapsedTime(lastStamp, drawEnded).TotalMilliseconds : 0;
            intervals.Add(new Interval(Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds, update, draw, counts.Since(lastCounts)));
        }
        lastStamp = now;
        lastCounts = counts;
        updateStarted = 0;
    }

    /// <summary>Call when the frame's drawing has been handed to the GPU, before it is presented.</summary>
    public void DrawEnded() => drawEnded = Stopwatch.GetTimestamp();

    public void Write()
    {
        try
        {
            File.WriteAllLines(path, intervals.Select(Line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the frame times to \"{path}\": {e.Message}");
        }
    }

    static string Line(Interval i) => string.Create(CultureInfo.InvariantCulture,
        $"{i.Milliseconds:0.000} {i.UpdateMilliseconds:0.000} {i.DrawMilliseconds:0.000} {i.Happened.Gen0} {i.Happened.Gen1} {i.Happened.Gen2} {i.Happened.JitMethods} {i.Happened.AllocatedBytes / 1024.0:0.0}");
}
