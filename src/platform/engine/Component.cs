using System.Collections;
using System.Reflection;
using Skyrail.Platform.Input;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Core;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. The engine calls it, always on the
/// main thread, at these moments:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when its object is first active in the hierarchy (scene build, clone, first activation);</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> each time it and its object become live / stop being live;</item>
/// <item><see cref="OnStart"/> once, at the start of the frame after it first became live, before its first <see cref="OnFrame"/>;</item>
/// <item><see cref="OnPhysicsStep"/> in every physics step, before the world moves; then trigger and collision calls after it moved;</item>
/// <item><see cref="OnFrame"/> once a frame; <see cref="OnLateFrame"/> after every per-frame call and routine of the frame;</item>
/// <item><see cref="OnDestroyed"/> when its object is destroyed (at the end of a frame) or its scene unloads.</item>
/// </list>
/// A scene load requested from any of these calls happens at the end of the frame, never in the middle of a step.
/// Routines end when the object is deactivated or destroyed; delayed calls by name end only with the component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool LifeCreated;
    internal bool LifeLive;
    internal bool LifeStarted;
    internal bool LifeStartQueued;
    internal bool LifeDestroyed;
    internal int FrameIndex = -1;
    internal int StepIndex = -1;
    internal int LateIndex = -1;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public Engine Engine => SceneObject.Scene.Engine;
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;
    public Prefs Prefs => Engine.Prefs;

    /// <summary>A disabled component gets no per-frame, per-step, trigger or collision calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Scene.Engine.Lifecycle.Reconcile(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => LifeLive;

    public bool IsDestroyed => LifeDestroyed;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnTriggerEntered(Collider other) { }
    protected virtual void OnTriggerExited(Collider other) { }
    protected virtual void OnCollisionStarted(Collision collision) { }
    protected virtual void OnCollisionEnded(Collision collision) { }
    protected virtual void OnDestroyed() { }

    /// <summary>Called on the copy right after a clone, before its life cycle starts; engine state is already fresh.</summary>
    protected virtual void OnCloned(Component original) { }


    // The engine reaches the hooks through these; components override the protected hooks.
    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallStart() => OnStart();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void CallTriggerExited(Collider other) => OnTriggerExited(other);
    internal void CallCollisionStarted(Collision c) => OnCollisionStarted(c);
    internal void CallCollisionEnded(Collision c) => OnCollisionEnded(c);
    internal void CallCloned(Component original) => OnCloned(original);

    // ---- look-ups ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // ---- routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator body)
    {
        if (!SceneObject.ActiveInHierarchy || LifeDestroyed)
        {
            Engine.Log($"routine not started: {SceneObject.Name} is inactive");
            return default;
        }
        return Engine.Routines.Start(this, body);
    }

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string methodName, float delay) => Engine.Routines.Schedule(this, methodName, Resolve(methodName), delay, 0f);

    public void CallLater(Action action, float delay, string? name = null)
        => Engine.Routines.Schedule(this, name ?? action.Method.Name, action, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="rate"/> scaled seconds.</summary>
    public void CallRepeating(string methodName, float delay, float rate)
        => Engine.Routines.Schedule(this, methodName, Resolve(methodName), delay, Math.Max(rate, 0.0001f));

    public void CallRepeating(Action action, float delay, float rate, string? name = null)
        => Engine.Routines.Schedule(this, name ?? action.Method.Name, action, delay, Math.Max(rate, 0.0001f));

    public void CancelCalls() => Engine.Routines.Cancel(this, null);
    public void CancelCalls(string methodName) => Engine.Routines.Cancel(this, methodName);
    public bool IsCallPending(string? methodName = null) => Engine.Routines.IsCallPending(this, methodName);

    // Looked up once per component and name: a barrier that arms its cool-down on every hit
    // should not pay for reflection and a new delegate each time.
    private Dictionary<string, Action>? _calls;

    private Action Resolve(string methodName)
    {
        if (_calls is not null && _calls.TryGetValue(methodName, out var known)) return known;
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, m);
        (_calls ??= new Dictionary<string, Action>(StringComparer.Ordinal))[methodName] = action;
        return action;
    }

    public void Log(string line) => Engine.Log(line);

    /// <summary>Engine-owned state is never copied by a clone.</summary>
    internal void ResetEngineState()
    {
        LifeCreated = LifeLive = LifeStarted = LifeStartQueued = LifeDestroyed = false;
        // The copy's delegates would call the original.
        _calls = null;
        FrameIndex = StepIndex = LateIndex = -1;
    }
}
