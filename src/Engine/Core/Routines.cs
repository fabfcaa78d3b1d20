using System.Collections;

namespace Yorn.Engine;

/// <summary>
/// Wait this many seconds of game time; never finishes while the time scale is 0. A wait holds no state of
/// its own, so one kept in a field serves every yield of every routine without making garbage.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale; shareable like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// A wait of game time whose length is set at each yield (<c>yield return pause.For(seconds)</c>): the
/// scheduler reads it at once, so a routine whose waits vary keeps one instead of making a wait per yield.
/// </summary>
public sealed class ReusableWait
{
    public float Seconds { get; private set; }

    public ReusableWait For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Checked once a frame, in the routine pass.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A routine body made once from a step method and run again for every start. Each resumption calls the
/// step, which returns false when the routine is done; between steps it waits <paramref name="wait"/> (null:
/// one frame). An iterator method makes a new object at every call; this one is kept, so with
/// <see cref="RoutineScheduler.Run"/> a routine started on every spawn or every jump makes no garbage.
/// Whatever the step needs to know of where it stands is its owner's to reset before a start.
/// </summary>
public sealed class RoutineSteps(Func<bool> step, object? wait = null) : IEnumerator
{
    public object? Current => wait;
    public bool MoveNext() => step();
    public void Reset() { }
}

/// <summary>A running iterator method. It resumes in the routine pass of each frame its wait is over.</summary>
public sealed class Routine
{
    internal IEnumerator Body;
    internal object? Wait;
    internal double WaitUntilTime;
    internal int SteppedFrame;
    /// <summary>Started without a handle for anyone to keep, so the record is reused once the routine ends.</summary>
    internal bool Reusable;

    public Component Owner { get; private set; }
    public string? Name { get; private set; }
    public bool IsRunning { get; internal set; } = true;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    internal void Restart(Component owner, IEnumerator body, string? name)
    {
        (Owner, Body, Name) = (owner, body, name);
        (Wait, WaitUntilTime, SteppedFrame, IsRunning) = (null, 0, 0, true);
    }

    /// <summary>Lets go of what the routine held, so a spare record keeps no old object alive.</summary>
    internal void Clear()
    {
        (Owner, Body, Name, Wait) = (null!, null!, null, null);
        IsRunning = false;
    }
}

/// <summary>All routines of a game. Yield null for one frame, or a wait object.</summary>
public sealed class RoutineScheduler
{
    readonly EngineContext context;
    readonly List<Routine> routines = new();
    readonly Stack<Routine> spareRecords = new();
    bool anyStopped;

    internal RoutineScheduler(EngineContext context) => this.context = context;

    public int Count => routines.Count;

    /// <summary>How many running routines match; for checks that a component left nothing behind.</summary>
    public int CountRunning(Predicate<Routine> match)
    {
        var n = 0;
        foreach (var r in routines)
            if (r.IsRunning && match(r)) n++;
        return n;
    }

    public Routine? Start(Component owner, IEnumerator body, string? name = null) =>
        CanStart(owner, body, name) ? Begin(new Routine(owner, body, name)) : null;

    /// <summary>
    /// Starts a routine that is stopped only by name, with all of its owner's or with its object, never by a
    /// handle: the scheduler keeps its record for the next such start, so a routine started on every spawn
    /// (with a body the caller reuses) makes no garbage.
    /// </summary>
    public void Run(Component owner, IEnumerator body, string? name = null)
    {
        if (!CanStart(owner, body, name)) return;
        Routine record;
        if (spareRecords.TryPop(out var spare))
        {
            spare.Restart(owner, body, name);
            record = spare;
        }
        else record = new Routine(owner, body, name);
        record.Reusable = true;
        Begin(record);
    }

    static bool CanStart(Component owner, IEnumerator body, string? name)
    {
        if (owner.GameObject.ActiveInHierarchy) return true;
        Log.Warning($"Routine {name ?? body.GetType().Name} not started: \"{owner.GameObject.Name}\" is inactive.");
        return false;
    }

    Routine Begin(Routine routine)
    {
        // Like any call, a routine runs up to its first wait at once.
        if (Advance(routine)) routines.Add(routine);
        else Release(routine);
        return routine;
    }

    /// <summary>A reusable record goes back to the spares once its routine is out of the list.</summary>
    void Release(Routine routine)
    {
        if (!routine.Reusable) return;
        routine.Clear();
        spareRecords.Push(routine);
    }

    public Routine? StartByName(Component owner, string methodName, object? argument)
    {
        if (!owner.Kind.TryCall(owner, methodName, argument, out var result))
        {
            Log.Warning($"{owner} has no routine named {methodName}.");
            return null;
        }
        return result is IEnumerator body ? Start(owner, body, methodName) : null;
    }

    public void Stop(Routine? routine)
    {
        if (routine is not { IsRunning: true }) return;
        routine.IsRunning = false;
        anyStopped = true;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in routines)
            if (r.Owner == owner && r.Name == name) Stop(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOnObject(GameObject obj)
    {
        foreach (var r in routines)
            if (r.IsRunning && r.Owner.GameObject == obj) Stop(r);
    }

    /// <summary>The routine pass: resume each routine whose wait is over.</summary>
    internal void ResumeAll()
    {
        var frame = context.Time.FrameCount;
        // Routines started during this pass have already run their first step; they wait for the next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.SteppedFrame == frame || !WaitIsOver(r)) continue;
            if (!Advance(r)) Stop(r);
        }
        if (anyStopped) RemoveStopped();
    }

    void RemoveStopped()
    {
        anyStopped = false;
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning) routines[kept++] = r;
            else Release(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    bool WaitIsOver(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds or ReusableWait => context.Time.GameTime >= r.WaitUntilTime,
        WaitForSecondsRealtime => context.Time.UnscaledTime >= r.WaitUntilTime,
        WaitUntil until => until.Condition(),
        AsyncOperation op => op.IsDone,
        _ => true,
    };

    /// <summary>Runs the routine to its next wait; false when it has finished (or failed).</summary>
    bool Advance(Routine r)
    {
        r.SteppedFrame = context.Time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine {r.Name ?? r.Body.GetType().Name} on {r.Owner} failed: {e}");
            return false;
        }
        if (!more || !r.IsRunning || r.Owner.IsDestroyed) return false;
        r.Wait = r.Body.Current;
        r.WaitUntilTime = r.Wait switch
        {
            WaitForSeconds w => context.Time.GameTime + w.Seconds,
            ReusableWait w => context.Time.GameTime + w.Seconds,
            WaitForSecondsRealtime w => context.Time.UnscaledTime + w.Seconds,
            _ => 0,
        };
        return true;
    }
}
