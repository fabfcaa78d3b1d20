using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Hero;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

/// <summary>
/// A headless scene with the real hero on a long flat floor whose top is at <see cref="GroundTop"/>, a
/// game manager, a recording run controller and the run camera, stepped at 60 frames a second with
/// scripted input.
/// </summary>
public sealed class HeroGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float GroundTop = -2.5f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public HeroGameState State => Manager.heroGameState;
    public RecordingRunController Run { get; }
    public ScriptedInput Keys { get; }
    public GameObject Hero { get; }
    public PlatformerMultipleCharacter2D Movement { get; }
    public Platformer2DUserControl Control { get; }
    public CharacterBehaviourScript Contacts { get; }
    public Camera2DFollow? Camera { get; }
    public Rigidbody2D Body => Movement.rigidbody2D!;
    public Vector3 Position => Hero.Transform.Position;

    public HeroGame(bool touch = false, bool withCamera = false, bool standOnGround = true)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        Context.Platform.TouchSupported = touch;
        GameLayers.Apply(Context);
        HeroContent.Register(Context);
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        State.ResetLevel();
        Run = new GameObject("GUI").AddComponent<RecordingRunController>();
        Keys = ScriptedInput.AttachTo(Context.Input);
        Platform(-50f, GroundTop, 2000f, 1.5f);
        Hero = GameObject.Instantiate(Context.Templates.Load(HeroTemplates.HeroMultiplePath)!, new Vector3(-9.5f, GroundTop + 0.5f, 0f));
        Movement = Hero.GetComponent<PlatformerMultipleCharacter2D>()!;
        Control = Hero.GetComponent<Platformer2DUserControl>()!;
        Contacts = Hero.GetComponent<CharacterBehaviourScript>()!;
        if (withCamera)
            Camera = GameObject.Instantiate(Context.Templates.Load(HeroTemplates.RunCameraPath)!).GetComponent<Camera2DFollow>();
        if (standOnGround) StepUntil(() => Movement.grounded && Body.Velocity.Y == 0f);
    }

    /// <summary>A static platform on the ground layer: its top edge at <paramref name="top"/>, from x on to the right.</summary>
    public static GameObject Platform(float x, float top, float width, float depth)
    {
        var platform = new GameObject("Platform") { Layer = GameLayers.GroundLayer };
        platform.Transform.Position = new Vector3(x + width / 2f, top - depth / 2f, 0f);
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(width, depth);
        return platform;
    }

    /// <summary>A trigger box tagged <paramref name="tag"/> centred at the point.</summary>
    public static GameObject Hazard(string tag, Vector2 at, Vector2 size, string? name = null)
    {
        var hazard = new GameObject(name ?? tag) { Tag = tag };
        hazard.Transform.Position = new Vector3(at, 0f);
        var box = hazard.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return hazard;
    }

    /// <summary>The frame the script will see next.</summary>
    public int NextFrame => Keys.Frame + 1;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    /// <summary>Steps frames until one physics step has run.</summary>
    public void StepPhysics()
    {
        var before = Context.Time.FixedTime;
        StepUntil(() => Context.Time.FixedTime != before, maxFrames: 3);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Presses the key in the next frame and lets it go in the one after.</summary>
    public void Tap(KeyCode key) => Keys.Tap(key, NextFrame);

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}

/// <summary>Notes what the hero asked of the run.</summary>
public sealed class RecordingRunController : Component, IRunnerGameController
{
    public readonly List<string> Calls = new();
    public GameObject? ControlButtons { get; set; }

    public void GameOver(float delay, bool isBlood) => Calls.Add($"GameOver {delay} {isBlood}");
    public void StartCutSceneChase() => Calls.Add("StartCutSceneChase");
    public void ButtonTimeSlowClick() => Calls.Add("ButtonTimeSlowClick");
    public void RunBarFilledUp() { }
    public void ChasingEnd() { }
    public void ToughSkinEffect() => Calls.Add("ToughSkinEffect");
}
