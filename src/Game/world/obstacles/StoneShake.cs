using Yorn.Engine;

namespace Yorn.Game.World.Obstacles;

/// <summary>Makes a stone tremble: a tiny random walk of its local position while the game runs.</summary>
public sealed class StoneShake : Component
{
    public const float StepRadius = 0.01f;

    protected override void Update()
    {
        if (Time.TimeScale > 0f) Transform.LocalPosition += Rng.InsideUnitSphere * StepRadius;
    }
}
