namespace Yorn.Engine.Tests.Core;

/// <summary>A fresh headless game driven by a manual clock, 60 frames a second.</summary>
public sealed class TestGame
{
    public const float Frame = 1f / 60f;
    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }

    public TestGame(int seed = 1) => Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = seed });

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Context.Tick(dt);
        }
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; returns frames used.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>Shared, not copied with the template: a plain object reference.</summary>
    public Journal Journal = new();
    public string Label = "r";

    void Note(string step) => Journal.Add($"{Label}.{step}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>An ordered log of calls that copies of a template share (an asset-like reference, so copies share it).</summary>
public sealed class Journal
{
    readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public IEnumerable<string> WithoutPhysics => lines.Where(l => !l.EndsWith(".FixedUpdate"));
    public void Add(string line) => lines.Add(line);
    public void Clear() => lines.Clear();
}
