using System.Numerics;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// What every plan of one choice plays against: the surveyed world, the frame time, where the hero
/// starts, and the meat and hazards laid out flat (meat sorted along the run) so the many plans' frames
/// each look only at what can be near the hero.
/// </summary>
public sealed class PlanScene
{
    /// <summary>The hero's body as the pickups and hazards touch it, from his feet.</summary>
    static readonly Vector2 BodyMin = new(-0.45f, 0f), BodyMax = new(0.7f, 1.35f);
    const float MeatRadius = 0.35f;
    const string PteroTag = "Ptero";
    /// <summary>How much farther ahead, behind and lower than its body a swooping pterodactyl may reach.</summary>
    static readonly Vector2 PteroSwoop = new(1f, 1.2f);
    /// <summary>A pterodactyl lower than this above the feet hits even a crouching hero.</summary>
    const float CrouchedKnees = 0.3f;

    readonly record struct HazardBox(Vector2 Min, Vector2 Max, Vector2 Velocity, float From, float Until, float FollowsFor, bool Ptero);

    readonly HeroMotion motion;
    /// <summary>The run's easing at full speed and slowed, worked out when first asked for in a choice.</summary>
    readonly Easing[] fullEasing, slowEasing;
    bool fullEased, slowEased;
    float[] meatX = new float[16], meatY = new float[16];
    HazardBox[] hazards = new HazardBox[16];

    public RunSurvey World { get; private set; } = null!;
    public float Dt { get; private set; }
    SimHero start;
    /// <summary>The hero as every plan starts, with no landing counted yet.</summary>
    public ref readonly SimHero Start => ref start;
    public int MeatCount { get; private set; }
    public int HazardCount { get; private set; }

    /// <summary>Where the hero is as the plans start; what follows him keeps its distance from there.</summary>
    float startX, startVx;

    public PlanScene(HeroMotion motion, int frames)
    {
        this.motion = motion;
        (fullEasing, slowEasing) = (new Easing[frames], new Easing[frames]);
    }

    /// <summary>The run's easing frame by frame for every plan of this choice that holds slow (or not).</summary>
    public ReadOnlySpan<Easing> Easing(bool slow)
    {
        ref bool done = ref slow ? ref slowEased : ref fullEased;
        var frames = slow ? slowEasing : fullEasing;
        if (!done) motion.Ease(start, slow, Dt, frames);
        done = true;
        return frames;
    }

    public void Set(in SimHero now, RunSurvey world, float dt)
    {
        (World, Dt, start) = (world, dt, now);
        fullEased = slowEased = false;
        start.Landings = 0;
        (startX, startVx) = (now.X, now.Vx);

        MeatCount = world.Meat.Count;
        if (meatX.Length < MeatCount) (meatX, meatY) = (new float[MeatCount * 2], new float[MeatCount * 2]);
        for (var i = 0; i < MeatCount; i++) (meatX[i], meatY[i]) = (world.Meat[i].X, world.Meat[i].Y);
        Array.Sort(meatX, meatY, 0, MeatCount);

        HazardCount = world.Hazards.Count;
        if (hazards.Length < HazardCount) hazards = new HazardBox[HazardCount * 2];
        for (var i = 0; i < HazardCount; i++)
        {
            var z = world.Hazards[i];
            hazards[i] = new HazardBox(z.Min, z.Max, z.Velocity, z.From, z.Until, z.FollowsFor, z.Tag == PteroTag);
        }
    }

    /// <summary>Meat not eaten in <paramref name="line"/> by <paramref name="frame"/> that a body whose feet stay between the two x can still touch.</summary>
    public int MeatLeftWithin(float fromX, float toX, Rollout line, int frame)
    {
        float from = fromX + BodyMin.X - MeatRadius, to = toX + BodyMax.X + MeatRadius;
        int left = 0;
        for (var i = FirstMeatFrom(from); i < MeatCount && meatX[i] <= to; i++)
            if (!line.Ate(i, frame)) left++;
        return left;
    }

    /// <summary>The first piece at or right of <paramref name="x"/>; pieces lie sorted by x.</summary>
    int FirstMeatFrom(float x)
    {
        int lo = 0, hi = MeatCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (meatX[mid] < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Marks in <paramref name="line"/> the meat and hazards the hero's body touches at time <paramref name="t"/> from now.</summary>
    public void Touch(in SimHero h, float t, Rollout line, int frame)
    {
        var min = new Vector2(h.X, h.Y) + BodyMin;
        var max = new Vector2(h.X, h.Y) + BodyMax;
        // The first piece whose right edge reaches the body; pieces lie sorted by x.
        int lo = 0, hi = MeatCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (meatX[mid] + MeatRadius < min.X) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < MeatCount; i++)
        {
            float mx = meatX[i], my = meatY[i];
            if (mx - MeatRadius > max.X) break;
            if (my + MeatRadius < min.Y || my - MeatRadius > max.Y) continue;
            line.TakeMeat(i, frame);
        }
        for (var i = 0; i < HazardCount; i++)
        {
            ref readonly var z = ref hazards[i];
            if (t < z.From || t > z.Until) continue;
            // Beside the hero while it follows him (he is taken to keep his pace after), then by its velocity.
            var shift = t <= z.FollowsFor ? new Vector2(h.X - startX, 0f)
                : new Vector2(startVx * z.FollowsFor, 0f) + z.Velocity * (t - z.FollowsFor);
            var (zMin, zMax) = (z.Min + shift, z.Max + shift);
            if (z.Ptero)
            {
                // Flying over his knees it passes a crouching hero (the bot crouches under it), but it swoops
                // at one in the air.
                if (h.Grounded && zMin.Y > h.Y + CrouchedKnees) continue;
                if (!h.Grounded) (zMin, zMax) = (zMin - PteroSwoop, zMax + new Vector2(PteroSwoop.X, 0f));
            }
            if (zMax.X < min.X || zMin.X > max.X || zMax.Y < min.Y || zMin.Y > max.Y) continue;
            line.TouchHazard(i, frame);
        }
    }
}
