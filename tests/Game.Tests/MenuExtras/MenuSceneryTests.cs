/*
 * Checks the live backdrop of the main menu, where BackgroundMenuController places two resting
 * spots from the camera's visible width and sends a hero walking between them. The tests open a
 * MenuGame, find the controller and read its positions and its yorn hero frame by frame. They also
 * cover the case where no hero can be loaded, in which the menu must still open.
 */
using System.Numerics;
using Xunit;
using Yorn.Engine;
using Yorn.Game.Menu.Scenery;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.MenuExtras;

public class MenuSceneryTests
{
    static BackgroundMenuController Background() => GameObject.FindObjectOfType<BackgroundMenuController>()!;

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2520, 1080, 1.1f)]
    [InlineData(960, 720, 1f)]
    public void The_resting_spots_follow_the_visible_width_and_a_very_wide_screen_grows_the_backdrop(int width, int height, float scale)
    {
        using var game = new MenuGame(width, height, wholeGame: true).OpenMenu();
        var background = Background();
        // Half the visible width, since OrthographicSize is half the view's height. The spots are
        // set in from this edge on either side, by different insets.
        float w = (float)width / height * Camera.Main!.OrthographicSize;
        Assert.Equal(w - BackgroundMenuController.RightInset, background.rightPosition.X, 3);
        Assert.Equal(-(w - BackgroundMenuController.LeftInset), background.leftPosition.X, 3);
        Assert.Equal(scale, background.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_hero_of_the_highest_form_walks_right_off_right_across_and_back_and_waits_at_least_four_seconds_at_the_right_spot()
    {
        using var game = new MenuGame(wholeGame: true);
        game.StartManager();
        // Progress is set before the menu opens, so that the hero loaded with the menu is the one
        // with suffix 3.
        game.CompleteFirst(18);
        game.OpenMenu();
        var background = Background();
        var hero = background.yorn!;
        Assert.Equal(BackgroundMenuController.HeroNamePrefix + 3, hero.Name);
        Assert.Same(background.Transform.Find(BackgroundMenuController.HeroPlaneName), hero.Transform.Parent);

        var right = background.rightPosition;
        var left = background.leftPosition;
        var off = new Vector3(BackgroundMenuController.OffScreen, 0f, 0f);
        Vector3[] cycle = [right, right + off, left - off, left];
        var targets = new List<Vector3>();
        float standing = 0f, longestRest = 0f;
        // Waiting for a ninth target ensures that the eighth, which closes the second round, has
        // been reached in full. The frame limit ends the loop if the hero gets stuck.
        for (int frame = 0; frame < 60 * 60 && targets.Count < 9; frame++)
        {
            game.Step();
            // Noted only when it changes, so a long rest at one spot adds a single entry.
            if (targets.Count == 0 || targets[^1] != hero.destinationPos) targets.Add(hero.destinationPos);
            bool atRight = hero.runSpeed == 0f && hero.destinationPos == right;
            // Any frame of walking sets this back to zero, so longestRest holds one unbroken wait
            // and not the sum of several.
            standing = atRight ? standing + MenuGame.Frame : 0f;
            longestRest = MathF.Max(longestRest, standing);
        }
        Assert.Equal([.. cycle, .. cycle], targets.Take(8));
        Assert.True(longestRest >= BackgroundMenuController.MinDelay);
    }

    [Fact]
    public void A_hero_template_that_cannot_be_loaded_falls_back_to_the_first_hero_and_says_so_and_without_either_the_menu_stands_still()
    {
        // Capturing starts before the game is built, because the errors are logged while the menu
        // opens.
        using var log = Log.Capture();
        // The stand-in game has neither the menu hero nor the first hero state.
        using var game = new MenuGame().OpenMenu();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to load hero:"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Trying to load Default hero:");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Failed to load Default Level");
        Assert.Null(Background().yorn);
    }
}
