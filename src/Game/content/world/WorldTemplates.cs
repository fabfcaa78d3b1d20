/*
 * Builds the object trees that WorldContent registers, one builder per data file, under the file's
 * resource path. A level becomes a root with a SpawnerManager and two platform spawners that refer
 * back to it; a pattern becomes a tree of named, positioned nodes; a pattern set becomes one
 * component holding loaded patterns. Patterns are looked up by path in the template registry,
 * platform pieces and the chasing enemy by name in the pool. The lookups happen when a builder
 * runs, so whatever it names must be registered by then.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>Turns level, pattern and pattern-set data into the templates the spawner manager works with.</summary>
public static class WorldTemplates
{
    public const string SpawnersName = "Spawners";
    public const string DownSpawnerName = "DownPlatformSpawner";
    public const string MiddleSpawnerName = "MiddlePlatformSpawner";

    public static GameObject BuildLevel(EngineContext context, LevelData data)
    {
        var root = new GameObject("Level" + data.levelNo);
        var manager = root.AddComponent<SpawnerManager>();
        manager.levelNo = data.levelNo;
        manager.initialGameState = data.initialGameState;
        manager.randomPatternWidth = data.randomPatternWidth;
        manager.minPatternLength = data.minPatternLength;
        manager.maxPatternLength = data.maxPatternLength;
        manager.HeroState = data.HeroState;
        manager.boneCollectValue = data.boneCollectValue;
        // Keeps the data's order and length: a path that loads nothing leaves a null in its slot,
        // and WorldContent logs the missing pattern at registration.
        manager.patternsArray = data.Patterns.Select(context.Templates.Load).ToArray();
        if (data.bonusPrefab is { } bonus) manager.bonusPrefab = context.Templates.Load(bonus);
        if (data.chasingEnemy is { } enemy)
        {
            // A name the pool does not know costs only a warning; the level is still built,
            // without a chaser.
            manager.chasingEnemy = context.Pool.GetTemplate(enemy);
            if (manager.chasingEnemy == null) Log.Warning($"{data.Source}: the pool has no chasing enemy \"{enemy}\"");
        }

        var spawners = Child(root, SpawnersName, Vector3.Zero);
        // Only the lower spawner fills the gaps between groups with ground; the raised one leaves
        // them open.
        AddSpawner(context, spawners, DownSpawnerName, WorldTuning.DownSpawnerY, manager).laysGroundBetweenGroups = true;
        AddSpawner(context, spawners, MiddleSpawnerName, WorldTuning.MiddleSpawnerY, manager);
        return root;
    }

    static PlatformSpawnerScript AddSpawner(EngineContext context, GameObject parent, string name, float y, SpawnerManager manager)
    {
        var spawner = Child(parent, name, new Vector3(0f, y, 0f)).AddComponent<PlatformSpawnerScript>();
        spawner.leftElement = context.Pool.GetTemplate(PlatformPieces.Left);
        spawner.middleElement = context.Pool.GetTemplate(PlatformPieces.Middle);
        spawner.rightElement = context.Pool.GetTemplate(PlatformPieces.Right);
        spawner.spawnerManager = manager;
        return spawner;
    }

    /// <summary>
    /// Needs no context because nothing is loaded here: object nodes carry just a name, a position
    /// and a rotation.
    /// </summary>
    public static GameObject BuildPattern(PatternData data)
    {
        var root = new GameObject("Pattern");
        foreach (var child in data.Children)
        {
            var position = new Vector3(child.Position, 0f);
            switch (child)
            {
                case BlockData block:
                {
                    var node = Child(root, block.Name, position);
                    var generator = node.AddComponent<PlatformBlockGenerator>();
                    generator.length = block.length;
                    generator.PlatfromEdgesType = block.PlatfromEdgesType;
                    generator.finalPlatform = block.finalPlatform;
                    generator.translateY = block.translateY;
                    // The generator keeps the block's settings, while the pieces are laid here
                    // from the same length, edges and shift, so the two must stay in step.
                    foreach (var (kind, piece) in PlatformBlockGenerator.LayPieces(block.length, block.PlatfromEdgesType, block.translateY))
                        Child(node, PlatformPieces.NameOf(kind), piece);
                    break;
                }
                case ObjectData single:
                    Child(root, single.Name, position).Transform.LocalEulerAngles = new Vector3(0f, 0f, single.Rotation);
                    break;
            }
        }
        return root;
    }

    public static GameObject BuildPatternSet(EngineContext context, PatternSetData data)
    {
        var root = new GameObject("PatternSet");
        root.AddComponent<EndlessLevelsPatterns>().patternsArray = data.Patterns.Select(context.Templates.Load).ToArray();
        return root;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        // Set after the parent, so it counts from there: a piece at x 2 in a block at x 10 stands
        // at x 12 in the pattern.
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
