/*
 * Checks the cameras' view angle, throttle input, modes and target handling while they follow a
 * coasting body. Make builds the bike and the camera, sets the target once both exist, and runs a
 * few frames before it gives the bike its speed. Each test then advances the engine and reads the
 * camera's components or its distance from the bike.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Packages;

public class CameraKitTests
{
    private sealed class Rig
    {
        public Engine Engine = null!;
        public SceneObject Bike = null!;
        public SceneObject Cam = null!;
    }

    // A body coasting through empty space at a steady speed, and a camera on it.
    private static Rig Make(float speed)
    {
        var r = new Rig();
        r.Engine = TestWorld.Make(s =>
        {
            r.Bike = s.CreateObject("bike");
            // Without gravity or drag, the speed set once at the end of Make lasts through the
            // test.
            r.Bike.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Drag = 0f; });
            r.Bike.AddComponent<BoxCollider>();
            r.Bike.AddComponent<VehicleRoot>();
            r.Cam = s.CreateObject("cam");
            r.Cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
            r.Cam.AddComponent<BikeCamera>(b => { b.MinFieldOfView = 60f; b.MaxFieldOfView = 100f; b.FullViewSpeed = 40f; });
            r.Cam.AddComponent<CarCameraRig>();
        });
        r.Cam.GetComponent<BikeCamera>()!.Target = r.Bike;
        r.Engine.Advance(0.05);
        r.Bike.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        return r;
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(20f, 80f)]
    [InlineData(80f, 100f)]
    public void The_view_widens_with_speed_between_its_bounds(float speed, float fov)
    {
        var r = Make(speed);
        r.Engine.Advance(4.0);
        // The view runs from 60 at rest to 100 at a speed of 40, so 20 gives 60 + 40 * 20 / 40 =
        // 80, and 80 stays at the upper bound. Four seconds give the view time to settle to the
        // nearest degree.
        Assert.Equal(fov, r.Cam.GetComponent<Camera>()!.FieldOfView, 0);
    }

    [Fact]
    public void Forward_throttle_lasts_while_it_is_set_every_frame()
    {
        var r = Make(0f);
        var cam = r.Cam.GetComponent<BikeCamera>()!;
        cam.ForwardThrottle = 1f;
        Assert.Equal(1f, cam.ForwardThrottle);
        // A value set between frames lasts through the next frame and is dropped in the one after,
        // so a caller has to set it again every frame.
        r.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(1f, cam.ForwardThrottle);
        r.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(0f, cam.ForwardThrottle);
    }

    [Fact]
    public void Camera_modes_step_chase_close_far_and_the_cinematic_shot_takes_the_camera_over()
    {
        var r = Make(10f);
        var rig = r.Cam.GetComponent<CarCameraRig>()!;
        var follow = r.Cam.GetComponent<FollowCamera>()!;
        var seen = new List<CarCameraMode>();
        for (int i = 0; i < 3; i++) { rig.NextMode(); seen.Add(rig.Mode); }
        // Three steps go once round the cycle and end on Chase.
        Assert.Equal([CarCameraMode.Close, CarCameraMode.Far, CarCameraMode.Chase], seen);
        rig.CinematicMode();
        Assert.True(follow.Hold);
        r.Engine.Advance(1.0);
        // Height is left out, since the orbit radius is a level distance.
        var d = r.Cam.Transform.Position - r.Bike.Transform.Position;
        Assert.Equal(rig.OrbitRadius, new Vector2(d.X, d.Z).Length(), 1);
        rig.ThirdPersonMode();
        Assert.False(follow.Hold);
    }

    [Fact]
    public void A_follow_camera_with_its_target_cleared_stays_where_it_is()
    {
        var r = Make(10f);
        r.Engine.Advance(0.5);
        var follow = r.Cam.GetComponent<FollowCamera>()!;
        var before = r.Cam.Transform.Position;
        follow.ClearTarget();
        r.Engine.Advance(1.0);
        Assert.Equal(before, r.Cam.Transform.Position);
        // The bike covers 10 units in the second after the target is cleared; the rest of the 14
        // is the distance by which the camera already trailed it.
        Assert.True(r.Bike.Transform.Position.Z - before.Z > 14f);
    }
}
