using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>Gives a freshly placed ornament its own turn, size, small offset and a warm tint, so a row never repeats.</summary>
public sealed class OrnamentRandomizerScript : Component
{
    public const float MinTint = 0.8f, MinBlueTint = 0.5f;

    public float minScale = 1f;
    public float maxScale = 1f;
    public float minRotatation;
    public float maxRotation;
    public float xRandom;
    public float yRandom;

    public void Randomize()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Rng.Range(minRotatation, maxRotation));
        var s = Rng.Range(minScale, maxScale);
        Transform.LocalScale = new Vector3(s, s, s);
        Transform.LocalPosition += new Vector3(Rng.Range(-xRandom / 2f, xRandom / 2f), Rng.Range(-yRandom / 2f, yRandom / 2f), 0f);
        if (GetComponentInChildren<SpriteRenderer>() is { } sprite)
            sprite.Color = new Color(Rng.Range(MinTint, 1f), Rng.Range(MinTint, 1f), Rng.Range(MinBlueTint, 1f), 1f);
    }
}
