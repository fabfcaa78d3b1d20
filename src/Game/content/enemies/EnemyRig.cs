using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// Hangs a creature's cut-out rig (<see cref="EnemyArt"/>) under an object: a "Rig" child, scaled to the
/// creature's size, holding the parts at their joints on the enemies' drawing layer. Clips address the
/// parts by their path, e.g. "Rig/Body/Head/Jaw".
/// </summary>
public static class EnemyRig
{
    public const string RigName = "Rig";
    /// <summary>Room below the rigs' own orders, so parts keep their order with nothing negative.</summary>
    const int SortingBase = 10;

    /// <param name="standOnOrigin">Lift the body so the front leg's foot rests on the rig's origin.</param>
    /// <param name="mirrored">Face left (the rigs are drawn facing right).</param>
    public static Transform Build(GameObject owner, string creature, ArtLibrary? art, float scale,
        bool standOnOrigin = true, bool mirrored = false, Vector3 offset = default, Color? tint = null,
        string sortingLayer = GameLayers.Enemies)
    {
        var rig = new GameObject(RigName) { Layer = owner.Layer };
        rig.Transform.SetParent(owner.Transform);
        rig.Transform.LocalPosition = offset;
        rig.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (mirrored) rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var parts = EnemyArt.Rig(creature);
        var lift = standOnOrigin && art != null ? FootDepth(parts, art) : 0f;
        var made = new Dictionary<string, Transform>();
        foreach (var part in parts)
        {
            var parent = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : rig.Transform;
            var obj = new GameObject(part.Part) { Layer = owner.Layer };
            obj.Transform.SetParent(parent);
            obj.Transform.LocalPosition = part.Parent == null ? new Vector3(0f, lift, 0f) : new Vector3(part.LocalPosition, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = art?.Get(part.Sprite);
            renderer.SortingLayerName = sortingLayer;
            renderer.SortingOrder = SortingBase + part.Order;
            if (tint is { } colour) renderer.Color = colour;
            made[part.Part] = obj.Transform;
        }
        return rig.Transform;
    }

    /// <summary>How far the front leg reaches below the body's pivot.</summary>
    static float FootDepth(IReadOnlyList<RigPart> parts, ArtLibrary art)
    {
        var leg = parts.FirstOrDefault(p => p.Part == "LegFront");
        if (leg == null || !art.TryGet(leg.Sprite, out var sprite)) return 0f;
        return sprite.Pivot.Y * sprite.Rect.Height / sprite.PixelsPerUnit - leg.LocalPosition.Y;
    }

    /// <summary>The body's resting height under its rig (the lift <see cref="Build"/> gave it).</summary>
    public static float BodyHeight(ArtLibrary? art, string creature) => art != null ? FootDepth(EnemyArt.Rig(creature), art) : 0f;

    public static GameObject Child(GameObject parent, string name, Vector3 at, int? layer = null)
    {
        var obj = new GameObject(name) { Layer = layer ?? parent.Layer };
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
