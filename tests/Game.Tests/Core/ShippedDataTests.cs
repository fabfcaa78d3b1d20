/*
 * Loads the shipped level table and achievement catalogue through the template loader and checks
 * that they fit each other and the game's rules. Read does the loading and parsing for the tests;
 * the rules cover numbering, starting state, achievement chains and reachable targets. A data edit
 * that breaks one of them fails here without any code having changed.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

/// <summary>The level table and the achievement catalogue as they ship next to the game.</summary>
public class ShippedDataTests
{
    readonly EngineContext context = new();

    /// <summary>
    /// The folder has to be set before the first Read, and xUnit builds a new instance, with its
    /// own context, for each test.
    /// </summary>
    public ShippedDataTests() => context.Templates.DataFolder = CoreGame.ShippedDataFolder;

    T Read<T>(string path)
    {
        // Capturing the log before loading lets a failed load report the logged lines as the
        // assertion message.
        using var log = Log.Capture();
        string? text = context.Templates.LoadText(path);
        Assert.True(text != null, string.Join("\n", log.Lines));
        return SerializationExtensions.XmlDeserializeFromString<T>(text!);
    }

    [Fact]
    public void The_level_table_holds_four_stages_of_nine_with_only_the_first_level_open()
    {
        var levels = Read<GameLevels>(CoreTemplates.LevelTablePath).gameLevelsArray!;

        // Comparing with 1 to 36 fixes count, order and numbering at once: a gap, a duplicate or a
        // swapped pair fails.
        Assert.Equal(Enumerable.Range(1, 36), levels.Select(l => l.LevelNumber));
        Assert.Equal(LevelStatuses.Unlocked, levels[0].LevelStatus);
        Assert.All(levels.Skip(1), l => Assert.Equal(LevelStatuses.Locked, l.LevelStatus));
        Assert.All(levels, l =>
        {
            Assert.True(l.timeLimit > 0, $"level {l.LevelNumber} time limit");
            Assert.True(l.scoreLimit > 0, $"level {l.LevelNumber} score limit");
            Assert.Equal((0f, 0f, LevelProgress.None), (l.bestTime, l.bestScore, l.levelProgress));
        });
    }

    /// <summary>
    /// FRIEND and ENEMY are absent here and have to be disabled in the catalogue instead. A goal
    /// added to this list needs three enabled ranks in the data.
    /// </summary>
    static readonly Goal[] GoalsTheGameMoves =
        { Goal.MEAT, Goal.TROPHY, Goal.NO_COLLISION, Goal.BOSS, Goal.SPEND, Goal.PASS_LVL, Goal.METERS, Goal.TIME };

    [Fact]
    public void Every_goal_the_game_moves_has_an_enabled_chain_of_three_growing_ranks()
    {
        var catalogue = Read<List<Achievement>>(CoreTemplates.AchievementCataloguePath);

        Assert.Equal(catalogue.Count, catalogue.Select(a => a.ID).Distinct().Count());
        foreach (var goal in GoalsTheGameMoves)
        {
            // Catalogue order is kept, so the rank check below also requires ranks 1, 2 and 3 to
            // be listed in that order.
            var chain = catalogue.Where(a => a.goal_id == goal && !a.DisabledInApp).ToList();
            Assert.True(chain.Count == 3, $"{goal} has {chain.Count} enabled ranks");
            Assert.Equal(new[] { 1, 2, 3 }, chain.Select(a => a.rank));
            Assert.True(chain[0].goal_count < chain[1].goal_count && chain[1].goal_count < chain[2].goal_count, $"{goal} targets grow");
            Assert.True(chain[0].reward_count < chain[1].reward_count && chain[1].reward_count < chain[2].reward_count, $"{goal} prizes grow");
            // A chain stands together in the list, rank 1 first.
            int first = catalogue.IndexOf(chain[0]);
            // Any entry standing between two ranks, even a disabled one, breaks this match.
            Assert.Equal(chain, catalogue.Skip(first).Take(3));
        }
        Assert.All(catalogue, a =>
        {
            Assert.False(string.IsNullOrWhiteSpace(a.title));
            Assert.False(string.IsNullOrWhiteSpace(a.description));
            Assert.False(a.Obtained || a.wasShownToUser);
        });
    }

    [Fact]
    public void Goals_counted_once_per_level_or_treasure_can_be_reached()
    {
        var catalogue = Read<List<Achievement>>(CoreTemplates.AchievementCataloguePath);
        int levels = Read<GameLevels>(CoreTemplates.LevelTablePath).gameLevelsArray!.Length;
        // A treasure counts when the lowest level it is listed for exists: with 36 levels, one
        // starting at 36 counts and one starting at 37 does not.
        int treasures = Constants.collectionObjectsLevels.Count(found => found.Min() <= levels);
        var ceilings = new Dictionary<Goal, int>
        {
            [Goal.PASS_LVL] = levels, [Goal.NO_COLLISION] = levels, [Goal.TIME] = levels, [Goal.TROPHY] = treasures,
        };

        // Goals without a ceiling, such as MEAT or METERS, are skipped; a target equal to the
        // ceiling still passes.
        foreach (var achievement in catalogue.Where(a => ceilings.ContainsKey(a.goal_id)))
            Assert.True(achievement.goal_count <= ceilings[achievement.goal_id], $"{achievement.title}: {achievement.goal_count} {achievement.goal_id}");
    }

    [Fact]
    public void Goals_nothing_can_move_are_left_out_of_the_game()
    {
        var catalogue = Read<List<Achievement>>(CoreTemplates.AchievementCataloguePath);

        Assert.All(catalogue.Where(a => a.goal_id is Goal.FRIEND or Goal.ENEMY), a => Assert.True(a.DisabledInApp));
    }
}
