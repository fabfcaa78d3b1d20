/*
 * Makes the wasp nest's pool template. Build puts a still picture at the origin and a trigger zone
 * below it, which carries the Wasps component and holds the swarm. Each wasp has its own rig, but
 * one Animator on the swarm moves them together through a single clip, assembled track by track as
 * the wasps are created.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Enemies;
using Yorn.Game.World;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// "WaspNest": a paper nest hanging from its origin, and under it the swarm's zone ("Wasps", on the
/// layer only the hero reaches) whose first child is the swarm: a buzz of specks and three wasps.
/// </summary>
public static class WaspNestTemplate
{
    public const string Name = "WaspNest";
    const string NestPicture = "Obstacle/WaspNest";
    static readonly Vector3 ZoneCentre = new(0f, -0.6f, 0f);
    const float ZoneRadius = 0.45f;
    const float WaspScale = 0.45f;
    /// <summary>Where the three wasps circle, around the swarm's centre.</summary>
    static readonly Vector2[] WaspPlaces = [new(-0.25f, 0.2f), new(0.2f, 0.3f), new(0.05f, -0.2f)];
    const float Buzz = 0.08f, BuzzTime = 0.24f;
    static readonly ParticleLook Specks = new(Color.FromHex("#3A2A14"), Color.FromHex("#F2C23000"), 0, 18f, 0.5f, 0.8f, 0.07f, 0f, 180f, Loop: true);

    public static void Register(EngineContext context, ArtLibrary? art) => EnemyContent.RegisterPooled(context, Name, () => Build(art));

    static GameObject Build(ArtLibrary? art)
    {
        var root = new GameObject(Name) { Tag = Name, Layer = GameLayers.HeroOnlyLayer };
        var picture = EnemyRig.Child(root, "Nest", Vector3.Zero).AddComponent<SpriteRenderer>();
        // Without an art library the sprite is null: the nest has no picture but keeps its zone
        // and swarm.
        picture.Sprite = art?.Get(NestPicture);
        picture.SortingLayerName = GameLayers.Enemies;

        var zone = EnemyRig.Child(root, "Wasps", ZoneCentre);
        zone.Tag = Name;
        // Added before anything else under the zone, which makes it the first child; later
        // additions must come after it.
        var swarm = EnemyRig.Child(zone, "Swarm", Vector3.Zero);
        HeroEffects.AddParticles(swarm, Specks).GetComponent<ParticleSystemRenderer>()!.SortingLayerName = GameLayers.Effects;
        var buzz = AnimationClip.Create("Buzz", BuzzTime);
        for (int i = 0; i < WaspPlaces.Length; i++)
        {
            var wasp = EnemyRig.Child(swarm, "Wasp" + i, new Vector3(WaspPlaces[i], 0f));
            EnemyRig.Build(wasp, "Wasp", art, WaspScale, standOnOrigin: false, sortingLayer: GameLayers.Effects);
            var at = WaspPlaces[i];
            // Neighbours swing to opposite sides. Wasp 0 goes from (-0.25, 0.2) to (-0.17, 0.28)
            // at 0.12 s and is back at 0.24 s; wasp 1 moves left instead.
            float turn = i % 2 == 0 ? Buzz : -Buzz;
            // Paths begin with the wasp's name because the Animator sits on its parent, the swarm;
            // the index in the name keeps the tracks apart.
            buzz = buzz
                .Position(wasp.Name, (0f, at), (BuzzTime / 2f, at + new Vector2(turn, Buzz)), (BuzzTime, at))
                .RotationZ(wasp.Name + "/Rig/Body/WingFront", (0f, 0f), (BuzzTime / 4f, 35f), (BuzzTime / 2f, 0f), (BuzzTime * 0.75f, 35f), (BuzzTime, 0f))
                .RotationZ(wasp.Name + "/Rig/Body/WingBack", (0f, 0f), (BuzzTime / 4f, -30f), (BuzzTime / 2f, 0f), (BuzzTime * 0.75f, -30f), (BuzzTime, 0f));
        }
        swarm.AddComponent<Animator>().Controller = AnimatorController.Create("Swarm").Layer("Base").State("Buzz", buzz.Build()).Build();

        var trigger = zone.AddComponent<CircleCollider2D>();
        // Covers 0.15 to 1.05 below the nest's origin, since the zone's centre hangs 0.6 under it.
        trigger.Radius = ZoneRadius;
        trigger.IsTrigger = true;
        zone.AddComponent<Wasps>();
        root.AddComponent<RecyclerScript>();
        return root;
    }
}
