/*
 * Checks when the splash hands over to the main menu and what it sets up meanwhile. Splash loads
 * the scene in a new MenuGame, and the tests then step frames and let the fake advertising service
 * report ready at a chosen moment. The menu needs both the end of the intro and either that report
 * or the end of the longest wait. The last test stands apart and checks the texture quality rule
 * without a game.
 */
using Yorn.Engine;
using Yorn.Game.Content.Menu;
using Yorn.Game.Startup;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Menu;

public class SplashTests
{
    /// <summary>The intro's length; the menu must not open before it ends.</summary>
    const float IntroSeconds = 2.6f;

    /// <summary>
    /// The caller owns the returned game and must dispose it, hence the using blocks in the tests.
    /// </summary>
    static (MenuGame Game, FakeAdvertising Ads) Splash()
    {
        var game = new MenuGame();
        var ads = game.Ads;
        game.Context.Scenes.LoadNow(MenuContent.SplashSceneName);
        return (game, ads);
    }

    /// <summary>Seconds from the start of the splash until the main menu is the scene.</summary>
    static float SecondsUntilMenu(MenuGame game, FakeAdvertising ads, float readyAt)
    {
        // The loop is bounded so that a splash which hangs ends in the exception below and not in
        // an endless test.
        for (int frame = 1; frame < 60 * 20; frame++)
        {
            game.Step();
            // The half-frame window picks the frame nearest to readyAt without comparing floats
            // for equality. A readyAt of 60 lies past the loop's end, so no report is made.
            if (MathF.Abs(frame * MenuGame.Frame - readyAt) < MenuGame.Frame / 2f) ads.ReportReady();
            if (game.Scene == Constants.GAME_SCENE_MAINMENU) return frame * MenuGame.Frame;
        }
        throw new Xunit.Sdk.XunitException("The splash never opened the main menu.");
    }

    [Theory]
    [InlineData(0.5f, IntroSeconds, IntroSeconds + 0.5f)]   // ready before the intro ends: right after it
    [InlineData(4f, 4f, 4.4f)]                               // intro first: when the service reports
    [InlineData(60f, SplashScreenBinariesManager.MaxAdsWaitSeconds, SplashScreenBinariesManager.MaxAdsWaitSeconds + 0.4f)] // never: after the limit
    public void The_menu_opens_once_both_the_service_and_the_intro_are_done(float readyAt, float earliest, float latest)
    {
        var (game, ads) = Splash();
        using (game)
        {
            float opened = SecondsUntilMenu(game, ads, readyAt);
            Assert.InRange(opened, earliest, latest);
            Assert.Equal(SplashScreenBinariesManager.MaxAdsWaitSeconds, ads.MaxWaitTime);
        }
    }

    [Fact]
    public void The_splash_makes_the_game_manager_plays_its_music_and_keeps_the_screen_awake_during_the_intro()
    {
        var (game, _) = Splash();
        using (game)
        {
            game.Step(30);
            Assert.NotNull(GameManagerScript.Instance);
            Assert.Equal(ScreenSleep.NeverSleep, game.Context.Platform.ScreenSleep);
            var intro = GameObject.FindObjectOfType<SplashScreenController>()!;
            var music = intro.GetComponent<AudioSource>()!;
            Assert.Equal("MenuMusic", music.Clip?.Name);
            Assert.Equal(GameManagerScript.Instance!.settings.MusicVolume, music.Volume);
            // Comes on top of the 30 frames already stepped, so the intro is certain to be over.
            game.Seconds(IntroSeconds);
            Assert.True(intro.introAnimationFinished);
            Assert.Equal(ScreenSleep.SystemSetting, game.Context.Platform.ScreenSleep);
        }
    }

    [Fact]
    public void A_second_ready_report_starts_no_second_scene_change()
    {
        var (game, ads) = Splash();
        using (game)
        {
            game.Step();
            ads.ReportReady();
            game.Seconds(IntroSeconds + 1f);
            Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Scene);
            var menu = game.Context.Scenes.Active;
            ads.ReportReady();
            game.Seconds(2f);
            // Compares the scene object and not its name, because a main menu loaded a second time
            // would carry the same name.
            Assert.Same(menu, game.Context.Scenes.Active);
        }
    }

    /// <summary>
    /// Both conditions are needed for quality 1: 800 pixels with 100 per unit gives it, while 800
    /// with 75 or 1024 with 100 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(800, 100f, 1)]
    [InlineData(800, 75f, 0)]
    [InlineData(1024, 100f, 0)]
    [InlineData(1920, 50f, 0)]
    public void Dense_pictures_are_halved_only_on_narrow_screens(int cameraPixels, float pixelsPerUnit, int quality) =>
        Assert.Equal(quality, SplashScreenBinariesManager.TextureQualityFor(cameraPixels, pixelsPerUnit));
}
