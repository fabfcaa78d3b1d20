using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>A sparkle for each medal of a row, played when that medal is won.</summary>
public class BlinksManager : Component
{
    /// <summary>Past the three medals there is nothing to light.</summary>
    const int MaxBlink = 5;

    public GameObject[] blinks = [];

    /// <param name="n">The medal, counted from 1.</param>
    public void Blink(int n)
    {
        if (n < 1 || n >= MaxBlink || n > blinks.Length) return;
        blinks[n - 1].GetComponent<ParticleSystem>()?.Play();
    }
}
