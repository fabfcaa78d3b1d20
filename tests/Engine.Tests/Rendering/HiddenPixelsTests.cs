using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

/// <summary>
/// The frame's quads lose what covers hide and draw opaque parts without blending, and the fill count
/// tells how many screens of pixels a frame blends and paints. The view here is 10 × 10 units.
/// </summary>
public class HiddenPixelsTests
{
    static readonly WorldRect View = new(new Vector2(-5, -5), new Vector2(5, 5));
    static readonly Texture Page = new("page", 64, 64);

    /// <summary>An upright quad from (left, bottom) to (right, top), the whole page on it.</summary>
    static DrawQuad<Texture> Box(float left, float bottom, float right, float top, QuadBlend blend = QuadBlend.Blended,
        uint tint = PremultipliedColor.White, OpacityProfile? opacity = null) =>
        new(Page, new(left, top, 0), new(right, top, 0), new(left, bottom, 0), new(right, bottom, 0), tint, Vector2.Zero, Vector2.One, opacity)
        {
            Blend = blend,
        };

    static QuadList<Texture> ListOf(params DrawQuad<Texture>[] quads)
    {
        var list = new QuadList<Texture>();
        foreach (var quad in quads) list.Add(quad);
        return list;
    }

    [Fact]
    public void The_fill_count_sums_each_quad_s_area_inside_the_view_by_blending()
    {
        var turned = new DrawQuad<Texture>(Page, new(0, 2, 0), new(2, 0, 0), new(-2, 0, 0), new(0, -2, 0), PremultipliedColor.White, Vector2.Zero, Vector2.One);
        var list = ListOf(
            Box(-5, -5, 5, 5, QuadBlend.Opaque),
            Box(0, -5, 10, 5), // half of it lies outside
            turned, // a diamond of area 8
            Box(20, 20, 30, 30)); // wholly outside

        var fill = FillCount.Of(list.Quads, View);

        Assert.Equal(0.5 + 0.08, fill.BlendedScreens, 5);
        Assert.Equal(1.0, fill.OpaqueScreens, 5);
        Assert.Equal((2, 1), (fill.BlendedQuads, fill.OpaqueQuads));
    }

    [Fact]
    public void Quads_behind_an_opaque_one_are_cut_to_what_shows_or_left_out()
    {
        var list = ListOf(
            Box(-4, -5, 4, 0), // only its rows below the cover show
            Box(-5, -3, 5, 3), // its middle is hidden: the rows above and below show
            Box(-0.5f, -0.5f, 0.5f, 0.5f), // wholly behind the cover
            Box(-6, -1, 6, 1, QuadBlend.Opaque), // the cover, wider than the view
            Box(-1, -1, 1, 1)); // in front: drawn whole

        list.HideCovered(View);

        var quads = list.Quads.ToArray();
        Assert.Equal(5, quads.Length);
        var below = quads[0];
        Assert.Equal((-5f, -1f), (below.BottomLeft.Y, below.TopLeft.Y));
        // Its texture is cut alike: the rows from a fifth of the way down to the bottom.
        Assert.Equal(0.2f, below.UvMin.Y, 5);
        Assert.Equal(1f, below.UvMax.Y, 5);
        Assert.Equal([(-3f, -1f), (1f, 3f)], quads[1..3].Select(q => (q.BottomLeft.Y, q.TopLeft.Y)).Order());
        Assert.Equal((QuadBlend.Opaque, -5f, 5f), (quads[3].Blend, quads[3].TopLeft.X, quads[3].TopRight.X));
        Assert.Equal(new Vector3(-1, 1, 0), quads[4].TopLeft);
    }

    [Fact]
    public void Covers_side_by_side_hide_what_spans_them_both_and_a_turned_quad_is_never_cut()
    {
        var turned = new DrawQuad<Texture>(Page, new(0, 1, 0), new(1, 0, 0), new(-1, 0, 0), new(0, -1, 0), PremultipliedColor.White, Vector2.Zero, Vector2.One);
        var halfShown = new DrawQuad<Texture>(Page, new(0, 6, 0), new(6, 0, 0), new(-6, 0, 0), new(0, -6, 0), PremultipliedColor.White, Vector2.Zero, Vector2.One);
        var list = ListOf(turned, halfShown, Box(-6, -5, 6, 4), Box(-5, -5, 0, 5, QuadBlend.Opaque), Box(0, -5, 5, 5, QuadBlend.Opaque));

        Assert.True(list.HideCovered(View));

        Assert.Equal(2, list.Count); // the two covers
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3e-6f, 0f, true)] // pictures meant to meet, missing by a rounding error
    [InlineData(0f, 3e-6f, true)]
    [InlineData(0.01f, 0f, false)] // a gap a pixel could show through
    [InlineData(0f, 0.01f, false)]
    public void Covers_that_miss_each_other_by_a_rounding_error_still_cover_the_view(float gapAcross, float gapUp, bool covered)
    {
        var list = ListOf(
            Box(-5, -5, 5, 5), // behind: only what the gap leaves shows
            Box(-5, -5, 2, 1, QuadBlend.Opaque),
            Box(2 + gapAcross, -5, 5, 1, QuadBlend.Opaque),
            Box(-5, 1 + gapUp, 5, 5, QuadBlend.Opaque));

        Assert.Equal(covered, list.HideCovered(View));

        Assert.Equal(covered ? 3 : 4, list.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quads_of_a_page_come_together_past_only_quads_they_do_not_overlap(bool lastOverlapsMiddle)
    {
        var other = new Texture("other", 64, 64);
        var middle = Box(-2, -1, 0, 1) with { Texture = other };
        var list = ListOf(Box(-5, -1, -3, 1), middle, Box(lastOverlapsMiddle ? -1 : 1, -1, 3, 1));

        list.HideCovered(View);

        var order = list.Quads.ToArray().Select(q => q.Texture == other ? "middle" : q.TopLeft.X < -4 ? "first" : "last");
        Assert.Equal(lastOverlapsMiddle ? ["first", "middle", "last"] : ["first", "last", "middle"], order);
    }

    [Fact]
    public void A_picture_s_opaque_rows_go_unblended_and_its_transparent_rows_are_skipped()
    {
        // 64 rows: nothing above row 16, blended to row 32, opaque from there to the bottom.
        var profile = new OpacityProfile([new OpacityBand(0, 64, 16, 32, 64, 64)], 64, 64);
        var list = ListOf(Box(-4, -4, 4, 4, opacity: profile));

        list.HideCovered(View);

        var (body, edge) = (list.Quads[0], list.Quads[1]);
        Assert.Equal(QuadBlend.Opaque, body.Blend);
        Assert.Equal((-4f, 0f, 0.5f), (body.BottomLeft.Y, body.TopLeft.Y, body.UvMin.Y));
        Assert.Equal(QuadBlend.Blended, edge.Blend);
        Assert.Equal((0f, 2f, 0.25f, 0.5f), (edge.BottomLeft.Y, edge.TopLeft.Y, edge.UvMin.Y, edge.UvMax.Y));
        var fill = FillCount.Of(list.Quads, View);
        Assert.Equal((0.16, 0.32), (Math.Round(fill.BlendedScreens, 5), Math.Round(fill.OpaqueScreens, 5)));
    }

    [Fact]
    public void A_see_through_tint_keeps_the_picture_blended()
    {
        var profile = new OpacityProfile([new OpacityBand(0, 64, 16, 32, 64, 64)], 64, 64);
        var list = ListOf(Box(-4, -4, 4, 4, tint: PremultipliedColor.Pack(new Color(1, 1, 1, 0.5f)), opacity: profile));

        list.HideCovered(View);

        var only = Assert.Single(list.Quads.ToArray());
        Assert.Equal((QuadBlend.Blended, 2f, 0.25f), (only.Blend, only.TopLeft.Y, only.UvMin.Y));
    }

    [Fact]
    public void A_profile_read_from_pixels_keeps_a_texel_to_spare_around_each_kind()
    {
        // 8 × 10: rows 0-2 empty, 3-4 half covered, 5-8 solid, row 9 empty again.
        var pixels = new byte[8 * 10 * 4];
        for (var y = 3; y < 9; y++)
            for (var x = 0; x < 8; x++)
                pixels[(y * 8 + x) * 4 + 3] = y < 5 ? (byte)128 : (byte)255;
        var sprite = new Sprite("strip", new Texture("page", 8, 10, pixels), new PixelRect(0, 0, 8, 10), Vector2.Zero);

        sprite.FindOpacity(4);

        var band = Assert.Single(sprite.Opacity!.Bands.ToArray());
        Assert.Equal(new OpacityBand(0, 8, 2, 6, 8, 10), band);
    }

    [Fact]
    public void Premultiplied_tints_clamp_and_keep_white_exact()
    {
        Assert.Equal(uint.MaxValue, PremultipliedColor.Pack(Color.White));
        // Red clamped to 1 then times alpha, blue clamped to 0; channels are cut to bytes, not rounded.
        Assert.Equal(0x7F00007Fu, PremultipliedColor.Pack(new Color(2f, 0f, -1f, 0.5f)));
        Assert.True(PremultipliedColor.IsOpaque(PremultipliedColor.Pack(new Color(0.2f, 0.4f, 0.6f, 1f))));
        Assert.False(PremultipliedColor.IsOpaque(PremultipliedColor.Pack(new Color(1f, 1f, 1f, 0.999f))));
    }

}
