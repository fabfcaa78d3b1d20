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

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        Found(found => World.OverlapCircleAll(center, radius, found, layerMask, includeTriggers));

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = AllLayers, bool includeTriggers = false) =>
        Found(found => World.OverlapBoxAll(center, size, found, layerMask, includeTriggers));

    /// <summary>Every collider under the point, in no particular order.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers, bool includeTriggers = false) =>
        Found(found => World.OverlapPointAll(point, found, layerMask, includeTriggers));

    /// <summary>Adds every collider the box touches to the caller's list (not cleared first), making no garbage; returns how many.</summary>
    public static int OverlapBoxAll(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapBoxAll(center, size, results, layerMask, includeTriggers);

    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapCircleAll(center, radius, results, layerMask, includeTriggers);

    /// <summary>These return fresh arrays; per-step code should pass its own list to the world's queries instead.</summary>
    static Collider2D[] Found(Func<List<Collider2D>, int> query)
    {
        var found = new List<Collider2D>();
        query(found);
        return [.. found];
    }
}
