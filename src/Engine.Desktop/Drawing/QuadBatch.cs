using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Yorn.Desktop;

/// <summary>
/// Draws a frame's quads, already placed in world space, in as few calls as possible: a call ends only
/// when the texture, the blending or the shading changes or the buffer is full. Pictures are
/// premultiplied, so tints come in premultiplied too; opaque quads are written without blending, and
/// untextured ones are shaded from their corner colours alone.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    const int MaxQuads = 4096;

    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] indices = new short[MaxQuads * 6];
    readonly BasicEffect effect;
    readonly BasicEffect untexturedEffect;
    Texture2D? texture;
    QuadBlend blend;
    bool untextured;
    int quadCount;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        untexturedEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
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

    public void Begin(in XnaMatrix worldToClip)
    {
        foreach (var each in (ReadOnlySpan<BasicEffect>)[effect, untexturedEffect])
        {
            each.World = XnaMatrix.Identity;
            each.View = XnaMatrix.Identity;
            each.Projection = worldToClip;
        }
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        DrawCalls = 0;
        quadCount = 0;
        texture = null;
        blend = QuadBlend.Blended;
        untextured = false;
    }

    /// <summary>Every quad of the list, in its order, then what is left in the buffer.</summary>
    public void Draw(ReadOnlySpan<DrawQuad<Texture2D>> quads)
    {
        foreach (ref readonly var quad in quads) Add(quad);
        Flush();
    }

    /// <summary>One quad: its vertices are written in place.</summary>
    public void Add(in DrawQuad<Texture2D> quad)
    {
        var top = new XnaColor(quad.Tint);
        var bottom = new XnaColor(quad.BottomTint);
        var at = vertices.AsSpan(Reserve(quad.Texture, quad.Blend, quad.Untextured), 4);
        at[0] = Vertex(quad.TopLeft, top, quad.UvMin.X, quad.UvMin.Y);
        at[1] = Vertex(quad.TopRight, top, quad.UvMax.X, quad.UvMin.Y);
        at[2] = Vertex(quad.BottomLeft, bottom, quad.UvMin.X, quad.UvMax.Y);
        at[3] = Vertex(quad.BottomRight, bottom, quad.UvMax.X, quad.UvMax.Y);
    }

    /// <summary>Room for one more quad drawn with the texture (or none), and blending; the index of its first vertex.</summary>
    int Reserve(Texture2D quadTexture, QuadBlend quadBlend, bool quadUntextured)
    {
        var sameShading = quadUntextured ? untextured : !untextured && ReferenceEquals(quadTexture, texture);
        if (!sameShading || quadBlend != blend || quadCount == MaxQuads)
        {
            Flush();
            texture = quadTexture;
            blend = quadBlend;
            untextured = quadUntextured;
        }
        return quadCount++ * 4;
    }

    static VertexPositionColorTexture Vertex(Vector3 position, XnaColor colour, float u, float v) =>
        new(new XnaVector3(position.X, position.Y, position.Z), colour, new XnaVector2(u, v));

    public void Flush()
    {
        if (quadCount == 0 || texture == null) return;
        GraphicsDevice.BlendState = blend == QuadBlend.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        var shading = untextured ? untexturedEffect : effect;
        if (!untextured) effect.Texture = texture;
        shading.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        DrawCalls++;
        quadCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        untexturedEffect.Dispose();
    }
}
