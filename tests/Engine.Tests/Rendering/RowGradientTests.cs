using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

/// <summary>
/// A picture whose rows are each one colour is told by a few stops down its rows, and what the frame
/// keeps of it is drawn untextured, shaded from stop to stop.
/// </summary>
public class RowGradientTests
{
    const uint Black = 0xFF000000, Grey = 0xFF808080, White = PremultipliedColor.White;

    /// <summary>A 4-column picture of the given row colours, one row of another colour above it in the page.</summary>
    static Sprite Picture(params uint[] rows)
    {
        const int Width = 4;
        var pixels = new byte[Width * (rows.Length + 1) * 4];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < Width; x++)
                BitConverter.TryWriteBytes(pixels.AsSpan(((y + 1) * Width + x) * 4, 4), rows[y]);
        return new Sprite("sky", new Texture("page", Width, rows.Length + 1, pixels), new PixelRect(0, 1, Width, rows.Length), Vector2.Zero);
    }

    static uint Level(uint level) => 0xFF000000 | level * 0x010101;

    [Fact]
    public void Rows_of_one_colour_become_the_stops_their_colours_run_straight_between()
    {
        // Black to grey in a straight line over rows 0-4, then up to white, bending at row 5.
        var sprite = Picture(Level(0), Level(32), Level(64), Level(96), Level(128), Level(200), Level(255));

        var gradient = RowGradient.Scan(sprite)!;

        // The stops lie on texel centres, counted in the page (the picture starts a row down).
        Assert.Equal([1.5f / 8, 5.5f / 8, 6.5f / 8, 7.5f / 8], gradient.StopV.ToArray());
        Assert.Equal(Level(0), gradient.ColourAt(0f)); // above the first stop: its own colour
        Assert.Equal(Level(64), gradient.ColourAt(3.5f / 8));
        Assert.Equal(Level(255), gradient.ColourAt(1f));
    }

    [Theory]
    [InlineData(1u, true)] // a level off the straight line still fits it
    [InlineData(3u, false)]
    public void A_row_fits_the_line_within_a_level(uint off, bool twoStops)
    {
        var gradient = RowGradient.Scan(Picture(Level(0), Level(50 + off), Level(100)))!;

        Assert.Equal(twoStops ? 2 : 3, gradient.StopV.Length);
    }

    [Fact]
    public void A_picture_with_a_row_of_two_colours_is_no_gradient()
    {
        var sprite = Picture(Black, Grey, White);
        sprite.Texture.Pixels[(2 * 4 + 3) * 4] = 7; // the grey row's last texel

        Assert.Null(RowGradient.Scan(sprite));
    }

    [Fact]
    public void What_the_frame_keeps_of_a_gradient_is_shaded_untextured_from_stop_to_stop_and_tinted()
    {
        var gradient = new RowGradient([0.25f, 0.5f, 0.75f], [Black, Grey, White]);
        var page = new Texture("page", 4, 4);
        var halfRed = PremultipliedColor.Pack(new Color(1f, 0.5f, 0.5f));
        // The picture spans the page from v 0 at the top (y 4) to v 1 at the bottom (y 0); its lowest
        // quarter is hidden behind an opaque cover.
        var list = new QuadList<Texture>();
        list.Add(new DrawQuad<Texture>(page, new(0, 4, 0), new(4, 4, 0), new(0, 0, 0), new(4, 0, 0), halfRed, Vector2.Zero, Vector2.One)
        {
            Gradient = gradient,
            Blend = QuadBlend.Opaque,
        });
        list.Add(new DrawQuad<Texture>(page, new(0, 1, 0), new(4, 1, 0), new(0, 0, 0), new(4, 0, 0), White, Vector2.Zero, Vector2.One) { Blend = QuadBlend.Opaque });

        list.HideCovered(new WorldRect(new Vector2(0, 0), new Vector2(4, 4)));

        var shaded = list.Quads.ToArray().Where(q => q.Untextured).Select(q => (q.TopLeft.Y, q.BottomLeft.Y, q.Tint, q.BottomTint)).ToArray();
        var redOnly = PremultipliedColor.Multiply(Grey, halfRed);
        Assert.Equal([(4f, 3f, Black, Black), (3f, 2f, Black, redOnly), (2f, 1f, redOnly, halfRed)], shaded);
        Assert.Equal(0xFF404080u, redOnly);
    }
}
