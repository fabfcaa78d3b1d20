using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>
/// A run with the bot at the keys makes little garbage once warmed up, counting every frame: what is left
/// are a finished mission's save and notice, endless mode's next pattern set, and the first waking of pooled
/// copies (see <see cref="WholeLevelGarbageTests"/> for play without the saves). Bytes, not times, so the
/// figure holds on any machine; bench/Garbage prints it.
/// </summary>
[Collection(Yorn.Game.Tests.AllocationCountsCollection.Name)]
public sealed class SteadyFrameGarbageTests
{
    const int WarmUpFrames = 600, MeasuredFrames = 1800;
    /// <summary>
    /// A walk over the scene's children boxed once per object came to over 11 KB a frame, and a routine
    /// started for every copy a pattern laid to about 0.4–0.9 KB; endless mode, with its collect bursts and
    /// level changes, now makes about 0.55 KB and a story level about 0.17 KB, most of it mission saves.
    /// </summary>
    const double MostBytesPerFrame = 768;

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
