namespace Yorn.Engine;

/// <summary>
/// Decides when each component wakes, runs, starts and stops, keeps the per-frame call lists, and carries
/// out destruction at the end of the frame. A batch (scene building, copying a template) holds every
/// lifecycle call back until the whole tree exists, so fields are set before anything wakes.
/// </summary>
internal sealed class Lifecycle
{
    readonly EngineContext context;
    readonly CallList updates = new(CallList.Step.Update);
    readonly CallList fixedUpdates = new(CallList.Step.FixedUpdate);
    readonly CallList lateUpdates = new(CallList.Step.LateUpdate);
    readonly List<Component> pendingStarts = new();
    readonly List<Component> startsNow = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(GameObject Target, float At)> delayedDestroys = new();
    readonly HashSet<GameObject> batchTouched = new();
    readonly List<GameObject> batchOrder = new();
    int batchDepth;

    public Lifecycle(EngineContext context) => this.context = context;

    public int RunningUpdateCount => updates.Count;

    // ---- batches --------------------------------------------------------------------------------------
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    internal readonly struct BatchScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.EndBatch();
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        var touched = batchOrder.ToArray();
        batchOrder.Clear();
        var set = new HashSet<GameObject>(batchTouched);
        batchTouched.Clear();
        foreach (var obj in touched)
        {
            // Walk each touched subtree once, from its topmost touched ancestor.
            var parent = obj.Transform.Parent;
            if (parent != null && set.Contains(parent.GameObject)) continue;
            RefreshHierarchy(obj);
        }
    }

    bool Deferred(GameObject obj)
    {
        if (batchDepth == 0) return false;
        if (batchTouched.Add(obj)) batchOrder.Add(obj);
        return true;
    }

    // ---- running state ---------------------------------------------------------------------------------
    /// <summary>Brings one component's state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Component c)
    {
        var obj = c.GameObject;
        if (obj.IsTemplate || c.IsDestroyed || Deferred(obj)) return;
        if (!obj.ActiveInHierarchy)
        {
            if (c.Running) StopRunning(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }
        var shouldRun = c.Enabled && obj.ActiveInHierarchy && !c.IsDestroyed;
        if (shouldRun && !c.Running) StartRunning(c);
        else if (!shouldRun && c.Running) StopRunning(c);
    }

    /// <summary>Re-evaluates an object and its descendants after activation, deactivation or re-parenting.</summary>
    public void RefreshHierarchy(GameObject obj)
    {
        if (obj.IsTemplate || Deferred(obj)) return;
        var wasActive = obj.ActiveInHierarchy;
        obj.UpdateActiveInHierarchy();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Refresh(components[i]);
        if (wasActive && !obj.ActiveInHierarchy) context.Routines.StopAllOnObject(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshHierarchy(children[i].GameObject);
    }

    void StartRunning(Component c)
    {
        c.Running = true;
        // Whatever it slept for last time, a component starting to run again is awake.
        c.UpdateWakeAt = float.NegativeInfinity;
        Call(c, static x => x.OnEnable());
        if (!c.Running) return;
        if (c.Started) Register(c);
        else pendingStarts.Add(c);
    }

    void StopRunning(Component c)
    {
        c.Running = false;
        Unregister(c);
        Call(c, static x => x.OnDisable());
    }

    void Register(Component c)
    {
        if (c.Kind.HasUpdate) updates.Add(c);
        if (c.Kind.HasFixedUpdate) fixedUpdates.Add(c);
        if (c.Kind.HasLateUpdate) lateUpdates.Add(c);
    }

    void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    // ---- passes ----------------------------------------------------------------------------------------
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startsNow.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startsNow)
            {
                // A component disabled before its first frame starts when it next runs.
                if (!c.Running || c.Started) continue;
                c.Started = true;
                Call(c, static x => x.Start());
                if (c.Running) Register(c);
            }
            startsNow.Clear();
        }
    }

    public void FixedUpdatePass() => fixedUpdates.CallAll(float.PositiveInfinity);
    public void UpdatePass() => updates.CallAll(context.Time.GameTime);
    public void LateUpdatePass() => lateUpdates.CallAll(float.PositiveInfinity);

    /// <summary>Leaves the component out of the update passes until the game time reaches <paramref name="gameTime"/>.</summary>
    public void SleepUntil(Component c, float gameTime)
    {
        c.UpdateWakeAt = gameTime;
        updates.SetWakeAt(c, gameTime);
    }

    public void RaiseApplicationPause(bool paused)
    {
        foreach (var root in context.Scenes.AllRoots().ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.Running && c.Kind.HasApplicationPause) Call(c, x => x.OnApplicationPause(paused));
    }

    internal static void Call(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            // One faulty component must not take the whole game down with it.
            Log.Error($"{c}: {e}");
        }
    }

    // ---- destruction -----------------------------------------------------------------------------------
    public void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((obj, context.Time.GameTime + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    public void ScheduleDestroy(Component c)
    {
        if (!destroyQueue.Contains(c)) destroyQueue.Add(c);
    }

    /// <summary>End of frame: destroy what was asked for, then tidy the call lists.</summary>
    public void FinishFrame()
    {
        var now = context.Time.GameTime;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            if (delayedDestroys[i].At <= now)
            {
                ScheduleDestroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.PendingDestroy = true;
        RefreshHierarchy(obj);
        MarkDestroyed(obj);
        var parent = obj.Transform.Parent;
        if (parent != null) parent.DetachChild(obj.Transform);
        else context.Scenes.RemoveRoot(obj);
    }

    void MarkDestroyed(GameObject obj)
    {
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.GameObject);
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.Awoken) Call(c, static x => x.OnDestroy());
        }
        obj.IsDestroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Running) StopRunning(c);
        c.IsDestroyed = true;
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>
    /// A per-frame call list, in the order the components started running. Removal leaves a hole (so a
    /// pass in progress never skips anyone) and the holes are squeezed out at the end of the frame; nothing
    /// here allocates in a steady frame. A sleeping entry keeps its place, so when it wakes it is called
    /// where it always was: the time it wakes at sits beside it, and a pass skips it without touching it.
    /// </summary>
    sealed class CallList(CallList.Step step)
    {
        public enum Step { Update, FixedUpdate, LateUpdate }

        const int InitialCapacity = 64;

        Component?[] items = new Component?[InitialCapacity];
        float[] wakeAt = new float[InitialCapacity];
        int count;
        int holes;

        public int Count => count - holes;

        ref int SlotOf(Component c)
        {
            switch (step)
            {
                case Step.Update: return ref c.UpdateSlot;
                case Step.FixedUpdate: return ref c.FixedSlot;
                default: return ref c.LateSlot;
            }
        }

        public void Add(Component c)
        {
            ref var slot = ref SlotOf(c);
            if (slot >= 0) return;
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref wakeAt, count * 2);
            }
            slot = count;
            items[count] = c;
            wakeAt[count] = step == Step.Update ? c.UpdateWakeAt : float.NegativeInfinity;
            count++;
        }

        public void Remove(Component c)
        {
            ref var slot = ref SlotOf(c);
            if (slot < 0) return;
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void SetWakeAt(Component c, float gameTime)
        {
            var slot = SlotOf(c);
            if (slot >= 0) wakeAt[slot] = gameTime;
        }

        /// <summary>Calls every entry awake at <paramref name="now"/>, in order.</summary>
        public void CallAll(float now)
        {
            // Entries added during the pass are called in it too.
            for (var i = 0; i < count; i++)
            {
                if (wakeAt[i] > now) continue;
                var c = items[i];
                if (c != null) Call(c);
            }
        }

        void Call(Component c)
        {
            try
            {
                switch (step)
                {
                    case Step.Update: c.Update(); break;
                    case Step.FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // One faulty component must not take the whole game down with it.
                Log.Error($"{c}: {e}");
            }
        }

        public void Compact()
        {
            if (holes == 0) return;
            var write = 0;
            for (var read = 0; read < count; read++)
            {
                var c = items[read];
                if (c == null) continue;
                items[write] = c;
                wakeAt[write] = wakeAt[read];
                SlotOf(c) = write;
                write++;
            }
            Array.Clear(items, write, count - write);
            count = write;
            holes = 0;
        }
    }
}
