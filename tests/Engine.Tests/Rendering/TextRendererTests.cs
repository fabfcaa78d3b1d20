using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class TextRendererTests
{
    static TextRenderer MakeText(string text, TextAnchor anchor = TextAnchor.MiddleCenter, TextAlignment alignment = TextAlignment.Center)
    {
        var renderer = new GameObject("Text").AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.Anchor = anchor;
        renderer.Alignment = alignment;
        return renderer;
    }

    /// <summary>
    /// Width follows the longest line and height the line count. "CONTROLS" has 8 characters, so 8
    /// × 0.6 = 4.8, and the trailing newline there opens a third, empty line that still adds
    /// height.
    /// </summary>
    [Theory]
    [InlineData("SCORE", 10f, 3f, 1f)]
    [InlineData("EXTRA LIFE\n2 LEFT", 10f, 6f, 2f)]
    [InlineData("ACCEPT\nCONTROLS\n", 10f, 4.8f, 3f)]
    [InlineData("SCORE", 20f, 6f, 2f)]
    [InlineData("Esc", 45f, 8.1f, 4.5f)]
    public void Bounds_grow_with_lines_and_size(string text, float fontSize, float width, float height)
    {
        _ = new RenderingKit();
        var renderer = MakeText(text);
        renderer.FontSize = fontSize;

        var size = renderer.Bounds.Size;

        Assert.Equal(width, size.X, 4);
        Assert.Equal(height, size.Y, 4);
    }

    /// <summary>
    /// The block is 3.6 by 2. With the upper left corner on the object the minimum lies 2 below it,
    /// with the middle it lies at half of each size, and with the lower right it lies 3.6 to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -2f)]
    [InlineData(TextAnchor.MiddleCenter, -1.8f, -1f)]
    [InlineData(TextAnchor.LowerRight, -3.6f, 0f)]
    public void The_anchor_point_sits_on_the_object(TextAnchor anchor, float minX, float minY)
    {
        _ = new RenderingKit();
        var renderer = MakeText("AB\nABCDEF", anchor);
        renderer.Transform.Position = new Vector3(10, 20, 0);

        VectorAssert.Near(new Vector3(10 + minX, 20 + minY, 0), renderer.Bounds.Min);
    }

    /// <summary>
    /// "AB" is 1.2 wide in a block of 3.6, which leaves 2.4 spare: none, half or all of it goes to
    /// the left of the short line.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 1.2f)]
    [InlineData(TextAlignment.Right, 2.4f)]
    public void Alignment_lines_up_short_lines_inside_the_block(TextAlignment alignment, float shortLineLeft)
    {
        _ = new RenderingKit();
        var renderer = MakeText("AB\nABCDEF", TextAnchor.UpperLeft, alignment);

        Assert.Equal(2, renderer.LineCount);
        Assert.Equal(new Vector2(shortLineLeft, 0f), renderer.GetLine(0).LocalTopLeft);
        Assert.Equal(new Vector2(0f, -1f), renderer.GetLine(1).LocalTopLeft);
        Assert.Equal("ABCDEF", renderer.GetLineText(1).ToString());
    }

    [Fact]
    public void Bounds_follow_the_transform_scale()
    {
        _ = new RenderingKit();
        var renderer = MakeText("SCORE");
        // A negative scale mirrors the text but must still give a positive size: 3 × 0.5 = 1.5.
        renderer.Transform.LocalScale = new Vector3(-0.5f, 0.5f, 0f);

        VectorAssert.Near(new Vector3(1.5f, 0.5f, 0f), renderer.Bounds.Size);
    }

    [Fact]
    public void The_backends_font_metrics_replace_the_default_ones()
    {
        var kit = new RenderingKit();
        var renderer = MakeText("ABCD");
        var before = renderer.Bounds.Size.X;

        // Bounds were already read once, so a layout kept from that read must not survive the
        // change of metrics.
        kit.World.FontMetrics = new FixedAdvanceFontMetrics(advance: 0.3f, lineHeight: 1.5f);

        Assert.Equal(before / 2f, renderer.Bounds.Size.X, 4);
        Assert.Equal(1.5f, renderer.Bounds.Size.Y, 4);
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        var kit = new RenderingKit();
        MakeText("");

        Assert.Empty(kit.World.BuildDrawList());
    }
}
