/*
 * Turns the command line into an immutable set of options, or into one error text. Parse walks the
 * arguments once, trying the game's options first, then the host's switches, then the host's
 * options that take a value. Table serves both as the help text that Usage prints and as the list
 * Parse checks valued options against, so the two have to be changed together. Options left out
 * stay null or false, and FramesToRun fills in the frame count from the kind of run.
 */
using System.Globalization;

namespace Yorn.Desktop;

/// <summary>
/// What the command line asked of the host. The game's own options are the game's to name: they are
/// read by the table it passes and kept as text in <see cref="GameOptions"/>. <see cref="Parse"/> never
/// throws: a bad line gives an error text.
/// </summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 30;
    public const int DefaultHeadlessFrames = 600;

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given. FramesToRun then looks at Headless first, so a headless run that also
    /// takes a screenshot gets 600 frames, not 30.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Any whole number an int holds, negative ones and zero included, unlike the frame count and
    /// rate.
    /// </summary>
    public int? Seed { get; init; }
    public bool Fullscreen { get; init; }
    public bool Touch { get; init; }
    public int? Fps { get; init; }
    /// <summary>Window (and screenshot) size in pixels; null keeps the default.</summary>
    public (int Width, int Height)? Size { get; init; }
    public bool Help { get; init; }
    /// <summary>A replay file to play back instead of playing.</summary>
    public string? Replay { get; init; }
    /// <summary>The game's options that were given: option → value, "" for a switch.</summary>
    public IReadOnlyDictionary<string, string> GameOptions { get; init; } = new Dictionary<string, string>();

    /// <summary>Frames a headless run or a screenshot takes; a windowed game runs until it is closed.</summary>
    public int FramesToRun => Frames ?? (Headless ? DefaultHeadlessFrames : DefaultScreenshotFrames);

    /// <summary>
    /// An empty Argument marks a switch. Parse accepts a valued option only if it is listed here,
    /// while a switch also needs its own case in Parse or it is reported as unknown.
    /// </summary>
    public static readonly IReadOnlyList<(string Option, string Argument, string Meaning)> Table = new[]
    {
        ("--data-dir", "DIR", "folder for saved preferences and logs"),
        ("--scene", "NAME", "scene to start in"),
        ("--headless", "", "run without a window or sound for --frames frames of 1/60 s"),
        ("--frames", "N", $"frames to run, then exit (headless: {DefaultHeadlessFrames}, screenshot: {DefaultScreenshotFrames}, window: until closed)"),
        ("--screenshot", "FILE", "render --frames frames, save the picture as PNG and exit"),
        ("--seed", "N", "seed of the random generator"),
        ("--fullscreen", "", "start full screen (Alt+Enter or F11 toggles)"),
        ("--touch", "", "treat the mouse as a finger on a touch screen"),
        ("--fps", "N", "frames per second to aim for (default 60)"),
        ("--size", "WxH", "window and screenshot size in pixels (default 1280x720), e.g. 960x720 or 1680x720"),
        ("--replay", "FILE", "play a recorded run back (with --headless: print how it went)"),
        ("--help", "", "show this list"),
    };

    /// <summary>
    /// The game's options follow the host's. Option and argument are padded to 20 characters so the
    /// meanings line up; a longer pair is not cut but pushes its meaning to the right.
    /// </summary>
    public static string Usage(IReadOnlyList<(string Option, string Argument, string Meaning)>? gameOptions = null)
    {
        var lines = new List<string> { "Usage: Yorn [options]", "" };
        foreach (var (option, argument, meaning) in Table.Concat(gameOptions ?? []))
            lines.Add($"  {(option + " " + argument).PadRight(20)} {meaning}");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Exactly one half of the result is non-null. Parsing stops at the first bad argument, and the
    /// options read before it are dropped. When an option is repeated, the last value wins.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args,
        IReadOnlyList<(string Option, string Argument, string Meaning)>? gameOptions = null)
    {
        var o = new LaunchOptions();
        var game = new Dictionary<string, string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i on to the value, so the loop does not read it again as an option. It takes
            // whatever comes next: "--scene --headless" gives a scene called "--headless". Null
            // means the line ended.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // With no match, FirstOrDefault gives a tuple of nulls, so the test on Option tells a
            // find from a miss. Being checked first, a game option with the same name as a host
            // option hides it.
            if (gameOptions?.FirstOrDefault(g => g.Option == arg) is { Option: not null } gameOption)
            {
                var given = gameOption.Argument == "" ? "" : Value();
                if (given == null) return (null, $"Option {arg} needs a value.");
                game[arg] = given;
                continue;
            }
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; continue;
                case "--fullscreen": o = o with { Fullscreen = true }; continue;
                case "--touch": o = o with { Touch = true }; continue;
                // Parsing goes on after a help switch, so a later bad argument still gives an
                // error. The short form is accepted only here and is not in Table.
                case "--help" or "-h": o = o with { Help = true }; continue;
            }

            // The switches were dealt with above, so only options that take a value count as known
            // here.
            var known = Table.Any(t => t.Option == arg && t.Argument != "");
            if (!known) return (null, $"Unknown option \"{arg}\".");
            var value = Value();
            if (value == null) return (null, $"Option {arg} needs a value.");
            if (arg == "--size")
            {
                if (ParseSize(value) is not { } size) return (null, $"Option --size needs a size like 1280x720, not \"{value}\".");
                o = o with { Size = size };
                continue;
            }
            // Stays null for the text options, whose arms below read value instead.
            int? number = null;
            if (arg is "--frames" or "--seed" or "--fps")
            {
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                    return (null, $"Option {arg} needs a whole number, not \"{value}\".");
                // The seed is left out of this check, so "--seed -5" passes while "--fps 0" is
                // refused.
                if (arg is "--frames" or "--fps" && n <= 0) return (null, $"Option {arg} needs a number above zero.");
                number = n;
            }
            // The last arm stands for --fps. A new valued option in Table needs its own arm, or it
            // would land there and set Fps to null.
            o = arg switch
            {
                "--data-dir" => o with { DataDir = value },
                "--scene" => o with { Scene = value },
                "--screenshot" => o with { Screenshot = value },
                "--replay" => o with { Replay = value },
                "--frames" => o with { Frames = number },
                "--seed" => o with { Seed = number },
                _ => o with { Fps = number },
            };
        }
        return (o with { GameOptions = game }, null);
    }

    /// <summary>Smallest window side we lay the game out for.</summary>
    const int MinSide = 64;

    /// <summary>
    /// NumberStyles.None allows digits only, so signs and spaces are refused. "1280x720" gives
    /// (1280, 720); "1280x", "1x2x3" and "63x720" give null, and a side of exactly 64 passes.
    /// </summary>
    static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return null;
        return width >= MinSide && height >= MinSide ? (width, height) : null;
    }
}
