using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Trigger and collision calls collected during a step (and by colliders leaving the world), handed to
/// both sides after the step: to the components on each collider's object and, when it differs, on its
/// body's object. Only live components hear them. A call made while handing out (a volume that switches
/// something off) joins the same round.
/// </summary>
internal sealed class PhysicsEventQueue
{
    // Sized up front: the bike's object holds a few dozen components, and the first call it heard (a
    // pickup in the middle of a ride) grew the list that copies them.
    private readonly List<PhysicsEvent> _events = new(64);
    private readonly List<Component> _buffer = new(64);
    private readonly Collision _forA = new(), _forB = new();
    private bool _dispatching;

    public int Count => _events.Count;

    public void Add(in PhysicsEvent e) => _events.Add(e);

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Dispatch(Engine engine)
    {
        if (_dispatching || _events.Count == 0) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                bool trigger = e.Kind is PhysicsEventKind.TriggerEntered or PhysicsEventKind.TriggerExited;
                if (trigger)
                {
                    Notify(engine, e.Kind, e.A, e.BodyA, e.B, null);
                    Notify(engine, e.Kind, e.B, e.BodyB, e.A, null);
                }
                else
                {
                    Fill(_forA, e.B, e.BodyB, e.RelativeVelocity);
                    Notify(engine, e.Kind, e.A, e.BodyA, e.B, _forA);
                    Fill(_forB, e.A, e.BodyA, -e.RelativeVelocity);
                    Notify(engine, e.Kind, e.B, e.BodyB, e.A, _forB);
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private static void Fill(Collision c, Collider other, RigidBody? body, System.Numerics.Vector3 relative)
    {
        c.Collider = other;
        c.RigidBody = body;
        c.RelativeVelocity = relative;
    }

    /// <summary>
    /// Hands one side of an event to the components of <paramref name="self"/>'s object (and its body's):
    /// a trigger call hears the other collider, a collision call the collision as this side sees it.
    /// </summary>
    private void Notify(Engine engine, PhysicsEventKind kind, Collider self, RigidBody? body, Collider other, Collision? collision)
    {
        Collect(self.SceneObject, body?.SceneObject);
        try
        {
            for (int i = 0; i < _buffer.Count; i++)
            {
                var c = _buffer[i];
                if (!c.IsActiveAndEnabled) continue;
                try { Call(c, kind, other, collision); }
                catch (Exception ex) when (ex is not ComponentException) { engine.HandleComponentException(ex, c); }
            }
        }
        finally { _buffer.Clear(); }
    }

    private static void Call(Component c, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEntered: c.CallTriggerEntered(other); break;
            case PhysicsEventKind.TriggerExited: c.CallTriggerExited(other); break;
            case PhysicsEventKind.CollisionStarted: c.CallCollisionStarted(collision!); break;
            case PhysicsEventKind.CollisionEnded: c.CallCollisionEnded(collision!); break;
        }
    }

    /// <summary>Copies the components first, so a handler that adds or removes components does not upset the walk.</summary>
    private void Collect(SceneObject own, SceneObject? bodyObject)
    {
        _buffer.Clear();
        if (own.IsDestroyed) return;
        var comps = own.Components;
        for (int i = 0; i < comps.Count; i++) _buffer.Add(comps[i]);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own) && !bodyObject.IsDestroyed)
        {
            comps = bodyObject.Components;
            for (int i = 0; i < comps.Count; i++) _buffer.Add(comps[i]);
        }
    }
}
