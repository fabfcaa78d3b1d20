/*
 * Covers the ways in and out of the store and how its goods list scrolls. The entry tests press a
 * menu, advert or back button, step the game through the scene change and compare the active
 * scene's name. The scroll tests script the mouse frame by frame, step past the last scripted
 * frame and compare the list's height with its two resting ends, zeroPosition.Y at the top and
 * ended at the bottom. Scripted input is numbered from Script.Frame + 1, the next frame to be
 * played.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Store;

/// <summary>Every way into the store, and the way back out.</summary>
public class StoreEntryTests
{
    /// <summary>
    /// Stepped after a press that changes scene, so the new scene is active before its name is
    /// read.
    /// </summary>
    const int FadeFrames = 150;

    [Theory]
    [InlineData(new string[0], MenuNames.StoreButton)]
    [InlineData(new string[0], CurrencyBar.ShopShortcut)]
    [InlineData(new[] { "PlayButton", "Stage_1" }, MenuNames.StoreButton)]
    public void The_menus_store_buttons_open_the_store(string[] road, string button)
    {
        using var store = new StoreGame();
        var menu = store.Game.OpenMenu();
        // An empty road presses the button on the start menu itself, while PlayButton and Stage_1
        // lead to the level screen first.
        foreach (var step in road) menu.Click(step);
        // The level screen has its own STORE button at the right; the bottom row is hidden there.
        menu.Click(button);
        Assert.Equal(Constants.GAME_SCENE_STORE, menu.Scene);
        Assert.NotNull(store.Store);
    }

    [Fact]
    public void The_store_button_of_a_house_advert_ends_it_and_opens_the_store()
    {
        using var store = new StoreGame(adsMode: "on");
        var menu = store.Game.OpenMenu();
        bool closed = false;
        AdsManager.Instance.SplashScreenInit(() => { }, 0f, false, 0f, false);
        menu.Step(2);
        // The callback is the only thing that sets closed, so a true value later shows that the
        // store button ended the advert properly and did not just load a scene over it.
        AdsManager.Instance.TryShowFullScreenAd(() => closed = true, forceShow: true);
        menu.Step(2);
        var screen = GameObject.FindObjectOfType<HouseAdScreen>()!;
        Assert.True(screen.IsShowing);
        screen.ButtonClick(HouseAdScreen.StoreButtonName);
        menu.Step(FadeFrames);
        Assert.True(closed);
        Assert.Equal(Constants.GAME_SCENE_STORE, menu.Scene);
    }

    [Fact]
    public void A_rewarded_advert_has_no_way_to_the_store()
    {
        using var store = new StoreGame(adsMode: "on").Open();
        AdsManager.Instance.ShowRewardAd(_ => { }, () => { });
        store.Step(2);
        var screen = GameObject.FindObjectOfType<HouseAdScreen>()!;
        // The button object is still there in a rewarded advert but switched off, so its active
        // state is checked and not its absence.
        Assert.False(screen.Transform.Find(HouseAdScreen.StoreButtonName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_button_leads_to_the_main_menu()
    {
        using var store = new StoreGame().Open();
        store.Tap(GameObject.Find(StoreNames.Gui)!.Transform.Find(StoreNames.BackButton)!.GameObject, settle: FadeFrames);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, store.Game.Scene);
    }
}

/// <summary>The store's lists scroll like lists: drag, glide, spring back, mouse wheel.</summary>
public class StoreScrollTests
{
    [Fact]
    public void The_wheel_scrolls_the_goods_a_step_at_a_time_and_never_past_the_last_row()
    {
        using var store = new StoreGame().Open();
        var list = GameObject.FindObjectOfType<StoreList>()!;
        float top = list.Transform.LocalPosition.Y;
        // The pointer is moved to the middle of the view in the same frame as the notch, so the
        // wheel turns with the pointer over the list.
        store.Game.Script.MoveMouse(StoreGame.Pixel(new Vector3(0f, 0f, 0f)), store.Game.Script.Frame + 1).ScrollMouse(-1f, store.Game.Script.Frame + 1);
        store.Step(2);
        Assert.True(list.Transform.LocalPosition.Y > top + 0.5f);
        // One notch a frame, more than the list has room for: the surplus must be absorbed and
        // leave the list exactly at ended.
        for (int i = 0; i < 40; i++)
        {
            store.Game.Script.ScrollMouse(-1f, store.Game.Script.Frame + 1);
            store.Step();
        }
        Assert.Equal(list.ended, list.Transform.LocalPosition.Y, 2);
        var last = list.items[^1].GetComponent<SpriteRenderer>()!.Bounds;
        // With the view centred on height 0, its lower edge is at minus OrthographicSize, and the
        // last row's bottom must lie above that.
        Assert.True(last.Min.Y > -Camera.Main!.OrthographicSize, "the last row is on the screen");
    }

    [Fact]
    public void A_flung_list_glides_on_after_the_finger_lets_go_and_springs_back_from_its_top()
    {
        using var store = new StoreGame().Open();
        var list = GameObject.FindObjectOfType<StoreList>()!;
        var script = store.Game.Script;
        int frame = script.Frame + 1;
        script.MoveMouse(StoreGame.Pixel(new Vector3(0f, -2f, 0f)), frame).PressMouse(0, frame);
        // Six moves of 0.4 carry the pointer from -2 to 0.4, one a frame. With the press before
        // and the release after, that takes the eight frames stepped below, so the height read
        // next is the one at the release.
        for (int i = 1; i <= 6; i++) script.MoveMouse(StoreGame.Pixel(new Vector3(0f, -2f + 0.4f * i, 0f)), frame + i);
        script.ReleaseMouse(0, frame + 7);
        store.Step(8);
        float released = list.Transform.LocalPosition.Y;
        store.Step(10);
        Assert.True(list.Transform.LocalPosition.Y > released + 0.3f, "it glides on");
        store.Step(300);
        float resting = list.Transform.LocalPosition.Y;
        // The list may come to rest anywhere between its ends. The 0.02 allows for a spring that
        // has not fully settled.
        Assert.InRange(resting, list.zeroPosition.Y - 0.02f, list.ended + 0.02f);

        // Pulled down past its top, it comes back to it.
        frame = script.Frame + 1;
        script.MoveMouse(StoreGame.Pixel(new Vector3(0f, 0f, 0f)), frame).PressMouse(0, frame);
        // Ten moves of 1.2 pull the list 12 units down from where it was grabbed, far enough to
        // take it past its top wherever it had come to rest.
        for (int i = 1; i <= 10; i++) script.MoveMouse(StoreGame.Pixel(new Vector3(0f, -1.2f * i, 0f)), frame + i);
        script.ReleaseMouse(0, frame + 11);
        // Twelve frames play the press, ten moves and release, and 600 more give the spring time
        // to bring the list back.
        store.Step(12 + 600);
        Assert.Equal(list.zeroPosition.Y, list.Transform.LocalPosition.Y, 1);
    }
}
