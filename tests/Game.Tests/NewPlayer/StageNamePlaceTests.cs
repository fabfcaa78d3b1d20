/*
 * Opens the menu on narrow and wide screens and compares the bounds of each chapter name with
 * those of its stage card. The cards are reached in two ways, by the play button and by going back
 * from a stage, because the layout has to hold after either. AssertNamesOnCards does the measuring
 * for both tests.
 */
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>Each chapter's name stays on its stage card, however wide the screen.</summary>
public sealed class StageNamePlaceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(2400, 1080)]
    [InlineData(2520, 1080)]
    public void Chapter_names_sit_on_their_cards(int width, int height)
    {
        using var game = new MenuGame(width, height).OpenMenu();
        game.Click("PlayButton");
        AssertNamesOnCards(game);
        // And after a visit to a stage's levels and back, as from a run.
        game.Click("Stage_1");
        game.PressBack();
        AssertNamesOnCards(game);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void Chapter_names_sit_on_their_cards_when_the_menu_opens_in_a_stage(int width, int height)
    {
        using var game = new MenuGame(width, height);
        // Set before the menu opens, so that it starts inside the first stage; going back then
        // shows the cards for the first time.
        game.StartManager().openStage = stagesEnum.first;
        game.OpenMenu();
        game.PressBack();
        AssertNamesOnCards(game);
    }

    static void AssertNamesOnCards(MenuGame game)
    {
        for (int stage = 1; stage <= 4; stage++)
        {
            var card = PointerTarget.FindCollider(game.Button("Stage_" + stage))!.Bounds;
            var name = GameObject.Find("Name" + stage)!.GetComponent<TextRenderer>()!.Bounds;
            // Across, the whole name must lie within the card; in height only its centre must, so
            // a tall name may reach over the edge.
            Assert.True(card.Min.X <= name.Min.X && name.Max.X <= card.Max.X && card.Min.Y <= name.Center.Y && name.Center.Y <= card.Max.Y,
                $"stage {stage}'s name at {name.Center} ({name.Size.X:F2} wide) is off its card {card.Center} ({card.Size.X:F2} wide)");
        }
    }
}
