namespace Yorn.Game.Cave;

/// <summary>
/// What each level of the abilities sold in the cave does in a run. Meat Magnet and Score Booster last
/// level + 8 seconds. Fearless Killer lasts level + 8 seconds too: meanwhile a small animal that reaches
/// Yorn's head is eaten whether he attacks or not. Unbeatable Sprinter lays its obstacle-free meat
/// platform once at levels 0 to 3, twice at 4 to 7 and three times at the top. Extra Power makes the bite
/// that wins a VS fight worth (level + 8) × 125 points: 1000 at level 0, 2000 at the top. A stored
/// level above the top counts as the top for the last two (the magnet's start level of 11 keeps its 19 s).
/// </summary>
public static class AbilityEffects
{
    /// <summary>A timed bonus lasts its level plus this many seconds.</summary>
    public const float BaseSeconds = 8f;
    /// <summary>The sprinter's platform is laid once more every this many levels.</summary>
    const int LevelsPerSprinterPlatform = 4;
    /// <summary>Points of the winning VS bite per point of power (level + 8).</summary>
    public const float VsPointsPerPower = 125f;

    public static float BonusSeconds(int level) => Math.Max(level, 0) + BaseSeconds;

    public static int SprinterPlatforms(int level) => 1 + Top(level) / LevelsPerSprinterPlatform;

    public static float VsBitePoints(int level) => (Top(level) + BaseSeconds) * VsPointsPerPower;

    static int Top(int level) => Math.Clamp(level, 0, CaveCatalogue.MaxLevel);
}
