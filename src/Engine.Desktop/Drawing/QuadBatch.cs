using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Yorn.Desktop;

/// <summary>
/// Collects textured quads already placed in world space and draws them in as few calls as possible:
/// a call ends only when the texture changes or the buffer is full. Pictures are premultiplied, so
/// tints come in premultiplied too. Glyph quads from the font library arrive through
/// <see cref="IFontStashRenderer2"/> and pass through <see cref="GlyphTransform"/> first.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    const int MaxQuads = 4096;

    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] indices = new short[MaxQuads * 6];
    readonly BasicEffect effect;
    Texture2D? texture;
    int quadCount;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Maps a glyph corner (font pixels, y down) into the world; set by the text drawer per line.</summary>
    public Func<Microsoft.Xna.Framework.Vector3, Microsoft.Xna.Framework.Vector3>? GlyphTransform { get; set; }

    public void Begin(in XnaMatrix worldToClip)
    {
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = worldToClip;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        DrawCalls = 0;
        quadCount = 0;
        texture = null;
    }

    /// <summary>Corners in the order top-left, top-right, bottom-left, bottom-right of the picture.</summary>
    public void Add(Texture2D quadTexture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        var v = Reserve(quadTexture);
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
    }

    /// <summary>
    /// One tinted picture: world corners named for the picture's corners, and its texture rectangle from the
    /// top-left <paramref name="uvMin"/> to the bottom-right <paramref name="uvMax"/>. Writes the vertices in place.
    /// </summary>
    public void Add(Texture2D quadTexture, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft, Vector3 bottomRight,
        XnaColor colour, Vector2 uvMin, Vector2 uvMax)
    {
        var quad = vertices.AsSpan(Reserve(quadTexture), 4);
        quad[0] = Vertex(topLeft, colour, uvMin.X, uvMin.Y);
        quad[1] = Vertex(topRight, colour, uvMax.X, uvMin.Y);
        quad[2] = Vertex(bottomLeft, colour, uvMin.X, uvMax.Y);
        quad[3] = Vertex(bottomRight, colour, uvMax.X, uvMax.Y);
    }

    /// <summary>Room for one more quad drawn with the texture; the index of its first vertex.</summary>
    int Reserve(Texture2D quadTexture)
    {
        if (!ReferenceEquals(quadTexture, texture) || quadCount == MaxQuads)
        {
            Flush();
            texture = quadTexture;
        }
        return quadCount++ * 4;
    }

    static VertexPositionColorTexture Vertex(Vector3 position, XnaColor colour, float u, float v) =>
        new(new XnaVector3(position.X, position.Y, position.Z), colour, new XnaVector2(u, v));

    public void DrawQuad(Texture2D quadTexture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (GlyphTransform is { } place)
        {
            topLeft.Position = place(topLeft.Position);
            topRight.Position = place(topRight.Position);
            bottomLeft.Position = place(bottomLeft.Position);
            bottomRight.Position = place(bottomRight.Position);
        }
        Add(quadTexture, topLeft, topRight, bottomLeft, bottomRight);
    }

    public void Flush()
    {
        if (quadCount == 0 || texture == null) return;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        DrawCalls++;
        quadCount = 0;
    }

    public void Dispose() => effect.Dispose();
}
