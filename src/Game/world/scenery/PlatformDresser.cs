using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// Dresses every platform the level lays with a row of ornaments, through the ornament row beside it,
/// so the ground the hero runs on is never bare. It follows the level that is in the scene when it wakes.
/// </summary>
public sealed class PlatformDresser : Component
{
    /// <summary>From a platform's walking surface down to where ornaments are spawned; their own lift sets them on it.</summary>
    public float spawnBelowSurface;

    [NonCopied] RandomOrnamentsScript? row;
    [NonCopied] SpawnerManager? level;

    protected override void OnEnable()
    {
        row = GetComponent<RandomOrnamentsScript>();
        level = GameObject.FindObjectOfType<SpawnerManager>();
        if (level != null) level.onPlatformLaid += Dress;
    }

    protected override void OnDisable()
    {
        if (level != null) level.onPlatformLaid -= Dress;
        level = null;
    }

    void Dress(int middles, Vector3 surface)
    {
        if (row == null) return;
        var platforms = GameObject.Find(PlatformSpawnerScript.PlatformsRootName)?.Transform;
        row.spawnOrnaments(middles, surface - new Vector3(0f, spawnBelowSurface, 0f), platforms);
    }
}
