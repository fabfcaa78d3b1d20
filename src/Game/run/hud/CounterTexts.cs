using System.Collections.Immutable;
using System.Globalization;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// The texts of the counts a run shows (meat, distance), written once for the whole program: a counter
/// that changes all through a run then shows its number without making a string each time.
/// </summary>
public static class CounterTexts
{
    /// <summary>Counts below this have their text kept; a larger one is written when shown.</summary>
    public const int Kept = 10000;

    static readonly ImmutableArray<string> texts =
        [.. Enumerable.Range(0, Kept).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int count) => count is >= 0 and < Kept ? texts[count] : count.ToString(CultureInfo.InvariantCulture);
}
