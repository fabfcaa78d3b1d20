using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Enemies;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Enemies;
using Yorn.Game.Tests.Hero;

namespace Yorn.Game.Tests.Enemies;

/// <summary>
/// The hero's headless scene (<see cref="HeroGame"/>: the real hero running on a long floor) with the
/// pickups and the enemy content registered without art, an "EnemiesRoot", and a recorder of what the
/// enemies ask of the run controller by name on "GUI".
/// </summary>
public sealed class EnemyGame : IDisposable
{
    public HeroGame Hero { get; }
    public RunOpsRecorder RunOps { get; }
    public Transform Root { get; }

    public EnemyGame(bool standOnGround = true)
    {
        GameManagerScript.CurrentLevelNumber = 1;
        Hero = new HeroGame(standOnGround: standOnGround);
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
        Hero.Dispose();
        GameManagerScript.CurrentLevelNumber = 0;
    }
}

/// <summary>The run controller's operations the enemies call by name, noted in order with the game time.</summary>
public sealed class RunOpsRecorder : Component
{
    public readonly List<(string Op, float GameTime)> Calls = new();

    public void setTimeSpeed(float value) => Calls.Add(($"setTimeSpeed {value}", Time.GameTime));
    public void startSlowMotionVS() => Calls.Add(("startSlowMotionVS", Time.GameTime));
    public void InitVS() => Calls.Add(("InitVS", Time.GameTime));
    public void LevelWin(int progress) => Calls.Add(($"LevelWin {progress}", Time.GameTime));
}
