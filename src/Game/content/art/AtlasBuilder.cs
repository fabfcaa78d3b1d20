using System.Runtime.InteropServices;
using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Packs drawings onto atlas pages, rasterises each once with SkiaSharp and cuts the sprites. Each
/// drawing is rendered on its own small surface (in parallel, which is safe because no drawing shares
/// state) and copied in; the result is the same bytes on every run.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultPageSize = 2048;
    /// <summary>Room around each picture; its edge pixels are repeated into it so filtering never bleeds a neighbour in.</summary>
    public const int DefaultPadding = 2;
    public const string DefaultSheet = "World";

    readonly int pageSize;
    readonly int padding;

    public int PageSize => pageSize;
    public int Padding => padding;

    public AtlasBuilder(int pageSize = DefaultPageSize, int padding = DefaultPadding)
    {
        this.pageSize = pageSize;
        this.padding = padding;
    }

    /// <summary>
    /// Rasterises and packs <paramref name="drawings"/>. <paramref name="sheetOf"/> names the sheet of
    /// each drawing (by name); each sheet gets pages of its own, so things drawn together share a
    /// texture and batch.
    /// </summary>
    public ArtLibrary Build(IEnumerable<Drawing> drawings, Func<string, string>? sheetOf = null)
    {
        sheetOf ??= _ => DefaultSheet;
        var list = Deduplicate(drawings.Prepend(PlaceholderDrawing()));
        var sheets = list.Select(d => d.Name == ArtLibrary.PlaceholderName ? DefaultSheet : sheetOf(d.Name)).ToArray();
        var placements = new Placement?[list.Count];
        var pageNames = new List<string>();
        foreach (var sheet in sheets.Distinct())
        {
            var members = Enumerable.Range(0, list.Count).Where(i => sheets[i] == sheet).ToArray();
            var packed = SkylinePacker.Pack(members.Select(i => (list[i].Width, list[i].Height)).ToList(), pageSize, padding);
            int firstPage = pageNames.Count;
            int pagesUsed = packed.Max(p => p?.Page ?? -1) + 1;
            for (int p = 0; p < pagesUsed; p++) pageNames.Add($"{sheet}{p}");
            for (int m = 0; m < members.Length; m++)
                if (packed[m] is Placement at) placements[members[m]] = at with { Page = firstPage + at.Page };
        }
        for (int i = 0; i < list.Count; i++)
            if (placements[i] == null)
                Log.Error($"Drawing \"{list[i].Name}\" ({list[i].Width}x{list[i].Height}) does not fit a {pageSize} px atlas page; it will show the placeholder");

        var images = new byte[list.Count][];
        var failures = new Exception?[list.Count];
        Parallel.For(0, list.Count, i =>
        {
            if (placements[i] == null) return;
            try { images[i] = Rasterise(list[i]); }
            catch (Exception e) { failures[i] = e; }
        });
        for (int i = 0; i < list.Count; i++)
            if (failures[i] is Exception e)
            {
                Log.Error($"Drawing \"{list[i].Name}\" failed ({e.Message}); it will show the placeholder");
                placements[i] = null;
            }

        var pages = MakePages(list, placements, pageNames);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            if (placements[i] is not Placement at) continue;
            var d = list[i];
            var page = pages[at.Page];
            Blit(images[i], d.Width, d.Height, page.Pixels, page.Width, page.Height, at.X, at.Y);
            var sprite = new Sprite(d.Name, page, new PixelRect(at.X, at.Y, d.Width, d.Height), d.Pivot, d.PixelsPerUnit);
            // Read while the pixels are here; a cached atlas keeps what was read.
            if (d.OpacityBandColumns > 0) sprite.FindOpacity(d.OpacityBandColumns);
            if (d.IsRowGradient) sprite.FindGradient();
            sprites[d.Name] = sprite;
        }
        return new ArtLibrary(sprites, pages);
    }

    /// <summary>Renders one drawing to premultiplied RGBA, top row first.</summary>
    public static byte[] Rasterise(Drawing drawing)
    {
        var info = new SKImageInfo(drawing.Width, drawing.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes)
                ?? throw new InvalidOperationException("SkiaSharp could not create a raster surface");
            surface.Canvas.Clear(SKColors.Transparent);
            drawing.Draw(new Sketch(surface.Canvas, drawing.Width, drawing.Height, drawing.OutlinePixels));
            surface.Canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return pixels;
    }

    static List<Drawing> Deduplicate(IEnumerable<Drawing> drawings)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<Drawing>();
        foreach (var d in drawings)
        {
            if (seen.Add(d.Name)) list.Add(d);
            else Log.Error($"Drawing \"{d.Name}\" is defined twice; the first one is kept");
        }
        return list;
    }

    Texture[] MakePages(List<Drawing> list, Placement?[] placements, List<string> names)
    {
        var pages = new Texture[names.Count];
        for (int page = 0; page < names.Count; page++)
        {
            int w = 0, h = 0;
            for (int i = 0; i < list.Count; i++)
                if (placements[i] is Placement at && at.Page == page)
                {
                    w = Math.Max(w, at.X + list[i].Width + padding);
                    h = Math.Max(h, at.Y + list[i].Height + padding);
                }
            pages[page] = new Texture(names[page], RoundUp4(Math.Max(w, 1)), RoundUp4(Math.Max(h, 1))) { Unchanging = true };
        }
        return pages;
    }

    static int RoundUp4(int v) => (v + 3) & ~3;

    /// <summary>Copies the picture in and repeats its border pixels outward into the padding.</summary>
    void Blit(byte[] src, int w, int h, byte[] dst, int dstWidth, int dstHeight, int x0, int y0)
    {
        for (int y = -padding; y < h + padding; y++)
        {
            int dy = y0 + y;
            if (dy < 0 || dy >= dstHeight) continue;
            int sy = Math.Clamp(y, 0, h - 1);
            // Middle of the row in one copy, then the repeated ends.
            Buffer.BlockCopy(src, sy * w * 4, dst, (dy * dstWidth + x0) * 4, w * 4);
            for (int x = 1; x <= padding; x++)
            {
                if (x0 - x >= 0) Buffer.BlockCopy(src, sy * w * 4, dst, (dy * dstWidth + x0 - x) * 4, 4);
                if (x0 + w - 1 + x < dstWidth) Buffer.BlockCopy(src, (sy * w + w - 1) * 4, dst, (dy * dstWidth + x0 + w - 1 + x) * 4, 4);
            }
        }
    }

    static Drawing PlaceholderDrawing() => Drawing.Centred(ArtLibrary.PlaceholderName, 64, 64, s =>
    {
        var magenta = Color.FromHex("#FF00FF");
        var dark = Color.FromHex("#3B2412");
        for (int cy = 0; cy < 4; cy++)
            for (int cx = 0; cx < 4; cx++)
            {
                using var cell = Paths.Rect(cx * 16, cy * 16, 16, 16);
                s.Fill(cell, (cx + cy) % 2 == 0 ? magenta : dark);
            }
    });
}
