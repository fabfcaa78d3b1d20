/*
 * Drives the real hero with scripted keys, or by calling Movement directly, and checks jumps,
 * drops, slams, crouching, attacks, stuns, body exchange and death. Each test owns a HeroGame,
 * whose constructor has already let him land unless told not to. A key is scheduled for NextFrame,
 * so it takes effect only with the next Step. Several time limits are checked just before and just
 * after they end, in whole frames of 1/60 s, so an added Step shifts the later checks in that
 * test.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.World;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

public sealed class HeroMovementTests
{
    [Fact]
    public void A_ground_jump_rises_about_four_units_and_lands_within_about_a_second()
    {
        using var game = new HeroGame();
        var startY = game.Position.Y;
        var startX = game.Position.X;
        game.Tap(KeyCode.UpArrow);
        // Waits for the take-off first, or the landing condition below would already hold on the
        // first look.
        game.StepUntil(() => !game.Movement.grounded);
        Assert.False(game.Movement.jumpReset);
        var peak = startY;
        // StepUntil asks its condition before each step, so the lambda also samples the peak once
        // a frame; the returned count is the time in the air.
        var frames = game.StepUntil(() =>
        {
            peak = MathF.Max(peak, game.Position.Y);
            return game.Movement.grounded && game.Position.Y <= startY + 0.01f;
        }, maxFrames: 120);

        var height = peak - startY;
        // The middle platforms are reached at MiddleSpawnerY - 0.05; the jump must clear that
        // height above the floor, yet by less than 1.6.
        Assert.InRange(height, 3.8f, WorldTuning.MiddleSpawnerY - 0.05f - HeroGame.GroundTop + 1.6f);
        Assert.True(height > WorldTuning.MiddleSpawnerY - 0.05f - HeroGame.GroundTop, "a jump must reach the middle platforms");
        Assert.InRange(frames / 60f, 0.85f, 1.2f);
        Assert.InRange(game.Position.X - startX, 7f, 12f);
        Assert.True(game.Movement.jumpReset);
    }

    [Fact]
    public void Jump_is_rearmed_only_0_11_s_after_a_jump()
    {
        using var game = new HeroGame();
        game.Tap(KeyCode.UpArrow);
        game.Step(2);
        Assert.False(game.Movement.jumpReset);
        // 0.08 s rounds to 5 frames and 0.05 s to 3, so the checks fall about 0.1 and 0.15 s after
        // the press. He is still in the air then: a timer re-arms jumpReset, not the landing.
        game.StepSeconds(0.08f);
        Assert.False(game.Movement.jumpReset);
        game.StepSeconds(0.05f);
        Assert.True(game.Movement.jumpReset);
    }

    [Fact]
    public void A_double_jump_climbs_higher_once_per_flight_and_landing_rearms_it()
    {
        using var game = new HeroGame();
        game.Movement.SetDoubleJump(true);
        var startY = game.Position.Y;
        game.Tap(KeyCode.UpArrow);
        game.Step(2);
        game.StepUntil(() => game.Body.Velocity.Y <= 0f);
        var firstPeak = game.Position.Y;
        game.Tap(KeyCode.UpArrow);
        game.Step(2);
        // True means the second jump of this flight is spent; landing sets it back to false.
        Assert.True(game.Movement.doubleJump);
        Assert.InRange(game.Body.Velocity.Y, 15f, 17.1f);
        var peak = firstPeak;
        // The wait ends with him already falling, so a third press that worked would show as a
        // rise.
        game.StepUntil(() => { peak = MathF.Max(peak, game.Position.Y); return game.Body.Velocity.Y < 0f; });
        Assert.True(peak - startY > 7.5f, $"double jump peak {peak - startY}");

        // A third press in the same flight does nothing.
        game.Tap(KeyCode.UpArrow);
        game.Step(2);
        Assert.True(game.Body.Velocity.Y < 0f);

        game.StepUntil(() => game.Movement.grounded && game.Body.Velocity.Y == 0f);
        game.Step();
        Assert.False(game.Movement.doubleJump);
    }

    [Fact]
    public void Fast_rising_is_damped_by_0_7_each_physics_step_and_falling_is_capped_at_22()
    {
        using var game = new HeroGame();
        // Speed gathered from gravity in one physics step of 0.02 s. It is added after the damping
        // and the cap, so a rise of 25 becomes 17.5 plus this negative amount, and a capped fall
        // reads slightly more than 22 down.
        var gravityStep = Physics2D.Gravity.Y * game.Body.GravityScale * 0.02f;
        game.Hero.Transform.Position = new Vector3(0f, 10f, 0f);
        game.Body.Velocity = new Vector2(8f, 25f);
        // A frame is shorter than a physics step, so a plain Step may run none.
        game.StepPhysics();
        Assert.Equal(25f * 0.7f + gravityStep, game.Body.Velocity.Y, 3);

        game.Body.Velocity = new Vector2(8f, -40f);
        game.StepPhysics();
        Assert.Equal(-22f, game.Movement.rigidBodySpeedLimit.Y);
        Assert.Equal(-22f + gravityStep, game.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, true)]   // a raised platform: he drops through it
    [InlineData(-2.0f, false)] // ground height: the down press does nothing
    [InlineData(-2.2f, false)]
    [InlineData(-2.5f, false)]
    public void A_down_press_on_ground_drops_through_only_above_y_minus_2(float top, bool dropsThrough)
    {
        // The wait for the floor is skipped, since he is moved onto the platform under test and
        // has to settle there.
        using var game = new HeroGame(standOnGround: false);
        var platform = HeroGame.Platform(-12f, top, 20f, 0.9f);
        game.Hero.Transform.Position = new Vector3(-9.5f, top + 0.3f, 0f);
        game.StepUntil(() => game.Movement.grounded && game.Body.Velocity.Y == 0f);
        _ = platform;

        // Held for one frame only. The platform spans x from -12 to 8, so he does not run off its
        // end within the 0.6 s, about 4.8 units.
        game.Keys.Press(KeyCode.DownArrow, game.NextFrame).Release(KeyCode.DownArrow, game.NextFrame + 1);
        game.StepSeconds(0.6f);

        if (dropsThrough) Assert.True(game.Position.Y < top - 0.5f, $"hero at {game.Position.Y}");
        else Assert.InRange(game.Position.Y, top - 0.05f, top + 0.05f);
    }

    [Fact]
    public void The_drop_through_window_lasts_0_4_s()
    {
        using var game = new HeroGame();
        game.Movement.setDownTrigger(true);
        // The checks fall at 21 and 27 frames, 0.35 and 0.45 s, to either side of the window.
        game.StepSeconds(0.35f);
        Assert.True(game.Movement.downTrigger);
        game.StepSeconds(0.1f);
        Assert.False(game.Movement.downTrigger);
    }

    [Fact]
    public void A_slam_in_the_air_stops_the_rise_and_a_second_one_waits_0_3_s()
    {
        using var game = new HeroGame();
        game.Tap(KeyCode.UpArrow);
        game.Step(6);
        Assert.True(game.Body.Velocity.Y > 10f);

        game.Keys.Press(KeyCode.DownArrow, game.NextFrame);
        game.Step();
        var afterSlam = game.Body.Velocity.Y;
        // The rise of more than 10 is wiped out and not just reduced: 10 - 4.25 would still point
        // up, while the result lies between -5.25 and -4.24.
        Assert.InRange(afterSlam, -21.25f / 5f - 1f, -21.25f / 5f + 0.01f);
        Assert.True(game.Movement.isDownForce);

        // Still held: no second impulse within 0.3 s, so the fall only gathers gravity.
        game.Step();
        Assert.InRange(game.Body.Velocity.Y, afterSlam - 1.2f, afterSlam);
        game.StepSeconds(0.2f);
        Assert.True(game.Movement.isDownForce);
        game.StepSeconds(0.12f);
        Assert.False(game.Movement.isDownForce);
    }

    [Fact]
    public void Holding_crouch_slows_toward_0_375_stands_up_after_1_95_s_and_pauses_0_33_s()
    {
        using var game = new HeroGame();
        game.Keys.Press(KeyCode.C, game.NextFrame);
        game.Step();
        Assert.True(game.Movement.anim!.GetBool(HeroAnimator.Crouch));
        Assert.InRange(game.Movement.crouchSpeed, 0.69f, 0.7f);

        // After 115 frames, 1.92 s, he still crouches; six more pass the limit. The pause starts
        // near frame 117, so it still runs at 136 and is over at 142. The key stays down
        // throughout, so the next frame crouches again.
        game.StepSeconds(1.9f);
        Assert.True(game.Movement.anim.GetBool(HeroAnimator.Crouch));
        Assert.InRange(game.Movement.crouchSpeed, 0.37f, 0.39f);

        game.StepSeconds(0.1f);
        Assert.False(game.Movement.canCrouch);
        Assert.False(game.Movement.anim.GetBool(HeroAnimator.Crouch));
        game.StepSeconds(0.25f);
        Assert.False(game.Movement.anim.GetBool(HeroAnimator.Crouch));
        game.StepSeconds(0.1f);
        Assert.True(game.Movement.canCrouch);
        game.Step();
        Assert.True(game.Movement.anim.GetBool(HeroAnimator.Crouch));
    }

    [Fact]
    public void Releasing_crouch_starts_the_pause_whatever_its_length()
    {
        using var game = new HeroGame();
        // Three frames of crouch are far below the 1.95 s limit, so the release alone starts the
        // pause and clears the duration.
        game.Keys.Press(KeyCode.C, game.NextFrame).Release(KeyCode.C, game.NextFrame + 3);
        game.Step(4);
        Assert.False(game.Movement.canCrouch);
        Assert.Equal(0f, game.Movement.crouchDuration);
        game.StepSeconds(0.35f);
        Assert.True(game.Movement.canCrouch);
    }

    [Fact]
    public void Below_y_minus_4_the_velocity_is_forced_to_8_down_8_whatever_the_input()
    {
        using var game = new HeroGame();
        game.Hero.Transform.Position = new Vector3(-20f, -4.5f, 0f);
        // Speed and key both point away from the result, so only a forced velocity can give
        // exactly (8, -8).
        game.Body.Velocity = new Vector2(0f, -1f);
        game.Keys.Press(KeyCode.LeftArrow, game.NextFrame);
        game.Step();
        Assert.Equal(new Vector2(8f, -8f), game.Body.Velocity);
    }

    [Fact]
    public void Attack_starts_only_in_run_or_landing_and_not_again_within_0_5_s()
    {
        using var game = new HeroGame();
        var anim = game.Movement.anim!;
        game.StepUntil(() => anim.GetCurrentStateInfo(0).IsName(HeroAnimator.RunTreeState));

        game.Tap(KeyCode.Space);
        game.Step();
        Assert.True(game.Movement.IsInAttack());
        game.StepSeconds(0.3f);
        game.Tap(KeyCode.Space);
        game.Step();
        // This ends about 0.57 s after the first press and 0.25 s after the second, so an attack
        // restarted by the second would still be running.
        game.StepSeconds(0.25f);
        Assert.False(game.Movement.IsInAttack());   // the second press came while the first still ran

        // In the air (the jump state) an attack press does nothing.
        game.Tap(KeyCode.UpArrow);
        game.Step(4);
        Assert.Equal("Jump", anim.GetCurrentStateInfo(0).Name);
        game.Tap(KeyCode.Space);
        game.Step();
        Assert.False(game.Movement.IsInAttack());

        // Stunned: no attack either.
        game.StepUntil(() => anim.GetCurrentStateInfo(0).IsName(HeroAnimator.RunTreeState));
        game.Movement.isKnocked = true;
        game.Tap(KeyCode.Space);
        game.Step();
        Assert.False(game.Movement.IsInAttack());
    }

    [Fact]
    public void The_body_s_clips_report_attacks_take_offs_and_landings_to_the_receiver()
    {
        using var game = new HeroGame();
        var receiver = game.Movement.currentCharacter!.GetComponent<HeroAnimatorReceiver>()!;
        Assert.Same(game.Movement, receiver.controller);
        game.StepUntil(() => game.Movement.anim!.GetCurrentStateInfo(0).IsName(HeroAnimator.RunTreeState));

        game.Tap(KeyCode.Space);
        // These flags follow the animation as it plays, so each is awaited within a limit of
        // frames instead of being read right after the key.
        game.StepUntil(() => game.Movement.isAttack, maxFrames: 5);
        game.StepUntil(() => !game.Movement.isAttack, maxFrames: 40);

        game.Tap(KeyCode.UpArrow);
        game.StepUntil(() => receiver.inAir, maxFrames: 10);
        game.StepUntil(() => !receiver.inAir, maxFrames: 90);
        Assert.True(game.Movement.grounded);
    }

    [Fact]
    public void A_hit_stuns_for_1_3_s_and_blocks_the_jump()
    {
        using var game = new HeroGame();
        game.Movement.Hit();
        Assert.True(game.Movement.isKnocked);
        game.Tap(KeyCode.UpArrow);
        game.Step(3);
        Assert.True(game.Movement.grounded);
        // The next check falls 78 frames after the hit, right at 1.3 s, so another frame before it
        // could find the stun over; the last one comes at 84 frames.
        game.StepSeconds(1.25f);
        Assert.True(game.Movement.isKnocked);
        game.StepSeconds(0.1f);
        Assert.False(game.Movement.isKnocked);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void Hero_states_are_kept_between_1_and_3(int requested, int kept)
    {
        using var game = new HeroGame();
        game.Movement.LoadHeroState(requested);
        Assert.Equal(kept, game.Movement.heroState);
    }

    [Fact]
    public void A_body_exchange_points_every_lookup_at_the_new_body_in_the_same_frame()
    {
        using var game = new HeroGame();
        var first = game.Movement.currentCharacter!;
        // Two exchanges without a step between them: the replaced bodies are renamed at once but
        // exist until the next frame, so a lookup by the current name cannot find an old one.
        game.Movement.LoadHeroState(2);
        var second = game.Movement.currentCharacter!;
        game.Movement.LoadHeroState(3);
        var third = game.Movement.currentCharacter!;

        Assert.Equal(PlatformerMultipleCharacter2D.OldCharacterName, first.Name);
        Assert.Equal(PlatformerMultipleCharacter2D.OldCharacterName, second.Name);
        Assert.Equal(PlatformerMultipleCharacter2D.CurrentCharacterName, third.Name);
        // These references must hang under the third body; one left on an older body would point
        // at a destroyed object after the next step.
        Assert.Same(third.Transform, game.Movement.groundCheck!.Parent);
        Assert.Same(third, game.Movement.anim!.GameObject);
        Assert.Same(third, game.Movement.floorCollider!.GameObject);
        Assert.Same(third.Transform, game.Movement.dustSystem!.Transform.Parent!.Parent);
        Assert.Same(third.Transform, game.Movement.JumpPoofFx!.Transform.Parent!.Parent);
        Assert.Same(game.Movement.anim, game.Contacts.anim);
        Assert.Same(game.Movement.dustSystem, game.Contacts.dustSystem);

        game.Step();
        Assert.False(EngineObject.Exists(first));
        Assert.False(EngineObject.Exists(second));
        Assert.Single(game.Hero.Transform.Children);
        // The new body carries him: he still stands and runs.
        game.StepSeconds(0.5f);
        Assert.True(game.Movement.grounded);
    }

    [Fact]
    public void Death_coasts_to_a_stop_and_a_reset_brings_him_back_to_his_feet()
    {
        using var game = new HeroGame(withCamera: true);
        game.StepSeconds(1f);
        game.Movement.Dead();
        Assert.True(game.Movement.anim!.GetBool(HeroAnimator.Death));
        // No frame has run since Dead(), so the camera's look-ahead is set at once, to the same
        // value as in the escaping mode.
        Assert.Equal(-4.5f, game.Camera!.followTranslateVector);
        game.StepSeconds(2f);
        Assert.InRange(MathF.Abs(game.Body.Velocity.X), 0f, 0.3f);

        game.Movement.ResetState();
        Assert.False(game.Movement.isDead);
        Assert.False(game.Movement.anim.GetBool(HeroAnimator.Death));
        Assert.Equal(Vector2.Zero, game.Body.Velocity);
        Assert.Equal(PlatformerCharacter2D.MAX_SPEED, game.Movement.maxSpeed);
    }
}
