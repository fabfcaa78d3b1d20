namespace Yorn.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is active — inside the call that creates,
/// copies or activates it (a copy made while inactive wakes when first activated).</item>
/// <item><see cref="OnEnable"/> right after Awake, and again whenever the component starts running
/// (enabled and its object active in the hierarchy).</item>
/// <item><see cref="Start"/> once, later: at the start of the next physics or update pass, before the
/// component's first <see cref="FixedUpdate"/> or <see cref="Update"/>.</item>
/// <item>Each frame: physics steps (<see cref="FixedUpdate"/> → simulation → contact calls), then
/// <see cref="Update"/>, routine resumptions, animation, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when it stops running (disabled, object deactivated, or before destruction);
/// deactivating the object also ends the routines it owns.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it was destroyed.</item>
/// </list>
/// A derived class overrides any step it needs; the base step runs only if the override calls it.
/// Steps a type does not override cost nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;
    bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Running;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    /// <summary>Game time before which <see cref="Update"/> is not called (see <see cref="SleepUntil"/>).</summary>
    internal float UpdateWakeAt = float.NegativeInfinity;
    internal ComponentKind Kind = null!;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>For copies: takes the original's flag before the copy wakes.</summary>
    internal void CopyEnabledFrom(Component original) => enabled = original.enabled;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Kind = ComponentKind.Of(GetType());
    }

    /// <summary>Whether the component wants to run. Whether it does also depends on its object being active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Context.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Running;

    protected EngineContext Context => GameObject.Context;

    // ---- lifecycle steps --------------------------------------------------------------------------
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- contacts (delivered to the collider's object and its body's object) ------------------------
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A mouse press or tap landed on a collider of this object.</summary>
    protected internal virtual void OnMouseDown() { }

    // ---- sleeping -----------------------------------------------------------------------------------
    /// <summary>
    /// Skips this component's <see cref="Update"/> until the game time (<see cref="TimeState.GameTime"/>)
    /// reaches <paramref name="gameTime"/>; it is then called again every frame, at its usual place in the
    /// frame's order, until the component sleeps again. For a component that knows it has nothing to do
    /// for a while: a sleeping one costs a frame next to nothing. Starting to run again (enabled, or its
    /// object activated) wakes it; <see cref="float.PositiveInfinity"/> sleeps until then or until <see cref="WakeUp"/>.
    /// </summary>
    protected void SleepUntil(float gameTime) => Context.Lifecycle.SleepUntil(this, gameTime);

    /// <summary>Calls <see cref="Update"/> again from this frame's update pass on (if it has not passed this component yet).</summary>
    protected void WakeUp() => SleepUntil(float.NegativeInfinity);

    // ---- conveniences -----------------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs a routine owned by this component; refused (null) when the object is inactive.</summary>
    public Routine? StartRoutine(System.Collections.IEnumerator routine, string? name = null) => Context.Routines.Start(this, routine, name);

    /// <summary>Runs a routine nobody stops by its handle (see <see cref="RoutineScheduler.Run"/>); refused when the object is inactive.</summary>
    public void RunRoutine(System.Collections.IEnumerator routine, string? name = null) => Context.Routines.Run(this, routine, name);

    /// <summary>Starts the routine method of this name (a method returning IEnumerator, with no parameter or one).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) => Context.Routines.StartByName(this, methodName, argument);

    public void StopRoutine(Routine? routine) => Context.Routines.Stop(routine);
    public void StopRoutine(string name) => Context.Routines.StopByName(this, name);
    public void StopAllRoutines() => Context.Routines.StopAll(this);

    /// <summary>Calls the method of that name (private ones too) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Context.Invoker.Schedule(this, methodName, delay);
    public bool IsInvoking(string methodName) => Context.Invoker.IsPending(this, methodName);
    public void CancelInvoke(string methodName) => Context.Invoker.Cancel(this, methodName);

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
