/*
 * Plays the store scene through StoreGame with real taps, scrolling and frames, then checks the
 * hero, the rows, the notice and the saved records. Most tests set the balance through WithManager
 * before Open, because the scene is built from the records it finds. Tab and Buy then click and
 * step enough frames for the slides and the purchase to finish. Expected balances rest on the
 * prices of the shipped catalogue, so a changed price there breaks the sums here.
 */
using Yorn.Engine;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Store;

/// <summary>The store as a player uses it: tabs, purchases and their refusals, the free diamond, the way out.</summary>
public class StoreSceneTests
{
    /// <summary>
    /// These look the lists up afresh at each use, as every game builds its own scene, and so work
    /// only while the store is open. A list that is not shown stays in the scene, moved aside,
    /// which is why Shows can compare its position.
    /// </summary>
    static StoreList StoreTab => GameObject.FindObjectOfType<StoreList>()!;
    static MeatList MeatTab => GameObject.FindObjectOfType<MeatList>()!;
    static SocialList SocialTab => GameObject.FindObjectOfType<SocialList>()!;

    /// <summary>
    /// An amount left out is set to 0, not kept.
    /// </summary>
    static void Give(GameManagerScript manager, int diamonds = 0, int meat = 0)
    {
        manager.heroGameState.DiamondsCount = diamonds;
        manager.heroGameState.CurrentMeatsCollected = meat;
    }

    [Fact]
    public void The_store_opens_on_its_goods_and_each_tab_slides_its_own_list_in()
    {
        using var game = new StoreGame().Open();
        Assert.True(game.Shows(StoreTab));
        Assert.False(game.Shows(MeatTab) || game.Shows(SocialTab));
        // Packs come before single items, each group in the order of its identifier array.
        Assert.Equal([.. InsideBiller.PacksIds, .. InsideBiller.ItemsIds], StoreTab.Rows.Select(r => r.payID));
        // HOVER marks the tab that is open. It must fall back to NORMAL once another tab is
        // tapped, as checked below.
        Assert.Equal(GUIManager.BUTTON_STATE.HOVER, GameObject.Find(StoreNames.StoreButton)!.GetComponent<GUIManager>()!.state);

        game.Tab(StoreNames.MeatButton);
        Assert.True(game.Shows(MeatTab));
        Assert.False(game.Shows(StoreTab));
        Assert.Equal(["10diamonds", "100diamonds", "150diamonds", "400diamonds", "50diamonds"], MeatTab.Rows.Select(r => r.payID));
        Assert.All(MeatTab.items, row => Assert.Equal(StoreNames.DiamondRowCopy, row.Name));
        Assert.Equal(GUIManager.BUTTON_STATE.NORMAL, GameObject.Find(StoreNames.StoreButton)!.GetComponent<GUIManager>()!.state);
        Assert.Equal(StoreNames.MeatPressed, game.Store.handler);

        game.Tab(StoreNames.SocialButton);
        Assert.True(game.Shows(SocialTab));
        Assert.False(game.Shows(MeatTab));
    }

    [Fact]
    public void Goods_bought_with_diamonds_are_paid_granted_marked_and_saved_at_once()
    {
        // Double jump costs 75, so 100 diamonds leave 25.
        using var game = new StoreGame().WithManager(m => Give(m, diamonds: 100)).Open();
        game.Buy(InsideBiller.DoubleJump);

        Assert.Equal(25, game.Hero.DiamondsCount);
        Assert.Equal(PowerUpState.unlimited, game.Hero.doubleJumpState);
        var row = game.Row(InsideBiller.DoubleJump);
        Assert.True(row.itemBought);
        Assert.True(row.boughtItem!.ActiveSelf);
        Assert.False(row.buyButtonDiamond!.GameObject.ActiveSelf);
        // Nothing but the purchase has run by now, neither a scene change nor a shutdown, so the
        // save must be part of buying.
        var saved = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)!;
        Assert.Equal((25, PowerUpState.unlimited), (saved.DiamondsCount, saved.doubleJumpState));
    }

    [Fact]
    public void Diamonds_bought_with_meat_are_spent_through_the_hero_so_missions_hear_of_it()
    {
        using var game = new StoreGame().WithManager(m => Give(m, meat: 25000)).Open();
        var spent = new List<int>();
        void Heard(int meat) => spent.Add(meat);
        HeroGameState.OnSpendMeat += Heard;
        try
        {
            game.Tab(StoreNames.MeatButton);
            game.Buy("10diamonds");
        }
        finally
        {
            // The event is reached through the type, not through one hero, so the handler is taken
            // off even when the purchase throws.
            HeroGameState.OnSpendMeat -= Heard;
        }
        // The pack costs 10000 meat: 25000 leaves 15000, and the same sum is counted as spent.
        Assert.Equal((15000, 10, 10000), (game.Hero.CurrentMeatsCollected, game.Hero.DiamondsCount, game.Hero.meatsSpent));
        // One entry with the full price means the event was raised once for the purchase, not in
        // parts.
        Assert.Equal([10000], spent);
    }

    [Fact]
    public void A_purchase_the_player_cannot_pay_for_changes_nothing_and_the_bar_shakes_its_number()
    {
        using var game = new StoreGame().WithManager(m => Give(m, diamonds: 5, meat: 100)).Open();
        // The whole hero is kept as text, so a refused purchase that alters any serialized field
        // is caught, not just a changed balance.
        var before = SerializationExtensions.XmlSerializeToString(game.Hero);
        var bar = GameObject.Find(PointsManager.OBJECT_NAME)!.GetComponent<PointsManager>()!;
        using (var log = Log.Capture())
        {
            // Only a few frames pass after the tap, because the shake must still be playing when
            // it is checked below.
            game.Buy(InsideBiller.DoubleJump, settle: 3);
            Assert.True(log.Contains(LogLevel.Info, "Not Enough Diamonds"));
        }
        Assert.True(bar.DiamondsAmount!.GameObject.GetComponent<Animation>()!.IsPlaying(PointsManager.NoMoneyState));
        // The notice gives the shortfall, not the price: 75 - 5 = 70 here, and 10000 - 100 = 9900
        // for the meat below.
        Assert.Equal("You need 70 more diamonds for this.", game.Notice.Shown);
        Assert.Equal(before, SerializationExtensions.XmlSerializeToString(game.Hero));

        game.Tab(StoreNames.MeatButton);
        var meatRow = game.Row("10diamonds");
        game.ScrollTo(meatRow.GameObject);
        var button = meatRow.Transform.Find(StoreNames.PriceButton)!.GameObject;
        game.Tap(button, settle: 3);
        Assert.True(bar.MeatsAmount!.GameObject.GetComponent<Animation>()!.IsPlaying(PointsManager.NoMoneyState));
        Assert.Equal("You need 9900 more meat for this.", game.Notice.Shown);
        Assert.Equal(before, SerializationExtensions.XmlSerializeToString(game.Hero));
    }

    [Fact]
    public void The_multipack_with_one_power_up_owned_still_costs_its_price_and_marks_all_four_rows()
    {
        using var game = new StoreGame().WithManager(m =>
        {
            Give(m, diamonds: 200);
            // Tough skin is switched on before Open, so its row must be marked from the start and
            // not by a purchase.
            m.heroGameState.enableToughSkin();
        }).Open();
        Assert.True(game.Row(InsideBiller.ToughSkin).itemBought);
        // The pack counts as owned only when all its power-ups are, so owning one leaves it for
        // sale.
        Assert.False(game.Row(InsideBiller.PowerMultipack).itemBought);

        game.Buy(InsideBiller.PowerMultipack);

        // The full 110 is taken, with nothing off for the tough skin already owned: 200 - 110 =
        // 90.
        Assert.Equal(90, game.Hero.DiamondsCount);
        Assert.True(StoreData.IsOwned(InsideBiller.PowerMultipack, game.Hero));
        foreach (var id in new[] { InsideBiller.PowerMultipack, InsideBiller.DoubleJump, InsideBiller.ToughSkin, InsideBiller.SlowMotion })
        {
            Assert.True(game.Row(id).itemBought, id);
            Assert.False(game.Row(id).buyButtonDiamond!.GameObject.ActiveSelf, id);
        }
    }

    /// <summary>
    /// The goods add 2 points and 10 is the most. At 9 the purchase is refused whole rather than
    /// raised by 1, and the diamonds stay at 100.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void More_life_points_past_the_most_a_run_can_start_with_take_nothing_and_say_so(int lifePoints)
    {
        using var game = new StoreGame().WithManager(m =>
        {
            Give(m, diamonds: 100);
            m.heroGameState.initialLifePoints = lifePoints;
        }).Open();
        game.Buy(InsideBiller.AdditionalLives);
        Assert.Equal((100, lifePoints), (game.Hero.DiamondsCount, game.Hero.initialLifePoints));
        Assert.Equal(StoreData.LifePointsFull, game.Notice.Shown);
    }

    [Fact]
    public void Skipping_a_level_completes_the_next_one_without_teeth_and_the_menu_opens_the_one_after()
    {
        using var game = new StoreGame().WithManager(m => Give(m, diamonds: 30)).Open();
        // The levels are completed after the store has opened, so the purchase must read them when
        // it is made. Indexes 0 to 4 are done, which makes index 5, shown as Level 6, the one to
        // skip.
        game.Game.CompleteFirst(5);
        game.Buy(InsideBiller.SkipLevel);

        var levels = game.Game.Levels;
        Assert.Equal((LevelStatuses.Completed, LevelProgress.None), (levels[5].LevelStatus, levels[5].levelProgress));
        // The store leaves the next level locked. It becomes unlocked only once the main menu has
        // been entered, as the end of this test shows.
        Assert.Equal(LevelStatuses.Locked, levels[6].LevelStatus);
        // The skip costs 10 of the 30 diamonds.
        Assert.Equal(20, game.Hero.DiamondsCount);
        Assert.Contains("Level 6", game.Notice.Shown);
        var saved = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY)!;
        Assert.Equal(LevelStatuses.Completed, saved.gameLevelsArray![5].LevelStatus);

        game.Tap(GameObject.Find(StoreNames.Gui + "/" + StoreNames.BackButton)!, settle: 150);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Game.Scene);
        Assert.Equal(LevelStatuses.Unlocked, game.Game.Levels[6].LevelStatus);
    }

    [Fact]
    public void With_every_level_completed_there_is_nothing_to_skip_and_nothing_is_taken()
    {
        using var game = new StoreGame().WithManager(m => Give(m, diamonds: 30)).Open();
        game.Game.CompleteFirst(36);
        game.Buy(InsideBiller.SkipLevel);
        Assert.Equal(30, game.Hero.DiamondsCount);
        Assert.Equal(StoreData.NoLevelToSkip, game.Notice.Shown);
    }

    [Fact]
    public void A_watched_free_diamond_advert_pays_one_and_brings_back_the_last_tab()
    {
        using var game = new StoreGame(adsMode: "on").Open();
        var adButton = GameObject.Find(StoreNames.Gui)!.Transform.Find(StoreNames.AdButton)!.GameObject;
        Assert.True(adButton.ActiveSelf);
        game.Tab(StoreNames.MeatButton);
        game.Tap(adButton, settle: 30);
        // Starting the advert slides the open list away, and no other takes its place while it
        // runs.
        Assert.False(game.Shows(MeatTab) || game.Shows(StoreTab));

        Assert.True(game.Game.StepUntil(() => game.Hero.DiamondsCount == 1, 8f));
        // The list does not return with the payment. It is still away after 1 second and must be
        // in place by 1.8 seconds, so changing that delay or the slide's length can break these
        // two steps.
        game.Seconds(1.0f);
        Assert.False(game.Shows(MeatTab));
        game.Seconds(0.8f);
        Assert.True(game.Shows(MeatTab));
        Assert.False(adButton.ActiveSelf);
    }

    [Fact]
    public void A_broken_free_diamond_advert_pays_nothing_and_the_lists_wait_for_a_tab()
    {
        using var game = new StoreGame(adsMode: "fail").Open();
        // The handler is called directly, without a tap on the button. After a failed advert the
        // last tab does not come back by itself, unlike after a paid one, so the player has to
        // choose a tab.
        game.Store.ViewAdPressed();
        game.Seconds(5f);
        Assert.Equal(0, game.Hero.DiamondsCount);
        Assert.False(game.Shows(StoreTab) || game.Shows(MeatTab) || game.Shows(SocialTab));
        game.Tab(StoreNames.StoreButton);
        Assert.True(game.Shows(StoreTab));
    }

    [Fact]
    public void The_back_key_leaves_for_the_main_menu_once()
    {
        using var game = new StoreGame().Open();
        // With no settling frames the second press arrives while the store is already leaving. The
        // first press has turned the GUI off, and the second must not disturb the change to the
        // main menu.
        game.Game.PressBack(settle: 0);
        Assert.False(game.Store.isGUIActive);
        game.Game.PressBack(settle: 150);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Game.Scene);
    }

    [Fact]
    public void The_currency_bars_plus_inside_the_store_opens_the_meat_tab()
    {
        using var game = new StoreGame().Open();
        game.Tap(GameObject.Find(PointsManager.OBJECT_NAME)!.Transform.Find(Yorn.Game.Content.UI.CurrencyBar.StorePlus)!.GameObject);
        Assert.True(game.Shows(MeatTab));
    }

    [Fact]
    public void Purchases_are_still_there_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("yorn-store-").FullName;
        try
        {
            // The first game is disposed at the end of this statement, before the second opens the
            // same folder. Slow motion costs 50, so 10 of the 60 diamonds remain.
            using (var first = new StoreGame(folder).WithManager(m => Give(m, diamonds: 60)).Open())
                first.Buy(InsideBiller.SlowMotion);
            // This game is given no balance, so what it shows can only come from the folder. Its
            // scope is the try block, so it is disposed before the folder is deleted.
            using var again = new StoreGame(folder).Open();
            Assert.Equal((10, PowerUpState.unlimited), (again.Hero.DiamondsCount, again.Hero.timeSlowState));
            Assert.True(again.Row(InsideBiller.SlowMotion).itemBought);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
