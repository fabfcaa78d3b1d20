using System.Diagnostics;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Run.Cutscenes;
using Yorn.Game.World;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// Plays the run the way a player at the keyboard does: every frame it looks at the platforms, meat and
/// hazards ahead of the hero, plans, and presses or lets go of the keys bound to jump, down (a slam in
/// the air), slow, crouch and attack. It never touches the hero itself. The power-up offer before a run
/// is declined with the back key, and a chapter's story picture is clicked away. Other input still comes
/// through the source it wraps.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    /// <summary>Crouch when a pterodactyl is this close ahead at head height.</summary>
    const float PteroCrouchDistance = 6f;
    const float PteroLowest = 0.3f, PteroHighest = 1.8f;
    /// <summary>The head's bite: where it is from the feet, and how far ahead a bite started now still catches a runner (half a second of attack).</summary>
    static readonly Vector2 JawsAhead = new(0.35f, 1.05f);
    const float JawsHeight = 1.2f, BiteReach = 1.5f;

    readonly IInputSource? inner;
    readonly BotKeys keys = new();
    readonly RunSurvey survey = new();
    readonly PhysicsPhase physicsPhase = new();
    RunnerGameController? controller;
    PlatformerCharacter2D? hero;
    Platformer2DUserControl? controls;
    HeroMotion? motion;
    JumpPlanner? planner;
    bool warnedTouch;
    bool clickWanted, mouseDown;

    public AutoplayBot(IInputSource? inner = null) => this.inner = inner;

    /// <summary>Puts the bot in front of the context's input, keeping whatever source was there.</summary>
    public static AutoplayBot AttachTo(EngineContext context)
    {
        var bot = new AutoplayBot(context.Input.Source);
        context.Input.Source = bot;
        return bot;
    }

    /// <summary>The plan played this frame, or null when the bot is not playing.</summary>
    public Plan? LastPlan { get; private set; }

    /// <summary>What the bot saw last.</summary>
    public RunSurvey Survey => survey;

    /// <summary>Plans tried this frame.</summary>
    public int PlansTried => planner?.PlansTried ?? 0;

    /// <summary>Stopwatch ticks spent looking and planning since the bot was made, so a benchmark can tell the bot's cost from the game's.</summary>
    public long DecidingTicks { get; private set; }

    public void Poll(InputState input)
    {
        inner?.Poll(input);
        LastPlan = null;
        clickWanted = false;
        long start = Stopwatch.GetTimestamp();
        Decide();
        DecidingTicks += Stopwatch.GetTimestamp() - start;
        keys.Apply(input);
        Click(input);
    }

    /// <summary>A click in the middle of the screen: down in one frame, up in the next.</summary>
    void Click(InputState input)
    {
        if (mouseDown)
        {
            input.ReleaseMouseButton(0);
            mouseDown = false;
        }
        else if (clickWanted)
        {
            input.MoveMouse(new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f));
            input.PressMouseButton(0);
            mouseDown = true;
        }
    }

    /// <summary>A chapter's story picture stops the run until the player touches the screen.</summary>
    static bool StoryPictureWaits() =>
        Time.TimeScale <= 0f && GameObject.FindObjectOfType<Cutscene>() is { isButtonNextActive: true };

    void Decide()
    {
        if (controller is not { IsDestroyed: false }) controller = GameObject.FindObjectOfType<RunnerGameController>();
        if (controller == null) return;
        if (controller.powerUpBuyDialog is { ActiveSelf: true })
        {
            keys.Tap(KeyCode.Escape);
            return;
        }
        if (StoryPictureWaits())
        {
            clickWanted = true;
            return;
        }
        if (!FindHero() || Time.TimeScale <= 0f || !controls!.userControl || hero!.isDead) return;
        if (Input.TouchSupported)
        {
            // The run controls read keys only where there is no touch screen.
            if (!warnedTouch) Log.Warning("Autoplay: this device reads touches, not keys; the bot cannot play.");
            warnedTouch = true;
            return;
        }

        var now = HeroMotion.Observe(hero, physicsPhase.Remainder());
        var knownUntil = controller.spawnerManager is { } spawner ? spawner.Transform.Position.X : now.X + SpawnerManager.AheadOfCamera;
        survey.Take(new Vector2(now.X, now.Y), knownUntil);
        // Crouching slows the run, so it is settled before the jumps are planned.
        now.Crouching = PteroAhead(now);
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / 60f;
        planner!.GroundDrainsBar = Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape;
        var plan = planner.Choose(now, survey, dt);
        LastPlan = plan;

        var commands = plan.At(0);
        if (commands.Slow) keys.Hold(ControlsNames.Slow);
        if (commands.Jump) keys.Tap(ControlsNames.Jump);
        // Down on the ground drops through a platform; the bot only ever means the slam in the air, and
        // the probe may feel the ground in this very frame's physics step, before the key is read.
        if (commands.Down && !motion!.FeelsGroundThisFrame(now, dt, survey)) keys.Tap(ControlsNames.Down);
        if (now.Crouching) keys.Hold(ControlsNames.Crouch);
        else if (PreyInReach(now)) keys.Tap(ControlsNames.Attack);
    }

    /// <summary>A small runner just ahead at the height of the hero's jaws: bite it, it bursts into meat.</summary>
    bool PreyInReach(in SimHero now)
    {
        float jawsFrom = now.X + JawsAhead.X, jawsTo = jawsFrom + BiteReach;
        float jawsLow = now.Y + JawsAhead.Y - JawsHeight / 2f, jawsHigh = jawsLow + JawsHeight;
        foreach (var prey in survey.Prey)
            if (prey.Min.X < jawsTo && prey.Max.X > jawsFrom && prey.Min.Y < jawsHigh && prey.Max.Y > jawsLow) return true;
        return false;
    }

    bool FindHero()
    {
        if (hero is { IsDestroyed: false } && controls is { IsDestroyed: false }) return true;
        var contacts = CharacterBehaviourScript.Instance;
        hero = contacts?.GetComponent<PlatformerCharacter2D>();
        controls = contacts?.GetComponent<Platformer2DUserControl>();
        if (hero == null || controls == null) return false;
        motion = new HeroMotion(hero);
        planner = new JumpPlanner(motion);
        return true;
    }

    bool PteroAhead(in SimHero now)
    {
        foreach (var hazard in survey.Hazards)
        {
            if (hazard.Tag != "Ptero") continue;
            float ahead = hazard.Min.X - now.X;
            bool atHead = hazard.Min.Y < now.Y + PteroHighest && hazard.Max.Y > now.Y + PteroLowest;
            if (atHead && ahead > -1f && ahead < PteroCrouchDistance) return true;
        }
        return false;
    }
}
