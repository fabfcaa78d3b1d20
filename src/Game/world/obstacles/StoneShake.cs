using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Obstacles;

/// <summary>
/// Makes a stone tremble: a tiny random walk of its local position while the game runs. A walk drifts,
/// so each reuse from the pool starts it again from where the picture was made.
/// </summary>
public sealed class StoneShake : Component
{
    public const float StepRadius = 0.01f;

    [NonCopied] Vector3 madeAt;

    protected override void Awake() => madeAt = Transform.LocalPosition;

    protected override void OnEnable() => Transform.LocalPosition = madeAt;

    protected override void Update()
    {
        if (Time.TimeScale > 0f) Transform.LocalPosition += Rng.InsideUnitSphere * StepRadius;
    }
}
