using System.Globalization;

namespace Yorn.Game.Startup;

/// <summary>What the player asked of the game on the command line: a scene, a level, endless mode, the bot.</summary>
public sealed record GameLaunch
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public bool Endless { get; init; }
    public bool Autoplay { get; init; }
    public int? Seed { get; init; }

    /// <summary>The game's own options, beside the host's; an option without an argument is a switch.</summary>
    public static readonly IReadOnlyList<(string Option, string Argument, string Meaning)> Options =
    [
        ("--level", "N", "level to play"),
        ("--endless", "", "play the endless run"),
        ("--autoplay", "", "let the bot play"),
    ];

    /// <summary>The launch from the game's options as the host read them (option → value, "" for a switch); a bad value gives an error text.</summary>
    public static (GameLaunch? Launch, string? Error) From(IReadOnlyDictionary<string, string> options, string? scene = null, int? seed = null)
    {
        int? level = null;
        if (options.TryGetValue("--level", out var text))
        {
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                return (null, $"Option --level needs a whole number, not \"{text}\".");
            level = number;
        }
        return (new GameLaunch
        {
            Scene = scene,
            Level = level,
            Endless = options.ContainsKey("--endless"),
            Autoplay = options.ContainsKey("--autoplay"),
            Seed = seed,
        }, null);
    }
}
