using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// The one box collider a platform gets, on its first piece; its recycler switches it off again. A piece
/// keeps its switched-off collider while it sleeps in the pool, so laying it first again reuses it
/// instead of adding a new one with every platform.
/// </summary>
public static class PlatformCollider
{
    public static BoxCollider2D Attach(GameObject piece, Vector2 size, Vector2 offset)
    {
        var box = piece.GetComponent<BoxCollider2D>() is { Enabled: false } kept ? kept : piece.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.Enabled = true;
        return box;
    }
}
