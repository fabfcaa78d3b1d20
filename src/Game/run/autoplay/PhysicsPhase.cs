using Yorn.Engine;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// How far the engine's physics clock is into its next step, which decides whether the coming frame
/// moves the hero at all. Game time minus fixed time is that remainder until a long frame drops physics
/// steps: from then on the two clocks stay apart by what was dropped. The gap is learnt back from what
/// every frame shows: the remainder always lies between none and one whole step.
/// </summary>
public sealed class PhysicsPhase
{
    float droppedLow = float.NegativeInfinity, droppedHigh = float.PositiveInfinity;

    /// <summary>The physics clock's remainder as this frame begins.</summary>
    public float Remainder()
    {
        float gap = Time.GameTime - Time.FixedTime;
        float low = MathF.Max(droppedLow, gap - TimeState.FixedStep), high = MathF.Min(droppedHigh, gap);
        // Nothing fits what was learnt: steps were dropped again, so start learning afresh.
        if (low > high) (low, high) = (gap - TimeState.FixedStep, gap);
        (droppedLow, droppedHigh) = (low, high);
        return Math.Clamp(gap - (low + high) / 2f, 0f, TimeState.FixedStep);
    }
}
