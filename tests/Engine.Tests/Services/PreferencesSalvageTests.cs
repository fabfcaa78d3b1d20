/*
 * Writes damaged preference files into a fresh folder, opens a PreferencesStore on them and checks
 * which keys survive, that the damaged bytes are kept in a side file, and what reaches the log.
 * The later tests turn to failing saves, an oversized bad value and a record set aside on request.
 * xUnit builds a new instance for each test case, so each works in its own folder, which Dispose
 * removes. Log capture has to begin before the call whose lines are checked.
 */
using System.Text;

namespace Yorn.Engine.Tests.Services;

/// <summary>Whatever bytes are in the file, the store starts, keeps every value that reads, and keeps the original.</summary>
public class PreferencesSalvageTests : IDisposable
{
    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsFile => folder.File(PreferencesStore.FileName);

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] Joined(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// Pure ASCII, so a character index is also a byte offset. Index 20 is the G of the GameLevels
    /// value, and 60 and 61 are the oG of the HeroGameState value. The byte cases below overwrite
    /// exactly those places, so editing this text moves the damage.
    /// </summary>
    const string Good = "{\n  \"GameLevels\": \"<GameLevels />\",\n  \"HeroGameState\": \"<HeroGameState />\",\n  \"Settings\": \"<Settings />\"\n}";

    /// <summary>
    /// Each row holds a label, the file's bytes and the keys that must survive. Damage costs the
    /// entry it sits in, while later entries are still found: the lost quote drops HeroGameState
    /// but not Settings. The Latin-1 row writes é and ó as E9 F3, which is not valid UTF-8, so
    /// Settings is lost.
    /// </summary>
    public static TheoryData<string, byte[], string[]> DamagedFiles() => new()
    {
        { "a value that is true", Bytes(Good.Replace("\"<HeroGameState />\"", "true")), ["GameLevels", "Settings"] },
        { "a value that is null", Bytes(Good.Replace("\"<Settings />\"", "null")), ["GameLevels", "HeroGameState"] },
        { "cut by one byte", Bytes(Good[..^1]), ["GameLevels", "HeroGameState", "Settings"] },
        { "cut inside a value", Bytes(Good[..Good.IndexOf("State />", StringComparison.Ordinal)]), ["GameLevels"] },
        { "a quote lost", Bytes(Good.Replace("\"HeroGameState\":", "\"HeroGameState:")), ["GameLevels", "Settings"] },
        { "a lone surrogate escape", Bytes(Good.Replace("<Settings />", "<Settings>\\ud800</Settings>")), ["GameLevels", "HeroGameState"] },
        { "a lone surrogate in a key", Bytes(Good.Replace("\"GameLevels\"", "\"Game\\udc00Levels\"")), ["HeroGameState", "Settings"] },
        { "an invalid byte", Joined(Bytes(Good[..20]), [0xFF], Bytes(Good[21..])), ["HeroGameState", "Settings"] },
        { "an overlong sequence", Joined(Bytes(Good[..60]), [0xC0, 0xAF], Bytes(Good[62..])), ["GameLevels", "Settings"] },
        { "UTF-16 text", Joined([0xFF, 0xFE], Encoding.Unicode.GetBytes(Good)), ["GameLevels", "HeroGameState", "Settings"] },
        { "Latin-1 text", Encoding.Latin1.GetBytes(Good.Replace("<Settings />", "<Settings>Żółw</Settings>".Replace('Ż', 'é'))), ["GameLevels", "HeroGameState"] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_every_value_that_reads_and_the_original_is_kept_byte_for_byte(string what, byte[] content, string[] kept)
    {
        File.WriteAllBytes(PrefsFile, content);
        using var log = Log.Capture();

        var store = PreferencesStore.Open(folder.Path);

        Assert.True(kept.All(store.HasKey), what);
        // Filtering the three known keys by HasKey gives the exact survivors, so a damaged key
        // that was wrongly kept fails here too. The filter's order is fixed, so the rows must list
        // their keys in it.
        Assert.Equal(kept, new[] { "GameLevels", "HeroGameState", "Settings" }.Where(store.HasKey));
        var aside = Assert.Single(store.KeptCopyNames);
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(aside));
        Assert.NotEmpty(store.LoadProblems);
    }

    [Fact]
    public void Byte_order_marks_however_many_are_only_skipped()
    {
        // Two marks in a row must both be skipped without the file counting as damaged, hence no
        // kept copy.
        File.WriteAllBytes(PrefsFile, Joined([0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF], Bytes(Good)));

        var store = PreferencesStore.Open(folder.Path);

        Assert.Equal("<Settings />", store.GetString("Settings"));
        Assert.Empty(store.KeptCopyNames);
    }

    [Fact]
    public void A_value_that_is_not_a_string_is_named_in_the_warning()
    {
        File.WriteAllText(PrefsFile, "{\"AdsMode\": true, \"Settings\": \"<Settings />\"}");
        using var log = Log.Capture();

        var store = PreferencesStore.Open(folder.Path);

        Assert.Equal("<Settings />", store.GetString("Settings"));
        Assert.Contains(log.Lines, l => l.Message.Contains("the value of \"AdsMode\" is not a string"));
    }

    [Fact]
    public void A_prefs_file_that_is_a_folder_is_said_so_at_start_and_at_every_failing_save()
    {
        // The folder takes the file's own name, so Open cannot read it and Save cannot replace it.
        // Neither call throws; the reason shows up in the log and in SaveFailure.
        Directory.CreateDirectory(PrefsFile);
        using var log = Log.Capture();

        var store = PreferencesStore.Open(folder.Path);
        store.SetString("Settings", "x");
        store.Save();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is a folder, not a file"));
        Assert.Contains("is a folder, not a file", store.SaveFailure);
        Assert.Equal(1, store.FailedSaves);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_its_recovery_once()
    {
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        // Opened before the capture starts, so whatever Open logs stays out of the counts below.
        var store = PreferencesStore.Open(notAFolder);
        using var log = Log.Capture();

        // Saving is attempted although no value was set. Five failures give one error line; once
        // the blocking file is deleted, the sixth save goes through.
        for (int i = 0; i < 5; i++) store.Save();
        File.Delete(notAFolder);
        store.Save();

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"the data folder \"{notAFolder}\" is a file, not a folder", error.Message);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("works again after 5 failed saves"));
        Assert.Null(store.SaveFailure);
        // A running total: success clears SaveFailure but leaves this at 5.
        Assert.Equal(5, store.FailedSaves);
    }

    [Fact]
    public void A_huge_bad_value_is_not_echoed_whole_into_the_log()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("Volume", new string('x', 10_000_000));
        using var log = Log.Capture();

        store.GetFloat("Volume");

        // The value has ten million characters, so the message must shorten it to stay under 400.
        Assert.True(Assert.Single(log.Lines).Message.Length < 400);
    }

    [Fact]
    public void A_record_kept_aside_is_on_the_disk_before_the_save_that_replaces_it()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("HeroGameState", "<HeroGameState><DiamondsCount>abc</DiamondsCount></HeroGameState>");
        store.Save();
        var reopened = PreferencesStore.Open(folder.Path);

        // KeepAside returns a bare file name, which is resolved against the data folder below. The
        // bad record goes in as raw text, so its markup can be searched for directly.
        var aside = reopened.KeepAside("HeroGameState", reopened.GetString("HeroGameState"));
        reopened.SetString("HeroGameState", "<HeroGameState />");
        reopened.Save();

        Assert.Contains("<DiamondsCount>abc</DiamondsCount>", File.ReadAllText(folder.File(aside)));
        Assert.Equal("<HeroGameState />", PreferencesStore.Open(folder.Path).GetString("HeroGameState"));
    }
}
