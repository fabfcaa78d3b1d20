/*
 * Checks the timing and contents of the dialogs around a run: the score count, the reward parts,
 * the life-points button and the power-up offer. Some tests switch a panel on and call its script
 * directly, others let the run reach the dialog by itself. Saved progress is changed through the
 * prepare callback, since the offer and the rewards depend on open levels, owned power-ups and
 * earlier results. Delays are tested by looking shortly before and shortly after the expected
 * moment.
 */
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>The score dialog, the win reward panel, the life-points offer and the power-up offer's panels.</summary>
public sealed class RunDialogTests
{
    [Fact]
    public void The_score_counts_up_to_its_floor_and_two_teeth_light_half_a_second_apart()
    {
        using var game = new RunGame();
        var dialog = game.Gui("WinDialog");
        var score = dialog.GetComponentInChildren<ScoreDialogScript>(includeInactive: true)!;
        // A sprite of the test's own, so that a lit tooth can be recognised by reference without
        // shipped artwork.
        var on = new Sprite("on", new Texture("on", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), System.Numerics.Vector2.Zero, 1f);
        score.toothOn = on;
        dialog.SetActive(true);
        // Stopping game time shows that the count and the teeth run on real time.
        Time.TimeScale = 0f;
        // The score of 4 is shown as 10, so the floor is a lowest value and not a rounding down;
        // the 30 seconds appear as 0:30.
        score.ShowScore(4f, 30f, 0f, 2);

        game.StepSeconds(1.05f);
        Assert.Equal("Score 10", score.scoreText!.Text);
        Assert.Equal("0:30", score.timeText!.Text);
        Assert.Equal("0", score.thighText!.Text);
        int Lit() => score.teeths!.Transform.Children.Count(t => t.GameObject.GetComponent<SpriteRenderer>()!.Sprite == on);
        // One tooth is lit at 1.05 seconds and the second at 1.55. The further second shows that
        // no third one follows.
        Assert.Equal(1, Lit());
        game.StepSeconds(0.5f);
        Assert.Equal(2, Lit());
        game.StepSeconds(1f);
        Assert.Equal(2, Lit());
    }

    /// <summary>
    /// NaN marks a part that never appears. A part's time depends on the ones before it: the best
    /// score comes after 2 seconds when all three are shown, but at once when it is alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, new[] { 0f, 1f, 2f }, Constants.perfectLevelReward)]
    [InlineData(false, false, true, new[] { float.NaN, float.NaN, 0f }, 0)]
    [InlineData(true, false, false, new[] { 0f, float.NaN, float.NaN }, 0)]
    public void The_win_reward_panel_shows_its_parts_a_second_apart_and_pays_the_meat(bool completed, bool perfect, bool best, float[] showAt, int extraMeat)
    {
        using var game = new RunGame();
        GameManagerScript.CurrentLevelNumber = 5;
        int meat = game.Hero.CurrentMeatsCollected;
        var panel = game.Controller.winLevelReward!;
        panel.GameObject.SetActive(true);
        panel.ShowReward(completed, perfect, best);

        // The meat is paid within the call, before any part has had time to appear. A perfect
        // first completion of level 5 brings both the level bonus and the perfect-level reward.
        Assert.Equal(meat + (completed ? Constants.GetLevelFinishedMeatsBonus(5) : 0) + extraMeat, game.Hero.CurrentMeatsCollected);
        string[] parts = { "LevelCompleted", "PerfectLevel", "BestScore" };
        // Looked at a quarter second after each half second, clear of the frame a part appears in.
        game.StepSeconds(0.25f);
        // Looks at 0.25, 0.75 and so on up to 2.75 seconds, so a part due at 1 second must be
        // missing at 0.75 and present at 1.25.
        for (float t = 0.25f; t <= 2.75f; t += 0.5f)
        {
            for (int i = 0; i < parts.Length; i++)
                Assert.Equal(!float.IsNaN(showAt[i]) && showAt[i] <= t, panel.Transform.Find(parts[i])!.GameObject.ActiveSelf);
            game.StepSeconds(0.5f);
        }
        if (completed)
            Assert.Equal(Constants.GetLevelFinishedMeatsBonus(5).ToString(),
                panel.Transform.Find("LevelCompleted/RewardValue")!.GameObject.GetComponent<TextRenderer>()!.Text);
    }

    [Theory]
    [InlineData(false, true, 3.5f)] // a first completion brings the level bonus
    [InlineData(true, false, 2.5f)] // a replay that beats nothing: no reward panel
    public void The_win_dialog_follows_the_level_end_by_two_and_a_half_seconds_and_one_more_with_a_reward(bool wonBefore, bool rewarded, float delay)
    {
        using var game = new RunGame(prepare: m =>
        {
            // Returning early keeps the fresh save, in which finishing the first level still earns
            // its bonus.
            if (!wonBefore) return;
            var first = m.gameLevels.gameLevelsArray![0];
            first.LevelStatus = LevelStatuses.Completed;
            first.perfectLevel = true;
            // No score can beat this one, and the level is already completed and perfect, so
            // nothing remains to be rewarded.
            first.bestScore = float.MaxValue;
        });
        var level = game.Manager.gameLevels.gameLevelsArray![0];
        game.Step(10);
        // Filling the rage bar brings the level to its end without playing it through.
        game.Hero.AddRageBarValue(100f);
        // The level is won (and its best time written) when the camera reaches the end platform.
        Assert.True(game.StepUntil(() => level.bestTime > 0f, 60f));
        Assert.Equal(rewarded, game.Controller.winLevelReward!.GameObject.ActiveSelf);

        // With a reward the dialog is due at 3.5 seconds: it must be hidden at 3.4 and shown at
        // 3.65.
        game.StepSeconds(delay - 0.1f);
        Assert.False(game.Shown("WinDialog"));
        game.StepSeconds(0.25f);
        Assert.True(game.Shown("WinDialog"));
        Assert.False(game.Controller.winLevelReward!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Eight is the highest count that still gets the offer, since two more make ten, while nine
    /// would end at eleven. The first two rows enclose the twenty seconds with the same count.
    /// </summary>
    [Theory]
    [InlineData(3, 19f, false)]
    [InlineData(3, 21f, true)]
    [InlineData(8, 21f, true)]
    [InlineData(9, 21f, false)]
    [InlineData(10, 21f, false)]
    public void The_life_points_offer_waits_twenty_seconds_and_needs_room_for_two(int lifePoints, float seconds, bool shown)
    {
        using var game = new RunGame(prepare: m => m.heroGameState.initialLifePoints = lifePoints);
        var button = game.Gui("UI").Transform.Find("WatchAdForLife/ButtonWatchAdForLife")!.GameObject;
        Assert.False(button.ActiveSelf);
        game.StepSeconds(seconds);
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void An_offer_with_only_the_tough_skin_centres_its_panel_and_shows_the_uses_left()
    {
        using var game = new RunGame(prepare: m =>
        {
            // Level 7 opens the double jump and the tough skin but not yet the time slow. With the
            // jump owned for good, only the skin panel remains.
            foreach (var level in m.gameLevels.gameLevelsArray!) level.LevelStatus = level.LevelNumber <= 7 ? LevelStatuses.Unlocked : LevelStatuses.Locked;
            m.heroGameState.doubleJumpState = PowerUpState.unlimited;
            m.heroGameState.toughSkinState = PowerUpState.limited;
            m.heroGameState.toughSkinCount = 2;
        });
        var dialog = game.Gui("PowerUpBuyDialoginGame").Transform;
        var controller = dialog.GameObject.GetComponent<PowerUpBuyDialogController>()!;

        Assert.Equal(1, controller.amountOfActive);
        var skin = dialog.Find("SkinPanel")!;
        Assert.Equal(0f, skin.LocalPosition.X);
        Assert.Equal(1.3f, skin.LocalPosition.Y);
        Assert.False(dialog.Find("JumpPanel")!.GameObject.ActiveSelf);
        // Two uses were saved and the start of this run has already spent one.
        Assert.Equal("1 USE LEFT", skin.Find("FreeYet/GuiText/UsesLeft")!.GameObject.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_failed_advertisement_in_the_offer_leaves_no_handler_so_a_later_one_grants_nothing()
    {
        using var game = new RunGame(prepare: m =>
        {
            foreach (var level in m.gameLevels.gameLevelsArray!) level.LevelStatus = level.LevelNumber <= 4 ? LevelStatuses.Unlocked : LevelStatuses.Locked;
        });
        game.Ads.Loaded = true;
        var controller = game.Gui("PowerUpBuyDialoginGame").GetComponent<PowerUpBuyDialogController>()!;

        controller.WatchAdForDoubleJumpClick();
        game.Ads.Fail();
        // If the failed attempt left its handler behind, the success raised next would grant the
        // jump without a new click.
        Assert.Equal(0, game.Ads.HandlerCount);
        game.Ads.Succeed();
        Assert.Equal(PowerUpState.off, game.Hero.doubleJumpState);

        controller.WatchAdForDoubleJumpClick();
        game.Ads.Succeed();
        Assert.Equal(PowerUpState.limited, game.Hero.doubleJumpState);
        // A watched advertisement is worth a single use, and the handler is gone again after
        // success too.
        Assert.Equal(1, game.Hero.doubleJumpCount);
        Assert.Equal(0, game.Ads.HandlerCount);
    }

    /// <summary>
    /// 100 diamonds less the price of 75 leave 25. With 10 the purchase is refused, and both the
    /// diamonds and the power-up stay as they were.
    /// </summary>
    [Theory]
    [InlineData(100, true, PowerUpState.unlimited, 25)]
    [InlineData(10, false, PowerUpState.off, 10)]
    public void Buying_the_double_jump_for_good_costs_75_diamonds(int diamonds, bool bought, PowerUpState state, int left)
    {
        using var game = new RunGame(prepare: m =>
        {
            // Level 4 opens the double jump, which a fresh save does not own, so the offer is up
            // when the run starts.
            foreach (var level in m.gameLevels.gameLevelsArray!) level.LevelStatus = level.LevelNumber <= 4 ? LevelStatuses.Unlocked : LevelStatuses.Locked;
            m.heroGameState.DiamondsCount = diamonds;
        });
        using var log = Log.Capture();
        game.Gui("PowerUpBuyDialoginGame").GetComponent<PowerUpBuyDialogController>()!.BuyForDiamondsDoubleJumpClick();

        Assert.Equal(state, game.Hero.doubleJumpState);
        Assert.Equal(left, game.Hero.DiamondsCount);
        Assert.Equal(!bought, log.Contains(LogLevel.Info, "Not Enough Diamonds"));
    }
}
