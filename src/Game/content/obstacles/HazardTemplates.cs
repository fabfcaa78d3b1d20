using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.World;
using static Yorn.Game.Content.Obstacles.ContentParts;

namespace Yorn.Game.Content.Obstacles;

/// <summary>
/// Hurting zones that only the hero touches, tagged for what they cost him: swamp and lava pools laid on
/// a platform, thorns, poisoned bushes, a snake, and the invisible trigger of the boss's chase scene.
/// Placed at the platform's top (y −2.5 on the ground).
/// </summary>
public static class HazardTemplates
{
    public const string Folder = "Obstacles/";
    public const string Swamp = "Swamp";
    public const string Lava = "Lava";
    public const string Thorns = "Thorns";
    public const string PoisonedBushes = "PoisonedBushes";
    public const string Snake = "Snake";
    public const string BigBossTrigger = "BigBossTrigger";

    /// <summary>A pool covers this many middle pieces of the platform it lies on.</summary>
    public const int PoolTiles = 3;
    const float PoolDepth = 0.4f;
    static readonly Vector2 BushSize = new(1.1f, 0.6f);
    static readonly Vector2 SnakeSize = new(1.1f, 0.7f);
    /// <summary>As tall as the view, so the hero crosses it at any height.</summary>
    static readonly Vector2 BossZoneSize = new(0.5f, 20f);

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.Register(context, Folder + Swamp, () => BuildPool(Swamp, "Obstacle/Swamp", art));
        PoolTemplates.Register(context, Folder + Lava, () => BuildPool(Lava, "Obstacle/Lava", art));
        PoolTemplates.Register(context, Folder + Thorns, () => BuildPlant(Thorns, "Obstacle/Thorns", BushSize, art));
        PoolTemplates.Register(context, Folder + PoisonedBushes, () => BuildPlant(PoisonedBushes, "Obstacle/PoisonedBush", BushSize, art));
        PoolTemplates.Register(context, Folder + Snake, () => BuildSnake(art));
        PoolTemplates.Register(context, Folder + BigBossTrigger, () =>
        {
            var zone = Zone(BigBossTrigger);
            Trigger(zone, BossZoneSize, Vector2.Zero);
            return zone;
        });
    }

    static GameObject Zone(string name)
    {
        var zone = new GameObject(name) { Tag = name, Layer = GameLayers.HeroOnlyLayer };
        zone.AddComponent<RecyclerScript>();
        return zone;
    }

    /// <summary>
    /// A pool of <see cref="PoolTiles"/> pieces, centred on its object. It draws over the hero's feet so
    /// he wades in it.
    /// </summary>
    static GameObject BuildPool(string name, string sprite, ArtLibrary? art)
    {
        var pool = Zone(name);
        const float width = PoolTiles * Constants.MiddlePlatformWidth;
        Trigger(pool, new Vector2(width, PoolDepth), new Vector2(0f, -PoolDepth / 2f + 0.1f));
        for (var i = 0; i < PoolTiles; i++)
        {
            var x = (i - (PoolTiles - 1) / 2f) * Constants.MiddlePlatformWidth;
            Picture(Child(pool, "Tile" + i, new Vector3(x, 0f, 0f)), Sprite(art, sprite), GameLayers.Effects);
        }
        return pool;
    }

    static GameObject BuildPlant(string name, string sprite, Vector2 size, ArtLibrary? art)
    {
        var plant = Zone(name);
        Trigger(plant, size, new Vector2(0f, size.Y / 2f));
        Picture(plant, Sprite(art, sprite), GameLayers.Enemies);
        return plant;
    }

    static GameObject BuildSnake(ArtLibrary? art)
    {
        var snake = BuildPlant(Snake, "Obstacle/Snake", SnakeSize, art);
        // It sways, ready to strike.
        snake.AddComponent<Animation>().AddClip(AnimationClip.Create("Sway", 1.2f)
            .ScaleY("", (0f, 1f), (0.6f, 1.07f), (1.2f, 1f))
            .ScaleX("", (0f, 1f), (0.6f, 0.96f), (1.2f, 1f))
            .Build());
        return snake;
    }
}
