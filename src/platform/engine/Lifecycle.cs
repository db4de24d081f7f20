using System.Runtime.CompilerServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Keeps every component's life-cycle state in step with its object's activity and its enabled flag,
/// and holds the lists the frame loop walks. Inside <see cref="Engine.Batch"/> nothing is called; the
/// batch's end brings every object it touched up to date in hierarchy order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    /// <summary>
    /// Live components that override the matching hook, one list per walk. Each component stores
    /// its index in each list, or -1 when absent; removal does not keep the order.
    /// </summary>
    private readonly List<Component> _frame = new();
    private readonly List<Component> _step = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startSwap = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<(SceneObject obj, double due)> _delayedDestroy = new();
    private Component[] _buffer = new Component[64];
    private int _batchDepth;

    public Lifecycle(Engine engine) => _engine = engine;

    public bool Deferring => _batchDepth > 0;

    /// <summary>
    /// Counts every change of an object's place or activity and of a component's liveness: what is
    /// derived from the hierarchy (the interface's hit tests) is still valid while this stands still.
    /// </summary>
    public int Changes { get; private set; }

    public void NoteChange() => Changes++;
    public int LiveFrameCount => _frame.Count;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch(Scene scene)
    {
        // Nested batches only count down; the outermost end reconciles the whole scene.
        if (--_batchDepth > 0) return;
        // Everything made during the batch gets its calls now, parents before children.
        var roots = scene.RootList.ToArray();
        foreach (var r in roots) ReconcileTree(r);
    }

    public void UpdateHierarchy(SceneObject o)
    {
        Changes++;
        o.RefreshActiveInHierarchy();
        if (Deferring) { RefreshFlags(o); return; }
        ReconcileTree(o);
    }

    private static void RefreshFlags(SceneObject o)
    {
        foreach (var c in o.ChildList)
        {
            c.RefreshActiveInHierarchy();
            RefreshFlags(c);
        }
    }

    private void ReconcileTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.RefreshActiveInHierarchy();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) Reconcile(comps[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) ReconcileTree(children[i]);
    }

    public void Reconcile(Component c)
    {
        if (Deferring || c.LifeDestroyed) return;
        var o = c.SceneObject;
        bool active = o.ActiveInHierarchy && !o.IsDestroyed;
        // LifeCreated is set before the call so that a hook that re-enters Reconcile, for instance
        // by toggling Enabled, does not run creation twice. Activity is read again afterwards
        // because the hook may have deactivated or destroyed its object.
        if (active && !c.LifeCreated)
        {
            c.LifeCreated = true;
            Call(c, static x => x.CallCreated());
            active = o.ActiveInHierarchy && !o.IsDestroyed && !c.LifeDestroyed;
        }
        bool live = active && c.Enabled && c.LifeCreated;
        if (live && !c.LifeLive)
        {
            Changes++;
            c.LifeLive = true;
            Register(c);
            // A component switched off and on again before its start is still queued and must not
            // be added twice; LifeStarted keeps a later re-enable from starting it again.
            if (!c.LifeStarted && !c.LifeStartQueued)
            {
                c.LifeStartQueued = true;
                _startQueue.Add(c);
            }
            Call(c, static x => x.CallEnabled());
        }
        else if (!live && c.LifeLive)
        {
            Changes++;
            c.LifeLive = false;
            Unregister(c);
            Call(c, static x => x.CallDisabled());
        }
        // Routines end with the object's activity, not with Enabled: a component that is merely
        // disabled keeps them.
        if (!active) _engine.Routines.StopAll(c);
    }

    private void Register(Component c)
    {
        var h = ComponentHooks.Of(c.GetType());
        if ((h & ComponentHooks.Hook.Frame) != 0) { c.FrameIndex = _frame.Count; _frame.Add(c); }
        if ((h & ComponentHooks.Hook.Step) != 0) { c.StepIndex = _step.Count; _step.Add(c); }
        if ((h & ComponentHooks.Hook.Late) != 0) { c.LateIndex = _late.Count; _late.Add(c); }
    }

    private void Unregister(Component c)
    {
        RemoveAt(_frame, ref c.FrameIndex, static (x, i) => x.FrameIndex = i);
        RemoveAt(_step, ref c.StepIndex, static (x, i) => x.StepIndex = i);
        RemoveAt(_late, ref c.LateIndex, static (x, i) => x.LateIndex = i);
    }

    /// <summary>
    /// Removes without a search or a shift by moving the last entry into the gap. Taking index 0
    /// out of [A, B, C] leaves [C, B], with C's stored index changed from 2 to 0; the removed
    /// component's index becomes -1.
    /// </summary>
    private static void RemoveAt(List<Component> list, ref int index, Action<Component, int> setIndex)
    {
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    private void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { _engine.HandleComponentException(e, c); }
    }

    // ---- the frame loop's walks ----

    public void RunStarts()
    {
        // Starts may enable more components; those start in the same pass.
        while (_startQueue.Count > 0)
        {
            _startSwap.Clear();
            _startSwap.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startSwap)
            {
                // Cleared before the check, so a component that went off while queued is dropped
                // here but can be queued again when it next becomes live.
                c.LifeStartQueued = false;
                if (!c.LifeLive || c.LifeStarted) continue;
                c.LifeStarted = true;
                Call(c, static x => x.CallStart());
            }
        }
        _startSwap.Clear();
    }

    public void RunFrame() => Walk(_frame, ComponentHooks.Hook.Frame);
    public void RunStep() => Walk(_step, ComponentHooks.Hook.Step);
    public void RunLate() => Walk(_late, ComponentHooks.Hook.Late);

    /// <summary>
    /// Calls <paramref name="hook"/> of every component on the list as it stood when the walk began. The
    /// hook is picked by a switch rather than handed in as a delegate: each call is then one virtual call,
    /// and a frame makes some seventy of them.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk(List<Component> list, ComponentHooks.Hook hook)
    {
        int n = list.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        var buf = _buffer;
        list.CopyTo(buf);
        for (int i = 0; i < n; i++)
        {
            var c = buf[i];
            buf[i] = null!;
            if (!c.LifeLive || !c.LifeStarted) continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Hook.Frame: c.CallFrame(); break;
                    case ComponentHooks.Hook.Step: c.CallPhysicsStep(); break;
                    default: c.CallLateFrame(); break;
                }
            }
            catch (Exception e) { _engine.HandleComponentException(e, c); }
        }
    }

    // ---- destruction ----

    public void QueueDestroy(SceneObject o)
    {
        if (o.PendingDestroy || o.IsDestroyed) return;
        o.PendingDestroy = true;
        _destroyQueue.Add(o);
    }

    /// <summary>
    /// Due in scaled time: called at 2.0 with a delay of 0.5, the object goes at the end of the
    /// first frame whose clock reaches 2.5, within 1e-7.
    /// </summary>
    public void QueueDestroy(SceneObject o, double delay) => _delayedDestroy.Add((o, _engine.Time.TimeSinceStart + delay));

    public void RunDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = _engine.Time.TimeSinceStart + 1e-7;
            // Backwards, so that RemoveAt does not shift entries still to be checked.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].due <= now)
                {
                    QueueDestroy(_delayedDestroy[i].obj);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    /// <summary>Disables, then destroys the object and its subtree, and takes it out of its scene.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        Teardown(o);
        o.DetachForDestroy();
    }

    /// <summary>
    /// Recursing between the two component loops sets the order: for a parent P with child C, P
    /// disabled, C disabled, C destroyed, P destroyed.
    /// </summary>
    private void Teardown(SceneObject o)
    {
        Changes++;
        o.ForceInactiveForDestroy();
        foreach (var c in o.ChildList) c.ForceInactiveForDestroy();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.LifeLive)
            {
                c.LifeLive = false;
                Unregister(c);
                Call(c, static x => x.CallDisabled());
            }
        }
        foreach (var child in o.ChildList.ToArray()) Teardown(child);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            _engine.Routines.StopAll(c);
            _engine.Routines.Cancel(c, null);
            // A component that was never created gets no destroyed call. LifeDestroyed is set
            // after the call and makes Reconcile ignore the component from then on.
            if (c.LifeCreated) Call(c, static x => x.CallDestroyed());
            c.LifeDestroyed = true;
        }
        o.IsDestroyed = true;
        o.PendingDestroy = false;
    }
}
