/*
 * Lays out the sprites of an art library in rows and saves them as one labelled PNG with each
 * pivot marked. Write works in two passes: the first only places cells, because the sheet's height
 * is known once the last row is full, and the second paints them. ToImage also serves the other
 * previews, which turn texture pages into drawable images with it.
 */
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>All sprites of a library side by side on one PNG, over a checker so transparency shows.</summary>
static class ContactSheet
{
    const int SheetWidth = 2400;
    const int Gap = 10;
    const int LabelHeight = 14;

    public static void Write(ArtLibrary library, string path, string prefix = "", float zoom = 1)
    {
        var sprites = library.GetAll(prefix);
        var cells = new List<(Sprite Sprite, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var sprite in sprites)
        {
            int w = (int)(sprite.Rect.Width * zoom), h = (int)(sprite.Rect.Height * zoom) + LabelHeight;
            // Wraps before the right edge and moves down by the tallest cell of the finished row.
            if (x + w + Gap > SheetWidth) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
            cells.Add((sprite, x, y));
            // Narrow sprites still take 90 pixels, which leaves room for their names: one 40 wide
            // moves the next cell by 100.
            x += Math.Max(w, 90) + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        // The last row has not been added to y yet.
        int height = y + rowHeight + Gap;

        using var surface = SKSurface.Create(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x6E, 0x8C, 0x96));
        using var checker = new SKPaint { Color = new SKColor(0x78, 0x96, 0xA0) };
        // Odd rows start 16 pixels further right, which makes the squares alternate.
        for (int cy = 0; cy < height; cy += 16)
            for (int cx = (cy / 16 % 2) * 16; cx < SheetWidth; cx += 32)
                canvas.DrawRect(cx, cy, 16, 16, checker);

        var images = library.Textures.ToDictionary(t => t, ToImage);
        using var font = new SKFont(SKTypeface.Default, 11);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var pivot = new SKPaint { Color = SKColors.Red, IsAntialias = true };
        foreach (var (sprite, cx, cy) in cells)
        {
            var r = sprite.Rect;
            float w = r.Width * zoom, h = r.Height * zoom;
            canvas.DrawImage(images[sprite.Texture], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height),
                new SKRect(cx, cy, cx + w, cy + h), new SKSamplingOptions(SKFilterMode.Linear));
            // Pivots count up from the sprite's bottom while the canvas counts down: a pivot Y of
            // 0.25 on a height of 200 lands 150 below the top.
            canvas.DrawCircle(cx + sprite.Pivot.X * w, cy + (1 - sprite.Pivot.Y) * h, 2, pivot);
            canvas.DrawText(sprite.Name, cx, cy + h + 11, SKTextAlign.Left, font, ink);
        }
        foreach (var image in images.Values) image.Dispose();

        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>
    /// Expects premultiplied RGBA, four bytes a pixel, with no padding between rows. The caller
    /// must dispose the image.
    /// </summary>
    public static SKImage ToImage(Texture t)
    {
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(t.Pixels);
        return SKImage.FromPixels(info, data, info.RowBytes);
    }
}
