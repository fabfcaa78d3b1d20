using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Autoplay;

/// <summary>
/// Lets the bot play story levels (and endless mode) headless, each in a fresh game with an empty save,
/// and prints one row per run. Exit code 0 when every level was won and the endless run survived, 1
/// otherwise, 2 for a bad command line. With --verify-replays each run is recorded and replayed instead, and
/// the exit code is 1 at the first replay that parts from its recording.
/// <code>dotnet run -c Release --project bench/Autoplay -- --levels 1-9 [--seed N] [--endless SECONDS]</code>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = BenchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }

        if (options.VerifyReplays) return VerifyReplays(options);

        var table = new ResultTable(Console.Out);
        table.Header();
        int passed = 0, failed = 0;
        foreach (var level in options.Levels)
        {
            var result = HeadlessRun.Play(new GameLaunch { Level = level, Seed = options.Seed, Autoplay = true }, options.LevelSeconds, endless: false, Trace(options));
            table.Row($"level {level}", result);
            if (result.Won) passed++;
            else failed++;
        }
        if (options.EndlessSeconds is { } seconds)
        {
            var result = HeadlessRun.Play(new GameLaunch { Endless = true, Seed = options.Seed, Autoplay = true }, seconds, endless: true, Trace(options));
            table.Row("endless", result);
            // Endless mode has no win; dying before the time is up loses it.
            if (result.Outcome == AutoplayOutcome.Died) failed++;
            else passed++;
        }
        table.Summary();
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Stops at the first run whose replay parts from its recording.</summary>
    static int VerifyReplays(BenchOptions options)
    {
        var verification = new ReplayVerification(Console.Out);
        foreach (var level in options.Levels)
            if (!verification.Verify($"level {level}", new GameLaunch { Level = level, Seed = options.Seed }, options.LevelSeconds, endless: false)) return 1;
        if (options.EndlessSeconds is { } seconds
            && !verification.Verify("endless", new GameLaunch { Endless = true, Seed = options.Seed }, seconds, endless: true)) return 1;
        Console.WriteLine("every replay played as recorded");
        return 0;
    }

    static TextWriter? Trace(BenchOptions options) => options.Trace ? Console.Error : null;
}
