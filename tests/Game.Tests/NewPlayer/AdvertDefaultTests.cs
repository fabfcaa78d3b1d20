/*
 * Checks when the menu brings up advertisements: none before the notice shown for the missing
 * scores screen, and a rewarded one from the free button even while its tutorial is open. Both
 * tests click through a MenuGame and then read the resulting state.
 */
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.NewPlayer;

public sealed class AdvertDefaultTests
{
    [Fact]
    public void A_missing_scores_screen_is_not_preceded_by_an_advertisement()
    {
        using var game = new MenuGame().OpenMenu();
        game.Click(MenuNames.ScoreButton);
        Assert.Equal(ComingSoonTexts.Scores, MenuRoadTests.ComingSoonMessage());
        Assert.Equal(0, game.Ads.FullScreenRequests);
    }

    [Fact]
    public void The_free_button_answers_while_its_tutorial_is_open()
    {
        using var game = new MenuGame();
        // No switch set: the default, which keeps the rewarded advertisements.
        game.Context.Prefs.DeleteKey(HouseAdsSettings.PrefsKey);
        game.OpenMenu();
        Assert.NotNull(game.Menu.adsButtonTutorial);

        // This one click has to close the tutorial, record in the saved settings that it was
        // shown, and start an advertisement that pays in diamonds.
        game.Click(MenuNames.GetFree, settle: 5);
        Assert.Null(game.Menu.adsButtonTutorial);
        Assert.True(SerializationExtensions.LoadFromPlayerPrefs<Settings>(GameManagerScript.SETTINGS_KEY)!.isAdsButtonTutorialShow);
        Assert.True(AdsManager.Instance.IsShowing);
        Assert.True(RewardAds.instance.isDiamondReward);
    }
}
