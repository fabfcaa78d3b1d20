/*
 * Opens the store at three screen sizes and measures the drawn bounds of each row's card and texts
 * in world units. All pages are set, so the social rows are measured along with the goods. A text
 * must lie inside its own card on all four sides, and a card must be narrower than the camera's
 * view.
 */
using Yorn.Engine;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Store;

/// <summary>Every row's words stay on its card, and every card on the screen, whatever the screen's shape.</summary>
public class StoreFitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(960, 720)]
    public void Row_texts_stay_on_their_cards_and_the_cards_on_the_screen(int width, int height)
    {
        using var store = new StoreGame(width: width, height: height, links: StoreGame.AllPages).Open();
        var view = Camera.Main!.ViewBounds;
        var rows = GameObject.FindObjectsOfType<StoreRow>().Select(r => r.GameObject)
            .Concat(GameObject.FindObjectsOfType<SocialRow>().Select(r => r.GameObject)).ToList();
        // The exact count guards the loop below, which would pass without checking anything if no
        // rows were found.
        Assert.Equal(InsideBiller.PacksIds.Count + InsideBiller.ItemsIds.Count + 5 + 4, rows.Count);
        foreach (var row in rows)
        {
            var card = row.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(card.Size.X < view.Size.X, $"{row.Name} is wider than the screen");
            // Empty texts are skipped, as they have no words that could leave the card.
            foreach (var text in row.GetComponentsInChildren<TextRenderer>().Where(t => t.Text.Length > 0))
            {
                var words = text.Bounds;
                Assert.True(words.Min.X >= card.Min.X && words.Max.X <= card.Max.X && words.Min.Y >= card.Min.Y && words.Max.Y <= card.Max.Y,
                    $"\"{text.Text}\" of {row.Name} leaves its card");
            }
        }
        var extraLife = (SingleStoreRow)store.Row(InsideBiller.ExtraLife);
        // The opening curly quote must be in the row's description and also reach the text on the
        // card, so losing it on the way to the screen fails too.
        Assert.Contains('\u2018', extraLife.itemDescription);
        Assert.Contains('\u2018', extraLife.Transform.Find(StoreNames.Description)!.GameObject.GetComponent<TextRenderer>()!.Text);
    }
}
