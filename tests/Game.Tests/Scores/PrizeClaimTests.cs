/*
 * Checks the claiming of an achievement's prize by tap or by mouse, from the press on the row to
 * the stored result. Each test opens the scores scene over a preferences folder of its own, with
 * the first meat rank reached but not yet claimed. The tests then tap, drag or miss the prize and
 * read the hero's counters, the records and the rebuilt rows. The restart test opens the same
 * folder again with a new store.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scores;

public sealed class PrizeClaimTests : IDisposable
{
    const int Prize = 150;
    /// <summary>
    /// A new identifier for each instance keeps the cases from reading each other's saved claims.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yorn-scores-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end without having written anything, so the folder is deleted only if it
        // exists.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each call builds new records, so the tests can compare against untouched values after the
    /// game has changed its own copy.
    /// </summary>
    static List<Achievement> MeatChain() =>
    [
        new() { ID = 1, rank = 1, title = "Meat 1", goal_id = Goal.MEAT, goal_count = 10, reward_count = Prize },
        new() { ID = 2, rank = 2, title = "Meat 2", goal_id = Goal.MEAT, goal_count = 1000, reward_count = 500 },
        new() { ID = 3, rank = 3, title = "Meat 3", goal_id = Goal.MEAT, goal_count = 5000, reward_count = 900 },
    ];

    /// <summary>The scores scene over a player who has eaten enough for the first rank of the meat chain.</summary>
    ScoresGame OpenWithPrize(bool touch = false)
    {
        var game = new ScoresGame(PreferencesStore.Open(folder), touch);
        game.StartManager();
        game.Manager.AchievementsData!.structure = MeatChain();
        // Twenty is past the first target of 10 and far below the second of 1000, so exactly one
        // prize is waiting.
        game.Hero.totalMeatsCollected = 20;
        // The meat in hand is kept apart from the lifetime total and differs from it, so a payment
        // into the wrong counter would show.
        game.Hero.CurrentMeatsCollected = 7;
        return game.Open();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_prize_pays_it_once_and_the_claim_survives_a_restart(bool touch)
    {
        using (var game = OpenWithPrize(touch))
        {
            var prize = ScoresGame.PrizePixel(Assert.Single(game.Rows));
            game.Tap(prize);
            // The second tap lands on the same pixel and must not pay again.
            game.Tap(prize);
            game.Step(30);

            Assert.Equal(7 + Prize, game.Hero.CurrentMeatsCollected);
            // The prize also counts towards the lifetime total, which becomes 170 and is still
            // below the second rank's target of 1000.
            Assert.Equal(20 + Prize, game.Hero.totalMeatsCollected);
            // Comparing whole records shows that the two flags changed and that the other fields
            // did not.
            Assert.Equal(MeatChain()[0] with { Obtained = true, wasShownToUser = true }, game.Records[0]);
            Assert.Equal(MeatChain()[1], game.Records[1]);
            // Rebuilt: the next rank, one medal won and no prize yet.
            var row = Assert.Single(game.Rows);
            Assert.Equal("Meat 2", row.title);
            Assert.Equal(1, row.medal.Count(m => m.scored));
            Assert.False(PrizeShown(row));
        }

        // The first game has been disposed by now, so the claim and the meat must come from what
        // was stored in the folder.
        using var restarted = new ScoresGame(PreferencesStore.Open(folder)).Open();
        Assert.True(restarted.Records[0].Obtained);
        Assert.False(restarted.Records[1].Obtained);
        Assert.Equal(7 + Prize, restarted.Hero.CurrentMeatsCollected);
        Assert.Equal("Meat 2", Assert.Single(restarted.Rows).title);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_that_starts_on_the_prize_never_claims_it_even_when_it_comes_back(bool touch)
    {
        using var game = OpenWithPrize(touch);
        var prize = ScoresGame.PrizePixel(Assert.Single(game.Rows));

        // The first drag ends 40 pixels away from the prize. The second strays just 3 pixels and
        // ends where it began, so the place of release alone cannot decide whether it was a tap.
        game.Drag(8, prize, prize + new Vector2(0f, -40f));
        game.Drag(3, prize, prize + new Vector2(3f, 0f), prize);
        game.Step(30);

        Assert.Equal(7, game.Hero.CurrentMeatsCollected);
        Assert.False(game.Records[0].Obtained);
        Assert.True(PrizeShown(Assert.Single(game.Rows)));
    }

    [Fact]
    public void A_claimed_prize_is_taken_off_the_main_menus_list_of_news()
    {
        using var game = OpenWithPrize();
        Assert.True(game.Manager.AchievementsData!.anyPrizeToObtain());
        // The list is checked before the tap as well, so that finding it empty afterwards proves
        // the claim removed the entry.
        Assert.Single(game.Manager.AchievementsData.newUnlockedAchievment);

        game.Tap(ScoresGame.PrizePixel(Assert.Single(game.Rows)));

        Assert.Empty(game.Manager.AchievementsData.newUnlockedAchievment);
    }

    static bool PrizeShown(AchievementRow row) => row.Transform.Find(ScoresNames.Child(ScoresNames.Bar, ScoresNames.GetPrize))!.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_tap_beside_the_prize_claims_nothing()
    {
        using var game = OpenWithPrize();
        var row = Assert.Single(game.Rows);

        // The icon belongs to the same row, so this shows that a tap on the row outside the prize
        // is not enough.
        game.Tap(ScoresGame.PixelOf(row.Transform.Find(ScoresNames.Icon)!.Position));
        game.Step(30);

        Assert.False(game.Records[0].Obtained);
        Assert.Equal(7, game.Hero.CurrentMeatsCollected);
    }
}
