/*
 * Checks the road's collision shape at two scales. The first test builds three sections from a
 * hand-made centre line with PathFrame.Along and asks SolidFrames.IsBox about the spans between
 * them. The second runs a CourseRig briefly, requires both box and mesh colliders on the road
 * layer, then casts rays at the course line's samples to compare the solid surface with the one
 * the samples describe.
 */
using System.Numerics;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>The collider the bike rides: boxes over straight runs, triangles elsewhere, and the drawn surface everywhere.</summary>
public class RoadColliderTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, true)]     // a level straight
    [InlineData(0f, 12f, 0f, true)]    // a steady climb
    [InlineData(0f, 0f, 8f, true)]     // banked all the way along
    [InlineData(3f, 0f, 0f, false)]    // a bend
    [InlineData(0f, 0f, -1f, false)]   // a banking that changes along the run
    public void A_run_is_a_box_only_when_its_section_moves_straight_and_unturned(float bendDegrees, float climb, float bankDegrees, bool box)
    {
        var heading = bendDegrees * MathF.PI / 180f;
        // The last point turns off by the bend: at 3 degrees it sits at x = 1.57, z = 59.96
        // instead of x = 0, z = 60. Half the climb at the middle point keeps the slope even.
        var centre = new List<Vector3> { Vector3.Zero, new(0f, climb / 2f, 30f), new(30f * MathF.Sin(heading), climb, 30f + 30f * MathF.Cos(heading)) };
        // A negative bank only selects the varying list of 0, 2 and 4, one for each centre point.
        var banks = bankDegrees >= 0f ? new[] { bankDegrees } : new[] { 0f, 2f, 4f };
        var f = PathFrame.Along(centre, banks);

        Assert.Equal(box, SolidFrames.IsBox(f[0], f[2], 5.7f) && SolidFrames.IsBox(f[0], f[1], 5.7f));
    }

    [Fact]
    public void The_ridden_surface_is_the_drawn_one_on_straights_bends_and_spirals()
    {
        using var rig = new CourseRig(level: 14, levels: 15);
        rig.Run(0.1);
        var scene = rig.Engine.ActiveScene!;
        var physics = scene.System<PhysicsWorld>();
        var line = scene.FindFirst<CourseLine>()!.Line;
        int mask = 1 << CourseContext.RoadLayer, boxes = 0, meshes = 0, checkedPoints = 0;
        foreach (var c in scene.FindAll<Collider>())
            if (c.SceneObject.Layer == CourseContext.RoadLayer) { if (c is BoxCollider) boxes++; else if (c is MeshCollider) meshes++; }
        Assert.True(boxes > 0 && meshes > 0, $"{boxes} boxes, {meshes} meshes");

        foreach (var s in line.Samples)
        {
            if (!s.Solid || s.Distance < 1f || s.Distance > line.Length - 1f) continue;
            foreach (float across in new[] { -0.8f, 0f, 0.8f })
            {
                // At 0.8 on a road 10 wide this is 0.8 * (5 - 0.2) = 3.84 from the centre, clear
                // of the edge.
                var top = s.At(across * (s.Width / 2f - 0.2f), 0f);
                // Starting 0.5 above the section and reaching 1 along its own down, the ray finds
                // a surface up to 0.5 either side; a hit at 0.5 means the two coincide.
                Assert.True(physics.Raycast(top + s.Up * 0.5f, -s.Up, 1f, out var hit, mask),
                    $"nothing under the road at {s.Distance:0.0} m, {across} across");
                Assert.True(MathF.Abs(hit.Distance - 0.5f) < 0.003f, $"surface {hit.Distance - 0.5f:0.0000} m off at {s.Distance:0.0} m");
                // At a ramp's lip the section's up is halfway between the faces that meet there.
                Assert.True(Vector3.Dot(hit.Normal, s.Up) > 0.96f, $"normal off at {s.Distance:0.0} m on {hit.Collider.SceneObject.Name}");
                checkedPoints++;
            }
        }
        Assert.True(checkedPoints > 1000);
    }
}
