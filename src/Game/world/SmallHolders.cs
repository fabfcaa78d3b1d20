using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>The pattern set of one endless level ("EndlessLevels/Level" + number).</summary>
public sealed class EndlessLevelsPatterns : Component
{
    public GameObject?[] patternsArray = Array.Empty<GameObject?>();
}

/// <summary>Moves a freshly spawned object by a fixed amount, for ornaments whose pivot is not their foot.</summary>
public sealed class SpawnInitScript : Component
{
    public Vector3 initialTranslateVector;

    public void Initialize() => Transform.LocalPosition += initialTranslateVector;
}

/// <summary>One entry of a random spawner's list.</summary>
public sealed class SpawnerScript
{
    public SpawnType type;
    public GameObject? gameObject;
    public float minTime = 2f;
    public float maxTime = 5f;
}

/// <summary>Look data of a platform edge piece; the game's rules never read it.</summary>
public sealed class PlatformEdgeScript : Component
{
    public Sprite?[] Sprites = Array.Empty<Sprite?>();
    public int spriteVersion;
    public bool left = true;
    public SpriteRenderer? spriteRenderer;
    public Transform? SpriteTransform;
}
