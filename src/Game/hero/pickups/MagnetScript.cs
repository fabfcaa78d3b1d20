using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>
/// The magnet bonus: for a while it rides with the hero and pulls every piece of meat within its circle
/// toward him. The circle is a query on the pickups' layer rather than a trigger, so the hero's own
/// contact handler never hears of it.
/// </summary>
public class MagnetScript : Component
{
    public const float FORCE_RADIUS = 10f;
    /// <summary>Pull speed, units per second.</summary>
    public const float FORCE_MULTIPLIER = 12f;
    /// <summary>The magnet lasts this many seconds plus the hero's magnet level.</summary>
    public const float BaseDuration = 8f;
    const float PullArrival = 0.1f;
    /// <summary>Meat is pulled to the hero's chest, not his feet.</summary>
    static readonly Vector3 PullOffset = new(0f, 1f, 0f);

    public float timeLeft;
    /// <summary>Whom the magnet follows; the hero when not set.</summary>
    [NonCopied] public Transform? target;
    [NonCopied] readonly List<Collider2D> inCircle = new();

    Transform? Target => EngineObject.Exists(target?.GameObject) ? target : target = CharacterBehaviourScript.Instance?.Transform;

    public void StartWorking(int level)
    {
        GameObject.SetActive(true);
        StopAllRoutines();
        timeLeft = level + BaseDuration;
        if (PickupLinks.Hero is { } state) state.isMagnetActive = true;
        if (Target is { } hero) Transform.Position = hero.Position;
    }

    protected override void Update()
    {
        if (timeLeft <= 0f) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Target is not { } hero) return;
        Transform.Position = hero.Position;
        Pull(hero.Position + PullOffset);
    }

    void Pull(Vector3 goal)
    {
        inCircle.Clear();
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        GameObject.Context.Physics.OverlapCircleAll(centre, FORCE_RADIUS, inCircle, 1 << GameLayers.PickupLayer, includeTriggers: true);
        foreach (var found in inCircle)
        {
            if (!found.CompareTag(BoneCollectScript.TAG)) continue;
            var piece = found.Transform;
            var here = piece.Position;
            if (new Vector2(goal.X - here.X, goal.Y - here.Y).Length() <= PullArrival) continue;
            piece.Position = MathUtil.MoveTowards(here, goal with { Z = here.Z }, FORCE_MULTIPLIER * Time.DeltaTime);
        }
    }

    protected override void OnDisable()
    {
        timeLeft = 0f;
        if (PickupLinks.Hero is { } hero) hero.isMagnetActive = false;
    }
}
