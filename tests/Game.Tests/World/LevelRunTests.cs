using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>Two minutes of generated level under a runner moving right at the run speed.</summary>
public sealed class LevelRunTests
{
    const float RunSeconds = 120f;
    const float RunSpeed = 8f;
    const float Tolerance = 0.01f;
    const float AttachReach = Constants.MiddlePlatformWidth + Constants.OutsidePlatformWidth;

    sealed record Placement(float Start, float End);

    [Theory]
    [InlineData("Levels/Level1")]
    [InlineData("Levels/Level5")]
    [InlineData("Levels/Level9")]
    [InlineData("EndlessLevels/EndlessSpawner")]
    public void Patterns_follow_each_other_and_pieces_go_only_behind_the_camera(string level)
    {
        using var game = new WorldGame();
        using var log = Log.Capture();
        var manager = game.LoadLevel(level);
        manager.ResetLevel();
        game.RunSpeed = RunSpeed;

        // ResetLevel places the first pattern at once; its end is known a frame later.
        var placements = new List<Placement> { new(manager.patternEndX, float.NaN) };
        var spawning = manager.platformIsSpawning;
        var live = new Dictionary<GameObject, float>();
        var liveCounts = new List<int>();
        for (var frame = 0; frame < RunSeconds / WorldGame.Frame; frame++)
        {
            game.Step();
            if (manager.platformIsSpawning && !spawning) placements.Add(new Placement(manager.patternEndX, float.NaN));
            else if (placements.Count > 0 && float.IsNaN(placements[^1].End) && manager.patternEndX != placements[^1].Start)
                placements[^1] = placements[^1] with { End = manager.patternEndX };
            spawning = manager.platformIsSpawning;

            var cameraX = game.Camera.Position.X;
            foreach (var (piece, x) in live)
                if (!piece.ActiveSelf && !IsAttachPoint(x))
                    Assert.True(x < cameraX - RecyclerScript.DistanceBehindCamera + Tolerance,
                        $"piece at {x} recycled with the camera at {cameraX}");
            live.Clear();
            foreach (var piece in game.LivePieces()) live[piece] = piece.Transform.Position.X;
            liveCounts.Add(game.Context.Pool.LiveCount);
        }

        // The right edge a new pattern continues is the one piece taken away ahead of the camera.
        bool IsAttachPoint(float x) => placements.Count > 0 && MathF.Abs(placements[^1].Start - x) < AttachReach;

        Assert.True(placements.Count >= 10, $"only {placements.Count} patterns in {RunSeconds} s");
        for (var i = 1; i < placements.Count; i++)
        {
            Assert.True(placements[i].Start >= placements[i - 1].End - Tolerance,
                $"pattern {i} starts at {placements[i].Start}, before pattern {i - 1} ends at {placements[i - 1].End}");
        }
        // The level is laid ahead and taken away behind, so what is alive stays level instead of growing.
        var firstHalf = liveCounts.Take(liveCounts.Count / 2).Max();
        var secondHalf = liveCounts.Skip(liveCounts.Count / 2).Max();
        Assert.True(secondHalf < 400 && secondHalf <= firstHalf * 1.5f, $"live objects grew from {firstHalf} to {secondHalf}");
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
