using System.Numerics;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// One way to play the next second or two: run (slowed or not), jump after a number of frames, and
/// perhaps slam down or jump again in the air a number of frames later.
/// </summary>
public readonly record struct Plan(bool Slow, int JumpAt, int SecondAt, bool SecondIsSlam)
{
    public static Plan Run(bool slow) => new(slow, -1, -1, false);

    public Commands At(int frame) => new(
        Jump: frame == JumpAt || (!SecondIsSlam && frame == SecondAt),
        Down: SecondIsSlam && frame == SecondAt,
        Slow: Slow);

    int LastAction => Math.Max(JumpAt, SecondAt);

    public bool ActsBy(int frame) => LastAction < frame;
}

/// <summary>
/// Picks this frame's keys by trying many plans in the hero's motion model against the surveyed world
/// and keeping the best: alive first, then landed well inside a platform with room to run, then meat
/// eaten on the way, then nothing hurting touched. It plans afresh every frame, so only the first
/// frame of the best plan is ever played.
/// </summary>
public sealed class JumpPlanner
{
    /// <summary>Frames the bot may wait before a jump it plans now.</summary>
    const int MaxJumpDelay = 42;
    /// <summary>Jumps this soon are tried frame by frame, later ones every other frame: only whether to jump now is played.</summary>
    const int FineJumpDelays = 8;
    /// <summary>Longest plan, in frames: a late jump and its whole flight.</summary>
    const int MaxFrames = 150;
    /// <summary>A plan that keeps running on the ground this many frames is safe for now.</summary>
    const int GroundHorizon = 66;
    /// <summary>Frames run on after a landing before a plan may end: about the time a jump takes to rise clear.</summary>
    const int RunOutFrames = 24;
    static readonly int[] SlamDelays = { 4, 8, 12, 16, 20, 24, 28, 34, 40 };
    static readonly int[] DoubleJumpDelays = { 14, 20, 26, 30, 34, 40 };
    static readonly int[] AirDelays = { 0, 2, 4, 6, 8, 10, 12, 15, 18, 22, 26, 30, 35, 40 };

    // Scores: being alive outweighs everything else; the rest breaks ties between live plans.
    const float Alive = 1000f;
    const float Dead = -10000f;
    const float Unknown = -250f;
    const float MeatValue = 12f;
    const float HazardCost = 400f;
    const float LandingMarginValue = 20f, LandingMarginCap = 1.5f, RiskyLandingMargin = 0.35f, RiskyLandingCost = 300f;
    const float RunwayValue = 15f, RunwayCap = 3f, ShortRunway = 0.8f, ShortRunwayCost = 200f;
    /// <summary>A plan scoring less than this is worth trying with a slam or a second jump too.</summary>
    const float GoodEnough = Alive + LandingMarginValue * LandingMarginCap + RunwayValue * RunwayCap - 1f;

    /// <summary>The hero's body as the pickups and hazards touch it, from his feet.</summary>
    static readonly Vector2 BodyMin = new(-0.45f, 0f), BodyMax = new(0.7f, 1.35f);
    const float MeatRadius = 0.35f;
    const string PteroTag = "Ptero";
    /// <summary>How much farther ahead, behind and lower than its body a swooping pterodactyl may reach.</summary>
    static readonly Vector2 PteroSwoop = new(1f, 1.2f);
    /// <summary>A pterodactyl lower than this above the feet hits even a crouching hero.</summary>
    const float CrouchedKnees = 0.3f;

    readonly HeroMotion motion;
    readonly List<int> meatTaken = new();
    readonly HashSet<int> hazardsTouched = new();
    /// <summary>
    /// In a chase or an escape only a hero faster than the ground run fills the run bar, and running on
    /// the ground drains it ten times as fast: then every frame on the ground costs, and the bot hops.
    /// </summary>
    public bool GroundDrainsBar { get; set; }
    const float GroundedFrameCost = 2f;
    int groundedFrames;

    /// <summary>Where the hero is as the plans start; what follows him keeps its distance from there.</summary>
    float startX, startVx;

    public JumpPlanner(HeroMotion motion) => this.motion = motion;

    /// <summary>Plans tried in the last call, for the benchmark's curiosity.</summary>
    public int PlansTried { get; private set; }

    public Plan Choose(in SimHero now, RunSurvey world, float dt)
    {
        (startX, startVx) = (now.X, now.Vx);
        PlansTried = 0;
        (best, bestScore) = (Plan.Run(false), float.NegativeInfinity);

        // Slowing down is tried only when running at full speed finds no good way on.
        for (var pass = 0; pass < 2; pass++)
        {
            bool slow = pass == 1;
            if (slow && bestScore >= GoodEnough) break;
            var run = Plan.Run(slow);
            Consider(run, Score(run, now, world, dt, out var leavesGroundAt));
            if (now.Grounded)
            {
                int lastJump = Math.Min(MaxJumpDelay, leavesGroundAt - 1);
                for (var k = 0; k <= lastJump; k += k < FineJumpDelays ? 1 : 2)
                {
                    var jump = new Plan(slow, k, -1, false);
                    var score = Score(jump, now, world, dt, out _, out var landsAt);
                    Consider(jump, score);
                    if (score < GoodEnough) TrySecondActions(slow, k, landsAt, now, world, dt);
                }
            }
            else TryAirActions(slow, now, world, dt);
        }
        return best;
    }

    /// <summary>The best plan of the current choice so far; fields, so the search makes no garbage.</summary>
    Plan best;
    float bestScore;

    void Consider(Plan plan, float score)
    {
        if (score > bestScore) (best, bestScore) = (plan, score);
    }

    void TrySecondActions(bool slow, int jumpAt, int landsAt, in SimHero now, RunSurvey world, float dt)
    {
        foreach (var delay in SlamDelays)
            if (jumpAt + delay < landsAt - 1) Try(new Plan(slow, jumpAt, jumpAt + delay, true), now, world, dt);
        if (!now.DoubleJumpEnabled) return;
        foreach (var delay in DoubleJumpDelays)
            if (jumpAt + delay < landsAt - 1) Try(new Plan(slow, jumpAt, jumpAt + delay, false), now, world, dt);
    }

    void TryAirActions(bool slow, in SimHero now, RunSurvey world, float dt)
    {
        foreach (var delay in AirDelays)
        {
            if (now.SlamBlocked <= 0f) Try(new Plan(slow, -1, delay, true), now, world, dt);
            if (now.DoubleJumpEnabled && !now.DoubleJumpUsed) Try(new Plan(slow, -1, delay, false), now, world, dt);
        }
    }

    void Try(Plan plan, in SimHero now, RunSurvey world, float dt) =>
        Consider(plan, Score(plan, now, world, dt, out _));

    float Score(Plan plan, in SimHero now, RunSurvey world, float dt, out int leavesGroundAt) =>
        Score(plan, now, world, dt, out leavesGroundAt, out _);

    /// <param name="leavesGroundAt">First frame the hero is off the ground (MaxFrames if never).</param>
    /// <param name="landsAt">Frame of the landing that ends the plan (MaxFrames if none).</param>
    float Score(Plan plan, in SimHero now, RunSurvey world, float dt, out int leavesGroundAt, out int landsAt)
    {
        PlansTried++;
        meatTaken.Clear();
        groundedFrames = 0;
        hazardsTouched.Clear();
        var h = now;
        h.Landings = 0;
        leavesGroundAt = landsAt = MaxFrames;
        bool jumped = plan.JumpAt < 0;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            motion.Frame(ref h, plan.At(frame), dt, world);
            if (h.Fate != Fate.Flying) return Dead + frame;
            if (!h.Grounded && leavesGroundAt == MaxFrames) leavesGroundAt = frame;
            if (frame == plan.JumpAt) jumped = !h.Grounded || h.Vy > 0f;
            float t = (frame + 1) * dt;
            Touch(h, world, t);
            if (h.Grounded) groundedFrames++;

            bool landed = h.Landings > 0 && h.Grounded;
            if (landed && plan.ActsBy(frame))
            {
                landsAt = frame;
                RunOut(h, plan.Slow, frame, world, dt);
                return Landing(h, world, plan.JumpAt < 0 || jumped);
            }
            if (plan.JumpAt < 0 && plan.SecondAt < 0 && frame >= GroundHorizon && h.Grounded)
                return Alive + Extras() + RunwayValue * RunwayCap + LandingMarginValue * LandingMarginCap;
            if (!h.Grounded && h.X > world.KnownUntilX) return Alive + Unknown + Extras();
        }
        return Alive + Unknown + Extras();
    }

    /// <summary>
    /// Runs on a moment after a landing, too short a time to jump clear of anything met in it: what it
    /// touches counts against the landing. Gaps are the runway's business.
    /// </summary>
    void RunOut(SimHero h, bool slow, int landedAt, RunSurvey world, float dt)
    {
        var run = new Commands(false, false, slow);
        for (var frame = landedAt + 1; frame <= landedAt + RunOutFrames; frame++)
        {
            motion.Frame(ref h, run, dt, world);
            if (h.Fate != Fate.Flying) return;
            Touch(h, world, (frame + 1) * dt);
        }
    }

    float Landing(in SimHero h, RunSurvey world, bool jumped)
    {
        // A planned jump that never left the ground is just running: not a plan to count on.
        if (!jumped) return Dead;
        int index = world.LedgeUnder(h.X, h.Y);
        if (index < 0) return Alive + Unknown + Extras();
        var ledge = world.Ledges[index];
        float margin = h.X - ledge.MinX, runway = ledge.MaxX - h.X;
        float score = Alive + Extras()
            + LandingMarginValue * MathF.Min(margin, LandingMarginCap)
            + RunwayValue * MathF.Min(runway, RunwayCap);
        if (margin < RiskyLandingMargin) score -= RiskyLandingCost;
        if (runway < ShortRunway) score -= ShortRunwayCost;
        return score;
    }

    float Extras() => MeatValue * meatTaken.Count - HazardCost * hazardsTouched.Count
        - (GroundDrainsBar ? GroundedFrameCost * groundedFrames : 0f);

    void Touch(in SimHero h, RunSurvey world, float t)
    {
        var min = new Vector2(h.X, h.Y) + BodyMin;
        var max = new Vector2(h.X, h.Y) + BodyMax;
        for (var i = 0; i < world.Meat.Count; i++)
        {
            var m = world.Meat[i];
            if (m.X + MeatRadius < min.X || m.X - MeatRadius > max.X || m.Y + MeatRadius < min.Y || m.Y - MeatRadius > max.Y) continue;
            if (!meatTaken.Contains(i)) meatTaken.Add(i);
        }
        for (var i = 0; i < world.Hazards.Count; i++)
        {
            var z = world.Hazards[i];
            if (!z.HurtsAt(t)) continue;
            // Beside the hero while it follows him (he is taken to keep his pace after), then by its velocity.
            var shift = t <= z.FollowsFor ? new Vector2(h.X - startX, 0f)
                : new Vector2(startVx * z.FollowsFor, 0f) + z.Velocity * (t - z.FollowsFor);
            var (zMin, zMax) = (z.Min + shift, z.Max + shift);
            if (z.Tag == PteroTag)
            {
                // Flying over his knees it passes a crouching hero (the bot crouches under it), but it swoops
                // at one in the air.
                if (h.Grounded && zMin.Y > h.Y + CrouchedKnees) continue;
                if (!h.Grounded) (zMin, zMax) = (zMin - PteroSwoop, zMax + new Vector2(PteroSwoop.X, 0f));
            }
            if (zMax.X < min.X || zMin.X > max.X || zMax.Y < min.Y || zMin.Y > max.Y) continue;
            hazardsTouched.Add(i);
        }
    }
}
