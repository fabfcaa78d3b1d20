/*
 * Pins the exact XML text that SerializationExtensions produces for the hero state, the settings,
 * the level table and the achievement list. A test builds a record, passes it through Xml and
 * compares the whole string, so element order, indentation, line ends and number formatting all
 * count. The two default texts serve twice: as the expected output of a new record, and as the
 * base in which the filled-record tests replace single elements. A changed default therefore shows
 * up in both kinds of test. Reading back is covered by the float theory, which sends one value
 * through both directions.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

/// <summary>
/// The saved texts are a file format: a stored record from an older build must keep reading, and the
/// texts below were written out by hand from the record layouts, member by member.
/// </summary>
public class RecordXmlTests
{
    /// <summary>
    /// The comparison is between strings, so the encoding name is plain text here and has to match
    /// like any other character. The line break is a lone line feed; a carriage return in the
    /// output would fail the tests.
    /// </summary>
    const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n";
    /// <summary>
    /// The xsi declaration stands before the xsd one, and swapping them would break the comparison
    /// for the root elements that share this constant.
    /// </summary>
    const string Namespaces = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    /// <summary>
    /// The order of the lines is the order in which members are written, so a new, removed or moved
    /// member of HeroGameState has to be mirrored here. Several defaults are not zero or false: for
    /// example magnetLevel is 11, initialLifePoints is 3, runBarValue is 30 and
    /// lastCollectionObjectUnlocked is -1. The nine collectionObject flags come from one repeated
    /// line. Whole floats carry no decimal point, and no line break follows the closing root tag.
    /// </summary>
    internal static readonly string DefaultHeroXml = Declaration +
        "<HeroGameState " + Namespaces + ">\n" +
        "  <currentState>alive</currentState>\n" +
        "  <levelMeatsCollected>0</levelMeatsCollected>\n" +
        "  <bestEndlessDistance>0</bestEndlessDistance>\n" +
        "  <bestEndlessScore>0</bestEndlessScore>\n" +
        "  <doubleJumpState>off</doubleJumpState>\n" +
        "  <toughSkinState>off</toughSkinState>\n" +
        "  <timeSlowState>off</timeSlowState>\n" +
        "  <doubleJumpCount>0</doubleJumpCount>\n" +
        "  <toughSkinCount>0</toughSkinCount>\n" +
        "  <timeSlowCount>0</timeSlowCount>\n" +
        "  <vsTutorialShownFirstTime>true</vsTutorialShownFirstTime>\n" +
        "  <vsPowerTutorialWasShown>false</vsPowerTutorialWasShown>\n" +
        "  <tutorialIndestructibilityShown>false</tutorialIndestructibilityShown>\n" +
        "  <tutorialDoubleJumpShown>false</tutorialDoubleJumpShown>\n" +
        "  <tutorialToughSkinShown>false</tutorialToughSkinShown>\n" +
        "  <tutorialTimeSlowShown>false</tutorialTimeSlowShown>\n" +
        "  <isMagnetActive>false</isMagnetActive>\n" +
        "  <beginTime>0</beginTime>\n" +
        "  <initSecondsLeft>0</initSecondsLeft>\n" +
        "  <startedSlotMachine>0</startedSlotMachine>\n" +
        "  <addedLots>false</addedLots>\n" +
        "  <firstStartSlotMachine>true</firstStartSlotMachine>\n" +
        "  <usedLots>false</usedLots>\n" +
        "  <magnetLevel>11</magnetLevel>\n" +
        "  <scoreBoosterLevel>6</scoreBoosterLevel>\n" +
        "  <vsPowerLevel>6</vsPowerLevel>\n" +
        "  <fearlessKillerLevel>6</fearlessKillerLevel>\n" +
        "  <unbeatableSprinterLevel>6</unbeatableSprinterLevel>\n" +
        "  <hitsToAvoid>0</hitsToAvoid>\n" +
        "  <collectPattern>false</collectPattern>\n" +
        "  <showRateDialog>true</showRateDialog>\n" +
        "  <lastLevelRateShowed>0</lastLevelRateShowed>\n" +
        "  <currentLifePoints>0</currentLifePoints>\n" +
        "  <initialLifePoints>3</initialLifePoints>\n" +
        "  <rageBarValue>0</rageBarValue>\n" +
        "  <runBarValue>30</runBarValue>\n" +
        "  <currentScore>0</currentScore>\n" +
        "  <currentDistance>0</currentDistance>\n" +
        "  <totalScore>0</totalScore>\n" +
        "  <totalDistance>0</totalDistance>\n" +
        "  <levelDeaths>0</levelDeaths>\n" +
        "  <totalDeaths>0</totalDeaths>\n" +
        "  <totalMeatsCollected>0</totalMeatsCollected>\n" +
        "  <meatsSpent>0</meatsSpent>\n" +
        "  <friendsInvited>0</friendsInvited>\n" +
        "  <trophiesCollected>0</trophiesCollected>\n" +
        "  <vsEnemiesKilled>0</vsEnemiesKilled>\n" +
        "  <perfectLevels>0</perfectLevels>\n" +
        "  <bossesKilled>0</bossesKilled>\n" +
        "  <levelsFinished>0</levelsFinished>\n" +
        "  <fastFinishedLevels>0</fastFinishedLevels>\n" +
        "  <indestructibilityCount>0</indestructibilityCount>\n" +
        "  <extraLifeCount>0</extraLifeCount>\n" +
        "  <lotsCount>0</lotsCount>\n" +
        "  <loginDay>0</loginDay>\n" +
        "  <lastLoginDayReward>0</lastLoginDayReward>\n" +
        "  <likeVrokFBPage>false</likeVrokFBPage>\n" +
        "  <likeTarveloFBPage>false</likeTarveloFBPage>\n" +
        "  <followTarveloTwitterPage>false</followTarveloTwitterPage>\n" +
        "  <visitTarveloPage>false</visitTarveloPage>\n" +
        "  <subscribeTarveloYT>false</subscribeTarveloYT>\n" +
        "  <visitIndiegogoPage>false</visitIndiegogoPage>\n" +
        "  <collectionObject>\n" +
        string.Concat(Enumerable.Repeat("    <boolean>false</boolean>\n", 9)) +
        "  </collectionObject>\n" +
        "  <lastCollectionObjectUnlocked>-1</lastCollectionObjectUnlocked>\n" +
        "  <newVrokUnlocked>false</newVrokUnlocked>\n" +
        "  <isFBLoginPrizeRecived>false</isFBLoginPrizeRecived>\n" +
        "  <friendInvitePrizeRecived>false</friendInvitePrizeRecived>\n" +
        "  <isSingUpToNewsletter>false</isSingUpToNewsletter>\n" +
        "  <currentAdCounter>0</currentAdCounter>\n" +
        "  <CurrentMeatsCollected>0</CurrentMeatsCollected>\n" +
        "  <DiamondsCount>0</DiamondsCount>\n" +
        "</HeroGameState>";

    /// <summary>
    /// Enum values are written by name, so renaming a KeyCode or ControlsModes member changes the
    /// format. The key list has no action names: a binding is known by its position alone. Jump
    /// owns the first entry, UpArrow, and TimeSlow the last, Slash, as the filled-settings test
    /// shows by replacing those two. Reordering the list would give stored bindings to other
    /// actions.
    /// </summary>
    internal static readonly string DefaultSettingsXml = Declaration +
        "<Settings " + Namespaces + ">\n" +
        "  <MusicVolume>0.15</MusicVolume>\n" +
        "  <EffectsVolume>0.7</EffectsVolume>\n" +
        "  <VibrationsEnabled>false</VibrationsEnabled>\n" +
        "  <CameraShakeEnabled>true</CameraShakeEnabled>\n" +
        "  <controlsMode>Standard</controlsMode>\n" +
        "  <isAdsButtonTutorialShow>false</isAdsButtonTutorialShow>\n" +
        "  <ControlsKeyCodes>\n" +
        "    <KeyCode>UpArrow</KeyCode>\n" +
        "    <KeyCode>DownArrow</KeyCode>\n" +
        "    <KeyCode>LeftArrow</KeyCode>\n" +
        "    <KeyCode>C</KeyCode>\n" +
        "    <KeyCode>Space</KeyCode>\n" +
        "    <KeyCode>Z</KeyCode>\n" +
        "    <KeyCode>Slash</KeyCode>\n" +
        "  </ControlsKeyCodes>\n" +
        "</Settings>";

    /// <summary>
    /// T is inferred from the static type of the argument, which is how the achievement test hands
    /// over a List of Achievement and gets a root named ArrayOfAchievement.
    /// </summary>
    static string Xml<T>(T record) => SerializationExtensions.XmlSerializeToString(record);

    [Fact]
    public void Default_hero_state_is_written_member_by_member_in_layout_order()
    {
        // The whole text is compared, so this fails on a changed default value as well as on a
        // changed name or order.
        Assert.Equal(DefaultHeroXml, Xml(new HeroGameState()));
    }

    [Fact]
    public void Filled_hero_state_writes_names_longs_special_floats_and_the_item_list()
    {
        // The values are picked for their text form. 9,000,000,000 is above the int maximum of
        // 2,147,483,647, so beginTime has to stay a long; the infinities and NaN need the XML
        // spellings INF, -INF and NaN; 1e15 switches to exponent notation.
        var hero = new HeroGameState
        {
            currentState = HeroStates.deadRun,
            doubleJumpState = PowerUpState.unlimited,
            timeSlowState = PowerUpState.limited,
            beginTime = 9_000_000_000L,
            bestEndlessDistance = float.PositiveInfinity,
            bestEndlessScore = float.NaN,
            rageBarValue = 1e15f,
            runBarValue = float.NegativeInfinity,
            totalDistance = 1234.5f,
            DiamondsCount = 42,
        };
        // Lifetime of a run only: never part of the text.
        hero.perfectLevel = false;
        // None of these members has an element in the expected text, so if one of them became part
        // of the format the comparison below would fail on the extra line.
        hero.lifePointsLost = 2;
        hero.scoreBoosterActive = true;
        hero.indestructibilityWorking = true;
        // Unlike the assignments before it, this call does reach the text, in three places: the
        // flag at index 2 turns true, lastCollectionObjectUnlocked goes from -1 to 2, and
        // trophiesCollected goes from 0 to 1.
        hero.catchCollectionObject(2);

        // Each pattern runs from the opening tag to the next angle bracket, so it matches a
        // complete value and not the start of a longer one. Replace returns the text unchanged
        // when nothing matches; a renamed element would then leave the default in place and the
        // final comparison would fail. The collection pattern includes the list's opening line,
        // which ties it to the first three flags: false, false, false becomes false, false, true,
        // and the other six stay.
        string expected = DefaultHeroXml
            .Replace("<currentState>alive<", "<currentState>deadRun<")
            .Replace("<doubleJumpState>off<", "<doubleJumpState>unlimited<")
            .Replace("<timeSlowState>off<", "<timeSlowState>limited<")
            .Replace("<beginTime>0<", "<beginTime>9000000000<")
            .Replace("<bestEndlessDistance>0<", "<bestEndlessDistance>INF<")
            .Replace("<bestEndlessScore>0<", "<bestEndlessScore>NaN<")
            .Replace("<rageBarValue>0<", "<rageBarValue>1E+15<")
            .Replace("<runBarValue>30<", "<runBarValue>-INF<")
            .Replace("<totalDistance>0<", "<totalDistance>1234.5<")
            .Replace("<trophiesCollected>0<", "<trophiesCollected>1<")
            .Replace("  <collectionObject>\n" + string.Concat(Enumerable.Repeat("    <boolean>false</boolean>\n", 3)),
                     "  <collectionObject>\n" + string.Concat(Enumerable.Repeat("    <boolean>false</boolean>\n", 2)) + "    <boolean>true</boolean>\n")
            .Replace("<lastCollectionObjectUnlocked>-1<", "<lastCollectionObjectUnlocked>2<")
            .Replace("<DiamondsCount>0<", "<DiamondsCount>42<");
        Assert.Equal(expected, Xml(hero));
    }

    [Fact]
    public void Default_settings_write_the_seven_default_keys_by_name()
    {
        // Covers the volumes, switches and control mode along with the keys, since the full text
        // is compared.
        Assert.Equal(DefaultSettingsXml, Xml(new Settings()));
    }

    [Fact]
    public void Filled_settings_write_the_player_bindings()
    {
        // 1 is written without a decimal point and 0.3333 without the extra digits it would show
        // if the float were widened to a double first.
        var settings = new Settings { MusicVolume = 1f, EffectsVolume = 0.3333f, controlsMode = ControlsModes.Keyboard, VibrationsEnabled = true };
        settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        settings.SetControlKeyCode(ControlsNames.TimeSlow, KeyCode.Keypad5);

        // UpArrow and Slash occur once each in the default text, so replacing by key name changes
        // just the entries for Jump and TimeSlow. The other five keys have to come out as they
        // were.
        string expected = DefaultSettingsXml
            .Replace("<MusicVolume>0.15<", "<MusicVolume>1<")
            .Replace("<EffectsVolume>0.7<", "<EffectsVolume>0.3333<")
            .Replace("<VibrationsEnabled>false<", "<VibrationsEnabled>true<")
            .Replace("<controlsMode>Standard<", "<controlsMode>Keyboard<")
            .Replace("<KeyCode>UpArrow<", "<KeyCode>W<")
            .Replace("<KeyCode>Slash<", "<KeyCode>Keypad5<");
        Assert.Equal(expected, Xml(settings));
    }

    [Fact]
    public void Empty_level_table_writes_only_the_root()
    {
        // The root closes itself: the level array of a new table adds no element at all, not even
        // an empty one.
        Assert.Equal(Declaration + "<GameLevels " + Namespaces + " />", Xml(new GameLevels()));
    }

    [Fact]
    public void Level_table_writes_each_level_in_field_order()
    {
        // The first level sets all its members but tutorialShowed, while the second leaves most at
        // their defaults. Together they show that defaults are written out and not skipped: the
        // second level still gets Locked, None, false and 0.
        var levels = new GameLevels
        {
            gameLevelsArray = new[]
            {
                new GameLevel
                {
                    LevelStatus = LevelStatuses.Completed, LevelNumber = 1, levelProgress = LevelProgress.TwoCanine,
                    perfectLevel = true, bestTime = 61.25f, bestScore = 1830f, timeLimit = 75f, scoreLimit = 1500f,
                },
                new GameLevel { LevelNumber = 2, timeLimit = 0.1f, scoreLimit = 1600f },
            },
        };

        // Elements follow the layout of GameLevel, whatever order an initializer uses. The limit
        // 0.1 checks that a float keeps its short text, since the same value widened to a double
        // would read 0.10000000149.
        string expected = Declaration +
            "<GameLevels " + Namespaces + ">\n" +
            "  <gameLevelsArray>\n" +
            "    <GameLevel>\n" +
            "      <LevelStatus>Completed</LevelStatus>\n" +
            "      <LevelNumber>1</LevelNumber>\n" +
            "      <levelProgress>TwoCanine</levelProgress>\n" +
            "      <perfectLevel>true</perfectLevel>\n" +
            "      <tutorialShowed>false</tutorialShowed>\n" +
            "      <bestTime>61.25</bestTime>\n" +
            "      <bestScore>1830</bestScore>\n" +
            "      <timeLimit>75</timeLimit>\n" +
            "      <scoreLimit>1500</scoreLimit>\n" +
            "    </GameLevel>\n" +
            "    <GameLevel>\n" +
            "      <LevelStatus>Locked</LevelStatus>\n" +
            "      <LevelNumber>2</LevelNumber>\n" +
            "      <levelProgress>None</levelProgress>\n" +
            "      <perfectLevel>false</perfectLevel>\n" +
            "      <tutorialShowed>false</tutorialShowed>\n" +
            "      <bestTime>0</bestTime>\n" +
            "      <bestScore>0</bestScore>\n" +
            "      <timeLimit>0.1</timeLimit>\n" +
            "      <scoreLimit>1600</scoreLimit>\n" +
            "    </GameLevel>\n" +
            "  </gameLevelsArray>\n" +
            "</GameLevels>";
        Assert.Equal(expected, Xml(levels));
    }

    [Fact]
    public void Achievement_list_writes_every_field_and_leaves_out_missing_texts()
    {
        // The first entry has an empty description and an ampersand in its title; the second sets
        // neither text nor a type. That separates the three cases of empty, escaped and missing.
        var list = new List<Achievement>
        {
            new() { Obtained = true, wasShownToUser = true, ID = 7, rank = 2, title = "Meat & Bones", description = "",
                    type = Category.TIME, reward_count = 500, goal_id = Goal.METERS, goal_count = 50000 },
            new() { DisabledInApp = true, ID = 8, rank = 1, goal_id = Goal.FRIEND },
        };

        // An empty string yields an empty element, whereas a missing title or description yields
        // no element, so the two remain distinguishable when read. The ampersand is escaped as an
        // entity. Enums and numbers are written even when unset: the second entry's type comes out
        // as MEAT, the default of Category, and its counts as 0.
        string expected = Declaration +
            "<ArrayOfAchievement " + Namespaces + ">\n" +
            "  <Achievement>\n" +
            "    <Obtained>true</Obtained>\n" +
            "    <DisabledInApp>false</DisabledInApp>\n" +
            "    <wasShownToUser>true</wasShownToUser>\n" +
            "    <ID>7</ID>\n" +
            "    <rank>2</rank>\n" +
            "    <title>Meat &amp; Bones</title>\n" +
            "    <description />\n" +
            "    <type>TIME</type>\n" +
            "    <reward_count>500</reward_count>\n" +
            "    <goal_id>METERS</goal_id>\n" +
            "    <goal_count>50000</goal_count>\n" +
            "  </Achievement>\n" +
            "  <Achievement>\n" +
            "    <Obtained>false</Obtained>\n" +
            "    <DisabledInApp>true</DisabledInApp>\n" +
            "    <wasShownToUser>false</wasShownToUser>\n" +
            "    <ID>8</ID>\n" +
            "    <rank>1</rank>\n" +
            "    <type>MEAT</type>\n" +
            "    <reward_count>0</reward_count>\n" +
            "    <goal_id>FRIEND</goal_id>\n" +
            "    <goal_count>0</goal_count>\n" +
            "  </Achievement>\n" +
            "</ArrayOfAchievement>";
        Assert.Equal(expected, Xml(list));
    }

    /// <summary>
    /// The rows cover a fraction, a whole number, exponent notation, a negative value, the three
    /// special values and the smallest positive float. The last, about 1.4E-45, is written as 1E-45
    /// because one digit is enough to find the same float again.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "0.15")]
    [InlineData(30f, "30")]
    [InlineData(1e15f, "1E+15")]
    [InlineData(-0.08f, "-0.08")]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NegativeInfinity, "-INF")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.Epsilon, "1E-45")]
    public void Floats_are_written_in_their_shortest_round_trip_text_and_read_back_exactly(float value, string text)
    {
        // totalScore merely carries the value; its default is 0, which is not among the rows, so a
        // lost value cannot pass unnoticed.
        var hero = new HeroGameState { totalScore = value };

        string xml = Xml(hero);

        // The surrounding tags make this a match on the complete value: 30 would not be accepted
        // inside 30.0.
        Assert.Contains($"<totalScore>{text}</totalScore>", xml);
        // No tolerance is given, so the float has to return exactly. The NaN row passes because
        // xUnit compares with Equals, under which NaN equals NaN, unlike with the == operator.
        Assert.Equal(value, SerializationExtensions.XmlDeserializeFromString<HeroGameState>(xml).totalScore);
    }
}
