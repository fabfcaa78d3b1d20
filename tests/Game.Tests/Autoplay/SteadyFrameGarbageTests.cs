using Yorn.Game.Run.Autoplay;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>
/// A run with the bot at the keys makes next to no garbage once warmed up: what is left are the objects a
/// newly laid pattern wakes. Bytes, not times, so the figure holds on any machine; bench/Garbage prints it.
/// </summary>
public sealed class SteadyFrameGarbageTests
{
    const int WarmUpFrames = 600, MeasuredFrames = 1800;
    /// <summary>
    /// A walk over the scene's children boxed once per object came to over 11 KB a frame; what is left is
    /// the copies each newly laid pattern makes, which endless mode lays most often.
    /// </summary>
    const double MostBytesPerFrame = 1536;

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
