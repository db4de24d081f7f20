using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Bench.Sim;

/// <summary>What any trigger system must do at least: keep trigger shapes from becoming contacts.</summary>
internal sealed class TriggerDrop(HashSet<RigidBodyShape> triggers, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (triggers.Contains(a) || triggers.Contains(b)) return false;
        return inner?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
