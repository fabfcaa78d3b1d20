/*
 * Checks that the store's social tasks appear only for pages that are set, that a task pays a
 * single diamond, and that the payment is remembered. The links passed to StoreGame decide which
 * rows exist, and the tests then press a row's button or call the task's method directly. Diamonds
 * are read from the hero state, and the opened page from the platform's LastUrl. The restart test
 * opens two games one after the other on the same folder, so the second knows only what the first
 * one saved.
 */
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.Store;

/// <summary>One diamond, once, for each of the maker's pages that this build has.</summary>
public class SocialRewardTests
{
    [Fact]
    public void A_build_without_the_makers_pages_shows_no_task_and_pays_nothing()
    {
        using var game = new StoreGame().Open();
        Assert.Empty(game.SocialRows);
    }

    [Fact]
    public void Only_the_tasks_whose_page_is_set_have_a_row()
    {
        using var game = new StoreGame(links: new ProductLinks { WebPage = "https://example.org/", VideoChannel = "https://example.org/v" }).Open();
        Assert.Equal(["Visit TARVELO webpage", "Subscribe TARVELO on YouTube"], GameObject.FindObjectOfType<SocialList>()!.tasks.Select(t => t.text));
        Assert.Equal(2, game.SocialRows.Count());
    }

    [Fact]
    public void A_task_pays_one_diamond_once_however_often_it_is_pressed_and_stays_received_after_a_restart()
    {
        // Both games save to this folder, which is what makes the second one a restart of the
        // first.
        var folder = Directory.CreateTempSubdirectory("yorn-social-").FullName;
        try
        {
            using (var game = new StoreGame(folder, StoreGame.AllPages).Open())
            {
                game.Tab(StoreNames.SocialButton);
                var row = game.SocialRows.First();
                var button = row.Transform.Find(StoreNames.SocialBuy)!.GameObject;
                game.Tap(button, settle: 10);
                // The second tap comes while the row is not yet Received, so the row's look cannot
                // be what stops a second payment. The hero's likeTarveloFBPage is already set by
                // then.
                game.Tap(button, settle: 10);
                Assert.Equal(1, game.Hero.DiamondsCount);
                Assert.True(game.Hero.likeTarveloFBPage);
                Assert.Equal(StoreGame.AllPages.SocialPage, game.Context.Platform.LastUrl);
                Assert.False(row.Received);
                // The row turns to received only after some game time: it is still false straight
                // after the taps and true one second later.
                game.Seconds(1f);
                Assert.True(row.Received);
                Assert.False(button.ActiveSelf);
                Assert.True(row.Transform.Find(StoreNames.SocialReceived)!.GameObject.ActiveSelf);
                // The button is switched off by now, so the handler is called directly to show
                // that it refuses to pay by itself.
                row.buttonTriger();
                Assert.Equal(1, game.Hero.DiamondsCount);
            }
            // The first game is disposed at the end of its block, before this one opens the same
            // folder.
            using var again = new StoreGame(folder, StoreGame.AllPages).Open();
            Assert.Equal(1, again.Hero.DiamondsCount);
            var first = again.SocialRows.First();
            Assert.True(first.Received);
            Assert.False(first.Transform.Find(StoreNames.SocialBuy)!.GameObject.ActiveSelf);
            Assert.All(again.SocialRows.Skip(1), r => Assert.False(r.Received));
            // Calling the list's method goes around the row and its hidden button, and must still
            // pay nothing after the restart.
            GameObject.FindObjectOfType<SocialList>()!.LikeTarvelo();
            Assert.Equal(1, again.Hero.DiamondsCount);
        }
        finally
        {
            // The second game is disposed when the try block ends, so the folder is deleted only
            // after both games are closed.
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.org")]
    public void A_page_link_that_is_not_a_web_address_counts_as_no_page(string link)
    {
        // The first two links carry a scheme other than http or https and the last has none. None
        // may give a row, and calling the task directly must neither pay nor open a page.
        using var game = new StoreGame(links: new ProductLinks { WebPage = link }).Open();
        Assert.Empty(game.SocialRows);
        GameObject.FindObjectOfType<SocialList>()!.VisitTarvelo();
        Assert.Equal(0, game.Hero.DiamondsCount);
        Assert.Null(game.Context.Platform.LastUrl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_about_panels_game_buttons_show_only_when_their_pages_are_set(bool set)
    {
        using var menu = new MenuGame();
        // The links are registered before the menu opens, so they are in place by the time the
        // about panel is shown.
        if (set) menu.Context.SetService(new ProductLinks { OtherGameStorePage = "https://example.org/vrok", MakerStorePage = "https://example.org/more" });
        menu.OpenMenu();
        menu.Click("AboutButton");
        Assert.Equal(set, menu.IsShown(MenuNames.PromoAppBtnVrok));
        Assert.Equal(set, menu.IsShown(MenuNames.PromoAppBtn));
    }
}
