/*
 * Starts a child process that saves batches into a shared folder, kills it after a random short
 * delay, and inspects the preferences it left. The child prints a number for each save that went
 * through, so the parent knows the least generation that must be on the disk. The same folder
 * serves all the kills, so each child starts from what the last one left.
 */
using System.Diagnostics;
using System.Globalization;
using Child = Yorn.SaveKillChild.Program;

namespace Yorn.Engine.Tests.Services;

/// <summary>A game killed at any instant of a batch save keeps every record of one generation, never a mix.</summary>
public class SaveKillTests : IDisposable
{
    const int Kills = 200;
    /// <summary>
    /// Next excludes its upper bound, so the waits run from 0 to 11 milliseconds.
    /// </summary>
    const int MostMillisecondsBeforeKill = 12;

    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Kills_during_batch_saves_lose_and_split_nothing()
    {
        var random = new Random(20261225);
        var childPath = Path.Combine(AppContext.BaseDirectory, "Yorn.SaveKillChild.dll");
        int lost = 0, split = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet", [childPath, folder.Path])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // The first line says a save went through, so the kill lands among saves, not in start-up.
            int confirmed = int.Parse(child.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
            Thread.Sleep(random.Next(MostMillisecondsBeforeKill));
            child.Kill();
            child.WaitForExit();
            string? line;
            // Lines written before the kill may still sit in the pipe; reading them raises the
            // confirmed generation to the last one reported.
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) confirmed = n;

            using var quiet = Log.Capture();
            var store = PreferencesStore.Open(folder.Path);
            Assert.Empty(store.LoadProblems);
            int generation = store.GetInt(Child.GenerationKey);
            // Being ahead is fine, as a save can finish before its line is printed. With 41
            // confirmed, 42 passes and 40 counts as lost.
            if (generation < confirmed) lost++;
            // The colon ends the number, so a record of generation 42 does not pass for generation
            // 4.
            if (Child.RecordKeys.Any(k => !store.GetString(k).StartsWith(generation.ToString(CultureInfo.InvariantCulture) + ":", StringComparison.Ordinal)))
                split++;
        }
        Assert.Equal((0, 0), (lost, split));
    }
}
