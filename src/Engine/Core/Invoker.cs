namespace Yorn.Engine;

/// <summary>
/// Method calls by name after a delay of game time. Separate from routines: stopping a component's
/// routines does not cancel them, and they still fire on an object deactivated meanwhile.
/// </summary>
public sealed class Invoker
{
    /// <summary>Room made up front for the calls waiting at once, so play does not grow the lists.</summary>
    const int ExpectedCalls = 32;

    readonly EngineContext context;
    readonly List<(Component Target, string Method, float At)> pending = new(ExpectedCalls);
    readonly List<(Component Target, string Method)> due = new(ExpectedCalls);

    internal Invoker(EngineContext context) => this.context = context;

    public void Schedule(Component target, string method, float delay)
    {
        if (!target.Kind.HasMethod(method))
        {
            Log.Warning($"{target} has no method {method} to call later.");
            return;
        }
        pending.Add((target, method, context.Time.GameTime + Math.Max(0f, delay)));
    }

    public bool IsPending(Component target, string method) => pending.Exists(p => p.Target == target && p.Method == method);

    public void Cancel(Component target, string method) => pending.RemoveAll(p => p.Target == target && p.Method == method);

    internal void FireDue()
    {
        if (pending.Count == 0) return;
        var now = context.Time.GameTime;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.At > now) continue;
            due.Add((p.Target, p.Method));
            pending.RemoveAt(i--);
        }
        foreach (var (target, method) in due)
            if (!target.IsDestroyed) target.Kind.TryCall(target, method, null);
        due.Clear();
    }
}
