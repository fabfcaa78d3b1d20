using System.Collections;

namespace Yorn.Engine;

/// <summary>Wait this many seconds of game time; never finishes while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Checked once a frame, in the routine pass.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running iterator method. It resumes in the routine pass of each frame its wait is over.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal object? Wait;
    internal double WaitUntilTime;
    internal int SteppedFrame;

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }
}

/// <summary>All routines of a game. Yield null for one frame, or a wait object.</summary>
public sealed class RoutineScheduler
{
    readonly EngineContext context;
    readonly List<Routine> routines = new();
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

    public Routine? Start(Component owner, IEnumerator body, string? name = null)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? body.GetType().Name} not started: \"{owner.GameObject.Name}\" is inactive.");
            return null;
        }
        var routine = new Routine(owner, body, name);
        // Like any call, a routine runs up to its first wait at once.
        if (Advance(routine)) routines.Add(routine);
        return routine;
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
        if (anyStopped)
        {
            routines.RemoveAll(static r => !r.IsRunning);
            anyStopped = false;
        }
    }

    bool WaitIsOver(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds => context.Time.GameTime >= r.WaitUntilTime,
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
            WaitForSecondsRealtime w => context.Time.UnscaledTime + w.Seconds,
            _ => 0,
        };
        return true;
    }
}
