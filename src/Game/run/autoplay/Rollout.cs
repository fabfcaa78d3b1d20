namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// One plan played out in the hero's motion model, frame by frame as far as it is asked, with what the
/// hero was and had touched after every frame. Plans that press the same keys up to a frame are the
/// same up to there, so a plan branching off another copies that one's frames instead of playing them
/// again: the frames after the copy are played exactly as a fresh start would have played them.
/// </summary>
public sealed class Rollout
{
    const int NotYet = int.MaxValue;

    readonly HeroMotion motion;
    readonly PlanScene scene;
    readonly SimHero[] after;
    readonly int[] grounded, meat, hazards;
    int[] meatFirst = new int[16], hazardFirst = new int[16];
    int meatTaken, hazardsTouched;

    public Rollout(HeroMotion motion, PlanScene scene, int frames)
    {
        (this.motion, this.scene) = (motion, scene);
        after = new SimHero[frames];
        grounded = new int[frames];
        meat = new int[frames];
        hazards = new int[frames];
    }

    public Plan Plan { get; private set; }

    /// <summary>Frames played so far; after a frame that ends the hero, none more are.</summary>
    public int Played { get; private set; }

    /// <summary>Starts <paramref name="plan"/> from the scene's start.</summary>
    public void Begin(Plan plan)
    {
        Plan = plan;
        Played = 0;
        meatTaken = hazardsTouched = 0;
        Fit(ref meatFirst, scene.MeatCount);
        Fit(ref hazardFirst, scene.HazardCount);
        Array.Fill(meatFirst, NotYet, 0, scene.MeatCount);
        Array.Fill(hazardFirst, NotYet, 0, scene.HazardCount);
    }

    /// <summary>Starts <paramref name="plan"/>, which presses what <paramref name="parent"/> presses before frame <paramref name="at"/>, from the parent's frames.</summary>
    public void Branch(Plan plan, Rollout parent, int at)
    {
        Begin(plan);
        parent.PlayTo(at - 1);
        int shared = Math.Min(at, parent.Played);
        Array.Copy(parent.after, after, shared);
        Array.Copy(parent.grounded, grounded, shared);
        Array.Copy(parent.meat, meat, shared);
        Array.Copy(parent.hazards, hazards, shared);
        Played = shared;
        if (shared == 0) return;
        for (var i = 0; i < scene.MeatCount; i++) meatFirst[i] = parent.meatFirst[i] < shared ? parent.meatFirst[i] : NotYet;
        for (var i = 0; i < scene.HazardCount; i++) hazardFirst[i] = parent.hazardFirst[i] < shared ? parent.hazardFirst[i] : NotYet;
        (meatTaken, hazardsTouched) = (meat[shared - 1], hazards[shared - 1]);
    }

    /// <summary>The hero after <paramref name="frame"/>, played on demand; once he is ended, as he ended.</summary>
    public ref readonly SimHero After(int frame) => ref after[Counted(frame)];

    /// <summary>The frame whose counts stand for <paramref name="frame"/>: itself, or the last one played if the hero ended before.</summary>
    int Counted(int frame)
    {
        PlayTo(frame);
        return Math.Min(frame, Played - 1);
    }

    /// <summary>Meat eaten up to and with <paramref name="frame"/>.</summary>
    public int MeatBy(int frame) => meat[Counted(frame)];

    /// <summary>Hurting things touched up to and with <paramref name="frame"/>.</summary>
    public int HazardsBy(int frame) => hazards[Counted(frame)];

    /// <summary>Frames on the ground up to and with <paramref name="frame"/>.</summary>
    public int GroundedBy(int frame) => grounded[Counted(frame)];

    /// <summary>Whether the piece of meat at <paramref name="index"/> was eaten by <paramref name="frame"/>.</summary>
    public bool Ate(int index, int frame) => meatFirst[index] <= frame;

    internal void TakeMeat(int index, int frame)
    {
        if (meatFirst[index] != NotYet) return;
        meatFirst[index] = frame;
        meatTaken++;
    }

    internal void TouchHazard(int index, int frame)
    {
        if (hazardFirst[index] != NotYet) return;
        hazardFirst[index] = frame;
        hazardsTouched++;
    }

    void PlayTo(int frame)
    {
        if (Played > frame) return;
        var easing = scene.Easing(Plan.Slow);
        while (Played <= frame)
        {
            int f = Played;
            if (f > 0 && after[f - 1].Fate != Fate.Flying) return;
            var h = f > 0 ? after[f - 1] : scene.Start;
            motion.Frame(ref h, Plan.At(f), scene.Dt, scene.World, easing[f]);
            // A frame that ends the hero touches nothing more.
            if (h.Fate == Fate.Flying) scene.Touch(h, (f + 1) * scene.Dt, this, f);
            after[f] = h;
            meat[f] = meatTaken;
            hazards[f] = hazardsTouched;
            grounded[f] = (f > 0 ? grounded[f - 1] : 0) + (h.Grounded && h.Fate == Fate.Flying ? 1 : 0);
            Played = f + 1;
        }
    }

    static void Fit(ref int[] array, int count)
    {
        if (array.Length < count) array = new int[count * 2];
    }
}
