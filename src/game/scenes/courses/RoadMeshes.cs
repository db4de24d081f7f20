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
        var sections = SolidFrames.Of(frames, w + (f[1].Rails ? RailWidth : 0f), Thickness, f[1].Rails ? RailHeight : 0f);
        var solid = MeshBuilder.RoadStrip(sections, width, Thickness);
        if (f[1].Rails) solid.Append(MeshBuilder.RoadRails(sections, width, RailHeight, RailWidth, Thickness), Matrix4x4.Identity, Rgba.White);
        if (look == "road")
        {
            var kerbs = new MeshData("kerbs");
            MeshStrips.Flat(kerbs, f, -w, -w + KerbWidth, 0.02f, Rgba.White, 2f);
            MeshStrips.Flat(kerbs, f, w - KerbWidth, w, 0.02f, Rgba.White, 2f);
            Child(o, "kerbs", kerbs, CourseMaterials.Kerb, KerbsReach);
        }
        if (look == "ramp") Child(o, "skirt", Skirt(f, w), CourseMaterials.Concrete);
        o.AddComponent<MeshCollider>(m => m.SetMesh(solid.Positions.ToArray(), solid.Indices.ToArray()));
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
