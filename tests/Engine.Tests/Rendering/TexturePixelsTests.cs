/*
 * Checks the bargain behind Texture.Unchanging: such a texture may release its pixels but refuses
 * to be marked as changed, while an ordinary one does the opposite.
 */
namespace Yorn.Engine.Tests.Rendering;

public class TexturePixelsTests
{
    [Fact]
    public void An_unchanging_texture_gives_up_its_pixels_and_keeps_its_size()
    {
        var texture = new Texture("Page", 4, 2) { Unchanging = true };

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // Size outlives the release, but reading the pixels afterwards throws.
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }

    [Fact]
    public void A_texture_that_may_change_keeps_its_pixels_and_an_unchanging_one_cannot_change()
    {
        var drawn = new Texture("Canvas", 2, 2);
        var page = new Texture("Page", 2, 2) { Unchanging = true };

        Assert.Throws<InvalidOperationException>(drawn.ReleasePixels);
        Assert.Throws<InvalidOperationException>(page.MarkChanged);
        Assert.True(drawn.HasPixels);
        drawn.MarkChanged();
        // The refused release left the version alone, so the single MarkChanged brings it to 1.
        Assert.Equal(1, drawn.Version);
    }
}
