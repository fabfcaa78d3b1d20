/*
 * Describes the chapter backdrops and the menu picture as drawings whose callbacks paint them when
 * the atlas is built. Each chapter pairs a Layout, which holds the shapes, with the palette of the
 * same name. DrawFar, DrawMid and DrawNear stack ridges and decorations, and DrawMenu reuses all
 * three. Seamless wrapping rests on two rules: ridge heights repeat after TileWidth, and whatever
 * stands near an edge is drawn again one tile away. Callbacks may run in parallel, so they keep
 * their random state in local variables.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Chapter backdrops: "Backdrop/{Chapter}/Sky" (a small gradient to stretch across the whole view),
/// then "Far", "Mid" and "Near" strips that are 20.48 units wide and wrap seamlessly, pivot at the
/// bottom-left. Plus "Backdrop/Menu", one full picture behind the main menu.
/// </summary>
public static class BackdropArt
{
    /// <summary>The scenery wraps every 20.48 units.</summary>
    const float TileWorldWidth = 20.48f;
    /// <summary>
    /// A tile's width in pixels: a little under 1024 so that two strips and their padding share an atlas
    /// row; the strips' pixels per unit follow from it, so a tile is still exactly 20.48 units wide.
    /// </summary>
    const int TileWidth = 1016;
    /// <summary>
    /// 1016 / 20.48 gives about 49.61 pixels per unit, slightly under the 50 used for the sky and
    /// the menu.
    /// </summary>
    static float StripPixelsPerUnit => TileWidth / TileWorldWidth;
    /// <summary>The sky is a smooth gradient, so a small one stretched over the view looks the same as a big one.</summary>
    const int SkyWidth = 16, SkyHeight = 256;
    /// <summary>
    /// At 50 pixels per unit the menu picture measures 20.48 by 11.52 units.
    /// </summary>
    const int MenuWidth = 1024, MenuHeight = 576;
    /// <summary>
    /// Each ridge's base plus the sum of its amplitudes has to stay below its strip's height, or
    /// the crests are cut off. The tallest far ridge, Nigeria's, reaches 190 + 44 + 18 = 252 of
    /// 300.
    /// </summary>
    const int FarHeight = 300, MidHeight = 220, NearHeight = 150;
    /// <summary>Extra solid ground under the near strip, so it still covers the bottom of a tall view.</summary>
    const int NearDepth = 100;
    /// <summary>Backdrops draw thinner lines than sprites: they sit behind the play and must not compete with it.</summary>
    const float OutlineReference = 90;
    /// <summary>Columns in each band whose see-through rows are read apart, before bands not worth a quad of their own are joined.</summary>
    const int OpacityBandColumns = 8;

    /// <summary>
    /// Selects the wave formula in Ridge.Height. Rolling and Mesas share the plain sine; Mesas then
    /// has its tops cut flat.
    /// </summary>
    enum Relief { Rolling, Peaks, Mesas, Dunes }
    enum Decor { None, Bush, Acacia, RoundTree, Rock, Shrub }

    /// <summary>One wrapped ridge: height above the strip's bottom, then waves (whole periods per tile), amplitude and phase.</summary>
    sealed record Ridge(Relief Relief, float Base, params (int Waves, float Amplitude, float Phase)[] Terms)
    {
        /// <summary>
        /// Sums the terms at pixel column x and returns the height in pixels, measured upwards.
        /// Because each term has a whole number of waves per tile, x and x + TileWidth give the
        /// same height, and a fractional count would leave a step at the seam.
        /// </summary>
        public float Height(float x)
        {
            float h = 0, total = 0;
            foreach (var (waves, amplitude, phase) in Terms)
            {
                float a = 2 * MathF.PI * waves * x / TileWidth + phase;
                // Peaks has sharp tips of 1 where the sine is zero and rounded valleys of -1
                // between them, two tips per wave, so 3 waves make 6 peaks. Dunes bends the phase
                // so that slopes climb steeply and fall gently: the slope is 1.6 at a = 0 but -0.4
                // half a wave later.
                h += amplitude * Relief switch
                {
                    Relief.Peaks => 1 - 2 * MathF.Pow(MathF.Abs(MathF.Sin(a)), 0.8f),
                    Relief.Dunes => MathF.Sin(a + 0.6f * MathF.Sin(a)),
                    _ => MathF.Sin(a),
                };
                total += amplitude;
            }
            // Cuts the tops at 35% of the summed amplitudes. Chad's back ridge has 60 + 18 = 78,
            // so its plateaus lie 27.3 above the base of 170.
            if (Relief == Relief.Mesas) h = MathF.Min(h, total * 0.35f);
            return Base + h;
        }
    }

    /// <summary>
    /// FarBack and Far share the "Far" strip; Mid and Near have one strip each. Chapter must equal
    /// a palette's name in ArtStyle.Chapters, because the lookup in ChapterDrawings throws when
    /// none matches.
    /// </summary>
    sealed record Layout(string Chapter, Ridge FarBack, Ridge Far, Ridge Mid, Ridge Near, Decor MidDecor, Decor NearDecor);

    /// <summary>
    /// Each ridge reads: relief, base height, then (waves per tile, amplitude in pixels, phase in
    /// radians). The first entry is also the menu's landscape and has to match the first palette.
    /// </summary>
    static readonly Layout[] Layouts =
    [
        new("Algieria", new(Relief.Peaks, 190, (3, 40, 0.3f), (7, 14, 1.1f)), new(Relief.Rolling, 120, (2, 34, 0.5f), (5, 16, 2.0f)),
            new(Relief.Rolling, 120, (3, 30, 1.2f), (7, 10, 0.4f)), new(Relief.Rolling, 92, (4, 12, 0.1f), (9, 5, 1.7f)), Decor.Bush, Decor.Rock),
        new("Chad", new(Relief.Mesas, 170, (2, 60, 0.9f), (5, 18, 0.2f)), new(Relief.Rolling, 110, (3, 26, 2.2f), (6, 12, 0.7f)),
            new(Relief.Rolling, 110, (2, 26, 0.4f), (6, 10, 1.9f)), new(Relief.Rolling, 90, (5, 10, 0.6f), (8, 5, 0.2f)), Decor.Acacia, Decor.Shrub),
        new("Nigeria", new(Relief.Rolling, 190, (3, 44, 0.2f), (5, 18, 1.4f)), new(Relief.Rolling, 130, (4, 36, 1.0f), (9, 12, 0.3f)),
            new(Relief.Rolling, 125, (3, 34, 2.1f), (8, 12, 0.9f)), new(Relief.Rolling, 95, (4, 12, 1.3f), (10, 5, 0.5f)), Decor.RoundTree, Decor.Bush),
        new("Sahara", new(Relief.Dunes, 175, (2, 50, 0.6f), (5, 16, 2.4f)), new(Relief.Dunes, 110, (3, 34, 1.6f), (7, 10, 0.8f)),
            new(Relief.Dunes, 110, (2, 32, 0.1f), (5, 12, 1.2f)), new(Relief.Dunes, 88, (3, 12, 2.0f), (7, 6, 0.3f)), Decor.Rock, Decor.Shrub),
    ];

    /// <summary>
    /// Each read creates new Drawing objects, but no painting happens until their callbacks are
    /// called. The menu's opacity band is as wide as the picture, which makes it a single band.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        .. Layouts.SelectMany(ChapterDrawings),
        new Drawing("Backdrop/Menu", MenuWidth, MenuHeight, new Vector2(0.5f, 0.5f), DrawMenu, ArtStyle.BackdropPixelsPerUnit, OutlineReference) { OpacityBandColumns = MenuWidth },
    ];

    static IEnumerable<Drawing> ChapterDrawings(Layout layout)
    {
        var palette = ArtStyle.Chapters.First(p => p.Chapter == layout.Chapter);
        string prefix = $"Backdrop/{layout.Chapter}/";
        yield return new Drawing(prefix + "Sky", SkyWidth, SkyHeight, new Vector2(0.5f, 0f), s =>
        {
            using var all = Paths.Rect(0, 0, s.Width, s.Height);
            // Colour changes from row to row only, which is what IsRowGradient declares; anything
            // that varied across the width would break that.
            s.VerticalGradient(all, palette.SkyTop, Color.Lerp(palette.SkyTop, palette.Horizon, 0.55f), palette.Horizon);
        }, ArtStyle.BackdropPixelsPerUnit) { OpacityBandColumns = SkyWidth, IsRowGradient = true };
        yield return Strip(prefix + "Far", FarHeight, s => DrawFar(s, layout, palette, FarHeight));
        yield return Strip(prefix + "Mid", MidHeight, s => DrawMid(s, layout, palette, MidHeight));
        // The strip is 250 pixels tall, but the painter is given 150 as its ground line. The ridge
        // therefore sits 100 pixels higher above the strip's bottom than its base says, and the
        // fill covers the rest.
        yield return Strip(prefix + "Near", NearHeight + NearDepth, s => DrawNear(s, layout, palette, NearHeight));
    }

    static Drawing Strip(string name, int height, Action<Sketch> draw) =>
        new(name, TileWidth, height, Vector2.Zero, draw, StripPixelsPerUnit, OutlineReference) { OpacityBandColumns = OpacityBandColumns };

    static void DrawFar(Sketch s, Layout layout, ChapterPalette p, float height)
    {
        // The back ridge is mixed 55% towards the horizon colour and the front one only 15%, so
        // the farther hills look paler. It goes first because the front ridge must overlap it.
        var haze = Color.Lerp(p.FarHills, p.Horizon, 0.55f);
        DrawRidge(s, height, layout.FarBack, haze, Color.Lerp(ArtStyle.Outline, p.Horizon, 0.65f), shaded: false);
        DrawRidge(s, height, layout.Far, Color.Lerp(p.FarHills, p.Horizon, 0.15f), Color.Lerp(ArtStyle.Outline, p.FarHills, 0.45f));
    }

    static void DrawMid(Sketch s, Layout layout, ChapterPalette p, float height)
    {
        var ground = Color.Lerp(p.NearGround, p.FarHills, 0.4f);
        var line = Color.Lerp(ArtStyle.Outline, ground, 0.3f);
        // Decorations come before the ridge, so the ground painted afterwards hides their feet.
        // With the order swapped, they would stand on top of the outline.
        DrawDecor(s, height, layout.Mid, layout.MidDecor, Color.Lerp(p.Accent, p.FarHills, 0.25f), line, count: 7, seed: 11, scale: 0.8f);
        DrawRidge(s, height, layout.Mid, ground, line);
    }

    static void DrawNear(Sketch s, Layout layout, ChapterPalette p, float height)
    {
        DrawDecor(s, height, layout.Near, layout.NearDecor, p.Accent, ArtStyle.Outline, count: 6, seed: 23, scale: 1f);
        DrawRidge(s, height, layout.Near, p.NearGround, ArtStyle.Outline, () => Pebbles(s, height, layout.Near, p.NearGround));
        // Tufts come last, since they grow in front of the ridge line instead of behind it.
        Tufts(s, height, layout.Near, p.Accent);
    }

    /// <summary>The ground under a ridge line, drawn over one and a half tiles either side so it wraps with no seam.</summary>
    static void DrawRidge(Sketch s, float height, Ridge ridge, Color fill, Color line, Action? inside = null, bool shaded = true)
    {
        using var path = RidgePath(ridge, height);
        s.Shape(path, fill, inside, shaded: shaded, shadeSize: 160, outlineColour: line);
    }

    static SKPath RidgePath(Ridge ridge, float height)
    {
        // The step has to divide TileWidth (1016 / 8 = 127). The sample points then repeat from
        // tile to tile, and the straight pieces between them meet exactly at the seam.
        const float step = 8;
        var xy = new List<float>();
        // Samples from -508 to 1524, half a tile beyond each edge, so the path's vertical sides
        // and their outline fall outside the picture. Canvas y grows downwards, hence height minus
        // the ridge's height.
        for (float x = -TileWidth / 2f; x <= TileWidth * 1.5f; x += step) { xy.Add(x); xy.Add(height - ridge.Height(x)); }
        // Closes the shape 2000 pixels below the ground line. This keeps the bottom outline out of
        // view and fills the extra depth of the near strip and the menu picture.
        xy.AddRange([TileWidth * 1.5f, height + 2000, -TileWidth / 2f, height + 2000]);
        return Paths.Polygon([.. xy]);
    }

    /// <summary>Plants or rocks standing on the ridge, each drawn once more a tile away so the wrap hides them whole.</summary>
    static void DrawDecor(Sketch s, float height, Ridge ridge, Decor decor, Color colour, Color line, int count, int seed, float scale)
    {
        if (decor == Decor.None) return;
        var random = new Hash(seed);
        for (int i = 0; i < count; i++)
        {
            // Splits the tile into count slots and places one item in the middle 60% of each, so
            // neighbours keep apart. With 7 slots of about 145 pixels, the first lands between 29
            // and 116.
            float x = (i + 0.2f + 0.6f * random.Next()) * TileWidth / count;
            float size = (26 + 18 * random.Next()) * scale;
            // Position and size are drawn before this loop, so the copies are identical. An item
            // at x = 40 with size 30 is painted at 40 and again at 1056, whose left part may reach
            // back over the right edge; the copy at -976 is skipped.
            foreach (float wrap in new[] { -TileWidth, 0f, TileWidth })
            {
                float at = x + wrap;
                if (at + size * 2 < 0 || at - size * 2 > TileWidth) continue;
                // Three pixels below the surface, so no gap shows under the item on a slope.
                DrawOne(s, decor, at, height - ridge.Height(at) + 3, size, colour, line);
            }
        }
    }

    /// <summary>
    /// x and y mark the foot of the item, and shapes rise from there in multiples of size: a bush
    /// to about 0.95, a round tree to about 2.6. A wider shape must stay within 2 sizes of x, the
    /// margin DrawDecor uses to skip copies.
    /// </summary>
    static void DrawOne(Sketch s, Decor decor, float x, float y, float size, Color colour, Color line)
    {
        var trunk = Color.FromHex("#7A4E2D");
        switch (decor)
        {
            case Decor.Bush:
            {
                using var bush = Paths.Blob(x - size, y, x - size * 0.8f, y - size * 0.6f, x - size * 0.2f, y - size * 0.95f,
                    x + size * 0.5f, y - size * 0.8f, x + size, y - size * 0.3f, x + size * 0.9f, y);
                s.Shape(bush, colour, outlineColour: line);
                break;
            }
            case Decor.Acacia:
            {
                // The stem is painted first and reaches up into the crown, which then covers its
                // top end.
                using var stem = Paths.Polygon(x - size * 0.1f, y, x - size * 0.05f, y - size * 1.4f, x + size * 0.4f, y - size * 1.9f,
                    x + size * 0.48f, y - size * 1.8f, x + size * 0.12f, y - size * 1.3f, x + size * 0.14f, y);
                s.Shape(stem, trunk, shaded: false, outlineColour: line);
                using var crown = Paths.Blob(x - size * 1.2f, y - size * 1.75f, x - size * 0.6f, y - size * 2.2f, x + size * 0.6f, y - size * 2.25f,
                    x + size * 1.4f, y - size * 1.9f, x + size * 0.8f, y - size * 1.65f, x - size * 0.5f, y - size * 1.6f);
                s.Shape(crown, colour, outlineColour: line);
                break;
            }
            case Decor.RoundTree:
            {
                using var stem = Paths.RoundRect(x - size * 0.12f, y - size * 1.4f, size * 0.24f, size * 1.4f, size * 0.08f);
                s.Shape(stem, trunk, shaded: false, outlineColour: line);
                using var crown = Paths.Blob(x - size * 0.9f, y - size * 1.3f, x - size * 0.8f, y - size * 2.1f, x, y - size * 2.6f,
                    x + size * 0.85f, y - size * 2.1f, x + size * 0.9f, y - size * 1.3f, x, y - size * 1.05f);
                s.Shape(crown, colour, outlineColour: line);
                break;
            }
            case Decor.Rock:
            {
                // Moves the layout's accent 60% towards a stone colour, so rocks still differ a
                // little between chapters.
                var stone = Color.Lerp(colour, Color.FromHex("#B8A890"), 0.6f);
                using var rock = Paths.Blob(x - size * 0.9f, y, x - size * 0.7f, y - size * 0.6f, x - size * 0.1f, y - size * 0.85f,
                    x + size * 0.6f, y - size * 0.6f, x + size * 0.9f, y);
                s.Shape(rock, stone, outlineColour: line);
                break;
            }
            case Decor.Shrub:
            {
                // Invariant formatting keeps the decimal point; a culture that writes "1,5" would
                // corrupt the path data.
                using var shrub = Paths.Svg(FormattableString.Invariant(
                    $"M {x} {y} L {x - size * 0.5f} {y - size * 0.7f} M {x} {y} L {x} {y - size * 0.9f} M {x} {y} L {x + size * 0.55f} {y - size * 0.65f} M {x - size * 0.25f} {y - size * 0.35f} L {x - size * 0.6f} {y - size * 0.35f} M {x + size * 0.25f} {y - size * 0.3f} L {x + size * 0.55f} {y - size * 0.2f}"));
                // A wide stroke in the line colour under a narrower one in the plant's colour
                // leaves a rim of (2.4 - 1.1) / 2 = 0.65 outline widths on each side.
                s.Stroke(shrub, line, s.Outline * 2.4f);
                s.Stroke(shrub, colour, s.Outline * 1.1f);
                break;
            }
        }
    }

    static void Pebbles(Sketch s, float height, Ridge ridge, Color ground)
    {
        var random = new Hash(5);
        for (int i = 0; i < 14; i++)
        {
            float x = (i + random.Next()) * TileWidth / 14f, r = 3 + 4 * random.Next();
            // Between 22 and 97 pixels below the surface for the near ground's height of 150,
            // which keeps pebbles clear of the ridge's outline.
            float y = height - ridge.Height(x) + 22 + (height * 0.5f) * random.Next();
            foreach (float wrap in new[] { -TileWidth, 0f, TileWidth })
            {
                using var pebble = Paths.Ellipse(x + wrap, y, r * 1.4f, r);
                s.Fill(pebble, ground.Darker(0.18f));
            }
        }
    }

    static void Tufts(Sketch s, float height, Ridge ridge, Color accent)
    {
        var random = new Hash(9);
        for (int i = 0; i < 24; i++)
        {
            float x = (i + random.Next()) * TileWidth / 24f, h = 7 + 6 * random.Next();
            foreach (float wrap in new[] { -TileWidth, 0f, TileWidth })
            {
                // The base is sunk 3 pixels into the ground, and the three blades rise to 0.7, 1
                // and 0.6 of h.
                float at = x + wrap, y = height - ridge.Height(at) + 3;
                using var tuft = Paths.Polygon(at - 6, y, at - 4, y - h * 0.7f, at - 1.5f, y - 1, at, y - h, at + 2, y - 1, at + 5, y - h * 0.6f, at + 6, y);
                s.Fill(tuft, accent);
                s.Line(tuft, 0.5f);
            }
        }
    }

    static void DrawMenu(Sketch s)
    {
        var p = ArtStyle.Chapters[0];
        var layout = Layouts[0];
        using var sky = Paths.Rect(0, 0, s.Width, s.Height);
        s.VerticalGradient(sky, p.SkyTop, Color.Lerp(p.SkyTop, p.Horizon, 0.55f), p.Horizon);
        s.Glow(s.Width * 0.72f, s.Height * 0.3f, 150, Color.FromHex("#FFF4C8").WithAlpha(0.9f));
        // The disc goes over the glow with the same centre, so its edge stays sharp.
        using var sun = Paths.Circle(s.Width * 0.72f, s.Height * 0.3f, 46);
        s.Fill(sun, Color.FromHex("#FFF1B8"));
        SceneryArt.Cloud(s, 60, 40, 240, 100, 5, 0);
        SceneryArt.Cloud(s, 560, 120, 200, 90, 4, 1);
        // The chapter strips stacked so the near ground's surface runs 2.5 units below the centre,
        // where the menu's hero walks.
        s.Transformed(0, 20, 0, () => DrawFar(s, layout, p, FarHeight + 90));
        // Layers go from back to front, each fill running past the bottom edge. The near surface
        // averages 360 + 150 - 92 = 418, which is 130 pixels or 2.6 units below the centre at 288.
        s.Transformed(0, 240, 0, () => DrawMid(s, layout, p, MidHeight + 10));
        s.Transformed(0, 360, 0, () => DrawNear(s, layout, p, NearHeight));
    }

    /// <summary>Deterministic, platform-independent jitter for placing decorations.</summary>
    struct Hash(int seed)
    {
        /// <summary>
        /// The added 1 lets seed 0 start from 1; a state of zero would stay zero through the shifts
        /// and return 0 forever.
        /// </summary>
        uint state = (uint)seed * 2654435761u + 1;

        /// <summary>
        /// Advances the state, so the struct must live in a mutable local: a copy would repeat the
        /// same numbers. The same seed gives the same picture on each build.
        /// </summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Keeps 24 bits, which a float holds exactly, so the result lies in [0, 1) and never
            // rounds up to 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
