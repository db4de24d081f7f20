/*
 * Fills a scene with light, fog, course, bike and camera for riding by hand. Build lays the course
 * first, then places the bike, and makes the camera last because BikeCamera needs the bike and its
 * rider. CameraKey sits on the same object as CarCameraRig, since it looks for the rig there when
 * the button is pressed.
 */
using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Rendering;

namespace Skyrail.Bench.Bike;

/// <summary>A straight, a jump and a spiral in the sky, one bike, the riding camera, C for the camera modes.</summary>
internal static class TestCourseScene
{
    public static void Build(Scene scene, int bikeIndex)
    {
        var light = scene.System<SceneLighting>();
        light.Sky = SkySettings.Gradient(Rgba.FromHex(0x2A64C8), Rgba.FromHex(0xCFE3F5), Rgba.FromHex(0x6A7C8E));
        light.Fog = FogFalloff.Linear;
        light.FogStart = 120f;
        light.FogEnd = 700f;
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = MathEx.FromEuler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        TestCourse.Road(scene, 12f, 260f);
        TestCourse.Ramp(scene, 60f, 20f, 14f);
        var spiralStart = new Vector3(0f, 0f, 240f);
        TestCourse.Spiral(scene, spiralStart, 25f, 2f, 16f, 10f, 12f);
        Markers(scene);

        scene.CreateObject("time").AddComponent<StepTimeKeeper>();
        // An index outside the catalogue takes the nearest bike instead of throwing, so -1 gives
        // the first.
        var bike = BikeFactory.Build(scene, BikeCatalogue.Bikes[Math.Clamp(bikeIndex, 0, BikeCatalogue.Bikes.Count - 1)]);
        bike.Transform.Position = new Vector3(0f, BikeFactory.RideHeight, 0f);

        var cam = scene.CreateObject("mainCamera");
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 1500f; });
        cam.AddComponent<Skyrail.Platform.Audio.AudioListener>();
        cam.AddComponent<FollowCamera>();
        cam.AddComponent<BikeCamera>(b => { b.Target = bike; b.Rider = bike.FindDeep("rider"); });
        cam.AddComponent<CarCameraRig>();
        cam.AddComponent<CameraKey>();
    }

    // Posts along the straight, so speed reads at a glance.
    private static void Markers(Scene scene)
    {
        // One mesh and one material serve all the posts.
        var post = MeshBuilder.Box(new Vector3(0.3f, 2f, 0.3f));
        var mat = Material.Lit(TestCourse.Kerb, "post");
        // Ends at z = 230, short of the spiral's start at 240: 23 rows, 46 posts.
        for (int z = 10; z < 240; z += 10)
            foreach (float x in new[] { -6.5f, 6.5f })
            {
                var o = scene.CreateObject("post");
                o.Transform.Position = new Vector3(x, 1f, z);
                o.AddComponent<MeshRenderer>(r => { r.Mesh = post; r.Material = mat; r.IsStatic = true; });
            }
    }
}
