/*
 * Pins down the game's shared lookup functions: time as text, the meat paid for a finished level,
 * and how far a hit or pickup moves the run bar. They return a fallback for input they do not know
 * and write a log line, so those tests open a capture before the call and compare the complete
 * list of lines.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

public class ConstantsTests
{
    [Theory]
    [InlineData(75.4f, "1:15")]
    [InlineData(59.6f, "0:60")] // seconds round up, minutes are not carried
    [InlineData(0f, "0:00")]
    [InlineData(9.2f, "0:09")]
    [InlineData(120f, "2:00")]
    [InlineData(3599.9f, "59:60")]
    public void Times_print_as_minutes_and_rounded_seconds(float time, string text)
    {
        // 3599.9 splits into 59 whole minutes and 59.9 seconds, and only the seconds are then
        // rounded, giving 59:60. Seconds below ten get a leading zero.
        Assert.Equal(text, Constants.TimeToString(time));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(5, 300)]
    [InlineData(9, 600)]
    [InlineData(36, 15000)]
    [InlineData(43, 50000)]
    public void Finished_levels_pay_the_bonus_two_places_ahead_in_the_table(int level, int meat)
    {
        using var log = Log.Capture();

        Assert.Equal(meat, Constants.GetLevelFinishedMeatsBonus(level));
        // An empty log tells a real table entry from the fallback, which matters for level 1
        // because both pay 100.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// 44 is the first number past the end, as 43 still pays its own bonus in the test above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(44)]
    [InlineData(-3)]
    public void Level_numbers_outside_the_table_warn_and_pay_100(int level)
    {
        using var log = Log.Capture();

        Assert.Equal(100, Constants.GetLevelFinishedMeatsBonus(level));
        Assert.Equal(new[] { (LogLevel.Warning, "Wrong level number") }, log.Lines);
    }

    [Theory]
    [InlineData("Ptero", -5f)]
    [InlineData("Stone", -5f)]
    [InlineData("Thorns", -5f)]
    [InlineData("Geiser", -5f)]
    [InlineData("BoneTunnel", -5f)]
    [InlineData("LavaGeiser", -50f)]
    [InlineData("LavaStone", -50f)]
    [InlineData("Swamp", -2f)]
    public void Chase_hits_move_the_run_bar_by_their_tag(string tag, float change)
    {
        Assert.Equal(change, Constants.getChaseBarChangeValue(tag));
    }

    [Fact]
    public void Meat_moves_the_run_bar_by_the_current_meat_value()
    {
        // Comes before the assignment because game state belongs to an engine context, and the
        // value should go into a new one.
        _ = new EngineContext();
        Constants.BONE_COLLECT_VALUE = 3.75f;
        Assert.Equal(3.75f, Constants.getChaseBarChangeValue("BoneCollect"));
    }

    [Fact]
    public void An_unknown_tag_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();

        // The 0 leaves the bar where it was, so the log line is the only sign of a mistyped tag.
        Assert.Equal(0f, Constants.getChaseBarChangeValue("Wasp"));
        Assert.Equal(new[] { (LogLevel.Error, "Wasp not found in list of objects") }, log.Lines);
    }
}
