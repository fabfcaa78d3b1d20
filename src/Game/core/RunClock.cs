using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// The level clock of the attempt in progress, once per game: when it started, the VS fight's share,
/// the time fixed at the win, and the power-up charges kept over the fight. Reached as
/// <c>RunnerGameController.startTime</c>, <c>RunnerGameController.LevelTime</c> and so on.
/// </summary>
public sealed class RunClock
{
    public static RunClock Current => PerGame<RunClock>.Current;

    public float startTime, vsTime, vsStartTime, winLevelEndTime;
    public float timeChargeSlowValue, toughChargeSkinValue;

    /// <summary>Seconds of game time in the current attempt, without the VS fight's.</summary>
    public float LevelTime() => Time.GameTime - startTime - vsTime;

    /// <summary>The attempt's time as the win shows it, fixed the first time it is asked.</summary>
    public float LevelWinTime(bool inVsScene)
    {
        if (winLevelEndTime != 0f) return winLevelEndTime;
        float time = LevelTime();
        if (inVsScene) time -= Time.GameTime - vsStartTime;
        winLevelEndTime = time;
        return time;
    }
}
