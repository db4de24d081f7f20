using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>Every catalogue bike ridden on the test course with simulated time.</summary>
public class BikeRideTests
{
    public static TheoryData<int> AllBikes() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void From_rest_full_throttle_passes_20_within_4_s_in_a_straight_line(int bike)
    {
        using var rig = new BikeRig(s => TestCourse.Road(s, 12f, 600f), bike);
        rig.Engine.Advance(0.5);
        rig.Engine.Input.PressKey(Key.Up);
        double t = 0;
        float maxDrift = 0f;
        rig.Ride(4.0, () =>
        {
            maxDrift = MathF.Max(maxDrift, MathF.Abs(rig.Position.X));
            if (rig.ForwardSpeed > 20f) return false;
            t += Engine.HeadlessFrame;
            return true;
        });
        Assert.True(rig.ForwardSpeed > 20f, $"bike {bike}: {rig.ForwardSpeed:0.0} u/s after 4 s");
        Assert.True(maxDrift < 0.2f, $"bike {bike}: wandered {maxDrift:0.00} sideways");
        Assert.True(Vector3.Dot(rig.Bike.Transform.Up, Vector3.UnitY) > 0.99f, "upright");
        Assert.False(rig.Vehicle.Crashing);
    }
}
