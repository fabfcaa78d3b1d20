namespace Yorn.Engine;

/// <summary>Where the game keeps what outlives the process (preferences, analytics).</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "YORN_DATA_DIR";
    const string AppFolderName = "yorn";

    /// <summary>
    /// <c>--data-dir DIR</c> when given, else <c>$YORN_DATA_DIR</c>, else <c>$XDG_DATA_HOME/yorn</c>,
    /// else <c>~/.local/share/yorn</c>.
    /// </summary>
    public static string Resolve(string? cliDataDir) =>
        Resolve(cliDataDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? cliDataDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(cliDataDir)) return Path.GetFullPath(cliDataDir);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
