/*
 * Checks rules of a run that must survive an interruption: bonus times over a resurrection, a time
 * slow over a pause, the meat value over a repeated endless run, and the length of the opening
 * fade. The tests use RunGame directly or through PowerupGame, which adds access to bonuses and
 * music. They step simulated time and compare the state before and after the interruption.
 */
using Yorn.Engine;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Run;
using Yorn.Game.Run.Powerups;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Powerups;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>Bonuses and time slows across a resurrection or a pause, a repeated endless run and the run's opening cover.</summary>
public sealed class RunRuleTests
{
    /// <summary>
    /// The game over is asked for with a delay of 0.1 seconds, so 0.2 seconds are stepped before
    /// the dialog is expected. The last step lets the resurrection take effect before the caller
    /// looks.
    /// </summary>
    static void DieAndResurrect(RunGame run)
    {
        run.Controller.GameOver(0.1f, false);
        run.StepSeconds(0.2f);
        Assert.True(run.Shown(RunnerGameController.ResurrectionDialogName));
        run.Controller.ResurrectGame();
        run.Step();
    }

    [Fact]
    public void A_score_booster_taken_before_a_resurrection_still_ends_on_time_with_its_icon()
    {
        using var game = new PowerupGame();
        game.Run.Step(30);
        game.Controller.EatBonus(Bonuses.ScoreBooster);
        // The booster lasts eight seconds plus one for each level of it.
        float duration = game.Hero.scoreBoosterLevel + 8f;
        const float before = 3f;
        game.Run.StepSeconds(before);

        DieAndResurrect(game.Run);
        Assert.True(game.Hero.scoreBoosterActive);
        Assert.True(game.BonusIcon.currentValue > 0f);
        // After the resurrection the icon counts from the time that is left, not from the full
        // length. At booster level 0 that is 8 - 3 = 5, so a maximum from 4.5 to 5.1 is accepted.
        Assert.InRange(game.BonusIcon.maxValue, duration - before - 0.5f, duration - before + 0.1f);

        Assert.True(game.Run.StepUntil(() => !game.Hero.scoreBoosterActive, duration - before + 0.2f));
        game.Run.Step(30);
        Assert.True(game.BonusIcon.currentValue <= 0f);
    }

    [Theory]
    [InlineData(Bonuses.UnbeatableSprinter)]
    [InlineData(Bonuses.FearlessKiller)]
    public void A_resurrection_while_a_bonus_pattern_is_on_its_way_lets_bonuses_come_again(Bonuses bonus)
    {
        using var game = new RunGame(level: 12);
        game.StepSeconds(1f);
        game.Controller.EatBonus(bonus);
        Assert.True(game.Controller.specialPlatfrom);

        // Taking the bonus sets specialPlatfrom while its pattern is on the way. The resurrection
        // has to clear it, or no further bonus would come.
        DieAndResurrect(game);
        Assert.False(game.Controller.specialPlatfrom);
    }

    [Fact]
    public void Resuming_from_the_pause_during_a_time_slow_goes_on_in_the_slow()
    {
        using var game = new PowerupGame();
        game.Run.StepSeconds(15.2f);
        game.Run.Press(RunPowerUps.TimeSlowButtonName);
        game.Run.StepSeconds(2f);

        game.Run.Press(RunnerGameController.ButtonPauseName);
        Assert.Equal(0f, Time.TimeScale);
        // Three seconds pass with the time scale at zero, so they must not use up the slow.
        game.Run.StepSeconds(3f);
        game.Run.Press("ResumeGame");
        Assert.Equal(RunPowerUps.SlowTimeScale, Time.TimeScale);
        Assert.Equal(RunPowerUps.SlowMusicTempo, game.MusicTempo);

        // The slow still ends when its ten seconds of game time are over.
        game.StepGameSeconds(RunPowerUps.SlowTimeLength);
        // The full length is stepped although part of the slow was spent before the pause, which
        // puts this moment past its end.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.MusicTempo);
    }

    [Fact]
    public void Resuming_without_a_time_slow_goes_on_at_full_speed()
    {
        using var game = new PowerupGame();
        game.Run.StepSeconds(1f);
        game.Run.Press(RunnerGameController.ButtonPauseName);
        game.Run.Press("ResumeGame");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.MusicTempo);
    }

    [Fact]
    public void A_new_endless_run_starts_with_its_first_level_s_meat_value()
    {
        using var game = new RunGame(endless: true);
        game.Step(10);
        float first = Constants.BONE_COLLECT_VALUE;
        // Each full rage bar is followed by a wait of at most two seconds until the hero is alive
        // again, so the second fill does not fall into the first change.
        for (int change = 0; change < 2; change++)
        {
            game.Hero.AddRageBarValue(100f);
            Assert.True(game.StepUntil(() => game.Hero.currentState == HeroStates.alive, 2f));
        }
        // Makes sure that the value has really dropped, since otherwise the check after the repeat
        // would prove nothing.
        Assert.True(Constants.BONE_COLLECT_VALUE < first);

        game.Press("RepeatLevel");
        Assert.Equal(first, Constants.BONE_COLLECT_VALUE);
    }

    [Fact]
    public void The_run_s_opening_cover_clears_in_one_fade_of_about_three_seconds()
    {
        using var game = new RunGame();
        var top = game.Controller.screenFader!.spriteTop!;
        game.StepSeconds(2.5f);
        // The cover must still be visible at 2.5 seconds and gone within one more second, which
        // places the end of the fade between 2.5 and 3.5 seconds.
        Assert.True(top.Enabled && top.Color.A > 0.05f, $"cover {top.Color} at 2.5 s");
        Assert.True(game.StepUntil(() => !top.Enabled, 1f));
    }
}
