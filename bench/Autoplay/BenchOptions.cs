/*
 * Turns the argument array into either one immutable options record or one error text. Parse walks
 * the arguments once and copies the record for each option it recognises; the small parsers below
 * it refuse bad values with a FormatException, whose message Parse returns as the error. The wider
 * defaults for replay verification are filled in only after the walk, so they do not depend on the
 * order of the options.
 */
namespace Yorn.Autoplay;

/// <summary>The command line: which levels, the seed, an endless run, and how long a level may take.</summary>
public sealed record BenchOptions
{
    const float DefaultLevelSeconds = 600f;
    /// <summary>
    /// Only sets the default range for replay verification; --levels accepts higher numbers.
    /// </summary>
    const int LastStoryLevel = 36;
    const float DefaultVerifiedEndlessSeconds = 600f;

    public IReadOnlyList<int> Levels { get; init; } = new[] { 1 };
    public int Seed { get; init; } = 1;
    public float? EndlessSeconds { get; init; }
    public float LevelSeconds { get; init; } = DefaultLevelSeconds;
    public bool Trace { get; init; }
    public bool VerifyReplays { get; init; }
    public bool Help { get; init; }

    public const string Usage =
        "usage: Autoplay [--levels 1-9 | --levels 1,4,7] [--seed N] [--endless SECONDS] [--limit SECONDS] [--trace] [--verify-replays]\n" +
        "  --levels   story levels to play (default 1)\n" +
        "  --seed     seed of the random generator (default 1)\n" +
        "  --endless  also play endless mode for this many seconds of game time; dying before then fails it\n" +
        "  --limit    game seconds after which a level counts as failed (default 600)\n" +
        "  --trace    print every hit with what hurt nearby, and on a death or a time-out the hero's last frames\n" +
        "             and the platforms around him, to the error output\n" +
        "  --verify-replays  record each run, replay it headless and fail on the first frame where the hero's\n" +
        "             position, score or state differ (levels default to 1-36, endless to 600 s)";

    /// <summary>
    /// One half of the result is null and the other is not. A repeated option keeps its last value,
    /// and parsing goes on after --help, so an unknown option behind it still gives an error.
    /// </summary>
    public static (BenchOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new BenchOptions();
        bool levelsGiven = false, endlessGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read again as an option. With
            // nothing left the index stays put and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value.");
            try
            {
                switch (args[i])
                {
                    case "--levels": o = o with { Levels = ParseLevels(Value()) }; levelsGiven = true; break;
                    case "--seed": o = o with { Seed = int.Parse(Value()) }; break;
                    case "--endless": o = o with { EndlessSeconds = PositiveSeconds(Value()) }; endlessGiven = true; break;
                    case "--limit": o = o with { LevelSeconds = PositiveSeconds(Value()) }; break;
                    case "--trace": o = o with { Trace = true }; break;
                    case "--verify-replays": o = o with { VerifyReplays = true }; break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    default: return (null, $"Unknown option {args[i]}.");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Verifying replays means every story level and a long endless run, unless told otherwise.
        if (o.VerifyReplays && !levelsGiven) o = o with { Levels = Enumerable.Range(1, LastStoryLevel).ToArray() };
        // The two defaults are independent: "--verify-replays --levels 3" checks level 3 and still
        // adds the 600 s endless run.
        if (o.VerifyReplays && !endlessGiven) o = o with { EndlessSeconds = DefaultVerifiedEndlessSeconds };
        return (o, null);
    }

    /// <summary>"1-9", "3", "1,4,7" or a mix like "1-3,7".</summary>
    static IReadOnlyList<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A leading minus also splits: "-3" becomes "" and "3", and the empty first half is
            // refused by Level.
            var ends = part.Split('-');
            int first = Level(ends[0]), last = ends.Length == 2 ? Level(ends[1]) : first;
            if (ends.Length > 2 || last < first) throw new FormatException($"\"{part}\" is not a level range.");
            // Order and duplicates are kept, so "1-3,2" plays 1, 2, 3, 2.
            for (var n = first; n <= last; n++) levels.Add(n);
        }
        if (levels.Count == 0) throw new FormatException("No levels given.");
        return levels;
    }

    /// <summary>
    /// Zero, negative and overflowing numbers get the same message as text that is no number.
    /// </summary>
    static int Level(string text) =>
        int.TryParse(text, out var n) && n > 0 ? n : throw new FormatException($"\"{text}\" is not a level number.");

    static float PositiveSeconds(string text) =>
        float.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0f
            ? s : throw new FormatException($"\"{text}\" is not a positive number of seconds.");
}
