/*
 * Composes one fixed picture of the game for a chapter and saves it as a PNG. Everything is
 * painted back to front, from sky and backdrop through platforms and figures to the HUD, so the
 * order of the calls decides what covers what. Apart from the sky, every piece goes through the
 * local Draw, which turns world units into pixels; DrawRig and Platform only work out positions
 * for it.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Content.Bench;

/// <summary>
/// A mock run screen at 1280x720 (the camera 10.24 units tall) built from the library, to judge how
/// the pieces look together: backdrop layers, platforms, hero, chaser, pickups and the HUD.
/// </summary>
static class ScenePreview
{
    const int Width = 1280, Height = 720;
    const float ViewHeight = 10.24f;
    /// <summary>
    /// 720 / 10.24 gives 70.3125 pixels per world unit, so the view is about 18.2 units wide.
    /// </summary>
    const float Scale = Height / ViewHeight;

    /// <summary>
    /// The chapter must be listed in ArtStyle.Chapters, or First throws, and its name also selects
    /// the backdrop sprites.
    /// </summary>
    public static void Write(ArtLibrary library, string path, string chapter)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var images = library.Textures.ToDictionary(t => t, ContactSheet.ToImage);
        void Draw(string name, float x, float y, float scale = 1, bool flip = false, SKColor? tint = null)
        {
            // x, y in world units from the view's bottom-left.
            var s = library.Get(name);
            var r = s.Rect;
            float w = s.WorldSize.X * Scale * scale, h = s.WorldSize.Y * Scale * scale;
            // Puts the sprite's pivot on the given point and turns the upward world Y into the
            // canvas's downward Y.
            float px = x * Scale - s.Pivot.X * w, py = Height - y * Scale - (1 - s.Pivot.Y) * h;
            canvas.Save();
            // Mirrors about the middle of the sprite's rectangle, so it keeps the area it covers
            // even when its pivot is off centre.
            if (flip) { canvas.Translate(px + w / 2, 0); canvas.Scale(-1, 1); canvas.Translate(-(px + w / 2), 0); }
            using var paint = new SKPaint();
            // Modulate multiplies the colours, so a white tint would change nothing and darker
            // ones shade the sprite.
            if (tint is SKColor t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
            canvas.DrawImage(images[s.Texture], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), new SKRect(px, py, px + w, py + h),
                new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
        void DrawRig(IReadOnlyList<RigPart> rig, float x, float y)
        {
            var world = new Dictionary<string, Vector2>();
            // All positions are worked out before drawing, because the list puts parents first
            // while painting follows Order.
            foreach (var part in rig) world[part.Part] = (part.Parent == null ? Vector2.Zero : world[part.Parent]) + part.LocalPosition;
            foreach (var part in rig.OrderBy(p => p.Order)) Draw(part.Sprite, x + world[part.Part].X, y + world[part.Part].Y);
        }

        var sky = library.Get($"Backdrop/{chapter}/Sky");
        canvas.DrawImage(images[sky.Texture], new SKRect(sky.Rect.X, sky.Rect.Y, sky.Rect.X + sky.Rect.Width, sky.Rect.Y + sky.Rect.Height),
            new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear));
        Draw("Scenery/Cloud2", 4, 8.3f);
        Draw("Scenery/Cloud1", 13, 7.4f);
        // Far to near, so nearer layers cover the farther ones. The inner loop draws two copies,
        // at -3 and 17.48, and the second reaches the view's right edge.
        foreach (var (layer, y) in new[] { ("Far", 2.6f), ("Mid", 1.6f), ("Near", -1.4f) })
            for (float x = -3; x < 20; x += 20.48f) Draw($"Backdrop/{chapter}/{layer}", x, y);
        Draw("Scenery/Palm", 15.5f, 2.0f, 0.9f);

        // Levels tint their blocks; a light wash of the chapter's hills stands in for that here.
        var palette = ArtStyle.Chapters.First(c => c.Chapter == chapter);
        var tint = Color.Lerp(palette.FarHills, Color.White, 0.45f).ToSk();
        // The x is the platform's left end; the offsets suit edges 0.72 wide and middles 1.525
        // wide with centred pivots. For x = -0.5 and six middles, the left edge goes to -0.14, the
        // middles run from 0.9825 to 8.6075 and the right edge goes to 9.73.
        void Platform(float x, float y, int middles, string lip)
        {
            Draw($"Platform/{lip}/Left", x + 0.36f, y, tint: tint);
            for (int i = 0; i < middles; i++) Draw($"Platform/{lip}/Middle", x + 0.72f + 1.525f * i + 0.7625f, y, tint: tint);
            Draw($"Platform/{lip}/Right", x + 0.72f + 1.525f * middles + 0.36f, y, tint: tint);
        }
        Platform(-0.5f, 1.8f, 6, "Grass");
        Platform(12.2f, 1.8f, 4, "Grass");
        Platform(8.6f, 4.6f, 2, "Sand");
        Draw("Obstacle/Swamp", 11.9f, 1.75f);
        DrawRig(EnemyArt.Rig("Chaser"), 1.6f, 1.8f + 0.96f);
        DrawRig(HeroArt.Rig(2), 6.4f, 1.8f + 0.2f + 0.0f);
        // The sine bends the row into a shallow arc: heights of about 3.2, 3.45, 3.47 and 3.24.
        for (int i = 0; i < 4; i++) Draw("Pickup/Meat", 8.4f + i * 0.9f, 3.2f + MathF.Sin(i) * 0.3f);
        Draw("Pickup/Diamond", 10.3f, 5.6f);
        Draw("Bonus/Magnet", 14.5f, 3.4f);
        Draw("Obstacle/Stone", 14.2f, 2.42f);
        DrawRig(EnemyArt.Rig("Ptero"), 16.2f, 6.2f);

        // HUD
        Draw("UI/BarBack", 0.9f, 9.5f, 0.55f);
        var fill = library.Get("UI/BarFill");
        Draw("UI/BarFill", 0.9f, 9.5f, 0.55f);
        Draw("UI/BarFrame", 0.57f, 9.5f, 0.55f);
        // Two full hearts, then a broken one, to show both states.
        for (int i = 0; i < 3; i++) Draw(i < 2 ? "UI/Heart" : "UI/HeartBroken", 4.0f + i * 0.55f, 9.5f, 0.8f);
        Draw("UI/IconPause", 17.4f, 9.4f, 0.8f);
        Draw("Pickup/Meat", 15.6f, 9.45f, 0.7f);
        _ = fill;

        // The local functions draw from these images, so they may be released only after the last
        // Draw.
        foreach (var image in images.Values) image.Dispose();
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
