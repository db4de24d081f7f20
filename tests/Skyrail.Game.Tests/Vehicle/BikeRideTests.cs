/*
 * Rides each catalogue bike on a flat road in two ways: a standing start by key press, and a
 * swerve at speed with the vehicle's inputs set directly. The rig.Ride callbacks keep the worst
 * value seen, because a wobble in mid-ride would not show in the final state. AllBikes also
 * supplies the bike numbers to the other vehicle tests.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>Every catalogue bike ridden on the test course with simulated time.</summary>
public class BikeRideTests
{
    /// <summary>
    /// Indices into the catalogue, written out by hand: a bike added there is not ridden until its
    /// number is added here.
    /// </summary>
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
            // Drift is taken before the speed check, so the frame that ends the ride is measured
            // too.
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

    [Theory]
    [MemberData(nameof(AllBikes))]
    public void At_60_u_s_a_full_lock_swerve_each_way_stays_on_its_wheels(int bike)
    {
        using var rig = new BikeRig(s => TestCourse.Road(s, 400f, 1200f), bike);
        rig.TakeControls();
        rig.Engine.Advance(0.3);
        var vp = rig.Vehicle;
        // The speed is given outright after the bike has settled, so the swerve does not depend on
        // how quickly it accelerates.
        rig.Body.Velocity = new Vector3(0f, 0f, 60f);
        float worstUp = 1f;
        double t = 0;
        rig.Ride(3.0, () =>
        {
            vp.Throttle = 1f;
            vp.BoostHeld = true;
            // One second of full lock each way, then one second straight to let the bike right
            // itself before the final checks.
            vp.Steer = t < 1.0 ? 1f : t < 2.0 ? -1f : 0f;
            t += Engine.HeadlessFrame;
            worstUp = MathF.Min(worstUp, Vector3.Dot(rig.Bike.Transform.Up, Vector3.UnitY));
            return true;
        });
        Assert.False(vp.Crashing, $"bike {bike} crashed");
        Assert.Equal(2, vp.GroundedWheels);
        // The dot product is the cosine of the tilt: 0.6 allows about 53 degrees during the
        // swerve, while 0.97 below allows about 14 at the end.
        Assert.True(worstUp > 0.6f, $"bike {bike} leaned to {MathF.Acos(worstUp) * MathEx.Rad2Deg:0}°");
        Assert.True(rig.ForwardSpeed > 45f, $"bike {bike}: {rig.ForwardSpeed:0.0} u/s");
        Assert.True(Vector3.Dot(rig.Bike.Transform.Up, Vector3.UnitY) > 0.97f, $"bike {bike} did not come upright");
    }
}
