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

    [NonCopied] readonly BurstSteps burst;

    public EatEnemyScript() => burst = new BurstSteps(this);

    protected override void OnEnable() => RunRoutine(burst.Begin());

    void Release()
    {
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
    }

    /// <summary>
    /// A frame, then the pieces released, then back to the pool once they are gone. Written out as steps and
    /// kept, so an effect woken for every enemy eaten makes no garbage.
    /// </summary>
    sealed class BurstSteps(EatEnemyScript effect) : IEnumerator
    {
        enum Step { Wait, Release, Recycle, Done }

        Step step = Step.Done;

        public object? Current { get; private set; }

        public BurstSteps Begin()
        {
            (step, Current) = (Step.Wait, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Wait:
                    (step, Current) = (Step.Release, null);
                    return true;
                case Step.Release:
                    effect.Release();
                    (step, Current) = (Step.Recycle, LifetimeWait);
                    return true;
                case Step.Recycle:
                    (step, Current) = (Step.Done, null);
                    Pool.Recycle(effect.GameObject);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
