using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>The main menu's currency bar stays where it was laid out, through its pop-ups and the panels that hide it.</summary>
public sealed class CurrencyBarPlaceTests
{
    static Vector3 BarAt() => GameObject.Find(PointsManager.OBJECT_NAME)!.Transform.Position;

    /// <summary>A thousandth of a unit is well under a pixel on any screen.</summary>
    static void AssertAt(Vector3 expected)
    {
        var at = BarAt();
        Assert.True(Vector3.Distance(expected, at) < 1e-3f, $"the bar is at {at}, not {expected}");
    }

    [Theory]
    [InlineData(1280, 720, "AboutButton")]
    [InlineData(1280, 720, "SettingsButton")]
    [InlineData(2520, 1080, "AboutButton")]
    [InlineData(2520, 1080, "SettingsButton")]
    public void The_bar_comes_back_exactly_where_it_started(int width, int height, string panel)
    {
        using var game = new MenuGame(width, height).OpenMenu();
        var start = BarAt();

        game.Hero.AddSlotMeats(25);
        game.Seconds(3f);
        AssertAt(start);

        game.Click(panel);
        Assert.NotEqual(start.X, BarAt().X);
        game.PressBack();
        AssertAt(start);
    }
}
