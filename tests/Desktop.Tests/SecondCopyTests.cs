/*
 * Holds the data folder's lock in the test process while a child game tries the same folder, then
 * frees it and starts the child again. The refused run must leave no preferences file, and the
 * accepted one must leave no lock file.
 */
using Yorn.Engine;

namespace Yorn.Desktop.Tests;

/// <summary>Two copies of the game on one data folder would each save over the other's progress.</summary>
public class SecondCopyTests
{
    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_is_refused_and_one_on_a_free_folder_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "yorn-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposing the lock at the end of this block is what frees the folder, so the second
            // run has to come after it.
            using (DataFolderLock.TryAcquire(folder, out _))
            {
                var (code, output) = GameProcess.Run("--headless", "--scene", "Demo", "--frames", "5", "--data-dir", folder);
                Assert.Equal(1, code);
                Assert.Contains("Yorn is already running with the data folder", output);
                Assert.False(File.Exists(Path.Combine(folder, PreferencesStore.FileName)));
            }
            var (freeCode, _) = GameProcess.Run("--headless", "--scene", "Demo", "--frames", "5", "--data-dir", folder);
            Assert.Equal(0, freeCode);
            Assert.False(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
