using System.Collections;
using System.Runtime.CompilerServices;

namespace Skyrail.Platform.Core;

/// <summary>
/// Runs routines and delayed calls for the whole engine. A routine runs to its first wait when it
/// starts, then resumes at the moment its wait allows: in the physics step (next step) or after the
/// per-frame calls (next frame, scaled and real seconds, conditions).
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _frameWaiters = new();
    private readonly List<Routine> _stepWaiters = new();
    private readonly List<Routine> _swap = new();
    private readonly List<Routine> _ready = new();
    private readonly Stack<Routine> _pool = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _dueCalls = new();
    private readonly Stack<DelayedCall> _callPool = new();

    // Made with the scheduler: a lambda's cached delegate is made at its first use, the first delayed
    // call that came due in the middle of a ride.
    private readonly Comparison<DelayedCall> _byDue = static (a, b) => a.Due.CompareTo(b.Due);

    /// <summary>
    /// Routines and delayed calls made with the engine, so that the first ones a ride starts (a barrier
    /// arming its cool-down, a gate's notice) take theirs from the pools instead of making them.
    /// </summary>
    public const int Pooled = 32;

    public RoutineScheduler(GameTime time)
    {
        _time = time;
        for (int i = 0; i < Pooled; i++)
        {
            _pool.Push(new Routine { Pooled = true });
            _callPool.Push(new DelayedCall());
        }
        _frameWaiters.Capacity = _stepWaiters.Capacity = _swap.Capacity = _ready.Capacity = Pooled;
        _calls.Capacity = _dueCalls.Capacity = Pooled;
    }

    public int RunningCount => _frameWaiters.Count + _stepWaiters.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Pooled = false;
        r.Generation++;
        r.Owner = owner;
        r.Body = body;
        r.Running = true;
        r.WaitKind = RoutineWaitKind.None;
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) End(handle.Routine!);
    }

    public void StopAll(Component owner)
    {
        StopOwned(_frameWaiters, owner);
        StopOwned(_stepWaiters, owner);
    }

    private void StopOwned(List<Routine> list, Component owner)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Running && ReferenceEquals(r.Owner, owner)) End(r);
        }
    }

    private void End(Routine r)
    {
        if (!r.Running) return;
        r.Running = false;
        r.Child = null;
        r.Condition = null;
        (r.Body as IDisposable)?.Dispose();
    }

    /// <summary>Moves the routine on to its next wait, or ends it.</summary>
    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.Owner.Engine?.LogException(e, $"routine on {r.Owner.SceneObject?.Name}");
            more = false;
        }
        if (!r.Running) return; // stopped from inside itself
        if (!more)
        {
            End(r);
            return;
        }
        switch (r.Body.Current)
        {
            case null:
            case WaitNextFrame:
                r.WaitKind = RoutineWaitKind.NextFrame;
                _frameWaiters.Add(r);
                break;
            case WaitNextStep:
                r.WaitKind = RoutineWaitKind.NextStep;
                _stepWaiters.Add(r);
                break;
            case WaitSeconds s:
                r.WaitKind = RoutineWaitKind.ScaledUntil;
                r.Until = _time.TimeSinceStart + s.Duration;
                _frameWaiters.Add(r);
                break;
            case WaitRealSeconds s:
                r.WaitKind = RoutineWaitKind.RealUntil;
                r.Until = _time.RealTimeSinceStart + s.Duration;
                _frameWaiters.Add(r);
                break;
            case WaitUntil u:
                r.WaitKind = RoutineWaitKind.Condition;
                r.Condition = u.Condition;
                _frameWaiters.Add(r);
                break;
            case IEnumerator nested:
                WaitForChild(r, Start(r.Owner, nested));
                break;
            case RoutineHandle h:
                WaitForChild(r, h);
                break;
            default:
                r.WaitKind = RoutineWaitKind.NextFrame;
                _frameWaiters.Add(r);
                break;
        }
    }

    private void WaitForChild(Routine r, RoutineHandle child)
    {
        r.WaitKind = RoutineWaitKind.Child;
        r.Child = child.Routine;
        r.ChildGeneration = child.Generation;
        _frameWaiters.Add(r);
    }

    /// <summary>Resumes routines waiting for the next physics step.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunStep() => Resume(_stepWaiters, step: true);

    /// <summary>Resumes routines whose frame-side wait is over, then fires due delayed calls.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunFrame()
    {
        Resume(_frameWaiters, step: false);
        RunCalls();
    }

    private void Resume(List<Routine> list, bool step)
    {
        if (list.Count == 0) return;
        _swap.Clear();
        _swap.AddRange(list);
        list.Clear();
        // Sort first, resume after: a routine resumed here that waits again lands in the list
        // behind the ones still waiting, so none resumes twice in one pass.
        _ready.Clear();
        foreach (var r in _swap)
        {
            if (!r.Running) continue;
            if (step || Ready(r)) _ready.Add(r);
            else list.Add(r);
        }
        foreach (var r in _ready)
        {
            if (!r.Running) continue;
            r.WaitKind = RoutineWaitKind.None;
            Advance(r);
        }
        // Ended routines can be handed out again, but only once each, and not one that was put back
        // in the waiting list before another routine stopped it in this pass: that one still sits there
        // and goes to the pool from the next pass. Handed out twice, the second start took over the
        // first one's object and the first routine never resumed.
        foreach (var r in _swap)
        {
            if (r.Running || r.Pooled || list.Contains(r)) continue;
            Pool(r);
        }
        _swap.Clear();
        _ready.Clear();
    }

    private bool Ready(Routine r)
    {
        const double eps = 1e-7;
        switch (r.WaitKind)
        {
            case RoutineWaitKind.NextFrame: return true;
            case RoutineWaitKind.ScaledUntil: return _time.TimeSinceStart + eps >= r.Until;
            case RoutineWaitKind.RealUntil: return _time.RealTimeSinceStart + eps >= r.Until;
            case RoutineWaitKind.Condition:
                try { return r.Condition!(); }
                catch (Exception e) { r.Owner.Engine?.LogException(e, "routine condition"); return true; }
            case RoutineWaitKind.Child:
                return r.Child is null || r.Child.Generation != r.ChildGeneration || !r.Child.Running;
            default: return true;
        }
    }

    // ---- delayed calls by name ----

    public void Schedule(Component owner, string name, Action action, float delay, float repeatRate)
    {
        var call = _callPool.Count > 0 ? _callPool.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Due = _time.TimeSinceStart + Math.Max(0f, delay);
        call.RepeatRate = repeatRate;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    public bool IsCallPending(Component owner, string? name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)) return true;
        return false;
    }

    private void RunCalls()
    {
        if (_calls.Count == 0) return;
        const double eps = 1e-7;
        double now = _time.TimeSinceStart;
        _dueCalls.Clear();
        foreach (var c in _calls)
            if (!c.Cancelled && now + eps >= c.Due) _dueCalls.Add(c);
        if (_dueCalls.Count == 0) return;
        _dueCalls.Sort(_byDue);
        foreach (var c in _dueCalls)
        {
            if (c.Cancelled) continue;
            if (c.RepeatRate > 0f) c.Due += c.RepeatRate;
            else c.Cancelled = true;
            try { c.Action(); }
            catch (Exception e) { c.Owner.Engine?.LogException(e, $"delayed call {c.Name}"); }
        }
        _dueCalls.Clear();
        // Only here do ended calls go back to the pool: a call cancelled from inside another one's
        // action may still sit in the list of due calls, and must not be handed out again under it.
        PoolCancelledCalls();
    }

    private void PoolCancelledCalls()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled) _calls[kept++] = c;
            else
            {
                c.Owner = null!;
                c.Action = null!;
                _callPool.Push(c);
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>
    /// Between frames, puts the routines and calls that have ended but still sit in the waiting lists
    /// back in the pools at once. A scene's unload stops all of its own, and until the next pass they
    /// held their owners, and through them the whole scene, past the collection the load makes.
    /// </summary>
    internal void PoolEnded()
    {
        PoolEnded(_frameWaiters);
        PoolEnded(_stepWaiters);
        PoolCancelledCalls();
    }

    private void PoolEnded(List<Routine> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Running) list[kept++] = r;
            else if (!r.Pooled) Pool(r);
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    // A pooled routine must not hold its last owner: through it, a whole unloaded scene stayed
    // reachable until the routine was handed out again.
    private void Pool(Routine r)
    {
        r.Pooled = true;
        r.Owner = null!;
        r.Body = null!;
        _pool.Push(r);
    }
}
