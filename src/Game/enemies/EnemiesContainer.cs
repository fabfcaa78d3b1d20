using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Enemies;

/// <summary>A pack of three running enemies placed as one pattern element; later members are drawn in front.</summary>
public class EnemiesContainer : Component
{
    public const int PackSize = 3;
    public const float SpawnInterval = 0.05f;
    static readonly WaitForSeconds SpawnIntervalWait = new(SpawnInterval);
    public const float Spacing = 3f;
    public const float MinJitter = -3f, MaxJitter = 1f;
    public const int SortingStep = 10;

    public GameObject?[] enemies = [];
    public float lastMin, lastMax;
    [NonCopied] public Transform? root;

    // The pack is spawned by a body made with the copy, so placing a pack in play makes no garbage.
    [NonCopied] readonly RoutineSteps spawnPack;
    [NonCopied] int spawned;

    public EnemiesContainer() => spawnPack = new RoutineSteps(SpawnNext, SpawnIntervalWait);

    protected override void OnEnable()
    {
        root = GameObject.Find(EnemyTags.EnemiesRoot)?.Transform;
        spawned = 0;
        RunRoutine(spawnPack);
    }

    /// <summary>Spawns the next member of the pack; the first at once, the others a moment apart.</summary>
    bool SpawnNext()
    {
        var i = spawned++;
        if (i >= enemies.Length || enemies[i] is not { } template) Log.Warning($"\"{Name}\" has no enemy template {i}");
        else
        {
            var at = Transform.Position + new Vector3(Spacing * i + Rng.Range(MinJitter, MaxJitter), 0f, 0f);
            var enemy = Pool.Spawn(template, at, root, Vector3.Zero);
            RaiseSorting(enemy, template, SortingStep * i);
        }
        return spawned < PackSize;
    }

    // Filled afresh for each member; kept so a pack laid in play makes no garbage.
    [NonCopied] readonly List<SpriteRendererBase> own = new(), authored = new();

    /// <summary>Orders counted from the template's, so a copy reused from the pool is not raised twice.</summary>
    void RaiseSorting(GameObject enemy, GameObject template, int raise)
    {
        enemy.GetComponentsInChildren(own, includeInactive: true);
        template.GetComponentsInChildren(authored, includeInactive: true);
        for (int i = 0; i < own.Count && i < authored.Count; i++)
            own[i].SortingOrder = authored[i].SortingOrder + raise;
    }
}
