namespace Yorn.Desktop;

/// <summary>
/// Tells before opening a window whether there is anything to open it on. Without this SDL picks a
/// driver with no screen and the game runs unseen until it is killed.
/// </summary>
public static class DisplayCheck
{
    /// <summary>SDL drivers that draw without a display on purpose.</summary>
    static readonly string[] WindowlessDrivers = ["offscreen", "dummy"];

    /// <summary>Why no window can be opened, with what to do instead; null when one can (or this is not Linux).</summary>
    public static string? NoDisplay(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var driver = environment("SDL_VIDEODRIVER");
        if (!string.IsNullOrEmpty(driver) && WindowlessDrivers.Contains(driver.Trim(), StringComparer.OrdinalIgnoreCase)) return null;
        return "No display was found (neither DISPLAY nor WAYLAND_DISPLAY is set), so the game has no window to open." + Environment.NewLine
            + "  Run it without a window:  ./run.sh --headless --frames 600" + Environment.NewLine
            + "  Or draw offscreen:        SDL_VIDEODRIVER=offscreen ./run.sh --frames 90 --screenshot shot.png" + Environment.NewLine
            + "  Or give it a virtual one: xvfb-run ./run.sh";
    }
}
