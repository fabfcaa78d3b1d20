using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content;
using Yorn.Game.Content.Hud;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Hero.Pickups;

namespace Yorn.Game.Tests.Pickups;

/// <summary>
/// A headless run scene for the pickups, the display and the advertisements: the game's layers and
/// this content registered without art, a running manager, a main camera carrying "GUI/UI" from the
/// display template and a stand-in run controller, stepped at 60 frames a second on a manual clock.
/// Puts the shared values back when done.
/// </summary>
public sealed class RunExtrasGame : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>The meat counter sits here on the screen, a little up and to the right of the origin.</summary>
    public static readonly Vector3 CounterOffset = new(2f, 1.5f, 0f);

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public HeroGameState Hero => Manager.heroGameState;
    public Transform Camera { get; }
    public GameObject Ui { get; }
    public Transform MeatCounter { get; }
    public StandInRun Run { get; }

    public RunExtrasGame(GameStates mode = GameStates.State_Standard)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        Model.GAME_STATE = mode;
        GameLayers.Apply(Context);
        RunExtrasContent.Register(Context);
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Hero.ResetLevel();

        var camera = new GameObject("Main Camera") { Tag = Yorn.Engine.Camera.MainCameraTag };
        camera.AddComponent<Yorn.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        Camera = camera.Transform;
        var gui = new GameObject("GUI");
        gui.Transform.SetParent(Camera);
        Run = gui.AddComponent<StandInRun>();
        Ui = GameObject.Instantiate(Context.Templates.Load(HudTemplate.Path)!, Vector3.Zero, Vector3.Zero, gui.Transform);
        Ui.Name = HudTemplate.ObjectName;
        MeatCounter = Camera.Find(PickupLinks.MeatCounterPath)!;
        // Stepped once so the display has placed itself at the screen's edges; then the counter is put where the tests expect it.
        Step();
        MeatCounter.Position = CounterOffset with { Z = MeatCounter.Position.Z };
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Context.Tick(dt);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public GameObject Spawn(string poolName, Vector3 position, Transform? parent = null) =>
        Context.Pool.Spawn(poolName, position, parent) ?? throw new InvalidOperationException($"no pool template {poolName}");

    /// <summary>A kinematic hero body with head and torso triggers, on the hero's layer.</summary>
    public GameObject AddHero(Vector3 position)
    {
        var hero = new GameObject("Hero") { Tag = "Hero", Layer = GameLayers.HeroLayer };
        hero.Transform.Position = position;
        hero.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        foreach (var (tag, y) in new[] { (BoneCollectScript.HeroTorsoTag, 0.5f), (BoneCollectScript.HeroHeadTag, 1.2f) })
        {
            var part = new GameObject(tag) { Tag = tag, Layer = GameLayers.HeroLayer };
            part.Transform.SetParent(hero.Transform);
            part.Transform.LocalPosition = new Vector3(0f, y, 0f);
            var box = part.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.8f);
            box.IsTrigger = true;
        }
        return hero;
    }

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}

/// <summary>The run controller as the pickups see it: records the bonuses eaten.</summary>
public sealed class StandInRun : GUIController, IPickupRun
{
    public readonly List<Bonuses> Eaten = new();

    public bool specialPlatfrom { get; set; }

    public void EatBonus(Bonuses bonus) => Eaten.Add(bonus);
}
