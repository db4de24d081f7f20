/*
 * Puts a bike through a fall on the straight fixture course and checks how it is brought back: its
 * pose, how long it is held, what the riding screen shows. The tests share one path: spawn the
 * bike, move it into the FallZone volume, then either call Revive or turn the offer down. The
 * respawn takes effect over frames, so the checks come after a further rig.Frame().
 * FairRespawn.Of, given the Gph scene object, supplies the holding state, hint and marker that are
 * checked.
 */
using System.Numerics;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>The fair respawn: upright on the centre line, at rest, held until the driving controls are let go.</summary>
public class FairRespawnTests
{
    private static CourseRig Rig() => new(courses: CourseRig.Fixture(CourseFixtures.Straight));

    /// <summary>
    /// The two entry points to a revival. The theories run both, since either must leave the bike
    /// in the same state.
    /// </summary>
    public enum Way { ControllerVideo, FallZoneRevive }

    /// <summary>
    /// The controller path goes through the rig's own Gph, the other through the static gcp, which
    /// has to be set by the time this is called.
    /// </summary>
    private static void Revive(CourseRig rig, Way way)
    {
        if (way == Way.ControllerVideo) rig.Gph.rewardVideoComplete();
        else CheckPoint_Respawn.gcp!.revive();
    }

    // The respawn point knocked off the line, turned and rolled, as a checkpoint on a bend or a hand-edited course may leave it.
    private static void SkewRespawnPoint(CourseRig rig)
    {
        // The checkpoint is entered first, because Respawn_Pos is read straight afterwards and
        // must not be null.
        var cp = rig.InLevel("checkPoint").GetChild(0);
        rig.Into(cp);
        // Radians: about 29 degrees of yaw, 11 of pitch and 40 of roll. Left uncorrected, the
        // turned forward and up axes would score about 0.86 and 0.75 against the old ones, well
        // under the 0.999 asked for below.
        var skew = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.7f);
        var point = rig.Gph.Respawn_Pos!.Transform;
        point.LocalPosition += new Vector3(2.5f, 1.5f, 0f);
        point.LocalRotation *= skew;
        // The checkpoint gets the same skew as the respawn point, so a pose taken from either one
        // starts out wrong.
        cp.Transform.Position += new Vector3(2.5f, 1.5f, 0f);
        cp.Transform.Rotation *= skew;
    }

    [Theory]
    [InlineData(Way.ControllerVideo)]
    [InlineData(Way.FallZoneRevive)]
    public void The_bike_stands_upright_on_the_centre_line_facing_along_it_at_rest(Way way)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        SkewRespawnPoint(rig);
        rig.Into(rig.InLevel("FallZone"));
        var body = bike.GetComponent<RigidBody>()!;
        Revive(rig, way);
        rig.Frame();
        var line = rig.Level.GetComponent<CourseLine>()!.Line;
        // Project gives the bike's distance along the whole road and At the road's frame there.
        // The offset from that frame then splits into a sideways part along Right and a height
        // along Up.
        var s = line.At(line.Project(bike.Transform.Position, 0f, line.Length));
        var across = Vector3.Dot(bike.Transform.Position - s.Position, s.Right);
        Assert.True(MathF.Abs(across) < 0.05f, $"{across} m off the centre line");
        Assert.Equal(FairRespawn.RideHeight, Vector3.Dot(bike.Transform.Position - s.Position, s.Up), 2);
        // A dot product above 0.999 allows under about 2.6 degrees of error.
        Assert.True(Vector3.Dot(bike.Transform.Forward, s.Tangent) > 0.999f);
        Assert.True(Vector3.Dot(bike.Transform.Up, s.Up) > 0.999f);
        // No input is pressed in this test, yet the body is still held one frame after the
        // revival.
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    public enum Held { ThrottleKey, BoostKey, LeanKey, PadTrigger, ThrottleButton }

    /// <summary>
    /// Six of the ten pairings: every input appears, but only the throttle key is tried with both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(Held.ThrottleKey, Way.ControllerVideo)]
    [InlineData(Held.ThrottleKey, Way.FallZoneRevive)]
    [InlineData(Held.BoostKey, Way.ControllerVideo)]
    [InlineData(Held.LeanKey, Way.FallZoneRevive)]
    [InlineData(Held.PadTrigger, Way.ControllerVideo)]
    [InlineData(Held.ThrottleButton, Way.FallZoneRevive)]
    public void The_respawn_holds_while_a_driving_input_is_held_and_lets_go_on_release(Held held, Way way)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("FallZone"));
        var body = bike.GetComponent<RigidBody>()!;
        var input = rig.Engine.Input;
        var touch = VehicleSpawnerBase.Instance!.SceneObject.GetComponent<TouchInput>()!;
        // Evaluating the switch already presses the input, as only the chosen arm's Hold runs; the
        // stored action is its release. The last arm stands for ThrottleButton.
        Action release = held switch
        {
            Held.ThrottleKey => Hold(() => input.PressKey(Key.Up), () => input.ReleaseKey(Key.Up)),
            Held.BoostKey => Hold(() => input.PressKey(Key.Space), () => input.ReleaseKey(Key.Space)),
            Held.LeanKey => Hold(() => input.PressKey(Key.Left), () => input.ReleaseKey(Key.Left)),
            Held.PadTrigger => Hold(() => { input.GetGamepad(0).Connect(); input.GetGamepad(0).SetAxis(GamepadAxis.RightTrigger, 1f); }, () => input.GetGamepad(0).SetAxis(GamepadAxis.RightTrigger, 0f)),
            _ => Hold(() => touch.SetAccelerate(1f), () => touch.SetAccelerate(0f)),
        };
        // One frame with the input down, so that it is already held when the revival comes.
        rig.Frame();
        Revive(rig, way);
        rig.Frame();
        // Taken once the respawn has settled, then compared exactly three seconds later: a held
        // bike may not creep at all.
        var at = bike.Transform.Position;
        var fair = FairRespawn.Of(rig.Gph.SceneObject)!;
        rig.Run(3);
        Assert.True(fair.Holding);
        Assert.True(body.IsKinematic);
        Assert.Equal(at, bike.Transform.Position);
        Assert.True(fair.Hint!.ActiveSelf);
        Assert.True(fair.Marker!.ActiveSelf);

        release();
        rig.Frame();
        Assert.False(fair.Holding);
        Assert.False(body.IsKinematic);
        Assert.False(fair.Marker.ActiveSelf);
        Assert.False(fair.Hint.ActiveSelf);
    }

    /// <summary>
    /// Presses at once and hands back the release unexecuted, for the test to call when it is
    /// ready.
    /// </summary>
    private static Action Hold(Action press, Action letGo)
    {
        press();
        return letGo;
    }

    [Theory]
    [InlineData(Way.ControllerVideo)]
    [InlineData(Way.FallZoneRevive)]
    public void A_bike_that_fell_short_of_a_landing_gets_its_controls_and_riding_camera_back(Way way)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        var handler = bike.GetComponent<FinishLineHandler>()!;
        rig.Into(rig.InLevel("Takeoff"), frames: 2);
        // Shows that the takeoff really took the controls away; otherwise finding them on at the
        // end would prove nothing.
        Assert.False(rig.Gph.controls.ActiveSelf);
        rig.Into(rig.InLevel("FallZone"));
        Revive(rig, way);
        rig.Frame();
        Assert.True(rig.Gph.controls.ActiveSelf);
        Assert.False(handler.RightCam!.ActiveSelf || handler.LeftCam!.ActiveSelf);
        Assert.False(handler.StuntPlayer!.ActiveSelf);
        Assert.Null(handler.Airborne);
    }

    [Fact]
    public void The_marker_shows_the_spot_while_the_revive_is_offered()
    {
        using var rig = Rig();
        rig.Spawned();
        SkewRespawnPoint(rig);
        var fair = FairRespawn.Of(rig.Gph.SceneObject)!;
        Assert.False(fair.Marker!.ActiveSelf);
        rig.Into(rig.InLevel("FallZone"));
        Assert.True(rig.Gph.RewardedDialogue.ActiveSelf);
        Assert.True(fair.Marker.ActiveSelf);
        var point = rig.Gph.Respawn_Pos!.Transform;
        // The expected place comes from Spot itself, so this checks that the marker follows Spot,
        // not that Spot is right.
        var (spot, _) = fair.Spot(point.LocalPosition, point.LocalRotation);
        // On the road under the spot, a few centimetres proud of it.
        Assert.True(Vector3.Distance(spot, fair.Marker.Transform.Position) < FairRespawn.RideHeight);
        // Turning the offer down must clear the marker too, without any revival.
        rig.Gph.WatchVideoSkiped();
        rig.Frame();
        Assert.False(fair.Marker.ActiveSelf);
    }
}
