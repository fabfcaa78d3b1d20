/*
 * Builds the world that the obstacle tests share and drives it by hand. The constructor creates
 * the engine context first, then the layers, manager, audio, pool templates, camera and floor, so
 * a test can spawn a template straight away. Step moves the manual clock and the engine together,
 * and nothing moves between calls.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Obstacles;

namespace Yorn.Game.Tests.Obstacles;

/// <summary>
/// A headless stretch of world for obstacles: the game's layers, the obstacle content, a game manager
/// with the channels the obstacles sound on, a main camera and a long solid floor whose top is y = 0,
/// stepped at 60 frames a second.
/// </summary>
public sealed class ObstacleGame : IDisposable
{
    public const float Frame = 1f / 60f;
    const float FloorWidth = 400f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public AudioManager Audio { get; }
    public Transform Camera { get; }

    public ObstacleGame(int seed = 1)
    {
        // The seed defaults to a fixed value, so random choices drawn from the context repeat from
        // run to run.
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = seed });
        GameLayers.Apply(Context);
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Audio = Manager.GameObject.GetOrAddComponent<AudioManager>();
        Audio.effectsChannel = Manager.GameObject.AddComponent<AudioSource>();
        Audio.stoneEffectChannel = Manager.GameObject.AddComponent<AudioSource>();
        // Silent clips stand in for the real sounds, so a test can ask whether a channel is
        // playing without loading files.
        foreach (var name in new[] { SoundNames.StoneImpact, SoundNames.RollingStone, SoundNames.GeiserFlush, SoundNames.GeiserFire })
            Audio.audioEffectsTable[name] = new AudioClip(name.ToString(), new float[44100]);
        WorldExtrasContent.Register(Context);

        var camera = new GameObject("Main Camera") { Tag = Yorn.Engine.Camera.MainCameraTag };
        camera.AddComponent<Yorn.Engine.Camera>();
        Camera = camera.Transform;
        Camera.Position = new Vector3(0f, 3f, -100f);

        var floor = new GameObject("Floor") { Layer = GameLayers.GroundLayer };
        // The box is centred at x 150 and is 400 wide, so the floor runs from -50 to 350. Its
        // centre at y -0.5 with height 1 puts the top at 0.
        floor.Transform.Position = new Vector3(FloorWidth / 2f - 50f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(FloorWidth, 1f);
    }

    public GameObject Spawn(string template, float x, float y) =>
        Context.Pool.Spawn(template, new Vector3(x, y, 0f)) ?? throw new InvalidOperationException($"no pool template {template}");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock and the tick advance by the same amount, which keeps game time and
            // simulated time in step.
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    /// <summary>
    /// Rounds because a quotient such as 0.6 / Frame may fall just under 36, and a plain cast would
    /// then lose a frame.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void MoveCamera(float x) => Camera.Position = Camera.Position with { X = x };

    public void Dispose() { }
}
