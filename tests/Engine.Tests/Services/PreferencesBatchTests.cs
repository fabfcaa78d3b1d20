/*
 * Checks that preferences saved in a batch reach disk together or not at all, and that one game at
 * a time can hold a data folder. The batch tests open a second PreferencesStore on the same folder
 * to see what is really on disk, apart from what the first store holds in memory. Both classes own
 * a temporary folder, which xUnit has them dispose after each test.
 */
namespace Yorn.Engine.Tests.Services;

public class PreferencesBatchTests : IDisposable
{
    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_batch_writes_once_at_its_commit_and_inner_batches_and_saves_wait_for_it()
    {
        var store = PreferencesStore.Open(folder.Path);
        int writes = 0;
        // The hook runs whenever the store is about to replace its file, so it counts real writes.
        store.BeforeReplace = () => writes++;

        using (var batch = store.BeginBatch())
        {
            store.SetString("HeroGameState", "new hero");
            store.Save();
            using (var inner = store.BeginBatch())
            {
                store.SetString("GameLevels", "new levels");
                store.Save();
                inner.Commit();
            }
            // Inside the batch the store already returns the new values, while a store freshly
            // opened from disk finds no key until the outer commit.
            Assert.Equal("new levels", store.GetString("GameLevels"));
            Assert.False(PreferencesStore.Open(folder.Path).HasKey("HeroGameState"));
            batch.Commit();
        }

        Assert.Equal(1, writes);
        var reopened = PreferencesStore.Open(folder.Path);
        Assert.Equal(("new hero", "new levels"), (reopened.GetString("HeroGameState"), reopened.GetString("GameLevels")));
    }

    [Fact]
    public void A_batch_left_by_an_exception_drops_all_it_held_in_memory_and_on_disk()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("HeroGameState", "old hero");
        store.SetString("GameLevels", "old levels");
        store.Save();
        using var log = Log.Capture();

        // The exception leaves both batches without a Commit, which discards the first record too,
        // although Save was called for it.
        Assert.Throws<InvalidOperationException>(SaveTwoRecordsOfWhichTheSecondFails);
        // This save must write nothing of the abandoned batch; a leftover pending value would
        // reach the disk here.
        store.Save();

        Assert.Equal(("old hero", "old levels"), (store.GetString("HeroGameState"), store.GetString("GameLevels")));
        Assert.Equal("old hero", PreferencesStore.Open(folder.Path).GetString("HeroGameState"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("abandoned"));

        void SaveTwoRecordsOfWhichTheSecondFails()
        {
            using var batch = store.BeginBatch();
            store.SetString("HeroGameState", "new hero");
            store.Save();
            // The throw disposes the inner batch first and then the outer one, both uncommitted.
            using (store.BeginBatch())
                throw new InvalidOperationException("a record that cannot be written");
        }
    }
}

/// <summary>
/// Covers the lock that keeps two running games from writing to the same data folder.
/// </summary>
public class DataFolderLockTests : IDisposable
{
    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryAcquire(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        // The lock holds even against the same process, and the refusal names the folder so the
        // player can tell which one is in use.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var refusal));
        Assert.Contains("already running", refusal);
        Assert.Contains(folder.Path, refusal);

        // Disposing releases the lock and also deletes its file, after which the folder can be
        // taken again.
        first.Dispose();
        Assert.False(File.Exists(folder.File(DataFolderLock.FileName)));
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    /// <summary>
    /// The file's presence alone does not count as a lock. Nobody holds this one, so it must not
    /// shut the player out after a crash.
    /// </summary>
    [Fact]
    public void A_lock_file_left_by_a_crash_is_taken_over()
    {
        File.WriteAllText(folder.File(DataFolderLock.FileName), "12345\n");

        using var taken = DataFolderLock.TryAcquire(folder.Path, out var refusal);

        Assert.NotNull(taken);
        Assert.Null(refusal);
    }
}
