using System.Collections;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>The loading screen: frees what the last scene left behind, then opens the scene the fader asked for.</summary>
public class LoadSceneController : Component
{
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
