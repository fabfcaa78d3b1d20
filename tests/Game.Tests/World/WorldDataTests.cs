/*
 * Checks the shipped world files as WorldGame registers them, so an error in the data fails here
 * before it shows in a run. Most tests walk the catalogue's parsed data; the template test loads
 * the built levels and pattern sets instead. Failure messages carry the source file, and the line
 * where one is known, so the faulty element can be found. The geometry tests use
 * PlatformBlockGenerator to work out where blocks end and pieces lie.
 */
using Yorn.Engine;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>The shipped level, pattern and pattern-set files, as a designer would break them.</summary>
public sealed class WorldDataTests
{
    /// <summary>
    /// Paths that must be registered whatever else the folder holds; removing or renaming one of
    /// these files fails the test below.
    /// </summary>
    static readonly string[] RequiredTemplates =
    {
        "Levels/Level0", "Levels/Level1", "Levels/Level2", "Levels/Level3", "Levels/Level4", "Levels/Level5",
        "Levels/Level6", "Levels/Level7", "Levels/Level8", "Levels/Level9",
        "EndlessLevels/EndlessSpawner", "EndlessLevels/Level1", "EndlessLevels/PatternMiddleEndless",
        "Patterns/PatternsCollectMeat/PatternCollectMeat0", "Patterns/PatternsCollectMeat/PatternCollectMeat3",
    };

    [Fact]
    public void Every_file_reads_without_a_fault_and_names_only_existing_patterns_and_pool_templates()
    {
        // Capture has to start before WorldGame is created, because its constructor reads and
        // registers the files.
        using var log = Log.Capture();
        using var game = new WorldGame();
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);

        var files = Directory.GetFiles(Path.Combine(game.Context.Templates.DataFolder, WorldCatalogue.Folder), "*.xml", SearchOption.AllDirectories);
        var catalogue = game.Catalogue;
        // Each XML file must end up as one catalogue entry; a file that was rejected, or two
        // sharing a key, would leave the sum short.
        Assert.Equal(files.Length, catalogue.Levels.Count + catalogue.Patterns.Count + catalogue.PatternSets.Count);
        Assert.Empty(catalogue.MissingPatterns());
        foreach (var path in RequiredTemplates) Assert.True(game.Context.Templates.IsRegistered(path), path);

        // Pool names can be resolved because WorldGame also registers the pickups, enemies,
        // obstacles and controls that patterns place.
        foreach (var pattern in catalogue.Patterns.Values)
        foreach (var single in pattern.Objects)
            Assert.True(game.Context.Pool.GetTemplate(single.Name) != null, $"{pattern.Source}({single.Line}): no pool template \"{single.Name}\"");
    }

    [Fact]
    public void Every_level_has_patterns_and_its_template_holds_them_with_both_spawners()
    {
        using var game = new WorldGame();
        Assert.All(game.Catalogue.Levels, entry =>
        {
            // Looks at the template itself, not a copy, so no level is started.
            var template = game.Context.Templates.Load(entry.Key)!;
            var manager = template.GetComponent<SpawnerManager>()!;
            Assert.NotEmpty(manager.patternsArray);
            Assert.All(manager.patternsArray, Assert.NotNull);
            Assert.Equal(entry.Value.levelNo, manager.levelNo);
            // The spawners are found by their path below the template, so moving or renaming a
            // child breaks this.
            Assert.NotNull(template.Transform.Find(SpawnerManager.DownSpawnerPath)?.GameObject.GetComponent<PlatformSpawnerScript>());
            Assert.NotNull(template.Transform.Find(SpawnerManager.MiddleSpawnerPath)?.GameObject.GetComponent<PlatformSpawnerScript>());
        });
        Assert.All(game.Catalogue.PatternSets.Keys, path =>
            Assert.All(game.Context.Templates.Load(path)!.GetComponent<EndlessLevelsPatterns>()!.patternsArray, Assert.NotNull));
    }

    [Fact]
    public void Chapter_one_levels_are_standard_and_grow_harder()
    {
        using var game = new WorldGame();
        // Levels 1 to 9 in order; Level0 is not part of the chapter's rules. The order matters for
        // the neighbour comparison below.
        var levels = Enumerable.Range(1, 9).Select(n => game.Catalogue.Levels[$"Levels/Level{n}"]).ToList();
        Assert.All(levels, l => Assert.Equal(GameStates.State_Standard, l.initialGameState));
        // The number inside each file must agree with the one in its path.
        Assert.Equal(levels.Select(l => l.levelNo), Enumerable.Range(1, 9));
        // Fewer breathers between groups and longer groups as the chapter goes on.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.Second.randomPatternWidth <= p.First.randomPatternWidth));
        // Only the first and last level are compared, so group lengths may stay equal or dip in
        // between.
        Assert.True(levels[^1].maxPatternLength > levels[0].maxPatternLength);
        // The collection object of the chapter is found in the levels that list it.
        Assert.All(levels, l => Assert.Equal(Constants.collectionObjectsLevels.Any(r => r.Contains(l.levelNo)), l.bonusPrefab != null));
    }

    /// <summary>
    /// Patterns join into one ground: each starts with a ground block at its origin that continues the
    /// ground before it (no left edge) and ends with its final block on the ground, open to the right,
    /// for the next pattern or the ground between groups to continue.
    /// </summary>
    [Fact]
    public void Every_pattern_has_one_final_block_and_joins_the_ground_before_and_after_it()
    {
        using var game = new WorldGame();
        Assert.All(game.Catalogue.Patterns.Values, pattern =>
        {
            var blocks = pattern.Blocks.ToList();
            // Returns the one final block and fails on none or several.
            var final = Assert.Single(blocks, b => b.finalPlatform);
            var first = blocks[0];
            // Catalogue order is file order, so the ground block must be written first in the
            // pattern.
            Assert.Equal((0f, WorldTuning.DownSpawnerY), (first.Position.X, first.Position.Y));
            Assert.False(PlatformBlockGenerator.HasLeftEdge(first.PlatfromEdgesType), $"{pattern.Source}: first block has a left edge");
            Assert.Equal(WorldTuning.DownSpawnerY, final.Position.Y);
            Assert.False(PlatformBlockGenerator.HasRightEdge(final.PlatfromEdgesType), $"{pattern.Source}: final block has a right edge");
            var finalEnd = PlatformBlockGenerator.EndX(final.Position.X, final.length, final.PlatfromEdgesType);
            // The next pattern joins at the final block's end, so a block reaching further would
            // run into it. The 0.01 allows for float rounding.
            Assert.All(blocks, b => Assert.True(PlatformBlockGenerator.EndX(b.Position.X, b.length, b.PlatfromEdgesType) <= finalEnd + 0.01f,
                $"{pattern.Source}({b.Line}): block reaches past the final block"));
            // Blocks may stand at two heights only, those of the ground and raised spawners.
            Assert.All(blocks, b => Assert.Contains(b.Position.Y, new[] { WorldTuning.DownSpawnerY, WorldTuning.MiddleSpawnerY }));
        });
    }

    /// <summary>How deep a platform's picture reaches below its surface.</summary>
    const float PlatformDepth = 1.1f;

    /// <summary>
    /// Rebuilds each platform piece as a rectangle and checks that no object's position falls
    /// inside one. Only the position counts, not the object's size.
    /// </summary>
    [Fact]
    public void No_object_of_a_shipped_pattern_is_buried_in_a_platform()
    {
        using var game = new WorldGame();
        Assert.All(game.Catalogue.Patterns.Values, pattern =>
        {
            var bodies = pattern.Blocks.SelectMany(b => PlatformBlockGenerator.LayPieces(b.length, b.PlatfromEdgesType, b.translateY).Select(p =>
            {
                var x = b.Position.X + p.Position.X;
                var y = b.Position.Y + p.Position.Y;
                // The surface lies at a different offset from the piece's position for ground and
                // raised pieces, and the height limit decides which applies.
                var top = y + (y < SpawnerManager.DownPlatformMaxY ? PlatformSurfaceFit.GroundSurface : PlatformSurfaceFit.RaisedSurface);
                var half = (p.Kind == SpawnedElementType.Middle ? Constants.MiddlePlatformWidth : Constants.OutsidePlatformWidth) / 2f;
                return (Left: x - half, Right: x + half, Top: top, Bottom: top - PlatformDepth);
            })).ToList();
            // Triggers are exempt. The comparisons are strict, so an object exactly on a surface
            // passes: with the top at 1 the bottom is -0.1, and an object at 1 is clear while one
            // at 0.5 is buried.
            Assert.All(pattern.Objects.Where(o => !TriggerTemplates.Names.Contains(o.Name)), o => Assert.False(
                bodies.Any(r => o.Position.X > r.Left && o.Position.X < r.Right && o.Position.Y < r.Top && o.Position.Y > r.Bottom),
                $"{pattern.Source}({o.Line}): {o.Name} is inside a platform"));
        });
    }
}
