using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Enemies;

namespace Yorn.Game.Run.Autoplay;

/// <summary>A platform top the hero can stand on, as its collider spans it.</summary>
public readonly record struct Ledge(float MinX, float MaxX, float Top, float Bottom);

/// <summary>Something that hurts, as a box moving at its body's speed, between two times from now (in seconds).</summary>
/// <remarks>
/// One that follows the hero (a swooping pterodactyl) keeps its place beside him for <paramref name="FollowsFor"/>
/// seconds, and only then moves by its velocity.
/// </remarks>
public readonly record struct Hazard(Vector2 Min, Vector2 Max, Vector2 Velocity, string Tag, float From = 0f, float Until = float.PositiveInfinity,
    float FollowsFor = 0f)
{
    public bool HurtsAt(float t) => t >= From && t <= Until;
}

/// <summary>
/// What lies around and ahead of the hero this frame, read the way the hero's own contacts see the
/// world: platform colliders on the ground layer, meat on the pickup layer and hurting things by tag.
/// </summary>
public sealed class RunSurvey
{
    /// <summary>How far behind and ahead of the hero the bot looks, and how far up and down.</summary>
    const float Behind = 2f, Ahead = 32f, Below = 8f, Above = 10f;
    /// <summary>How close to a platform top the hero's feet count as standing on it.</summary>
    const float StandingTolerance = 0.08f;

    /// <summary>The tags the hero's contact handler turns into hits.</summary>
    public static readonly HashSet<string> HazardTags = new()
    {
        "Stone", "LavaStone", "Thorns", "PoisonedBushes", "Swamp", "Lava", "Geiser", "LavaGeiser", "Ptero", "Snake", "WaspNest",
    };

    const string MeatTag = "BoneCollect";
    static readonly int HazardMask = ~(GameLayers.GroundMask | 1 << GameLayers.PickupLayer | 1 << GameLayers.HeroLayer
        | 1 << GameLayers.UiLayer | 1 << GameLayers.SceneryLayer);

    readonly GeyserWatch geysers = new();

    /// <summary>Room made up front for what one look can find, so a busy stretch does not grow the lists in play.</summary>
    const int ExpectedFinds = 256;

    public List<Ledge> Ledges { get; } = new(ExpectedFinds);
    public List<Vector2> Meat { get; } = new(ExpectedFinds);
    public List<Hazard> Hazards { get; } = new(ExpectedFinds);
    /// <summary>Small runners that can still be eaten, as their bodies' boxes.</summary>
    public List<(Vector2 Min, Vector2 Max)> Prey { get; } = new(ExpectedFinds);

    /// <summary>Beyond this x the level may not be laid yet; plans that land there are guesses.</summary>
    public float KnownUntilX { get; private set; }

    public void Take(Vector2 hero, float knownUntilX)
    {
        Ledges.Clear();
        Meat.Clear();
        Hazards.Clear();
        Prey.Clear();
        KnownUntilX = MathF.Min(knownUntilX, hero.X + Ahead);
        var center = new Vector2(hero.X + (Ahead - Behind) / 2f, hero.Y + (Above - Below) / 2f);
        var size = new Vector2(Ahead + Behind, Above + Below);

        // One search for all three kinds; each collider is sorted by its layer as the three searches would.
        found.Clear();
        Physics2D.OverlapBoxAll(center, size, found, GameLayers.GroundMask | 1 << GameLayers.PickupLayer | HazardMask, includeTriggers: true);
        foreach (var collider in found)
        {
            // A layer out of range counts as layer 0, as the search itself takes it.
            int layer = collider.GameObject.Layer, bit = (uint)layer < 32 ? 1 << layer : 1;
            if ((bit & GameLayers.GroundMask) != 0)
            {
                if (collider.IsTrigger) continue;
                var b = collider.Bounds;
                Ledges.Add(new Ledge(b.Min.X, b.Max.X, b.Max.Y, b.Min.Y));
            }
            else if ((bit & 1 << GameLayers.PickupLayer) != 0)
            {
                if (collider.GameObject.Tag == MeatTag) Meat.Add(Flat(collider.Bounds.Center));
            }
            else AddHazard(collider);
        }
        geysers.Look(hero.X - Behind, hero.X + Ahead, Hazards);
        // Sorted left to right, so the first platform under a point is the nearest one.
        Ledges.Sort((a, b) => a.MinX.CompareTo(b.MinX));
    }

    void AddHazard(Collider2D collider)
    {
        if (collider.GetComponentInParent<EnemyRunnerController>() is { isDead: false, isKnocked: false })
        {
            Prey.Add((Flat(collider.Bounds.Min), Flat(collider.Bounds.Max)));
            return;
        }
        var tag = collider.GameObject.Tag;
        if (!HazardTags.Contains(tag) || GeyserWatch.IsGeyserTag(tag)) return;
        var b = collider.Bounds;
        var velocity = collider.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        var (follows, after) = Follows(collider, velocity);
        Hazards.Add(new Hazard(Flat(b.Min), Flat(b.Max), after, tag, FollowsFor: follows));
    }

    /// <summary>The platform whose top the feet at (x, y) stand on, or -1.</summary>
    public int LedgeUnder(float x, float y)
    {
        for (var i = 0; i < Ledges.Count; i++)
        {
            var l = Ledges[i];
            if (x >= l.MinX && x <= l.MaxX && MathF.Abs(y - l.Top) <= StandingTolerance) return i;
        }
        return -1;
    }

    /// <summary>
    /// How long a pterodactyl keeps to the hero's pace, and how it moves after: one swooping from the right
    /// ends its swoop within moments and climbs away; one gliding along over him, or attacking from behind,
    /// stays with him for as long as can be told.
    /// </summary>
    static (float Seconds, Vector2 Then) Follows(Collider2D collider, Vector2 velocity)
    {
        if (collider.GetComponentInParent<PterodactylController>() is { isAttack: true }) return (SwoopEndsWithin, PteroFlyAway);
        if (collider.GetComponentInParent<PterodactylFollowController>() is { currentState: FlightState.FlightRight or FlightState.Attack })
            return (float.PositiveInfinity, velocity);
        return (0f, velocity);
    }

    /// <summary>A swoop from the right ends once the pterodactyl is low over the hero, which takes it about this long.</summary>
    const float SwoopEndsWithin = 0.4f;
    /// <summary>Kept equal to the pterodactyl's climb away after its swoop.</summary>
    static readonly Vector2 PteroFlyAway = new(-4f, 4f);

    /// <summary>Whether a circle at (x, y) overlaps any platform collider.</summary>
    public bool Touches(float x, float y, float radius)
    {
        foreach (var l in Ledges)
        {
            float dx = x - Math.Clamp(x, l.MinX, l.MaxX), dy = y - Math.Clamp(y, l.Bottom, l.Top);
            if (dx * dx + dy * dy <= radius * radius) return true;
        }
        return false;
    }

    /// <summary>The colliders in the survey's box, in a list kept from frame to frame: the survey runs every frame.</summary>
    readonly List<Collider2D> found = new();

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
