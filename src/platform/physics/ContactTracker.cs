using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Turns Jitter's contacts, one per pair of shapes, into collision calls, one per pair of colliders:
/// a body rolling over a triangle mesh starts and ends contacts with single triangles all the time,
/// but touches the mesh collider once. A collider pair starts when its first shape contact begins and
/// ends when its last one has been gone for <see cref="GraceSteps"/> steps, or at once when either
/// collider leaves its body.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// A box sliding over a triangle grid loses its contact for a step or two at a seam now and then
    /// (a ball rolling over one hops for up to five); a gap this short does not end the collision.
    /// </summary>
    public const int GraceSteps = 5;

    private struct PairState
    {
        public int Count;
        public long EndsAtStep;
        public Vector3 LastRelativeVelocity;
    }

    // Sized up front, so the first contacts of a ride do not grow them.
    private readonly Dictionary<ColliderPair, PairState> _pairs = new(TriggerTracker.ReservedPairs);
    private readonly List<ColliderPair> _scratch = new(TriggerTracker.ReservedPairs);
    private long _step;

    public int PairCount => _pairs.Count;

    public void Began(Collider a, Collider b, Vector3 relativeVelocity, PhysicsEventQueue queue)
    {
        var key = new ColliderPair(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        bool wasTouching = existed;
        state.Count++;
        state.EndsAtStep = 0;
        if (!wasTouching) queue.Add(Event(PhysicsEventKind.CollisionStarted, key, a, relativeVelocity));
    }

    public void Ended(Collider a, Collider b, Vector3 relativeVelocity, PhysicsEventQueue queue)
    {
        var key = new ColliderPair(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (Unsafe.IsNullRef(ref state) || state.Count == 0) return;
        if (--state.Count > 0) return;
        state.EndsAtStep = _step + GraceSteps;
        state.LastRelativeVelocity = ReferenceEquals(key.A, a) ? relativeVelocity : -relativeVelocity;
    }

    /// <summary>Ends the pairs whose last contact has been gone long enough.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndStep(PhysicsEventQueue queue)
    {
        _step++;
        _scratch.Clear();
        foreach (var (key, state) in _pairs)
            if (state.Count == 0 && _step >= state.EndsAtStep) _scratch.Add(key);
        foreach (var key in _scratch)
        {
            var rel = _pairs[key].LastRelativeVelocity;
            _pairs.Remove(key);
            queue.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnded, key.A, key.A.Body, key.B, key.B.Body, rel));
        }
        _scratch.Clear();
    }

    /// <summary>Ends every contact of a collider whose shapes leave their body (Jitter drops those contacts silently).</summary>
    public void Remove(Collider c, PhysicsEventQueue queue)
    {
        _scratch.Clear();
        foreach (var kv in _pairs)
            if (kv.Key.Contains(c)) _scratch.Add(kv.Key);
        foreach (var key in _scratch)
        {
            _pairs.Remove(key);
            var rel = Velocity(key.B) - Velocity(key.A);
            queue.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnded, key.A, key.A.Body, key.B, key.B.Body, rel));
        }
        _scratch.Clear();
    }

    public void Clear() => _pairs.Clear();

    /// <summary>The event with A and B in the pair's order; <paramref name="rel"/> is the second given collider's velocity minus the first's.</summary>
    private static PhysicsEvent Event(PhysicsEventKind kind, in ColliderPair key, Collider first, Vector3 rel)
    {
        if (!ReferenceEquals(key.A, first)) rel = -rel;
        return new PhysicsEvent(kind, key.A, key.A.Body, key.B, key.B.Body, rel);
    }

    private static Vector3 Velocity(Collider c) => c.Body?.Velocity ?? Vector3.Zero;
}
