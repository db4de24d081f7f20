/*
 * Builds the ending under the level root and returns it switched off for CourseLoader to store.
 * The fireworks are children of the pivot and the camera circles that same pivot, so moving the
 * pivot moves the whole show. EndingFocus does just that on being enabled, shifting pivot and
 * camera to the bike; the course's own centre stands when there is no bike to frame.
 */
using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The ending scene: a camera circling the finish while fireworks go up, shown for the last real seconds of a won run.</summary>
public static class EndingBuilder
{
    public static SceneObject Build(CourseContext c, EndingSpec e)
    {
        var (centre, _) = c.Resolve(e.Centre);
        var scene = c.Root.CreateChild("EndingAnimation");
        var pivot = scene.CreateChild("pivot");
        pivot.Transform.Position = centre;
        var cam = scene.CreateChild("orbitCamera");
        cam.Transform.Position = centre + new Vector3(e.Radius, e.Height, 0f);
        cam.Transform.LookAt(centre + Vector3.UnitY);
        cam.AddComponent<Camera>(k => { k.Depth = 5f; k.FieldOfView = 60f; });
        cam.AddComponent<CameraRotation>(r => { r.cameraRotateSpeed = e.Speed; r.vehicleRoot = pivot.Transform; });
        if (e.Fireworks)
        {
            var colours = new[] { Rgba.FromHex(0xFF4D5E), Rgba.FromHex(0xFFC933), Rgba.FromHex(0x2EC4FF), Rgba.FromHex(0x3DDC84) };
            for (int i = 0; i < colours.Length; i++)
            {
                // Spreads the bursts evenly around the pivot, each 2.5 higher than the last: with
                // four colours, burst 1 sits a quarter turn round at (0, 11.5, 10).
                float a = MathF.Tau * i / colours.Length;
                var burst = pivot.CreateChild("fireworks" + i);
                burst.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 10f, 9f + 2.5f * i, MathF.Sin(a) * 10f);
                var colour = colours[i];
                // At 70 particles a second living 1.5 seconds, about 105 are alive at once, which
                // fits the capacity of 120. Raise the capacity along with either number.
                burst.AddComponent<ParticleSystem>(p =>
                {
                    p.EmissionRate = 70f; p.Lifetime = 1.5f; p.Speed = 9f; p.SpreadAngle = 180f; p.Gravity = new Vector3(0f, -5f, 0f);
                    p.SizeAtBirth = 1.3f; p.SizeAtDeath = 0.3f; p.Additive = true; p.Seed = 11 + i;
                    p.ColorAtBirth = colour; p.ColorAtDeath = colour.WithAlpha(0f); p.Capacity = 120;
                });
            }
        }
        scene.AddComponent<EndingFocus>(f => { f.Pivot = pivot.Transform; f.Camera = cam.Transform; f.Radius = e.Radius; f.Height = e.Height; });
        scene.SetActive(false);
        return scene;
    }
}
