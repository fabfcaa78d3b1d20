using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using FontStashSharp.Interfaces;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Yorn.Desktop;

/// <summary>
/// Takes the glyph quads the font library lays out (font pixels, y down) through <see cref="GlyphTransform"/>
/// into the frame's quad list, in their place among the pictures.
/// </summary>
public sealed class GlyphQuads : IFontStashRenderer2
{
    public GlyphQuads(GraphicsDevice device, QuadList<Texture2D> target)
    {
        GraphicsDevice = device;
        Target = target;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public QuadList<Texture2D> Target { get; }

    /// <summary>Maps a glyph corner into the world; set by the text drawer per line.</summary>
    public Func<XnaVector3, XnaVector3>? GlyphTransform { get; set; }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (GlyphTransform is { } place)
        {
            topLeft.Position = place(topLeft.Position);
            topRight.Position = place(topRight.Position);
            bottomLeft.Position = place(bottomLeft.Position);
            bottomRight.Position = place(bottomRight.Position);
        }
        Add(texture, topLeft, topRight, bottomLeft, bottomRight);
    }

    /// <summary>A glyph already placed: corners top-left, top-right, bottom-left, bottom-right, colour premultiplied.</summary>
    public void Add(Texture2D texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        var uvMin = topLeft.TextureCoordinate;
        var uvMax = bottomRight.TextureCoordinate;
        Target.Add(new DrawQuad<Texture2D>(texture, Xna.Vector(topLeft.Position), Xna.Vector(topRight.Position),
            Xna.Vector(bottomLeft.Position), Xna.Vector(bottomRight.Position), topLeft.Color.PackedValue,
            new(uvMin.X, uvMin.Y), new(uvMax.X, uvMax.Y)));
    }
}
