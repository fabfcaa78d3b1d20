/*
 * Checks where ornaments land on platforms, both when a timed spawner offers them to ground being
 * laid and when a whole row is placed along one platform. The first tests hold the level manager
 * still, so that time alone drives the spawner. The row test calls the placing script directly
 * with real picture widths, and the last test runs a level with its backdrop and inspects each
 * ornament as it appears.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.Content.Scenery;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Obstacles;
using Yorn.Game.Tests.World;
using Yorn.Game.World;
using Yorn.Game.World.Scenery;

namespace Yorn.Game.Tests.Scenery;

public sealed class OrnamentTests
{
    /// <summary>The run's camera frames the ground from this high; the manager rides along with it.</summary>
    const float RunCameraY = 0.87f;

    /// <summary>
    /// Level 1 with its manager held still where the run's camera would carry it and its ground spawner
    /// laying the 40-piece start platform from −20.
    /// </summary>
    static (WorldGame Game, PlatformSpawnerScript Ground) LayingGround()
    {
        var game = new WorldGame();
        // The art service is set before the extras are registered and the level is loaded.
        game.Context.SetService<ArtLibrary>(SceneryParts.ExtrasArt);
        WorldExtrasContent.Register(game.Context);
        var manager = game.LoadLevel("Levels/Level1");
        // With the manager disabled the ground stays where it is put, and the tests below rely on
        // this to offer a second ornament at the same spot.
        manager.Enabled = false;
        var ground = manager.platforms[0]!;
        ground.restart(40);
        manager.Transform.Position += new Vector3(0f, RunCameraY, 0f);
        return (game, ground);
    }

    /// <summary>
    /// Equal minimum and maximum times leave no randomness in the interval, so a test can count the
    /// offers that fall within a given span.
    /// </summary>
    static RandomObjectsSpawner Spawner(PlatformSpawnerScript platform, GameObject? ornament, float minTime, float maxTime)
    {
        var spawner = new GameObject("Ornaments").AddComponent<RandomObjectsSpawner>();
        spawner.platforms = [platform];
        spawner.SpawnerObjectsArray.Add(new SpawnerScript { type = SpawnType.Ornaments, gameObject = ornament, minTime = minTime, maxTime = maxTime });
        return spawner;
    }

    /// <summary>
    /// Matches by name prefix among the live pieces, so an ornament that has gone back to the pool
    /// is not counted.
    /// </summary>
    static List<GameObject> LiveOrnaments(WorldGame game) =>
        game.LivePieces().Where(p => p.Name.StartsWith(OrnamentTemplates.Grass, StringComparison.Ordinal)).ToList();

    [Fact]
    public void An_ornament_offered_to_ground_being_laid_stays_on_its_top_but_not_on_top_of_the_last_one_nor_on_a_stopped_spawner()
    {
        var (game, ground) = LayingGround();
        using var _ = game;
        Spawner(ground, game.Context.Pool.GetTemplate(OrnamentTemplates.Grass), 0.3f, 0.3f);

        // Offers are 0.3 seconds apart, so 0.35 seconds covers the first one and the next 0.3
        // seconds, up to 0.65, covers the second.
        game.StepSeconds(0.35f);
        var kept = Assert.Single(LiveOrnaments(game));
        Assert.Equal(WorldTuning.DownSpawnerY + 0.24f, kept.Transform.Position.Y, 3);

        // The spawner has not moved: a second one would stand on the first.
        game.StepSeconds(0.3f);
        Assert.Single(LiveOrnaments(game));

        ground.stopSpawning();
        // Another 0.6 seconds is long enough for two more offers, and the count still has to stay
        // at one.
        game.StepSeconds(0.6f);
        Assert.Single(LiveOrnaments(game));
    }

    [Fact]
    public void An_entry_with_a_minimum_time_of_100_or_more_never_spawns()
    {
        var (game, ground) = LayingGround();
        using var _ = game;
        Spawner(ground, game.Context.Pool.GetTemplate(OrnamentTemplates.Grass), 150f, 160f);

        game.StepSeconds(5f);

        Assert.Empty(LiveOrnaments(game));
        // Five seconds without an ornament would prove little against a wait of 150, so the test
        // also requires that no routine owned by the spawner is running.
        Assert.Equal(0, game.Context.Routines.CountRunning(r => r.Owner is RandomObjectsSpawner));
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(3, 2)]
    [InlineData(1, 3)]
    public void A_row_of_ornaments_keeps_its_gaps_and_ends_inside_the_platform(int length, int seed)
    {
        // The seed fixes the random choices, so each length is tried with one repeatable row.
        using var game = new ObstacleGame(seed);
        game.Context.SetService<ArtLibrary>(SceneryParts.ExtrasArt);
        var art = SceneryParts.ExtrasArt;
        // Three different pictures give the row ornaments of different widths, so the gaps have to
        // be measured from picture edges and not from centres.
        var templates = new[] { "Ornament/Grass1", "Ornament/Flower1", "Ornament/Bone1" }.Select(name =>
        {
            var t = game.Context.Templates.Build(() =>
            {
                var o = new GameObject(name.Split('/')[1]);
                o.AddComponent<SpriteRenderer>().Sprite = art.Get(name);
                o.AddComponent<OrnamentRandomizerScript>();
                return o;
            });
            return (GameObject?)t;
        }).ToArray();
        var row = new GameObject("Row").AddComponent<RandomOrnamentsScript>();
        row.Ornaments = templates;
        var root = new GameObject("Root").Transform;
        var start = new Vector3(2f, -2.5f, 0f);

        row.spawnOrnaments(length, start, root);
        // Nothing is placed during the call itself; the ornaments appear in the steps that follow,
        // so the row is measured after 0.1 seconds.
        Assert.Equal(0, root.ChildCount);
        game.StepSeconds(0.1f);

        var end = start.X + length * Constants.MiddlePlatformWidth;
        // Bounds are sorted by centre from left to right, which lets the loop below compare direct
        // neighbours.
        var placed = root.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()!.Bounds).OrderBy(b => b.Center.X).ToList();
        // A short platform may have no room for even one gap and ornament; a long one always has.
        if (length >= 10) Assert.NotEmpty(placed);
        // No right edge may pass the platform's end, allowing 0.01 for rounding, and no picture
        // may reach down to -3, half a unit below the start height.
        Assert.All(placed, b => Assert.True(b.Max.X <= end + 0.01f && b.Center.Y - b.Extents.Y > -3f));
        // The gap runs from the right edge of one picture to the left edge of the next, and a row
        // of fewer than two ornaments passes without a comparison.
        for (var i = 1; i < placed.Count; i++)
            Assert.True(placed[i].Min.X - placed[i - 1].Max.X >= row.minFree - 0.01f);
    }

    [Fact]
    public void The_chapter_scenery_dresses_every_platform_laid_with_ornaments_standing_on_its_surface()
    {
        using var game = new WorldGame();
        game.Context.SetService<ArtLibrary>(SceneryParts.ExtrasArt);
        WorldExtrasContent.Register(game.Context);
        var manager = game.LoadLevel("Levels/Level3");
        // The backdrop hangs on the camera and keeps its world position, and it is in place before
        // the level is reset, so the ground laid by the reset already has its scenery.
        GameObject.Instantiate(game.Context.Templates.Load(BackdropTemplates.PathPrefix + "Algieria")!).Transform.SetParent(game.Camera, worldPositionStays: true);
        manager.ResetLevel();
        game.RunSpeed = 8f;

        var seen = new HashSet<GameObject>();
        for (var i = 0; i < 20 * 60; i++)
        {
            game.Step();
            var pieces = game.LivePieces().Where(p => p.Name.StartsWith("Platform", StringComparison.Ordinal)).ToList();
            // Adding to the set inside the filter lets an object through just the first time it is
            // seen, so it is checked in the step it appears, against the platforms of that same
            // step. A pooled ornament that returns later is neither checked nor counted again.
            foreach (var ornament in game.LivePieces().Where(p => p.Name.StartsWith("Ornament", StringComparison.Ordinal) && seen.Add(p)))
            {
                var at = ornament.Transform.Position;
                // Spawned a moment after its platform, on the piece under it.
                Assert.Contains(pieces, p => MathF.Abs(p.Transform.Position.X - at.X) <= Constants.MiddlePlatformWidth
                    && MathF.Abs(p.Transform.Position.Y + PlatformSurfaceFit.SurfaceAbove(p.Transform.Position.Y) - at.Y) < 0.05f);
            }
        }
        // The total counts distinct objects, so ornaments reused from the pool make it lower than
        // the number of spawns.
        Assert.True(seen.Count >= 20, $"only {seen.Count} ornaments in 20 s");
    }
}
