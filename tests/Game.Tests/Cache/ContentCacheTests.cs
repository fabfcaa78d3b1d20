/*
 * Builds small atlases and a clip through the disk cache and checks when they are read back and
 * when they are made again. The drawing callbacks raise a shared counter, which is how a test
 * tells the two apart: after two builds, 1 means the second came from the file and 2 means it was
 * drawn anew. Atlas() builds the common one-square atlas, while the opacity and gradient tests
 * build their own under other names. The tests that write pass in a temporary folder, which
 * Dispose removes.
 */
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Cache;
using Yorn.Game.Content.Sound;

namespace Yorn.Game.Tests.Cache;

public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the folder and the counter
    /// start fresh every time.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "yorn-cache-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Raised with Interlocked, so the count holds even if drawings run on several threads.
    /// </summary>
    int drawn;

    public void Dispose()
    {
        // A test may never create the folder, and deleting a missing directory would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The width is a parameter so that a test can change the drawing while keeping its name.
    /// </summary>
    IEnumerable<Drawing> Drawings(int width = 10) =>
    [
        Drawing.Centred("Test/Square", width, 8, s =>
        {
            Interlocked.Increment(ref drawn);
            using var all = Paths.Rect(0, 0, s.Width, s.Height);
            s.Fill(all, Color.FromHex("#3366CC"));
        }),
    ];

    /// <summary>
    /// The builder is new on every call, so two builds share the folder and the atlas name but no
    /// builder state.
    /// </summary>
    ArtLibrary Atlas(int width = 10) => AtlasCache.Build(folder, "Test", new AtlasBuilder(256), Drawings(width));

    /// <summary>
    /// Has to match the name the cache gives the "Test" atlas, since the damage tests overwrite
    /// this very file.
    /// </summary>
    string AtlasFile => Path.Combine(folder, "atlas-Test.bin");

    [Fact]
    public void A_kept_atlas_is_read_back_as_it_was_made_without_drawing_again()
    {
        var made = Atlas();
        var read = Atlas();

        Assert.Equal(1, drawn);
        Assert.Equal(made.Names.Order(), read.Names.Order());
        var (a, b) = (made.Get("Test/Square"), read.Get("Test/Square"));
        Assert.Equal((a.Rect, a.Pivot, a.PixelsPerUnit, a.Texture.Name), (b.Rect, b.Pivot, b.PixelsPerUnit, b.Texture.Name));
        Assert.Equal(a.Texture.Pixels, b.Texture.Pixels);
        // The picture must point at the same texture object the library lists, not at an equal
        // copy.
        Assert.Same(read.Get("Test/Square").Texture, read.Textures.Single(t => t.Name == b.Texture.Name));
        // The cache writes through a side file; none may be left once the atlas is kept.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_kept_atlas_keeps_where_its_pictures_are_see_through()
    {
        // Clear above, solid below: the profile has something to skip and something to draw unblended.
        Drawing[] strip =
        [
            Drawing.Centred("Test/Strip", 16, 12, s =>
            {
                Interlocked.Increment(ref drawn);
                using var lower = Paths.Rect(0, 6, s.Width, 6);
                s.Fill(lower, Color.FromHex("#3366CC"));
            }) with { OpacityBandColumns = 4 },
        ];
        // Both builds get the same folder, name and drawings, so the second can be served from the
        // file and its profile has to come from there.
        var made = AtlasCache.Build(folder, "Strip", new AtlasBuilder(256), strip).Get("Test/Strip").Opacity;
        var read = AtlasCache.Build(folder, "Strip", new AtlasBuilder(256), strip).Get("Test/Strip").Opacity;

        Assert.Equal(1, drawn);
        Assert.NotNull(made);
        Assert.NotNull(read);
        Assert.Equal((made.Width, made.Height), (read.Width, read.Height));
        Assert.Equal(made.Bands.ToArray(), read.Bands.ToArray());
    }

    [Fact]
    public void A_kept_atlas_keeps_the_colours_of_a_picture_shaded_down_its_rows()
    {
        // Each row is of one colour, blue above and ochre below, as a picture marked IsRowGradient
        // needs for its rows to stand for the whole.
        Drawing[] sky =
        [
            Drawing.Centred("Test/Sky", 8, 12, s =>
            {
                Interlocked.Increment(ref drawn);
                using var upper = Paths.Rect(0, 0, s.Width, 6);
                using var lower = Paths.Rect(0, 6, s.Width, 6);
                s.Fill(upper, Color.FromHex("#3366CC"));
                s.Fill(lower, Color.FromHex("#CC9933"));
            }) with { IsRowGradient = true },
        ];
        var made = AtlasCache.Build(folder, "Sky", new AtlasBuilder(256), sky).Get("Test/Sky").Gradient;
        var read = AtlasCache.Build(folder, "Sky", new AtlasBuilder(256), sky).Get("Test/Sky").Gradient;

        Assert.Equal(1, drawn);
        Assert.NotNull(made);
        Assert.NotNull(read);
        Assert.Equal(made.StopV.ToArray(), read.StopV.ToArray());
        // Equal stops alone would not show that the colours were kept, so the colour at each stop
        // is compared too.
        foreach (var v in made.StopV) Assert.Equal(made.ColourAt(v), read.ColourAt(v));
    }

    [Fact]
    public void Changed_drawings_make_the_atlas_again()
    {
        Atlas();
        // Folder and atlas name are unchanged, so the kept file is found but must be turned down
        // because its drawings differ.
        var wider = Atlas(width: 12);

        Assert.Equal(2, drawn);
        Assert.Equal(12, wider.Get("Test/Square").Rect.Width);
    }

    public static TheoryData<string> Damages => ["empty", "cut short", "a flipped byte", "a huge page width", "garbage"];

    /// <summary>The high byte of the first page's width: after the 48-byte header, the page count and the name "World0".</summary>
    const int PageWidthHighByte = 48 + 4 + 7 + 3;

    /// <summary>
    /// The huge width comes from flipping the top byte of a small number: 0x5A in that place makes
    /// it about 1.5 billion, so a reader that reserved memory by it before noticing the damage
    /// would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_made_again_and_replaced(string damage)
    {
        var made = Atlas();
        var bytes = File.ReadAllBytes(AtlasFile);
        File.WriteAllBytes(AtlasFile, damage switch
        {
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "a flipped byte" => Flip(bytes, bytes.Length - 40),
            "a huge page width" => Flip(bytes, PageWidthHighByte),
            _ => Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray(),
        });

        var again = Atlas();
        var third = Atlas();

        // The first build draws, the one after the damage draws again, and the third reads the
        // replaced file; a count of 3 would mean the bad file was left in place.
        Assert.Equal(2, drawn);
        Assert.Equal(made.Get("Test/Square").Texture.Pixels, again.Get("Test/Square").Texture.Pixels);
        Assert.Equal(made.Get("Test/Square").Texture.Pixels, third.Get("Test/Square").Texture.Pixels);
    }

    [Fact]
    public void A_side_file_left_by_a_game_that_ended_mid_write_is_replaced()
    {
        Directory.CreateDirectory(folder);
        // Stands for a write that was cut off: the side file exists but the atlas file does not.
        File.WriteAllBytes(AtlasFile + ".tmp", [1, 2, 3]);

        Atlas();
        Atlas();

        // One drawing for two builds shows that the leftover did not keep the first from saving
        // its atlas.
        Assert.Equal(1, drawn);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_content()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // A plain file at the folder's path makes it impossible to create the directory there,
        // whatever rights the user running the tests has.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            Assert.Equal(10, Atlas().Get("Test/Square").Rect.Width);
            Assert.Equal(10, Atlas().Get("Test/Square").Rect.Width);
            // Nothing could be kept, so both builds had to draw.
            Assert.Equal(2, drawn);
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here, even when an
            // assertion fails.
            File.Delete(folder);
        }
    }

    [Fact]
    public void A_kept_clip_is_read_back_sample_for_sample()
    {
        int rendered = 0;
        var recipe = SoundRecipe.Effect("TestBeep");
        // Counts its calls as the drawings do; four samples on two channels make two frames of
        // sound.
        AudioClip Render(SoundRecipe r)
        {
            rendered++;
            return new AudioClip(r.Name, [0.5f, -0.25f, 1f, 0f], 2, 22050);
        }

        var made = ClipCache.Render(folder, recipe, Render);
        var read = ClipCache.Render(folder, recipe, Render);

        Assert.Equal(1, rendered);
        Assert.Equal((made.Name, made.Channels, made.SampleRate), (read.Name, read.Channels, read.SampleRate));
        Assert.Equal(made.Samples, read.Samples);
    }

    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/yorn")]
    [InlineData(null, "/home/p", "/home/p/.cache/yorn")]
    [InlineData("", "/home/p", "/home/p/.cache/yorn")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/yorn")]
    public void The_folder_is_the_xdg_cache_folder_else_the_home_cache(string? xdg, string home, string expected)
    {
        // The environment is passed in as a lookup, so the test need not touch the real variables.
        // An unset, empty or relative XDG_CACHE_HOME falls back to the home folder.
        var found = ContentCache.DefaultFolder(name => name switch { "XDG_CACHE_HOME" => xdg, "HOME" => home, _ => null });

        Assert.Equal(expected, found);
    }

    [Fact]
    public void Tests_run_without_a_cache()
    {
        // With no default folder set, other tests make their content afresh and cannot pick up
        // files from an earlier run.
        Assert.Null(ContentCache.Folder);
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so the caller's bytes stay intact; XOR with a non-zero value is sure to
        // change the byte.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
