using System.Numerics;

namespace Yorn.Game.UI;

/// <summary>
/// Where the focus goes from a button when an arrow is pressed: to the nearest button that lies in that
/// direction, where a button straight along the arrow beats a nearer one far off to the side.
/// </summary>
public static class FocusStep
{
    /// <summary>A button less than this far along the arrow counts as beside, not ahead.</summary>
    const float AheadAtLeast = 0.05f;
    /// <summary>How much a step sideways counts against a button, compared with a step along the arrow.</summary>
    const float SidewaysWeight = 2.5f;

    /// <summary>The index of the button to focus next among <paramref name="centres"/>, or -1 when none lies that way.</summary>
    public static int Next(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres)
    {
        int best = -1;
        float bestCost = float.PositiveInfinity;
        var side = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < centres.Count; i++)
        {
            var offset = centres[i] - from;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead < AheadAtLeast) continue;
            float cost = ahead + SidewaysWeight * MathF.Abs(Vector2.Dot(offset, side));
            if (cost < bestCost) (best, bestCost) = (i, cost);
        }
        return best;
    }

    /// <summary>The button to focus first: the one nearest the middle of the view.</summary>
    public static int First(Vector2 viewCentre, IReadOnlyList<Vector2> centres)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (var i = 0; i < centres.Count; i++)
        {
            float d = Vector2.DistanceSquared(centres[i], viewCentre);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }
}
