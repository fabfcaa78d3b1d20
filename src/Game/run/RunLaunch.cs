using Yorn.Engine;
using Yorn.Game.Startup;

namespace Yorn.Game.Run;

/// <summary>Starting a run straight from the command line (--level N, --endless), without the menu.</summary>
public static class RunLaunch
{
    /// <summary>Story levels that can be started by number: four chapters of nine.</summary>
    public const int StoryLevelCount = 4 * GameLevels.LevelsPerStage;

    /// <summary>Why --level <paramref name="level"/> cannot be played, or null when it can (or none was asked for).</summary>
    public static string? LevelError(int? level) =>
        level is { } number && (number < 1 || number > StoryLevelCount)
            ? $"Option --level needs a level from 1 to {StoryLevelCount}, not {number}."
            : null;

    /// <summary>True when the launch asks for a run; the run scene is then the scene to open first.</summary>
    public static bool Apply(GameLaunch launch)
    {
        if (launch.Endless)
        {
            Model.GAME_STATE = GameStates.State_Endless;
            GameManagerScript.CurrentLevelNumber = 1;
            return true;
        }
        if (launch.Level is not { } level) return false;
        if (LevelError(level) is { } error)
        {
            Log.Warning(error + " Playing level 1.");
            level = 1;
        }
        Model.GAME_STATE = GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = level;
        return true;
    }
}
