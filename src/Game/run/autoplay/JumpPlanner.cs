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

    /// <summary>Whether every key it presses comes after <paramref name="frame"/> (a plain run presses none).</summary>
    public bool ActsAfter(int frame) => (JumpAt < 0 || JumpAt > frame) && (SecondAt < 0 || SecondAt > frame);

    /// <summary>The same plan <paramref name="frames"/> frames on: what it does then, it does that much sooner.</summary>
    public Plan Later(int frames) => this with
    {
        JumpAt = JumpAt < 0 ? -1 : JumpAt - frames,
        SecondAt = SecondAt < 0 ? -1 : SecondAt - frames,
    };
}

/// <summary>
/// Picks this frame's keys by trying many plans in the hero's motion model against the surveyed world
/// and keeping the best: alive first, then landed well inside a platform with room to run, then meat
/// eaten on the way, then nothing hurting touched. Only the first frame of a plan is played: the next
/// frame either keeps the plan, one frame on, while it stays safe and acts a while off, or searches afresh.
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

    /// <summary>
    /// In a chase or an escape only a hero faster than the ground run fills the run bar, and running on
    /// the ground drains it ten times as fast: then every frame on the ground costs, and the bot hops.
    /// </summary>
    public bool GroundDrainsBar { get; set; }
    const float GroundedFrameCost = 2f;

    readonly HeroMotion motion;
    readonly PlanScene scene;
    /// <summary>The plain run, a jump off it, and a second action off that jump (or an air action off the run).</summary>
    readonly Rollout runLine, jumpLine, actionLine;

    public JumpPlanner(HeroMotion motion)
    {
        this.motion = motion;
        const int frames = MaxFrames + RunOutFrames;
        scene = new PlanScene(motion, frames);
        (runLine, jumpLine, actionLine) = (new(motion, scene, frames), new(motion, scene, frames), new(motion, scene, frames));
    }

    /// <summary>Plans tried in the last call, for the benchmark's curiosity.</summary>
    public int PlansTried { get; private set; }

    public Plan Choose(in SimHero now, RunSurvey world, float dt)
    {
        scene.Set(now, world, dt);
        PlansTried = 0;
        if (KeptPlanHolds(now)) return kept;
        Search(now);
        (kept, keptFor, keptGrounded) = (best, 0, now.Grounded);
        return best;
    }

    /// <summary>
    /// The plan chosen a frame ago, one frame on, while it still lands well, acts a while off yet, and
    /// was searched for recently: the search is what finds better ways (more meat), the kept plan only
    /// has to stay safe for the frames until the next one.
    /// </summary>
    bool KeptPlanHolds(in SimHero now)
    {
        if (keptFor >= KeepFrames - 1 || now.Grounded != keptGrounded) return false;
        var next = kept.Later(1);
        if (!next.ActsAfter(ActsSoon)) return false;
        actionLine.Begin(next);
        if (Score(actionLine, out _, out _) < GoodEnough) return false;
        (kept, keptFor) = (next, keptFor + 1);
        return true;
    }

    /// <summary>Plans are searched afresh at least every this many frames, and whenever the kept one would act within <see cref="ActsSoon"/>.</summary>
    const int KeepFrames = 30, ActsSoon = 3;
    Plan kept;
    int keptFor = KeepFrames;
    bool keptGrounded;

    void Search(in SimHero now)
    {
        (best, bestScore) = (Plan.Run(false), float.NegativeInfinity);

        // Slowing down is tried only when running at full speed finds no good way on.
        for (var pass = 0; pass < 2; pass++)
        {
            bool slow = pass == 1;
            if (slow && bestScore >= GoodEnough) break;
            runLine.Begin(Plan.Run(slow));
            Consider(runLine.Plan, Score(runLine, out var leavesGroundAt, out _));
            if (now.Grounded)
            {
                int lastJump = Math.Min(MaxJumpDelay, leavesGroundAt - 1);
                for (var k = 0; k <= lastJump; k += k < FineJumpDelays ? 1 : 2)
                {
                    jumpLine.Branch(new Plan(slow, k, -1, false), runLine, k);
                    var score = Score(jumpLine, out _, out var landsAt);
                    Consider(jumpLine.Plan, score);
                    if (score < GoodEnough) TrySecondActions(slow, k, landsAt, now);
                }
            }
            else TryAirActions(slow, now);
        }
    }

    /// <summary>The best plan of the current choice so far; fields, so the search makes no garbage.</summary>
    Plan best;
    float bestScore;

    void Consider(Plan plan, float score)
    {
        if (score > bestScore) (best, bestScore) = (plan, score);
    }

    void TrySecondActions(bool slow, int jumpAt, int landsAt, in SimHero now)
    {
        foreach (var delay in SlamDelays)
            if (jumpAt + delay < landsAt - 1) Try(new Plan(slow, jumpAt, jumpAt + delay, true), jumpLine);
        if (!now.DoubleJumpEnabled) return;
        foreach (var delay in DoubleJumpDelays)
            if (jumpAt + delay < landsAt - 1) Try(new Plan(slow, jumpAt, jumpAt + delay, false), jumpLine);
    }

    void TryAirActions(bool slow, in SimHero now)
    {
        foreach (var delay in AirDelays)
        {
            if (now.SlamBlocked <= 0f) Try(new Plan(slow, -1, delay, true), runLine);
            if (now.DoubleJumpEnabled && !now.DoubleJumpUsed) Try(new Plan(slow, -1, delay, false), runLine);
        }
    }

    /// <summary>Scores a plan that acts only from its second action on: up to there it is <paramref name="parent"/>.</summary>
    void Try(Plan plan, Rollout parent)
    {
        actionLine.Branch(plan, parent, plan.SecondAt);
        Consider(plan, Score(actionLine, out _, out _));
    }

    /// <param name="leavesGroundAt">First frame the hero is off the ground (MaxFrames if never).</param>
    /// <param name="landsAt">Frame of the landing that ends the plan (MaxFrames if none).</param>
    float Score(Rollout line, out int leavesGroundAt, out int landsAt)
    {
        PlansTried++;
        var plan = line.Plan;
        leavesGroundAt = landsAt = MaxFrames;
        bool jumped = plan.JumpAt < 0;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            ref readonly var h = ref line.After(frame);
            if (h.Fate != Fate.Flying) return Dead + frame;
            if (!h.Grounded && leavesGroundAt == MaxFrames) leavesGroundAt = frame;
            if (frame == plan.JumpAt) jumped = !h.Grounded || h.Vy > 0f;

            bool landed = h.Landings > 0 && h.Grounded;
            if (landed && plan.ActsBy(frame))
            {
                // Runs on a moment after the landing, too short a time to jump clear of anything met in it:
                // what it touches counts against the landing. Gaps are the runway's business.
                landsAt = frame;
                // A planned jump that never left the ground is just running: not a plan to count on.
                if (plan.JumpAt >= 0 && !jumped) return Dead;
                if (RunOutCannotWin(line, h, frame, out var most)) return most;
                return Landing(h, scene.World, Extras(line, frame + RunOutFrames, frame));
            }
            if (plan.JumpAt < 0 && plan.SecondAt < 0 && frame >= GroundHorizon && h.Grounded)
                return Alive + Extras(line, frame) + RunwayValue * RunwayCap + LandingMarginValue * LandingMarginCap;
            if (!h.Grounded && h.X > scene.World.KnownUntilX) return Alive + Unknown + Extras(line, frame);
        }
        return Alive + Unknown + Extras(line, MaxFrames - 1);
    }

    float Landing(in SimHero h, RunSurvey world, float extras)
    {
        int index = world.LedgeUnder(h.X, h.Y);
        if (index < 0) return Alive + Unknown + extras;
        var ledge = world.Ledges[index];
        float margin = h.X - ledge.MinX, runway = ledge.MaxX - h.X;
        float score = Alive + extras
            + LandingMarginValue * MathF.Min(margin, LandingMarginCap)
            + RunwayValue * MathF.Min(runway, RunwayCap);
        if (margin < RiskyLandingMargin) score -= RiskyLandingCost;
        if (runway < ShortRunway) score -= ShortRunwayCost;
        return score;
    }

    /// <summary>
    /// Whether the run-out after a landing can be left unplayed: it only adds the meat within the hero's
    /// reach and takes off for hazards, so when even all that meat could not lift the plan above the best
    /// so far, and whether it falls short of good enough is already plain, the plan is settled.
    /// </summary>
    /// <param name="most">The most the plan can score: at most the best so far, and on the right side of good enough.</param>
    bool RunOutCannotWin(Rollout line, in SimHero h, int landedAt, out float most)
    {
        float atLanding = Landing(h, scene.World, Extras(line, landedAt));
        float reach = motion.ReachIn(h, RunOutFrames, scene.Dt, line.Plan.Slow) + ReachSlack;
        most = atLanding + MeatValue * scene.MeatLeftWithin(h.X - reach, h.X + reach, line, landedAt);
        if (most + ScoreSlack >= bestScore) return false;
        // Hazards could only pull it under good enough, meat only over it.
        return most + ScoreSlack < GoodEnough || (scene.HazardCount == 0 && atLanding >= GoodEnough);
    }

    /// <summary>Room for the rounding of sums the bounds are compared with.</summary>
    const float ReachSlack = 0.05f, ScoreSlack = 0.01f;

    float Extras(Rollout line, int frame) => Extras(line, frame, frame);

    /// <summary>Meat and hazards met by <paramref name="touchedBy"/>, frames on the ground by <paramref name="groundedBy"/>.</summary>
    float Extras(Rollout line, int touchedBy, int groundedBy) => MeatValue * line.MeatBy(touchedBy) - HazardCost * line.HazardsBy(touchedBy)
        - (GroundDrainsBar ? GroundedFrameCost * line.GroundedBy(groundedBy) : 0f);
}
