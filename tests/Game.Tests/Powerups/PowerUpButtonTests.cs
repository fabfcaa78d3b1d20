/*
 * Checks how the tough skin and the time slow charge, are spent and charge again, and how their
 * buttons are laid out. Each test builds its own run scene, in which both begin charging from
 * empty; currentValue runs from 0 to 100 and a full charge takes 15 s of game time. A hit spends
 * the tough skin through hitsToAvoid, and a press spends the time slow by lowering Time.TimeScale.
 * Charges can pass through static fields of RunnerGameController from InitVS to ReloadPowerUps, so
 * those fields have to be cleared afterwards.
 */
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Run.Powerups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Powerups;

/// <summary>The tough skin, the time slow and their charges, stepped on game time in the shipped run scene.</summary>
public sealed class PowerUpButtonTests
{
    /// <summary>
    /// The row at half speed tells game time from real time: the charge must need the same game
    /// seconds in both rows.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_tough_skin_absorbs_a_hit_only_once_charged_for_fifteen_seconds_of_game_time(float timeScale)
    {
        using var game = new PowerupGame();
        Time.TimeScale = timeScale;
        int lives = game.Hero.currentLifePoints;

        game.StepGameSeconds(5f);
        game.Hero.GetHit("Stone");
        Assert.Equal(lives - 1, game.Hero.currentLifePoints);

        // The recharge starts 0.1 s after the attempt and takes 15 s.
        game.StepGameSeconds(9.9f);
        // 5 + 9.9 = 14.9 s is still short of the 15.1 needed, and 0.3 s more passes it. The hit at
        // 5 s must not restart the charge, or it would be full only after 20 s.
        Assert.Equal(0, game.Hero.hitsToAvoid);
        game.StepGameSeconds(0.3f);
        Assert.Equal(1, game.Hero.hitsToAvoid);
        Assert.True(game.ToughSkin.IsFull);
    }

    [Fact]
    public void An_absorbed_hit_flashes_on_the_hero_swells_the_button_and_charges_it_again_from_empty()
    {
        using var game = new PowerupGame();
        // This passes 15.1 s, so the skin is charged before the hit.
        game.Run.StepSeconds(15.2f);
        int lives = game.Hero.currentLifePoints;

        game.Hero.GetHit("Stone");
        Assert.Equal(lives, game.Hero.currentLifePoints);
        Assert.Equal(0, game.Hero.hitsToAvoid);
        var flash = game.Run.Runner.Transform.Find(RunnerGameController.ToughSkinFxName + "(Clone)");
        Assert.NotNull(flash);
        Assert.True(flash.GameObject.ActiveSelf);
        // The swelling to 1.2 times the size is there right after the hit and gone 0.2 s later.
        Assert.Equal(game.ToughSkin.initialScale * 1.2f, game.ToughSkin.Transform.LocalScale);

        game.Run.StepSeconds(0.2f);
        Assert.Equal(game.ToughSkin.initialScale, game.ToughSkin.Transform.LocalScale);
        // About 0.1 s of charging has passed by now, which gives a value below 1.
        Assert.InRange(game.ToughSkin.currentValue, 0f, 2f);
        game.Run.StepSeconds(1f);
        Assert.False(flash.GameObject.ActiveSelf);

        // A second hit while it charges again is not absorbed.
        game.Hero.GetHit("Stone");
        Assert.Equal(lives - 1, game.Hero.currentLifePoints);
        // 0.2 + 1 + 13.6 = 14.8 s since the absorbed hit is too early; the next 0.6 s passes 15.1.
        game.Run.StepSeconds(13.6f);
        Assert.Equal(0, game.Hero.hitsToAvoid);
        game.Run.StepSeconds(0.6f);
        Assert.Equal(1, game.Hero.hitsToAvoid);
    }

    [Fact]
    public void A_partly_charged_time_slow_does_nothing()
    {
        using var game = new PowerupGame();
        game.Run.StepSeconds(5f);
        float charge = game.TimeSlow.currentValue;
        // 5 of 15 s is a third, so the charge is about 33.
        Assert.InRange(charge, 30f, 37f);

        game.Run.Press(RunPowerUps.TimeSlowButtonName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.MusicTempo);
        // The refused press must not stop or empty the charge, so one more frame has to raise it.
        game.Run.Step();
        Assert.True(game.TimeSlow.currentValue > charge);
    }

    [Fact]
    public void A_click_on_the_full_time_slow_halves_time_and_music_while_the_bar_drains_over_ten_seconds_of_game_time()
    {
        using var game = new PowerupGame();
        game.Run.StepSeconds(15.2f);
        Assert.True(game.TimeSlow.IsFull);

        game.ClickOn(game.TimeSlow.Transform);
        Assert.Equal(RunPowerUps.SlowTimeScale, Time.TimeScale);
        Assert.Equal(RunPowerUps.SlowMusicTempo, game.MusicTempo);

        // Ten seconds of game time are twenty of real time.
        game.Run.StepSeconds(10f);
        // Ten real seconds at half speed use 5 of the 10 game seconds, leaving about 50.
        Assert.InRange(game.TimeSlow.currentValue, 45f, 55f);
        game.Run.StepSeconds(9.6f);
        Assert.Equal(RunPowerUps.SlowTimeScale, Time.TimeScale);
        // After 19.6 real seconds, 9.8 game seconds are gone and about 2 is left; the range allows
        // a slight overshoot below zero.
        Assert.InRange(game.TimeSlow.currentValue, -1f, 5f);

        // This passes 20 real seconds: time returns to normal and the bar has just begun to fill
        // again.
        game.Run.StepSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.MusicTempo);
        Assert.InRange(game.TimeSlow.currentValue, 0f, 5f);
        Assert.False(game.TimeSlow.IsFull);
        game.Run.StepSeconds(15.2f);
        Assert.True(game.TimeSlow.IsFull);
    }

    [Fact]
    public void A_second_press_ends_the_slow_at_once_and_charges_the_button_once_from_empty()
    {
        using var game = new PowerupGame();
        game.Run.StepSeconds(15.2f);
        game.Run.Press(RunPowerUps.TimeSlowButtonName);
        // Four real seconds are only 2 game seconds of the slow, so 8 of its 10 are left when the
        // second press comes.
        game.Run.StepSeconds(4f);

        game.Run.Press(RunPowerUps.TimeSlowButtonName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, game.MusicTempo);
        // Past the moment the slow would have ended, nothing starts the charge over.
        game.Run.StepSeconds(14.8f);
        Assert.Equal(1f, Time.TimeScale);
        // 14.8 of 15 s gives about 98.7. If the old slow's end 8 s after the press began the
        // charge again, only about 45 would show here.
        Assert.InRange(game.TimeSlow.currentValue, 95f, 99.9f);
        game.Run.StepSeconds(0.4f);
        Assert.True(game.TimeSlow.IsFull);
    }

    [Fact]
    public void Charges_are_carried_over_a_vs_start_and_a_fresh_start_clears_them()
    {
        using var game = new PowerupGame();
        // The time slow gets 6.1 / 15, about 40.7. The tough skin starts 0.1 s later and gets 6 /
        // 15, which is 40.
        game.Run.StepSeconds(6.1f);

        game.Controller.InitVS();
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(RunnerGameController.timeChargeSlowValue, 39f, 42f);
        Assert.InRange(RunnerGameController.toughChargeSkinValue, 38f, 41f);
        // The charges are copied because the static fields return to zero once they have been
        // taken over.
        float toughCharge = RunnerGameController.toughChargeSkinValue, slowCharge = RunnerGameController.timeChargeSlowValue;

        // InitVS left game time standing still, and the charges grow only while it runs.
        Time.TimeScale = 1f;
        game.Controller.ReloadPowerUps();
        Assert.Equal(0f, RunnerGameController.timeChargeSlowValue);
        game.Run.Step();
        Assert.InRange(game.TimeSlow.currentValue, 39f, 42f);

        // Each goes on from its charge and needs only the rest of its fifteen seconds.
        float slowLeft = (1f - slowCharge / 100f) * RunPowerUps.SlowTimeRechargeTime;
        float toughLeft = 0.1f + (1f - toughCharge / 100f) * RunPowerUps.ToughSkinRechargeTime;
        // The first wait ends 0.25 s before the sooner of the two is full. The second adds their
        // difference and 0.5 s, which lands 0.25 s after the later one.
        game.Run.StepSeconds(MathF.Min(slowLeft, toughLeft) - 0.25f);
        Assert.False(game.TimeSlow.IsFull);
        Assert.Equal(0, game.Hero.hitsToAvoid);
        game.Run.StepSeconds(MathF.Abs(slowLeft - toughLeft) + 0.5f);
        Assert.True(game.TimeSlow.IsFull);
        Assert.True(game.ToughSkin.IsFull);
        Assert.Equal(1, game.Hero.hitsToAvoid);
        Assert.Equal(0f, RunnerGameController.toughChargeSkinValue);

        // The charges are saved once more before the fresh start, so the zeros below show that
        // RepeatLevel clears them.
        game.Controller.InitVS();
        Time.TimeScale = 1f;
        game.Run.Press("RepeatLevel");
        Assert.Equal(0f, RunnerGameController.timeChargeSlowValue);
        Assert.Equal(0f, RunnerGameController.toughChargeSkinValue);
    }

    /// <summary>
    /// A limited count of 2 leaves one run after the start and keeps the button, while the off
    /// state hides it whatever the count says.
    /// </summary>
    [Theory]
    [InlineData(PowerUpState.unlimited, 0, true)]
    [InlineData(PowerUpState.limited, 2, true)]
    // A fresh start takes one run off the count: a last run is already used up.
    [InlineData(PowerUpState.limited, 1, false)]
    [InlineData(PowerUpState.off, 5, false)]
    public void Each_button_shows_while_its_power_up_is_owned_and_the_row_closes_up(PowerUpState state, int count, bool shown)
    {
        using var game = new PowerupGame(hero =>
        {
            hero.timeSlowState = state;
            hero.timeSlowCount = count;
        });
        game.Run.Step();
        Assert.Equal(shown, game.TimeSlow.GameObject.ActiveSelf);
        Assert.True(game.ToughSkin.GameObject.ActiveSelf);

        // The shown buttons sit side by side round the row's middle, whichever are hidden.
        var xs = game.Row.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.LocalPosition.X).ToList();
        Assert.Equal(shown ? 4 : 3, xs.Count);
        // A sum of zero means the row is centred. At a spacing of 1.3, four buttons sit at -1.95,
        // -0.65, 0.65 and 1.95, and three at -1.3, 0 and 1.3.
        Assert.Equal(0f, xs.Sum(), 3);
        // The gap is taken as next minus previous, so the children must also run from left to
        // right.
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(1.3f, pair.Second - pair.First, 3));
    }
}
