/*
 * Sets up a headless game for the rendering tests, puts named pictures into it and reads back the
 * names in draw order, with a tolerant vector comparison alongside.
 */
using System.Numerics;
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Rendering;

/// <summary>A headless game plus quick ways to put pictures and texts into it.</summary>
public sealed class RenderingKit
{
    public TestGame Game { get; } = new();
    public RenderWorld World => Game.Context.Rendering;

    /// <summary>200 × 100 pixels at 100 pixels a unit: 2 × 1 units around its pivot.</summary>
    public static Sprite Sprite(float pivotX = 0.5f, float pivotY = 0.5f) =>
        new("box", new Texture("page", 256, 128), new PixelRect(0, 0, 200, 100), new Vector2(pivotX, pivotY));

    public SpriteRenderer Picture(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent);
        // The position is set after the parent, so it is relative to that parent.
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite();
        return renderer;
    }

    /// <summary>
    /// Each call builds the list again, so calling it also counts as drawing once more.
    /// </summary>
    public string[] DrawOrder() => World.BuildDrawList().Select(r => r.GameObject.Name).ToArray();
}

public static class VectorAssert
{
    /// <summary>
    /// Measures the distance between the points, not each axis, so a NaN result fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
