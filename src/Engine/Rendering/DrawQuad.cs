using System.Numerics;

namespace Yorn.Engine;

/// <summary>How a quad meets what is drawn under it.</summary>
public enum QuadBlend : byte
{
    /// <summary>Mixed by its alpha over what is there (premultiplied).</summary>
    Blended,
    /// <summary>Written as it is: every pixel of it is known to be fully opaque.</summary>
    Opaque,
}

/// <summary>
/// One textured quad of a frame in world space. Corners are named for the picture's corners (under a
/// flip "BottomLeft" may lie on the right); <see cref="UvMin"/> is the texture coordinate of the
/// picture's top-left corner and <see cref="UvMax"/> of its bottom-right. <see cref="Opacity"/> tells,
/// when known, where the whole picture is see-through and where opaque; <see cref="Gradient"/>, when
/// known, that its colours run down its rows alone. An <see cref="Untextured"/> quad is shaded from its
/// <see cref="Tint"/> along the picture's top edge to its <see cref="BottomTint"/> along the bottom.
/// </summary>
public struct DrawQuad<TTexture> where TTexture : class
{
    public TTexture Texture;
    public Vector3 TopLeft, TopRight, BottomLeft, BottomRight;
    public Vector2 UvMin, UvMax;
    /// <summary>Premultiplied RGBA, as <see cref="PremultipliedColor.Pack"/> makes it.</summary>
    public uint Tint;
    /// <summary>The colour along the picture's bottom edge of an <see cref="Untextured"/> quad; the same as <see cref="Tint"/> otherwise.</summary>
    public uint BottomTint;
    /// <summary>Where the picture is transparent and opaque; null when not known.</summary>
    public OpacityProfile? Opacity;
    public QuadBlend Blend;
    /// <summary>The picture's colours down its rows, when every row is one colour; null when not known.</summary>
    public RowGradient? Gradient;
    /// <summary>Drawn from its corner colours, without sampling <see cref="Texture"/>.</summary>
    public bool Untextured;

    public DrawQuad(TTexture texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft, Vector3 bottomRight,
        uint tint, Vector2 uvMin, Vector2 uvMax, OpacityProfile? opacity = null)
    {
        Texture = texture;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        Tint = tint;
        BottomTint = tint;
        UvMin = uvMin;
        UvMax = uvMax;
        Opacity = opacity;
        Blend = QuadBlend.Blended;
        Gradient = null;
        Untextured = false;
    }

    /// <summary>Upright on the screen: its edges run along x and y (no turn), so it can be cut along y.</summary>
    public readonly bool IsUpright =>
        TopLeft.Y == TopRight.Y && BottomLeft.Y == BottomRight.Y && TopLeft.X == BottomLeft.X && TopRight.X == BottomRight.X;

    public readonly WorldRect Rect => WorldRect.Around(TopLeft, TopRight, BottomLeft, BottomRight);

    /// <summary>
    /// The part of the picture from <paramref name="left"/> to <paramref name="right"/> across and
    /// <paramref name="top"/> to <paramref name="bottom"/> down (shares of its width and height from its
    /// top-left corner), placed where it lies within this quad, its texture coordinates cut alike.
    /// </summary>
    public readonly DrawQuad<TTexture> Part(float left, float right, float top, float bottom)
    {
        var part = this;
        var across = TopRight - TopLeft;
        var down = BottomLeft - TopLeft;
        part.TopLeft = TopLeft + across * left + down * top;
        part.TopRight = TopLeft + across * right + down * top;
        part.BottomLeft = TopLeft + across * left + down * bottom;
        part.BottomRight = TopLeft + across * right + down * bottom;
        var uvSize = UvMax - UvMin;
        part.UvMin = UvMin + uvSize * new Vector2(left, top);
        part.UvMax = UvMin + uvSize * new Vector2(right, bottom);
        return part;
    }
}
