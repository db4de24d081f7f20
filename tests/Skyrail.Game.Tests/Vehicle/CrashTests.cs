/*
 * Rides a bike through crashes, wall hits, a ramp and a hover in a headless world, then checks the
 * crash state, engine health, boost and jump score. Each test builds its own BikeRig, sets a pose
 * or velocity, runs frames and reads the result. The wall tests share one course and one order:
 * take the controls, let 0.3 s pass, set the forward speed, then ride with the throttle written
 * before each frame. The callback given to Ride is also its stop condition, so the asserts see the
 * bike as it was when that was met or time ran out.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Vehicle;

public class CrashTests
{
    // A straight road with a wall across it 40 m along.
    private static void RoadToAWall(Scene s)
    {
        TestCourse.Road(s, 12f, 200f);
        var wall = s.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 2f, 40f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 4f, 1f));
    }

    [Fact]
    public void Landing_on_its_back_is_a_crash()
    {
        // Low enough that the balance code has no time to roll it back on its wheels on the way down.
        using var rig = new BikeRig(s => TestCourse.Road(s, 12f, 100f), at: new Vector3(0f, 1.2f, 10f));
        rig.Bike.Transform.Rotation = MathEx.FromEuler(0f, 0f, 180f);
        rig.Engine.Advance(2.0);
        Assert.True(rig.Vehicle.Crashing);
    }

    [Fact]
    public void Riding_into_a_wall_is_a_crash_and_a_reset_rides_on()
    {
        using var rig = new BikeRig(RoadToAWall);
        rig.TakeControls();
        rig.Engine.Advance(0.3);
        rig.Body.Velocity = new Vector3(0f, 0f, 35f);
        // The callback returns false once the bike has crashed, so no further frame moves it
        // before its position is checked.
        rig.Ride(2.0, () => { rig.Vehicle.Throttle = 1f; return !rig.Vehicle.Crashing; });
        Assert.True(rig.Vehicle.Crashing);
        Assert.True(rig.Position.Z < 40f);

        rig.Bike.GetComponent<VehicleDebug>()!.Reset();
        rig.Engine.Advance(2.0);
        Assert.False(rig.Vehicle.Crashing);
    }

    [Theory]
    [InlineData(35f, true)]
    [InlineData(4f, false)]
    public void A_hard_hit_damages_the_engine_until_it_smokes_a_soft_one_does_not(float speed, bool smokes)
    {
        using var rig = new BikeRig(RoadToAWall);
        rig.TakeControls();
        rig.Engine.Advance(0.3);
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        // The ride stops at 38 m, short of the wall. At a steady 4 m/s that takes 9.5 s, hence the
        // 12 s limit.
        rig.Ride(12.0, () => { rig.Vehicle.Throttle = smokes ? 1f : 0.3f; return rig.Position.Z < 38f; });
        // This second carries the bike the rest of the way into the wall.
        rig.Engine.Advance(1.0);

        // Without this check a soft case that never reached the wall would pass as undamaged.
        Assert.True(rig.Position.Z > 37.5f, $"stopped at {rig.Position.Z:0.0}, short of the wall");
        var motor = rig.Motor;
        Assert.Equal(smokes, motor.health < 0.7f);
        Assert.True(motor.health >= CrashDamage.MinHealth, $"health {motor.health}");
        Assert.Equal(smokes, motor.smoke!.EmissionRate > 0f);
    }

    [Fact]
    public void Flying_a_ramp_and_landing_does_no_damage()
    {
        using var rig = new BikeRig(s =>
        {
            TestCourse.Road(s, 12f, 400f);
            TestCourse.Ramp(s, 50f, 20f, 14f);
        });
        rig.TakeControls();
        // Returning true rides the full 8 s; the distance check below keeps a stalled bike from
        // passing as unharmed.
        rig.Ride(8.0, () => { rig.Vehicle.Throttle = 1f; return true; });
        Assert.True(rig.Position.Z > 120f, $"only reached {rig.Position.Z:0}");
        Assert.Equal(1f, rig.Motor.health);
    }

    [Fact]
    public void Air_time_scores_and_fills_the_tank_at_the_jump_rates()
    {
        // BikeRig zeroes the static stunt rates before it builds the scene, so the rates set here
        // come after that reset.
        using var rig = new BikeRig(s => s.CreateObject("stunts").AddComponent<StuntManager>(m =>
        {
            m.jumpScoreRate = 10f;
            m.jumpBoostAdd = 0.2f;
            m.stunts = [];
        }), at: new Vector3(0f, 60f, 0f));
        rig.Body.UseGravity = false;
        rig.Motor.maxBoost = 2f;
        rig.Motor.boost = 1f;
        // One of the 1.25 s counts: 10 × 1 = 10 points, and 1 + 0.2 × 1 = 1.2 boost, under the
        // maximum of 2.
        rig.Engine.Advance(1.25);
        var detector = rig.Bike.GetComponent<Skyrail.Platform.Packages.Vehicles.StuntDetector>()!;
        // The first quarter second of a hop does not count.
        Assert.Equal(10f, detector.JumpScore, 0);
        Assert.Equal(1.2f, rig.Motor.boost, 1);
    }
}
