using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object: each particle a quad of the
/// sprite (a plain soft dot when there is none) centred on the particle, as wide as its size and as tall
/// as the sprite's proportions make it, coloured by the particle colour times <see cref="Renderer.FinalColor"/>.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonCopied] ParticleSystem? system;

    public Sprite? Sprite { get; set; }

    public ParticleSystem? System => EngineObject.Exists(system) ? system : system = GetComponent<ParticleSystem>();

    internal override bool HasContent => System is { ParticleCount: > 0 };

    /// <summary>The box around the live particles; a point at the object when there are none.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (System is not { ParticleCount: > 0 } particles) return new Bounds(Transform.Position, Vector3.Zero);
            var toWorld = particles.SimulationToWorld;
            var positions = particles.Positions;
            var sizes = particles.Sizes;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < positions.Length; i++)
            {
                var centre = Vector3.Transform(positions[i], toWorld);
                var half = new Vector3(sizes[i] / 2f, sizes[i] / 2f, 0f);
                min = Vector3.Min(min, centre - half);
                max = Vector3.Max(max, centre + half);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
