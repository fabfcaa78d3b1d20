/*
 * Drives an EnemyChasingController through the simulated EnemyGame: its run, its two starting
 * roles, its departures, its attack, its bumps with the hero, the cut scene and the VS fight. A
 * test spawns the enemy, starts a phase by calling a method on it, steps the game and reads back
 * the enemy's fields or the calls recorded in RunOps and Hero.Run. ResetState selects the role,
 * false for the hunter behind the hero and true for the quarry ahead, and also moves the enemy, so
 * tests that need another position set it afterwards. Timing assertions leave a small margin
 * because time advances in steps.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Enemies;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Tests.Enemies;

public sealed class ChasingEnemyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so a case gets its own game and disposes of
    /// it at the end.
    /// </summary>
    readonly EnemyGame game = new(withCamera: true);

    public void Dispose() => game.Dispose();

    EnemyChasingController Spawn(Vector3 at)
    {
        var enemy = game.Spawn<EnemyChasingController>(ChaserTemplate.Name, at);
        // One step runs before the enemy is handed out, so its first frame is over when a test
        // begins to change it.
        game.Step();
        return enemy;
    }

    [Fact]
    public void The_run_breathes_a_quarter_around_the_phase_speed_on_each_enemy_s_own_phase()
    {
        var first = Spawn(new Vector3(40f, -2f, 0f));
        var second = Spawn(new Vector3(60f, -2f, 0f));
        Assert.NotEqual(first.randomShift, second.randomShift);
        Assert.InRange(first.randomShift, -2f, 2f);

        // Without smoothing the run factor is the wave itself.
        first.moveSmoothTime = MathUtil.MinSmoothTime;
        // Move is called directly with no step in between, so the Time.GameTime read for the
        // expected value is the moment the enemy used.
        first.Move(1f);
        var body = first.GetComponent<Rigidbody2D>()!;
        // The sine swings the factor between 0.75 and 1.25, so a maxSpeed of 10 would give 7.5 to
        // 12.5. At 1.5 radians a second one wave lasts about 4.2 seconds.
        var expected = first.maxSpeed * (1f + 0.25f * MathF.Sin(1.5f * (Time.GameTime + first.randomShift)));
        Assert.Equal(expected, body.Velocity.X, 2);

        // Over one period of the wave the two enemies' speeds part clearly at some moment.
        first.moveSmoothTime = second.moveSmoothTime;
        // Both enemies now share one smoothing time, so a gap between their move values comes from
        // the phase shift and not from different smoothing.
        float widest = 0f;
        for (int i = 0; i < 260; i++)
        {
            game.Step();
            widest = MathF.Max(widest, MathF.Abs(first.move - second.move));
        }
        Assert.True(widest > 0.1f, $"the two ran in step (widest gap {widest})");
    }

    /// <summary>
    /// The scale drops at levels 10, 19, 28 and 37, that is after every nine levels, and the rows
    /// sit at or next to those borders.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(9, 0.5f)]
    [InlineData(10, 0.42f)]
    [InlineData(18, 0.42f)]
    [InlineData(19, 0.35f)]
    [InlineData(28, 0.31f)]
    [InlineData(36, 0.31f)]
    [InlineData(37, 0.25f)]
    public void The_hunter_of_an_escape_level_is_drawn_smaller_in_later_chapters(int level, float scale)
    {
        // ResetState works out the scale from the current level, so the level must be set before
        // it. Position and speed are the same for all rows.
        GameManagerScript.CurrentLevelNumber = level;
        var enemy = Spawn(new Vector3(40f, -2f, 0f));
        enemy.ResetState(false);
        Assert.Equal(new Vector3(scale, scale, 1f), enemy.Transform.LocalScale);
        Assert.Equal(new Vector3(-15f, 1f, 0f), enemy.Transform.Position);
        Assert.Equal(10.1f, enemy.maxSpeed);
    }

    [Fact]
    public void The_quarry_of_a_chase_level_starts_small_and_ahead()
    {
        var enemy = Spawn(new Vector3(40f, -2f, 0f));
        // With true the scale is 0.25 and the enemy starts at x 1, not at -15, with a top speed of
        // 10 instead of 10.1.
        enemy.ResetState(true);
        Assert.Equal(new Vector3(0.25f, 0.25f, 1f), enemy.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0f), enemy.Transform.Position);
        Assert.Equal(10f, enemy.maxSpeed);
        Assert.Equal(RigidbodyType2D.Dynamic, enemy.GetComponent<Rigidbody2D>()!.BodyType);
    }

    /// <summary>Seconds after the call, the speed the phase has reached, or -1 once the enemy has left.</summary>
    public static TheoryData<string, float, float> Departures => new()
    {
        { "Slow", 0.1f, 8f }, { "Slow", 1.9f, 8f }, { "Slow", 2.1f, 6f }, { "Slow", 3.1f, 0f }, { "Slow", 4.9f, 0f }, { "Slow", 5.1f, -1f },
        { "RunFast", 0.1f, 12f }, { "RunFast", 0.6f, 13f }, { "RunFast", 1.1f, 17f }, { "RunFast", 3.9f, 17f }, { "RunFast", 4.1f, -1f },
    };

    /// <summary>
    /// The rows sample shortly before and after a change. Slow holds 8 until about 2 seconds, then
    /// 6, stops at about 3 and leaves at about 5. RunFast climbs from 12 over 13 to 17 and leaves
    /// at about 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Departures))]
    public void After_the_run_in_the_enemy_changes_speed_in_steps_and_leaves(string phase, float seconds, float speed)
    {
        var enemy = Spawn(new Vector3(20f, -2f, 0f));
        if (phase == "Slow") enemy.Slow(); else enemy.RunFast();
        game.StepSeconds(seconds);
        // The -1 of a row is a marker and not a speed: it asks for the enemy's object to be
        // inactive.
        if (speed < 0f) Assert.False(enemy.GameObject.ActiveSelf);
        else
        {
            Assert.True(enemy.GameObject.ActiveSelf);
            Assert.Equal(speed, enemy.maxSpeed);
        }
        // This is checked for the departed enemy too, so leaving does not turn the body back to
        // Dynamic.
        if (phase == "RunFast") Assert.Equal(RigidbodyType2D.Kinematic, enemy.GetComponent<Rigidbody2D>()!.BodyType);
    }

    [Theory]
    [InlineData(12f, true)]   // closes in from behind and passes through the attack band
    [InlineData(5f, false)]   // already nearer than 6: no attack
    public void The_hunter_attacks_from_within_6_5_and_the_run_ends_half_a_second_later(float behind, bool attacked)
    {
        var enemy = Spawn(new Vector3(game.HeroX - behind, -2f, 0f));
        // ChaseEnd raises the top speed to 14, which lets the enemy gain on the hero from 12
        // behind.
        enemy.ChaseEnd();
        Assert.Equal(TriggerModes.escaping, enemy.triggerMode);
        Assert.Equal(14f, enemy.maxSpeed);

        float? inReach = null;
        // The loop ends at the first recorded run operation. When no attack comes it uses up all
        // 300 steps, which is what gives the empty list below its meaning.
        for (int i = 0; i < 300 && game.RunOps.Calls.Count == 0; i++)
        {
            game.Step();
            // Keeps the first moment within 6.5; later steps must not overwrite it, since the half
            // second is counted from there.
            if (inReach == null && enemy.distToHero <= 6.5f) inReach = Time.GameTime;
        }
        if (!attacked)
        {
            Assert.Empty(game.RunOps.Calls);
            Assert.DoesNotContain(game.Hero.Run.Calls, c => c.StartsWith("GameOver"));
            return;
        }
        var (op, at, _) = Assert.Single(game.RunOps.Calls);
        Assert.Equal("setTimeSpeed 0.1", op);
        // The upper margin of 0.06 allows for the steps in which the distance and the delay are
        // noticed.
        Assert.InRange(at - inReach!.Value, 0.5f, 0.56f);
        Assert.Contains("GameOver 0.1 True", game.Hero.Run.Calls);
    }

    [Fact]
    public void A_hero_that_stays_more_than_6_5_ahead_is_never_attacked()
    {
        var enemy = Spawn(new Vector3(game.HeroX - 12f, -2f, 0f));
        enemy.ChaseEnd();
        // Set after ChaseEnd, which would otherwise put the speed back to 14.
        enemy.maxSpeed = 6f;   // slower than the hero
        game.StepSeconds(4f);
        Assert.Empty(game.RunOps.Calls);
        Assert.True(enemy.distToHero > 6.5f);
    }

    /// <summary>A wall tagged "Hero" the enemy runs into; moved off and back for each bump.</summary>
    void Bump(EnemyChasingController enemy, GameObject wall)
    {
        var body = enemy.GetComponent<Rigidbody2D>()!;
        // The enemy must be running again before the wall returns, or the wait for a stop below
        // would end at once without a new bump.
        game.StepUntil(() => MathF.Abs(body.Velocity.X) > 2f, 120);
        wall.Transform.Position = new Vector3(enemy.Transform.Position.X + 2.5f, -1.5f, 0f);
        game.StepUntil(() => MathF.Abs(body.Velocity.X) < 1f, 120);
        // Taking the wall far away and stepping three times ends the contact, so the next
        // placement counts as a separate hit.
        wall.Transform.Position = new Vector3(enemy.Transform.Position.X + 400f, -1.5f, 0f);
        game.Step(3);
    }

    /// <summary>
    /// Three bumps at a tenth each leave 0.9 x 0.9 x 0.9 = 0.729 of the speed. In the other two
    /// situations one of the three costs nothing, which leaves 0.9 x 0.9 = 0.81.
    /// </summary>
    [Theory]
    [InlineData("running", 0.729f, false)]
    [InlineData("after SlowToWin", 0.81f, false)]
    [InlineData("hero dead", 0.81f, true)]
    public void Each_bump_with_the_hero_costs_a_tenth_unless_it_is_free(string situation, float share, bool killed)
    {
        var enemy = Spawn(new Vector3(game.HeroX + 30f, -2f, 0f));
        enemy.ResetState(false);
        // ResetState has just moved the enemy to x -15, so it is put ahead of the hero again, away
        // from accidental contact.
        enemy.Transform.Position = new Vector3(game.HeroX + 30f, -2f, 0f);
        var wall = new GameObject("Wall") { Tag = "Hero" };
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 3f);
        if (situation == "after SlowToWin") enemy.SlowToWin();
        if (situation == "hero dead") game.Hero.State.currentState = HeroStates.dead;
        // Read after SlowToWin, which itself lowers the top speed; the share is meant to measure
        // the bumps alone.
        var start = enemy.maxSpeed;

        for (int i = 0; i < 3; i++) Bump(enemy, wall);

        Assert.Equal(start * share, enemy.maxSpeed, 3);
        Assert.Equal(killed, enemy.isCollideHero);
    }

    [Fact]
    public void The_boss_cut_scene_runs_4_s_then_stops_and_roars()
    {
        var enemy = Spawn(new Vector3(game.HeroX - 20f, -2f, 0f));
        enemy.CutScene(1);
        // The two samples at 3.9 and 4.1 seconds enclose the stop at 4 seconds.
        game.StepSeconds(3.9f);
        Assert.Equal(9.5f, enemy.maxSpeed);
        Assert.Equal(1f, enemy.speed);
        game.StepSeconds(0.2f);
        Assert.Equal(0f, enemy.maxSpeed);
        Assert.Equal(0f, enemy.speed);
        Assert.True(enemy.anim!.GetBool(A.Stop));
        Assert.False(enemy.dustSystem!.IsEmitting);
    }

    [Fact]
    public void A_new_attempt_after_the_cut_scene_runs_again_and_a_copy_from_the_pool_starts_fresh()
    {
        var enemy = Spawn(new Vector3(game.HeroX - 20f, -2f, 0f));
        enemy.CutScene(1);
        // 4.2 seconds is past the stop, so ResetState has the stopped speed, the Stop flag and the
        // silent dust to undo.
        game.StepSeconds(4.2f);

        enemy.ResetState(true);
        game.StepSeconds(1f);
        Assert.Equal(1f, enemy.speed);
        Assert.False(enemy.anim!.GetBool(A.Stop));
        Assert.True(enemy.dustSystem!.IsEmitting);
        Assert.Equal(TriggerModes.none, enemy.triggerMode);
        Assert.True(enemy.GetComponent<Rigidbody2D>()!.Velocity.X > 5f);

        enemy.RunFast();
        // RunFast leaves after about 4 seconds, with the object inactive and the body Kinematic.
        // The reset that follows has to reverse both.
        game.StepSeconds(4.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
        enemy.ResetState(false);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal(RigidbodyType2D.Dynamic, enemy.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(10.1f, enemy.maxSpeed);
    }

    /// <summary>The quarry put ahead of the hero and slowed, as the spawner manager does when the run bar fills.</summary>
    EnemyChasingController WinChase()
    {
        var enemy = Spawn(new Vector3(0f, -2f, 0f));
        enemy.ResetState(true);
        // Placed after ResetState, which would move the enemy to x 1, and before SlowToWin, which
        // starts the winning phase from this distance.
        enemy.Transform.Position = game.Hero.Position + new Vector3(15f, 2f, 0f);
        enemy.SlowToWin();
        return enemy;
    }

    [Fact]
    public void A_filled_run_bar_ends_in_the_VS_fight_the_hero_wins_as_a_boss_level()
    {
        var enemy = WinChase();
        Assert.Equal(6f, enemy.maxSpeed);
        Assert.True(enemy.winMode);

        // Waits for the hero to catch up with the slowed enemy. The first recorded operation marks
        // the moment of reach, so the distance is checked before another step is taken.
        game.StepUntil(() => game.RunOps.Calls.Count > 0, 900);
        Assert.True(enemy.Transform.Position.X - game.HeroX <= ChaseVsFight.ReachDistance);
        game.StepUntil(() => game.RunOps.Ops.Contains("InitVS"), 120);
        Assert.Equal(0f, Time.TimeScale);
        game.StepUntil(() => game.RunOps.Ops.Contains("LevelWin"), 600);

        // The exact list also rules out a repeated InitVS, which does occur after a pause.
        Assert.Equal(new[] { "startSlowMotionVS", "InitVS", "CameraZoom", "LevelWin" }, game.RunOps.Ops);
        var start = game.RunOps.RealTimeOf("startSlowMotionVS");
        Assert.InRange(game.RunOps.RealTimeOf("InitVS") - start, 1.19f, 1.24f);
        // Roar, leap and topple play on real time while the game stands still.
        Assert.InRange(game.RunOps.RealTimeOf("LevelWin") - start, 3.85f, 3.97f);
        Assert.Equal(new Vector3(0f, 180f, 0f), enemy.Transform.LocalEulerAngles);
        // The hero ends 1.5 units to the left of the enemy, measured at the quarry's scale of
        // 0.25, which is 0.375 in the world.
        Assert.Equal(enemy.Transform.Position.X - 1.5f * 0.25f, game.HeroX, 3);
        Assert.True(enemy.anim!.GetCurrentStateInfo(0).IsName("Defeat"));
        // The fight runs the animators on unscaled time, so both have to be back to Normal
        // afterwards or they would ignore later changes of the time scale.
        Assert.Equal(AnimatorUpdateMode.Normal, enemy.anim.UpdateMode);
        Assert.Equal(AnimatorUpdateMode.Normal, game.Hero.Contacts.anim!.UpdateMode);
    }

    [Fact]
    public void The_pause_dialog_holds_the_VS_fight_and_closing_it_stops_the_game_again()
    {
        var pauseDialog = new GameObject("PauseDialog");
        pauseDialog.Transform.SetParent(GameObject.Find("GUI")!.Transform);
        pauseDialog.SetActive(false);
        var enemy = WinChase();
        game.StepUntil(() => game.RunOps.Ops.Contains("InitVS"), 900);

        pauseDialog.SetActive(true);
        Time.TimeScale = 0f;
        // Five seconds would be enough to finish the fight, so the missing LevelWin shows that the
        // dialog holds it.
        game.StepSeconds(5f);
        Assert.DoesNotContain("LevelWin", game.RunOps.Ops);

        // The resume button sets the game going; the fight stops it again before it goes on.
        pauseDialog.SetActive(false);
        Time.TimeScale = 1f;
        game.Step();
        Assert.Equal(0f, Time.TimeScale);
        // The first InitVS started the fight and the second one stops the game again after the
        // resume button.
        Assert.Equal(2, game.RunOps.Ops.Count(op => op == "InitVS"));
        game.StepUntil(() => game.RunOps.Ops.Contains("LevelWin"), 600);
        // The usual 3.85 to 3.97 seconds plus the 5 seconds of pause: the fight continues where it
        // was held and does not start over.
        Assert.InRange(game.RunOps.RealTimeOf("LevelWin") - game.RunOps.RealTimeOf("startSlowMotionVS"), 8.85f, 8.97f);
    }

    [Fact]
    public void A_new_attempt_drops_a_VS_fight_under_way()
    {
        var enemy = WinChase();
        game.StepUntil(() => game.RunOps.Ops.Contains("InitVS"), 900);
        game.StepSeconds(0.5f);
        // These two checks prove that the fight has really changed the enemy, so the same values
        // checked after the reset mean something.
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, enemy.anim!.UpdateMode);
        Assert.Equal(new Vector3(0f, 180f, 0f), enemy.Transform.LocalEulerAngles);

        enemy.ResetState(true);
        Time.TimeScale = 1f;
        // From slow motion to LevelWin the fight needs less than 4 seconds, so one that survived
        // the reset would have reported the win by now.
        game.StepSeconds(5f);
        Assert.DoesNotContain("LevelWin", game.RunOps.Ops);
        Assert.False(enemy.GetComponent<ChaseVsFight>()!.InFight);
        Assert.Equal(AnimatorUpdateMode.Normal, enemy.anim.UpdateMode);
        Assert.False(enemy.winMode);
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalEulerAngles);
    }
}
