using Yorn.Engine;
using Yorn.Game.Missions;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Run;
using Yorn.Game.World;
using Xunit.Abstractions;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>
/// A whole story level with the bot at the keys, from the warm-up to the moment its end platform is laid,
/// counted frame by frame in bytes (not times). Laying patterns, eating meat, jumping and the HUD make no
/// garbage; what a frame may still make is the save of a finished mission (left out of the count: a save
/// writes a file's worth of text) and the first waking of a pooled copy.
/// </summary>
[Collection(Yorn.Game.Tests.AllocationCountsCollection.Name)]
public sealed class WholeLevelGarbageTests(ITestOutputHelper output)
{
    const int WarmUpFrames = 600, MostFrames = 20000;
    /// <summary>
    /// What is left averages about 10–30 B a frame: a power-up eaten (its routines), an eaten runner's
    /// effect, a particle buffer growing. Before the kept routine bodies it was over 300 B; before the kept
    /// platform colliders and the clips bound while copies sleep, about 50–100 B.
    /// </summary>
    const double MostBytesPerFrame = 50;
    const int EndlessFrames = 3000;

    [Theory]
    [InlineData(19)]
    [InlineData(30)]
    public void A_level_played_by_the_bot_to_its_end_makes_next_to_no_garbage_outside_its_saves(int level)
    {
        using var game = new RunGame(level: level, realHero: true, seed: 1);
        AutoplayBot.AttachTo(game.Context);
        game.Step(WarmUpFrames);
        var spawner = GameObject.FindObjectOfType<SpawnerManager>()!;
        // The end platform is laid once the level is done: what follows is its ending, not play.
        var (perFrame, frames, saving) = CountOutsideSaves(game, _ => float.IsFinite(spawner.startPatternX));
        output.WriteLine($"level {level}: {perFrame:F1} B a frame over {frames} frames, {saving} frames saving");

        Assert.True(frames > WarmUpFrames, $"the level ended after {frames} frames");
        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame:F0} bytes a frame over {frames} frames");
    }

    /// <summary>Endless mode's full bars change its pattern list in play: the later lists were made with the run's scene.</summary>
    [Fact]
    public void Endless_mode_played_by_the_bot_makes_next_to_no_garbage_outside_its_saves()
    {
        using var game = new RunGame(level: 1, endless: true, realHero: true, seed: 1);
        AutoplayBot.AttachTo(game.Context);
        game.Step(WarmUpFrames);
        var (perFrame, frames, saving) = CountOutsideSaves(game, counted => counted < EndlessFrames);
        output.WriteLine($"endless: {perFrame:F1} B a frame over {frames} frames, {saving} frames saving");

        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame:F0} bytes a frame over {frames} frames");
    }

    /// <summary>Steps while <paramref name="goOn"/> (given the frames counted so far) holds; a frame that saved the missions is left out.</summary>
    static (double PerFrame, int Frames, int Saving) CountOutsideSaves(RunGame game, Func<int, bool> goOn)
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
            if (ReferenceEquals(missions, prefs.GetString(MissionsManager.MISSIONS_KEY)))
            {
                bytes += made;
                frames++;
            }
            else saving++;
        }
        return ((double)bytes / Math.Max(1, frames), frames, saving);
    }
}
