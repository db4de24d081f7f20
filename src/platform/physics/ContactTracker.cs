using System.Numerics;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Turns Jitter's contacts, one per pair of shapes, into collision calls, one per pair of colliders:
/// a body rolling over a triangle mesh starts and ends contacts with single triangles all the time,
/// but touches the mesh collider once. A collider pair starts when its first shape contact begins and
/// ends when its last one ends, or when either collider leaves its body.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ColliderPair, int> _counts = new();
    private readonly List<ColliderPair> _scratch = new();

    public int PairCount => _counts.Count;

    public void Began(Collider a, Collider b, Vector3 relativeVelocity, PhysicsEventQueue queue)
    {
        var key = new ColliderPair(a, b);
        _counts.TryGetValue(key, out int n);
        _counts[key] = n + 1;
        if (n == 0) queue.Add(Event(PhysicsEventKind.CollisionStarted, key, a, relativeVelocity));
    }

    public void Ended(Collider a, Collider b, Vector3 relativeVelocity, PhysicsEventQueue queue)
    {
        var key = new ColliderPair(a, b);
        if (!_counts.TryGetValue(key, out int n)) return;
        if (n > 1) { _counts[key] = n - 1; return; }
        _counts.Remove(key);
        queue.Add(Event(PhysicsEventKind.CollisionEnded, key, a, relativeVelocity));
    }

    /// <summary>Ends every contact of a collider whose shapes leave their body (Jitter drops those contacts silently).</summary>
    public void Remove(Collider c, PhysicsEventQueue queue)
    {
        _scratch.Clear();
        foreach (var kv in _counts)
            if (kv.Key.Contains(c)) _scratch.Add(kv.Key);
        foreach (var key in _scratch)
        {
            _counts.Remove(key);
            var rel = Velocity(key.B) - Velocity(key.A);
            queue.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnded, key.A, key.A.Body, key.B, key.B.Body, rel));
        }
        _scratch.Clear();
    }

    public void Clear() => _counts.Clear();

    /// <summary>The event with A and B in the pair's order; <paramref name="rel"/> is the second given collider's velocity minus the first's.</summary>
    private static PhysicsEvent Event(PhysicsEventKind kind, in ColliderPair key, Collider first, Vector3 rel)
    {
        if (!ReferenceEquals(key.A, first)) rel = -rel;
        return new PhysicsEvent(kind, key.A, key.A.Body, key.B, key.B.Body, rel);
    }

    private static Vector3 Velocity(Collider c) => c.Body?.Velocity ?? Vector3.Zero;
}
