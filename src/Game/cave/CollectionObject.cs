using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>One trophy on the cave's wall: full size and colour once caught in a run, a dark shadow before.</summary>
public class CollectionObject : Component
{
    public enum CollectionState { LOCKED = 0, UNLOCKED = 1 }

    public const string ParticlePath = "CaveScene/Collection/ParticleCollection";
    const float UnlockedScale = 1.5f;
    const float LockedScale = 1f;
    static readonly Color LockedColour = new(0.1f, 0.1f, 0.1f, 0.6f);
    const float ParticleSeconds = 3f;

    public CollectionState currentState;

    public CollectionState state
    {
        get => currentState;
        set
        {
            currentState = value;
            bool caught = value == CollectionState.UNLOCKED;
            float scale = caught ? UnlockedScale : LockedScale;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            foreach (var picture in GetComponentsInChildren<SpriteRenderer>(true)) picture.Color = caught ? Color.White : LockedColour;
        }
    }

    /// <summary>The sparkle of a trophy caught since the cave was last opened.</summary>
    public void startNewCollectionUnlockedAnimation()
    {
        if (Resources.Load(ParticlePath) is not { } template) return;
        var sparkle = GameObject.Instantiate(template, Transform.Position, null, Transform.Parent);
        GameObject.Destroy(sparkle, ParticleSeconds);
    }
}
