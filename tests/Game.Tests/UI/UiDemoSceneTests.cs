/*
 * Plays the demo scene headless at three screen sizes, using scripted mouse input. Content is
 * registered first, then the scene is loaded and stepped one frame before its objects are looked
 * up. Pixel turns world positions into screen pixels through the game's camera, so the same clicks
 * land at each aspect ratio.
 */
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.UI;
using Yorn.Game.Tests.Audio;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

/// <summary>The demo scene driven through the input model, as a player with a mouse would.</summary>
public class UiDemoSceneTests
{
    /// <summary>
    /// Built on first use and then shared by the three cases.
    /// </summary>
    static readonly Lazy<ArtLibrary> Art = new(ArtLibrary.Create);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void Clicking_the_earn_button_fills_the_bar_and_the_slider_sets_the_music(int width, int height)
    {
        using var game = new UiGame(width, height);
        CoreTemplates.Register(game.Context.Templates);
        CoreContent.Register(game.Context, name => AudioGame.Clip(name.ToString()));
        UiContent.Register(game.Context, Art.Value);
        game.Context.Scenes.LoadNow(UiDemoScene.Name);
        game.Step();
        var hero = GameManagerScript.Instance!.heroGameState;
        int before = hero.DiamondsCount;

        var earn = GameObject.Find($"Buttons/{UiDemoController.EarnDiamonds}")!.Transform.Position;
        game.Script.Click(Pixel(game, earn), 1);
        game.Step(3);
        Assert.Equal(before + 25, hero.DiamondsCount);
        game.Step(120);
        Assert.Equal((before + 25).ToString(), GameObject.Find($"{PointsManager.OBJECT_NAME}/GuiText/DiamondsAmount")!.GetComponent<TextRenderer>()!.Text);

        var slider = GameObject.Find("Settings/MusicSlider")!.GetComponent<Slider>()!;
        var bar = slider.GetComponent<Collider2D>()!.Bounds;
        // By now 1 + 3 + 120 = 124 frames have run, so frame 200 is still ahead, and the 80 steps
        // below run up to frame 203, past the release at 202. The target lies 0.01 inside the
        // collider's right end so that the press still hits it.
        game.Script.MoveMouse(Pixel(game, bar.Max with { X = bar.Max.X - 0.01f, Y = bar.Center.Y }), 200).PressMouse(0, 200).ReleaseMouse(0, 202);
        game.Step(80);
        Assert.Equal(1f, GameManagerScript.Instance.settings.MusicVolume, 3);
    }

    static System.Numerics.Vector2 Pixel(UiGame game, System.Numerics.Vector3 world) => game.Pixel(world.X, world.Y);
}
