/*
 * Checks how an orbiting camera answers to touch in a headless world. Orbit builds a scene with a
 * vehicle root and a camera four units out and two up, and Frames feeds touches and steps the
 * engine one frame at a time. Both tests let the step and field of view settle over many frames,
 * then compare them with values derived from Speed.
 */
using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

public sealed class CameraRotationTests
{
    private const float Speed = 5f;

    private static (GameWorld world, CameraRotation orbit, Camera camera) Orbit(float fieldOfView)
    {
        // Both stay null until the GameWorld constructor has run the callback that assigns them,
        // so they may be read only after it returns.
        CameraRotation orbit = null!;
        Camera camera = null!;
        var world = new GameWorld(s =>
        {
            var root = s.CreateObject("vehicleRoot");
            var o = s.CreateObject("OrbitCamera");
            o.Tag = CameraRotation.MainCameraTag;
            o.Transform.Position = new Vector3(4f, 2f, 0f);
            camera = o.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
            orbit = o.AddComponent<CameraRotation>(r => { r.cameraRotateSpeed = Speed; r.vehicleRoot = root.Transform; });
        });
        return (world, orbit, camera);
    }

    private static void Frames(GameWorld world, int count, Action<int>? fingers = null)
    {
        for (int i = 0; i < count; i++)
        {
            // Touches go in before the frame runs, so that same frame sees them.
            fingers?.Invoke(i);
            world.Engine.RunFrame(Engine.HeadlessFrame);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_exactly_one_finger_it_drifts_at_a_fiftieth_of_its_speed_and_widens_the_view(int fingers)
    {
        var (world, orbit, camera) = Orbit(50f);
        using var _ = world;
        var start = orbit.Transform.Position;

        // With two fingers both slide 8 units a frame, so the drift must hold even while touches
        // move; with none the inner loop does nothing.
        Frames(world, 180, i => { for (int f = 0; f < fingers; f++) world.Engine.Input.SetTouch(f, new(300 + 100 * f + i * 8, 300), true); });

        Assert.Equal(Speed * 0.02f, orbit.Step, 2);
        Assert.InRange(camera.FieldOfView, 55f, 60f);
        Assert.NotEqual(start, orbit.Transform.Position);
        Assert.Equal(new Vector2(4f, 0f).Length(), new Vector2(orbit.Transform.Position.X, orbit.Transform.Position.Z).Length(), 3);
        Assert.Equal(2f, orbit.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_dragging_finger_steers_the_orbit_and_narrows_the_view_and_a_resting_one_holds_both()
    {
        var (world, orbit, camera) = Orbit(60f);
        using var _ = world;

        Frames(world, 120, i => world.Engine.Input.SetTouch(0, new(200 + i * 10, 300), true));
        Assert.Equal(2f * Speed, orbit.Step, 1);
        Assert.InRange(camera.FieldOfView, 50f, 59f);

        float step = orbit.Step, fov = camera.FieldOfView;
        // 200 + 119 * 10 = 1390 is where the drag's last frame left the finger, so even the first
        // resting frame has no movement and exact equality can be asked for.
        Frames(world, 30, _ => world.Engine.Input.SetTouch(0, new(200 + 119 * 10, 300), true));
        Assert.Equal(step, orbit.Step);
        Assert.Equal(fov, camera.FieldOfView);
    }
}
