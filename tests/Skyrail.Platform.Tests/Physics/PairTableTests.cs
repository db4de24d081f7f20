using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>The broad phase's pair table: small at first, and still whole when a crowd outgrows it.</summary>
public class PairTableTests
{
    [Fact]
    public void A_new_world_starts_with_the_small_table_and_grows_it_when_a_crowd_needs_more()
    {
        var world = PhysicsWorld.CreateJitterWorld();
        Assert.Equal(PairTable.Slots, world.DynamicTree.HashSetInfo.TotalSize);

        // Forty balls in one heap: 780 pairs, more than the small table takes.
        const int balls = 40;
        for (int i = 0; i < balls; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new SphereShape(1f));
            b.Position = new JVector(0.01f * i, 0f, 0f);
        }
        world.Step(0.02f, false);

        var (size, count) = world.DynamicTree.HashSetInfo;
        Assert.Equal(balls * (balls - 1) / 2, count);
        Assert.True(size >= 2 * count, $"{size} slots for {count} pairs");
    }
}
