/*
 * Checks the finished art catalogue as the game would draw it: sprites packed without overlap,
 * builds that repeat byte for byte, rigs whose parts connect, and tiles that join without a
 * visible step. Most tests read one library that the BuiltArt fixture builds once. The pixel
 * checks go straight to the page bytes, four per pixel with alpha last, and must add the sprite's
 * own rectangle offset to reach its pixels. The outline test builds a tiny atlas of its own so
 * that it knows the exact colours to expect.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Tests.Content;

/// <summary>The whole catalogue is built once for these tests; building is what start-up does.</summary>
public sealed class BuiltArt
{
    public ArtLibrary Library { get; } = ArtLibrary.Create();
}

/// <summary>
/// xUnit makes a new instance of this class for each test case but hands them the same fixture, so
/// tests must only read the library and never change its pixels.
/// </summary>
public class ArtLibraryTests(BuiltArt art) : IClassFixture<BuiltArt>
{
    readonly ArtLibrary library = art.Library;

    [Fact]
    public void EverySpriteLiesInsideItsTextureAndNoTwoShareAPixel()
    {
        var sprites = library.Names.Select(library.Get).ToList();
        foreach (var s in sprites)
        {
            Assert.True(s.Rect.X >= 0 && s.Rect.Y >= 0 && s.Rect.X + s.Rect.Width <= s.Texture.Width && s.Rect.Y + s.Rect.Height <= s.Texture.Height,
                $"{s.Name} {s.Rect} leaves its {s.Texture.Width}x{s.Texture.Height} texture");
            Assert.InRange(s.Texture.Width, 1, AtlasBuilder.DefaultPageSize);
            Assert.InRange(s.Texture.Height, 1, AtlasBuilder.DefaultPageSize);
        }
        foreach (var page in sprites.GroupBy(s => s.Texture))
        {
            var onPage = page.ToList();
            for (int a = 0; a < onPage.Count; a++)
                for (int b = a + 1; b < onPage.Count; b++)
                {
                    PixelRect ra = onPage[a].Rect, rb = onPage[b].Rect;
                    // Boxes are half open, so sprites that merely touch pass: one at X 0 with
                    // width 10 and one at X 10 give 10 < 10, which is false.
                    bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                    Assert.False(overlap, $"{onPage[a].Name} overlaps {onPage[b].Name}");
                }
        }
    }

    [Fact]
    public void BuildingAgainGivesTheSameBytes()
    {
        // A second full build, compared page by page with the fixture's. Any randomness, or an
        // order that changes between runs, would show up as a different byte.
        var again = ArtLibrary.Create();
        Assert.Equal(library.Textures.Count, again.Textures.Count);
        for (int i = 0; i < library.Textures.Count; i++)
        {
            Assert.Equal((library.Textures[i].Width, library.Textures[i].Height), (again.Textures[i].Width, again.Textures[i].Height));
            Assert.True(library.Textures[i].Pixels.AsSpan().SequenceEqual(again.Textures[i].Pixels), $"page {i} differs between builds");
        }
    }

    [Fact]
    public void EveryDrawingLeavesVisiblePixels()
    {
        foreach (var name in library.Names)
        {
            var s = library.Get(name);
            Assert.True(OpaqueShare(s) > 0.02, $"{name} is (nearly) empty");
        }
    }

    [Fact]
    public void GetAllReturnsOnlyThatPrefixInNameOrder()
    {
        var parts = library.GetAll("Hero/3/");
        // The prefix is cut off before comparing, so the list reads as bare part names, in
        // alphabetical order.
        Assert.Equal(["ArmBack", "ArmFront", "Body", "Head", "Jaw", "LegBack", "LegFront", "Tail"],
            parts.Select(p => p.Name["Hero/3/".Length..]));
        Assert.Empty(library.GetAll("NoSuchPrefix/"));
    }

    [Fact]
    public void EachRigAndEachBackdropSitsOnOneTextureSoItDrawsInOneBatch()
    {
        var groups = Enumerable.Range(1, HeroArt.FormCount).Select(f => $"Hero/{f}/")
            .Concat(EnemyArt.Creatures.Select(c => $"Enemy/{c}/"))
            .Append("Backdrop/Algieria/").Append("Backdrop/Chad/").Append("Backdrop/Nigeria/").Append("Backdrop/Sahara/");
        foreach (var prefix in groups)
        {
            var sprites = library.GetAll(prefix);
            Assert.NotEmpty(sprites);
            // A batch ends when the texture changes, so one distinct texture per prefix is what
            // keeps a rig or backdrop to a single batch.
            Assert.Single(sprites.Select(s => s.Texture).Distinct());
        }
    }

    /// <summary>
    /// Written out by hand: a change to HeroArt.FormCount does not reach this list.
    /// </summary>
    public static TheoryData<int> Forms => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachHeroFormsRigHangsTogether(int form)
    {
        var rig = HeroArt.Rig(form);
        var names = rig.Select(p => p.Part).ToHashSet();
        // Exactly one part may lack a parent; that one is the root from which the rest hang.
        Assert.Single(rig, p => p.Parent == null);
        foreach (var part in rig)
        {
            Assert.True(library.TryGet(part.Sprite, out _), $"{part.Sprite} is not drawn");
            // Looked up in the set of all part names, so a child may be listed before its parent.
            if (part.Parent != null) Assert.Contains(part.Parent, names);
        }
        // Later forms are bigger.
        if (form > 1)
            Assert.True(library.Get($"Hero/{form}/Body").WorldSize.Y > library.Get($"Hero/{form - 1}/Body").WorldSize.Y);
    }

    static readonly string[] StripNames =
    [
        .. from chapter in new[] { "Algieria", "Chad", "Nigeria", "Sahara" }
           from layer in new[] { "Far", "Mid", "Near" }
           select $"Backdrop/{chapter}/{layer}",
    ];

    public static TheoryData<string, string> Joins()
    {
        // Pairs are left tile, then right tile. Strips, platform middles and pools also join to
        // themselves because they repeat; the platform ends only ever meet a middle.
        var joins = new TheoryData<string, string>();
        foreach (var strip in StripNames) joins.Add(strip, strip);
        foreach (var lip in new[] { "Grass", "Sand" })
        {
            joins.Add($"Platform/{lip}/Left", $"Platform/{lip}/Middle");
            joins.Add($"Platform/{lip}/Middle", $"Platform/{lip}/Middle");
            joins.Add($"Platform/{lip}/Middle", $"Platform/{lip}/Right");
        }
        joins.Add("Obstacle/Swamp", "Obstacle/Swamp");
        joins.Add("Obstacle/Lava", "Obstacle/Lava");
        return joins;
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void TilesJoinWithoutASeam(string leftName, string rightName)
    {
        // Laid side by side, the left tile's last column meets the right tile's first: that step must
        // look like any step inside a tile.
        Sprite a = library.Get(leftName), b = library.Get(rightName);
        // Must hold before the columns are compared, since ColumnDifference walks both sprites by
        // the height of the first.
        Assert.Equal(a.Rect.Height, b.Rect.Height);
        float seam = ColumnDifference(a, a.Rect.Width - 1, b, 0);
        float inside = Enumerable.Range(0, a.Rect.Width - 1).Average(x => ColumnDifference(a, x, a, x + 1));
        // The allowance grows with the tile's own detail: an average inner step of 3 permits a
        // seam of 14, and a flat tile still gets 2 for rounding.
        Assert.True(seam <= 4 * inside + 2, $"{leftName} | {rightName}: seam step {seam:F1} against {inside:F1} inside");
    }

    [Fact]
    public void StripsWrapAtTheSceneryTileWidth()
    {
        foreach (var strip in StripNames)
            Assert.Equal(20.48f, library.Get(strip).WorldSize.X, 3);
    }

    [Fact]
    public void PixelsArePremultipliedWithTheStyleOutline()
    {
        var tex = new AtlasBuilder().Build([new Drawing("Dot", 100, 100, new Vector2(0.5f, 0.5f), s =>
        {
            // 3 px outline centred on the rim at y = 10: row 9 is all line.
            using var c = Paths.Circle(50, 50, 40);
            s.Shape(c, Color.FromHex("#3FA37A"), shaded: false);
        })]);
        var sprite = tex.Get("Dot");
        var px = sprite.Texture.Pixels;
        // Turns a position inside the sprite into a byte offset in its page: row times page width
        // plus column, times four. Leaving out the rectangle's X and Y would read whatever lies at
        // the page's corner.
        int Index(int x, int y) => ((sprite.Rect.Y + y) * sprite.Texture.Width + sprite.Rect.X + x) * 4;
        // Runs over the whole page, not just the sprite. With premultiplied alpha no colour byte
        // can exceed the alpha byte of its pixel.
        for (int i = 0; i < px.Length; i += 4)
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], "colour exceeds alpha: not premultiplied");
        // The centre is the flat fill, the rim the warm outline, the corner empty.
        Assert.Equal(new byte[] { 0x3F, 0xA3, 0x7A, 0xFF }, px.AsSpan(Index(50, 50), 4).ToArray());
        Assert.Equal(new byte[] { 0x3B, 0x24, 0x12, 0xFF }, px.AsSpan(Index(50, 9), 4).ToArray());
        Assert.Equal(0, px[Index(1, 1) + 3]);
    }

    /// <summary>
    /// Share of the sprite's rectangle whose alpha is above 96 of 255, so faint glows do not count
    /// as drawn. At the 0.02 limit used above, a 100x100 sprite needs more than 200 such pixels.
    /// </summary>
    static double OpaqueShare(Sprite s)
    {
        int opaque = 0;
        for (int y = 0; y < s.Rect.Height; y++)
            for (int x = 0; x < s.Rect.Width; x++)
                if (s.Texture.Pixels[((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4 + 3] > 96) opaque++;
        return opaque / (double)(s.Rect.Width * s.Rect.Height);
    }

    /// <summary>
    /// Sums the absolute differences of all four channels down two columns and divides by the
    /// height, giving an average per row. Columns that differ by 1 in each channel score 4, so the
    /// scale runs from 0 to 1020.
    /// </summary>
    static float ColumnDifference(Sprite sa, int xa, Sprite sb, int xb)
    {
        long sum = 0;
        for (int y = 0; y < sa.Rect.Height; y++)
        {
            int a = ((sa.Rect.Y + y) * sa.Texture.Width + sa.Rect.X + xa) * 4, b = ((sb.Rect.Y + y) * sb.Texture.Width + sb.Rect.X + xb) * 4;
            for (int c = 0; c < 4; c++) sum += Math.Abs(sa.Texture.Pixels[a + c] - sb.Texture.Pixels[b + c]);
        }
        return sum / (float)sa.Rect.Height;
    }
}
