using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Which collider pairs overlap a trigger, step by step. Each step the world reports the overlapping
/// pairs it sees (from Jitter's narrow phase, and from its own checks for kinematic bodies); comparing
/// the step's set with the last one gives the enters and the leaves.
/// Jitter does not test a pair in which no body is awake and dynamic (a body asleep in a volume, a
/// kinematic body), so such a pair, unseen, is kept as it was unless the world checks it itself.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// Room made up front for overlapping pairs: a set made empty allocates its table at its first pair,
    /// which was the first volume the bike rode into in the middle of a ride (the two sets swap, so each
    /// paid once).
    /// </summary>
    public const int ReservedPairs = 64;

    private HashSet<ColliderPair> _inside = new(ReservedPairs);
    private HashSet<ColliderPair> _seen = new(ReservedPairs);
    private readonly List<ColliderPair> _scratch = new(ReservedPairs);

    // The sets' Remove makes the pair's default comparer the first time; the first pickup leaving the world did it.
    public TriggerTracker() => _ = EqualityComparer<ColliderPair>.Default;

    public int InsideCount => _inside.Count;

    /// <summary>Notes that the pair overlaps in this step; safe to call more than once per pair.</summary>
    public void Seen(Collider a, Collider b) => _seen.Add(new ColliderPair(a, b));

    /// <summary>Compares this step's overlaps with the last step's and queues the enters and leaves.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndStep(PhysicsEventQueue queue)
    {
        foreach (var p in _inside)
        {
            if (_seen.Contains(p)) continue;
            if (!Observed(p.A) && !Observed(p.B)) _seen.Add(p);
            else queue.Add(new PhysicsEvent(PhysicsEventKind.TriggerExited, p.A, p.A.Body, p.B, p.B.Body, Vector3.Zero));
        }
        foreach (var p in _seen)
        {
            if (!_inside.Contains(p))
                queue.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntered, p.A, p.A.Body, p.B, p.B.Body, Vector3.Zero));
        }
        (_inside, _seen) = (_seen, _inside);
        _seen.Clear();
    }

    /// <summary>A collider that leaves the world leaves every volume it was in (and a volume lets go of everything in it).</summary>
    public void Remove(Collider c, PhysicsEventQueue queue)
    {
        _scratch.Clear();
        foreach (var p in _inside)
            if (p.Contains(c)) _scratch.Add(p);
        foreach (var p in _scratch)
        {
            _inside.Remove(p);
            queue.Add(new PhysicsEvent(PhysicsEventKind.TriggerExited, p.A, p.A.Body, p.B, p.B.Body, Vector3.Zero));
        }
        // A loop rather than RemoveWhere, whose filter would capture the collider on every pickup.
        foreach (var p in _seen)
            if (p.Contains(c)) _scratch.Add(p);
        foreach (var p in _scratch) _seen.Remove(p);
        _scratch.Clear();
    }

    public void Clear()
    {
        _inside.Clear();
        _seen.Clear();
    }

    /// <summary>Whether this step's overlap tests covered the collider: it is on an awake dynamic body, or on a kinematic one (which the world checks itself).</summary>
    private static bool Observed(Collider c)
    {
        var b = c.Body;
        if (b is null || b.JBody is not { } jb) return false;
        return b.IsKinematic || jb.IsActive;
    }
}
