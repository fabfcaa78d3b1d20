/*
 * Draws character rigs in their rest pose next to each other and saves them as a PNG. Layout first
 * walks each rig to find where its parts sit and how far it reaches; Write sizes the canvas from
 * those extents, then places each root so that the rig's left edge meets the cursor and its lowest
 * point meets the ground line. Layout's Left and Right are in pixels at 100 per world unit, but
 * its Top and Feet are in world units.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>Rigs assembled from their parts at rest, side by side, feet on one ground line.</summary>
static class RigPreview
{
    public static void Write(ArtLibrary library, string path, float zoom, IReadOnlyList<IReadOnlyList<RigPart>> rigs)
    {
        const float unit = 100f;
        var layouts = rigs.Select(rig => Layout(library, rig)).ToList();
        float gap = 30;
        int width = (int)((layouts.Sum(l => l.Right - l.Left) + gap * (layouts.Count + 1)) * zoom * unit / 100f);
        // Adds 0.3 units of margin above and 0.3 below: a tallest rig of 2 units at zoom 1 gives
        // 260 pixels, with the ground at 230.
        int height = (int)((layouts.Max(l => l.Top) + 0.6f) * unit * zoom);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF6, 0xE3, 0xB4));
        var images = library.Textures.ToDictionary(t => t, ContactSheet.ToImage);
        float cursor = gap * zoom, ground = height - 0.3f * unit * zoom;
        for (int i = 0; i < rigs.Count; i++)
        {
            var (world, left, right, _, feet) = layouts[i];
            // Left is zero or negative, so subtracting it moves the root right; feet lifts the
            // root by as much as the rig hangs below it.
            float ox = cursor - left * zoom, oy = ground - feet * unit * zoom;
            // Lower orders are painted first and end up behind.
            foreach (var part in rigs[i].OrderBy(p => p.Order))
            {
                var sprite = library.Get(part.Sprite);
                var r = sprite.Rect;
                // Evens out sprite resolutions: at zoom 1 a sprite with 200 pixels per unit is
                // drawn at half its pixel size.
                float scale = unit / sprite.PixelsPerUnit * zoom, w = r.Width * scale, h = r.Height * scale;
                var at = world[part.Part];
                float x = ox + at.X * unit * zoom - sprite.Pivot.X * w, y = oy - at.Y * unit * zoom - (1 - sprite.Pivot.Y) * h;
                canvas.DrawImage(images[sprite.Texture], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height),
                    new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear));
            }
            cursor += (right - left + gap) * zoom;
        }
        foreach (var image in images.Values) image.Dispose();
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>World positions of the parts, the rig's extent in preview pixels and how far its lowest pixel is below the root.</summary>
    static (Dictionary<string, Vector2> World, float Left, float Right, float Top, float Feet) Layout(ArtLibrary library, IReadOnlyList<RigPart> rig)
    {
        var world = new Dictionary<string, Vector2>();
        // Starting from zero keeps the root inside the extent.
        float left = 0, right = 0, top = 0, bottom = 0;
        foreach (var part in rig)
        {
            // Positions add up along the parents, so a parent must come before its children in the
            // list or the lookup throws.
            var at = world[part.Part] = (part.Parent == null ? Vector2.Zero : world[part.Parent]) + part.LocalPosition;
            var s = library.Get(part.Sprite);
            var size = s.WorldSize;
            left = Math.Min(left, (at.X - s.Pivot.X * size.X) * 100);
            right = Math.Max(right, (at.X + (1 - s.Pivot.X) * size.X) * 100);
            top = Math.Max(top, at.Y + (1 - s.Pivot.Y) * size.Y);
            bottom = Math.Min(bottom, at.Y - s.Pivot.Y * size.Y);
        }
        // Top is returned as the full height: a top of 1.5 and a bottom of -0.5 give 2 and feet of
        // 0.5.
        return (world, left, right, top - bottom, -bottom);
    }
}
