/*
 * Checks how saved progress turns into open levels, stage statuses, teeth and arrows in the play
 * menu. The tests start the manager, complete levels, and open the menu afterwards, since the
 * statuses they read are those found once the menu is open. Levels are numbered through all four
 * stages, nine to a stage, so a button name such as Level_3_19 holds the stage and the overall
 * number. The last two tests cover the menu's scale on wide screens and button names that cannot
 * be parsed.
 */
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Menu;

public class StageSelectionTests
{
    [Theory]
    [InlineData(new int[0], 0)]              // nothing won: only the stored first level is open
    [InlineData(new[] { 1 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10)]
    [InlineData(new[] { 1, 2, 5 }, 4)]       // counted by how many are won, not by which
    public void The_level_after_the_completed_ones_opens(int[] completed, int opened)
    {
        using var game = new MenuGame();
        game.StartManager();
        game.Complete(completed.Select(n => (n, LevelProgress.ThreeCanine)).ToArray());
        game.OpenMenu();

        var open = game.Levels.Where(l => l.LevelStatus == LevelStatuses.Unlocked).Select(l => l.LevelNumber).ToArray();
        // With nothing won, level 1 is the open one. Once level 1 is completed it no longer counts
        // as unlocked, so just the newly opened level remains: for 1, 2 and 5 three are won, and
        // level 4 opens.
        int[] expected = opened == 0 ? [1] : completed.Contains(1) ? [opened] : [1, opened];
        Assert.Equal(expected, open);
    }

    [Fact]
    public void With_every_level_won_no_level_beyond_the_table_is_touched()
    {
        using var game = new MenuGame();
        game.StartManager();
        // Counting one past the completed levels would give 37 here, which the table of 36 does
        // not have.
        game.CompleteFirst(36);
        game.OpenMenu();
        Assert.All(game.Levels, l => Assert.Equal(LevelStatuses.Completed, l.LevelStatus));
    }

    /// <summary>
    /// Each row holds the number of completed levels, then the status and counter of the four
    /// stages. With 14 won, nine fill stage one and the other five give stage two its 5/9. A locked
    /// stage has an empty counter. A full counter does not by itself mean Completed: stage one at 9
    /// and stage four at 36 show 9/9 and are still Unlocked.
    /// </summary>
    public static TheoryData<int, StageStatuses[], string[]> StageCases => new()
    {
        { 0, [StageStatuses.Unlocked, StageStatuses.Locked, StageStatuses.Locked, StageStatuses.Locked], ["0/9", "", "", ""] },
        { 9, [StageStatuses.Unlocked, StageStatuses.Unlocked, StageStatuses.Locked, StageStatuses.Locked], ["9/9", "0/9", "", ""] },
        { 14, [StageStatuses.Completed, StageStatuses.Unlocked, StageStatuses.Locked, StageStatuses.Locked], ["9/9", "5/9", "", ""] },
        { 36, [StageStatuses.Completed, StageStatuses.Completed, StageStatuses.Completed, StageStatuses.Unlocked], ["9/9", "9/9", "9/9", "9/9"] },
    };

    [Theory]
    [MemberData(nameof(StageCases))]
    public void Stages_show_their_status_counter_and_padlock(int completed, StageStatuses[] statuses, string[] counters)
    {
        using var game = new MenuGame();
        game.StartManager();
        game.CompleteFirst(completed);
        game.OpenMenu();
        game.Click("PlayButton");

        Assert.Equal(statuses, game.Menu.stages.Select(s => s.StageStatus));
        var padlock = GameObject.Find(MenuNames.MenuPlay)!.GetComponent<WorldsWidgetScript>()!.padlock;
        for (int i = 0; i < 4; i++)
        {
            // Button names count stages from 1, the arrays from 0.
            var stage = game.Button(MenuNames.StageButtonName(i + 1));
            Assert.Equal(counters[i], stage.GetComponentInChildren<TextRenderer>()!.Text);
            var pictures = stage.GetComponentsInChildren<SpriteRenderer>();
            bool locked = statuses[i] == StageStatuses.Locked;
            // The second renderer is the padlock's place and has no sprite on an open stage; the
            // first is the stage picture, which is tinted when locked.
            Assert.Equal(locked ? padlock : null, pictures[1].Sprite);
            Assert.Equal(locked ? WorldsWidgetScript.LockedColor : Color.White, pictures[0].MaterialColor);
        }
    }

    [Fact]
    public void A_locked_stage_or_a_disabled_arrow_changes_nothing()
    {
        using var game = new MenuGame().OpenMenu();
        game.Click("PlayButton");
        game.Click("Stage_2");
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);

        game.Click("Stage_1");
        // Stage one is the sole open stage in a new save, so there is nowhere to go in either
        // direction.
        Assert.False(game.Menu.isLeftActive);
        Assert.False(game.Menu.isRightActive);
        game.Click(MenuNames.NextStageButton);
        Assert.Equal(stagesEnum.first, game.Menu.whatStage);
        var arrows = game.Menu.ChangeStageButtons!.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(MainMenuGUIController.DisabledArrow, arrows[1].Color);
    }

    [Fact]
    public void The_arrows_walk_the_open_stages_and_back_returns_to_the_stage_table()
    {
        using var game = new MenuGame();
        game.StartManager();
        // 27 wins fill three stages and open the fourth, which gives the arrows a neighbour on
        // both sides of stage three and an end at stage four.
        game.CompleteFirst(27);
        game.OpenMenu();
        game.Click("PlayButton");
        game.Click("Stage_3");
        Assert.True(game.IsShown("Level_3_19"));
        Assert.False(game.IsShown("Level_1_1"));

        game.Click(MenuNames.NextStageButton);
        Assert.Equal(stagesEnum.fourth, game.Menu.whatStage);
        Assert.True(game.IsShown("Level_4_28"));
        Assert.False(game.IsShown("Level_3_19"));
        Assert.False(game.Menu.isRightActive);
        Assert.True(game.Menu.isLeftActive);

        game.Click(MenuNames.PrevStageButton);
        Assert.Equal(stagesEnum.third, game.Menu.whatStage);
        game.PressBack();
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
        // The manager must forget the stage as well, because a menu opened with a stage still set
        // starts on that stage's levels.
        Assert.Equal(stagesEnum.none, game.Manager.openStage);
        Assert.False(game.IsShown("Level_3_19"));
        Assert.True(game.IsShown("Stage_4"));
    }

    [Fact]
    public void A_completed_level_of_stage_three_shows_its_earned_teeth_then_the_stage_empty_tooth()
    {
        using var game = new MenuGame();
        game.StartManager();
        game.CompleteFirst(18);
        // A second call, so that level 19, the first of stage three, gets two teeth whatever the
        // first 18 were given.
        game.Complete((19, LevelProgress.TwoCanine));
        game.OpenMenu();
        game.Click("PlayButton");
        game.Click("Stage_3");

        var fangs = GameObject.Find(MenuNames.MenuPlay)!.GetComponent<LevelsWidgetScript>()!.fangs;
        var teeth = game.Button("Level_3_19").GetComponentsInChildren<SpriteRenderer>().Skip(1).Take(3).Select(r => r.Sprite);
        // The empty tooth depends on the stage: fangs[3] here, where stage one uses fangs[1].
        Assert.Equal([fangs[0], fangs[0], fangs[3]], teeth);
    }

    /// <summary>
    /// The aspects are about 1.33, 1.78 and 2.33, so the middle row sits just under the limit of
    /// 1.8 and must keep full size.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2520, 1080, 0.8f)]
    public void Past_an_aspect_of_one_point_eight_the_play_menu_is_drawn_smaller(int width, int height, float scale)
    {
        using var game = new MenuGame(width, height).OpenMenu();
        Assert.Equal(scale, GameObject.Find(MenuNames.MenuPlay)!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("Stage_x", "Failed to parse string to int:x")]
    [InlineData("Level_1_zz", "Failed to parse string to int:")]
    [InlineData("Level_1_abcd", "Failed to parse string to int:cd")]
    public void An_unreadable_stage_or_level_button_is_logged_and_changes_nothing(string button, string message)
    {
        using var game = new MenuGame().OpenMenu();
        game.Click("PlayButton");
        // Capturing starts after the menu is open, so the lines come from the bad button name.
        using var log = Log.Capture();
        // The name is passed in directly, since the menu has no such button to click.
        game.Menu.ButtonClick(button);
        Assert.True(log.Contains(LogLevel.Error, message), string.Join("; ", log.Lines));
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
        Assert.True(game.Menu.isAcitve);
    }
}
