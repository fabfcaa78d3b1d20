using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.Hero;
using Yorn.Game.World;

namespace Yorn.Game.Content.Hero;

/// <summary>
/// "HeroTestScene": a long flat floor at the ground spawner's height with a few raised platforms, the
/// hero and the run camera. Keys as bound in the settings (arrows, C, space); a fall puts him back at the start.
/// </summary>
public static class HeroTestScene
{
    public const string Name = "HeroTestScene";
    const float FloorStartX = -20f;
    const float FloorLength = 600f;
    /// <summary>Floor thickness: deep, like the ground platforms, so nothing drops through it.</summary>
    const float FloorDepth = 1.5f;
    const float RaisedDepth = 0.9f;
    const float PieceWidth = Constants.MiddlePlatformWidth;
    /// <summary>Raised platforms as (start x, pieces); their tops sit where the middle spawner lays its platforms.</summary>
    static readonly (float X, int Pieces)[] Raised = { (12f, 6), (30f, 4), (44f, 8), (70f, 5), (95f, 10) };

    static float GroundTop => WorldTuning.DownSpawnerY + 0.25f;
    static float RaisedTop => WorldTuning.MiddleSpawnerY - 0.05f;

    public static void Register(EngineContext context, ArtLibrary? art) => context.Scenes.Register(Name, _ => Build(context, art));

    static void Build(EngineContext context, ArtLibrary? art)
    {
        if (GameManagerScript.Instance == null && Resources.Load(GameManagerScript.PREFAB_PATH) is { } manager)
            GameObject.Instantiate(manager);

        var sprite = art?.Get(PlatformPieces.ArtSet + "Middle");
        Platform("Floor", FloorStartX, (int)(FloorLength / PieceWidth), GroundTop, FloorDepth, sprite);
        foreach (var (x, pieces) in Raised) Platform("Raised", x, pieces, RaisedTop, RaisedDepth, sprite);

        new GameObject("HeroTestLoop").AddComponent<HeroTestLoop>();
        if (Resources.Load(HeroTemplates.HeroMultiplePath) is { } hero)
            GameObject.Instantiate(hero, Constants.heroStandardInitialPosition).Name = SpawnerManager.HeroObjectName + 1;
        if (Resources.Load(HeroTemplates.RunCameraPath) is { } camera)
            GameObject.Instantiate(camera, new Vector3(0f, 0f, Camera2DFollow.CameraZ));
    }

    static void Platform(string name, float x, int pieces, float top, float depth, Sprite? sprite)
    {
        var width = pieces * PieceWidth;
        var platform = new GameObject(name) { Layer = GameLayers.GroundLayer };
        platform.Transform.LocalPosition = new Vector3(x, top, 0f);
        var box = platform.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, depth);
        box.Offset = new Vector2(width / 2f, -depth / 2f);
        if (sprite == null) return;
        for (var i = 0; i < pieces; i++)
        {
            var piece = new GameObject("Piece");
            piece.Transform.SetParent(platform.Transform);
            // Platform pictures hang from their walking surface.
            piece.Transform.LocalPosition = new Vector3((i + 0.5f) * PieceWidth, 0f, 0f);
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = GameLayers.Platforms;
        }
    }
}

/// <summary>Stands in for the run controller of the test scene: a fall restarts the hero instead of ending a run.</summary>
public sealed class HeroTestLoop : Component, IRunnerGameController
{
    bool restarting;

    public GameObject? ControlButtons => null;

    protected override void Start() => GameManagerScript.Instance?.heroGameState.ResetLevel();

    public void GameOver(float delay, bool isBlood)
    {
        if (restarting) return;
        restarting = true;
        Invoke(nameof(Restart), delay);
    }

    void Restart()
    {
        restarting = false;
        GameManagerScript.Instance?.heroGameState.ResetLevel();
        CharacterBehaviourScript.Instance?.RestartCharacter();
    }

    public void RunBarFilledUp() { }
    public void ChasingEnd() { }
    public void ToughSkinEffect() { }
    public void StartCutSceneChase() { }
    public void ButtonTimeSlowClick() { }
}
