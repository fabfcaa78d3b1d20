using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Yorn.Desktop;

/// <summary>
/// Draws one frame of the engine's rendering model: the main camera's background, then every shown
/// renderer in the model's order, sprites and particles as textured quads and texts through the font.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    const int SoftDotSize = 32;

    readonly GraphicsDevice device;
    readonly QuadBatch batch;
    readonly TextureCache textures;
    readonly TextDrawer text;
    readonly Texture2D softDot;

    public SceneDrawer(GraphicsDevice device)
    {
        this.device = device;
        batch = new QuadBatch(device);
        textures = new TextureCache(device);
        text = new TextDrawer(device, batch);
        softDot = MakeSoftDot(device);
    }

    public IFontMetrics FontMetrics => text.Metrics;

    /// <summary>Draw calls the last scene took (the overlay not counted).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderWorld world, int pixelHeight)
    {
        var camera = world.MainCamera;
        device.Clear(camera != null ? Xna.Opaque(camera.BackgroundColor) : XnaColor.Black);
        var list = world.BuildDrawList();
        if (camera == null) return;

        batch.Begin(Xna.Matrix(camera.WorldToClipMatrix));
        var pixelsPerUnit = pixelHeight / (2f * camera.OrthographicSize);
        foreach (var renderer in list)
        {
            switch (renderer)
            {
                case SpriteRendererBase sprite: DrawSprite(sprite); break;
                case TextRenderer label: text.Draw(label, pixelsPerUnit); break;
                case ParticleSystemRenderer particles: DrawParticles(particles); break;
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

    void DrawSprite(SpriteRendererBase renderer)
    {
        var sprite = renderer.Sprite!;
        var quad = renderer.GetQuad();
        var colour = Xna.Premultiplied(renderer.FinalColor);
        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        batch.Add(textures.Get(sprite.Texture),
            new VertexPositionColorTexture(Xna.Vector(quad.TopLeft), colour, new XnaVector2(uvMin.X, uvMin.Y)),
            new VertexPositionColorTexture(Xna.Vector(quad.TopRight), colour, new XnaVector2(uvMax.X, uvMin.Y)),
            new VertexPositionColorTexture(Xna.Vector(quad.BottomLeft), colour, new XnaVector2(uvMin.X, uvMax.Y)),
            new VertexPositionColorTexture(Xna.Vector(quad.BottomRight), colour, new XnaVector2(uvMax.X, uvMax.Y)));
    }

    void DrawParticles(ParticleSystemRenderer renderer)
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
            var colour = Xna.Premultiplied(colours[i] * tint);
            batch.Add(texture,
                new VertexPositionColorTexture(Xna.Vector(centre + new Vector3(-half.X, half.Y, 0f)), colour, new XnaVector2(uvMin.X, uvMin.Y)),
                new VertexPositionColorTexture(Xna.Vector(centre + new Vector3(half.X, half.Y, 0f)), colour, new XnaVector2(uvMax.X, uvMin.Y)),
                new VertexPositionColorTexture(Xna.Vector(centre + new Vector3(-half.X, -half.Y, 0f)), colour, new XnaVector2(uvMin.X, uvMax.Y)),
                new VertexPositionColorTexture(Xna.Vector(centre + new Vector3(half.X, -half.Y, 0f)), colour, new XnaVector2(uvMax.X, uvMax.Y)));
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
