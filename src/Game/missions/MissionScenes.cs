using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Run;

namespace Yorn.Game.Missions;

/// <summary>Which of the scenes that show missions is up: by name, or by its controller in a scene built like it (the previews).</summary>
static class MissionScenes
{
    public static bool IsMenu => Scenes.ActiveName == Constants.GAME_SCENE_MAINMENU || Controller<MainMenuGUIController>() != null;
    public static bool IsRun => Scenes.ActiveName == Constants.GAME_SCENE_RUN || Controller<RunnerGameController>() != null;

    /// <summary>The scene's controller when it is of this kind, alive and of this game.</summary>
    public static T? Controller<T>() where T : GUIController =>
        GUIController.getInstance() is T { IsDestroyed: false } controller && controller.GameObject.Context == EngineContext.Current ? controller : null;
}
