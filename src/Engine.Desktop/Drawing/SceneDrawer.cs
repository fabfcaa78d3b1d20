using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Yorn.Desktop;

/// <summary>
/// Draws one frame of the engine's rendering model: the main camera's background, then every shown
/// renderer in view in the model's order, sprites and particles as textured quads and texts through the font.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    const int SoftDotSize = 32;

    readonly GraphicsDevice device;
    readonly QuadBatch batch;
    readonly TextureCache textures;
    readonly TextDrawer text;
    readonly Texture2D softDot;

    /// <param name="releaseUnchangingPixels">See <see cref="TextureCache"/>.</param>
    public SceneDrawer(GraphicsDevice device, bool releaseUnchangingPixels = false)
    {
        this.device = device;
        batch = new QuadBatch(device);
        textures = new TextureCache(device, releaseUnchangingPixels);
        text = new TextDrawer(device, batch);
        softDot = MakeSoftDot(device);
    }

    public IFontMetrics FontMetrics => text.Metrics;

    /// <summary>Uploads textures ahead of the frames that draw them (see <see cref="TextureCache.Upload"/>).</summary>
    public void Upload(IEnumerable<Yorn.Engine.Texture> early) => textures.Upload(early);

    /// <summary>Draw calls the last scene took (the overlay not counted).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderWorld world, int pixelHeight)
    {
        var camera = world.MainCamera;
        device.Clear(camera != null ? Xna.Opaque(camera.BackgroundColor) : XnaColor.Black);
        if (camera == null)
        {
            world.BuildDrawList();
            return;
        }

        var view = camera.VisibleRect;
        world.BuildDrawList(view);
        batch.Begin(Xna.Matrix(camera.WorldToClipMatrix));
        var pixelsPerUnit = pixelHeight / (2f * camera.OrthographicSize);
        foreach (var renderer in world.DrawList)
        {
            switch (renderer)
            {
                case SpriteRendererBase sprite: DrawSprite(sprite); break;
                case TextRenderer label: text.Draw(label, pixelsPerUnit); break;
                case ParticleSystemRenderer particles: DrawParticles(particles, view); break;
            }
        }
        batch.Flush();
        DrawCalls = batch.DrawCalls;
        textures.EndFrame();
    }

    /// <summary>A line of plain text at the top-left of the screen, over everything (the F3 overlay).</summary>
    public void DrawScreenText(string line, Microsoft.Xna.Framework.Point screen)
    {
        const float OverlayPixels = 16f;
        const float Margin = 8f;
        batch.Begin(Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, screen.X, screen.Y, 0, 0, 1));
        text.DrawScreenLine(line, OverlayPixels, new Vector2(Margin, Margin), XnaColor.White);
        batch.Flush();
    }

    /// <summary>A line centred near the bottom of the screen, with a dark shadow so it reads on any picture.</summary>
    public void DrawScreenBanner(string line, Microsoft.Xna.Framework.Point screen)
    {
        float pixels = MathF.Max(18f, screen.Y / 30f);
        float width = text.Metrics.MeasureWidth(line) * pixels;
        var at = new Vector2((screen.X - width) / 2f, screen.Y * 0.82f);
        batch.Begin(Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, screen.X, screen.Y, 0, 0, 1));
        text.DrawScreenLine(line, pixels, at + new Vector2(2f, 2f), new XnaColor(40, 24, 12, 220));
        text.DrawScreenLine(line, pixels, at, new XnaColor(255, 244, 220));
        batch.Flush();
    }

    void DrawSprite(SpriteRendererBase renderer)
    {
        var sprite = renderer.Sprite!;
        ref readonly var quad = ref renderer.DrawnQuad;
        batch.Add(textures.Get(sprite.Texture), quad.TopLeft, quad.TopRight, quad.BottomLeft, quad.BottomRight,
            Xna.Premultiplied(renderer.FinalColor), sprite.UvMin, sprite.UvMax);
    }

    /// <summary>Each live particle as a quad; those wholly outside the view are left out.</summary>
    void DrawParticles(ParticleSystemRenderer renderer, in WorldRect view)
    {
        var system = renderer.System!;
        var sprite = renderer.Sprite;
        var texture = sprite != null ? textures.Get(sprite.Texture) : softDot;
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.One;
        var aspect = sprite != null ? (float)sprite.Rect.Height / sprite.Rect.Width : 1f;
        var toWorld = system.SimulationToWorld;
        var tint = renderer.FinalColor;
        var positions = system.Positions;
        var sizes = system.Sizes;
        var colours = system.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            var centre = Vector3.Transform(positions[i], toWorld);
            var half = new Vector3(sizes[i] / 2f, sizes[i] * aspect / 2f, 0f);
            var topLeft = centre + new Vector3(-half.X, half.Y, 0f);
            var topRight = centre + new Vector3(half.X, half.Y, 0f);
            var bottomLeft = centre + new Vector3(-half.X, -half.Y, 0f);
            var bottomRight = centre + new Vector3(half.X, -half.Y, 0f);
            if (!view.Overlaps(WorldRect.Around(topLeft, topRight, bottomLeft, bottomRight))) continue;
            batch.Add(texture, topLeft, topRight, bottomLeft, bottomRight, Xna.Premultiplied(colours[i] * tint), uvMin, uvMax);
        }
    }

    /// <summary>A round spot fading to its rim: what a particle without a picture looks like.</summary>
    static Texture2D MakeSoftDot(GraphicsDevice device)
    {
        var pixels = new XnaColor[SoftDotSize * SoftDotSize];
        var centre = (SoftDotSize - 1) / 2f;
        for (var y = 0; y < SoftDotSize; y++)
            for (var x = 0; x < SoftDotSize; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (SoftDotSize / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                a *= a;
                pixels[y * SoftDotSize + x] = new XnaColor(a, a, a, a);
            }
        var texture = new Texture2D(device, SoftDotSize, SoftDotSize);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        text.Dispose();
        textures.Dispose();
        batch.Dispose();
        softDot.Dispose();
    }
}
