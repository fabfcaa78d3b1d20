using System.Numerics;
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>Every hero form assembled from its rig parts at rest, side by side on a ground line.</summary>
static class RigPreview
{
    public static void Write(ArtLibrary library, string path, float zoom)
    {
        const int formWidth = 260;
        int width = (int)(formWidth * zoom * HeroArt.FormCount), height = (int)(260 * zoom);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF6, 0xE3, 0xB4));
        var images = library.Textures.ToDictionary(t => t, ContactSheet.ToImage);
        for (int form = 1; form <= HeroArt.FormCount; form++)
        {
            var rig = HeroArt.Rig(form);
            var world = new Dictionary<string, Vector2>();
            foreach (var part in rig)
                world[part.Part] = (part.Parent == null ? Vector2.Zero : world[part.Parent]) + part.LocalPosition;
            // The hip stands one leg length above the ground; the lowest pixel of the legs finds it.
            var legs = library.Get(rig.First(p => p.Part == "LegFront").Sprite);
            float groundBelowHip = legs.Rect.Height * legs.Pivot.Y / legs.PixelsPerUnit;
            float ox = (formWidth * (form - 1) + 130) * zoom, oy = height - 30 * zoom - groundBelowHip * 100 * zoom;
            foreach (var part in rig.OrderBy(p => p.Order))
            {
                var sprite = library.Get(part.Sprite);
                var r = sprite.Rect;
                float scale = 100f / sprite.PixelsPerUnit * zoom;
                float w = r.Width * scale, h = r.Height * scale;
                var at = world[part.Part];
                float x = ox + at.X * 100 * zoom - sprite.Pivot.X * w, y = oy - at.Y * 100 * zoom - (1 - sprite.Pivot.Y) * h;
                canvas.DrawImage(images[sprite.Texture], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height),
                    new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear));
            }
        }
        foreach (var image in images.Values) image.Dispose();
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
