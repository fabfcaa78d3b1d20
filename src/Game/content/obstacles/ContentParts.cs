/*
 * Static helpers that attach a child object, a sprite renderer or a trigger box and look up
 * sprites, letting templates be built with or without art.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Obstacles;

/// <summary>The few building steps every obstacle and scenery template shares.</summary>
static class ContentParts
{
    /// <summary>
    /// The position is set after the parent, so it counts from the parent and not from the world.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, int layer = GameLayers.DefaultLayer)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static SpriteRenderer Picture(GameObject obj, Sprite? sprite, string sortingLayer, int order = 0)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Sprite? Sprite(ArtLibrary? art, string name) => art?.Get(name);

    /// <summary>
    /// Keeps the order and length of the names. Without art the result is an array of nulls, not a
    /// null array, so its length can still be relied on.
    /// </summary>
    public static Sprite?[] Sprites(ArtLibrary? art, params string[] names) => names.Select(n => Sprite(art, n)).ToArray();

    public static BoxCollider2D Trigger(GameObject obj, Vector2 size, Vector2 offset)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }
}
