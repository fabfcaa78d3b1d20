/*
 * Asks the spawner for one pattern twice with no frame between the two calls, steps the game, then
 * reads the ground colliders back to see that the second copy was queued behind the first.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>However the patterns are asked for, no ledge is ever laid twice in one place.</summary>
public sealed class TwinLedgeTests
{
    [Fact]
    public void A_pattern_asked_for_while_another_is_being_laid_waits_and_lays_after_it()
    {
        using var game = new RunGame(endless: true);
        using var log = Log.Capture();
        var spawner = GameObject.FindObjectOfType<RunnerGameController>()!.spawnerManager!;
        var pattern = Resources.Load(Constants.LoadPatternsCollectMeat + "0")!;

        spawner.SpawnPattern(pattern);
        float firstStart = spawner.patternEndX;
        spawner.SpawnPattern(pattern);
        game.Step(60);

        // Edges are rounded to two decimals so that twins laid in one place compare equal despite
        // float error. A twin makes the distinct count smaller than the full count.
        var ground = Physics2D.OverlapBoxAll(new Vector2(firstStart + 20f, 0f), new Vector2(80f, 40f), GameLayers.GroundMask)
            .Select(c => (MathF.Round(c.Bounds.Min.X, 2), MathF.Round(c.Bounds.Max.X, 2), MathF.Round(c.Bounds.Max.Y, 2))).ToList();
        Assert.Equal(ground.Count, ground.Distinct().Count());
        Assert.True(spawner.patternEndX > firstStart + 10f, "the second copy did not follow the first");
        Assert.Contains(log.Lines, l => l.Message.StartsWith("A pattern was due while another was still being laid"));
    }
}
