using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Yorn.Desktop;

/// <summary>
/// Draws one frame of the engine's rendering model: the main camera's background, then every shown
/// renderer in view in the model's order. Sprites, particles and the glyphs of texts become the frame's
/// quads, which lose what covers hide (<see cref="QuadList{TTexture}.HideCovered"/>) before they are drawn.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    const int SoftDotSize = 32;
    const string SoftDotName = "SoftDot";

    readonly GraphicsDevice device;
    readonly QuadBatch batch;
    readonly QuadList<Texture2D> quads = new();
    readonly GlyphQuads glyphs;
    readonly TextureCache textures;
    readonly TextDrawer text;
    readonly Texture2D softDot;
    string? capturePath;

    /// <param name="releaseUnchangingPixels">See <see cref="TextureCache"/>.</param>
    public SceneDrawer(GraphicsDevice device, bool releaseUnchangingPixels = false)
    {
        this.device = device;
        batch = new QuadBatch(device);
        glyphs = new GlyphQuads(device, quads);
        textures = new TextureCache(device, releaseUnchangingPixels);
        text = new TextDrawer(device, glyphs);
        softDot = MakeSoftDot(device);
    }

    public IFontMetrics FontMetrics => text.Metrics;

    /// <summary>Uploads textures ahead of the frames that draw them (see <see cref="TextureCache.Upload"/>).</summary>
    public void Upload(IEnumerable<Yorn.Engine.Texture> early) => textures.Upload(early);

    /// <summary>Draw calls the last scene took (the overlay not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Count the screens of pixels each frame paints (<see cref="LastFill"/>).</summary>
    public bool MeasureFill { get; set; }

    /// <summary>What the last frame painted, once <see cref="MeasureFill"/> is on.</summary>
    public FillCount LastFill { get; private set; }

    /// <summary>Writes the next frame's quads, as the scene gives them, to <paramref name="path"/> (see <see cref="CapturedFrame"/>).</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    public void Draw(RenderWorld world, int pixelHeight)
    {
        var camera = world.MainCamera;
        var background = camera != null ? Xna.Opaque(camera.BackgroundColor) : XnaColor.Black;
        if (camera == null)
        {
            device.Clear(background);
            world.BuildDrawList();
            return;
        }

        var view = camera.VisibleRect;
        world.BuildDrawList(view);
        var pixelsPerUnit = pixelHeight / (2f * camera.OrthographicSize);
        quads.Clear();
        foreach (var renderer in world.DrawList)
        {
            switch (renderer)
            {
                case SpriteRendererBase sprite: quads.AddSprite(sprite, textures.Get(sprite.Sprite!.Texture)); break;
                case TextRenderer label: text.Draw(label, pixelsPerUnit); break;
                case ParticleSystemRenderer particles:
                    quads.AddParticles(particles, particles.Sprite is { } picture ? textures.Get(picture.Texture) : softDot, view);
                    break;
            }
        }
        if (capturePath != null)
        {
            CapturedFrame.Write(capturePath, quads.Quads, view, device.Viewport.Width, device.Viewport.Height, background.PackedValue);
            capturePath = null;
        }
        // A frame whose opaque pictures cover the whole screen needs no clearing: every pixel is written anyway.
        if (!quads.HideCovered(view)) device.Clear(background);
        if (MeasureFill) LastFill = FillCount.Of(quads.Quads, view);
        batch.Begin(Xna.Matrix(camera.WorldToClipMatrix));
        batch.Draw(quads.Quads);
        DrawCalls = batch.DrawCalls;
        textures.EndFrame();
    }

    /// <summary>A line of plain text at the top-left of the screen, over everything (the F3 overlay).</summary>
    public void DrawScreenText(string line, Microsoft.Xna.Framework.Point screen)
    {
        const float OverlayPixels = 16f;
        const float Margin = 8f;
        quads.Clear();
        text.DrawScreenLine(line, OverlayPixels, new Vector2(Margin, Margin), XnaColor.White);
        DrawOnScreen(screen);
    }

    /// <summary>A line centred near the bottom of the screen, with a dark shadow so it reads on any picture.</summary>
    public void DrawScreenBanner(string line, Microsoft.Xna.Framework.Point screen)
    {
        float pixels = MathF.Max(18f, screen.Y / 30f);
        float width = text.Metrics.MeasureWidth(line) * pixels;
        var at = new Vector2((screen.X - width) / 2f, screen.Y * 0.82f);
        quads.Clear();
        text.DrawScreenLine(line, pixels, at + new Vector2(2f, 2f), new XnaColor(40, 24, 12, 220));
        text.DrawScreenLine(line, pixels, at, new XnaColor(255, 244, 220));
        DrawOnScreen(screen);
    }

    /// <summary>The quads made so far, in screen pixels with y down.</summary>
    void DrawOnScreen(Microsoft.Xna.Framework.Point screen)
    {
        batch.Begin(Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, screen.X, screen.Y, 0, 0, 1));
        batch.Draw(quads.Quads);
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
        var texture = new Texture2D(device, SoftDotSize, SoftDotSize) { Name = SoftDotName };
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
