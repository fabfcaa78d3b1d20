using System.Numerics;

namespace Yorn.Engine;

/// <summary>An axis-aligned box in world units, the way renderers report where they are drawn.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;
    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box around both (a picture and its children's pictures).</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The world box around a local rectangle (on the z = 0 plane) carried through a transform.</summary>
    public static Bounds OfLocalRect(Vector2 min, Vector2 max, in Matrix4x4 localToWorld)
    {
        var a = Vector3.Transform(new Vector3(min.X, min.Y, 0f), localToWorld);
        var b = Vector3.Transform(new Vector3(max.X, min.Y, 0f), localToWorld);
        var c = Vector3.Transform(new Vector3(min.X, max.Y, 0f), localToWorld);
        var d = Vector3.Transform(new Vector3(max.X, max.Y, 0f), localToWorld);
        return FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}
