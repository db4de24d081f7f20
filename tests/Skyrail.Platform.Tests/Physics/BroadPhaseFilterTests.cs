/*
 * Asks the filter of a Jitter world's dynamic tree directly whether two shapes may pair, without
 * stepping the world. A row gives the motion types, whether one body owns both shapes, and the
 * expected answer.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>Which two shapes whose boxes meet the broad phase keeps as a pair.</summary>
public class BroadPhaseFilterTests
{
    [Theory]
    [InlineData(MotionType.Dynamic, MotionType.Dynamic, false, true)]
    [InlineData(MotionType.Dynamic, MotionType.Static, false, true)]
    [InlineData(MotionType.Kinematic, MotionType.Static, false, true)]
    [InlineData(MotionType.Static, MotionType.Static, false, false)]   // pieces of the course never touch
    [InlineData(MotionType.Dynamic, MotionType.Dynamic, true, false)]  // two shapes of one body
    public void Only_shapes_of_two_bodies_with_a_moving_one_pair(MotionType first, MotionType second, bool sameBody, bool pairs)
    {
        var world = PhysicsWorld.CreateJitterWorld();
        var a = world.CreateRigidBody();
        var b = sameBody ? a : world.CreateRigidBody();
        var sa = new SphereShape(1f);
        var sb = new BoxShape(1f);
        a.AddShape(sa);
        if (!sameBody) b.AddShape(sb);
        else a.AddShape(sb);
        // With a shared body `second` goes unused, so the last row tests ownership alone: its body
        // is dynamic and still must not pair with itself.
        a.MotionType = first;
        if (!sameBody) b.MotionType = second;

        Assert.Equal(pairs, world.DynamicTree.Filter(sa, sb));
        // The answer may not depend on the order in which the two shapes are handed over.
        Assert.Equal(pairs, world.DynamicTree.Filter(sb, sa));
    }
}
