using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Ray and sphere casts against the world's solid colliders. The filter delegates are made once and read
/// the current query's mask and ignored body from fields, so a cast allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far a missed ray is moved sideways for its second and third tries.</summary>
    public const float EdgeNudge = 0.001f;

    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _mask;
    private RigidBody? _ignore;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _pre = Accept;
        _sweepPre = Accept;
    }

    /// <summary>Rays cast so far, retries included; the benchmark reads it.</summary>
    public long RayCount { get; private set; }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, RigidBody? ignore)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(len)) return false;
        var dir = direction / len;
        _mask = layerMask;
        _ignore = ignore;
        try
        {
            // A ray that lands exactly on an edge shared by two triangles misses both of them (Jitter's
            // triangle test is strict), which a wheel riding the centre line of a road meets on a third
            // of its rays. A miss is tried again a millimetre to the side, in two directions that are
            // not along the same edge.
            if (Cast(origin, dir, maxDistance, ref hit)) return true;
            Perpendiculars(dir, out var p1, out var p2);
            if (Cast(origin + (p1 * 0.8f + p2 * 0.6f) * EdgeNudge, dir, maxDistance, ref hit)) return true;
            return Cast(origin + (p2 * 0.8f - p1 * 0.6f) * EdgeNudge, dir, maxDistance, ref hit);
        }
        finally { _ignore = null; }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Cast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        RayCount++;
        var tree = _world.Jitter.DynamicTree;
        if (!tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _pre, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is null || _world.ColliderOf(proxy) is not { } collider) return false;
        var n = normal.ToV();
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = SafeNormal(n, -dir), Distance = lambda, Collider = collider };
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, RigidBody? ignore)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var dir = direction / len;
        _mask = layerMask;
        _ignore = ignore;
        try
        {
            var pos = origin.ToJ();
            var jdir = dir.ToJ();
            var tree = _world.Jitter.DynamicTree;
            if (!tree.SweepCastSphere(radius, in pos, in jdir, maxDistance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
                return false;
            if (proxy is null || _world.ColliderOf(proxy) is not { } collider) return false;
            var n = normal.ToV();
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            hit = new RaycastHit { Point = pointB.ToV(), Normal = SafeNormal(n, -dir), Distance = lambda, Collider = collider };
            return true;
        }
        finally { _ignore = null; }
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        var c = _world.ColliderOf(proxy);
        if (c is null || c.IsTrigger) return false;
        if (_ignore is not null && ReferenceEquals(c.Body, _ignore)) return false;
        return (_mask & (1 << c.SceneObject.Layer)) != 0;
    }

    private static void Perpendiculars(Vector3 dir, out Vector3 p1, out Vector3 p2)
    {
        var helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        p1 = Vector3.Normalize(Vector3.Cross(dir, helper));
        p2 = Vector3.Cross(dir, p1);
    }

    private static Vector3 SafeNormal(Vector3 n, Vector3 fallback)
    {
        float l = n.Length();
        return l > 1e-9f ? n / l : fallback;
    }
}
