using System.Numerics;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>
/// The drawn road leaves out the sections in the middle of a straight, unturned run, and only those: the
/// long faces cover the very surface the short ones did.
/// </summary>
public class DrawnRoadTests
{
    private static PathFrame[] Frames(params SegmentSpec[] segments)
    {
        var line = RoadTracer.Trace(new RoadSpec(Vector3.Zero, 0f, 10f, true, segments));
        return line.Samples.Select(s => new PathFrame(s.Position, s.Tangent, s.Right, s.Up, s.Distance)).ToArray();
    }

    private static SegmentSpec Straight(float length) => new("straight", length, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
    private static SegmentSpec Slope(float length, float rise) => new("slope", length, rise, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
    private static SegmentSpec Curve(float radius, float angle, float bank = 0f) => new("bank", 0f, 0f, radius, angle, bank, 0f, 0f, 0f, 0f, 0f);

    public static TheoryData<string, SegmentSpec[], int> Roads => new()
    {
        // 90 m of straight sampled every 6 m: three faces of 30 m.
        { "straight", [Straight(90f)], 3 },
        { "straight, bend, straight", [Straight(60f), Curve(40f, 60f), Straight(60f)], -1 },
        // A slope eases its climb in and out: no three sections in a line.
        { "slope", [Slope(60f, 8f)], 30 },
        { "banked bend", [Curve(50f, 90f, 12f)], -1 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Only_sections_inside_a_straight_unturned_run_are_left_out(string road, SegmentSpec[] segments, int sections)
    {
        var f = Frames(segments);
        var kept = RoadMeshes.Drawn(f);

        Assert.Equal(0, kept[0]);
        Assert.Equal(f.Length - 1, kept[^1]);
        if (sections >= 0) Assert.Equal(sections, kept.Count - 1);
        for (int i = 0; i + 1 < kept.Count; i++)
        {
            var a = f[kept[i]];
            var b = f[kept[i + 1]];
            Assert.True(b.Distance - a.Distance <= RoadMeshes.DrawnSpan + 1e-3f, $"{road}: a face of {b.Distance - a.Distance} m");
            for (int m = kept[i] + 1; m < kept[i + 1]; m++)
            {
                // Each section left out lies on its face, with the face's cross-section.
                var c = f[m];
                var on = Vector3.Lerp(a.Position, b.Position, (c.Distance - a.Distance) / (b.Distance - a.Distance));
                Assert.True(Vector3.Distance(on, c.Position) < 2e-3f, $"{road}: section {m} is {Vector3.Distance(on, c.Position)} m off its face");
                foreach (var (x, y) in new[] { (a.Right, c.Right), (a.Up, c.Up), (a.Tangent, c.Tangent), (b.Right, c.Right), (b.Up, c.Up) })
                    Assert.True(Vector3.Distance(x, y) < 1e-2f, $"{road}: section {m} turned");
            }
        }
        // Bends keep every section.
        for (int m = 1; m + 1 < f.Length; m++)
            if (Vector3.Distance(f[m].Tangent, f[m - 1].Tangent) > 1e-3f) Assert.Contains(m, kept);
    }

    [Fact]
    public void The_drawn_slab_covers_the_surface_of_every_section()
    {
        var f = Frames(Straight(90f), Curve(40f, 45f), Straight(40f));
        var kept = RoadMeshes.Drawn(f);
        var slab = MeshBuilder.RoadStrip(kept.Select(k => f[k]).ToArray(), 10f, RoadMeshes.Thickness);
        Assert.True(kept.Count < f.Length);

        // Straight down from above each section, at the middle and near both edges, the slab's top is met on the surface.
        foreach (var s in f)
            foreach (float across in new[] { -4.5f, 0f, 4.5f })
            {
                var point = s.At(across, 0f);
                Assert.True(Hit(slab, point + s.Up, -s.Up, out float t), $"no slab at {s.Distance:0.0} m, {across} across");
                Assert.Equal(1f, t, 3);
            }
    }

    // The nearest front face met along a ray.
    private static bool Hit(MeshData mesh, Vector3 from, Vector3 dir, out float nearest)
    {
        nearest = float.MaxValue;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var e1 = b - a; var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < -1e-5f || u > 1f + 1e-5f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < -1e-5f || u + v > 1f + 1e-5f) continue;
            float t = Vector3.Dot(e2, q) / det;
            if (t > 0f && t < nearest) nearest = t;
        }
        return nearest < float.MaxValue;
    }
}
