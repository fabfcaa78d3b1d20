/*
 * Runs the built game as a child process and judges it from outside: by exit code, by printed
 * output and, for the screenshot, by the pixels of the picture it wrote. The picture is decoded to
 * three bytes per pixel, which both helpers index by hand. The runs expected to play a scene get a
 * temporary data folder that is deleted afterwards, even when an assertion fails.
 */
using StbImageSharp;

namespace Yorn.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("yorn-shot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_demo_scene_renders_offscreen_into_a_picture_of_the_window_size_with_its_colours_in_place()
    {
        var file = Path.Combine(folder, "demo.png");
        var (code, output) = GameProcess.Run("--scene", "Demo", "--screenshot", file, "--frames", "5", "--data-dir", folder);
        // Passing the output as the message puts the game's own error text into the test failure.
        Assert.True(code == 0, output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        Assert.True(DistinctColours(image) > 50, "The picture is nearly flat.");

        // World points of the demo (camera at the origin, half height 5) land on these pixels.
        AssertColourNear(image, 1108, 122, 0xFF, 0xC8, 0x3D);  // the sun's middle
        // Pixel y counts down from the top. At 720 / 10 = 72 pixels a unit, 700 is (360 - 700) /
        // 72, about -4.7, just above the bottom edge at -5.
        AssertColourNear(image, 640, 700, 0x4C, 0x9A, 0x2A);   // the ground
        AssertColourNear(image, 640, 300, 0x7E, 0xC8, 0xE3);   // open sky: the camera's background
    }

    static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Samples every 97th pixel, about 9,500 of 921,600. The step must stay a multiple of 3 so
        // that i lands on a red byte.
        for (var i = 0; i < image.Data.Length; i += 3 * 97)
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }

    static void AssertColourNear(ImageResult image, int x, int y, byte r, byte g, byte b)
    {
        const int Tolerance = 6;
        // Rows are stored one after another from the top: pixel (640, 300) starts at (300 * 1280 +
        // 640) * 3 = 1,153,920. Each channel may then differ by up to 6 either way.
        var i = (y * image.Width + x) * 3;
        var actual = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(Math.Abs(actual.Item1 - r) <= Tolerance && Math.Abs(actual.Item2 - g) <= Tolerance && Math.Abs(actual.Item3 - b) <= Tolerance,
            $"Pixel ({x}, {y}) is {actual}, expected ({r}, {g}, {b}).");
    }
}

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_steps_its_frames_and_exits_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("yorn-headless-").FullName;
        try
        {
            var (code, output) = GameProcess.Run("--headless", "--scene", "Demo", "--frames", "120", "--data-dir", folder);
            Assert.True(code == 0, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_window_run_with_sound_plays_its_frames_and_closes()
    {
        var folder = Directory.CreateTempSubdirectory("yorn-window-").FullName;
        try
        {
            // Without --headless this takes the window path, on the offscreen driver that
            // GameProcess sets.
            var (code, output) = GameProcess.Run("--scene", "Demo", "--frames", "30", "--data-dir", folder);
            Assert.True(code == 0, output);
            Assert.DoesNotContain("No sound", output); // the null sound driver counts as a device
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An unreadable line and a readable one naming a scene or level that is refused share code 2,
    /// which keeps them apart from the 1 given for an unplayable replay or a data folder in use.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    [InlineData("--headless", "--level", "0")]
    [InlineData("--headless", "--level", "37")]
    [InlineData("--headless", "--level", "-3")]
    public void A_bad_command_line_exits_with_code_two_and_says_why(params string[] args)
    {
        var (code, output) = GameProcess.Run(args);
        Assert.Equal(2, code);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output) = GameProcess.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot", output);
        Assert.Contains("--headless", output);
    }
}
