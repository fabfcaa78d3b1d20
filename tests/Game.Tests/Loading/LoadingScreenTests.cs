/*
 * Covers the two halves of the loading screen: TipGenerator, which puts a tip over a chapter's
 * scenery, and LoadSceneController, which opens the next scene. TipGenerator does its work as it
 * is added, so the manager's scene names and the level must be set beforehand. The level is static
 * and outlives a game, which is why the tests that change it put it back to 0 in a finally block.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Loading;

public class LoadingScreenTests
{
    /// <summary>
    /// Only these names are registered as scenery, each under the background path, so the tests
    /// need no real artwork.
    /// </summary>
    static readonly string[] Chapters = ["Algieria", "Chad", "Nigeria", "Sahara"];

    /// <summary>The chapters' scenery stands in as empty objects named after their paths.</summary>
    static void RegisterScenery(EngineContext context, params string[] chapters)
    {
        foreach (var chapter in chapters)
        {
            string path = TipGenerator.BACKGROUND_PATH + chapter;
            context.Templates.Register(path, () => new GameObject(path));
        }
    }

    static FaderGame GameWithScenery()
    {
        var game = new FaderGame();
        RegisterScenery(game.Context, Chapters);
        return game;
    }

    /// <summary>The name of the scenery copies in the scene, if any.</summary>
    static string? SceneryShown() =>
        EngineContext.Current.Scenes.Active.RootObjects.Select(r => r.Name).Distinct().SingleOrDefault(n => n.StartsWith("Day", StringComparison.Ordinal));

    /// <summary>
    /// With a run on either side of the change, the level picks the chapter, 5, 15 and 30 giving
    /// Algieria, Chad and Sahara, and the tip sits at -0.38. With no run on either side, level 30
    /// is ignored: Chad is shown and the tip sits at 0.
    /// </summary>
    [Theory]
    [InlineData("RunnerScene", "MainMenuScene", 15, "DayChad(Clone)", -0.38f)]
    [InlineData("MainMenuScene", "RunnerScene", 30, "DaySahara(Clone)", -0.38f)]
    [InlineData("RunnerScene", "", 5, "DayAlgieria(Clone)", -0.38f)]
    [InlineData("ShopScene", "MainMenuScene", 30, "DayChad(Clone)", 0f)]
    public void The_tip_stands_over_the_scenery_of_the_chapter_being_played(string next, string previous, int level, string scenery, float tipY)
    {
        var game = GameWithScenery();
        game.Manager.NextLoadedScene = next;
        game.Manager.previouslyLoadedScene = previous;
        GameManagerScript.CurrentLevelNumber = level;
        try
        {
            // No frame is stepped before the checks, so the tip and the scenery must exist as soon
            // as the component has been added.
            var generator = new GameObject("Tips").AddComponent<TipGenerator>();

            Assert.Equal(scenery, SceneryShown());
            Assert.Equal(new Vector3(0f, tipY, 0f), generator.Transform.Position);
            Assert.Same(generator.Transform, generator.tip!.Transform.Parent);
            Assert.Equal(generator.Transform.Position, generator.tip.Transform.Position);
        }
        finally
        {
            GameManagerScript.CurrentLevelNumber = 0;
        }
    }

    [Fact]
    public void Every_tip_is_a_short_text_shown_in_yellow()
    {
        var game = new FaderGame();
        var seen = new HashSet<string>();
        // Tips are numbered from 1, so the loop includes TIP_COUNT itself.
        for (int n = 1; n <= TipGenerator.TIP_COUNT; n++)
        {
            var template = Resources.Load(TipGenerator.TIP_PATH + n);
            var text = Assert.Single(template!.Transform.Find(TipGenerator.TIP_TEXT_CHILD)!.GameObject.GetComponentsInChildren<TextRenderer>());
            Assert.InRange(text.LineCount, 1, 2);
            // Add returns false for a text already seen, which makes the set a check for repeats.
            Assert.True(seen.Add(text.Text), $"Tip {n} repeats another.");
        }

        // The colour is checked on a tip as shown in the scene, not on the templates read above.
        var shown = new GameObject("Tips").AddComponent<TipGenerator>().tip!;
        Assert.All(shown.GetComponentsInChildren<TextRenderer>(), t => Assert.Equal(Color.Yellow, t.Color));
    }

    [Fact]
    public void A_missing_tip_or_scenery_is_logged_and_the_defaults_are_shown()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        // Only Chad's scenery and the first tip exist here, while level 20 asks for Nigeria, so
        // both fallbacks come into play.
        RegisterScenery(context, "Chad");
        context.Templates.Register(TipGenerator.TIP_PATH + 1, () => new GameObject("Tip1"));
        var manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        manager.NextLoadedScene = Constants.GAME_SCENE_RUN;
        GameManagerScript.CurrentLevelNumber = 20;
        using var log = Log.Capture();
        try
        {
            // Six generators are made so that at least one asks for a tip that is not registered;
            // each must still end up with the first tip.
            var tips = Enumerable.Range(0, 6).Select(_ => new GameObject("Tips").AddComponent<TipGenerator>().tip?.Name).ToList();

            Assert.All(tips, name => Assert.Equal("Tip1(Clone)", name));
            // The match stops before the number of the missing tip, because any number other than
            // 1 will do.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The loading screen shows \"LoadScene/Tip1\" in place of the missing \"LoadScene/Tip", StringComparison.Ordinal));
            // Each of the six generators may leave scenery behind; SceneryShown merges equal names
            // and would throw if two different chapters were present.
            Assert.Equal("DayChad(Clone)", SceneryShown());
            Assert.True(log.Contains(LogLevel.Warning, "The loading screen shows \"Backgrounds/DayChad\" in place of the missing \"Backgrounds/DayNigeria\"."));
        }
        finally
        {
            GameManagerScript.CurrentLevelNumber = 0;
        }
    }

    [Theory]
    [InlineData("RunnerScene", "RunnerScene")]
    [InlineData("", "MainMenuScene")]
    public void The_loading_screen_opens_the_next_scene_with_the_sounds_loaded_at_normal_time(string next, string opened)
    {
        var game = new FaderGame(firstScene: Constants.GAME_SCENE_RUN);
        game.Manager.NextLoadedScene = next;
        // Time is stopped beforehand, so the test shows both that loading goes on at scale 0 and
        // that the scale is back at 1 afterwards.
        Time.TimeScale = 0f;
        using var log = Log.Capture();

        game.During(() => new GameObject("LoadScene").AddComponent<LoadSceneController>().BeginUnloadAssets());
        game.Step();
        // Two frames in, the old scene is still active though the screen is already kept awake;
        // the change comes within the next three.
        Assert.Equal(Constants.GAME_SCENE_RUN, game.ActiveScene);
        Assert.Equal(ScreenSleep.NeverSleep, game.Context.Platform.ScreenSleep);
        game.Step(3);

        Assert.Equal(opened, game.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Manager.soundsLoaded);
        // The error must appear exactly when no next scene was given, and a named scene must load
        // without it.
        Assert.Equal(next.Length == 0, log.Contains(LogLevel.Error, "The loading screen was not told which scene comes next; opening \"MainMenuScene\"."));
    }
}
