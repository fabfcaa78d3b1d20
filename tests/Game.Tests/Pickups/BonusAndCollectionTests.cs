/*
 * Checks the weighted draw of a bonus, the single hand-over of an eaten one, and the collection
 * objects tied to certain levels. xUnit builds a new instance per test case, so each case has its
 * own RunExtrasGame, spawns pickups from its pool and reads the outcome from game.Run.Eaten or
 * game.Hero. CurrentLevelNumber has to be set before a collection object is spawned, because the
 * spawn itself already acts on it.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Pickups;

public sealed class BonusAndCollectionTests : IDisposable
{
    readonly RunExtrasGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A draw of 0.01 already belongs to ScoreBooster, so Magnet owns 0 up to but not including
    /// 0.01. The last row draws the whole sum and still gets LifePoint.
    /// </summary>
    [Theory]
    [InlineData(0f, Bonuses.Magnet)]
    [InlineData(0.0099f, Bonuses.Magnet)]
    [InlineData(0.01f, Bonuses.ScoreBooster)]
    [InlineData(0.025f, Bonuses.FearlessKiller)]
    [InlineData(0.0399f, Bonuses.UnbeatableSprinter)]
    [InlineData(0.04f, Bonuses.LifePoint)]
    [InlineData(0.0525f, Bonuses.LifePoint)]
    public void A_draw_takes_the_first_bonus_whose_running_chance_exceeds_it(float draw, Bonuses expected)
    {
        var bonus = new BonusCollectScript();
        Assert.Equal(0.0525f, bonus.GetProbabilitiesSum(), 5);
        Assert.Equal(expected, bonus.Pick(draw));
    }

    [Fact]
    public void A_bonus_eaten_by_head_and_torso_together_is_handed_over_once_and_shrinks_away()
    {
        var pickup = game.Spawn(PickupTemplates.Bonus, new Vector3(3f, 0f, 0f));
        var bonus = pickup.GetComponent<BonusCollectScript>()!;
        bonus.Eat();
        bonus.Eat();
        Assert.Equal([bonus.currentBonus], game.Run.Eaten);

        game.StepSeconds(0.6f);
        Assert.False(pickup.ActiveSelf);

        // Spawned again it is whole and can be eaten again.
        var again = game.Spawn(PickupTemplates.Bonus, new Vector3(3f, 0f, 0f));
        // The pool hands back the same object, so spawning must undo both the shrinking and the
        // eaten mark.
        Assert.Same(pickup, again);
        Assert.NotEqual(Vector3.Zero, again.Transform.LocalScale);
        bonus.Eat();
        Assert.Equal(2, game.Run.Eaten.Count);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(60, true)]
    [InlineData(10, false)]
    [InlineData(0, false)]
    [InlineData(45, false)]
    public void Only_levels_listed_for_a_collection_object_may_spawn_one(int level, bool valid) =>
        Assert.Equal(valid, CollectionCollect.SpawnIsValid(level));

    [Fact]
    public void A_collection_object_in_its_level_shows_its_sprite_and_the_hero_catches_it_once()
    {
        GameManagerScript.CurrentLevelNumber = 3;
        // At height 0.85 the object lies in both the torso box (0.1 to 0.9) and the head box (0.8
        // to 1.6), yet it may count as one trophy.
        var pickup = game.Spawn(CollectionCollect.PoolName, new Vector3(0f, 0.85f, 0f));
        Assert.Equal(0, pickup.GetComponent<CollectionCollect>()!.currentNumber);

        game.AddHero(Vector3.Zero);
        game.Step(3);
        Assert.True(game.Hero.collectionObject[0]);
        Assert.Equal(1, game.Hero.trophiesCollected);
        Assert.Equal(0, game.Hero.lastCollectionObjectUnlocked);
        Assert.False(pickup.ActiveSelf);
    }

    [Fact]
    public void A_collection_object_in_a_level_without_one_is_reported_and_recycled()
    {
        GameManagerScript.CurrentLevelNumber = 10;
        // Capturing starts before the spawn because the error is logged during it.
        using var log = Log.Capture();
        var pickup = game.Spawn(CollectionCollect.PoolName, Vector3.Zero);
        Assert.True(log.Contains(LogLevel.Error, "Collection spawned in wrong level"));

        game.Step();
        Assert.False(pickup.ActiveSelf);
        Assert.True(game.Context.Pool.Spawn(CollectionCollect.PoolName, Vector3.Zero) is not null);
    }
}
