/*
 * Pins down the cave's price tables and the rules that read them. The catalogue tests load the
 * shipped data through a fresh engine context and compare prices, ids, order and labels with
 * literal values, so an edit to that data has to be matched here. The CaveManager tests need no
 * scene: they pass hand-made levels or a hero state to its static methods and check which hero
 * form is open and which powerup counts as owned.
 */
using Yorn.Engine;
using Yorn.Game.Cave;

namespace Yorn.Game.Tests.Cave;

public class CaveCatalogueTests
{
    static CaveCatalogue Shipped()
    {
        var context = new EngineContext();
        return CaveCatalogue.Load(context.Templates);
    }

    /// <summary>
    /// A price belongs to the level the hero has now: at level 1 the step to level 2 costs 800.
    /// From level 8 on there is nothing left to buy, so the price is 0 and the bar stays full, 8 ×
    /// 12.5 = 100, even at level 11.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 800)]
    [InlineData(2, 1900)]
    [InlineData(3, 6000)]
    [InlineData(4, 12000)]
    [InlineData(5, 20000)]
    [InlineData(6, 35000)]
    [InlineData(7, 70000)]
    [InlineData(8, 0)]
    [InlineData(11, 0)]
    public void The_next_level_costs_the_price_of_the_current_one_and_the_top_has_none(int level, int price)
    {
        var catalogue = Shipped();
        Assert.Equal(price, catalogue.PriceOf(level));
        Assert.Equal(level >= 8, CaveCatalogue.IsMax(level));
        Assert.Equal(Math.Min(level, 8) * 12.5f, CaveCatalogue.BarValue(level));
    }

    [Fact]
    public void The_shipped_tables_hold_five_abilities_four_powerups_five_items_and_four_pages_in_order()
    {
        var catalogue = Shipped();
        Assert.Equal(["meatmagnet", "scorebooster", "extrapower", "fearlesskiller", "unbeatablesprinter"], catalogue.AbilitesList.Select(a => a.id));
        Assert.Equal(["meat_magnes", "score_booster", "vs_speed", "fearless_killer", "unbeatable_sprinter"], catalogue.AbilitesList.Select(a => a.icon));
        Assert.Equal(3, catalogue.RowOf("fearlesskiller"));
        Assert.Equal(-1, catalogue.RowOf("nothing"));
        // Six blanks in the Fearless Killer's text are where its pop-up shows the attack button.
        Assert.Contains("\nClick      to eat", catalogue.AbilitesList[3].description);
        Assert.Equal([(110, "multipack"), (75, "doublejump"), (70, "toughskin"), (50, "slowmotion")], catalogue.PowerupsList.Select(p => (p.price, p.key)));
        Assert.Equal(["Power Pack", "Mega Power Pack", "Indestructibility", "Super Attack", "Extra Life"], catalogue.ItemsList.Select(i => i.name));
        Assert.Equal(["x15", "x15", "x5"], catalogue.ItemsList[1].PackLabels);
        Assert.Equal(4, catalogue.GetFreeList.Count);
        Assert.Equal("CaveScene/Abilities/abilities_icon_on", catalogue.RoarPicture);
    }

    [Fact]
    public void A_missing_catalogue_leaves_the_cave_with_nothing_to_sell()
    {
        var context = new EngineContext();
        // The folder name is random and the folder is never created, so loading finds no data and
        // must give empty lists and a price of 0 instead of throwing.
        context.Templates.DataFolder = Path.Combine(Path.GetTempPath(), "yorn-no-cave-" + Guid.NewGuid().ToString("N"));
        var catalogue = CaveCatalogue.Load(context.Templates);
        Assert.Empty(catalogue.AbilitesList);
        Assert.Equal(0, catalogue.PriceOf(0));
    }

    [Theory]
    [InlineData(17, 0)]
    [InlineData(18, 1)]
    [InlineData(35, 1)]
    [InlineData(36, 2)]
    public void The_hero_forms_open_with_18_and_36_completed_levels(int completed, int form)
    {
        var levels = Enumerable.Range(1, 36).Select(n => new GameLevel
        {
            LevelNumber = n,
            LevelStatus = n <= completed ? LevelStatuses.Completed : LevelStatuses.Unlocked,
        }).ToArray();
        Assert.Equal(form, CaveManager.HeroFormOf(levels));
    }

    [Fact]
    public void Completed_levels_count_only_up_to_the_first_one_that_is_not()
    {
        // Level 5 breaks the row, so only the four before it count, although 35 of the 36 are
        // completed, which would otherwise be enough for the second form.
        var levels = Enumerable.Range(1, 36).Select(n => new GameLevel { LevelNumber = n, LevelStatus = n == 5 ? LevelStatuses.Unlocked : LevelStatuses.Completed }).ToArray();
        Assert.Equal(0, CaveManager.HeroFormOf(levels));
        Assert.Equal(0, CaveManager.HeroFormOf(null));
    }

    [Fact]
    public void The_multipack_is_owned_only_when_all_three_powerups_are_for_good()
    {
        // Three slow motions in stock are a limited supply, not ownership, so they hold back the
        // multipack too until enableTimeSlow makes the powerup permanent.
        var hero = new HeroGameState { doubleJumpState = PowerUpState.unlimited, toughSkinState = PowerUpState.unlimited, timeSlowState = PowerUpState.limited, timeSlowCount = 3 };
        Assert.False(CaveManager.IsOwned(CaveCatalogue.MultipackKey, hero));
        Assert.True(CaveManager.IsOwned(CaveCatalogue.DoubleJumpKey, hero));
        Assert.False(CaveManager.IsOwned(CaveCatalogue.SlowMotionKey, hero));
        hero.enableTimeSlow();
        Assert.True(CaveManager.IsOwned(CaveCatalogue.MultipackKey, hero));
    }
}
