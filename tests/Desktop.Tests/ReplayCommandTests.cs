/*
 * Starts the built game as a child process and judges it by its exit code and its combined output.
 * xUnit creates the class anew for each case, so the constructor gives every case its own folder
 * and Dispose removes it with whatever the game wrote there.
 */
namespace Yorn.Desktop.Tests;

/// <summary>--replay records and plays back through the real program: a run recorded headless replays as it went.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yorn-replay-cli-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_headless_run_is_kept_in_the_data_folder_and_replays_as_it_went()
    {
        var (exit, _) = GameProcess.Run("--data-dir", folder, "--level", "1", "--autoplay", "--headless", "--frames", "300");
        Assert.Equal(0, exit);
        // Single fails on two recordings as well as on none, so one run must leave exactly one
        // file.
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays"), "level01-*.replay"));

        var (replayExit, output) = GameProcess.Run("--replay", replay, "--headless");

        Assert.Equal(0, replayExit);
        Assert.Contains("after 300 frames", output);
        Assert.Contains("every frame as recorded", output);
    }

    /// <summary>
    /// The first text is no replay at all; the second opens like one and holds a frame but names no
    /// level. Both must end with code 1.
    /// </summary>
    [Theory]
    [InlineData("not a replay\n", "is not a Yorn replay")]
    [InlineData("yorn-replay 1\nframes\n0.016 K+273\n", "The replay names no level.")]
    public void A_bad_replay_file_is_refused_with_a_clear_message(string text, string message)
    {
        var path = Path.Combine(folder, "bad.replay");
        File.WriteAllText(path, text);

        var (exit, output) = GameProcess.Run("--replay", path, "--headless");

        Assert.Equal(1, exit);
        Assert.Contains(message, output);
    }
}
