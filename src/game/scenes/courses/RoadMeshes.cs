using System.Numerics;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The road as drawn and as ridden. Each unbroken run of one kind of road (asphalt, ramp, plank) is one
/// slab with its rails; the collider takes the same triangles, whose fronts face out of the slab, so the
/// surface holds the bike from above and the rails' inner faces hold it from the road side.
/// </summary>
public static class RoadMeshes
{
    public const float Thickness = 0.6f;
    public const float RailHeight = 0.9f;
    public const float RailWidth = 0.35f;
    public const float KerbWidth = 0.6f;

    // Beyond these the rails and kerbs are a pixel or two under thick fog, and they were a third of the
    // triangles of a frame: the slab alone carries the road into the distance.
    public const float RailsReach = 300f;
    public const float KerbsReach = 250f;

    public static void Build(CourseContext c)
    {
        var road = c.Root.CreateChild("road");
        road.Layer = CourseContext.RoadLayer;
        int n = 0;
        foreach (var piece in Pieces(c))
        {
            var o = road.CreateChild("piece" + n++);
            o.Layer = CourseContext.RoadLayer;
            Piece(o, piece, Look(c, piece[1]).Item1);
        }
    }

    /// <summary>Unbroken runs of road of one look; neighbouring runs share their seam's cross-section.</summary>
    private static IEnumerable<List<RoadSample>> Pieces(CourseContext c)
    {
        var s = c.Line.Samples;
        var piece = new List<RoadSample>();
        for (int i = 0; i < s.Count; i++)
        {
            if (!s[i].Solid)
            {
                if (piece.Count > 1) yield return piece;
                piece = new List<RoadSample>();
                continue;
            }
            if (piece.Count > 1 && Look(c, piece[^1]) != Look(c, s[i]))
            {
                piece.Add(s[i]);
                yield return piece;
                piece = new List<RoadSample> { s[i] };
                continue;
            }
            piece.Add(s[i]);
        }
        if (piece.Count > 1) yield return piece;
    }

    private static (string, float, bool) Look(CourseContext c, in RoadSample s)
    {
        string type = c.Spec.Road.Segments[s.Segment].Type;
        return (type is "ramp" or "plank" ? type : "road", s.Width, s.Rails);
    }

    private static void Piece(Skyrail.Platform.Core.SceneObject o, List<RoadSample> f, string look)
    {
        var frames = f.Select(s => new PathFrame(s.Position, s.Tangent, s.Right, s.Up, s.Distance)).ToArray();
        float width = f[1].Width, w = width / 2f;
        var material = look switch { "ramp" => CourseMaterials.RampPaint, "plank" => CourseMaterials.Plank, _ => CourseMaterials.Asphalt };
        var slab = MeshBuilder.RoadStrip(frames, width, Thickness, uvLength: look == "road" ? width : 4f);
        CourseContext.Show(o, slab, material);
        if (f[1].Rails) Child(o, "rails", MeshBuilder.RoadRails(frames, width, RailHeight, RailWidth, Thickness), CourseMaterials.Rails, RailsReach);
        // The collider: the same slab and rails, through only the sections that its surface needs.
        bool rails = f[1].Rails;
        var solid = Solid(o, SolidFrames.Of(frames, w + (rails ? RailWidth : 0f), Thickness, rails ? RailHeight : 0f), width, rails);
        if (look == "road")
        {
            var kerbs = new MeshData("kerbs");
            MeshStrips.Flat(kerbs, f, -w, -w + KerbWidth, 0.02f, Rgba.White, 2f);
            MeshStrips.Flat(kerbs, f, w - KerbWidth, w, 0.02f, Rgba.White, 2f);
            Child(o, "kerbs", kerbs, CourseMaterials.Kerb, KerbsReach);
        }
        if (look == "ramp") Child(o, "skirt", Skirt(f, w), CourseMaterials.Concrete);
        if (solid.VertexCount > 0) o.AddComponent<MeshCollider>(m => m.SetMesh(solid.Positions.ToArray(), solid.Indices.ToArray()));
    }

    /// <summary>
    /// The collider of a piece through its kept sections: every straight run of one unchanging section is a
    /// box for the slab and one for each rail, on children of <paramref name="o"/>; what bends, twists or
    /// climbs in a curve stays triangles, returned for the piece's mesh collider. A body on a straight then
    /// meets one or two shapes instead of the dozen triangles of the same run, and each shape it meets is one
    /// more contact test a step.
    /// </summary>
    private static MeshData Solid(Skyrail.Platform.Core.SceneObject o, PathFrame[] sections, float width, bool rails)
    {
        float w = width / 2f, reach = w + (rails ? RailWidth : 0f);
        var solid = new MeshData("solid");
        var run = new List<PathFrame> { sections[0] };
        int boxes = 0;
        for (int i = 0; i + 1 < sections.Length; i++)
        {
            var a = sections[i];
            var b = sections[i + 1];
            if (!SolidFrames.IsBox(a, b, reach))
            {
                run.Add(b);
                continue;
            }
            Sweep(solid, run, width, rails);
            run.Clear();
            run.Add(b);
            float length = Vector3.Dot(b.Position - a.Position, a.Tangent);
            Box(o, boxes++, a, length, 0f, width, -Thickness, 0f);
            if (!rails) continue;
            Box(o, boxes++, a, length, -(w + RailWidth / 2f), RailWidth, -Thickness, RailHeight);
            Box(o, boxes++, a, length, w + RailWidth / 2f, RailWidth, -Thickness, RailHeight);
        }
        Sweep(solid, run, width, rails);
        return solid;
    }

    private static void Sweep(MeshData solid, List<PathFrame> run, float width, bool rails)
    {
        if (run.Count < 2) return;
        var frames = run.ToArray();
        solid.Append(MeshBuilder.RoadStrip(frames, width, Thickness), Matrix4x4.Identity, Rgba.White);
        if (rails) solid.Append(MeshBuilder.RoadRails(frames, width, RailHeight, RailWidth, Thickness), Matrix4x4.Identity, Rgba.White);
    }

    // A box of the section's rectangle [across ± span/2] × [below, above], from section a along its tangent.
    private static void Box(Skyrail.Platform.Core.SceneObject o, int n, in PathFrame a, float length, float across, float span, float below, float above)
    {
        var box = o.CreateChild("solid" + n);
        box.Layer = CourseContext.RoadLayer;
        box.Transform.LocalPosition = a.At(across, (below + above) / 2f) + a.Tangent * (length / 2f);
        // The frame's right, up and tangent run left-handed; the box is the same either way round.
        var x = Vector3.Cross(a.Up, a.Tangent);
        box.Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f, a.Up.X, a.Up.Y, a.Up.Z, 0f, a.Tangent.X, a.Tangent.Y, a.Tangent.Z, 0f, 0f, 0f, 0f, 1f)));
        var size = new Vector3(span, above - below, length);
        box.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void Child(Skyrail.Platform.Core.SceneObject parent, string name, MeshData mesh, Material material, float cullDistance = 0f)
    {
        var o = parent.CreateChild(name);
        o.Layer = CourseContext.RoadLayer;
        CourseContext.Show(o, mesh, material, cullDistance: cullDistance);
    }

    // The sides and the face under a ramp's lip, down to the level of its foot, so it reads as a solid wedge.
    private static MeshData Skirt(List<RoadSample> f, float w)
    {
        var m = new MeshData("skirt");
        float footY = f[0].Position.Y - Thickness;
        for (int i = 0; i + 1 < f.Count; i++)
        {
            var a = f[i]; var b = f[i + 1];
            foreach (float side in new[] { -1f, 1f })
            {
                var a0 = a.At(side * w, -Thickness); var b0 = b.At(side * w, -Thickness);
                MeshStrips.Quad(m, a0, b0, b0 with { Y = footY }, a0 with { Y = footY }, a.Right * side, Rgba.White);
            }
        }
        var lip = f[^1];
        var l0 = lip.At(-w, -Thickness); var l1 = lip.At(w, -Thickness);
        MeshStrips.Quad(m, l0, l1, l1 with { Y = footY }, l0 with { Y = footY }, lip.Tangent with { Y = 0f }, Rgba.White);
        return m;
    }
}
