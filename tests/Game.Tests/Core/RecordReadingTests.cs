/*
 * Checks how records are turned into XML text and back, both directly and through the stored
 * preferences. The usual path is to serialise a record, damage or reorder its text, read it again
 * and serialise the result, so that two records are compared as whole texts and a field nobody
 * thought of still shows up. Tests that go through LoadFromPlayerPrefs also capture the log,
 * because the messages tell a new player from a damaged record.
 */
using System.Xml.Linq;
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

/// <summary>Stored texts come from older builds, hand edits and crashes; reading must be forgiving but never half-right.</summary>
public class RecordReadingTests
{
    /// <summary>
    /// Each test case gets its own context and so starts with no stored records. The static Prefs
    /// calls and context.Prefs have to refer to the same store, since texts set through one are
    /// looked up in the other.
    /// </summary>
    readonly EngineContext context = new();

    static string Xml<T>(T record) => SerializationExtensions.XmlSerializeToString(record);

    /// <summary>The same record text with the root's children in reverse order.</summary>
    static string Reversed(string xml)
    {
        var document = XDocument.Parse(xml);
        // The list has to be built before RemoveNodes, because Elements is evaluated lazily and
        // would find nothing afterwards. Only the root's direct children change places; entries
        // inside an array keep their order, which carries meaning.
        var children = document.Root!.Elements().Reverse().ToList();
        document.Root.RemoveNodes();
        document.Root.Add(children);
        return document.ToString();
    }

    /// <summary>
    /// Besides ordinary numbers the record holds a negative count, a negative infinity and an array
    /// with one entry set, so these must survive the round trip as well.
    /// </summary>
    [Fact]
    public void Hero_state_reads_back_whatever_the_element_order()
    {
        var hero = new HeroGameState
        {
            currentState = HeroStates.win, magnetLevel = 3, beginTime = -7, totalDistance = 99.5f,
            bestEndlessScore = float.NegativeInfinity, CurrentMeatsCollected = 1234, DiamondsCount = 5,
        };
        hero.catchCollectionObject(8);

        var read = SerializationExtensions.XmlDeserializeFromString<HeroGameState>(Reversed(Xml(hero)));

        Assert.Equal(Xml(hero), Xml(read));
    }

    [Fact]
    public void Settings_and_levels_read_back_whatever_the_element_order()
    {
        var settings = new Settings { MusicVolume = 0.5f, controlsMode = ControlsModes.ScreenClick };
        settings.SetControlKeyCode(ControlsNames.Attack, KeyCode.A);
        var levels = new GameLevels { gameLevelsArray = new[] { new GameLevel { LevelNumber = 1, bestScore = 10 }, new GameLevel { LevelNumber = 2 } } };

        Assert.Equal(Xml(settings), Xml(SerializationExtensions.XmlDeserializeFromString<Settings>(Reversed(Xml(settings)))));
        Assert.Equal(Xml(levels), Xml(SerializationExtensions.XmlDeserializeFromString<GameLevels>(Reversed(Xml(levels)))));
    }

    /// <summary>
    /// The unknown group has a child of its own and must be skipped as a whole, or reading would
    /// lose its place before DiamondsCount. The expected text is the default one with just the two
    /// stored values exchanged.
    /// </summary>
    [Fact]
    public void Unknown_elements_are_skipped_and_missing_ones_keep_their_defaults()
    {
        const string text =
            "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n" +
            "<HeroGameState>\n" +
            "  <removedLongAgo>12</removedLongAgo>\n" +
            "  <magnetLevel>4</magnetLevel>\n" +
            "  <someGroup><inner>true</inner></someGroup>\n" +
            "  <DiamondsCount>17</DiamondsCount>\n" +
            "</HeroGameState>";

        var hero = SerializationExtensions.XmlDeserializeFromString<HeroGameState>(text);

        Assert.Equal(4, hero.magnetLevel);
        Assert.Equal(17, hero.DiamondsCount);
        string expectedRest = RecordXmlTests.DefaultHeroXml
            .Replace("<magnetLevel>11<", "<magnetLevel>4<")
            .Replace("<DiamondsCount>0<", "<DiamondsCount>17<");
        Assert.Equal(expectedRest, Xml(hero));
    }

    [Fact]
    public void Settings_without_stored_keys_get_the_default_bindings()
    {
        var settings = SerializationExtensions.XmlDeserializeFromString<Settings>("<Settings><MusicVolume>0.9</MusicVolume></Settings>");

        Assert.Equal(0.9f, settings.MusicVolume);
        Assert.Equal(RecordXmlTests.DefaultSettingsXml.Replace("<MusicVolume>0.15<", "<MusicVolume>0.9<"), Xml(settings));
    }

    /// <summary>
    /// Stored keys fill the list from the front and the defaults supply the remaining positions,
    /// here from the third on. Without that, looking up TimeSlow, the last control, would run past
    /// the end.
    /// </summary>
    [Fact]
    public void A_short_stored_key_list_is_completed_with_the_defaults()
    {
        var settings = SerializationExtensions.XmlDeserializeFromString<Settings>(
            "<Settings><ControlsKeyCodes><KeyCode>W</KeyCode><KeyCode>S</KeyCode></ControlsKeyCodes></Settings>");

        Assert.Equal(new[] { KeyCode.W, KeyCode.S, KeyCode.LeftArrow, KeyCode.C, KeyCode.Space, KeyCode.Z, KeyCode.Slash }, settings.ControlsKeyCodes);
        Assert.Equal(KeyCode.Slash, settings.GetControlKeyCode(ControlsNames.TimeSlow));
    }

    /// <summary>
    /// The last value tells whether a record comes back at all. Damage inside a HeroGameState
    /// element still yields one, while a different root or text that is not XML yields null. The
    /// comma in 1,5 must not be taken as a separator, and the declared entity must not supply its
    /// 1.
    /// </summary>
    public static TheoryData<string, string, bool> BrokenHeroTexts() => new()
    {
        { "cut in the middle", RecordXmlTests.DefaultHeroXml[..(RecordXmlTests.DefaultHeroXml.Length / 2)], true },
        { "a bad number", "<HeroGameState><magnetLevel>eleven</magnetLevel></HeroGameState>", true },
        { "a name the enumeration lacks", "<HeroGameState><currentState>zombie</currentState></HeroGameState>", true },
        { "a bad float", "<HeroGameState><totalScore>1,5</totalScore></HeroGameState>", true },
        { "another record", RecordXmlTests.DefaultSettingsXml, false },
        { "not xml at all", "HeroGameState=3", false },
        { "an entity declaration", "<!DOCTYPE HeroGameState [<!ENTITY x \"1\">]><HeroGameState><magnetLevel>&x;</magnetLevel></HeroGameState>", true },
    };

    [Theory]
    [MemberData(nameof(BrokenHeroTexts))]
    public void An_unreadable_record_keeps_what_reads_is_logged_and_its_text_is_kept_aside(string what, string text, bool salvaged)
    {
        Prefs.SetString("HeroGameState", text);
        using var log = Log.Capture();

        var hero = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>("HeroGameState");

        Assert.True(salvaged == (hero != null), what);
        // The damaged value falls back to its default and the readable ones are defaults already,
        // so the salvaged record equals a new one.
        if (hero != null) Assert.Equal(RecordXmlTests.DefaultHeroXml, Xml(hero));
        Assert.Equal(salvaged, !log.Contains(LogLevel.Warning, "HeroGameState not loaded"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("HeroGameState: the stored text is kept in"));
        // Reading leaves the stored text as it was and puts an identical copy aside, so a later
        // save over the key does not destroy the only evidence.
        Assert.Equal(text, Prefs.GetString("HeroGameState"));
        Assert.Equal(text, context.Prefs.KeptRecords["HeroGameState"]);
    }

    [Fact]
    public void One_bad_value_costs_that_value_only()
    {
        var hero = new HeroGameState { CurrentMeatsCollected = 12345, DiamondsCount = 57, levelsFinished = 20 };
        hero.catchCollectionObject(2);
        var levels = new GameLevels { gameLevelsArray = CoreGame.Levels(3) };
        levels.gameLevelsArray[1].LevelStatus = LevelStatuses.Completed;
        levels.gameLevelsArray[1].bestScore = 900;
        // Replace matches the exact layout of the written text, including line feed and
        // indentation, so a change in how records are written has to be followed here.
        Prefs.SetString("HeroGameState", Xml(hero).Replace("<DiamondsCount>57<", "<DiamondsCount>abc<").Replace("<collectionObject>\n    <boolean>false<", "<collectionObject>\n    <boolean>maybe<"));
        // Two kinds of damage at once: a value that is no number in the second level, and a
        // mismatched end tag in the third that makes the text invalid XML from there on.
        Prefs.SetString("GameLevels", Xml(levels).Replace("<bestScore>900<", "<bestScore>9x0<").Replace("<LevelNumber>3</LevelNumber>", "<LevelNumber>3</LevelNumbr>"));
        using var log = Log.Capture();

        var readHero = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>("HeroGameState")!;
        var readLevels = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>("GameLevels")!;

        Assert.Equal((12345, 0, 20), (readHero.CurrentMeatsCollected, readHero.DiamondsCount, readHero.levelsFinished));
        // The unreadable first entry becomes false but keeps its place. Were it dropped, the true
        // at index 2 would slide to index 1 and mark another object as caught.
        Assert.Equal(new[] { false, false, true, false, false, false, false, false, false }, readHero.collectionObject);
        Assert.Equal(3, readLevels.gameLevelsArray!.Length);
        Assert.Equal((LevelStatuses.Completed, 0f), (readLevels.gameLevelsArray[1].LevelStatus, readLevels.gameLevelsArray[1].bestScore));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("HeroGameState: DiamondsCount could not be read (") && l.Message.EndsWith("; using \"0\"."));
        // Paths in the messages count from 1, so GameLevel[2] is the array's index 1.
        Assert.Contains(log.Lines, l => l.Message.StartsWith("GameLevels: gameLevelsArray/GameLevel[2]/bestScore could not be read ("));
    }

    /// <summary>
    /// C is the fourth stored key and belongs to Crouch, so that control alone returns to its
    /// default, while the changed Jump key and the volume are kept.
    /// </summary>
    [Fact]
    public void Settings_naming_a_key_the_game_does_not_know_keep_that_control_on_its_default_key()
    {
        var settings = new Settings { MusicVolume = 0.4f };
        settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        Prefs.SetString("Settings", Xml(settings).Replace("<KeyCode>C<", "<KeyCode>Hyperspace<"));
        using var log = Log.Capture();

        var read = SerializationExtensions.LoadFromPlayerPrefs<Settings>("Settings")!;

        Assert.Equal((0.4f, KeyCode.W, KeyCode.C), (read.MusicVolume, read.GetControlKeyCode(ControlsNames.Jump), read.GetControlKeyCode(ControlsNames.Crouch)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Settings: ControlsKeyCodes/KeyCode[4] could not be read ("));
    }

    [Fact]
    public void A_missing_record_is_a_new_player_and_logged_as_information()
    {
        using var log = Log.Capture();

        Assert.Null(SerializationExtensions.LoadFromPlayerPrefs<Settings>("Settings"));
        // A new player simply has none yet; a stored key with nothing in it is worth a warning.
        Assert.Equal(new[] { (LogLevel.Info, "Settings not loaded From Player Prefs") }, log.Lines);
        Assert.Empty(context.Prefs.KeptCopyNames);
        // An empty text under an existing key also gives null, but as a warning, since something
        // must have been stored there before.
        Prefs.SetString("Settings", "");
        Assert.Null(SerializationExtensions.LoadFromPlayerPrefs<Settings>("Settings"));
        Assert.Equal((LogLevel.Warning, "Settings not loaded From Player Prefs"), log.Lines[^1]);
    }

    /// <summary>
    /// An int cannot be null, so the caller gets 0, the same as a genuinely stored 0; only the
    /// warning tells the two apart.
    /// </summary>
    [Fact]
    public void A_stored_record_of_a_value_type_that_cannot_be_read_gives_its_zero_value()
    {
        Prefs.SetString("Count", "<int>many</int>");
        using var log = Log.Capture();

        Assert.Equal(0, SerializationExtensions.LoadFromPlayerPrefs<int>("Count"));
        Assert.True(log.Contains(LogLevel.Warning, "Count not loaded"));
    }

    [Fact]
    public void Saving_writes_the_text_under_the_key_and_reads_back_the_same_record()
    {
        var hero = new HeroGameState { totalMeatsCollected = 321, showRateDialog = false };

        hero.SaveToPlayerPrefs("HeroGameState");

        Assert.Equal(Xml(hero), Prefs.GetString("HeroGameState"));
        Assert.Equal(Xml(hero), Xml(SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>("HeroGameState")));
    }

    public class Unwritable
    {
        /// <summary>
        /// The property is public with both accessors so that the serialiser includes it and runs
        /// into the throwing getter.
        /// </summary>
        public int Value { get => throw new InvalidOperationException("broken getter"); set { } }
    }

    /// <summary>
    /// The whole text must be produced before the key is written; writing piece by piece would
    /// replace the previous text with half a record when the getter throws. The exception has to
    /// reach the caller, whatever type it is wrapped in.
    /// </summary>
    [Fact]
    public void A_record_that_fails_to_serialise_leaves_the_stored_text_untouched()
    {
        Prefs.SetString("Unwritable", "previous");

        Assert.ThrowsAny<Exception>(() => new Unwritable().SaveToPlayerPrefs("Unwritable"));
        Assert.Equal("previous", Prefs.GetString("Unwritable"));
    }
}
