/*
 * Checks the preference store through its public calls and through the files it leaves behind,
 * then the rule that picks the data folder. The usual path is to open a store on a temporary
 * folder, set values, save, and open a second store on the same folder, which sees just what
 * reached the disk. Tests of reading rules use an in-memory store instead. DataFolderTests needs
 * no disk, as it passes the environment in as a function.
 */
using System.Text.Json;

namespace Yorn.Engine.Tests.Services;

public class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Holds quotes, a line break and non-ASCII letters, so a round trip also exercises JSON
    /// escaping and the file's encoding.
    /// </summary>
    const string SettingsXml = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<Settings><MusicVolume>0.15</MusicVolume><name>Żółw \"1\"</name></Settings>";

    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsFile => folder.File(PreferencesStore.FileName);

    [Fact]
    public void Values_survive_a_save_and_reopen_and_the_file_is_one_object_of_strings()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("Settings", SettingsXml);
        store.SetInt("Count", -42);
        store.SetFloat("Volume", 0.15f);
        store.SetFloat("Huge", 1e15f);
        // NaN has no JSON number form; it survives because numbers are stored as text, like the
        // other values.
        store.SetFloat("Nothing", float.NaN);
        store.SetString("Gone", "x");
        store.DeleteKey("Gone");
        store.Save();

        var reopened = PreferencesStore.Open(folder.Path);
        Assert.Equal(SettingsXml, reopened.GetString("Settings"));
        Assert.Equal(-42, reopened.GetInt("Count"));
        Assert.Equal(0.15f, reopened.GetFloat("Volume"));
        Assert.Equal(1e15f, reopened.GetFloat("Huge"));
        Assert.True(float.IsNaN(reopened.GetFloat("Nothing")));
        Assert.False(reopened.HasKey("Gone"));

        using var json = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        Assert.All(json.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.String, p.Value.ValueKind));
        // Floats are written in their short invariant form, so 0.15f becomes 0.15 and not a longer
        // expansion of its binary value.
        Assert.Equal("0.15", json.RootElement.GetProperty("Volume").GetString());
        Assert.Equal("1E+15", json.RootElement.GetProperty("Huge").GetString());
        // With one name left in the folder, the save has cleaned up any temporary file.
        Assert.Equal(new[] { PreferencesStore.FileName }, folder.FileNames());
    }

    [Fact]
    public void A_value_kept_as_characters_saves_reads_and_gives_way_like_a_string()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("Settings", SettingsXml);
        store.SetText("Missions", "<a>first</a>".AsSpan());
        // Replacing a shorter text with a longer one must not leave the old text or cut the new
        // one.
        store.SetText("Missions", "<b>second, longer than the first</b>".AsSpan());
        Assert.Equal("<b>second, longer than the first</b>", store.GetString("Missions"));
        Assert.True(store.HasKey("Missions"));
        store.Save();
        var text = File.ReadAllText(PrefsFile);

        var reopened = PreferencesStore.Open(folder.Path);
        Assert.Equal("<b>second, longer than the first</b>", reopened.GetString("Missions"));
        Assert.Equal(SettingsXml, reopened.GetString("Settings"));
        // The same file as if it had been stored as a string.
        store.SetString("Missions", "<b>second, longer than the first</b>");
        // SetText and SetString must give byte-equivalent content for the same value, so switching
        // a caller from one to the other does not change the file.
        store.Save();
        Assert.Equal(text, File.ReadAllText(PrefsFile));

        store.SetText("Missions", "<c/>".AsSpan());
        store.DeleteKey("Missions");
        Assert.False(store.HasKey("Missions"));
        store.SetText("Missions", "<d/>".AsSpan());
        // Nothing but Dispose is called on the batch, so leaving the block rolls its changes back.
        // The value is <e/> inside and <d/> again afterwards, which shows that the rollback covers
        // text values too.
        using (var batch = store.BeginBatch())
        {
            store.SetText("Missions", "<e/>".AsSpan());
            Assert.Equal("<e/>", store.GetString("Missions"));
        }
        Assert.Equal("<d/>", store.GetString("Missions"));
    }

    [Fact]
    public void Values_are_visible_at_once_but_only_save_persists_them()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("Missions", "a");
        Assert.Equal("a", store.GetString("Missions"));
        // A second store reads from the disk, so it shows what was persisted, not what the first
        // one holds in memory.
        Assert.False(PreferencesStore.Open(folder.Path).HasKey("Missions"));

        store.Save();
        // DeleteAll follows the same rule as the setters: memory is emptied at once, while the
        // file keeps its value until the next save.
        store.DeleteAll();
        Assert.False(store.HasKey("Missions"));
        Assert.Equal("a", PreferencesStore.Open(folder.Path).GetString("Missions"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_reads()
    {
        File.WriteAllText(PrefsFile, "{\"Settings\": \"<Settings />\"}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal("<Settings />", PreferencesStore.Open(folder.Path).GetString("Settings"));
        Assert.Equal(new[] { PreferencesStore.FileName }, folder.FileNames());
    }

    [Fact]
    public void A_missing_key_reads_as_the_default()
    {
        var store = PreferencesStore.InMemory();
        Assert.Equal("", store.GetString("HeroGameState"));
        Assert.Equal("fallback", store.GetString("HeroGameState", "fallback"));
        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal(0f, store.GetFloat("f"));
    }

    /// <summary>
    /// The rows cover text that is not JSON, an empty file, an array at the top, a number as value
    /// and a string that is cut off. An empty file is not taken for a new one: it is kept aside and
    /// warned about too.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[\"Settings\"]")]
    [InlineData("{\"Settings\": 5}")]
    [InlineData("{\"Settings\": \"<Settings>")]
    public void An_unreadable_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();

        var store = PreferencesStore.Open(folder.Path);

        Assert.False(store.HasKey("Settings"));
        // Single demands exactly one extra file, so the damaged content must not be copied twice.
        var aside = Assert.Single(folder.FileNames(), n => n != PreferencesStore.FileName);
        Assert.StartsWith(PreferencesStore.FileName + ".corrupt-", aside);
        Assert.Equal(new[] { aside }, store.KeptCopyNames);
        Assert.Equal(content, File.ReadAllText(folder.File(aside)));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(aside, warning.Message);

        // The next save starts a fresh file and leaves the kept one alone.
        store.SetString("Settings", "new");
        store.Save();
        // FileNames sorts ordinally, and the side file's name begins with the preference file's
        // name, so the shorter one comes first.
        Assert.Equal(new[] { PreferencesStore.FileName, aside }, folder.FileNames());
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllText(PrefsFile, "first");
        using var quiet = Log.Capture();
        // Opened just for its side effect of setting the bad file aside. The second Open follows
        // with no wait, so a side name built from the time alone could repeat.
        PreferencesStore.Open(folder.Path);
        File.WriteAllText(PrefsFile, "second");
        PreferencesStore.Open(folder.Path);

        // The contents are sorted because the order of the side names does not matter here, only
        // that both texts are still there.
        var kept = folder.FileNames().Where(n => n != PreferencesStore.FileName).Select(n => File.ReadAllText(folder.File(n))).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_value()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("HeroGameState", "old");
        store.Save();

        store.SetString("HeroGameState", "new");
        // The hook runs inside Save after the new content is written and before it replaces the
        // old file. Its exception passes out of Save, unlike a write failure, which is logged.
        store.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(store.Save);

        var afterCrash = PreferencesStore.Open(folder.Path);
        Assert.Equal("old", afterCrash.GetString("HeroGameState"));

        // The half-finished temporary file does not get in the way of the next save.
        afterCrash.SetString("HeroGameState", "newer");
        afterCrash.Save();
        Assert.Equal("newer", PreferencesStore.Open(folder.Path).GetString("HeroGameState"));
        // The next successful save must also leave no trace of the interrupted one.
        Assert.Equal(new[] { PreferencesStore.FileName }, folder.FileNames());
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_not_thrown()
    {
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var store = PreferencesStore.Open(notAFolder);
        store.SetString("Settings", "x");
        using var log = Log.Capture();

        store.Save();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not save preferences"));
        // A failed save does not cost the value in memory, so the game can go on and a later save
        // can still write it.
        Assert.Equal("x", store.GetString("Settings"));
    }

    /// <summary>
    /// Each type is parsed by its own rules, with defaults 3 and 0.5. "1.5" is no whole number, so
    /// GetInt gives 3 and not 1. Twenty nines overflow an int and give 3, but read as 1e20f. "1,5"
    /// is refused in both rather than taken as 15.
    /// </summary>
    [Theory]
    [InlineData("abc", 3, 0.5f)]
    [InlineData("", 3, 0.5f)]
    [InlineData("12abc", 3, 0.5f)]
    [InlineData("1,5", 3, 0.5f)]
    [InlineData("1.5", 3, 1.5f)]
    [InlineData("99999999999999999999", 3, 1e20f)]
    [InlineData("-7", -7, -7f)]
    public void Numbers_are_read_with_the_invariant_culture_and_bad_text_gives_the_default(string text, int asInt, float asFloat)
    {
        var store = PreferencesStore.InMemory();
        store.SetString("value", text);
        using var quiet = Log.Capture();

        Assert.Equal(asInt, store.GetInt("value", 3));
        Assert.Equal(asFloat, store.GetFloat("value", 0.5f));
    }

    [Fact]
    public void Bad_number_text_is_logged_with_its_key()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("Volume", "loud");
        using var log = Log.Capture();

        store.GetFloat("Volume");

        // The line is compared whole, so key, text and fallback are pinned. The 0 is GetFloat's
        // default when the caller passes none.
        Assert.Contains((LogLevel.Warning, "Preference \"Volume\" is not a number: \"loud\"; using 0."), log.Lines);
    }

    /// <summary>
    /// Its own type, so Assert.Throws cannot be satisfied by a real I/O error.
    /// </summary>
    sealed class SimulatedCrash : Exception;
}

public class DataFolderTests
{
    const string Home = "/home/player";

    /// <summary>
    /// The first usable source wins. The command line and the first variable are taken as they are,
    /// while XDG_DATA_HOME and the home path get a yorn subfolder. An empty variable counts as
    /// unset, and a relative XDG path is passed over in favour of the home.
    /// </summary>
    [Theory]
    [InlineData("/tmp/cli", "/tmp/env", "/xdg", "/tmp/cli")]
    [InlineData(null, "/tmp/env", "/xdg", "/tmp/env")]
    [InlineData(null, "", "/xdg", "/xdg/yorn")]
    [InlineData(null, null, "/xdg", "/xdg/yorn")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/yorn")]
    [InlineData(null, null, null, "/home/player/.local/share/yorn")]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_the_home(
        string? cli, string? yornDataDir, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = yornDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };
        // Lookups go to the dictionary, so the real process environment is neither read nor
        // changed.
        Assert.Equal(expected, DataFolder.Resolve(cli, name => environment.GetValueOrDefault(name), Home));
    }
}
