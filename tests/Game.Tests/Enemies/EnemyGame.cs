using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Enemies;
using Yorn.Game.Tests.Hero;

namespace Yorn.Game.Tests.Enemies;

/// <summary>
/// The hero's headless scene (<see cref="HeroGame"/>: the real hero running on a long floor) with the
/// pickups and the enemy content registered without art, the run camera if asked for, an "EnemiesRoot", and a recorder of what the
/// enemies ask of the run controller by name on "GUI".
/// </summary>
public sealed class EnemyGame : IDisposable
{
    public HeroGame Hero { get; }
    public RunOpsRecorder RunOps { get; }
    public Transform Root { get; }

    public EnemyGame(bool standOnGround = true, bool withCamera = false)
    {
        Hero = new HeroGame(withCamera: withCamera, standOnGround: standOnGround);
        GameManagerScript.CurrentLevelNumber = 1;
        RunExtrasContent.Register(Hero.Context);
        EnemyContent.Register(Hero.Context);
        RunOps = GameObject.Find(EnemyTags.Gui)!.AddComponent<RunOpsRecorder>();
        Root = new GameObject(EnemyTags.EnemiesRoot).Transform;
    }

    public float HeroX => Hero.Position.X;

    public GameObject Spawn(string name, Vector3 at) => Pool.Spawn(name, at, Root)!;

    public T Spawn<T>(string name, Vector3 at) where T : class => Spawn(name, at).GetComponent<T>()!;

    public void Step(int frames = 1) => Hero.Step(frames);

    public void StepSeconds(float seconds) => Hero.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 600) => Hero.StepUntil(condition, maxFrames);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Hero.Dispose();
    }
}

/// <summary>
/// The run controller's operations the enemies call by name, noted in order with the game time and the
/// real time. Like the real controller, the slow motion and the VS start change the time scale (at once
/// here, where the real one eases), so what runs on real time shows it.
/// </summary>
public sealed class RunOpsRecorder : Component, IVsFightRun
{
    public const float SlowMotionScale = 0.05f;
    public readonly List<(string Op, float GameTime, float RealTime)> Calls = new();

    void Note(string op) => Calls.Add((op, Time.GameTime, Time.UnscaledTime));

    public void setTimeSpeed(float value) => Note($"setTimeSpeed {value}");
    public void CameraZoom(float value) => Note($"CameraZoom {value}");
    public void LevelWin(int progress) => Note($"LevelWin {progress}");

    public void startSlowMotionVS()
    {
        Note("startSlowMotionVS");
        Time.TimeScale = SlowMotionScale;
    }

    public void InitVS()
    {
        Note("InitVS");
        Time.TimeScale = 0f;
    }

    public IEnumerable<string> Ops => Calls.Select(c => c.Op.Split(' ')[0]);

    public float RealTimeOf(string op) => Calls.First(c => c.Op.StartsWith(op)).RealTime;
}
