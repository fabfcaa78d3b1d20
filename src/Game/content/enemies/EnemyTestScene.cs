using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.World;
using Yorn.Game.Enemies;
using Yorn.Game.Hero;
using Yorn.Game.World;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// "EnemyTestScene": the hero on a long floor meeting every enemy in turn: the big enemy running ahead
/// as the quarry and another coming from behind as the hunter that falls back, a runner pack with a
/// jump marker, a wasp nest over the path, a pterodactyl from the right, one from behind, and a
/// background pterodactyl. Keys as in a run; a fall puts the hero back at the start.
/// </summary>
public static class EnemyTestScene
{
    public const string Name = "EnemyTestScene";
    const float FloorTop = WorldTuning.DownSpawnerY;
    const float FloorStartX = -30f;
    const float FloorLength = 400f;
    const float FloorDepth = 1.5f;

    /// <summary>Pattern-style placements: (pool name, x, height above the floor).</summary>
    static readonly (string Name, float X, float Height)[] Placements =
    [
        (RunnerTemplates.Pack, 12f, 0.5f),
        (RunnerTemplates.JumpMarker, 24f, 1f),
        (WaspNestTemplate.Name, 6f, 1.7f),
        (PteroTemplates.FromRight, 34f, 5f),
        (PteroTemplates.FromBehind, -4f, 5f),
        (RunnerTemplates.Runner, 40f, 0.5f),
        (PteroTemplates.Background, -8f, 5.5f),
    ];

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    static void Build(EngineContext context)
    {
        if (GameManagerScript.Instance == null && Resources.Load(GameManagerScript.PREFAB_PATH) is { } manager)
            GameObject.Instantiate(manager);
        var art = context.GetService<ArtLibrary>();
        Floor(art?.Get(PlatformPieces.ArtSet + "Middle"));

        new GameObject(EnemyTags.Gui).AddComponent<HeroTestLoop>();
        var root = new GameObject(EnemyTags.EnemiesRoot).Transform;
        if (Resources.Load(HeroTemplates.HeroMultiplePath) is { } hero)
            GameObject.Instantiate(hero, Constants.heroEscapeInitialPosition).Name = SpawnerManager.HeroObjectName + 1;
        if (Resources.Load(HeroTemplates.RunCameraPath) is { } camera)
            GameObject.Instantiate(camera, new Vector3(0f, 0f, Camera2DFollow.CameraZ));

        foreach (var (name, x, height) in Placements)
            Pool.Spawn(name, new Vector3(x, FloorTop + height, 0f), root);
        Pool.Spawn(ChaserTemplate.Name, Vector3.Zero)?.GetComponent<EnemyChasingController>()?.ResetState(true);
        var hunter = Pool.Spawn(ChaserTemplate.Name, Vector3.Zero)?.GetComponent<EnemyChasingController>();
        if (hunter == null) return;
        hunter.ResetState(false);
        hunter.Transform.Position = Constants.heroEscapeInitialPosition + HunterStart;
        hunter.Invoke(nameof(EnemyChasingController.Slow), HunterFallsBackAfter);
    }

    /// <summary>The hunter starts just behind the hero, in view, and gives up a little later.</summary>
    static readonly Vector3 HunterStart = new(-4.5f, 0f, 0f);
    const float HunterFallsBackAfter = 2.5f;

    static void Floor(Sprite? sprite)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.GroundLayer };
        floor.Transform.LocalPosition = new Vector3(FloorStartX, FloorTop, 0f);
        var box = floor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(FloorLength, FloorDepth);
        box.Offset = new Vector2(FloorLength / 2f, -FloorDepth / 2f);
        if (sprite == null) return;
        var pieces = (int)(FloorLength / Constants.MiddlePlatformWidth);
        for (var i = 0; i < pieces; i++)
        {
            var piece = new GameObject("Piece");
            piece.Transform.SetParent(floor.Transform);
            piece.Transform.LocalPosition = new Vector3((i + 0.5f) * Constants.MiddlePlatformWidth, 0f, 0f);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = GameLayers.Platforms;
        }
    }
}
