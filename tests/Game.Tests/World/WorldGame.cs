using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Content.World;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>
/// A headless run scene for the world: the world content registered from the shipped data with the
/// pickups its patterns place, a main camera and a stand-in runner tagged "Hero" (so no hero is loaded), stepped at 60 frames a second.
/// </summary>
public sealed class WorldGame : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>The camera keeps this far ahead of the runner, roughly where the follow camera sits.</summary>
    public const float CameraLead = 3f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public WorldCatalogue Catalogue { get; }
    public Transform Camera { get; }
    public Transform Runner { get; }
    /// <summary>Units per second the runner moves right; 0 keeps it still.</summary>
    public float RunSpeed { get; set; }

    public WorldGame(int seed = 1)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = seed });
        GameLayers.Apply(Context);
        // Everything the shipped patterns place, so a level lays what the game lays.
        PickupTemplates.Register(Context, art: null);
        Yorn.Game.Content.Enemies.EnemyContent.Register(Context);
        Yorn.Game.Content.Obstacles.WorldExtrasContent.Register(Context);
        Yorn.Game.Content.Menu.Extras.ControlsContent.Register(Context);
        Catalogue = WorldContent.Register(Context);
        var camera = new GameObject("Main Camera") { Tag = Yorn.Engine.Camera.MainCameraTag };
        camera.AddComponent<Yorn.Engine.Camera>();
        Camera = camera.Transform;
        Runner = new GameObject("Runner") { Tag = SpawnerManager.HeroTag }.Transform;
        new GameObject(PlatformSpawnerScript.PlatformsRootName);
        new GameObject(PlatformSpawnerScript.EnemiesRootName);
        PlaceRunner(Constants.heroStandardInitialPosition.X);
    }

    public void PlaceRunner(float x)
    {
        Runner.Position = new Vector3(x, 1f, 0f);
        Camera.Position = new Vector3(x + CameraLead, 0f, -100f);
    }

    /// <summary>A copy of the level template, as the run controller makes it.</summary>
    public SpawnerManager LoadLevel(string path)
    {
        var template = Context.Templates.Load(path) ?? throw new InvalidOperationException($"no level {path}");
        var level = GameObject.Instantiate(template, Vector3.Zero);
        level.Name = "ObjectSpawner";
        var manager = level.GetComponent<SpawnerManager>()!;
        // The run plays the loaded level's number; the collection object reads it to pick its look.
        GameManagerScript.CurrentLevelNumber = manager.levelNo;
        return manager;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (RunSpeed != 0f) PlaceRunner(Runner.Position.X + RunSpeed * Frame);
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public IEnumerable<GameObject> LivePieces() =>
        GameObject.Find(PlatformSpawnerScript.PlatformsRootName)!.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf);

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}
