/*
 * Measures one jump in the physics engine and holds the world's heights and the shipped patterns
 * to what such a jump can do. FlyOneJump builds a flat ground and a round body kept at run speed
 * by Runner, and its rise and length are compared with the tuning constants. The pattern test then
 * relies on those constants instead of flying again, using Span to turn each block into a left and
 * right end.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Content;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>
/// The world's heights and holes against the jump they were built for: the 85 impulse on a body of the
/// mass and gravity scale the levels assume, running at the ground speed.
/// </summary>
public sealed class JumpReachTests
{
    const float GroundTop = WorldTuning.DownSpawnerY + PlatformSurfaceFit.GroundSurface;
    const float RaisedTop = WorldTuning.MiddleSpawnerY + PlatformSurfaceFit.RaisedSurface;
    /// <summary>A hole is only fair when a jump taken a little late still clears it.</summary>
    const float SafetyShare = 0.7f;

    /// <summary>
    /// Sets the horizontal speed anew on each physics step and leaves the vertical speed alone, so
    /// gravity and the impulse shape the jump.
    /// </summary>
    sealed class Runner : Component
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.Velocity = body.Velocity with { X = WorldTuning.RunSpeed };
        }
    }

    /// <summary>Height and length of one ground jump, flown by the physics engine.</summary>
    static (float Rise, float Length) FlyOneJump()
    {
        using var game = new WorldGame();
        var ground = new GameObject("Ground") { Layer = GameLayers.GroundLayer };
        // The centre sits half the 1.5 height below GroundTop, which puts the box's upper face
        // exactly there. With a width of 120 around x = 50 the ground reaches from -10 to 110,
        // leaving room to land.
        ground.Transform.Position = new Vector3(50f, GroundTop - 0.75f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(120f, 1.5f);
        var hero = new GameObject("Hero") { Layer = GameLayers.HeroLayer };
        // One radius above the ground, so the circle starts out touching it.
        hero.Transform.Position = new Vector3(0f, GroundTop + 0.3f, 0f);
        hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var body = hero.AddComponent<Rigidbody2D>();
        body.Mass = WorldTuning.HeroMass;
        body.GravityScale = WorldTuning.HeroGravityScale;
        hero.AddComponent<Runner>();
        // Lets the body settle and pick up its run speed before the start position is read.
        game.StepSeconds(0.3f);

        var startY = hero.Transform.Position.Y;
        var startX = hero.Transform.Position.X;
        body.AddForce(new Vector2(0f, PlatformerCharacter2D.JUMP_FORCE), ForceMode2D.Impulse);
        var top = startY;
        for (var i = 0; i < 240; i++)
        {
            game.Step();
            var p = hero.Transform.Position;
            top = MathF.Max(top, p.Y);
            // In the first steps the body may still be within 0.01 of its start height, which
            // would pass for a landing, so steps 0 to 5 are not tested.
            if (i > 5 && p.Y <= startY + 0.01f) return (top - startY, p.X - startX);
        }
        throw new Xunit.Sdk.XunitException("the jump never landed");
    }

    [Fact]
    public void A_ground_jump_reaches_the_raised_platforms_and_clears_several_pieces()
    {
        var (rise, length) = FlyOneJump();

        Assert.InRange(rise, WorldTuning.JumpHeight - 0.2f, WorldTuning.JumpHeight + 0.2f);
        Assert.True(rise > RaisedTop - GroundTop + 0.5f, $"a jump rises {rise}");
        Assert.True(length > 4f * Constants.MiddlePlatformWidth, $"a jump carries {length}");
    }

    [Fact]
    public void No_shipped_pattern_has_a_hole_wider_than_a_safe_jump()
    {
        using var game = new WorldGame();
        var safeGap = SafetyShare * WorldTuning.RunSpeed * WorldTuning.JumpTime;
        Assert.All(game.Catalogue.Patterns.Values, pattern =>
        {
            // Sorted by left end, because the loop below walks the blocks from left to right.
            var spans = pattern.Blocks.Select(Span).OrderBy(s => s.Left).ToList();
            var reach = spans[0].Right;
            foreach (var (left, right) in spans.Skip(1))
            {
                Assert.True(left - reach <= safeGap, $"{pattern.Source}: a hole of {left - reach:0.##} at x {reach:0.##}");
                // Keeps the furthest right end so far, since a short block may lie over a long
                // one. With spans 0–10, 2–4 and 12–14 the last hole is 12 - 10 = 2, not 12 - 4 =
                // 8. Overlaps give a negative hole and pass.
                reach = MathF.Max(reach, right);
            }
            Assert.All(pattern.Blocks, b => Assert.True(b.Position.Y + b.translateY - GroundTop < 2f * WorldTuning.JumpHeight,
                $"{pattern.Source}({b.Line}): out of a double jump's reach"));
        });
    }

    /// <summary>Left and right end of a block's pieces, relative to the pattern's origin.</summary>
    static (float Left, float Right) Span(BlockData block)
    {
        var pieces = PlatformBlockGenerator.LayPieces(block.length, block.PlatfromEdgesType, 0f);
        float Half(SpawnedElementType kind) => (kind == SpawnedElementType.Middle ? Constants.MiddlePlatformWidth : Constants.OutsidePlatformWidth) / 2f;
        // Piece positions are centres, so half a width is added at either end, chosen by the kind
        // of the outermost piece.
        return (block.Position.X + pieces[0].Position.X - Half(pieces[0].Kind), block.Position.X + pieces[^1].Position.X + Half(pieces[^1].Kind));
    }
}
