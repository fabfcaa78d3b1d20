namespace Yorn.Engine;

/// <summary>Where new particles start and which way they fly, in the emitter's local frame (+y is "up").</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin in any direction.</summary>
    Point,
    /// <summary>From anywhere on a disc of <see cref="ParticleSystem.ShapeRadius"/>, outwards.</summary>
    Circle,
    /// <summary>From anywhere in a rectangle of <see cref="ParticleSystem.BoxSize"/>, straight up.</summary>
    Box,
    /// <summary>From a base line 2 × radius wide, up within ± <see cref="ParticleSystem.ConeAngle"/> degrees.</summary>
    Cone,
}

/// <summary>Whether live particles stay where they were emitted (World) or move with the emitter (Local).</summary>
public enum ParticleSpace { Local, World }

/// <summary>A value picked uniformly between two ends for each particle; a single number means always that.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
