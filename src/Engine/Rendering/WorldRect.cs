using System.Numerics;

namespace Yorn.Engine;

/// <summary>An axis-aligned rectangle on the view plane in world units: what a camera shows, to leave out what it does not.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    /// <summary>No edges: nothing is left out.</summary>
    public static readonly WorldRect Everywhere = new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>The rectangle around four points (a drawn quad's corners), seen along z.</summary>
    public static WorldRect Around(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return new WorldRect(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    /// <summary>A box seen along z.</summary>
    public static WorldRect Of(in Bounds box)
    {
        var min = box.Min;
        var max = box.Max;
        return new WorldRect(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    /// <summary>Whether the two share any point. Touching counts, and NaN never rules out: better drawn than lost.</summary>
    public bool Overlaps(in WorldRect other) =>
        !(other.Max.X < Min.X || other.Min.X > Max.X || other.Max.Y < Min.Y || other.Min.Y > Max.Y);
}
