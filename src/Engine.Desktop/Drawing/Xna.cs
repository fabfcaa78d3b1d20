using System.Numerics;
using Yorn.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Yorn.Desktop;

/// <summary>Conversions between the engine's maths types and MonoGame's (both use row vectors).</summary>
static class Xna
{
    public static XnaMatrix Matrix(in Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static XnaVector3 Vector(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 Vector(XnaVector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>A tint ready for premultiplied blending.</summary>
    public static XnaColor Premultiplied(Engine.Color c) => new(PremultipliedColor.Pack(c));

    public static XnaColor Opaque(Engine.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
