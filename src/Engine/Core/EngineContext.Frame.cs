namespace Yorn.Engine;

public sealed partial class EngineContext
{
    double lastRealSeconds;

    public TimeState Time { get; private set; } = null!;
    public SceneManager Scenes { get; private set; } = null!;
    public RoutineScheduler Routines { get; private set; } = null!;
    public Invoker Invoker { get; private set; } = null!;
    public TemplateStore Templates { get; private set; } = null!;
    public ObjectPool Pool { get; private set; } = null!;
    public PhysicsWorld Physics { get; private set; } = null!;
    public AnimationSystem Animation { get; private set; } = null!;
    public ParticleWorld Particles { get; private set; } = null!;
    public RenderWorld Rendering { get; private set; } = null!;
    public AudioMixer Audio { get; private set; } = null!;
    internal Lifecycle Lifecycle { get; private set; } = null!;

    partial void InitialiseCore()
    {
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Templates = new TemplateStore(this);
        Pool = new ObjectPool(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Particles = new ParticleWorld(this);
        Rendering = new RenderWorld(this);
        Audio = new AudioMixer(this);
        lastRealSeconds = Clock.RealSeconds;
    }

    /// <summary>One whole frame with the real time that passed since the last (headless runs and tests).</summary>
    public void Tick(float realDelta)
    {
        UpdateFrame(realDelta);
        FinishFrame();
    }

    /// <summary>One whole frame timed by the clock.</summary>
    public void Tick()
    {
        var now = Clock.RealSeconds;
        var delta = (float)(now - lastRealSeconds);
        lastRealSeconds = now;
        Tick(delta);
    }

    /// <summary>
    /// Everything of a frame up to drawing, in this order:
    /// pending first-frame steps → pointer presses (OnMouseDown) → fixed physics steps (each: FixedUpdate of all → simulation → contact
    /// calls) → Update of all → routine resumptions and delayed calls → animation and particles →
    /// LateUpdate of all. Input is gathered first, from the input state's source; a change of the window's
    /// focus reported since the last frame is told then (OnApplicationPause).
    /// </summary>
    public void UpdateFrame(float realDelta)
    {
        MakeCurrent();
        Time.FrameCount++;
        Input.BeginFrame();
        Time.BeginFrame(realDelta, Clock.RealSeconds);
        if (Input.Away != awayTold)
        {
            awayTold = Input.Away;
            Lifecycle.RaiseApplicationPause(awayTold);
        }
        Templates.CompleteLoads();
        Lifecycle.RunPendingStarts();
        DispatchPointerPresses();

        Time.FixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator >= TimeState.FixedStep)
        {
            if (++steps > TimeState.MaxFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0f;
                break;
            }
            Time.FixedAccumulator -= TimeState.FixedStep;
            Time.FixedTime += TimeState.FixedStep;
            Time.InFixedStep = true;
            Lifecycle.FixedUpdatePass();
            Physics.Step(TimeState.FixedStep);
            Time.InFixedStep = false;
            Lifecycle.RunPendingStarts();
        }

        Lifecycle.UpdatePass();
        Routines.ResumeAll();
        Invoker.FireDue();
        Animation.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Particles.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.LateUpdatePass();
        Audio.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>A mouse press or a touch beginning on a collider reaches that object's OnMouseDown.</summary>
    void DispatchPointerPresses()
    {
        if (Rendering.MainCamera is not { } camera) return;
        if (Input.GetMouseButtonDown(0)) PressAt(camera, Input.MousePosition);
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) PressAt(camera, touch.Position);
        }
    }

    void PressAt(Camera camera, System.Numerics.Vector2 pixel)
    {
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector3(pixel, 0f));
        Physics.DispatchPointerDown(new System.Numerics.Vector2(world.X, world.Y));
    }

    /// <summary>After drawing: deferred destruction, then a scene switch if one was asked for.</summary>
    public void FinishFrame()
    {
        Lifecycle.FinishFrame();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Raised once when the program ends this game (the window closed, the headless frames done).</summary>
    public event Action? Closing;

    /// <summary>The program is done with this game: whatever writes as it goes (a replay) finishes now.</summary>
    public void Close()
    {
        var closing = Closing;
        Closing = null;
        MakeCurrent();
        closing?.Invoke();
    }

    /// <summary>
    /// Something outside the game took the player away (true) or gave him back (false): an advertisement
    /// over the game. The window's own focus comes as input (<see cref="InputState.SetAway"/>), so a replay has it.
    /// </summary>
    public void RaiseApplicationPause(bool paused) => Lifecycle.RaiseApplicationPause(paused);

    /// <summary>What the game was last told of the window's focus.</summary>
    bool awayTold;
}
