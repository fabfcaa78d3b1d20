/*
 * Drives the house advertisements in a stepped game: start-up, full-screen and rewarded requests,
 * and the RewardAds holder that turns a watched one into a diamond. A test sets the mode, makes a
 * request and steps the game, since answers to shown advertisements arrive in later frames. The
 * mode comes from a preference that an environment variable can override, so the constructor
 * clears the variable and Dispose restores it. The last test reaches the holder the way a run
 * does, through RunAdvertising.
 */
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Pickups;

namespace Yorn.Game.Tests.Ads;

/// <summary>
/// Environment variables belong to the whole process, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(Structure.ProcessEnvironmentCollection.Name)]
public sealed class AdsTests : IDisposable
{
    readonly RunExtrasGame game = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the variable before it is
    /// cleared.
    /// </summary>
    readonly string? environmentMode = Environment.GetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable);
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdsTests() => Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, null);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, environmentMode);
        game.Dispose();
    }

    static AdsManager Ads => AdsManager.Instance;

    void SetMode(string mode) => Prefs.SetString(HouseAdsSettings.PrefsKey, mode);

    /// <summary>
    /// Brings the service up without a callback and without an opening advertisement, so a test
    /// begins with none on screen.
    /// </summary>
    void StartService()
    {
        Ads.SplashScreenInit(null, showIntersitialAfterInit: false);
        game.StepSeconds(1f);
        Assert.True(Ads.isInitialized);
    }

    [Fact]
    public void Start_up_calls_back_when_ready_and_may_show_one_full_screen_advertisement()
    {
        SetMode("on");
        var ready = 0;
        Ads.SplashScreenInit(() => ready++);
        // The callback must not run inside the call itself, even when start-up is quick.
        Assert.Equal(0, ready);
        game.StepSeconds(1f);
        Assert.Equal(1, ready);
        Assert.True(Ads.IsShowing);
    }

    [Fact]
    public void Full_screen_advertisements_keep_their_minimum_interval_unless_forced()
    {
        SetMode("on");
        var closed = 0;
        Ads.TryShowFullScreenAd(() => closed++);
        // A refused request still calls back, and at once, so a caller that waits for the close
        // can go on.
        Assert.Equal(1, closed); // the service has not started: nothing is loaded

        StartService();
        Ads.TryShowFullScreenAd(() => closed++);
        Assert.True(Ads.IsShowing);
        Assert.Equal(1, closed);
        // Half a second beyond the display time leaves room for the frame in which the screen
        // closes.
        game.StepSeconds(HouseAdScreen.FullScreenSeconds + 0.5f);
        Assert.False(Ads.IsShowing);
        Assert.Equal(2, closed);

        // One second short of the interval, so the next request is turned down and its callback
        // runs immediately.
        game.StepSeconds(AdsManager.DefaultMinTimeBetweenFullScreens - 1f);
        Ads.TryShowFullScreenAd(() => closed++);
        Assert.False(Ads.IsShowing);
        Assert.Equal(3, closed);

        // forceShow skips the interval, but the callback still waits until the advertisement has
        // closed.
        Ads.TryShowFullScreenAd(() => closed++, forceShow: true);
        Assert.True(Ads.IsShowing);
        game.StepSeconds(HouseAdScreen.FullScreenSeconds + 0.5f);
        Assert.Equal(4, closed);

        game.StepSeconds(AdsManager.DefaultMinTimeBetweenFullScreens + 1f);
        Ads.TryShowFullScreenAd();
        Assert.True(Ads.IsShowing);
    }

    /// <summary>
    /// The switch ignores case, as OFF shows, and an unknown word still offers rewarded
    /// advertisements. With "fail" one is offered too, because the failure comes when it is
    /// requested.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("rewarded", true)]
    [InlineData("on", true)]
    [InlineData("OFF", false)]
    [InlineData("fail", true)]
    [InlineData("sometimes", true)]
    public void The_switch_decides_whether_a_rewarded_advertisement_is_offered(string mode, bool loaded)
    {
        SetMode(mode);
        Assert.Equal(loaded, Ads.IsRewardAdLoaded());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("rewarded", false)]
    [InlineData("sometimes", false)]
    [InlineData("on", true)]
    [InlineData("fail", false)]
    public void Only_the_on_switch_lets_a_full_screen_advertisement_come_unasked(string mode, bool shown)
    {
        SetMode(mode);
        var closed = 0;
        Ads.SplashScreenInit(null);
        game.StepSeconds(1f);
        Assert.Equal(shown, Ads.IsShowing);
        // With "on" an advertisement is already up, so the forced request below is meant for the
        // other modes. There even forceShow brings nothing, yet the callback runs once.
        if (shown) return;
        Ads.TryShowFullScreenAd(() => closed++, forceShow: true);
        Assert.False(Ads.IsShowing);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_environment_variable_overrides_the_preference()
    {
        SetMode("off");
        Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, "on");
        Assert.True(Ads.IsRewardAdLoaded());
    }

    /// <summary>What a rewarded request heard: "watched", "closed early" or "failed", with the frame and thread it heard it on.</summary>
    sealed record Outcome(string What, int Frame, int Thread);

    public enum Ending { WatchToEnd, CloseEarly }

    [Theory]
    [InlineData("on", Ending.WatchToEnd, "watched")]
    [InlineData("on", Ending.CloseEarly, "closed early")]
    [InlineData("fail", Ending.WatchToEnd, "failed")]
    [InlineData("off", Ending.WatchToEnd, "failed")]
    public void A_rewarded_advertisement_answers_exactly_once_on_the_main_thread_after_the_request(string mode, Ending ending, string expected)
    {
        SetMode(mode);
        var outcomes = new List<Outcome>();
        // Notes the frame and thread at the moment of the answer, so both can be checked after
        // stepping.
        void Heard(string what) => outcomes.Add(new Outcome(what, game.Context.Time.FrameCount, Environment.CurrentManagedThreadId));

        var asked = game.Context.Time.FrameCount;
        Ads.ShowRewardAd(watched => Heard(watched ? "watched" : "closed early"), () => Heard("failed"));
        // Even a request that is bound to fail must not answer inside the call.
        Assert.Empty(outcomes);

        // One frame puts the screen up, so there is a close button to click.
        game.Step();
        if (ending == Ending.CloseEarly) Screen().ButtonClick(HouseAdScreen.CloseButtonName);
        // Steps past the full length even after an early close, so a second answer from the
        // countdown would break the Single below.
        game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);

        var outcome = Assert.Single(outcomes);
        Assert.Equal(expected, outcome.What);
        Assert.True(outcome.Frame > asked);
        Assert.Equal(mainThread, outcome.Thread);
        Assert.False(Ads.IsShowing);
    }

    /// <summary>
    /// Inactive children are included, so the screen is found whether or not it is showing.
    /// </summary>
    HouseAdScreen Screen() => Ads.GameObject.GetComponentInChildren<HouseAdScreen>(includeInactive: true)!;

    [Fact]
    public void While_an_advertisement_shows_the_game_stands_still_and_gets_its_time_scale_back()
    {
        var outcome = "";
        Ads.ShowRewardAd(_ => outcome = $"done at scale {Time.TimeScale}", () => outcome = "failed");
        // A caller that sets the time scale right after asking gets it back afterwards.
        Time.TimeScale = 0.5f;

        game.Step(2);
        // The pause is applied in a later frame than the request, which is why the 0.5 set in
        // between is the value to be restored.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Ads.IsRewardAdLoaded());

        // The advertisement has to run to its end although the game's time scale is 0.
        game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);
        Assert.Equal(0.5f, Time.TimeScale);
        // The scale is put back before the callback runs, so the callback already sees 0.5.
        Assert.Equal("done at scale 0.5", outcome);
    }

    /// <summary>
    /// A diamond is paid just for a watched advertisement that was asked for as the diamond. Show
    /// pays nothing itself and reports success or failure to its listeners.
    /// </summary>
    public static TheoryData<string, Ending, bool, int, string> HolderCases => new()
    {
        // mode, ending, for the diamond, diamonds paid, events raised
        { "on", Ending.WatchToEnd, true, 1, "diamond" },
        { "rewarded", Ending.WatchToEnd, true, 1, "diamond" },
        { "rewarded", Ending.WatchToEnd, false, 0, "other success" },
        { "on", Ending.CloseEarly, true, 0, "diamond failed" },
        { "off", Ending.WatchToEnd, true, 0, "diamond failed" },
        { "on", Ending.WatchToEnd, false, 0, "other success" },
        { "on", Ending.CloseEarly, false, 0, "other failure" },
        { "fail", Ending.WatchToEnd, false, 0, "other failure" },
    };

    [Theory]
    [MemberData(nameof(HolderCases))]
    public void The_holder_pays_a_watched_free_diamond_and_passes_other_outcomes_on(string mode, Ending ending, bool forDiamond, int paid, string raised)
    {
        SetMode(mode);
        var holder = RewardAds.instance;
        var icon = new GameObject("getFree");
        holder.iconObject = icon;
        var events = new List<string>();
        // Kept in variables because removing a handler needs the same delegate that was added; a
        // new lambda would not match.
        Action diamond = () => events.Add("diamond"), diamondFailed = () => events.Add("diamond failed"),
            success = () => events.Add("other success"), failure = () => events.Add("other failure");
        RewardAds.OnReciveDiamond += diamond;
        RewardAds.OnReciveDiamondFailed += diamondFailed;
        RewardAds.OnOtherAdSuccess += success;
        RewardAds.OnOtherAdFailure += failure;
        // The events are static and outlive the test, so the handlers must come off even when an
        // assertion fails.
        try
        {
            var before = Platform.LocalNow;
            if (forDiamond) holder.ShowForDiamond();
            else holder.Show();
            game.Step();
            if (ending == Ending.CloseEarly) Screen().ButtonClick(HouseAdScreen.CloseButtonName);
            game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);

            // The whole list is compared, so a second event or one of the other kind fails.
            Assert.Equal([raised], events);
            Assert.Equal(paid, game.Hero.DiamondsCount);
            var rewardInfo = holder.Transform.Find(RewardAds.RewardInfoName)!.GameObject;
            if (forDiamond)
            {
                // Watched or not, the button goes and the next offer waits five minutes.
                Assert.False(icon.ActiveSelf);
                // The wait starts somewhat after the earlier clock reading, so up to 0.2 minutes,
                // or 12 seconds, are allowed on top of the five minutes.
                Assert.InRange((RewardAds.nextAdShowTime - before).TotalMinutes, 5.0, 5.2);
            }
            else Assert.Equal(DateTime.MinValue, RewardAds.nextAdShowTime);
            Assert.Equal(paid > 0, rewardInfo.ActiveSelf);
        }
        finally
        {
            RewardAds.OnReciveDiamond -= diamond;
            RewardAds.OnReciveDiamondFailed -= diamondFailed;
            RewardAds.OnOtherAdSuccess -= success;
            RewardAds.OnOtherAdFailure -= failure;
        }
    }

    [Fact]
    public void The_free_diamond_button_comes_back_only_when_asked_after_its_wait()
    {
        var scenes = game.Context.Scenes;
        scenes.Register("MainMenuScene", _ => { });
        // The menu scene is registered empty; the test needs it to be the current scene, not to
        // have content.
        scenes.LoadNow("MainMenuScene");
        var holder = RewardAds.instance;
        var icon = new GameObject("getFree");
        holder.iconObject = icon;
        holder.ShowForDiamond();
        game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);
        Assert.False(icon.ActiveSelf);

        // Asked once, while the wait is still running; the button then returns without another
        // call.
        holder.CheckIsMenuAdsReady();
        game.StepSeconds(4f * 60f);
        Assert.False(icon.ActiveSelf);
        // Four minutes and 61 seconds make 301 seconds, just over the five-minute wait.
        game.StepSeconds(61f);
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void In_the_run_the_holder_never_shows_the_free_diamond_button()
    {
        var scenes = game.Context.Scenes;
        scenes.Register(Constants.GAME_SCENE_RUN, _ => { });
        scenes.LoadNow(Constants.GAME_SCENE_RUN);
        var holder = RewardAds.instance;
        var icon = new GameObject("getFree");
        // The icon starts hidden, so any attempt to show it would be visible in the final check.
        icon.SetActive(false);
        holder.iconObject = icon;

        holder.CheckIsMenuAdsReady();
        // Both ways to the button are tried, the readiness check and the direct setter, and in the
        // run scene neither may show it.
        holder.setIconActive(true);
        game.Step(2);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void The_run_reaches_the_holder_through_its_advertising_service()
    {
        var run = RunAdvertising.Current;
        Assert.IsType<RunAdvertisingService>(run);
        var heard = 0;
        Action success = () => heard++;
        run.OnOtherAdSuccess += success;
        run.Show();
        game.StepSeconds(HouseAdScreen.RewardedSeconds + 0.5f);
        // Takes off the same delegate that was added, so the handler does not stay with the
        // service after the test.
        run.OnOtherAdSuccess -= success;
        Assert.Equal(1, heard);
    }
}
