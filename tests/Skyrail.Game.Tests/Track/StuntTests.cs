using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>The stunt volume's slow-motion shot, gated on the speed of the spawner's physics vehicle.</summary>
public class StuntTests
{
    /// <summary>A body coasting through empty sky at exactly <paramref name="speed"/>, set as the spawner's physics vehicle.</summary>
    private static void PhysicsVehicleAt(CourseRig rig, float speed)
    {
        var probe = rig.Engine.ActiveScene!.CreateObject("probe");
        probe.Transform.Position = new Vector3(5000f, 500f, 0f);
        probe.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Drag = 0f; b.AngularDrag = 0f; b.CanSleep = false; });
        probe.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        var vehicle = probe.AddComponent<VehicleRoot>();
        VehicleSpawnerBase.Instance!.PhysicsVehicle = vehicle;
        rig.Frame();
        vehicle.Body.Velocity = new Vector3(0f, 0f, speed);
        rig.Frame();
    }

    [Fact]
    public void At_exactly_20_the_stunt_volume_does_nothing()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        PhysicsVehicleAt(rig, 20f);
        Assert.Equal(20f, CurrentSpeed());
        rig.Into(rig.InLevel("Stunt"));
        rig.Run(1);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.Equal(0.02f, rig.Engine.Time.FixedStep);
        Assert.Equal(CarCameraMode.Chase, rig.Gph.mainCamera.GetComponent<CarCameraRig>()!.Mode);
    }

    [Fact]
    public void At_20_01_the_whole_slow_motion_runs()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        PhysicsVehicleAt(rig, 20.01f);
        var camera = rig.Gph.mainCamera.GetComponent<CarCameraRig>()!;
        var time = rig.Engine.Time;
        rig.Into(rig.InLevel("Stunt"), frames: 1);
        double start = rig.Now;
        Assert.Equal(0.1f, time.Scale);
        Assert.Equal(0.1f * 0.02f, time.FixedStep, 6);
        Assert.Equal(CarCameraMode.Cinematic, camera.Mode);

        // Three real seconds at a tenth of the pace, then back to the chase view.
        rig.Until(() => camera.Mode != CarCameraMode.Cinematic, 5);
        Assert.Equal(3.0, rig.Now - start, 1);
        Assert.True(time.Scale < 0.2f);

        // Half a unit of scale per real second: about 1.8 s back to normal, the step following the scale.
        rig.Until(() => time.Scale >= 1f, 5);
        Assert.Equal(4.8, rig.Now - start, 1);
        Assert.Equal(time.Scale * 0.02f, time.FixedStep, 6);
    }

    private static float CurrentSpeed() => VehicleSpawnerBase.Instance!.PhysicsVehicle!.Speed;
}
