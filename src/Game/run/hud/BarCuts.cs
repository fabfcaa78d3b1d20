using Yorn.Engine;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// Every cut of a bar's picture, one per count of filled pixels, made once as the bar is built: a bar that
/// fills through a whole run then redraws without making a sprite (and garbage) each time.
/// </summary>
public sealed class BarCuts
{
    readonly Sprite?[] cuts;

    /// <param name="pixels">The picture's length along the bar.</param>
    /// <param name="cut">The picture cut to so many pixels.</param>
    public BarCuts(int pixels, Func<int, Sprite> cut)
    {
        cuts = new Sprite?[Math.Max(0, pixels) + 1];
        for (var filled = 1; filled < cuts.Length; filled++) cuts[filled] = cut(filled);
    }

    /// <summary>The cut with this many pixels filled (clamped to the picture); null for none.</summary>
    public Sprite? For(int filled) => cuts[Math.Clamp(filled, 0, cuts.Length - 1)];
}
