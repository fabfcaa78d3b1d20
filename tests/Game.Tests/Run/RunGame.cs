using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Content.Run;
using Yorn.Game.Content.World;
using Yorn.Game.Hero;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.Run;

/// <summary>
/// A headless "RunnerScene" on the shipped levels, stepped at 60 frames a second. By default the hero
/// is a scripted runner that keeps to a straight line at <see cref="ScriptedRunner.Speed"/> and pulls
/// the camera along, so a level's outcome depends only on the run's rules; <c>realHero</c> loads the
/// hero, follow camera, HUD and pickups the game ships with.
/// </summary>
public sealed class RunGame : IDisposable
{
    public const float Frame = 1f / 60f;
    const string EmptyScene = "Empty";

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public FakeAdvertising Ads { get; } = new();

    /// <param name="mode">Plays the story level as level 1's data in this mode (the shipped levels are all standard ones).</param>
    public RunGame(int level = 1, bool endless = false, bool realHero = false, Action<GameManagerScript>? prepare = null,
        GameStates? mode = null, float runnerSpeed = ScriptedRunner.DefaultSpeed, int seed = 1)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = seed });
        ScriptedRunner.Speed = runnerSpeed;
        Context.Templates.DataFolder = CoreGame.ShippedDataFolder;
        GameLayers.Apply(Context);
        CoreTemplates.Register(Context.Templates);
        // The real hero's game has its sounds; the scripted one runs silent.
        if (realHero) CoreContent.Register(Context);
        else CoreContent.Register(Context, _ => null);
        if (realHero)
        {
            HeroContent.Register(Context);
            RunExtrasContent.Register(Context);
            // What the shipped patterns place, so the real hero meets what a player meets.
            Yorn.Game.Content.Enemies.EnemyContent.Register(Context);
            Yorn.Game.Content.Obstacles.WorldExtrasContent.Register(Context);
        }
        // The hints the first levels' patterns place, with the key caps they draw and the controls dialog.
        Yorn.Game.Content.Menu.Extras.ControlsContent.Register(Context);
        var world = WorldContent.Register(Context);
        if (mode is { } levelMode)
        {
            var data = world.Levels[Constants.LoadLevelsPath + 1] with { levelNo = level, initialGameState = levelMode };
            Context.Templates.Register(Constants.LoadLevelsPath + level, () => WorldTemplates.BuildLevel(Context, data));
        }
        if (!realHero)
        {
            Context.Templates.Register(SpawnerManager.HeroTemplatePath, ScriptedRunner.Build);
            Context.Templates.Register(HeroTemplates.RunCameraPath, RecordingCameraFollow.Build);
        }
        RunContent.Register(Context);
        Context.SetService<IRunAdvertising>(Ads);
        Context.Scenes.Register(EmptyScene, _ => { });

        if (prepare != null)
        {
            // The manager is made before the scene, the way the menu leaves it, so a test can set the record up.
            var manager = GameObject.Instantiate(Context.Templates.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;
            prepare(manager);
        }
        Model.GAME_STATE = endless ? GameStates.State_Endless : GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = level;
        Context.Scenes.LoadNow(RunnerScene.Name);
    }

    public GameManagerScript Manager => GameManagerScript.Instance!;
    public HeroGameState Hero => Manager.heroGameState;
    public RunnerGameController Controller => GameObject.FindObjectOfType<RunnerGameController>()!;
    public ScriptedRunner Runner => GameObject.FindObjectOfType<ScriptedRunner>()!;
    public RecordingCameraFollow CameraFollow => GameObject.FindObjectOfType<RecordingCameraFollow>()!;
    public Transform Camera => Yorn.Engine.Camera.Main!.Transform;

    public GameObject Gui(string child) => GameObject.Find(RunnerGameController.GuiName)!.Transform.Find(child)!.GameObject;
    public bool Shown(string guiChild) => Gui(guiChild).ActiveInHierarchy;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    /// <summary>Steps real time (frames of 1/60 s whatever the time scale).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Press(string button) => Controller.ButtonClick(button);

    /// <summary>The back key pressed in one frame and let go in the next, as the device reports it.</summary>
    public void PressBack()
    {
        Keys.Next = input => input.PressKey(KeyCode.Escape);
        Step();
        Keys.Next = input => input.ReleaseKey(KeyCode.Escape);
        Step();
    }

    /// <summary>One device change at the start of the next frame, and that frame stepped.</summary>
    public void Feed(Action<InputState> change)
    {
        Keys.Next = change;
        Step();
    }

    ScriptedKeys Keys => (ScriptedKeys)(Context.Input.Source ??= new ScriptedKeys());

    /// <summary>Feeds one scripted change at the start of the next frame, the way a device's input arrives.</summary>
    sealed class ScriptedKeys : IInputSource
    {
        public Action<InputState>? Next;

        public void Poll(InputState input)
        {
            Next?.Invoke(input);
            Next = null;
        }
    }

    public void Dispose()
    {
        // Leaving the scene lets its objects unsubscribe from the game's events and stop their routines.
        Context.Scenes.LoadNow(EmptyScene);
        foreach (var root in Context.Scenes.PersistentRoots.ToArray()) GameObject.Destroy(root);
        Context.Tick(Frame);
    }
}

/// <summary>
/// Stands in for the hero: runs right on a straight line at game-time speed while alive, reports the
/// distance to the hero state and keeps the camera a little ahead. It answers the operations the run
/// controller asks of the hero.
/// </summary>
public sealed class ScriptedRunner : Component, IHeroLife, IHeroControl
{
    public const float CameraLead = 3f;
    /// <summary>The movement's top speed, just too slow to gain on a chasing enemy.</summary>
    public const float DefaultSpeed = 8f;
    /// <summary>The speed of every scripted runner of one game.</summary>
    public static float Speed
    {
        get => PerGame<RunnerSpeed>.Current.value;
        set => PerGame<RunnerSpeed>.Current.value = value;
    }

    sealed class RunnerSpeed
    {
        public float value = DefaultSpeed;
    }

    public bool userControl = true;
    public readonly List<string> Calls = new();
    bool running = true;

    public static GameObject Build()
    {
        var root = new GameObject("ScriptedRunner") { Tag = SpawnerManager.HeroTag };
        root.AddComponent<ScriptedRunner>();
        return root;
    }

    static HeroGameState? State => GameManagerScript.Instance?.heroGameState;

    public void RestartCharacter()
    {
        Calls.Add(nameof(RestartCharacter));
        Place(Constants.heroStandardInitialPosition.X);
        running = true;
    }

    public void ResurrectCharacter()
    {
        Calls.Add(nameof(ResurrectCharacter));
        Place(Constants.heroStandardInitialPosition.X);
        State?.Resurrect();
        running = true;
    }

    public void Death()
    {
        Calls.Add(nameof(Death));
        running = false;
    }

    public void TurnOn() => userControl = true;
    public void TurnOff() => userControl = false;
    public void EndChase() => Calls.Add(nameof(EndChase));

    void Place(float x)
    {
        Transform.Position = new Vector3(x, 1f, 0f);
        if (Yorn.Engine.Camera.Main is { } camera) camera.Transform.Position = new Vector3(x + CameraLead, 0f, -100f);
    }

    protected override void Update()
    {
        if (!running) return;
        float step = Speed * Time.DeltaTime;
        Place(Transform.Position.X + step);
        if (State is { currentState: HeroStates.alive } state && Time.DeltaTime > 0f) state.AddDistance(step, Speed);
    }
}

/// <summary>The run camera without its follow logic: the runner moves it; this records what the controller asks of it.</summary>
public sealed class RecordingCameraFollow : Component, IRunCamera
{
    public readonly List<string> Calls = new();

    public static GameObject Build()
    {
        var root = new GameObject(HeroTemplates.CameraName) { Tag = Yorn.Engine.Camera.MainCameraTag };
        root.AddComponent<Yorn.Engine.Camera>().OrthographicSize = 5.12f;
        root.AddComponent<RecordingCameraFollow>();
        return root;
    }

    public void SetFollowTarget(FollowTarget target) => Calls.Add("target " + target);
    public void setFollowMode(FollowModes mode) => Calls.Add("mode " + mode);
    public void returnToFollowMode(FollowModes mode) => Calls.Add("return " + mode);
    public void SetBaseCameraSize() => Calls.Add("base size");
}

/// <summary>Rewarded advertisements that wait for the test to say how they ended.</summary>
public sealed class FakeAdvertising : IRunAdvertising
{
    public bool Loaded { get; set; }
    public int FullScreenRequests { get; private set; }
    public int Shown { get; private set; }

    public bool IsRewardAdLoaded => Loaded;
    public void TryShowFullScreenAd() => FullScreenRequests++;
    public void Show() => Shown++;

    public event Action? OnOtherAdSuccess;
    public event Action? OnOtherAdFailure;

    public void Succeed() => OnOtherAdSuccess?.Invoke();
    public void Fail() => OnOtherAdFailure?.Invoke();
    public int HandlerCount => (OnOtherAdSuccess?.GetInvocationList().Length ?? 0) + (OnOtherAdFailure?.GetInvocationList().Length ?? 0);
}
