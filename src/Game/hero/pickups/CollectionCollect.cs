using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>The collection object of a level: caught by the hero it is unlocked in the hero state.</summary>
public class CollectionCollect : Component
{
    public const string PoolName = "CollectionCollect";

    /// <summary>One sprite per collection object, in the order of the collection objects.</summary>
    public Sprite?[] Sprites = new Sprite?[HeroGameState.CollectionObjectsCount];
    public int currentNumber = -1;

    [NonCopied] bool caught;

    /// <summary>Whether some collection object belongs to the level.</summary>
    public static bool SpawnIsValid(int currentLevel) => IndexFor(currentLevel) >= 0;

    static int IndexFor(int level) => Array.FindIndex(Constants.collectionObjectsLevels, levels => Array.IndexOf(levels, level) >= 0);

    protected override void OnEnable()
    {
        caught = false;
        currentNumber = IndexFor(GameManagerScript.CurrentLevelNumber);
        if (currentNumber < 0)
        {
            Log.Error("Collection spawned in wrong level");
            // Hidden now; handed back once the pool has finished handing it out.
            caught = true;
            SetShown(false);
            StartRoutine(RecycleNextFrame());
            return;
        }
        SetShown(true);
        if (GetComponentInChildren<SpriteRenderer>() is { } renderer && currentNumber < Sprites.Length) renderer.Sprite = Sprites[currentNumber];
    }

    void SetShown(bool shown)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = shown;
    }

    IEnumerator RecycleNextFrame()
    {
        yield return null;
        Pool.Recycle(GameObject);
    }

    // Only the hero catches it (an enemy running through must not), and his head and torso count once.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (caught || !IsHero(other)) return;
        caught = true;
        var manager = GameManagerScript.Instance;
        manager?.PlayMorvaneSound(SoundNames.Fanfar);
        manager?.heroGameState.catchCollectionObject(currentNumber);
        Pool.Recycle(GameObject);
    }

    static bool IsHero(Collider2D other) =>
        other.CompareTag(BoneCollectScript.HeroTorsoTag) || other.CompareTag(BoneCollectScript.HeroHeadTag) || other.CompareTag("Hero");
}
