using System.Globalization;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// When the daily reward may be taken. It goes by the local calendar date: a new date brings a new
/// reward, across a year's end too. The full date of the last reward is kept beside the hero record,
/// so a clock set backwards brings nothing until the calendar has passed that date again: no date is
/// rewarded twice, however the clock is turned.
/// </summary>
public static class DailyRewardCalendar
{
    public const string PREFS_KEY = "DailyRewardDate";
    const string DateFormat = "yyyy-MM-dd";

    public static bool Available(int lastDayOfYearRewarded, DateTime now) =>
        Available(LastRewardDate(), lastDayOfYearRewarded, DateOnly.FromDateTime(now));

    /// <param name="lastRewarded">The full date of the last reward; null in a save from before it was kept.</param>
    /// <param name="lastDayOfYearRewarded">The hero record's day of the year of the last reward (0 when never).</param>
    public static bool Available(DateOnly? lastRewarded, int lastDayOfYearRewarded, DateOnly today) =>
        lastRewarded is { } last ? today > last : lastDayOfYearRewarded != today.DayOfYear;

    public static void MarkRewarded(DateTime now) =>
        Prefs.SetString(PREFS_KEY, DateOnly.FromDateTime(now).ToString(DateFormat, CultureInfo.InvariantCulture));

    public static DateOnly? LastRewardDate()
    {
        string stored = Prefs.GetString(PREFS_KEY);
        if (stored.Length == 0) return null;
        if (DateOnly.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        Log.Warning($"{PREFS_KEY} \"{stored}\" is not a date; the daily reward goes by the day of the year.");
        return null;
    }

    /// <summary>Time left until the next reward can be taken: the next local midnight after the rewarded date.</summary>
    public static TimeSpan UntilNext(DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        var next = LastRewardDate() is { } last && last >= today ? last.AddDays(1) : today.AddDays(1);
        return next.ToDateTime(TimeOnly.MinValue) - now;
    }
}
