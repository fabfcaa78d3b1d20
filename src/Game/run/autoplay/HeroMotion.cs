using Yorn.Engine;
using Yorn.Game.Hero;
// The movement's rules that are not readable from a hero's fields are the hero's own constants.
using static Yorn.Game.Hero.PlatformerCharacter2D;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// The bot's picture of how the hero moves: the same frame and physics-step order as the engine, the
/// movement's speed caps, jump, slam-down and one-way floor rules, and landing on platform tops. It is a
/// model, not the hero: it is kept on the safe side (ground ends exactly at a platform's edge) so a plan
/// that works here works in the game with room to spare.
/// </summary>
public sealed class HeroMotion
{
    /// <summary>Falling faster than this the hero has not settled on the ground yet, whatever the probe says.</summary>
    const float StillFalling = -1f;
    public const float SlowRunFactor = Platformer2DUserControl.SlowRunFactor;

    /// <summary>The floor circle: the hero stands on its bottom, and its sides hit platform walls.</summary>
    public const float FloorRadius = 0.3f;
    /// <summary>How far the floor circle may sit beside a platform edge and still land on it.</summary>
    const float LandingReach = 0.1f;

    public float Gravity { get; }
    public float JumpSpeed { get; }
    public float SlamSpeed { get; }
    public float GroundSpeed { get; }
    public float MaxRise { get; }
    public float MaxFall { get; }
    public float SmoothTime { get; }
    /// <summary>The ground probe: a circle this far above the feet, of this radius, that feels ground before the feet touch it.</summary>
    public float ProbeHeight { get; }
    public float ProbeRadius { get; }

    public HeroMotion(PlatformerCharacter2D hero)
    {
        var body = hero.rigidbody2D;
        float mass = body?.Mass ?? 1f;
        Gravity = Physics2D.Gravity.Y * (body?.GravityScale ?? 1f);
        JumpSpeed = PlatformerCharacter2D.JUMP_FORCE / mass;
        SlamSpeed = DownForceImpulse / mass;
        GroundSpeed = PlatformerCharacter2D.MAX_SPEED;
        MaxRise = hero.maxVelocityY;
        MaxFall = hero.minVelocityY;
        SmoothTime = hero.moveSmoothTime;
        ProbeHeight = hero.groundCheck?.LocalPosition.Y ?? 0f;
        ProbeRadius = hero.groundedRadius;
    }

    /// <summary>The hero as he is now, in the model's terms.</summary>
    /// <param name="physicsRemainder">How far the physics clock is into its next step.</param>
    public static SimHero Observe(PlatformerCharacter2D hero, float physicsRemainder)
    {
        var p = hero.Transform.Position;
        var v = hero.rigidbody2D?.Velocity ?? default;
        return new SimHero
        {
            X = p.X, Y = p.Y, Vx = v.X, Vy = v.Y,
            Move = hero.move, MoveVelocity = hero.moveVelocity,
            Accumulator = physicsRemainder,
            Grounded = hero.grounded, OneWay = hero.oneWayPlatform,
            Airborne = !hero.grounded || v.Y < StillFalling,
            JumpBlocked = hero.jumpReset ? 0f : JumpResetTime,
            SlamBlocked = hero.isDownForce ? DownForceTime : 0f,
            DropTime = hero.downTrigger ? DownTriggerTime : 0f,
            DoubleJumpUsed = hero.doubleJump,
            DoubleJumpEnabled = hero.doubleJumpEnabled,
            Super = hero.superSpeedOn,
            Knocked = hero.isKnocked,
            CrouchFactor = hero.crouchDuration > 0f ? hero.crouchSpeed : PlatformerCharacter2D.START_CROUCH_SPEED,
        };
    }

    /// <summary>Whether the probe will feel ground when this frame's commands are applied (after its physics steps).</summary>
    public bool FeelsGroundThisFrame(SimHero h, float dt, RunSurvey world)
    {
        h.Accumulator += dt;
        while (h.Accumulator >= TimeState.FixedStep && h.Fate == Fate.Flying)
        {
            h.Accumulator -= TimeState.FixedStep;
            PhysicsStep(ref h, TimeState.FixedStep, world);
        }
        return h.Grounded;
    }

    /// <summary>
    /// The run's easing frame by frame from <paramref name="start"/>: it depends on nothing but the keys held
    /// for the whole plan (slow or not) and the frame time, so plans starting alike share it.
    /// </summary>
    public void Ease(in SimHero start, bool slow, float dt, Span<Easing> frames)
    {
        float runFactor = RunFactor(start, slow), move = start.Move, velocity = start.MoveVelocity;
        for (var f = 0; f < frames.Length; f++)
        {
            move = MathUtil.SmoothDamp(move, runFactor, ref velocity, SmoothTime, dt);
            frames[f] = new Easing(move, velocity);
        }
    }

    static float RunFactor(in SimHero h, bool slow) => (slow ? SlowRunFactor : 1f) * (h.Crouching ? h.CrouchFactor : 1f);

    /// <summary>One frame: the physics steps that fall due, then the movement's frame with these commands, eased as <paramref name="eased"/> says.</summary>
    public void Frame(ref SimHero h, in Commands commands, float dt, RunSurvey world, in Easing eased)
    {
        h.Accumulator += dt;
        while (h.Accumulator >= TimeState.FixedStep && h.Fate == Fate.Flying)
        {
            h.Accumulator -= TimeState.FixedStep;
            PhysicsStep(ref h, TimeState.FixedStep, world);
        }
        if (h.Fate != Fate.Flying) return;
        h.JumpBlocked = MathF.Max(0f, h.JumpBlocked - dt);
        h.SlamBlocked = MathF.Max(0f, h.SlamBlocked - dt);
        h.DropTime = MathF.Max(0f, h.DropTime - dt);

        float maxSpeed = h.Super ? SuperSpeedMaxSpeed : h.Grounded ? GroundSpeed : AirMaxSpeed;
        (h.Move, h.MoveVelocity) = (eased.Move, eased.Velocity);
        // Down is a slam in the air, but on the ground (as the probe feels it) it drops through the platform.
        if (commands.Down && h.Grounded)
        {
            if (h.DropTime <= 0f) h.DropTime = DownTriggerTime;
        }
        else if (commands.Down && h.SlamBlocked <= 0f)
        {
            h.Vy = SlamSpeed;
            h.SlamBlocked = DownForceTime;
        }
        h.Vx = h.Move * maxSpeed;
        if (h.Y <= FallAwayY)
        {
            h.Fate = Fate.Fell;
            return;
        }
        if (commands.Jump && h.Grounded && !h.OneWay && !h.Knocked && h.JumpBlocked <= 0f)
        {
            h.Vy += JumpSpeed;
            h.JumpBlocked = JumpResetTime;
        }
        if (h.DoubleJumpEnabled)
        {
            if (h.Grounded) h.DoubleJumpUsed = false;
            else if (commands.Jump && !h.DoubleJumpUsed && !h.Knocked)
            {
                h.Vy += JumpSpeed;
                h.DoubleJumpUsed = true;
            }
        }
    }

    /// <summary>
    /// The farthest the hero can get along x in the next <paramref name="frames"/> frames of running,
    /// whatever he meets: the run's easing and the physics clock do not depend on the world, and no
    /// speed cap is higher than the one taken here.
    /// </summary>
    public float ReachIn(in SimHero h, int frames, float dt, bool slow)
    {
        float cap = h.Super ? SuperSpeedMaxSpeed : MathF.Max(GroundSpeed, AirMaxSpeed);
        float runFactor = RunFactor(h, slow);
        float reach = 0f, speed = MathF.Abs(h.Vx), accumulator = h.Accumulator, move = h.Move, moveVelocity = h.MoveVelocity;
        for (var f = 0; f < frames; f++)
        {
            accumulator += dt;
            while (accumulator >= TimeState.FixedStep)
            {
                accumulator -= TimeState.FixedStep;
                reach += speed * TimeState.FixedStep;
            }
            move = MathUtil.SmoothDamp(move, runFactor, ref moveVelocity, SmoothTime, dt);
            speed = MathF.Abs(move) * cap;
        }
        return reach;
    }

    void PhysicsStep(ref SimHero h, float dt, RunSurvey world)
    {
        // The ground probe, as the hero's: it feels a platform a little before the feet touch it and a
        // little past its edge, so a jump pressed while still falling onto a platform adds to the fall.
        bool dropping = h.DropTime > 0f;
        h.Grounded = !(dropping && h.Y > DropThroughMinY) && h.Vy <= TakeOffSpeed
            && world.Touches(h.X, h.Y + ProbeHeight, ProbeRadius);
        h.OneWay = !h.Grounded;
        if (h.Vy < MaxFall) h.Vy = MaxFall;
        else if (h.Vy > MaxRise)
        {
            h.Vx *= RiseDamping;
            h.Vy *= RiseDamping;
        }
        if ((h.Vy < LandingSpeed && !dropping) || (h.Vy < 0f && h.Y < LowLandingY)) h.OneWay = false;

        h.Vy += Gravity * dt;
        float x = h.X + h.Vx * dt, y = h.Y + h.Vy * dt;
        bool supported = false;
        if (!h.OneWay)
        {
            foreach (var ledge in world.Ledges)
            {
                bool besideOrOver = x + FloorRadius > ledge.MinX && x - FloorRadius < ledge.MaxX;
                if (!besideOrOver) continue;
                bool crossesTop = h.Y >= ledge.Top - 0.01f && y < ledge.Top + 0.001f;
                if (crossesTop && x >= ledge.MinX - LandingReach && x <= ledge.MaxX + LandingReach)
                {
                    y = ledge.Top;
                    h.Vy = 0f;
                    supported = true;
                    continue;
                }
                // Below the top with the floor circle over the platform: stuck against its wall.
                if (y < ledge.Top - 0.01f && y + 2f * FloorRadius > ledge.Bottom)
                {
                    h.Fate = Fate.Blocked;
                    return;
                }
            }
        }
        if (supported && h.Airborne) h.Landings++;
        h.Airborne = !supported;
        h.X = x;
        h.Y = y;
    }
}

/// <summary>The run's speed factor after a frame, and how fast it is changing.</summary>
public readonly record struct Easing(float Move, float Velocity);

/// <summary>The keys the bot holds or presses in one frame.</summary>
public readonly record struct Commands(bool Jump, bool Down, bool Slow);

public enum Fate { Flying, Fell, Blocked }

/// <summary>The hero's state as the model steps it.</summary>
public struct SimHero
{
    public float X, Y, Vx, Vy, Move, MoveVelocity, Accumulator, JumpBlocked, SlamBlocked, DropTime;
    public bool Grounded, OneWay, DoubleJumpUsed, DoubleJumpEnabled, Super, Knocked;
    /// <summary>The crouch key is held the whole plan long, slowing the run by <see cref="CrouchFactor"/>.</summary>
    public bool Crouching;
    public float CrouchFactor;
    /// <summary>The last physics step ended with nothing under the feet.</summary>
    public bool Airborne;
    public int Landings;
    public Fate Fate;
}
