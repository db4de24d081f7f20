/*
 * Checks the geometry that MeshBuilder generates and what MeshData does with it afterwards. Make
 * turns a short name into a mesh, so the theories can run the same checks of counts, normals and
 * winding over many shapes. The helix and road tests compare vertices with positions worked out
 * separately from the radius, the heading or the path frames. The last tests cover splitting a
 * mesh into parts for upload and appending one mesh to another under a transform and a tint.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Five points that turn and climb at once. The road5 counts depend on there being five, so
    /// adding a point here changes that row of Sizes.
    /// </summary>
    private static readonly Vector3[] Bend = { new(0, 0, 0), new(0, 1, 20), new(8, 3, 38), new(25, 6, 50), new(45, 6, 52) };

    /// <summary>
    /// The counts include corners repeated wherever normals or texture coordinates differ. A box
    /// has 6 faces of 4 corners, which makes 24 vertices rather than 8. A plane of 4 divisions has
    /// 5 × 5 = 25 vertices and 4 × 4 × 2 = 32 triangles. A wedge has 3 rectangles and 2 triangles,
    /// so 3 × 4 + 2 × 3 = 18 vertices and 3 × 2 + 2 = 8 triangles.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        // mesh, vertices, triangles
        { "box", 24, 12 },
        { "plane4", 25, 32 },
        { "cylinder24", 2 * 25 + 2 * 26, 24 * 2 + 2 * 24 },
        { "sphere24x16", 17 * 25, 16 * 24 * 2 - 2 * 24 },
        { "wedge", 18, 8 },
        { "road5", 4 * 2 * 5 + 8, 4 * 2 * 4 + 4 },
    };

    /// <summary>
    /// Helix and rails have no row in Sizes and serve only the test of the normals. A name used in
    /// a theory must have an arm here, or the test throws.
    /// </summary>
    private static MeshData Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 4)),
        "plane4" => MeshBuilder.Plane(10, 10, 4),
        "cylinder24" => MeshBuilder.Cylinder(1, 3, 24),
        "sphere24x16" => MeshBuilder.Sphere(2, 24, 16),
        "wedge" => MeshBuilder.Wedge(4, 2, 8),
        "road5" => MeshBuilder.RoadStrip(Bend, 8f, 0.6f, new[] { 12f }),
        "helix" => MeshBuilder.Helix(new Vector3(5, 10, -3), 30f, 25f, 1.5f, 18f, 10f, bankDegrees: 15f),
        "rails" => MeshBuilder.RoadRails(PathFrame.Along(Bend), 8f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_have_the_expected_vertex_and_triangle_counts(string name, int vertices, int triangles)
    {
        var m = Make(name);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.Equal(vertices, m.Normals.Count);
        Assert.Equal(vertices, m.Uvs.Count);
        Assert.Equal(vertices, m.Colors.Count);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("plane4")]
    [InlineData("cylinder24")]
    [InlineData("sphere24x16")]
    [InlineData("wedge")]
    [InlineData("road5")]
    [InlineData("helix")]
    [InlineData("rails")]
    public void Normals_are_unit_length_and_agree_with_the_winding(string name)
    {
        var m = Make(name);
        foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // Slivers with almost no area have no dependable direction, and normalizing a zero
            // vector would give NaN.
            if (face.LengthSquared() < 1e-10f) continue;
            face = Vector3.Normalize(face);
            // A dot product above 0.2 allows up to about 78° between the flat face and a corner's
            // normal, which leaves room for smoothed normals but not for reversed winding.
            foreach (int v in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, m.Normals[v]) > 0.2f, $"{name}: triangle {t / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// The check needs a convex, closed shape, so planes, roads and helices are left out.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder24")]
    [InlineData("sphere24x16")]
    [InlineData("wedge")]
    public void Closed_solids_face_outwards(string name)
    {
        var m = Make(name);
        // The mean of the corners lies inside a convex solid (the middle of a wedge's box is on its slope).
        var centre = m.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / m.VertexCount;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var p0 = m.Positions[m.Indices[t]];
            var p1 = m.Positions[m.Indices[t + 1]];
            var p2 = m.Positions[m.Indices[t + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            if (face.LengthSquared() < 1e-10f) continue;
            // Only the sign counts, so the face normal is not normalized. It must point the same
            // way as the line from the inner point to the middle of the triangle.
            Assert.True(Vector3.Dot(face, (p0 + p1 + p2) / 3f - centre) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>
    /// Heading 0 looks along +Z with its right hand towards −X. Half a right turn therefore ends
    /// two radii across, at x = −40, and a quarter turn at x = −20, z = 20. Heading 90 looks along
    /// +X with +Z on its right, so the same half turn ends at z = 40. The climb is the total, not
    /// the climb per turn.
    /// </summary>
    public static TheoryData<float, float, bool, float, float, float> HelixEnds => new()
    {
        // heading, turns, turn right, expected end x, y, z (start at origin, radius 20, climbing 12 in all)
        { 0f, 1f, true, 0f, 12f, 0f },
        { 0f, 0.5f, true, -40f, 12f, 0f },
        { 0f, 0.5f, false, 40f, 12f, 0f },
        { 0f, 0.25f, true, -20f, 12f, 20f },
        { 90f, 0.5f, true, 0f, 12f, 40f },
        { 0f, 2f, false, 0f, 12f, 0f },
    };

    [Theory]
    [MemberData(nameof(HelixEnds))]
    public void Helix_centre_line_ends_where_the_turns_take_it(float heading, float turns, bool right, float x, float y, float z)
    {
        var line = MeshBuilder.HelixCentreLine(Vector3.Zero, heading, 20f, turns, 12f, right);
        Assert.Equal(Vector3.Zero, line[0]);
        var end = line[^1];
        Assert.Equal(x, end.X, 3);
        Assert.Equal(y, end.Y, 3);
        Assert.Equal(z, end.Z, 3);
        // Every point keeps the radius from the axis, which stands to the right (or left) of the start.
        float h = heading * MathF.PI / 180f;
        var rightHand = Vector3.Cross(new Vector3(MathF.Sin(h), 0, MathF.Cos(h)), Vector3.UnitY);
        var axis = rightHand * (right ? 20f : -20f);
        // The distance is taken in X and Z alone, because the line climbs along the axis.
        foreach (var p in line) Assert.Equal(20f, new Vector2(p.X - axis.X, p.Z - axis.Z).Length(), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banked_helix_leans_into_its_turn(bool turnRight)
    {
        const float radius = 25f, width = 10f;
        // With no climb the centre line stays at height 0, so a surface vertex is above or below 0
        // only because of the bank.
        var m = MeshBuilder.Helix(Vector3.Zero, 0f, radius, 1f, 0f, width, thickness: 0.5f, turnRight: turnRight, bankDegrees: 20f);
        var centre = new Vector3(turnRight ? -radius : radius, 0, 0);
        int inner = 0, outer = 0;
        for (int i = 0; i < m.VertexCount; i++)
        {
            // At a bank of 20° the road surface has a normal with Y of about cos 20° = 0.94, while
            // the sides reach only about 0.34 and the underside is negative. This keeps the
            // surface alone.
            if (m.Normals[i].Y < 0.8f) continue;
            var p = m.Positions[i];
            float r = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            // The edges lie about 5 × cos 20° = 4.7 from the centre line, so both fall clear of
            // the 1 m band that is skipped around it.
            if (r < radius - 1f) { Assert.True(p.Y < 0f); inner++; }
            if (r > radius + 1f) { Assert.True(p.Y > 0f); outer++; }
            // The road surface tilts towards the axis of the helix.
            var towardAxis = Vector2.Normalize(new Vector2(centre.X - p.X, centre.Z - p.Z));
            Assert.True(Vector2.Dot(new Vector2(m.Normals[i].X, m.Normals[i].Z), towardAxis) > 0.2f);
        }
        // Without this the test would pass if the filters above had skipped every vertex.
        Assert.True(inner > 0 && outer > 0);
    }

    [Fact]
    public void A_road_follows_its_centre_line_at_its_width()
    {
        var m = MeshBuilder.RoadStrip(Bend, 8f, 0.6f);
        var frames = PathFrame.Along(Bend);
        foreach (var f in frames)
        {
            // The offsets are half the width of 8 to either side, then the thickness of 0.6 down
            // from one edge.
            Assert.Contains(m.Positions, p => Vector3.Distance(p, f.At(-4f, 0f)) < 1e-3f);
            Assert.Contains(m.Positions, p => Vector3.Distance(p, f.At(4f, 0f)) < 1e-3f);
            Assert.Contains(m.Positions, p => Vector3.Distance(p, f.At(4f, -0.6f)) < 1e-3f);
        }
        // The surface texture runs along the road in units of its width.
        Assert.Equal(frames[^1].Distance / 8f, m.Uvs.Max(uv => uv.Y), 3);
    }

    [Fact]
    public void A_large_mesh_splits_into_parts_that_fit_sixteen_bit_indices_and_keep_every_triangle()
    {
        // 300 divisions give 301 × 301 = 90,601 vertices, too many for 16-bit indices. The next
        // line guards that premise should the limit change.
        var big = MeshBuilder.Plane(100, 100, 300);
        Assert.True(big.VertexCount > MeshData.MaxVerticesPerPart);
        var parts = big.SplitForUpload();
        Assert.True(parts.Count >= 2);
        Assert.Equal(big.TriangleCount, parts.Sum(p => p.TriangleCount));
        // Parts number their vertices afresh, so triangles are matched by corner positions. The
        // tuples are ordered, so a triangle whose winding was changed would not be found.
        var original = new HashSet<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < big.Indices.Count; t += 3)
            original.Add((big.Positions[big.Indices[t]], big.Positions[big.Indices[t + 1]], big.Positions[big.Indices[t + 2]]));
        foreach (var part in parts)
        {
            Assert.InRange(part.VertexCount, 3, MeshData.MaxVerticesPerPart);
            Assert.All(part.Indices, i => Assert.InRange(i, 0, part.VertexCount - 1));
            for (int t = 0; t < part.Indices.Count; t += 3)
                Assert.Contains((part.Positions[part.Indices[t]], part.Positions[part.Indices[t + 1]], part.Positions[part.Indices[t + 2]]), original);
        }
        var small = MeshBuilder.Box(Vector3.One);
        // A mesh that already fits comes back as the same instance, not a copy.
        Assert.Same(small, Assert.Single(small.SplitForUpload()));
    }

    [Fact]
    public void Appending_moves_vertices_and_turns_normals_with_the_transform()
    {
        var m = new MeshData();
        var box = MeshBuilder.Box(Vector3.One);
        // System.Numerics applies the left matrix first, so the box turns about its own middle and
        // then moves to x = 10. In the other order the turn would swing it round to z = −10.
        var move = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        m.Append(box, move, new Rgba(1, 0, 0));
        Assert.Equal(new Vector3(9.5f, -0.5f, -0.5f), m.Bounds.Min, new Vector3Comparer());
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), m.Bounds.Max, new Vector3Comparer());
        // The +X face turned a quarter about Y faces −Z.
        Assert.Contains(m.Normals, n => Vector3.Distance(n, -Vector3.UnitZ) < 1e-4f);
        Assert.All(m.Colors, c => Assert.Equal(new Rgba(1, 0, 0), c));
    }

    /// <summary>
    /// The second copy's indices start at 3, after the first copy's three vertices. A scale of −1
    /// along X turns the triangle over, so its last two indices swap, while the vertices themselves
    /// stay in order.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 4, 5)]
    [InlineData(-1f, 3, 5, 4)]
    public void Appending_after_other_triangles_numbers_on_from_them_and_a_mirror_keeps_the_front_facing_out(float mirror, int a, int b, int c)
    {
        var tri = new MeshData();
        tri.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Rgba.White);
        tri.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.UnitX, Rgba.White);
        tri.AddVertex(Vector3.UnitZ, Vector3.UnitY, Vector2.UnitY, new Rgba(0.5f, 0.5f, 0.5f));
        tri.AddTriangle(0, 1, 2);
        var m = new MeshData();
        m.Append(tri, Matrix4x4.Identity, Rgba.White);
        m.Append(tri, Matrix4x4.CreateScale(mirror, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), new Rgba(1f, 0f, 0f));
        Assert.Equal([0, 1, 2, a, b, c], m.Indices);
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new(0f, 2f, 0f), new(mirror, 2f, 0f), new(0f, 2f, 1f)], m.Positions);
        Assert.Equal(6, m.Normals.Count);
        Assert.Equal(tri.Uvs.Concat(tri.Uvs), m.Uvs);
        // The tint multiplies the vertex's own colour: grey 0.5 times red gives (0.5, 0, 0).
        Assert.Equal(new Rgba(0.5f, 0f, 0f), m.Colors[5]);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are only nearly equal must still share a hash code, and a constant
        /// guarantees it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
