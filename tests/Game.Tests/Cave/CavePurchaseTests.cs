/*
 * Buys abilities with meat and powerups with diamonds in the opened cave, and checks the hero's
 * record, the row on screen and the saved copy after each purchase. A test sets the hero's money
 * and levels before Open, fetches the row by its title or key, and calls StartBuyingForMeats on it
 * directly, without the mouse. It then steps the game before reading most results. Saved reads the
 * record back from the preferences store, which shows that a change was written and not just held
 * in memory.
 */
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Cave;

public class CavePurchaseTests
{
    [Fact]
    public void Too_little_meat_buys_nothing_and_shakes_the_meat_counter()
    {
        using var game = new CaveGame();
        // One meat short of the 800 that level 1 asks, so the refusal is tested right at its edge.
        game.Hero.CurrentMeatsCollected = 799;
        game.Hero.scoreBoosterLevel = 1;
        game.Open();
        var row = game.Ability("Score Booster");
        Assert.Equal(800, row.CostMeat);

        row.StartBuyingForMeats();
        game.Game.Step();

        Assert.Equal(799, game.Hero.CurrentMeatsCollected);
        Assert.Equal(0, game.Hero.meatsSpent);
        Assert.Equal(1, game.Hero.scoreBoosterLevel);
        Assert.Equal("LVL 1", row.LevelText);
        Assert.True(CaveGame.NoMoneyShown(PointsManager.MeatsTextName));
        Assert.Equal(1, CaveGame.Saved().scoreBoosterLevel);
    }

    [Fact]
    public void Exact_meat_buys_the_level_counts_the_spending_and_saves_at_once()
    {
        using var game = new CaveGame();
        game.Hero.CurrentMeatsCollected = 800;
        game.Hero.scoreBoosterLevel = 1;
        int spentEvent = 0;
        MissionIntAction count = n => spentEvent += n;
        // OnSpendMeat belongs to the type, not to one game, so the handler would outlive this test
        // and go on counting. The finally block takes it off even when an assertion throws.
        HeroGameState.OnSpendMeat += count;
        try
        {
            game.Open();
            var row = game.Ability("Score Booster");
            // The row's mark shows while the next level can be paid for. It is on with 800 meat
            // against a price of 800, and goes off after the purchase, when 0 meat faces a price
            // of 1900.
            var mark = row.Transform.Find(CaveManager.RowMarkName)!.GetChild(0).GameObject;
            Assert.True(mark.ActiveSelf);

            row.StartBuyingForMeats();
            game.Game.Step();

            Assert.Equal(0, game.Hero.CurrentMeatsCollected);
            Assert.Equal(800, game.Hero.meatsSpent);
            Assert.Equal(800, spentEvent);
            Assert.Equal(2, game.Hero.scoreBoosterLevel);
            Assert.Equal("LVL 2", row.LevelText);
            Assert.Equal(1900, row.CostMeat);
            Assert.False(mark.ActiveSelf);
            Assert.Contains(nameof(SoundNames.PoofSparks), game.Game.Sounding);
            var saved = CaveGame.Saved();
            Assert.Equal((2, 0, 800), (saved.scoreBoosterLevel, saved.CurrentMeatsCollected, saved.meatsSpent));
        }
        finally
        {
            HeroGameState.OnSpendMeat -= count;
        }
    }

    [Fact]
    public void Level_seven_costs_70000_for_the_top_where_the_row_shows_max_and_sells_no_more()
    {
        using var game = new CaveGame();
        game.Hero.CurrentMeatsCollected = 100000;
        game.Hero.vsPowerLevel = 7;
        game.Open();
        var row = game.Ability("Extra Power");
        Assert.Equal(70000, row.CostMeat);

        row.StartBuyingForMeats();
        game.Game.Seconds(1.5f);
        // 100000 − 70000 leaves 30000 and the level becomes 8, the top.
        Assert.Equal((8, 30000), (game.Hero.vsPowerLevel, game.Hero.CurrentMeatsCollected));
        Assert.True(row.reachedMax);
        Assert.Equal("MAX", row.Transform.Find(CaveRow.BuyText)!.GameObject.GetComponent<TextRenderer>()!.Text);
        Assert.False(row.Transform.Find(CaveRow.BuyButton)!.GameObject.ActiveSelf);
        Assert.True(row.Transform.Find(RowScrollViewAbilities.FullIconName)!.GameObject.ActiveSelf);
        Assert.Equal(100f, row.Transform.Find(RowScrollViewAbilities.BarName)!.GameObject.GetComponent<Yorn.Game.Run.Hud.BarScript>()!.CurrentValue);

        // A second try must change nothing: the price at the top is 0, so without the row's own
        // stop the level could climb past 8 for free.
        row.StartBuyingForMeats();
        Assert.Equal((8, 30000), (game.Hero.vsPowerLevel, game.Hero.CurrentMeatsCollected));
    }

    /// <summary>
    /// The level is not set here: a new hero starts with the magnet at 11. The row shows it as
    /// level 8, the top, but the record keeps 11, and a try to buy takes no meat.
    /// </summary>
    [Fact]
    public void A_new_players_magnet_at_level_11_shows_as_the_top()
    {
        using var game = new CaveGame();
        game.Hero.CurrentMeatsCollected = 100000;
        game.Open();
        var row = game.Ability("Meat Magnet");
        Assert.True(row.reachedMax);
        Assert.Equal("LVL 8", row.LevelText);
        row.StartBuyingForMeats();
        Assert.Equal((11, 100000), (game.Hero.magnetLevel, game.Hero.CurrentMeatsCollected));
    }

    [Fact]
    public void The_multipack_unlocks_all_three_for_good_and_every_powerup_row_shows_bought()
    {
        using var game = new CaveGame();
        game.Hero.DiamondsCount = 110;
        // Double jump starts as a limited supply to show that the pack turns it into a permanent
        // one as well. The 110 diamonds are exactly the pack's price.
        game.Hero.doubleJumpState = PowerUpState.limited;
        game.Open();

        // Powerup rows share this method name with the abilities, but here it spends diamonds.
        game.Powerup(CaveCatalogue.MultipackKey).StartBuyingForMeats();
        game.Game.Step();

        Assert.Equal(0, game.Hero.DiamondsCount);
        Assert.Equal([PowerUpState.unlimited, PowerUpState.unlimited, PowerUpState.unlimited],
            new[] { game.Hero.doubleJumpState, game.Hero.toughSkinState, game.Hero.timeSlowState });
        // One purchase has to refresh the four rows together, since the pack's parts can no longer
        // be bought singly either.
        foreach (var key in new[] { CaveCatalogue.MultipackKey, CaveCatalogue.DoubleJumpKey, CaveCatalogue.ToughSkinKey, CaveCatalogue.SlowMotionKey })
        {
            var row = game.Powerup(key);
            Assert.False(row.Transform.Find(CaveRow.BuyButton)!.GameObject.ActiveSelf);
            Assert.True(row.Transform.Find(RowScrollViewPowerups.BoughtName)!.GetChild(0).GameObject.ActiveSelf);
        }
        Assert.Equal(PowerUpState.unlimited, CaveGame.Saved().timeSlowState);
        Assert.Equal(0, CaveGame.Saved().CurrentMeatsCollected);
    }

    [Fact]
    public void Too_few_diamonds_buy_nothing_and_shake_the_diamond_counter()
    {
        using var game = new CaveGame();
        // One diamond below the price of 50. The button must stay, because the powerup is still
        // for sale.
        game.Hero.DiamondsCount = 49;
        game.Open();
        var row = game.Powerup(CaveCatalogue.SlowMotionKey);

        row.StartBuyingForMeats();
        game.Game.Step();

        Assert.Equal(49, game.Hero.DiamondsCount);
        Assert.Equal(PowerUpState.off, game.Hero.timeSlowState);
        Assert.True(row.Transform.Find(CaveRow.BuyButton)!.GameObject.ActiveSelf);
        Assert.True(CaveGame.NoMoneyShown(PointsManager.DiamondsTextName));
    }

    [Fact]
    public void Purchases_are_there_after_a_restart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "yorn-cave-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same folder, so the second can know the purchases only from what was stored there.
            using (var first = new CaveGame(PreferencesStore.Open(folder)))
            {
                first.Hero.CurrentMeatsCollected = 6000;
                first.Hero.fearlessKillerLevel = 3;
                first.Hero.DiamondsCount = 80;
                first.Open();
                first.Ability("Fearless Killer").StartBuyingForMeats();
                first.Powerup(CaveCatalogue.DoubleJumpKey).StartBuyingForMeats();
                first.Game.Step();
            }

            // This game is disposed when the try block ends, before the finally block deletes the
            // folder it uses.
            using var again = new CaveGame(PreferencesStore.Open(folder));
            // Level 3 costs 6000, which uses up the meat and gives level 4; double jump costs 75
            // of the 80 diamonds and leaves 5.
            Assert.Equal((4, 0, 5, PowerUpState.unlimited, 6000),
                (again.Hero.fearlessKillerLevel, again.Hero.CurrentMeatsCollected, again.Hero.DiamondsCount, again.Hero.doubleJumpState, again.Hero.meatsSpent));
            again.Open();
            Assert.Equal("LVL 4", again.Ability("Fearless Killer").LevelText);
            Assert.Equal(12000, again.Ability("Fearless Killer").CostMeat);
            Assert.False(again.Powerup(CaveCatalogue.DoubleJumpKey).Transform.Find(CaveRow.BuyButton)!.GameObject.ActiveSelf);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
