/*
 * Rides the catalogue's bikes over a ramp and round a spiral, each built by TestCourse inside a
 * BikeRig. The callback given to rig.Ride sets the controls and takes measurements each time it is
 * called, and returns false once the manoeuvre is done. The asserts after the ride then judge the
 * values it gathered, so a ride that runs out of time fails there.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>Ramps and spirals: the stunt course's two shapes, ridden by every bike.</summary>
public class BikeCourseTests
{
    [Theory]
    [MemberData(nameof(BikeRideTests.AllBikes), MemberType = typeof(BikeRideTests))]
    public void Climbs_a_20_degree_ramp_leaves_it_fast_lands_upright_and_rides_on(int bike)
    {
        const float rampAt = 50f, slope = 14f;
        // The slope's length is measured along the ramp, so its ground length is 14 * cos 20° =
        // 13.16 and the lip lies at z = 63.16.
        float lipZ = rampAt + slope * MathF.Cos(20f * MathEx.Deg2Rad);
        using var rig = new BikeRig(s =>
        {
            TestCourse.Road(s, 12f, 700f);
            TestCourse.Ramp(s, rampAt, 20f, slope);
        }, bike);
        rig.TakeControls();
        float lipSpeed = 0f;
        bool flew = false, landed = false;
        double sinceLanding = 0;
        rig.Ride(20, () =>
        {
            var vp = rig.Vehicle;
            vp.Throttle = 1f;
            vp.Steer = 0f;
            // Zero means not yet recorded, so only the first reading past the lip is kept.
            if (lipSpeed == 0f && rig.Position.Z > lipZ) lipSpeed = rig.Body.Velocity.Length();
            if (lipSpeed > 0f && vp.GroundedWheels == 0) flew = true;
            // Landing needs a flight first and both wheels down, so neither the climb nor a touch
            // of one wheel counts.
            if (flew && !landed && vp.GroundedWheels == 2) landed = true;
            if (landed) sinceLanding += Engine.HeadlessFrame;
            return sinceLanding < 2.0;
        });
        Assert.True(lipSpeed > 20f, $"bike {bike}: left the ramp at {lipSpeed:0.0} u/s");
        Assert.True(flew && landed, $"bike {bike}: flew {flew}, landed {landed}");
        Assert.False(rig.Vehicle.Crashing, $"bike {bike} crashed on landing");
        Assert.True(Vector3.Dot(rig.Bike.Transform.Up, Vector3.UnitY) > 0.95f, $"bike {bike} not upright after landing");
        Assert.True(rig.ForwardSpeed > 15f, $"bike {bike}: {rig.ForwardSpeed:0.0} u/s two seconds after landing");
        Assert.True(MathF.Abs(rig.Position.X) < 2f, $"bike {bike}: {rig.Position.X:0.0} off the centre line");
    }

    [Theory]
    [MemberData(nameof(BikeRideTests.AllBikes), MemberType = typeof(BikeRideTests))]
    public void Rides_one_full_turn_of_a_spiral_without_falling_off(int bike)
    {
        const float radius = 25f, width = 10f, rise = 7f;
        var start = new Vector3(0f, 0f, 40f);
        // The centre lies at (-25, 0, 40), which puts the start at angle zero on the circle.
        var centre = start + new Vector3(-radius, 0f, 0f);
        Vector3[] line = [];
        using var rig = new BikeRig(s =>
        {
            TestCourse.Road(s, 12f, 60f);
            // A turn and a quarter is built with the rise scaled to match, 8.75 in all, so there
            // is still road ahead when the bike completes 360 degrees.
            line = TestCourse.Spiral(s, start, radius, 1.25f, rise * 1.25f, width, 12f);
        }, bike);
        rig.TakeControls();
        // The run-up leads to start, which takes the place of the spiral's first point.
        var lead = new[] { new Vector3(0f, 0f, -20f), start }.Concat(line.Skip(1)).ToArray();
        var rider = new LineFollower(lead, 19f);
        float turned = 0f, worstOff = 0f;
        float lastAngle = float.NaN;
        rig.Ride(30, () =>
        {
            rider.Drive(rig.Vehicle);
            var p = rig.Position;
            // Measuring begins past z = 40, and the second condition keeps it going when the
            // circle brings the bike back below that z.
            if (p.Z > start.Z || turned > 0f)
            {
                var d = p - centre;
                float angle = MathF.Atan2(d.Z, d.X);
                // The first reading has no predecessor, hence the NaN check. DeltaAngle takes the
                // short way round, so 179 to -179 degrees adds 2, not 358.
                if (!float.IsNaN(lastAngle)) turned += MathF.Abs(MathEx.DeltaAngle(lastAngle * MathEx.Rad2Deg, angle * MathEx.Rad2Deg));
                lastAngle = angle;
                float off = MathF.Abs(new Vector2(d.X, d.Z).Length() - radius);
                worstOff = MathF.Max(worstOff, off);
                // The expected height follows the angle ridden: after 180 degrees it is 3.5, and
                // the bike may be at most 1 below it.
                float roadY = rise * turned / 360f;
                Assert.True(p.Y > roadY - 1f, $"bike {bike} fell below the spiral after {turned:0}°");
            }
            return turned < 360f;
        });
        Assert.True(turned >= 360f, $"bike {bike}: went {turned:0}° round");
        Assert.True(worstOff < width / 2f, $"bike {bike}: {worstOff:0.0} off the centre line");
        Assert.False(rig.Vehicle.Crashing);
        Assert.Equal(2, rig.Vehicle.GroundedWheels);
    }
}
