using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// Now and then offers an ornament to one of the level's platform spawners, which keeps it only where it
/// is laying ground and the ornament fits. It starts with the scene; without platforms it stays idle.
/// </summary>
public sealed class RandomObjectsSpawner : Component
{
    /// <summary>An entry this slow or slower is switched off.</summary>
    public const float DisabledMinTime = 100f;
    /// <summary>Never faster than this, so a mistyped entry cannot flood the pool.</summary>
    public const float ShortestWait = 0.2f;
    /// <summary>Sleeping copies of each entry made at the start, more than are ever in play, so an offer takes one from the pool.</summary>
    public const int ObjectsKeptReady = 8;

    public List<SpawnerScript> SpawnerObjectsArray = new();
    /// <summary>The platform spawners to offer to; empty takes every spawner in the scene at start.</summary>
    public PlatformSpawnerScript?[] platforms = Array.Empty<PlatformSpawnerScript?>();

    protected override void Start()
    {
        if (platforms.Length == 0) platforms = GameObject.FindObjectsOfType<PlatformSpawnerScript>().ToArray();
        foreach (var entry in SpawnerObjectsArray)
            if (entry.gameObject != null) Context.Pool.Prewarm(entry.gameObject, ObjectsKeptReady);
        StartSpawning();
    }

    public void StartSpawning()
    {
        StopAllRoutines();
        foreach (var entry in SpawnerObjectsArray)
            if (entry.minTime < DisabledMinTime) StartRoutine(Spawn(entry));
    }

    public void stopSpawning() => StopAllRoutines();

    IEnumerator Spawn(SpawnerScript entry)
    {
        // One wait and one list for the whole loop: it runs all through a level.
        var pause = new ReusableWait();
        var live = new List<PlatformSpawnerScript>();
        while (true)
        {
            yield return pause.For(Rng.Range(MathF.Max(entry.minTime, ShortestWait), entry.maxTime));
            if (entry.type != SpawnType.Ornaments) yield break;
            live.Clear();
            foreach (var p in platforms)
                if (EngineObject.Exists(p)) live.Add(p);
            if (live.Count == 0 || entry.gameObject == null) continue;
            var spawner = Rng.Pick(live)!;
            spawner.SpawnOrnamentOnPlatform(Pool.Spawn(entry.gameObject, spawner.LayingPosition));
        }
    }
}
