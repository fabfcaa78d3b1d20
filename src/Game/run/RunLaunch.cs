using Yorn.Engine;
using Yorn.Game.Startup;

namespace Yorn.Game.Run;

/// <summary>Starting a run straight from the command line (--level N, --endless), without the menu.</summary>
public static class RunLaunch
{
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
        if (level < 0)
        {
            Log.Warning($"There is no level {level}; playing level 1.");
            level = 1;
        }
        Model.GAME_STATE = GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = level;
        return true;
    }
}
