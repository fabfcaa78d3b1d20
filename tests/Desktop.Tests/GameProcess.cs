using System.Diagnostics;

namespace Yorn.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process: only one window per process is possible, and a child
/// keeps a crash in the graphics driver out of the test runner. Drawing goes to an offscreen surface
/// and sound to nothing, so no display or sound card is needed.
/// </summary>
static class GameProcess
{
    const int TimeoutMilliseconds = 120_000;

    /// <summary>The games these tests start keep their generated content here, never in the user's cache.</summary>
    static readonly Lazy<string> CacheHome = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("yorn-test-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    });

    public static (int ExitCode, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(GameAssembly());
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["SDL_VIDEODRIVER"] = "offscreen";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["XDG_CACHE_HOME"] = CacheHome.Value;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMilliseconds))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"The game did not exit: {string.Join(' ', args)}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The game's build of the same configuration as these tests, found beside the sources.</summary>
    static string GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory); // tests/Desktop.Tests/bin/<Configuration>/<framework>/
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "src", "Yorn", "bin", configuration, framework, "Yorn.dll");
        Assert.True(File.Exists(path), $"The game is not built at {path}.");
        return path;
    }
}
