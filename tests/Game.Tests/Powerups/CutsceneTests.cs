/*
 * Plays the chapter cut-scene in a run scene that each test builds and disposes for itself, and
 * checks which levels open a story. ShowCutscene starts a timed sequence: the picture comes after
 * about a second, the skip button later, and a touch from then on starts the ending that removes
 * the picture. Stepping the run moves it along. With tellChapter the story opens by itself and
 * holds Time.TimeScale at 0 until it is skipped.
 */
using Yorn.Engine;
using Yorn.Game.Content.Powerups;
using Yorn.Game.Run.Cutscenes;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Powerups;

/// <summary>The chapter cut-scene on the run scene's cut-scene object, with the shipped template.</summary>
public sealed class CutsceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_chapter_plays_its_own_state_with_its_own_yorn_and_texts(int chapter)
    {
        using var game = new PowerupGame();
        var cutscene = game.Cutscene;
        cutscene.ShowCutscene(chapter);
        // The picture must appear between 0.95 s and about 1.15 s after the call, so it is checked
        // on both sides of that moment.
        game.Run.StepSeconds(0.95f);
        Assert.Null(cutscene.background);

        game.Run.StepSeconds(0.2f);
        var picture = cutscene.background!;
        Assert.Same(cutscene.Transform, picture.Transform.Parent);
        Assert.True(picture.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Cut_" + chapter));
        // All chapters share one picture object, so the other chapters' parts must be off: chapter
        // 2 leaves only Yorn2 and Texts2 active.
        for (int other = 1; other <= CutsceneTemplate.ChapterCount; other++)
        {
            Assert.Equal(other == chapter, picture.Transform.Find($"{CutsceneTemplate.PictureName}/Yorn{other}")!.GameObject.ActiveSelf);
            Assert.Equal(other == chapter, picture.Transform.Find($"Texts{other}")!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_touch_before_the_skip_button_shows_does_nothing_and_the_first_after_it_ends_the_cut_scene()
    {
        using var game = new PowerupGame();
        var cutscene = game.Cutscene;
        cutscene.ShowCutscene(1);
        game.Run.StepSeconds(2f);
        game.Touch();
        // The local keeps hold of the picture, because cutscene.background is null after the
        // ending while the test still has to ask whether the object exists.
        var picture = cutscene.background!;
        var skip = picture.Transform.Find(Cutscene.SkipContainerName)!.GameObject;
        Assert.False(skip.ActiveSelf);
        Assert.False(cutscene.isButtonNextActive);

        // The button is still hidden at 2 s and has to be up by about 2.6 s.
        game.Run.StepSeconds(0.6f);
        Assert.True(skip.ActiveSelf);
        Assert.True(cutscene.isButtonNextActive);
        game.Touch();
        // The touch clears the flag at once, while the picture stays until the button's animation
        // has run.
        Assert.False(cutscene.isButtonNextActive);
        var button = picture.Transform.Find(Cutscene.SkipButtonPath)!.GameObject.GetComponent<Animator>()!;
        Assert.False(button.GetCurrentStateInfo(0).IsName("Waiting"));

        // The button's end draws the curtain and then takes the picture away.
        game.Run.StepSeconds(0.6f);
        Assert.Null(cutscene.background);
        Assert.False(EngineObject.Exists(picture));
    }

    [Fact]
    public void Every_piece_the_buttons_and_the_cut_scene_look_up_or_animate_is_there()
    {
        // The log is opened before the game so that messages from building the scene are caught
        // too. Using declarations are disposed in reverse order, so it also outlives the game.
        using var log = Log.Capture();
        using var game = new PowerupGame(hero => hero.indestructibilityCount = 1, realHero: true);
        game.Cutscene.ShowCutscene(2);
        game.Run.StepSeconds(8f);
        game.Touch();
        game.Run.StepSeconds(1f);
        game.Run.Press("ButtonTimeSlow");
        game.Immortality.Use();
        game.Run.StepSeconds(1f);

        // Only the records (none saved), the scenery and the art (not made here) are missing; a bonus the
        // hero may eat on the way finds no fearless-killer patterns, which the levels do not ship yet.
        string[] expected = { "Backgrounds/Day", "not loaded", "has no symbol", "No bonus pattern to lay." };
        // Info lines are ignored, and a line is accepted if it contains one of the expected
        // fragments. The messages of the others are collected, so a failure names what was
        // missing.
        Assert.Empty(log.Lines.Where(l => l.Level != LogLevel.Info && !expected.Any(l.Message.Contains)).Select(l => l.Message));
        Assert.Null(game.Cutscene.background);
    }

    [Fact]
    public void Showing_a_cut_scene_again_replaces_the_one_on_screen()
    {
        using var game = new PowerupGame();
        var cutscene = game.Cutscene;
        cutscene.ShowCutscene(1);
        game.Run.StepSeconds(1.2f);
        var first = cutscene.background;

        // The first cut-scene is neither touched nor ended here, so ShowCutscene itself has to
        // clear it away; a leftover picture would make a second child.
        cutscene.ShowCutscene(3);
        game.Run.StepSeconds(1.2f);
        Assert.False(EngineObject.Exists(first));
        Assert.Single(cutscene.Transform.Children);
        Assert.True(cutscene.background!.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Cut_3"));
    }

    /// <summary>
    /// The first levels lie nine apart: 1, 10, 19 and 28 open chapters 1 to 4, and 37, the next in
    /// that step, opens none. Zero means no story, be it for a completed level, a level inside a
    /// chapter, the endless mode or a story already told.
    /// </summary>
    [Theory]
    [InlineData(GameStates.State_Standard, 1, LevelStatuses.Unlocked, 1)]
    [InlineData(GameStates.State_Standard, 10, LevelStatuses.Unlocked, 2)]
    [InlineData(GameStates.State_Chase, 19, LevelStatuses.Unlocked, 3)]
    [InlineData(GameStates.State_Standard, 28, LevelStatuses.Unlocked, 4)]
    [InlineData(GameStates.State_Standard, 1, LevelStatuses.Completed, 0)]
    [InlineData(GameStates.State_Standard, 2, LevelStatuses.Unlocked, 0)]
    [InlineData(GameStates.State_Standard, 37, LevelStatuses.Unlocked, 0)]
    [InlineData(GameStates.State_Endless, 1, LevelStatuses.Unlocked, 0)]
    [InlineData(GameStates.State_Standard, 10, LevelStatuses.Unlocked, 0, true)]
    public void A_chapter_s_story_opens_only_its_first_level_once(GameStates mode, int level, LevelStatuses status, int chapter, bool told = false)
    {
        Assert.Equal(chapter, ChapterIntro.ChapterToTell(mode, level, new GameLevel { LevelNumber = level, LevelStatus = status, tutorialShowed = told }));
    }

    [Fact]
    public void The_story_told_once_is_stored_and_not_told_again_on_the_next_visit()
    {
        using var game = new PowerupGame(tellChapter: true);
        game.Run.Step();
        Assert.Equal(0f, Time.TimeScale);
        // The mark is already stored while the story is still on screen, so leaving before the end
        // does not bring it back. Index 0 holds level 1.
        var stored = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY)!;
        Assert.True(stored.gameLevelsArray![0].tutorialShowed);

        // Loading the scene again in the same context keeps the stored levels, which makes this a
        // second visit.
        game.Run.Context.Scenes.LoadNow(Yorn.Game.Content.Run.RunnerScene.Name);
        game.Run.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(game.Cutscene.background);
    }

    [Fact]
    public void The_first_level_s_story_holds_the_run_until_it_is_skipped_and_the_run_goes_on_at_its_speed()
    {
        using var game = new PowerupGame(tellChapter: true);
        game.Run.Step();
        Assert.Equal(0f, Time.TimeScale);
        var heroX = game.Run.Runner.Transform.Position.X;

        // The cut-scene has to go on while game time stands still: its skip button comes up, yet
        // the hero has not moved.
        game.Run.StepSeconds(3f);
        Assert.True(game.Cutscene.isButtonNextActive);
        Assert.Equal(heroX, game.Run.Runner.Transform.Position.X);
        game.Touch();
        game.Run.StepSeconds(1f);

        Assert.Null(game.Cutscene.background);
        Assert.Equal(1f, Time.TimeScale);
        // A restored time scale alone does not prove that the run goes on, so the hero must also
        // have moved forward.
        game.Run.StepSeconds(0.5f);
        Assert.True(game.Run.Runner.Transform.Position.X > heroX);
    }
}
