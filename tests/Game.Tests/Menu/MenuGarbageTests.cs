using Yorn.Engine;

namespace Yorn.Game.Tests.Menu;

/// <summary>
/// The main menu left alone makes no garbage frame after frame, in bytes (not times): its scenery, its
/// music streamed a piece at a time and its buttons' idle animations reuse what they made at the start.
/// </summary>
[Collection(Yorn.Game.Tests.AllocationCountsCollection.Name)]
public sealed class MenuGarbageTests
{
    const int WarmUpFrames = 600, MeasuredFrames = 1800;
    /// <summary>
    /// Nothing: each new piece of the music used to make its read as it was first asked for (40 B every
    /// three quarters of a second), and a call by name made reflection's stub at its second call (1.4 KB, once).
    /// </summary>
    const long MostBytes = 0;

    [Fact]
    public void The_main_menu_left_alone_makes_no_garbage_after_its_start()
    {
        using var game = new MenuGame(wholeGame: true);
        game.Context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
        game.Step(WarmUpFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(MeasuredFrames);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(made <= MostBytes, $"{made} bytes over {MeasuredFrames} frames");
    }
}
