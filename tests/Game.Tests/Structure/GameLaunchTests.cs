/*
 * Checks that GameLaunch.From turns named options, with an optional scene and seed, into either a
 * launch or an error text, the other being null.
 */
using Yorn.Game.Startup;

namespace Yorn.Game.Tests.Structure;

public class GameLaunchTests
{
    [Fact]
    public void The_game_s_options_make_its_launch()
    {
        // Endless and autoplay are switched on by being present, even though their values are
        // empty.
        var (launch, error) = GameLaunch.From(new Dictionary<string, string> { ["--level"] = "3", ["--endless"] = "", ["--autoplay"] = "" }, "RunnerScene", -4);
        Assert.Null(error);
        Assert.Equal(new GameLaunch { Scene = "RunnerScene", Level = 3, Endless = true, Autoplay = true, Seed = -4 }, launch);
        Assert.Equal(new GameLaunch(), GameLaunch.From(new Dictionary<string, string>()).Launch);
    }

    [Fact]
    public void A_level_that_is_no_number_gives_an_error_and_no_launch()
    {
        var (launch, error) = GameLaunch.From(new Dictionary<string, string> { ["--level"] = "three" });
        Assert.Null(launch);
        Assert.Equal("Option --level needs a whole number, not \"three\".", error);
    }
}
