using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Autoplay;

/// <summary>The long soak of bench/Soak, kept short: one game, endless runs one after another, then story levels.</summary>
public sealed class SoakTests : IDisposable
{
    const float EndlessSeconds = 240f;
    /// <summary>Objects may pile up while a level is laid ahead, never without bound.</summary>
    const int MostObjectsPerStartObject = 6;

    public void Dispose()
    {
        Model.GAME_STATE = GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = 0;
        Constants.BONE_COLLECT_VALUE = 5f;
    }

    [Fact]
    public void A_short_soak_has_no_stuck_hero_no_exception_and_a_bounded_world()
    {
        var endless = AutoplaySoak.NewGame(seed: 2).Endless(EndlessSeconds);
        var story = AutoplaySoak.NewGame(seed: 2).Story(cycles: 1, first: 1, last: 3);

        foreach (var report in new[] { endless, story })
        {
            Assert.Equal((0, 0), (report.StuckHeroes, report.Exceptions));
            Assert.InRange(report.MostObjects, 1, report.ObjectsAtStart * MostObjectsPerStartObject);
        }
        Assert.True(endless.SimulatedSeconds >= EndlessSeconds);
        Assert.Equal(3, story.Runs);
    }
}
