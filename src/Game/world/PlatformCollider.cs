using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>The one box collider a platform gets, on its first piece; its recycler takes it off again.</summary>
public static class PlatformCollider
{
    public static BoxCollider2D Attach(GameObject piece, Vector2 size, Vector2 offset)
    {
        var box = piece.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return box;
    }
}
