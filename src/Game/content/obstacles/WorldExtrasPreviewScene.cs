using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Scenery;
using Yorn.Game.Content.World;
using Yorn.Game.World;
using Yorn.Game.World.Obstacles;

namespace Yorn.Game.Content.Obstacles;

/// <summary>
/// "ObstaclesPreview" + chapter (e.g. "ObstaclesPreviewSahara"): the chapter's backdrop under a camera
/// framed as in a run, every obstacle and hazard laid out on the starting platform of level 1 among the
/// chapter's ornaments, and after a moment the camera glides right at the run speed so the layers, stones and
/// geysers can be watched.
/// </summary>
public static class WorldExtrasPreviewScene
{
    public const string NamePrefix = "ObstaclesPreview";
    /// <summary>The view opens on the first hazards of the start platform.</summary>
    const float CameraX = 8f;
    const float GlideDelay = 1.5f;
    /// <summary>The platforms' top on the ground.</summary>
    const float GroundTop = -2.5f;
    /// <summary>The hero runs this far left of the view's centre, his middle this high.</summary>
    const float BreakerLead = -5.5f;
    const float BreakerY = GroundTop + 0.7f;
    const float BreakerRadius = 0.6f;

    static readonly (string Name, float X, float Y)[] Layout =
    [
        (HazardTemplates.PoisonedBushes, 1f, GroundTop), (HazardTemplates.Thorns, 2.7f, GroundTop),
        (HazardTemplates.Swamp, 6f, GroundTop), (ObstacleTemplates.GeiserTutorial, 9.6f, GroundTop - 0.05f),
        (ObstacleTemplates.Stone, 12f, GroundTop + 0.6f), (ObstacleTemplates.BoneTunnel, 14.6f, GroundTop),
        (HazardTemplates.Snake, 17f, GroundTop), (ObstacleTemplates.LavaGeiser, 21f, GroundTop - 0.05f),
        (ObstacleTemplates.LavaStone, 24f, GroundTop + 0.6f), (HazardTemplates.Lava, 28f, GroundTop),
        (ObstacleTemplates.TremblingStone, 33f, GroundTop + 0.6f), (ObstacleTemplates.Geiser, 37f, GroundTop - 0.05f),
    ];

    public static void Register(EngineContext context)
    {
        foreach (var chapter in BackdropTemplates.ChapterNames)
            context.Scenes.Register(NamePrefix + chapter, _ => Build(context, chapter));
    }

    static void Build(EngineContext context, string chapter)
    {
        new GameObject(PlatformSpawnerScript.PlatformsRootName);
        var enemies = new GameObject(PlatformSpawnerScript.EnemiesRootName);
        StoneBreaker();
        var camera = PreviewParts.RunCamera(CameraX, GlideDelay);
        PreviewParts.Backdrop(context, camera, chapter);
        if (context.Templates.Load(Constants.LoadLevelsPath + 1) is { } level)
            PreviewParts.StartLevel(GameObject.Instantiate(level, Vector3.Zero));
        foreach (var (name, x, y) in Layout)
            context.Pool.Spawn(name, new Vector3(x, y, 0f), enemies.Transform);
    }

    /// <summary>
    /// Stands where the hero would (so the level brings none) and breaks the stones that roll into it, so
    /// their bursts can be seen. It is an obstacle to the physics: hazards and pickups, which wait for the
    /// hero, ignore it.
    /// </summary>
    static void StoneBreaker()
    {
        var breaker = new GameObject("PreviewHero") { Tag = SpawnerManager.HeroTag, Layer = GameLayers.ObstacleLayer };
        breaker.Transform.Position = new Vector3(CameraX + BreakerLead, BreakerY, 0f);
        breaker.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        breaker.AddComponent<CircleCollider2D>().Radius = BreakerRadius;
        breaker.AddComponent<PreviewStoneBreaker>();
    }

    sealed class PreviewStoneBreaker : Component
    {
        protected override void FixedUpdate()
        {
            if (Camera.Main is { } camera) Transform.Position = Transform.Position with { X = camera.Transform.Position.X + BreakerLead };
        }

        protected override void OnCollisionEnter2D(Collision2D collision) => collision.GameObject.GetComponent<StoneScript>()?.Explode();
    }
}
