using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Run;
using Yorn.Game.World;
using Xunit.Abstractions;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>
/// A whole story level with the bot at the keys, from the warm-up to the moment its end platform is laid,
/// counted frame by frame in bytes (not times), the saves of finished missions included. Laying patterns,
/// eating meat, jumping, the HUD and a finished mission's save make no garbage worth the name; what a frame
/// may still make is a power-up's routines and the runtime's first call of a method by name.
/// </summary>
[Collection(Yorn.Game.Tests.AllocationCountsCollection.Name)]
public sealed class WholeLevelGarbageTests(ITestOutputHelper output)
{
    const int WarmUpFrames = 600, MostFrames = 20000;
    /// <summary>
    /// What is left averages about 5–25 B a frame: a power-up eaten (its routines), the runtime's first call
    /// of a method by name. The bound leaves room for one frame of the runtime's own caches that some runs
    /// have (up to 100 KB, some 70 B a frame over level 30). Before the kept routine bodies it was over
    /// 300 B outside the saves; before the kept platform colliders, the clips bound while copies sleep and
    /// the saves written from kept buffers, 25–100 B outside the saves and about 210 KB a save.
    /// </summary>
    const double MostBytesPerFrame = 80;
    const int EndlessFrames = 3000;

    [Theory]
    [InlineData(19)]
    [InlineData(30)]
    public void A_level_played_by_the_bot_to_its_end_makes_next_to_no_garbage(int level)
    {
        using var game = new RunGame(level: level, realHero: true, seed: 1);
        AutoplayBot.AttachTo(game.Context);
        game.Step(WarmUpFrames);
        var spawner = GameObject.FindObjectOfType<SpawnerManager>()!;
        // The end platform is laid once the level is done: what follows is its ending, not play.
        var (perFrame, frames, saving) = Count(game, _ => float.IsFinite(spawner.startPatternX));
        output.WriteLine($"level {level}: {perFrame:F1} B a frame over {frames} frames, {saving} frames saving");

        Assert.True(frames > WarmUpFrames, $"the level ended after {frames} frames");
        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame:F0} bytes a frame over {frames} frames");
    }

    /// <summary>Endless mode's full bars change its pattern list in play: the later lists were made with the run's scene.</summary>
    [Fact]
    public void Endless_mode_played_by_the_bot_makes_next_to_no_garbage()
    {
        using var game = new RunGame(level: 1, endless: true, realHero: true, seed: 1);
        AutoplayBot.AttachTo(game.Context);
        game.Step(WarmUpFrames);
        var (perFrame, frames, saving) = Count(game, counted => counted < EndlessFrames);
        output.WriteLine($"endless: {perFrame:F1} B a frame over {frames} frames, {saving} frames saving");

        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame:F0} bytes a frame over {frames} frames");
    }

    /// <summary>Steps while <paramref name="goOn"/> (given the frames counted so far) holds, counting how many frames saved the missions.</summary>
    static (double PerFrame, int Frames, int Saving) Count(RunGame game, Func<int, bool> goOn)
    {
        var prefs = game.Context.Prefs;
        long bytes = 0;
        int frames = 0, saving = 0;
        while (goOn(frames) && frames < MostFrames)
        {
            var missions = prefs.GetString(MissionsManager.MISSIONS_KEY);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += made;
            frames++;
            if (!ReferenceEquals(missions, prefs.GetString(MissionsManager.MISSIONS_KEY))) saving++;
        }
        return ((double)bytes / Math.Max(1, frames), frames, saving);
    }
}
