using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.World;
using Yorn.Game.World.Scenery;
using static Yorn.Game.Content.Obstacles.ContentParts;

namespace Yorn.Game.Content.Scenery;

/// <summary>
/// Ornaments offered to the platform spawners as they lay ground: tufts of grass, flowers, and bones with
/// a pebble that tumbles off them. Spawned at a spawner (the platform's middle), they lift onto its top.
/// </summary>
public static class OrnamentTemplates
{
    public const string Folder = "Ornaments/";
    public const string Grass = "OrnamentGrass";
    public const string Flower = "OrnamentFlower";
    public const string Bone = "OrnamentBone";
    public const string PebbleName = "Pebble";

    /// <summary>From a spawner's height to the top of the platform it lays (the pieces' collider top).</summary>
    public static readonly Vector3 OntoPlatformTop = new(0f, 0.24f, 0f);
    static readonly Vector3 PebbleStart = new(0.3f, 0.45f, 0f);
    const float PebbleRadius = 0.1f;

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.Register(context, Folder + Grass, () => Build(Grass, art, "Ornament/Grass", maxTurn: 4f));
        PoolTemplates.Register(context, Folder + Flower, () => Build(Flower, art, "Ornament/Flower", maxTurn: 8f));
        PoolTemplates.Register(context, Folder + Bone, () =>
        {
            var bone = Build(Bone, art, "Ornament/Bone", maxTurn: 6f);
            var pebble = Child(bone, PebbleName, PebbleStart, GameLayers.SceneryLayer);
            pebble.AddComponent<Rigidbody2D>();
            pebble.AddComponent<CircleCollider2D>().Radius = PebbleRadius;
            Picture(pebble, Sprite(art, "FX/Chip/Stone1"), GameLayers.Ornaments, order: 1);
            pebble.AddComponent<ResetRigidbody>();
            return bone;
        });
    }

    static GameObject Build(string name, ArtLibrary? art, string looks, float maxTurn)
    {
        var root = new GameObject(name);
        Picture(root, Sprite(art, looks + "1"), GameLayers.Ornaments);
        root.AddComponent<RandomSprite>().Sprites = Sprites(art, looks + "1", looks + "2", looks + "3");
        var randomizer = root.AddComponent<OrnamentRandomizerScript>();
        randomizer.minScale = 0.8f;
        randomizer.maxScale = 1.15f;
        randomizer.minRotatation = -maxTurn;
        randomizer.maxRotation = maxTurn;
        randomizer.xRandom = 0.4f;
        root.AddComponent<SpawnInitScript>().initialTranslateVector = OntoPlatformTop;
        root.AddComponent<RecyclerScript>();
        return root;
    }
}
