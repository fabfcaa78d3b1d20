/*
 * Checks the layout arithmetic of platforms against worked numbers, both on live pieces in a
 * loaded level and on the static helpers of PlatformBlockGenerator. Two tests spawn real pieces
 * and look for the box collider on a platform's first piece; the others compare EndX and
 * FirstMiddle with sums or with LayPieces. Expected values are built from the middle width M and
 * the edge width E, so changing either constant also breaks the literal numbers.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>Where pieces go and the one collider each platform gets.</summary>
public sealed class PlatformGeometryTests
{
    const float Precision = 1e-4f;
    const float M = Constants.MiddlePlatformWidth;
    const float E = Constants.OutsidePlatformWidth;

    [Fact]
    public void Restart_40_ends_at_42_44_with_one_collider_whose_top_is_a_quarter_above_the_spawner()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        var down = manager.platforms[0]!;

        down.restart(40);

        // The platform starts at -20: -20 + 40 × 1.525 + 2 × 0.72 = 42.44.
        Assert.Equal(42.44f, down.platformEndX, Precision);
        var pieces = game.LivePieces().ToList();
        // 40 middles plus a left and a right edge.
        Assert.Equal(42, pieces.Count);
        var box = Assert.Single(pieces.SelectMany(p => p.GetComponents<BoxCollider2D>()));
        Assert.Equal(1.5f, box.Size.Y, Precision);
        var top = box.Transform.Position.Y + box.Offset.Y + box.Size.Y / 2f;
        Assert.Equal(WorldTuning.DownSpawnerY + 0.25f, top, Precision);
        // The collider spans the platform: from inside the rounded left edge to the right edge's end.
        var left = box.Transform.Position.X + box.Offset.X - box.Size.X / 2f;
        // The left edge piece covers -20.72 to -20, and the collider begins a quarter of it
        // further in, at -20.54. Adding the width below, 61 + 1.26 = 62.26, puts its right end at
        // 41.72, one edge width short of platformEndX.
        Assert.Equal(-20f - 0.75f * E, left, Precision);
        Assert.Equal(40 * M + 1.75f * E, box.Size.X, Precision);
        Assert.Same(pieces[0], box.GameObject);
        Assert.True(box.GetComponent<RecyclerScript>()!.destroyCollider);
    }

    /// <summary>
    /// A block spawned from a pattern: its first piece carries the collider, ground blocks deeper than
    /// raised ones, widened and shifted by length and edges (M = 1.525, E = 0.72, length 4: M·L = 6.1).
    /// </summary>
    [Theory]
    [InlineData(edgeElements.all, -2.75f, 7.36f, 3.5f, 1.5f)]
    [InlineData(edgeElements.left, -2.75f, 6.82f, 3.23f, 1.5f)]
    [InlineData(edgeElements.none, -2.75f, 6.1f, 3.05f, 1.5f)]
    [InlineData(edgeElements.right, -2.75f, 6.82f, 2.96f, 1.5f)]
    [InlineData(edgeElements.all, 0.5f, 7.36f, 3.5f, 0.9f)]
    [InlineData(edgeElements.none, 0.5f, 6.1f, 3.05f, 0.9f)]
    [InlineData(edgeElements.right, 0.5f, 6.82f, 2.96f, 0.9f)]
    public void A_block_collider_depends_on_its_edges_and_height(edgeElements edges, float y, float width, float offsetX, float height)
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        manager.ResetLevel();
        game.StepSeconds(2f);
        var pattern = game.Context.Templates.Build(() => WorldTemplates.BuildPattern(new PatternData("test",
            new PatternChild[] { new BlockData(WorldDataReader.PlatformPatternName, new Vector2(0f, y), 1, 4, edges, true, 0f) })));

        manager.SpawnSpecialPattern(pattern, false);
        // Block positions count from this origin, half a middle piece to the left of
        // startPatternX.
        var origin = manager.startPatternX - M / 2f;
        game.StepSeconds(0.5f);

        var firstPiece = PlatformBlockGenerator.LayPieces(4, edges, 0f)[0].Position.X + origin;
        // The level's own pieces are live as well, so the block's collider is picked out by its
        // first piece's x and its height. The heights used, -2.75 and 0.5, are exact in binary,
        // which lets y be compared without a tolerance.
        var box = Assert.Single(game.LivePieces().SelectMany(p => p.GetComponents<BoxCollider2D>()),
            b => MathF.Abs(b.Transform.Position.X - firstPiece) < Precision && b.Transform.Position.Y == y);
        // With M·L = 6.1, two edges add 1.75 × 0.72 = 1.26 and give 7.36, one edge on either side
        // adds 0.72 and gives 6.82, and no edge leaves 6.1.
        Assert.Equal(width, box.Size.X, Precision);
        Assert.Equal(height, box.Size.Y, Precision);
        Assert.Equal(offsetX, box.Offset.X, Precision);
        Assert.Equal(-0.5f, box.Offset.Y, Precision);
        // Starts one unit left of the origin to take in a left edge piece while leaving out level
        // pieces further back at the same height.
        var blockPieces = game.LivePieces().Count(p => p.Transform.Position.Y == y && p.Transform.Position.X >= origin - 1f);
        Assert.Equal(4 + (PlatformBlockGenerator.HasLeftEdge(edges) ? 1 : 0) + (PlatformBlockGenerator.HasRightEdge(edges) ? 1 : 0), blockPieces);
    }

    [Fact]
    public void A_pattern_ends_where_its_final_block_ends()
    {
        // 2 + 6.1 + 0.72 = 8.82 with one edge, and 8.1 without.
        Assert.Equal(2f + 4 * M + E, PlatformBlockGenerator.EndX(2f, 4, edgeElements.left), Precision);
        Assert.Equal(2f + 4 * M, PlatformBlockGenerator.EndX(2f, 4, edgeElements.none), Precision);
    }

    [Theory]
    [InlineData(edgeElements.all)]
    [InlineData(edgeElements.left)]
    [InlineData(edgeElements.right)]
    [InlineData(edgeElements.none)]
    public void A_blocks_first_middle_is_where_laying_its_pieces_puts_it(edgeElements edges)
    {
        // A left edge is laid ahead of the middles, so the first middle is searched for by kind
        // instead of taken as the first piece.
        var laid = PlatformBlockGenerator.LayPieces(3, edges, 0.5f).First(p => p.Kind == SpawnedElementType.Middle).Position;
        Assert.Equal(laid, PlatformBlockGenerator.FirstMiddle(edges, 0.5f));
    }
}
