/*
 * Checks the runners that flee from the hero and the packs that spawn them, by stepping a headless
 * run and reading the enemies' flags, speeds and sorting orders. The runner tests place a runner
 * ahead of the hero or right on his head, then set an attack or call Hit to reach the case wanted.
 * Eaten runners are counted through a static event, which Dispose must let go of so that no
 * handler outlives its test. The pack tests find spawned runners as active children of the
 * enemies' root, so recycling a runner takes it out of their view.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Enemies;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Hero;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Tests.Enemies;

public sealed class RunningEnemyTests : IDisposable
{
    const float Ground = HeroGame.GroundTop;
    readonly EnemyGame game = new(withCamera: true);
    int eaten;

    public RunningEnemyTests() => GameManagerScript.OnEatSmallVrok += CountEaten;

    public void Dispose()
    {
        GameManagerScript.OnEatSmallVrok -= CountEaten;
        game.Dispose();
    }

    void CountEaten() => eaten++;

    /// <summary>
    /// The runner starts 0.05 above the floor's top, so it does not begin inside the floor.
    /// </summary>
    EnemyRunnerController Runner(float aheadOfHero, string name = RunnerTemplates.Runner) =>
        game.Spawn<EnemyRunnerController>(name, new Vector3(game.HeroX + aheadOfHero, Ground + 0.05f, 0f));

    Rigidbody2D Body(Component enemy) => enemy.GetComponent<Rigidbody2D>()!;

    [Fact]
    public void A_runner_stays_put_until_the_hero_comes_within_its_drawn_distance_then_bursts_off()
    {
        // Twenty units is beyond the longest drawn distance of 10, so the runner has to wait
        // first.
        var runner = Runner(20f);
        var start = runner.Transform.Position.X;
        game.StepUntil(() => !runner.isWait, 600);
        var distance = runner.Transform.Position.X - game.HeroX;
        Assert.InRange(distance, 4.8f, 10f);
        Assert.Equal(start, runner.Transform.Position.X, 2);

        // The first two seconds at about 1.1 times its speed, then the wave around it.
        game.StepSeconds(1f);
        Assert.True(runner.isStarting);
        // The range is 7.02 to 7.15, and positive: the runner flees in the direction the hero
        // runs.
        Assert.InRange(Body(runner).Velocity.X, 1.08f * 6.5f, 1.1f * 6.5f);
        // Together with the second above this makes 2.2 s, just past the two-second burst.
        game.StepSeconds(1.2f);
        Assert.False(runner.isStarting);
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            // Checked on every frame so that a peak of the wave cannot slip by; the limits are
            // 4.81 and 8.19.
            Assert.InRange(Body(runner).Velocity.X, 0.74f * 6.5f, 1.26f * 6.5f);
        }
    }

    /// <summary>Where the hero's head is this frame, for putting a runner right on it.</summary>
    Vector3 HeroHead => game.Hero.Hero.GetComponentsInChildren<Collider2D>().First(c => c.CompareTag(EnemyTags.HeroHead)).Transform.Position;

    [Theory]
    [InlineData(false, false)]   // a head that does not bite passes through
    [InlineData(true, true)]     // biting as it touches
    public void The_hero_s_head_eats_a_runner_only_while_he_attacks(bool attacking, bool isEaten)
    {
        // At 30 units the runner is still waiting, so it stays out of the way until it is put on
        // the head.
        var runner = Runner(30f);
        game.Hero.Movement.inAttack = attacking;
        runner.Transform.Position = HeroHead with { Z = 0f };
        game.Step(3);

        // Being eaten must show in three places together: the runner goes inactive, the event
        // fires once and the blood flag is set.
        Assert.Equal(isEaten, !runner.GameObject.ActiveSelf);
        Assert.Equal(isEaten ? 1 : 0, eaten);
        Assert.Equal(isEaten, runner.bloodSpawned);
    }

    [Fact]
    public void An_attack_that_starts_while_the_head_touches_eats_the_runner_and_leaves_a_meat_burst_by_the_camera()
    {
        var runner = Runner(30f);
        runner.Transform.Position = HeroHead with { Z = 0f };
        game.Step(3);
        // The touch began without an attack and did nothing, so what follows must come from the
        // attack starting during a touch that already exists.
        Assert.True(runner.GameObject.ActiveSelf);

        // Read before the bite, because the burst is placed relative to where the runner was
        // eaten.
        var at = runner.Transform.Position;
        game.Hero.Movement.inAttack = true;
        game.Step(2);

        Assert.False(runner.GameObject.ActiveSelf);
        Assert.Equal(1, eaten);
        var burst = Assert.Single(GameObject.FindObjectsOfType<EatEnemyScript>());
        Assert.Same(Camera.Main!.Transform, burst.Transform.Parent);
        Assert.Equal(at.X - 1f, burst.Transform.Position.X, 1);
        Assert.Equal(at.Y + 2f, burst.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_knocked_down_runner_is_not_eaten_again_and_lies_dead_after_1_3_s()
    {
        var runner = Runner(30f);
        runner.Hit();
        Assert.True(runner.anim!.GetBool(A.Death));
        Assert.True(runner.isVrokKnocked());
        // The two steps, to 1.25 s and then 1.35 s, close in on the 1.3 s mark from both sides.
        game.StepSeconds(1.25f);
        Assert.False(runner.isDead);
        game.StepSeconds(0.1f);
        Assert.True(runner.isDead);
        Assert.False(runner.isKnocked);

        // This is the same set-up that eats a healthy runner, so only its being dead can explain
        // that it stays.
        game.Hero.Movement.inAttack = true;
        runner.Transform.Position = HeroHead with { Z = 0f };
        game.Step(3);
        Assert.True(runner.GameObject.ActiveSelf);
        Assert.Equal(0, eaten);
    }

    [Fact]
    public void A_knocked_runner_that_is_slowed_falls_back_to_0_4_of_its_speed()
    {
        var runner = Runner(6f);
        game.StepUntil(() => !runner.isWait, 120);
        // Waits out the starting burst of two seconds, so the slowing begins from the normal run.
        game.StepSeconds(2.5f);
        runner.Hit();
        runner.SetIsHitSlow();
        game.StepSeconds(1.2f);
        // Here move is a share of the full speed, so it has come down to 0.4 or slightly above.
        Assert.InRange(runner.move, 0.4f, 0.45f);
        // At 1.4 s the knocked runner is past the 1.3 s at which it lies dead, and the slowing has
        // ended too.
        game.StepSeconds(0.2f);
        Assert.False(runner.isHitSlow);
    }

    /// <summary>
    /// Jump markers along the runner's path, <paramref name="gap"/> units apart. A jump is counted each
    /// time the runner's last-jump time changes.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1)]    // the second marker comes a tenth of a second later: still the same hop
    [InlineData(20f, false, 2)]   // landed long before the next one
    [InlineData(1f, true, 0)]     // knocked down: no hop at all
    public void Jump_markers_make_a_runner_hop_at_most_once_in_half_a_second(float gap, bool knocked, int jumps)
    {
        var runner = Runner(4f);
        game.StepUntil(() => !runner.isWait, 120);
        // The first marker is 4 units in front of the runner, which has to be running already to
        // reach it.
        var x = runner.Transform.Position.X + 4f;
        game.Spawn(RunnerTemplates.JumpMarker, new Vector3(x, Ground + 1f, 0f));
        game.Spawn(RunnerTemplates.JumpMarker, new Vector3(x + gap, Ground + 1f, 0f));
        if (knocked) runner.Hit();

        int seen = 0;
        // Starting from the present value keeps an earlier jump time from being counted as a hop.
        float last = runner.lastJump, highest = Ground;
        // The loop normally ends 2 units past the second marker; the limit of 300 frames ends it
        // for a knocked runner that never gets there.
        for (int i = 0; i < 300 && runner.Transform.Position.X < x + gap + 2f; i++)
        {
            game.Step();
            highest = MathF.Max(highest, runner.Transform.Position.Y);
            if (runner.lastJump != last) seen++;
            last = runner.lastJump;
        }
        Assert.Equal(jumps, seen);
        // Height confirms the count: the runner rises more than a unit exactly when a hop is
        // expected, so a changed jump time alone is not enough.
        Assert.Equal(jumps > 0, highest > Ground + 1f);
    }

    [Fact]
    public void A_runner_back_from_the_pool_waits_for_the_hero_again()
    {
        var runner = Runner(5f);
        game.StepUntil(() => !runner.isWait, 120);
        runner.Hit();
        // 1.5 s is past the 1.3 s to death, so the runner enters the pool dead and its cleared
        // flags mean something.
        game.StepSeconds(1.5f);
        Pool.Recycle(runner.GameObject);

        // Forty units is outside any drawn distance, so the hero cannot set it off before the
        // checks.
        var again = Runner(40f);
        Assert.Same(runner, again);
        Assert.True(again.isWait);
        Assert.False(again.isDead);
        Assert.False(again.isKnocked);
        Assert.False(again.anim!.GetBool(A.Death));
    }
}

public sealed class EnemyPackTests : IDisposable
{
    readonly EnemyGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inactive renderers are included so that a template and its spawned copy give lists that
    /// match entry by entry.
    /// </summary>
    static int[] Orders(GameObject obj) =>
        obj.GetComponentsInChildren<SpriteRendererBase>(includeInactive: true).Select(r => r.SortingOrder).ToArray();

    /// <summary>The active runners under "EnemiesRoot", in the order they came.</summary>
    EnemyRunnerController[] Members() => game.Root.Children.Where(c => c.GameObject.ActiveSelf)
        .Select(c => c.GameObject.GetComponent<EnemyRunnerController>()).OfType<EnemyRunnerController>().ToArray();

    [Fact]
    public void A_pack_spawns_its_three_runners_a_twentieth_of_a_second_apart_each_drawn_above_the_last()
    {
        var at = new Vector3(40f, 1f, 0f);
        var pack = game.Spawn<EnemiesContainer>(RunnerTemplates.Pack, at);
        // The first runner is there before any frame has run, so it comes with the spawn itself
        // and only the others are delayed.
        Assert.Single(Members());
        game.Step(2);
        Assert.Single(Members());
        game.StepSeconds(0.05f);
        Assert.Equal(2, Members().Length);
        game.StepSeconds(0.05f);
        var members = Members();
        Assert.Equal(3, members.Length);

        for (int i = 0; i < 3; i++)
        {
            var member = members[i];
            Assert.StartsWith(pack.enemies[i]!.Name, member.GameObject.Name);
            // Each place is 3 units further on, with a spread from -3 to +1: for the third, 40 + 6
            // gives 43 to 47.
            Assert.InRange(member.Transform.Position.X, at.X + 3f * i - 3f, at.X + 3f * i + 1f);
            var authored = Orders(pack.enemies[i]!);
            // The raise is 10 for each place in the pack, so the third runner is drawn 20 above
            // its template's orders.
            Assert.Equal(authored.Select(o => o + 10 * i), Orders(member.GameObject));
        }
    }

    [Fact]
    public void A_runner_reused_from_the_pool_is_raised_from_its_authored_order_not_again()
    {
        game.Spawn(RunnerTemplates.Pack, new Vector3(40f, 1f, 0f));
        game.StepSeconds(0.2f);
        var third = Members()[2];
        var raised = Orders(third.GameObject);
        // Members returns an array made beforehand, so switching runners off does not disturb the
        // loop.
        foreach (var member in Members()) Pool.Recycle(member.GameObject);

        game.Spawn(RunnerTemplates.Pack, new Vector3(80f, 1f, 0f));
        game.StepSeconds(0.2f);
        Assert.Contains(third, Members());
        // A raise added to the old one would give 40 over the authored orders instead of 20.
        Assert.Equal(raised, Orders(third.GameObject));
    }

    [Fact]
    public void A_pack_with_a_missing_template_says_so_and_still_spawns_the_others()
    {
        using var log = Log.Capture();
        var pack = game.Spawn<EnemiesContainer>(RunnerTemplates.Pack, new Vector3(40f, 1f, 0f));
        // The first spawn is only a way to get hold of the pack; once it is back in the pool, the
        // next spawn returns it with the changed list.
        Pool.Recycle(pack.GameObject);
        var broken = pack.enemies;
        // A new array is put in place instead of clearing an entry, so the old one stays whole for
        // the restore.
        pack.enemies = [broken[0], null, broken[2]];
        try
        {
            // The first spawn already brought out a runner, which would otherwise be counted among
            // the new ones.
            foreach (var member in Members()) Pool.Recycle(member.GameObject);
            var again = game.Spawn<EnemiesContainer>(RunnerTemplates.Pack, new Vector3(60f, 1f, 0f));
            Assert.Same(pack, again);
            game.StepSeconds(0.2f);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.EndsWith("has no enemy template 1"));
            Assert.Equal(new[] { broken[0]!.Name + "(Clone)", broken[2]!.Name + "(Clone)" }, Members().Select(m => m.Name));
        }
        finally
        {
            // Restored even when an assert fails, so the pack does not keep the list with the gap.
            pack.enemies = broken;
        }
    }
}
