using System.Numerics;

namespace Yorn.Engine;

public readonly record struct RandomState(uint A, uint B, uint C, uint D);

/// <summary>
/// The one random generator of a game, seedable so a run replays from its seed. It is our own
/// xoshiro128** rather than System.Random so a seed gives the same numbers on every machine and runtime.
/// </summary>
public sealed class RandomSource
{
    /// <summary>Below this length a random point is too close to the centre to have a direction.</summary>
    public const float ZeroDirectionLength = 1e-5f;
    const float MaxValueBits = (1 << 24) - 1;

    uint s0, s1, s2, s3;

    /// <summary>The seed of the current sequence, so a run can be replayed.</summary>
    public int Seed { get; private set; }

    public RandomSource() : this(System.Random.Shared.Next()) { }

    public RandomSource(int seed) => Reset(seed);

    /// <summary>Where the sequence stands, so a replay can go on from the very number its recording did.</summary>
    public RandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            // All zero is the one state xoshiro never leaves; it cannot come from a seed.
            if ((value.A | value.B | value.C | value.D) == 0) return;
            (s0, s1, s2, s3) = (value.A, value.B, value.C, value.D);
        }
    }

    public void Reset(int seed)
    {
        Seed = seed;
        ulong mix = (ulong)(uint)seed;
        s0 = SplitMix(ref mix);
        s1 = SplitMix(ref mix);
        s2 = SplitMix(ref mix);
        s3 = SplitMix(ref mix);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / MaxValueBits;

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float value = min + (max - min) * Value;
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A whole number in [min, maxExclusive): the form for list indices. An empty range gives min.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : (int)(min + (long)Below((uint)((long)maxExclusive - min)));

    /// <summary>A whole number in [min, max], both ends included. Swapped bounds are put in order.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong count = (ulong)((long)max - min) + 1;
        return count > uint.MaxValue ? (int)NextUInt() : (int)(min + (long)Below((uint)count));
    }

    /// <summary>Uniform over the solid unit ball.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                if (point.LengthSquared() <= 1f) return point;
            }
        }
    }

    /// <summary>A random direction from a point inside the unit ball; zero when the point is too close to the centre.</summary>
    public Vector3 UnitVector => MathUtil.Normalized(InsideUnitSphere);

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    float Signed() => 2f * Value - 1f;

    /// <summary>Uniform in [0, bound) without modulo bias (Lemire's multiply-and-reject).</summary>
    uint Below(uint bound)
    {
        ulong product = (ulong)NextUInt() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    static uint SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return (uint)((z ^ (z >> 31)) >> 32);
    }
}
