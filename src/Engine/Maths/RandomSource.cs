namespace Yorn.Engine;

/// <summary>The one random generator of a game, seedable so a run replays from its seed. (Being filled in.)</summary>
public sealed class RandomSource
{
    System.Random generator = new();

    public void Reset(int seed) => generator = new System.Random(seed);

    public float Value => (float)generator.NextDouble();
}
