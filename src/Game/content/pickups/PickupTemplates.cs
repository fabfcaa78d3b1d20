using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.World;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.World;

namespace Yorn.Game.Content.Pickups;

/// <summary>
/// The run's pickups, each registered as a resource under "Pickups/" and with the pool under its own
/// name: the meat piece "BoneCollect", the bonus pickup "BonusCollect", the collection object
/// "CollectionCollect" and the meat burst of an eaten enemy "EatEnemyEffect".
/// </summary>
public static class PickupTemplates
{
    public const string Folder = "Pickups/";
    public const string Meat = "BoneCollect";
    public const string Bonus = "BonusCollect";

    const float MeatRadius = 0.35f;
    const float BonusRadius = 0.45f;
    const float CollectionRadius = 0.5f;
    const float BonusScale = 0.8f;
    const int PickupOrder = 5;

    /// <summary>The collection objects' pictures are "Collection/" + these, in the order of the collection objects.</summary>
    static readonly string[] CollectionPictures = ["Egg", "Diamond", "BigBone", "Fang", "Feather", "Leafs", "Ammonite", "Shell", "Ruby"];

    static readonly ParticleLook Sparkle = new(Color.FromHex("#FFF3B0"), Color.FromHex("#FFD25A00"), 0, 3f, 0.6f, 0.4f, 0.12f, -0.2f, 180f, Loop: true);

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        // The bonus first: the meat keeps a reference to its template.
        PoolTemplates.Register(context, Folder + Bonus, () => BuildBonus(art));
        var bonus = context.Templates.Load(Folder + Bonus);
        PoolTemplates.Register(context, Folder + Meat, () => BuildMeat(art, bonus, EatEffect(context)));
        var meat = context.Templates.Load(Folder + Meat);
        PoolTemplates.Register(context, Folder + CollectionCollect.PoolName, () => BuildCollection(art));
        PoolTemplates.Register(context, Folder + EatEnemyScript.PoolName, () => BuildMeatBurst(meat));
    }

    /// <summary>The hero's own meat-eating effect, when the hero content has registered it.</summary>
    static GameObject? EatEffect(EngineContext context) =>
        context.Pool.GetTemplate(HeroEffects.BoneEatFx)
        ?? (context.Templates.IsRegistered(HeroEffects.Folder + HeroEffects.BoneEatFx) ? context.Templates.Load(HeroEffects.Folder + HeroEffects.BoneEatFx) : null);

    static GameObject BuildMeat(ArtLibrary? art, GameObject? bonus, GameObject? eatFx)
    {
        var meat = Pickup(Meat, BoneCollectScript.TAG, MeatRadius, art, "Pickup/Meat");
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(meat.Transform);
        HeroEffects.AddParticles(sparkle, Sparkle);
        var script = meat.AddComponent<BoneCollectScript>();
        script.bonusCollect = bonus;
        script.boneEatFx = eatFx;
        return meat;
    }

    static GameObject BuildBonus(ArtLibrary? art)
    {
        var pickup = Pickup(Bonus, BonusCollectScript.TAG, BonusRadius, art, null);
        pickup.Transform.LocalScale = new Vector3(BonusScale, BonusScale, 1f);
        var script = pickup.AddComponent<BonusCollectScript>();
        script.sprites = Enum.GetNames<Bonuses>().Select(name => art?.Get($"Bonus/{name}")).ToArray();
        return pickup;
    }

    static GameObject BuildCollection(ArtLibrary? art)
    {
        var pickup = Pickup(CollectionCollect.PoolName, null, CollectionRadius, art, null);
        pickup.AddComponent<CollectionCollect>().Sprites = CollectionPictures.Select(name => art?.Get($"Collection/{name}")).ToArray();
        return pickup;
    }

    static GameObject BuildMeatBurst(GameObject? meat)
    {
        var burst = new GameObject(EatEnemyScript.PoolName);
        burst.AddComponent<EatEnemyScript>().boneCollectScript = meat;
        return burst;
    }

    /// <summary>A trigger on the pickups' layer with its picture, sent back to the pool once it falls behind the camera.</summary>
    static GameObject Pickup(string name, string? tag, float radius, ArtLibrary? art, string? sprite)
    {
        var pickup = new GameObject(name) { Layer = GameLayers.PickupLayer };
        if (tag != null) pickup.Tag = tag;
        var circle = pickup.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var renderer = pickup.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite == null ? null : art?.Get(sprite);
        renderer.SortingLayerName = GameLayers.Pickups;
        renderer.SortingOrder = PickupOrder;
        pickup.AddComponent<RecyclerScript>();
        return pickup;
    }
}
