using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>The burst of meat an eaten enemy leaves: the pieces scatter and then fly into the meat counter.</summary>
public class EatEnemyScript : Component
{
    public const string PoolName = "EatEnemyEffect";
    public const int MeatPieces = 21;
    public const float BurstRadius = 2f;
    const float Lifetime = 2f;
    static readonly WaitForSeconds LifetimeWait = new(Lifetime);

    /// <summary>The meat template the pieces are copied from.</summary>
    public GameObject? boneCollectScript;

    protected override void OnEnable() => StartRoutine(Burst());

    IEnumerator Burst()
    {
        yield return null;
        if (boneCollectScript != null)
        {
            var camera = Camera.Main?.Transform;
            for (var i = 0; i < MeatPieces; i++)
            {
                var piece = Pool.Spawn(boneCollectScript, Transform.Position + Rng.InsideUnitSphere * BurstRadius, camera);
                piece.GetComponent<BoneCollectScript>()?.GhostCollect();
            }
        }
        else Log.Warning($"\"{Name}\" has no meat to release.");
        yield return LifetimeWait;
        Pool.Recycle(GameObject);
    }
}
