/*
 * Compares the text of MissionsRecordText with that of the general XML writer for the same
 * missions, because the stored record is read back by the general reader. General and Kept each
 * turn the same levels into text, and the tests demand equality over the catalogue, awkward
 * strings and extreme numbers. The remaining tests cover texts that TryWrite refuses, the saving
 * path that then uses the general writer, and the memory a repeated save takes.
 */
using Yorn.Engine;
using Yorn.Game.Missions;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

/// <summary>The kept-buffer writer of the missions record writes what the general record writer writes, to the character.</summary>
public class MissionsRecordTextTests
{
    /// <summary>
    /// The lists become an array of arrays, the same shape that a stored record is deserialized
    /// into.
    /// </summary>
    static string General(List<Mission>[] levels) => SerializationExtensions.XmlSerializeToString(levels.Select(l => l.ToArray()).ToArray());

    static string Kept(List<Mission>[] levels)
    {
        // A refusal fails here at once, so a comparison is made only on text that the kept writer
        // really produced.
        var text = new MissionsRecordText();
        Assert.True(text.TryWrite(levels));
        return new string(text.Text);
    }

    static Mission Made(int id, string? description, float progress, MissionStates state = MissionStates.active) =>
        new(id, description!, 2, progress, 10f, state, MissionTargets.meat, MissionFinishConditions.none, MissionPlacements.anywhere, 0f)
            { MissionState = state };

    static Mission Rewarded(Mission mission, int meat)
    {
        mission.MeatRewardValue = meat;
        return mission;
    }

    [Fact]
    public void The_whole_catalogue_in_play_is_written_as_the_general_writer_writes_it()
    {
        using var game = new MissionsGame();
        var levels = game.Tracker.MissionsModel.missionsArray;
        // The changes touch the first and the last entry of the catalogue and give fractions and
        // states other than the initial ones.
        levels[0][0].ProgressValue = 3.25f;
        levels[0][1].MissionState = MissionStates.finished;
        levels[1][0].MissionState = MissionStates.failed;
        levels[^1][^1].ProgressStartValue = 1234567.8f;

        Assert.Equal(General(levels), Kept(levels));
    }

    [Fact]
    public void Texts_numbers_and_empty_levels_are_written_alike()
    {
        // Together these cover escaped characters, letters beyond ASCII, an empty and a null
        // description, line breaks and tabs, an empty level between full ones, negative zero,
        // infinities, NaN and the smallest positive float.
        List<Mission>[] levels =
        [
            [Made(1, "Eat 5 & run <far> \"fast\" 'now' — ça va", 0.15f), Made(-7, "", 1E+15f), Made(3, null, float.NaN)],
            [],
            [Made(4, "two\nlines\tand a tab", float.PositiveInfinity), Made(5, "x", float.NegativeInfinity), Made(6, "y", -0f),
             Rewarded(Made(7, "z", float.Epsilon), 333)],
        ];

        Assert.Equal(General(levels), Kept(levels));
    }

    /// <summary>
    /// XML parsers turn a raw carriage return into a line feed, and XML 1.0 cannot hold the bell
    /// character or half a surrogate pair. TryWrite must answer false for each.
    /// </summary>
    [Theory]
    [InlineData('\r')]
    [InlineData('\u0007')]
    [InlineData('\uD800')]
    public void A_text_the_general_writer_treats_specially_is_left_to_it(char odd)
    {
        Assert.False(new MissionsRecordText().TryWrite([[Made(1, "odd " + odd + " text", 0f)]]));
    }

    [Fact]
    public void Saving_again_in_play_makes_no_garbage_and_the_stored_record_reads_back()
    {
        using var game = new MissionsGame();
        // The first save may allocate its buffers; only the second one is measured. The progress
        // is changed in between so that the second save has new content to write.
        game.Tracker.SaveMission();
        game.Tracker.MissionsModel.missionsArray[0][0].ProgressValue = 2f;

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Tracker.SaveMission();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        var stored = Prefs.GetString(MissionsManager.MISSIONS_KEY);
        Assert.Equal(General(game.Tracker.MissionsModel.missionsArray), stored);
        Assert.Equal(2f, SerializationExtensions.XmlDeserializeFromString<Mission[][]>(stored)[0][0].ProgressValue);
    }

    [Fact]
    public void A_record_the_kept_writer_leaves_is_still_saved_by_the_general_one()
    {
        using var game = new MissionsGame();
        // The carriage return makes TryWrite refuse, which sends SaveMission to the general
        // writer.
        game.Tracker.MissionsModel.missionsArray[0][0].Description = "odd\rtext";
        game.Tracker.SaveMission();

        Assert.Equal(General(game.Tracker.MissionsModel.missionsArray), Prefs.GetString(MissionsManager.MISSIONS_KEY));
    }
}
