using Yorn.Engine;

namespace Yorn.Game.Enemies;

/// <summary>
/// The breathing run of the ground enemies: the run factor swings a quarter around its goal, each
/// enemy on its own phase so that no two run in step.
/// </summary>
public static class SpeedWave
{
    public const float Amplitude = 0.25f;
    public const float Frequency = 1.5f;
    /// <summary>Phase shifts are drawn from [-ShiftRange, ShiftRange] seconds.</summary>
    public const float ShiftRange = 2f;

    public static float Goal(float factor, float time, float shift) => factor + Amplitude * MathF.Sin(Frequency * (time + shift));

    public static float DrawShift() => Rng.Range(-ShiftRange, ShiftRange);
}
