/*
 * Checks when DisplayCheck.NoDisplay returns a message and when it returns null, feeding it
 * made-up environment variables through a lookup function so that the result does not hang on the
 * machine running the tests.
 */
namespace Yorn.Desktop.Tests;

public class DisplayCheckTests
{
    /// <summary>
    /// An empty variable counts as unset, and the x11 driver still needs a display; off Linux
    /// nothing is refused even with all three unset.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, null, true)]
    [InlineData(true, "", "", "x11", true)]
    [InlineData(true, ":0", null, null, false)]
    [InlineData(true, null, "wayland-0", null, false)]
    [InlineData(true, null, null, "offscreen", false)]
    [InlineData(true, null, null, "Dummy", false)]
    [InlineData(false, null, null, null, false)]
    public void Without_a_display_the_game_says_so_and_how_to_run_without_one(bool linux, string? display, string? wayland, string? driver, bool refused)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };
        var message = DisplayCheck.NoDisplay(name => environment.GetValueOrDefault(name), linux);
        Assert.Equal(refused, message != null);
        if (message == null) return;
        Assert.Contains("No display", message);
        Assert.Contains("--headless", message);
        Assert.Contains("SDL_VIDEODRIVER=offscreen", message);
    }
}
