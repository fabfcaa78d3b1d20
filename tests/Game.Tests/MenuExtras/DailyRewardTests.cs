/*
 * Plays the daily gift through the whole menu: a click on the gift button launches a
 * RewardCrystalInfo towards the diamond bar, and the hero gets the diamonds and the day counts as
 * rewarded only once it arrives. From then on the next-gift button stands in the gift's place
 * until a later date. The tests step the game and move its clock themselves, so they can look at
 * the flight between launch and landing.
 */
using Xunit;
using Yorn.Engine;
using Yorn.Game.Menu.Daily;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.MenuExtras;

public class DailyRewardTests
{
    static RewardCrystalInfo? Flying() => GameObject.FindObjectOfType<RewardCrystalInfo>();

    [Fact]
    public void The_crystal_pays_its_diamonds_only_when_it_reaches_the_bar_and_the_gift_gives_way_to_the_next_day_note()
    {
        using var game = new MenuGame(wholeGame: true).OpenMenu();
        var hero = game.Hero;
        Assert.True(hero.DailyRewardAvailable());
        Assert.False(game.IsShown(NewRewards.NextGiftName));

        game.Click(NewRewards.DailyRewardName, settle: 1);
        var crystal = Flying()!;
        Assert.False(game.IsShown(NewRewards.DailyRewardName));
        Assert.Contains(SoundNames.Fanfar.ToString(), game.Context.Audio.Voices.Select(v => v.Clip.Name));
        int prize = crystal.count;
        Assert.InRange(prize, NewRewards.MinPrize, NewRewards.MaxPrize);
        Assert.Equal("+" + prize, crystal.Transform.Find(RewardCrystalInfo.TitleTextPath)!.GameObject.GetComponent<TextRenderer>()!.Text);

        // Under way: no diamonds yet, and the day is not rewarded.
        var start = crystal.Transform.Position;
        // These ten steps must end before the landing, or the checks for an unpaid prize and an
        // unrewarded day would fail.
        game.Step(10);
        Assert.Equal(0, hero.DiamondsCount);
        Assert.True(hero.DailyRewardAvailable());
        Assert.True(crystal.speed > RewardCrystalInfo.StartSpeed);

        // The target is read while the crystal still flies. The landing is then measured in X and
        // Y only, so a difference in depth does not matter.
        var target = RewardCrystalInfo.TargetOnBar()!.Value;
        Assert.True(game.StepUntil(() => !crystal.GameObject.ActiveSelf, 5f));
        Assert.Equal(prize, hero.DiamondsCount);
        Assert.False(hero.DailyRewardAvailable());
        Assert.True(System.Numerics.Vector2.Distance(new(target.X, target.Y), new(crystal.Transform.Position.X, crystal.Transform.Position.Y)) <= 0.02f);
        Assert.NotEqual(start, crystal.Transform.Position);
        Assert.True(game.IsShown(NewRewards.NextGiftName));

        game.Click(NewRewards.NextGiftName, settle: 2);
        var note = GameObject.Find(NewRewards.NoteName)!.GetComponent<TextRenderer>()!;
        Assert.StartsWith("Next gift in ", note.Text);
    }

    [Fact]
    public void The_flight_speeds_up_from_eight_by_ten_units_a_second_each_second()
    {
        using var game = new MenuGame(wholeGame: true).OpenMenu();
        game.Click(NewRewards.DailyRewardName, settle: 0);
        var crystal = Flying()!;
        // Read from the crystal instead of StartSpeed, so speed already gained during the click
        // does not upset the sum. At ten units a second each second, a quarter of a second adds
        // 2.5, compared to one decimal place.
        float before = crystal.speed;
        game.Seconds(0.25f);
        Assert.Equal(before + RewardCrystalInfo.Acceleration * 0.25f, crystal.speed, 1);
    }

    /// <summary>
    /// The hour form starts at exactly 60 minutes, and 312 splits into 5 * 60 + 12. A rest of 0.2
    /// minutes, which is 12 seconds, reads as 1 min and not as 0.
    /// </summary>
    [Theory]
    [InlineData(59, "Next gift in 59 min")]
    [InlineData(60, "Next gift in 1 h 0 min")]
    [InlineData(312, "Next gift in 5 h 12 min")]
    [InlineData(0.2, "Next gift in 1 min")]
    public void The_note_tells_the_time_to_the_next_gift(double minutes, string text) =>
        Assert.Equal(text, NewRewards.NextGiftText(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void A_gift_taken_today_shows_the_plain_button_and_tomorrow_the_gift_again()
    {
        using var game = new MenuGame(wholeGame: true);
        // Marks today as rewarded without adding diamonds, and does so before the menu opens and
        // picks its button.
        game.StartManager().heroGameState.ReceiveLoginReward(0);
        game.OpenMenu();
        Assert.True(game.IsShown(NewRewards.NextGiftName));
        Assert.False(game.IsShown(NewRewards.DailyRewardName));
        // The scene is loaded again after the clock moves, so this covers the choice made on
        // loading, not a change in a menu left open.
        game.Clock.LocalNow = game.Clock.LocalNow.AddDays(1);
        game.Context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
        game.Step(5);
        Assert.True(game.IsShown(NewRewards.DailyRewardName));
    }
}
