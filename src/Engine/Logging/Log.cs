namespace Yorn.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one place the game writes diagnostics. Lines go to stderr by default; tests swap the sink to
/// capture exact texts. Only the main thread logs, so no locking is needed.
/// </summary>
public static class Log
{
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warning(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level}] {message}");

    /// <summary>Routes log lines into a list until disposed; the previous sink comes back afterwards.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    internal LogCapture()
    {
        previous = Log.Sink;
        Log.Sink = (level, message) => Lines.Add((level, message));
    }

    public bool Contains(LogLevel level, string message) => Lines.Contains((level, message));

    public void Dispose() => Log.Sink = previous;
}
