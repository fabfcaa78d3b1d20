using System.Collections;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>The loading screen: frees what the last scene left behind, then opens the scene the fader asked for.</summary>
public class LoadSceneController : Component
{
    public const string SCENE_NAME = "LoadingScene";

    /// <summary>
    /// The scene to load on the way to <paramref name="to"/>: a change between a run and the menu scenes
    /// passes the loading screen (when the game has one), any other goes straight there.
    /// </summary>
    public static string SceneOnTheWay(SceneManager scenes, string to)
    {
        string from = scenes.ActiveName;
        bool runChange = (from == Constants.GAME_SCENE_RUN) != (to == Constants.GAME_SCENE_RUN);
        bool menuSide = IsMenuScene(from) || IsMenuScene(to);
        return runChange && menuSide && scenes.Exists(SCENE_NAME) ? SCENE_NAME : to;
    }

    static bool IsMenuScene(string scene) =>
        scene is Constants.GAME_SCENE_MAINMENU or Constants.GAME_SCENE_SCORES or Constants.GAME_SCENE_STORE;

    protected override void Start()
    {
        Platform.Services.ScreenSleep = ScreenSleep.NeverSleep;
        GameManagerScript.Instance?.SaveMission();
    }

    /// <summary>The loading screen's content calls this once the screen is shown.</summary>
    public void BeginUnloadAssets() => StartRoutine(StartUnloadAssets());

    public static IEnumerator StartUnloadAssets()
    {
        yield return null;
        yield return Resources.UnloadUnusedAssets();
        GC.Collect();
        Load();
    }

    /// <summary>Opens the game manager's next scene, with the sounds loaded first if they are not yet.</summary>
    public static void Load()
    {
        var manager = GameManagerScript.Instance;
        if (manager != null && !manager.soundsLoaded) manager.LoadSounds();
        string scene = manager?.NextLoadedScene ?? "";
        if (scene.Length == 0)
        {
            Log.Error($"The loading screen was not told which scene comes next; opening \"{Constants.GAME_SCENE_MAINMENU}\".");
            scene = Constants.GAME_SCENE_MAINMENU;
        }
        Time.TimeScale = 1f;
        Scenes.Load(scene);
    }
}
