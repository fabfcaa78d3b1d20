/*
 * Each case serialises a record, spoils it, stores it as text through Prefs and loads it back with
 * LoadFromPlayerPrefs. The result is then checked three ways: the mended value, the warning in the
 * captured log, and the original text under KeptRecords. The level table takes one more step,
 * LevelTableFit.Fit, because the loader is given a key and no shipped table to compare with.
 */
using Yorn.Engine;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Saves;

/// <summary>Numbers out of range and arrays of the wrong length are mended on loading, logged, and the original kept.</summary>
public sealed class RecordRangesTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own context and
    /// no stored or kept record carries over from the case before.
    /// </summary>
    readonly EngineContext context = new();

    static string Xml<T>(T record) => SerializationExtensions.XmlSerializeToString(record);

    /// <summary>
    /// Replaces each element of that name that holds plain text, so in a table of two levels both
    /// bestTime values are spoiled. An element that is missing or has children does not match, and
    /// the text stays as it was.
    /// </summary>
    static string With(string xml, string element, string value) =>
        System.Text.RegularExpressions.Regex.Replace(xml, $"<{element}>[^<]*</{element}>", $"<{element}>{value}</{element}>");

    /// <summary>
    /// Finite numbers go to the nearest end of the range, so a volume of 5 becomes 1 and -3 becomes
    /// 0. NaN, and INF for a volume, has no sensible end and gives the field's own fallback, such
    /// as 0.15 for music.
    /// </summary>
    public static TheoryData<string, string, string, string> OutOfRange() => new()
    {
        { "Settings", "MusicVolume", "NaN", "0.15" },
        { "Settings", "EffectsVolume", "INF", "0.7" },
        { "Settings", "MusicVolume", "5", "1" },
        { "Settings", "EffectsVolume", "-3", "0" },
        { "HeroGameState", "extraLifeCount", "-2147483648", "0" },
        { "HeroGameState", "CurrentMeatsCollected", "2147483647", "1000000000" },
        { "HeroGameState", "initialLifePoints", "0", "1" },
        { "HeroGameState", "bestEndlessDistance", "-INF", "0" },
        { "List<Achievement>", "goal_count", "0", "1" },
        { "GameLevels", "bestTime", "NaN", "0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_its_range_is_clamped_logged_and_the_original_kept(string key, string element, string stored, string expected)
    {
        string xml = key switch
        {
            "Settings" => Xml(new Settings()),
            "HeroGameState" => Xml(new HeroGameState()),
            "List<Achievement>" => Xml(new List<Achievement> { new() { ID = 1, goal_count = 5 } }),
            _ => Xml(new GameLevels { gameLevelsArray = CoreGame.Levels(2) }),
        };
        var text = With(xml, element, stored);
        Prefs.SetString(key, text);
        using var log = Log.Capture();

        // The loaded record is serialised again so that one text search can check a field of any
        // of the four types.
        string? read = key switch
        {
            "Settings" => Xml(SerializationExtensions.LoadFromPlayerPrefs<Settings>(key)),
            "HeroGameState" => Xml(SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(key)),
            "List<Achievement>" => Xml(SerializationExtensions.LoadFromPlayerPrefs<List<Achievement>>(key)),
            _ => Xml(SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(key)),
        };

        Assert.Contains($"<{element}>{expected}</{element}>", read);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(key + ": ") && l.Message.Contains(element));
        Assert.Equal(text, context.Prefs.KeptRecords[key]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(1000)]
    public void Collection_flags_of_any_count_become_nine_keeping_the_first_ones(int count)
    {
        var hero = new HeroGameState { collectionObject = Enumerable.Repeat(true, count).ToArray() };
        Prefs.SetString("HeroGameState", Xml(hero));
        using var quiet = Log.Capture();

        var read = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>("HeroGameState")!;

        // A count of 1 gives one true and eight false; a count of 1000 gives nine true. Nine flags
        // need no mending, so that case must leave no kept copy.
        Assert.Equal(Enumerable.Range(0, HeroGameState.CollectionObjectsCount).Select(i => i < count), read.collectionObject);
        Assert.Equal(count != HeroGameState.CollectionObjectsCount, context.Prefs.KeptRecords.ContainsKey("HeroGameState"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(50)]
    public void Key_codes_of_any_count_become_one_per_control(int count)
    {
        var settings = new Settings { ControlsKeyCodes = Enumerable.Repeat(KeyCode.W, count).ToArray() };
        Prefs.SetString("Settings", Xml(settings));
        using var quiet = Log.Capture();

        var read = SerializationExtensions.LoadFromPlayerPrefs<Settings>("Settings")!;

        Assert.Equal(7, read.ControlsKeyCodes.Length);
        // With 3 stored codes Jump keeps its W, while TimeSlow lies past the end of the array and
        // gets its default, Slash. With none stored, Jump falls back to UpArrow too.
        Assert.Equal(count > 0 ? KeyCode.W : KeyCode.UpArrow, read.GetControlKeyCode(ControlsNames.Jump));
        Assert.Equal(count >= 7 ? KeyCode.W : KeyCode.Slash, read.GetControlKeyCode(ControlsNames.TimeSlow));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(35)]
    [InlineData(37)]
    [InlineData(100)]
    public void A_level_table_of_another_length_is_rebuilt_from_the_shipped_one_keeping_progress(int count)
    {
        var shipped = new GameLevels { gameLevelsArray = CoreGame.Levels(36) };
        var stored = new GameLevels { gameLevelsArray = CoreGame.Levels(count) };
        foreach (var level in stored.gameLevelsArray.Take(20))
        {
            level.LevelStatus = LevelStatuses.Completed;
            level.bestScore = 500 + level.LevelNumber;
            // This differs from the shipped limit of 1000 on purpose: progress must come from the
            // stored table, but level design from the shipped one.
            level.scoreLimit = 1f;
        }
        Prefs.SetString("GameLevels", Xml(stored));
        using var log = Log.Capture();

        var table = LevelTableFit.Fit("GameLevels", SerializationExtensions.LoadFromPlayerPrefs<GameLevels>("GameLevels")!, shipped);

        Assert.Equal(Enumerable.Range(1, 36), table.gameLevelsArray!.Select(l => l.LevelNumber));
        foreach (var level in table.gameLevelsArray!)
        {
            // At most 20 levels are marked as played, and fewer if the stored table is shorter: a
            // count of 0 gives none, 35 gives 20.
            bool played = level.LevelNumber <= Math.Min(20, count);
            Assert.Equal(played ? LevelStatuses.Completed : shipped.gameLevelsArray[level.LevelNumber - 1].LevelStatus, level.LevelStatus);
            Assert.Equal(played ? 500 + level.LevelNumber : 0f, level.bestScore);
            Assert.Equal(1000f, level.scoreLimit);
        }
        Assert.Contains(log.Lines, l => l.Message.StartsWith($"GameLevels: the stored table has {count} levels, not 36"));
        Assert.True(context.Prefs.KeptRecords.ContainsKey("GameLevels"));
        // The fitted table must hold its own level objects, or progress written to it would change
        // the shipped levels as well.
        Assert.NotSame(shipped.gameLevelsArray[0], table.gameLevelsArray[0]);
    }
}
