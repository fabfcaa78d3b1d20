using Xunit;
using Yorn.Game;

namespace Yorn.Game.Tests.MenuExtras;

public class DailyRewardCalendarTests
{
    static DateOnly D(int year, int month, int day) => new(year, month, day);

    public static TheoryData<DateOnly?, int, DateOnly, bool> Days => new()
    {
        // last full date rewarded, its day of the year in the hero record, today, available
        { null, 0, D(2026, 6, 1), true },                          // never rewarded
        { D(2026, 6, 1), 152, D(2026, 6, 1), false },              // later the same day
        { D(2026, 6, 1), 152, D(2026, 6, 2), true },               // the next day
        { D(2026, 12, 31), 365, D(2027, 1, 1), true },             // over the year's end (day 365, then day 1)
        { D(2028, 12, 31), 366, D(2029, 1, 1), true },             // and after a leap year's day 366
        { D(2026, 6, 1), 152, D(2027, 6, 1), true },               // the same day of the next year
        { D(2026, 6, 1), 152, D(2026, 5, 31), false },             // clock set back a day
        { D(2026, 6, 1), 152, D(2025, 12, 1), false },             // clock set back a long way
        { null, 152, D(2026, 6, 1), false },                       // an older save: the day of the year decides
        { null, 152, D(2026, 6, 2), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_reward_comes_back_on_each_new_calendar_date_and_never_twice_for_one(DateOnly? last, int dayOfYear, DateOnly today, bool available) =>
        Assert.Equal(available, DailyRewardCalendar.Available(last, dayOfYear, today));

    [Fact]
    public void Turning_the_clock_back_and_forth_brings_no_second_reward()
    {
        using var game = new Yorn.Game.Tests.Menu.MenuGame();
        var hero = game.StartManager().heroGameState;
        game.Clock.LocalNow = new DateTime(2026, 6, 10, 9, 0, 0);
        hero.ReceiveLoginReward(2);
        game.Clock.LocalNow = new DateTime(2026, 6, 9, 9, 0, 0);
        Assert.False(hero.DailyRewardAvailable());
        game.Clock.LocalNow = new DateTime(2026, 6, 10, 23, 0, 0);
        Assert.False(hero.DailyRewardAvailable());
        game.Clock.LocalNow = new DateTime(2026, 6, 11, 0, 1, 0);
        Assert.True(hero.DailyRewardAvailable());
        Assert.Equal(2, hero.DiamondsCount);
    }
}
