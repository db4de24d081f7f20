/*
 * Covers the reset key, the copying of Stunt objects and the path from a configured stunt to score
 * and boost. The rig tests switch gravity off so the bike stays in the air and only the tested
 * action moves it. The flip test goes through the whole chain: the StuntManager's list is shared
 * through a static, the detector measures the turn and the motor's tank is filled.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Vehicle;

public class ResetAndStuntTests
{
    [Fact]
    public void Reset_Rotation_stands_a_rolled_bike_upright_keeping_its_heading_one_unit_up_at_rest()
    {
        var start = new Vector3(3f, 20f, 7f);
        using var rig = new BikeRig(_ => { }, at: start);
        // Held on its side in still air, so nothing but the reset moves it.
        rig.Body.UseGravity = false;
        rig.Bike.GetComponent<BikeBalance>()!.Enabled = false;
        rig.Bike.Transform.Rotation = MathEx.FromEuler(0f, 30f, 90f);
        rig.Engine.Advance(0.1);
        var before = rig.Position;
        // Confirms the bike is still on its side before the key is pressed, so standing upright
        // afterwards is the reset's doing.
        Assert.Equal(90f, rig.Bike.Transform.EulerAngles.Z, 1);
        rig.Engine.Input.PressKey(Key.R);
        rig.Engine.Advance(0.1);
        var e = rig.Bike.Transform.EulerAngles;
        Assert.Equal(30f, e.Y, 1);
        Assert.True(Vector3.Dot(rig.Bike.Transform.Up, Vector3.UnitY) > 0.9999f);
        // The reset lifts the bike by one unit, here from about 20 to 21.
        Assert.Equal(before.Y + 1f, rig.Position.Y, 1);
        Assert.Equal(0f, rig.Body.Velocity.Length(), 3);
        Assert.Equal(0f, rig.Body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void The_copy_of_a_Stunt_starts_at_progress_0_with_everything_else_copied()
    {
        // The numbers all differ, so a copy that swaps two fields fails as well as one that drops
        // a field.
        var s = Stunt.Entry("Backflip");
        s.rotationAxis = new Vector3(1f, 0f, 0f);
        s.precision = 0.6f;
        s.scoreRate = 300f;
        s.multiplier = 2f;
        s.angleThreshold = 320f;
        s.boostAdd = 0.2f;
        // Set away from zero, so the copy's 0 cannot be a value carried over.
        s.progress = 5f;
        var c = new Stunt(s);
        Assert.Equal(0f, c.progress);
        Assert.Equal(("Backflip", s.rotationAxis, 0.6f, 300f, 2f, 320f, 0.2f),
            (c.name, c.rotationAxis, c.precision, c.scoreRate, c.multiplier, c.angleThreshold, c.boostAdd));
    }

    [Fact]
    public void A_flip_about_a_configured_axis_fills_the_tank_through_the_stunt_managers_statics()
    {
        var flip = Stunt.Entry("Frontflip");
        flip.rotationAxis = new Vector3(1f, 0f, 0f);
        flip.angleThreshold = 300f;
        flip.boostAdd = 0.25f;
        flip.scoreRate = 100f;
        using var rig = new BikeRig(s => s.CreateObject("stunts").AddComponent<StuntManager>(m => m.stunts = [flip]),
            at: new Vector3(0f, 60f, 0f));
        rig.Body.UseGravity = false;
        rig.Engine.Advance(0.1);
        // Same object, not an equal copy: the static exposes the manager's own list.
        Assert.Same(StuntManager.stuntsStatic, rig.Engine.ActiveScene!.FindFirst<StuntManager>()!.stunts);
        // The limit of 2 leaves room above 1, so the reward is not cut off.
        rig.Motor.maxBoost = 2f;
        rig.Motor.boost = 1f;
        // Nose over at a steady turn a second: one full flip (and a bit) in 1.1 s.
        rig.Ride(1.1, () => { rig.Body.AngularVelocity = rig.Bike.Transform.TransformDirection(new Vector3(MathF.Tau, 0f, 0f)); return true; });
        // Tau rad/s for 1.1 s is 396°, past the 300° threshold once but short of the 600° that two
        // would need. One flip gives a score of 100 and a tank of 1 + 0.25 = 1.25.
        var detector = rig.Bike.GetComponent<StuntDetector>()!;
        Assert.Equal(100f, detector.Score, 0);
        Assert.Equal(1.25f, rig.Motor.boost, 2);
    }
}
