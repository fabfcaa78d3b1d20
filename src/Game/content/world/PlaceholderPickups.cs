using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// PLACEHOLDERS, to be replaced by the pickups' own templates: a meat piece and a collection object that
/// patterns can place before the real ones exist. Registered only when the pool has no template of the
/// name yet, and overridden by the real template whenever that is registered later.
/// </summary>
public static class PlaceholderPickups
{
    public const string Meat = "BoneCollect";
    public const string MeatTag = "BoneCollect";
    public const string Collection = "CollectionCollect";
    const float PickupRadius = 0.35f;

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.RegisterPlaceholder(context, "Pickups/" + Meat, () => Pickup(Meat, MeatTag, art?.Get("Pickup/Meat")));
        PoolTemplates.RegisterPlaceholder(context, "Pickups/" + Collection, () => Pickup(Collection, "Untagged", art?.Get("Pickup/Diamond")));
    }

    static GameObject Pickup(string name, string tag, Sprite? sprite)
    {
        var pickup = new GameObject(name) { Tag = tag, Layer = WorldLayers.Pickups };
        var circle = pickup.AddComponent<CircleCollider2D>();
        circle.Radius = PickupRadius;
        circle.IsTrigger = true;
        var renderer = pickup.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.Pickups;
        pickup.AddComponent<RecyclerScript>();
        return pickup;
    }
}
