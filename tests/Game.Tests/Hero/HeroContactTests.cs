/*
 * Runs the real hero into tagged boxes and stones and checks what each contact costs him, along
 * with falling out of the level, distance, restarts and resurrection. Each test owns a HeroGame.
 * Hazards are placed relative to where the hero is at that moment, since he runs on by himself,
 * and a few frames are stepped so that physics reports the contact. Effects are read from State,
 * Contacts and Movement, and requests to the run controller from the calls it records. He starts
 * with 3 life points unless a test changes that.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

public sealed class HeroContactTests
{
    /// <summary>A hit in a chase shows its key: lava and poisoned bushes take every life point, the
    /// others one, and each known key moves the run bar by its own amount; unknown keys are logged.</summary>
    [Theory]
    [InlineData("Thorns", "trigger", 2, 25f)]
    [InlineData("PoisonedBushes", "trigger", 0, 30f)]
    [InlineData("Swamp", "trigger", 2, 28f)]
    [InlineData("Lava", "trigger", 0, 30f)]
    [InlineData("Geiser", "trigger", 2, 25f)]
    [InlineData("LavaGeiser", "trigger", 0, 30f)]
    [InlineData("Ptero", "trigger", 2, 25f)]
    [InlineData("Snake", "trigger", 2, 30f)]
    [InlineData("Stone", "collision", 2, 25f)]
    [InlineData("LavaStone", "collision", 0, 30f)]
    [InlineData("WaspNest", "wasp", 2, 30f)]
    [InlineData("BoneTunnel", "tunnel", 2, 25f)]
    public void Every_hurting_contact_reaches_the_hero_state_with_its_own_key(string tag, string via, int lifeLeft, float runBar)
    {
        using var game = new HeroGame();
        // Set after HeroGame is built, because the game's state lives in the engine context that
        // the constructor makes.
        Model.GAME_STATE = GameStates.State_Chase;
        using var log = Log.Capture();
        var at = new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f);
        switch (via)
        {
            case "trigger":
                // The box is 1 wide and centred 0.3 ahead, so it already covers his position when
                // physics runs.
                HeroGame.Hazard(tag, at, new Vector2(1f, 1f));
                game.Step(2);
                break;
            case "collision":
                var stone = new GameObject(tag) { Tag = tag };
                // The stone is solid: its centre is 0.7 ahead and its radius 0.5, which leaves 0.2
                // units, and at 8 units a second three frames carry him 0.4.
                stone.Transform.Position = new Vector3(at.X + 0.4f, at.Y, 0f);
                stone.AddComponent<CircleCollider2D>().Radius = 0.5f;
                game.Step(3);
                break;
            case "wasp":
                game.Contacts.WaspHit();
                break;
            case "tunnel":
                // The box stands 5 units off so that he does not also run into it; the call alone
                // brings the hit, as with the wasp.
                game.Contacts.BoneTunnelHit(HeroGame.Hazard(tag, at + new Vector2(5f, 0f), Vector2.One).GetComponent<BoxCollider2D>()!);
                break;
        }

        Assert.Equal(lifeLeft, game.State.currentLifePoints);
        // Running moves a chase's bar a little too.
        Assert.InRange(game.State.runBarValue, runBar - 0.1f, runBar + 0.1f);
        // The two keys without an amount leave the bar at its starting 30 and log exactly one
        // error; Thorns, for instance, takes 5 off it.
        var unknownKey = log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.EndsWith("not found in list of objects")).Select(l => l.Message).ToList();
        if (tag is "Snake" or "WaspNest") Assert.Equal(new[] { tag + " not found in list of objects" }, unknownKey);
        else Assert.Empty(unknownKey);
    }

    [Fact]
    public void The_same_object_hurts_once_until_another_one_is_touched_and_meat_does_not_count()
    {
        using var game = new HeroGame();
        var thorns = HeroGame.Hazard("Thorns", new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f), Vector2.One);
        game.Step(2);
        Assert.Equal(2, game.State.currentLifePoints);

        // Out and in again: no new hit.
        thorns.SetActive(false);
        // Two frames without the box let the contact end; by then he has run on, so the box is
        // moved to him again before it comes back.
        game.Step(2);
        thorns.Transform.Position = new Vector3(game.Position.X + 0.3f, game.Position.Y + 0.6f, 0f);
        thorns.SetActive(true);
        game.Step(2);
        Assert.Equal(2, game.State.currentLifePoints);

        // Meat in between does not re-arm it; another object does.
        var meat = HeroGame.Hazard("BoneCollect", new Vector2(game.Position.X, game.Position.Y + 0.6f), Vector2.One, CharacterBehaviourScript.MeatCloneName);
        game.Step(2);
        // The meat is told by its object name, and lastTrigger still holds the thorns after it,
        // which is why their next touch costs nothing.
        Assert.Same(thorns, game.Contacts.lastTrigger);
        meat.SetActive(false);
        thorns.SetActive(false);
        game.Step(2);
        thorns.Transform.Position = new Vector3(game.Position.X + 0.3f, game.Position.Y + 0.6f, 0f);
        thorns.SetActive(true);
        game.Step(2);
        Assert.Equal(2, game.State.currentLifePoints);

        thorns.SetActive(false);
        // The rock replaces the thorns as the last object, so exactly one life goes, from 2 to 1,
        // when they return.
        HeroGame.Hazard("Rock", new Vector2(game.Position.X, game.Position.Y + 0.6f), Vector2.One);
        game.Step(2);
        thorns.Transform.Position = new Vector3(game.Position.X + 0.3f, game.Position.Y + 0.6f, 0f);
        thorns.SetActive(true);
        game.Step(2);
        Assert.Equal(1, game.State.currentLifePoints);
    }

    [Fact]
    public void Swamp_and_lava_share_one_hit_every_2_s()
    {
        using var game = new HeroGame();
        game.State.initialLifePoints = 10;
        game.State.ResetLevel();
        // Each entry is a new object, so the once-per-object rule plays no part and only the
        // shared wait is tested.
        GameObject Enter(string tag) => HeroGame.Hazard(tag, new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f), Vector2.One);

        var swamp = Enter("Swamp");
        game.Step(2);
        Assert.Equal(9, game.State.currentLifePoints);
        swamp.SetActive(false);
        game.StepSeconds(1f);
        var lava = Enter("Lava");
        game.Step(2);
        Assert.Equal(9, game.State.currentLifePoints);   // a lava entry 1 s after a swamp hit costs nothing
        lava.SetActive(false);
        game.StepSeconds(1.2f);
        // This entry comes about 2.3 s after the first hit but only 1.2 s after the lava, so an
        // entry that costs nothing does not restart the wait.
        Enter("Swamp");
        game.Step(2);
        Assert.Equal(8, game.State.currentLifePoints);
    }

    [Fact]
    public void Standing_in_a_swamp_slows_him_and_it_wears_off_within_0_1_s_of_leaving()
    {
        using var game = new HeroGame();
        // The box reaches 30 units ahead, far more than he runs in half a second, so he stays
        // inside while the speed settles at 8 times 0.7, 5.6.
        var swamp = HeroGame.Hazard("Swamp", new Vector2(game.Position.X, game.Position.Y + 0.3f), new Vector2(60f, 1f));
        game.Step(3);
        Assert.True(game.Movement.isSwamp);
        game.StepSeconds(0.5f);
        Assert.InRange(game.Body.Velocity.X, 8f * 0.7f - 0.01f, 8f * 0.7f + 0.01f);
        swamp.SetActive(false);
        game.StepSeconds(0.15f);
        Assert.False(game.Movement.isSwamp);
    }

    [Fact]
    public void A_crouch_runner_passes_under_a_pterodactyl_and_a_protected_hero_still_flinches()
    {
        using var game = new HeroGame();
        var anim = game.Movement.anim!;
        game.Keys.Press(KeyCode.C, game.NextFrame);
        game.StepUntil(() => anim.GetCurrentStateInfo(0).IsName(HeroAnimator.CrouchRunState));
        HeroGame.Hazard("Ptero", new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f), Vector2.One);
        game.Step(2);
        Assert.Equal(3, game.State.currentLifePoints);

        game.State.hitsToAvoid = 1;
        game.Keys.Release(KeyCode.C, game.NextFrame);
        game.StepUntil(() => anim.GetCurrentStateInfo(0).IsName(HeroAnimator.RunTreeState));
        // A second object with the same tag, needed because the same one does not hurt twice in a
        // row. The avoided hit uses up hitsToAvoid in place of a life, yet still plays Hurt.
        HeroGame.Hazard("Ptero", new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f), Vector2.One, "Ptero2");
        game.Step();
        Assert.Equal(3, game.State.currentLifePoints);
        Assert.Equal(0, game.State.hitsToAvoid);
        Assert.Equal("Hurt", anim.GetCurrentStateInfo(HeroAnimator.AttackLayer).Name);
    }

    [Fact]
    public void The_boss_trigger_starts_the_chase_cut_scene()
    {
        using var game = new HeroGame();
        HeroGame.Hazard("BigBossTrigger", new Vector2(game.Position.X + 0.3f, game.Position.Y + 0.6f), Vector2.One);
        game.Step(2);
        Assert.Equal(new[] { "StartCutSceneChase" }, game.Run.Calls);
    }

    [Fact]
    public void Falling_below_minus_10_ends_the_run_after_1_s_without_blood_even_with_lives_left()
    {
        using var game = new HeroGame();
        // The floor begins at x = -50, so nothing is under him here. At the forced 8 units a
        // second he passes -10 after about 8 frames.
        game.Hero.Transform.Position = new Vector3(-60f, -9f, 0f);
        game.StepUntil(() => game.Run.Calls.Count > 0, maxFrames: 60);
        Assert.Equal("GameOver 1 False", game.Run.Calls[0]);
        Assert.Equal(3, game.State.currentLifePoints);
    }

    [Fact]
    public void Distance_is_counted_while_alive_only()
    {
        using var game = new HeroGame();
        var before = game.State.currentDistance;
        var x = game.Position.X;
        game.StepSeconds(1f);
        Assert.Equal(game.Position.X - x, game.State.currentDistance - before, 2);

        // Dead() is not called, so the count has to stop because of the state alone, whatever the
        // body does.
        game.State.currentState = HeroStates.dead;
        var counted = game.State.currentDistance;
        game.StepSeconds(0.5f);
        Assert.Equal(counted, game.State.currentDistance);
    }

    [Theory]
    [InlineData(GameStates.State_Standard, -9.5f)]
    [InlineData(GameStates.State_Endless, -9.5f)]
    [InlineData(GameStates.State_Chase, -6f)]
    [InlineData(GameStates.State_Escape, -6f)]
    public void Each_attempt_starts_at_the_mode_s_place_held_still_for_0_2_s(GameStates mode, float startX)
    {
        using var game = new HeroGame();
        Model.GAME_STATE = mode;
        game.StepSeconds(1f);
        game.Movement.Dead();
        game.Contacts.lastTrigger = game.Hero;

        game.Contacts.RestartCharacter();
        Assert.Equal(new Vector3(startX, 1f, 0f), game.Position);
        Assert.Null(game.Contacts.lastTrigger);
        Assert.False(game.Movement.isDead);
        game.Step(2);
        Assert.True(game.Body.IsKinematic);
        var heldAt = game.Position.Y;
        // Two frames and nine make 0.18 s, still inside the hold; six more make 0.28 s, past it.
        // Then he drops from y = 1 to the floor.
        game.StepSeconds(0.15f);
        Assert.Equal(heldAt, game.Position.Y);
        game.StepSeconds(0.1f);
        Assert.False(game.Body.IsKinematic);
        game.StepUntil(() => game.Movement.grounded);
    }

    [Fact]
    public void A_resurrection_also_restores_the_hero_state()
    {
        using var game = new HeroGame();
        game.State.currentState = HeroStates.dead;
        game.State.currentLifePoints = 0;
        game.Contacts.ResurrectCharacter();
        Assert.Equal(HeroStates.alive, game.State.currentState);
        Assert.Equal(game.State.initialLifePoints, game.State.currentLifePoints);
    }
}
