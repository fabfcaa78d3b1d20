using System.Diagnostics;
using System.Globalization;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// The wall-clock time between one drawn frame and the next, kept in memory while the window runs and
/// written once, one millisecond figure a line, when it closes: what a player sees as smoothness, the
/// frame pacing and the wait for the drawing included.
/// </summary>
public sealed class FrameTimeLog
{
    readonly string path;
    readonly List<double> milliseconds = new(capacity: 1 << 16);
    long lastStamp;

    public FrameTimeLog(string path) => this.path = path;

    /// <summary>Call at the start of every drawn frame.</summary>
    public void Stamp()
    {
        var now = Stopwatch.GetTimestamp();
        if (lastStamp != 0) milliseconds.Add(Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds);
        lastStamp = now;
    }

    public void Write()
    {
        try
        {
            File.WriteAllLines(path, milliseconds.Select(ms => ms.ToString("0.000", CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the frame times to \"{path}\": {e.Message}");
        }
    }
}
