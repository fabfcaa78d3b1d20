using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Yorn.Engine.Bench;

/// <summary>
/// One whole engine frame of a busy run: 1,000 active objects that each update every frame, 300 static
/// colliders (floor pieces, raised platforms and pickup triggers) and 50 runners on dynamic bodies that
/// keep crossing the pickups and wrap around at the end of the floor.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    const int ObjectCount = 1000;
    const int FloorPieces = 150;
    const int RaisedPlatforms = 100;
    const int Pickups = 50;
    const int Runners = 50;
    const float PieceWidth = 2f;
    const float FrameTime = 1f / 60f;

    EngineContext context = null!;

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(new EngineOptions { Clock = new ManualClock(), Seed = 1 });
        var objects = 0;
        for (var i = 0; i < FloorPieces; i++, objects++)
            Solid($"Floor{i}", new Vector2(i * PieceWidth, -0.5f), new Vector2(PieceWidth, 1f), trigger: false);
        for (var i = 0; i < RaisedPlatforms; i++, objects++)
            Solid($"Platform{i}", new Vector2(i * 3f, 3f), new Vector2(1.5f, 0.9f), trigger: false);
        for (var i = 0; i < Pickups; i++, objects++)
            Solid($"Meat{i}", new Vector2(i * 6f + 3f, 0.6f), new Vector2(0.5f, 0.5f), trigger: true);
        for (var i = 0; i < Runners; i++, objects++) Runner($"Runner{i}", new Vector2(i * 5.5f + 1f, 1f + i % 3));
        for (; objects < ObjectCount; objects++) new GameObject($"Scenery{objects}").AddComponent<Ticker>();

        // Let the runners land and the pools of lists and contacts reach their working size.
        for (var i = 0; i < 600; i++) context.Tick(FrameTime);
        if (context.Physics.ContactCount < Runners)
            throw new InvalidOperationException($"Only {context.Physics.ContactCount} contacts: the runners are not on the floor.");
    }

    [Benchmark]
    public void Frame() => context.Tick(FrameTime);

    static void Solid(string name, Vector2 center, Vector2 size, bool trigger)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(center, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        obj.AddComponent<Ticker>();
    }

    static void Runner(string name, Vector2 position)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.AddComponent<Rigidbody2D>().FreezeRotation = true;
        obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        obj.AddComponent<RunnerControl>();
        obj.AddComponent<Ticker>();
    }

    /// <summary>The smallest per-frame work a scene object does.</summary>
    sealed class Ticker : Component
    {
        float age;
        protected internal override void Update() => age += Time.DeltaTime;
    }

    /// <summary>Runs right like the hero and starts over when the floor ends.</summary>
    sealed class RunnerControl : Component
    {
        const float Speed = 6f;
        const float FloorEnd = FloorPieces * PieceWidth - 4f;

        Rigidbody2D body = null!;

        protected internal override void Awake() => body = GetComponent<Rigidbody2D>()!;

        protected internal override void FixedUpdate()
        {
            body.Velocity = body.Velocity with { X = Speed };
            if (body.Position.X > FloorEnd) Transform.Position = new Vector3(1f, 2f, 0f);
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) { }
    }
}
