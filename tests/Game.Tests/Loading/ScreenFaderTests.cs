/*
 * Checks how the fader covers, dims and uncovers the screen, and how it drives scene changes. Each
 * test builds its own FaderGame, calls the fader directly, then advances frames with Step or
 * Seconds. The results are read from the active scene, the manager's scene records, the fader's
 * flags and its two sprites: spriteTop, the cover used around scene changes, and spriteBottom, the
 * dimmer or tint. Several tests stop game time first, so a fade that depended on scaled time would
 * never move.
 */
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Loading;

public class ScreenFaderTests
{
    [Fact]
    public void A_scene_change_covers_the_screen_and_loads_one_frame_later_at_normal_time()
    {
        var game = new FaderGame();
        Time.TimeScale = 0f;

        game.During(() => game.Fader.goToNextScene(Constants.GAME_SCENE_RUN));
        // The request alone only covers the screen and marks the scene as closing; the menu stays
        // active until the next Step performs the load.
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.ActiveScene);
        Assert.True(game.Fader.sceneClosing);
        Assert.True(game.Fader.spriteTop!.Enabled);
        game.Step();

        Assert.Equal(Constants.GAME_SCENE_RUN, game.ActiveScene);
        // The load has to restore normal speed, because the scale was 0 when the change was asked
        // for.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Constants.GAME_SCENE_RUN, game.Manager.NextLoadedScene);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Manager.previouslyLoadedScene);
    }

    [Fact]
    public void Clearing_the_cover_again_cancels_a_scene_change_still_waiting_for_its_frame()
    {
        var game = new FaderGame(fadeAtStart: false);

        game.Fader.goToNextScene(Constants.GAME_SCENE_RUN);
        game.Fader.FadeToClearTopSprite();
        // A change takes one frame to load, so three frames would reveal a load that had not been
        // cancelled.
        game.Step(3);

        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.ActiveScene);
        Assert.False(game.Context.Scenes.IsLoadPending);
        Assert.False(game.Fader.sceneClosing);
    }

    /// <summary>
    /// The game begins in the main menu. The first row leaves it, so the main menu is recorded; the
    /// second loads the menu again, so the planted "ShopScene" must survive.
    /// </summary>
    [Theory]
    [InlineData(Constants.GAME_SCENE_RUN, Constants.GAME_SCENE_MAINMENU)]
    [InlineData(Constants.GAME_SCENE_MAINMENU, "ShopScene")]
    public void Only_leaving_for_another_scene_records_the_scene_left(string target, string expectedPrevious)
    {
        var game = new FaderGame();
        game.Manager.previouslyLoadedScene = "ShopScene";

        game.Fader.LoadAsync(target);
        game.Step();

        Assert.Equal(expectedPrevious, game.Manager.previouslyLoadedScene);
        Assert.Equal(target, game.Manager.NextLoadedScene);
        Assert.Equal(target, game.ActiveScene);
    }

    [Fact]
    public void Leaving_for_a_scene_that_does_not_exist_is_logged_and_uncovers_the_screen()
    {
        var game = new FaderGame(fadeAtStart: false);
        using var log = Log.Capture();

        game.Fader.goToNextScene("CaveScene");
        // One frame more than a successful change needs, so the failed load has been tried and the
        // cover taken away again.
        game.Step(2);

        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.ActiveScene);
        Assert.True(log.Contains(LogLevel.Error, "Cannot leave \"MainMenuScene\" for \"CaveScene\": there is no such scene."));
        Assert.False(game.Fader.spriteTop!.Enabled);
        Assert.False(game.Fader.sceneClosing);
    }

    [Fact]
    public void The_start_cover_clears_in_about_three_real_seconds_even_at_time_scale_0()
    {
        var game = new FaderGame();
        Time.TimeScale = 0f;
        var top = game.Fader.spriteTop!;

        game.Seconds(1f);
        // After one second the alpha should be about e^-1, or 0.37. Precision 1 compares both
        // sides rounded to one decimal, here 0.4.
        Assert.Equal(MathF.Exp(-1f), top.Color.A, 1);
        game.Seconds(1.9f);
        // On the same curve the alpha is about 0.055 after 2.9 seconds and 0.050 after 3, so the
        // cover is still on here and gone one tenth of a second later.
        Assert.True(top.Enabled);
        Assert.True(game.Fader.sceneStarting);

        game.Seconds(0.1f);
        Assert.False(top.Enabled);
        Assert.Equal(Color.Clear, top.Color);
        Assert.False(game.Fader.sceneStarting);
    }

    [Fact]
    public void Asking_to_clear_while_the_start_fade_runs_does_not_restart_it()
    {
        var game = new FaderGame();
        game.Seconds(1f);
        // Taken part-way through the fade: a restart would put the alpha back up, so it could not
        // be lower one frame later.
        float alpha = game.Fader.spriteTop!.Color.A;

        game.Fader.FadeToClearTopSprite();
        game.Step();

        Assert.True(game.Fader.spriteTop.Color.A < alpha);
    }

    [Fact]
    public void A_scene_with_the_start_fade_off_starts_uncovered()
    {
        var game = new FaderGame(fadeAtStart: false);
        game.Step(2);

        Assert.False(game.Fader.spriteTop!.Enabled);
        Assert.False(game.Fader.spriteBottom!.Enabled);
    }

    [Fact]
    public void The_blood_tint_stops_at_95_percent_of_its_alpha_and_stays()
    {
        var game = new FaderGame(fadeAtStart: false);
        var bottom = game.Fader.spriteBottom!;
        // With game time stopped, the loop below ends only if the tint advances on real time.
        Time.TimeScale = 0f;

        game.Fader.fadeToColor(0.74f, 0.04f, 0.04f, 0.8f);
        while (game.Fader.isFadeIn) game.Step();
        var reached = bottom.Color;
        // Thirty further frames show that the tint holds; the exact colour comparison below would
        // catch any drift.
        game.Step(30);

        Assert.True(bottom.Enabled);
        // 95 percent of 0.8 is 0.76; the range up to 0.78 leaves room for the last frame's step to
        // pass that mark.
        Assert.InRange(reached.A, 0.76f, 0.78f);
        Assert.Equal(reached, bottom.Color);
    }

    [Fact]
    public void Fading_the_dimmer_out_cancels_a_fade_to_a_colour_and_hides_it_at_the_end()
    {
        var game = new FaderGame(fadeAtStart: false);
        var bottom = game.Fader.spriteBottom!;
        game.Fader.fadeToColor(0f, 0f, 0f, 1f);
        // Five frames leave the fade to black unfinished, so fading out has something to cancel.
        // The flag must drop within the call, before another frame runs.
        game.Step(5);

        game.Fader.fadeOutSprite();
        Assert.False(game.Fader.isFadeIn);
        game.Seconds(4f);

        Assert.False(game.Fader.isFadeOut);
        Assert.False(bottom.Enabled);
        Assert.Equal(Color.Clear, bottom.Color);
    }

    /// <summary>
    /// The row with 0 shows that a fully transparent shade still leaves the sprite enabled;
    /// clearFade is what switches it off.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(0f)]
    public void The_dimmer_can_be_set_straight_to_a_black_shade_and_cleared(float alpha)
    {
        var game = new FaderGame(fadeAtStart: false);
        var bottom = game.Fader.spriteBottom!;

        game.Fader.setFade(alpha);
        Assert.Equal((true, Color.Black.WithAlpha(alpha)), (bottom.Enabled, bottom.Color));

        game.Fader.clearFade();
        Assert.Equal((false, Color.Clear), (bottom.Enabled, bottom.Color));
    }

    [Fact]
    public void The_fader_of_a_scene_is_found_by_name_and_tag_and_covers_the_camera_view()
    {
        var game = new FaderGame(fadeAtStart: true);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Away from the origin, so a cover that did not follow the camera would miss the view. The
        // Step after it gives the fader a frame to move.
        camera.Transform.Position = new System.Numerics.Vector3(12f, 3f, -100f);
        game.Step();

        var fader = game.Fader;
        Assert.Same(fader.GameObject, GameObject.FindWithTag(ScreenFaderController.FADER_TAG));
        var view = camera.ViewBounds;
        var cover = fader.spriteTop!.Bounds;
        // The cover may be larger than the view, so this tests containment on all four sides
        // rather than equal bounds.
        Assert.True(cover.Min.X <= view.Min.X && cover.Min.Y <= view.Min.Y && cover.Max.X >= view.Max.X && cover.Max.Y >= view.Max.Y);
        Assert.Equal(SortingLayers.Names[^1], fader.spriteTop.SortingLayerName);
    }
}
