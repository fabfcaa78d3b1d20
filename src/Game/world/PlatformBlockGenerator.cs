using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// A platform block inside a pattern: how many middle pieces it has, which edges, whether its end ends
/// the pattern. Its pieces are its children. At run time it is only data for the spawner manager; the
/// piece layout and the collider rule live here so authoring, spawning and previews agree.
/// </summary>
public sealed class PlatformBlockGenerator : Component
{
    public const float outsideElementsWidth = Constants.OutsidePlatformWidth;
    public const float middleElementWidth = Constants.MiddlePlatformWidth;

    public int length = 1;
    public edgeElements PlatfromEdgesType = edgeElements.all;
    public bool finalPlatform;
    public float translateY;

    /// <summary>Where the block ends, relative to the pattern's origin.</summary>
    public float getPlatformEndX() => EndX(Transform.LocalPosition.X, length, PlatfromEdgesType);

    public static float EndX(float localX, int length, edgeElements edges) =>
        localX + middleElementWidth * length + (edges == edgeElements.none ? 0f : outsideElementsWidth);

    public static bool HasLeftEdge(edgeElements edges) => edges is edgeElements.all or edgeElements.left;
    public static bool HasRightEdge(edgeElements edges) => edges is edgeElements.all or edgeElements.right;

    /// <summary>
    /// The pieces of a block, in laying order, relative to the block: a left edge, the middles, a right
    /// edge, advancing a cursor by the edge and middle widths exactly as a spawner lays a platform.
    /// </summary>
    public static List<(SpawnedElementType Kind, Vector3 Position)> LayPieces(int length, edgeElements edges, float translateY)
    {
        var pieces = new List<(SpawnedElementType, Vector3)>(length + 2);
        var cursor = 0f;
        if (HasLeftEdge(edges))
        {
            pieces.Add((SpawnedElementType.Left, new Vector3(cursor - outsideElementsWidth / 2f, translateY, 0f)));
            cursor += outsideElementsWidth;
        }
        for (var i = 0; i < length; i++)
        {
            pieces.Add((SpawnedElementType.Middle, new Vector3(cursor, translateY, 0f)));
            cursor += middleElementWidth;
        }
        if (HasRightEdge(edges))
            pieces.Add((SpawnedElementType.Right, new Vector3(cursor - middleElementWidth / 2f + outsideElementsWidth / 2f, translateY, 0f)));
        return pieces;
    }

    /// <summary>Where the first middle piece of a block lies, as <see cref="LayPieces"/> places it, without listing them all.</summary>
    public static Vector3 FirstMiddle(edgeElements edges, float translateY) =>
        new(HasLeftEdge(edges) ? outsideElementsWidth : 0f, translateY, 0f);

    /// <summary>
    /// The box collider a block's first piece carries: the base size and offset of its height class,
    /// widened and shifted by the block's length and edges.
    /// </summary>
    public static (Vector2 Size, Vector2 Offset) ColliderFor(int length, edgeElements edges, Vector2 baseSize, Vector2 baseOffset)
    {
        var ml = middleElementWidth * length;
        const float e = outsideElementsWidth;
        var (width, shift) = edges switch
        {
            edgeElements.all => (ml + 1.75f * e, (ml + 1.25f * e) / 2f),
            edgeElements.left => (ml + e, (ml + 0.5f * e) / 2f),
            edgeElements.none => (ml, ml / 2f),
            _ => (ml + e, (ml - 0.25f * e) / 2f),
        };
        return (baseSize + new Vector2(width, 0f), baseOffset + new Vector2(shift, 0f));
    }
}
