using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Jitter's narrow-phase filter, replaced: a pair with a trigger on either side is noted as an overlap
/// and never becomes a contact; every other pair goes on to the filter the world came with (the one
/// that smooths a body's run over the inner edges of a triangle mesh).
/// </summary>
internal sealed class TriggerFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = world.ColliderOf(shapeA);
        var b = world.ColliderOf(shapeB);
        if (a is null || b is null) return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (!a.IsTrigger && !b.IsTrigger)
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;

        // A continuous-collision body reports the volume it will reach within this step with a negative
        // penetration (the gap still to close). Counting it when the gap closes within the step lets a
        // fast body that jumps a thin volume between two steps still enter and leave it.
        if (penetration >= 0f || Closes(shapeA, shapeB, normal, -penetration))
            world.Triggers.Seen(a, b);
        return false;
    }

    private bool Closes(RigidBodyShape a, RigidBodyShape b, in JVector normal, float gap)
    {
        // The normal points from A to B, so B closes in at −(vB − vA)·n.
        var rel = b.RigidBody.Velocity - a.RigidBody.Velocity;
        float closing = -JVector.Dot(rel, normal);
        return closing > 0f && gap <= closing * world.CurrentStep;
    }
}
