using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Menu;

[Collection(GameStaticsCollection.Name)]
public class MenuRoadTests
{
    [Fact]
    public void Play_opens_the_stage_table()
    {
        using var game = new MenuGame().OpenMenu();
        game.Click("PlayButton");
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);
        Assert.True(game.IsShown("Stage_1"));
    }
}
