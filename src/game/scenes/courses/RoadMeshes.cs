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

    public static void Build(CourseContext c) => Build(c, Plan(c.Spec, c.Line));

    /// <summary>Lays out the pieces of <paramref name="plan"/>, which must be of this course, under the level root.</summary>
    public static void Build(CourseContext c, RoadPlan plan)
    {
        var road = c.Root.CreateChild("road");
        road.Layer = CourseContext.RoadLayer;
        int n = 0;
        foreach (var piece in plan.Pieces)
        {
            var o = road.CreateChild("piece" + n++);
            o.Layer = CourseContext.RoadLayer;
            Piece(o, piece);
        }
    }

    /// <summary>The road's pieces worked out from the course alone: touches no scene, so it may run on any thread.</summary>
    public static RoadPlan Plan(CourseSpec spec, RoadLine line)
    {
        var pieces = new List<RoadPiece>();
        foreach (var piece in Pieces(spec, line)) pieces.Add(PlanPiece(piece, Look(spec, piece[1]).Item1));
        return new RoadPlan(spec, line, pieces);
    }

    /// <summary>Unbroken runs of road of one look; neighbouring runs share their seam's cross-section.</summary>
    private static IEnumerable<List<RoadSample>> Pieces(CourseSpec spec, RoadLine line)
    {
        var s = line.Samples;
        var piece = new List<RoadSample>();
        for (int i = 0; i < s.Count; i++)
        {
            if (!s[i].Solid)
            {
                if (piece.Count > 1) yield return piece;
                piece = new List<RoadSample>();
                continue;
            }
            if (piece.Count > 1 && Look(spec, piece[^1]) != Look(spec, s[i]))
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

    private static (string, float, bool) Look(CourseSpec spec, in RoadSample s)
    {
        string type = spec.Road.Segments[s.Segment].Type;
        return (type is "ramp" or "plank" ? type : "road", s.Width, s.Rails);
    }

    // What each piece is drawn and ridden as, in the order its parts go into the scene.
    private static void Piece(Skyrail.Platform.Core.SceneObject o, RoadPiece p)
    {
        var material = p.Look switch { "ramp" => CourseMaterials.RampPaint, "plank" => CourseMaterials.Plank, _ => CourseMaterials.Asphalt };
        CourseContext.Show(o, p.Slab, material);
        if (p.Rails is { } rails) Child(o, "rails", rails, CourseMaterials.Rails, RailsReach);
        for (int i = 0; i < p.Boxes.Length; i++) Box(o, i, p.Boxes[i]);
        if (p.Kerbs is { } kerbs) Child(o, "kerbs", kerbs, CourseMaterials.Kerb, KerbsReach);
        if (p.Skirt is { } skirt) Child(o, "skirt", skirt, CourseMaterials.Concrete);
        if (p.Solid is { } solid) o.AddComponent<MeshCollider>(m => m.SetMesh(solid));
    }

    private static RoadPiece PlanPiece(List<RoadSample> f, string look)
    {
        var frames = new PathFrame[f.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = new PathFrame(f[i].Position, f[i].Tangent, f[i].Right, f[i].Up, f[i].Distance);
        float width = f[1].Width, w = width / 2f;
        var drawn = Drawn(frames);
        var drawnFrames = new PathFrame[drawn.Count];
        var drawnSamples = new List<RoadSample>(drawn.Count);
        for (int i = 0; i < drawn.Count; i++)
        {
            drawnFrames[i] = frames[drawn[i]];
            drawnSamples.Add(f[drawn[i]]);
        }
        var slab = MeshBuilder.RoadStrip(drawnFrames, width, Thickness, uvLength: look == "road" ? width : 4f);
        bool rails = f[1].Rails;
        var railMesh = rails ? MeshBuilder.RoadRails(drawnFrames, width, RailHeight, RailWidth, Thickness) : null;
        // The collider: the same slab and rails, through only the sections that its surface needs.
        var boxes = new List<SolidBox>();
        var solid = Solid(boxes, SolidFrames.Of(frames, w + (rails ? RailWidth : 0f), Thickness, rails ? RailHeight : 0f), width, rails);
        MeshData? kerbs = null;
        if (look == "road")
        {
            kerbs = new MeshData("kerbs");
            MeshStrips.Flat(kerbs, drawnSamples, -w, -w + KerbWidth, 0.02f, Rgba.White, 2f);
            MeshStrips.Flat(kerbs, drawnSamples, w - KerbWidth, w, 0.02f, Rgba.White, 2f);
        }
        var skirt = look == "ramp" ? Skirt(f, w) : null;
        var collider = solid.VertexCount > 0
            ? ColliderMesh.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(solid.Positions), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(solid.Indices))
            : null;
        return new RoadPiece(look, slab, railMesh, boxes.ToArray(), kerbs, skirt, collider);
    }

    /// <summary>
    /// The longest stretch one drawn face of a straight may span: the cheaper presets work the fog out at a
    /// face's corners, and over a longer face its fade would no longer follow the distance closely.
    /// </summary>
    public const float DrawnSpan = 30f;

    /// <summary>
    /// The samples the drawn road keeps: where sections follow each other along one straight line with
    /// one cross-section, those between are left out, so a straight is a few long faces instead of one
    /// pair every few metres. The faces cover exactly the same surface with the same normals and texture.
    /// </summary>
    public static List<int> Drawn(PathFrame[] frames)
    {
        var kept = new List<int>(frames.Length) { 0 };
        int k = 0;
        while (k < frames.Length - 1)
        {
            int j = k + 1;
            while (j + 1 < frames.Length && frames[j + 1].Distance - frames[k].Distance <= DrawnSpan && OnLine(frames, k, j + 1)) j++;
            kept.Add(j);
            k = j;
        }
        return kept;
    }

    private static bool OnLine(PathFrame[] frames, int from, int to)
    {
        const float Eps = 1e-3f, Turn = 1e-8f;
        var a = frames[from];
        var b = frames[to];
        float length = b.Distance - a.Distance;
        if (length <= 0f) return false;
        for (int m = from + 1; m <= to; m++)
        {
            var c = frames[m];
            if (Vector3.DistanceSquared(c.Tangent, a.Tangent) > Turn || Vector3.DistanceSquared(c.Right, a.Right) > Turn
                || Vector3.DistanceSquared(c.Up, a.Up) > Turn) return false;
            if (m == to) break;
            var on = Vector3.Lerp(a.Position, b.Position, (c.Distance - a.Distance) / length);
            if (Vector3.DistanceSquared(on, c.Position) > Eps * Eps) return false;
        }
        return true;
    }

    /// <summary>
    /// The collider of a piece through its kept sections: every straight run of one unchanging section is a
    /// box for the slab and one for each rail, on children of the piece; what bends, twists or climbs in a
    /// curve stays triangles, returned for the piece's mesh collider. A body on a straight then meets one or
    /// two shapes instead of the dozen triangles of the same run, and each shape it meets is one more contact
    /// test a step.
    /// </summary>
    private static MeshData Solid(List<SolidBox> boxes, PathFrame[] sections, float width, bool rails)
    {
        float w = width / 2f, reach = w + (rails ? RailWidth : 0f);
        var solid = new MeshData("solid");
        var run = new List<PathFrame> { sections[0] };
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
            boxes.Add(BoxOf(a, length, 0f, width, -Thickness, 0f));
            if (!rails) continue;
            boxes.Add(BoxOf(a, length, -(w + RailWidth / 2f), RailWidth, -Thickness, RailHeight));
            boxes.Add(BoxOf(a, length, w + RailWidth / 2f, RailWidth, -Thickness, RailHeight));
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
    private static SolidBox BoxOf(in PathFrame a, float length, float across, float span, float below, float above)
    {
        var position = a.At(across, (below + above) / 2f) + a.Tangent * (length / 2f);
        // The frame's right, up and tangent run left-handed; the box is the same either way round.
        var x = Vector3.Cross(a.Up, a.Tangent);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f, a.Up.X, a.Up.Y, a.Up.Z, 0f, a.Tangent.X, a.Tangent.Y, a.Tangent.Z, 0f, 0f, 0f, 0f, 1f)));
        return new SolidBox(position, rotation, new Vector3(span, above - below, length));
    }

    private static void Box(Skyrail.Platform.Core.SceneObject o, int n, SolidBox b)
    {
        var box = o.CreateChild("solid" + n);
        box.Layer = CourseContext.RoadLayer;
        box.Transform.LocalPosition = b.Position;
        box.Transform.LocalRotation = b.Rotation;
        box.AddComponent<BoxCollider>(c => c.Size = b.Size);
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
