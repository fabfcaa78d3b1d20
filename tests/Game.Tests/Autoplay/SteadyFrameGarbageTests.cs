using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>
/// A run with the bot at the keys makes next to no garbage once warmed up, counting every frame, the saves
/// of finished missions and endless mode's level changes included (see <see cref="WholeLevelGarbageTests"/>
/// for whole levels). Bytes, not times, so the figure holds on any machine; bench/Garbage prints it.
/// </summary>
[Collection(Yorn.Game.Tests.AllocationCountsCollection.Name)]
public sealed class SteadyFrameGarbageTests
{
    const int WarmUpFrames = 600, MeasuredFrames = 1800;
    /// <summary>
    /// A walk over the scene's children boxed once per object came to over 11 KB a frame, a routine started
    /// for every copy a pattern laid to about 0.4–0.9 KB, and each finished mission's save to about 210 KB
    /// (over 100 B a frame here). What is left is about 10–20 B a frame, plus at times one frame of the
    /// runtime's own caches (up to 100 KB, some 55 B a frame over this run).
    /// </summary>
    const double MostBytesPerFrame = 96;

    [Theory]
    [InlineData(19, false)]
    [InlineData(1, true)]
    public void A_run_with_the_bot_allocates_little_a_frame(int level, bool endless)
    {
        using var game = new RunGame(level: level, endless: endless, realHero: true, seed: 1);
        AutoplayBot.AttachTo(game.Context);
        game.Step(WarmUpFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(MeasuredFrames);
        double perFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;

        Assert.True(perFrame < MostBytesPerFrame, $"{perFrame:F0} bytes a frame");
    }
}
