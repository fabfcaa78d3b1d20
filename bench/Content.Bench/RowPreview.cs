/*
 * Draws each given row of sprites as one strip and saves the strips under each other in a PNG. The
 * canvas is measured from the sprites' world sizes first, then each row is painted left to right
 * with no gap, so a bad join shows as a line.
 */
using SkiaSharp;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>Rows of sprites laid edge to edge at their world sizes, to check that tiles meet without seams.</summary>
static class RowPreview
{
    public static void Write(ArtLibrary library, string path, float zoom, params string[][] rows)
    {
        const float pixelsPerUnit = 100f;
        float rowWidth(string[] row) => row.Sum(n => library.Get(n).WorldSize.X) * pixelsPerUnit * zoom;
        float rowHeight(string[] row) => row.Max(n => library.Get(n).WorldSize.Y) * pixelsPerUnit * zoom;
        // Leaves 10 pixels around and between the rows. Max throws on an empty list, so there must
        // be at least one row and no row may be empty.
        int width = (int)rows.Max(rowWidth) + 20, height = (int)rows.Sum(r => rowHeight(r) + 10) + 10;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x8F, 0xD3, 0xF0));
        var images = library.Textures.ToDictionary(t => t, ContactSheet.ToImage);
        float y = 10;
        foreach (var row in rows)
        {
            float x = 10, h = rowHeight(row);
            foreach (var name in row)
            {
                var sprite = library.Get(name);
                var r = sprite.Rect;
                float w = sprite.WorldSize.X * pixelsPerUnit * zoom, sh = sprite.WorldSize.Y * pixelsPerUnit * zoom;
                // Sprites stand on the row's bottom edge, so shorter ones leave space above;
                // pivots play no part.
                canvas.DrawImage(images[sprite.Texture], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height),
                    new SKRect(x, y + h - sh, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear));
                // The step stays fractional: a width of 1.525 units at zoom 1 moves on by 152.5
                // pixels, without rounding that could open a gap.
                x += w;
            }
            y += h + 10;
        }
        foreach (var image in images.Values) image.Dispose();
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
