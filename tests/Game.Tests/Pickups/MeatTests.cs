/*
 * Follows meat from the touch to the counter, the burst left by an eaten enemy, the change of meat
 * into a bonus, and the spacing of the eating sounds. Tests spawn from the pool of a fresh
 * RunExtrasGame and step it, since touches, flights and changes happen during frames. The bonus
 * and sound tests also use the static times on BoneCollectScript, which are compared with game
 * time.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Pickups;

public sealed class MeatTests : IDisposable
{
    readonly RunExtrasGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_piece_touched_by_head_and_torso_in_one_step_is_eaten_once_and_flies_into_the_counter()
    {
        // The piece lies where the hero's torso and head both reach it.
        var meat = game.Spawn(PickupTemplates.Meat, new Vector3(0f, 0.85f, 0f));
        var script = meat.GetComponent<BoneCollectScript>()!;
        game.AddHero(Vector3.Zero);

        game.Step(2);
        Assert.True(script.eatActive);
        Assert.Equal(game.Camera, meat.Transform.Parent);
        // The rage bar is credited on the touch, before the piece arrives. The same value is
        // checked after the flight, so neither the second body part nor the arrival may add to it.
        Assert.Equal(Constants.BONE_COLLECT_VALUE, game.Hero.rageBarValue);

        game.StepSeconds(3f);
        Assert.Equal(1, game.Hero.levelMeatsCollected);
        Assert.Equal(Constants.BONE_COLLECT_VALUE, game.Hero.rageBarValue);
        Assert.False(meat.ActiveSelf);
        Assert.False(script.eatActive);
    }

    [Fact]
    public void An_eaten_enemy_releases_21_pieces_near_it_that_all_reach_the_counter()
    {
        var at = new Vector3(-3f, 0f, 0f);
        var burst = game.Spawn(EatEnemyScript.PoolName, at);
        // Spawning the burst releases nothing yet; the pieces come with the first step.
        Assert.Empty(Pieces());

        game.Step();
        var pieces = Pieces();
        Assert.Equal(EatEnemyScript.MeatPieces, pieces.Count);
        // Each starts within the burst's radius, then may already have scattered for one frame at its top speed.
        var reach = EatEnemyScript.BurstRadius + 21f * RunExtrasGame.Frame;
        // The extra 0.0001 only absorbs float rounding; the one frame of scatter adds 21 / 60 =
        // 0.35 units to the radius.
        Assert.All(pieces, p =>
        {
            Assert.True(p.eatActive);
            Assert.Equal(game.Camera, p.Transform.Parent);
            Assert.True(Vector3.Distance(p.Transform.Position, at) <= reach + 1e-4f);
        });

        game.StepSeconds(6f);
        Assert.Equal(EatEnemyScript.MeatPieces, game.Hero.levelMeatsCollected);
        Assert.Empty(Pieces());
        Assert.False(burst.ActiveSelf);
    }

    /// <summary>
    /// Takes only pieces active in the hierarchy, so one that has reached the counter and been put
    /// away drops out of the list.
    /// </summary>
    List<BoneCollectScript> Pieces() => GameObject.FindObjectsOfType<BoneCollectScript>().Where(p => p.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The first row meets every condition, and each later row changes just one of them. The times
    /// 10.5 and 9.5 lie on either side of the ten-second limit.
    /// </summary>
    public static TheoryData<bool, HeroStates, float, bool> BonusChanges => new()
    {
        // special pattern running, hero state, seconds since the last change, turns into a bonus
        { false, HeroStates.alive, 10.5f, true },
        { false, HeroStates.alive, 9.5f, false },
        { true, HeroStates.alive, 10.5f, false },
        { false, HeroStates.dead, 10.5f, false },
        { false, HeroStates.win, 10.5f, false },
    };

    [Theory]
    [MemberData(nameof(BonusChanges))]
    public void Meat_turns_into_a_bonus_only_10_s_after_the_last_change_outside_special_patterns_while_the_hero_lives(
        bool specialPattern, HeroStates state, float sinceLast, bool expected)
    {
        MakeBonusCertain();
        // Eleven seconds pass first so that the time set below stays positive: 11 - 10.5 leaves
        // about 0.5.
        game.StepSeconds(11f);
        game.Run.specialPlatfrom = specialPattern;
        game.Hero.currentState = state;
        BoneCollectScript.lastBonusSpawnTime = Time.GameTime - sinceLast;

        var meat = game.Spawn(PickupTemplates.Meat, new Vector3(5f, 0f, 0f));
        game.Step(2);

        // The two checks are opposites: the meat goes away exactly when a bonus takes its place.
        Assert.Equal(expected, ActiveBonuses().Count == 1);
        Assert.Equal(!expected, meat.ActiveSelf);
    }

    [Fact]
    public void Of_two_pieces_spawned_together_only_the_first_turns_into_a_bonus()
    {
        MakeBonusCertain();
        // This outlasts the ten-second wait, so the first piece may change. Its change starts the
        // wait again, which keeps the second piece as meat.
        game.StepSeconds(11f);
        var first = game.Spawn(PickupTemplates.Meat, new Vector3(5f, 0f, 0f));
        var second = game.Spawn(PickupTemplates.Meat, new Vector3(6f, 0f, 0f));
        game.Step(2);

        var bonus = Assert.Single(ActiveBonuses());
        Assert.Equal(5f, bonus.Transform.Position.X, 3);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    /// <summary>The meat reads its chance from the bonus template; this one always wins.</summary>
    void MakeBonusCertain() =>
        game.Context.Pool.GetTemplate(PickupTemplates.Bonus)!.GetComponent<BonusCollectScript>()!.probabilites = [2f, 0f, 0f, 0f, 0f];

    static List<BonusCollectScript> ActiveBonuses() =>
        GameObject.FindObjectsOfType<BonusCollectScript>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// Gaps are rounded up to whole frames: 0.03 s becomes 2 frames (about 33 ms) and 0.07 s
    /// becomes 5 (about 83 ms), so the rows stay clear of the 50 ms limit.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.07f, true)]
    [InlineData(0.2f, true)]
    public void Eating_sounds_closer_than_50_ms_apart_are_dropped(float gap, bool plays)
    {
        game.StepSeconds(1f);
        BoneCollectScript.PlayStarSound();
        var first = BoneCollectScript.lastPlayedTime;
        game.StepSeconds(gap);
        BoneCollectScript.PlayStarSound();
        // No sound is listened for; a dropped one shows as an unchanged lastPlayedTime.
        Assert.Equal(plays, BoneCollectScript.lastPlayedTime != first);
    }
}
