/*
 * Checks when a level places its collection pattern by running the level and watching the enemies
 * root for newly active collection objects. CollectionSpawnTimes does the stepping and returns the
 * spawn times, and the tests differ in the state they set before ResetLevel. That state is partly
 * static (isResumedOrResurrect, bonusPrefabSpawned), so it has to be set before the reset that
 * starts the attempt.
 */
using Yorn.Engine;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>The level's collection pattern: once per attempt, between 20 and 60 s, never once caught.</summary>
public sealed class CollectionScheduleTests
{
    /// <summary>
    /// Runs past the latest allowed time, 60 + 2 = 62 s, so that a second spawn in the remaining 13
    /// s would be noticed too.
    /// </summary>
    const float Watch = 75f;
    /// <summary>The due time is checked once a second and the pattern then waits for the one being copied.</summary>
    const float Lateness = 2f;

    static List<float> CollectionSpawnTimes(WorldGame game, SpawnerManager manager, float seconds)
    {
        var times = new List<float>();
        // An object stays active for many frames; the set makes it count once, at the frame it was
        // first seen.
        var seen = new HashSet<GameObject>();
        var enemies = GameObject.Find(PlatformSpawnerScript.EnemiesRootName)!.Transform;
        var start = game.Context.Time.GameTime;
        for (var i = 0; i < seconds * 60; i++)
        {
            game.Step();
            foreach (var child in enemies.Children)
                if (child.GameObject.ActiveSelf && child.Name.StartsWith(CollectionCollect.PoolName) && seen.Add(child.GameObject))
                    times.Add(game.Context.Time.GameTime - start);
        }
        return times;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_collection_pattern_comes_once_between_20_and_60_seconds(int seed)
    {
        using var game = new WorldGame(seed);
        var manager = game.LoadLevel("Levels/Level3");
        manager.ResetLevel();
        game.RunSpeed = 8f;

        var time = Assert.Single(CollectionSpawnTimes(game, manager, Watch));

        Assert.InRange(time, Constants.bonusPrefabTimes[0], Constants.bonusPrefabTimes[1] + Lateness);
        Assert.True(SpawnerManager.bonusPrefabSpawned);
    }

    [Fact]
    public void A_caught_collection_object_is_not_offered_again_and_a_resurrection_keeps_the_one_placed()
    {
        using var game = new WorldGame();
        var hero = new GameObject("GameManager").AddComponent<GameManagerScript>().heroGameState;
        var manager = game.LoadLevel("Levels/Level3");
        manager.ResetLevel();
        game.RunSpeed = 8f;
        Assert.Single(CollectionSpawnTimes(game, manager, Watch));

        // A resurrection resumes the same attempt, so this reset must not schedule a second
        // pattern.
        GameManagerScript.isResumedOrResurrect = true;
        game.PlaceRunner(Constants.heroStandardInitialPosition.X);
        manager.ResetLevel();
        Assert.Empty(CollectionSpawnTimes(game, manager, 20f));

        // This is a fresh attempt again, so the caught flag set below is what has to keep the
        // pattern away.
        GameManagerScript.isResumedOrResurrect = false;
        hero.collectionObject[0] = true;
        game.PlaceRunner(Constants.heroStandardInitialPosition.X);
        manager.ResetLevel();
        Assert.Empty(CollectionSpawnTimes(game, manager, Watch));
    }

    [Fact]
    public void A_level_that_lists_no_collection_object_never_places_one()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level5");
        // The pattern is supplied by hand, so its absence from the level cannot be why nothing is
        // placed.
        manager.bonusPrefab = game.Context.Templates.Load("Patterns/Collection/CollectionPattern");
        manager.ResetLevel();
        game.RunSpeed = 8f;

        Assert.Empty(CollectionSpawnTimes(game, manager, Watch));
    }
}
