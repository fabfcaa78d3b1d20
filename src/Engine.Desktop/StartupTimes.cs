using System.Diagnostics;

namespace Yorn.Desktop;

/// <summary>
/// When the program's <c>Main</c> began, to tell how long after it (and after the process itself
/// started: the runtime's own start before <c>Main</c>) a scene's first frame was drawn.
/// </summary>
public sealed class StartupTimes
{
    readonly long mainTimestamp;

    StartupTimes(long mainTimestamp) => this.mainTimestamp = mainTimestamp;

    /// <summary>Call first thing in <c>Main</c>.</summary>
    public static StartupTimes AtMain() => new(Stopwatch.GetTimestamp());

    public double MillisecondsSinceMain => Stopwatch.GetElapsedTime(mainTimestamp).TotalMilliseconds;

    /// <summary>
    /// Read only when a line is written. On Linux from the kernel's own clock since boot (the process's
    /// start in clock ticks against the system's up time, both to 10 ms), which the system's wall-clock
    /// start time, rounded to whole seconds at boot, cannot give; elsewhere from that start time.
    /// </summary>
    public static double MillisecondsSinceProcessStart
    {
        get
        {
            if (OperatingSystem.IsLinux() && SecondsSinceProcessStartOnLinux() is { } seconds) return seconds * 1000.0;
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    const double LinuxClockTicksPerSecond = 100.0;

    static double? SecondsSinceProcessStartOnLinux()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The fields after the command's name, which is in brackets and may hold spaces; the start is field 22.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], System.Globalization.CultureInfo.InvariantCulture);
            var upSeconds = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            return upSeconds - startTicks / LinuxClockTicksPerSecond;
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>"412 ms after Main, 455 ms after the process started".</summary>
    public string Describe() => $"{MillisecondsSinceMain:0} ms after Main, {MillisecondsSinceProcessStart:0} ms after the process started";
}
