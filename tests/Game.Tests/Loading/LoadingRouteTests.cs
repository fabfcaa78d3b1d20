/*
 * Follows scene changes started from the fader: those between the menu and a run pass through the
 * loading screen, others do not. Each test requests the change inside a frame through During, then
 * steps and checks which scene is active.
 */
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Loading;

public class LoadingRouteTests
{
    /// <summary>
    /// Adds the loading scene and a store scene to the two already registered, then runs one frame
    /// before a test asks for a change.
    /// </summary>
    static FaderGame GameWithLoadingScreen(string firstScene = Constants.GAME_SCENE_MAINMENU)
    {
        var game = new FaderGame(firstScene: firstScene);
        LoadingScene.Register(game.Context);
        game.Context.Scenes.Register(Constants.GAME_SCENE_STORE, _ => ScreenFaderTemplate.PlaceInScene());
        game.Step();
        return game;
    }

    [Theory]
    [InlineData(Constants.GAME_SCENE_MAINMENU, Constants.GAME_SCENE_RUN)]
    [InlineData(Constants.GAME_SCENE_RUN, Constants.GAME_SCENE_MAINMENU)]
    public void A_change_between_the_menu_and_a_run_shows_the_tip_for_about_two_seconds_and_saves_the_missions(string from, string to)
    {
        var game = GameWithLoadingScreen(from);
        game.Manager.InitMissionsManager();
        // The 7 is a marker: finding it in the missions read back from Prefs shows that the change
        // saved them.
        game.Manager.missionsManager!.MissionsModel.activeMissions[0].ProgressValue = 7f;
        game.During(() => game.Fader.goToNextScene(to));
        game.Step(2);

        Assert.Equal(LoadSceneController.SCENE_NAME, game.ActiveScene);
        Assert.NotNull(GameObject.FindObjectOfType<TipGenerator>()!.tip);
        var saved = SerializationExtensions.XmlDeserializeFromString<Yorn.Game.Missions.Mission[][]>(Prefs.GetString(Yorn.Game.Missions.MissionsManager.MISSIONS_KEY));
        Assert.Contains(saved.SelectMany(l => l), m => m.ProgressValue == 7f);
        // The two waits bracket the tip's time: the loading screen must still be up shortly before
        // TipSeconds and gone shortly after.
        game.Seconds(LoadingScreenHold.TipSeconds - 0.2f);
        Assert.Equal(LoadSceneController.SCENE_NAME, game.ActiveScene);
        game.Seconds(0.4f);
        Assert.Equal(to, game.ActiveScene);
        Assert.Equal(from, game.Manager.previouslyLoadedScene);
    }

    [Fact]
    public void Any_key_skips_the_wait()
    {
        var game = GameWithLoadingScreen();
        var script = ScriptedInput.AttachTo(game.Context.Input);
        game.During(() => game.Fader.goToNextScene(Constants.GAME_SCENE_RUN));
        game.Step(2);
        // The key is tapped only once the loading screen has had two frames to open, and the four
        // frames stepped next are far fewer than the tip's full wait.
        script.Tap(KeyCode.Space, script.Frame + 1);
        game.Step(4);

        Assert.Equal(Constants.GAME_SCENE_RUN, game.ActiveScene);
    }

    [Fact]
    public void Changes_between_menu_scenes_go_straight_there()
    {
        var game = GameWithLoadingScreen();
        game.During(() => game.Fader.goToNextScene(Constants.GAME_SCENE_STORE));
        game.Step(2);

        Assert.Equal(Constants.GAME_SCENE_STORE, game.ActiveScene);
    }
}
