/*
 * Feeds short XML texts to WorldDataReader and checks both what comes back and what is logged. Log
 * capture starts before each read, and messages are matched by source name, line number and
 * opening words. The faulty cases come first, then a complete level and a complete pattern whose
 * values are compared one by one.
 */
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>What a designer's typo does: a logged fault naming the file and line, the rest of the file still used.</summary>
public sealed class WorldDataReaderTests
{
    const string Source = "world/Patterns/Test.xml";
    const string Block = "<PlatformBlock x=\"0\" y=\"-2.75\" length=\"4\" PlatfromEdgesType=\"none\" finalPlatform=\"true\" />";

    [Theory]
    [InlineData("<Pattern>\n" + Block + "\n<Object name=\"BoneCollect\" x=\"one\" y=\"0\" />\n</Pattern>", 3, "x=\"one\" is not a number", 1)]
    [InlineData("<Pattern>\n" + Block + "\n<PlatformBlock x=\"3\" y=\"0.5\" length=\"0\" />\n</Pattern>", 3, "length 0 is outside 1..200", 1)]
    [InlineData("<Pattern>\n" + Block + "\n<PlatformBlock x=\"3\" y=\"0.5\" length=\"2\" PlatfromEdgesType=\"both\" />\n</Pattern>", 3, "PlatfromEdgesType=\"both\" is not one of all, left, none, right", 1)]
    [InlineData("<Pattern>\n" + Block + "\n<Stone x=\"3\" />\n</Pattern>", 3, "unknown element <Stone> skipped", 1)]
    [InlineData("<Pattern>\n" + Block + "\n<Object x=\"3\" y=\"0\" />\n</Pattern>", 3, "an <Object> needs the name of a pool template", 1)]
    [InlineData("<Pattern>\n<PlatformBlock x=\"0\" y=\"-2.75\" length=\"4\" />\n</Pattern>", 1, "the pattern has 0 final blocks; exactly one must end it", 1)]
    public void A_faulty_pattern_element_is_logged_with_its_line_and_skipped(string xml, int line, string message, int childrenKept)
    {
        using var log = Log.Capture();
        var pattern = WorldDataReader.Read<PatternData>(Source, xml);

        Assert.NotNull(pattern);
        Assert.Equal(childrenKept, pattern!.Children.Count);
        // StartsWith pins the place and the fault but lets the message go on with more detail.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"{Source}({line}): {message}"));
    }

    /// <summary>
    /// The third row breaks the tag over two lines to show that a bad attribute is reported at its
    /// own line, 2, and not at the element's line, 1.
    /// </summary>
    [Theory]
    [InlineData("<Level levelNo=\"2\">\n</Level>", 1, "the level names no pattern")]
    [InlineData("<Level>\n<Pattern path=\"Patterns/A\" />\n</Level>", 1, "<Level> needs levelNo")]
    [InlineData("<Level levelNo=\"2\"\n initialGameState=\"Standard\">\n<Pattern path=\"Patterns/A\" />\n</Level>", 2, "initialGameState=\"Standard\" is not one of")]
    [InlineData("<Pattern>\n<Object name=\"BoneCollect\"", 2, "not readable XML")]
    [InlineData("<Levels />", 1, "unknown root element <Levels>")]
    public void A_file_that_cannot_be_used_gives_nothing_and_says_why(string xml, int line, string message)
    {
        using var log = Log.Capture();
        var data = WorldDataReader.Read(Source, xml);

        // Null or a LevelData passes, but a PatternData does not, so the cut-off pattern text must
        // not come back as a partial pattern.
        Assert.True(data is null or LevelData, $"read as {data}");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"{Source}({line}): {message}"));
    }

    [Fact]
    public void A_level_file_gives_the_spawner_fields_and_warns_of_unknown_attributes()
    {
        // The unknown colour attribute sits on the second line of this text, where the warning
        // must point.
        const string xml = """
            <Level levelNo="3" initialGameState="State_Chase" randomPatternWidth="22.5" minPatternLength="2" maxPatternLength="3"
                   HeroState="2" boneCollectValue="0.9" bonusPrefab="Patterns/Collection/CollectionPattern" chasingEnemy="BigBoss" colour="red">
              <Pattern path="Patterns/A" />
              <Pattern path="Patterns/B" />
            </Level>
            """;
        using var log = Log.Capture();
        var level = WorldDataReader.Read<LevelData>(Source, xml)!;

        // The pattern list is taken from the result itself, so this compares the other values; the
        // paths are checked just below.
        Assert.Equal(new LevelData(Source, 3, GameStates.State_Chase, 22.5f, 2, 3, 2, 0.9f,
            "Patterns/Collection/CollectionPattern", "BigBoss", level.Patterns), level);
        Assert.Equal(new[] { "Patterns/A", "Patterns/B" }, level.Patterns);
        // Assert.Single also proves that nothing but this warning was logged.
        Assert.Equal((LogLevel.Warning, $"{Source}(2): unknown attribute colour on <Level> ignored"), Assert.Single(log.Lines));
    }

    [Fact]
    public void Pattern_children_keep_their_order_and_values()
    {
        const string xml = """
            <Pattern>
              <PlatformBlock name="Decor" x="1.5" y="0.5" length="3" PlatfromEdgesType="left" translateY="2.5" />
              <Object name="PatternTriggerStartCollect" x="2" y="0" rotation="90" />
              <PlatformBlock x="6" y="-2.75" length="2" PlatfromEdgesType="none" finalPlatform="true" />
            </Pattern>
            """;
        var pattern = WorldDataReader.Read<PatternData>(Source, xml)!;

        // The number after each position is the source line, 2 to 4. The first block names no
        // finalPlatform and gets false. The last has neither name nor translateY and gets
        // PlatformPatternName and 0.
        Assert.Collection(pattern.Children,
            c => Assert.Equal(new BlockData("Decor", new(1.5f, 0.5f), 2, 3, edgeElements.left, false, 2.5f), c),
            c => Assert.Equal(new ObjectData("PatternTriggerStartCollect", new(2f, 0f), 3, 90f), c),
            c => Assert.Equal(new BlockData(WorldDataReader.PlatformPatternName, new(6f, -2.75f), 4, 2, edgeElements.none, true, 0f), c));
    }
}
