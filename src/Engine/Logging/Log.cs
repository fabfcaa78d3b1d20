namespace Yorn.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one place the game writes diagnostics. Lines go to <see cref="Sink"/> (stderr by default). A
/// capture catches the lines of its own thread only, so tests running side by side each see their own.
/// </summary>
public static class Log
{
    [ThreadStatic] static Action<LogLevel, string>? threadSink;

    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message) => (threadSink ?? Sink)(level, message);

    internal static Action<LogLevel, string>? ThreadSink { get => threadSink; set => threadSink = value; }

    static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level}] {message}");

    /// <summary>Routes log lines into a list until disposed; the previous sink comes back afterwards.</summary>
    public static LogCapture Capture() => new();
}

public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string>? previous;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    internal LogCapture()
    {
        previous = Log.ThreadSink;
        Log.ThreadSink = (level, message) => Lines.Add((level, message));
    }

    public bool Contains(LogLevel level, string message) => Lines.Contains((level, message));

    public void Dispose() => Log.ThreadSink = previous;
}
