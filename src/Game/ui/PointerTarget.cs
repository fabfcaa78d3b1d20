using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>Where a widget can be touched: the collider on its object, else on the first child that has one.</summary>
public static class PointerTarget
{
    public static Collider2D? FindCollider(GameObject obj)
    {
        if (obj.GetComponent<Collider2D>() is { } own) return own;
        foreach (var child in obj.Transform.Children)
            if (child.GameObject.GetComponent<Collider2D>() is { } found) return found;
        return null;
    }

    /// <summary>Whether the world point lies in the collider (a missing or switched-off collider is never hit).</summary>
    public static bool Hits(Collider2D? collider, Vector3 world) =>
        collider != null && EngineObject.Exists(collider) && collider.OverlapPoint(new Vector2(world.X, world.Y));

    /// <summary>
    /// The pointer that is down this frame, in the world: exactly one touch on a touch screen, else the
    /// left mouse button held. False when nothing presses.
    /// </summary>
    public static bool TryGetPressingPointer(out Vector3 world)
    {
        world = default;
        if (Input.TouchSupported)
        {
            if (Input.TouchCount != 1) return false;
            world = Finger.ToWorld(new Vector3(Input.GetTouch(0).Position, 0f));
            return true;
        }
        if (!Input.GetMouseButton(0)) return false;
        world = Finger.ToWorld(new Vector3(Input.MousePosition, 0f));
        return true;
    }
}
