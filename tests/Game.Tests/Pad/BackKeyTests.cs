using Xunit;
using Yorn.Engine;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.Pad;

/// <summary>Every scene the main menu opens goes back to it with the back key, on the keyboard and on a pad.</summary>
public sealed class BackKeyTests
{
    [Theory]
    [InlineData(Constants.GAME_SCENE_SCORES, false)]
    [InlineData(Constants.GAME_SCENE_SCORES, true)]
    [InlineData(Constants.GAME_SCENE_CAVE, false)]
    [InlineData(Constants.GAME_SCENE_CAVE, true)]
    [InlineData(Constants.GAME_SCENE_STORE, false)]
    [InlineData(Constants.GAME_SCENE_STORE, true)]
    public void Escape_and_the_pads_B_lead_back_to_the_main_menu(string scene, bool pad)
    {
        using var game = new MenuGame(wholeGame: true);
        game.Context.Scenes.LoadNow(scene);
        game.Seconds(6f);
        var back = pad ? PadButtons.Key(PadButton.B) : KeyCode.Escape;
        game.Script.Tap(back, game.Script.Frame + 1);
        game.Seconds(4f);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Context.Scenes.ActiveName);
    }
}
