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
/// picture's top-left corner and <see cref="UvMax"/> of its bottom-right. Below the texture row
/// <see cref="OpaqueFromV"/> the picture is known to be opaque, so that part may be drawn without blending.
/// </summary>
public struct DrawQuad<TTexture> where TTexture : class
{
    public TTexture Texture;
    public Vector3 TopLeft, TopRight, BottomLeft, BottomRight;
    public Vector2 UvMin, UvMax;
    /// <summary>Premultiplied RGBA, as <see cref="PremultipliedColor.Pack"/> makes it.</summary>
    public uint Tint;
    /// <summary>Texture v from which down the picture is opaque; past <see cref="UvMax"/>.Y when no part is.</summary>
    public float OpaqueFromV;
    public QuadBlend Blend;

    public DrawQuad(TTexture texture, Vector3 topLeft, Vector3 topRight, Vector3 bottomLeft, Vector3 bottomRight,
        uint tint, Vector2 uvMin, Vector2 uvMax, float opaqueFromV = float.PositiveInfinity)
    {
        Texture = texture;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        Tint = tint;
        UvMin = uvMin;
        UvMax = uvMax;
        OpaqueFromV = opaqueFromV;
        Blend = QuadBlend.Blended;
    }

    /// <summary>Upright on the screen: its edges run along x and y (no turn), so it can be cut along y.</summary>
    public readonly bool IsUpright =>
        TopLeft.Y == TopRight.Y && BottomLeft.Y == BottomRight.Y && TopLeft.X == BottomLeft.X && TopRight.X == BottomRight.X;

    public readonly WorldRect Rect => WorldRect.Around(TopLeft, TopRight, BottomLeft, BottomRight);
}
