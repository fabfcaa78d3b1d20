using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Run;

namespace Yorn.Game.Missions;

/// <summary>Which of the scenes that show missions is up: by name, or by its controller in a scene built like it (the previews).</summary>
static class MissionScenes
{
    public static bool IsMenu => Scenes.ActiveName == Constants.GAME_SCENE_MAINMENU || GUIController.getInstance() is MainMenuGUIController;
    public static bool IsRun => Scenes.ActiveName == Constants.GAME_SCENE_RUN || GUIController.getInstance() is RunnerGameController;
}
