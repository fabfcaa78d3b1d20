using System.Numerics;

namespace Yorn.Engine;

/// <summary>Static view of the running game's <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    static PhysicsWorld World => EngineContext.Current.Physics;

    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static void SetLayerCollision(int a, int b, bool collide) => World.SetLayerCollision(a, b, collide);
    public static bool GetLayerCollision(int a, int b) => World.GetLayerCollision(a, b);

    /// <summary>Some collider the circle touches on the mask's layers, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapCircle(center, radius, layerMask, includeTriggers);

    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapBox(center, size, layerMask, includeTriggers);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapPoint(point, layerMask, includeTriggers);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var found = new List<Collider2D>();
        World.OverlapCircleAll(center, radius, found, layerMask, includeTriggers);
        return found.ToArray();
    }

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var found = new List<Collider2D>();
        World.OverlapBoxAll(center, size, found, layerMask, includeTriggers);
        return found.ToArray();
    }

    /// <summary>Every collider under the point, in no particular order.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var found = new List<Collider2D>();
        World.OverlapPointAll(point, found, layerMask, includeTriggers);
        return found.ToArray();
    }
}
