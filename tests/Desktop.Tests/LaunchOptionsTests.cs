/*
 * Tests how LaunchOptions turns a command line into options or an error, how many frames a mode
 * runs by default, and what the usage text lists. The game's own options are handed to Parse as a
 * table, and their values come back in a dictionary keyed by option name, with an empty string for
 * a switch.
 */
namespace Yorn.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>A game's own options as the game names them: one with a value, two switches.</summary>
    static readonly (string, string, string)[] GameOptions = [("--level", "N", "level"), ("--endless", "", "endless"), ("--autoplay", "", "bot")];

    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--scene", "RunnerScene", "--level", "3", "--endless", "--autoplay", "--headless",
            "--frames", "90", "--screenshot", "x.png", "--seed", "-4", "--fullscreen", "--touch", "--fps", "30", "--size", "960x720",
        }, GameOptions);
        Assert.Null(error);
        // GameOptions is taken from the result itself because record equality compares a
        // dictionary by reference; its contents are checked separately below.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/d", Scene = "RunnerScene", Headless = true,
            Frames = 90, Screenshot = "x.png", Seed = -4, Fullscreen = true, Touch = true, Fps = 30, Size = (960, 720),
            GameOptions = o!.GameOptions,
        }, o);
        Assert.Equal(new Dictionary<string, string> { ["--level"] = "3", ["--endless"] = "", ["--autoplay"] = "" }, o.GameOptions);
    }

    /// <summary>
    /// Being well formed is not enough: 10x10 reads as a size and is still refused, as are zero
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--level")]
    [InlineData("--level", "three")]
    [InlineData("--frames", "0")]
    [InlineData("--fps", "-1")]
    [InlineData("scene")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x-720")]
    [InlineData("--size", "10x10")]
    public void A_bad_line_gives_an_error_and_no_options(params string[] args)
    {
        var (o, error) = LaunchOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Frames_default_by_mode_and_help_lists_every_option()
    {
        Assert.Equal(LaunchOptions.DefaultHeadlessFrames, new LaunchOptions { Headless = true }.FramesToRun);
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, new LaunchOptions { Screenshot = "a.png" }.FramesToRun);
        var usage = LaunchOptions.Usage(GameOptions);
        // The names come from the tables themselves, so an option added to Table is checked here
        // without touching the test.
        Assert.All(LaunchOptions.Table.Concat(GameOptions), t => Assert.Contains(t.Item1, usage));
    }
}
