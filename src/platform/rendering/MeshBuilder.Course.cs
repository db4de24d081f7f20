using System.Numerics;

namespace Skyrail.Platform.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A road slab swept along a centre line: the driving surface (texture u 0 at the left edge to 1 at the
    /// right, v in units of <paramref name="uvLength"/> metres along the road), sides, underside and end caps.
    /// </summary>
    public static MeshData RoadStrip(IReadOnlyList<Vector3> centre, float width, float thickness = 0.5f,
        IReadOnlyList<float>? bankDegrees = null, Rgba? color = null, float uvLength = 0f)
        => RoadStrip(PathFrame.Along(centre, bankDegrees), width, thickness, color, uvLength);

    public static MeshData RoadStrip(PathFrame[] frames, float width, float thickness = 0.5f, Rgba? color = null, float uvLength = 0f)
    {
        var m = new MeshData("road");
        float w = width * 0.5f;
        SweepBlock(m, frames, -w, w, -Math.Max(thickness, 0.01f), 0f, color ?? Rgba.White, uvLength > 0f ? uvLength : width, topAcross: true);
        return m;
    }

    /// <summary>Low walls along both edges of a road of <paramref name="roadWidth"/>, standing on its surface.</summary>
    public static MeshData RoadRails(PathFrame[] frames, float roadWidth, float railHeight = 0.8f, float railWidth = 0.3f,
        float thickness = 0.5f, Rgba? color = null)
    {
        var m = new MeshData("rails");
        float w = roadWidth * 0.5f;
        var c = color ?? Rgba.White;
        SweepBlock(m, frames, -w - railWidth, -w, -thickness, railHeight, c, 4f, topAcross: false);
        SweepBlock(m, frames, w, w + railWidth, -thickness, railHeight, c, 4f, topAcross: false);
        return m;
    }

    /// <summary>
    /// The centre line of a helix that starts at <paramref name="start"/> heading along
    /// <paramref name="headingDegrees"/> (turned about +Y from +Z), circles a centre <paramref name="radius"/>
    /// to its right (or left) and climbs <paramref name="rise"/> in total over <paramref name="turns"/> turns.
    /// </summary>
    public static Vector3[] HelixCentreLine(Vector3 start, float headingDegrees, float radius, float turns, float rise,
        bool turnRight = true, int segmentsPerTurn = 64)
    {
        float h = headingDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(h), 0, MathF.Cos(h));
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var toCentre = turnRight ? right : -right;
        var centre = start + toCentre * radius;
        int n = Math.Max(2, (int)MathF.Ceiling(segmentsPerTurn * MathF.Abs(turns)));
        var points = new Vector3[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, a = MathF.Tau * turns * t;
            points[i] = centre - toCentre * (radius * MathF.Cos(a)) + forward * (radius * MathF.Sin(a)) + Vector3.UnitY * (rise * t);
        }
        return points;
    }

    /// <summary>A helical road slab, banked inwards by <paramref name="bankDegrees"/>; see <see cref="HelixCentreLine"/>.</summary>
    public static MeshData Helix(Vector3 start, float headingDegrees, float radius, float turns, float rise, float width,
        float thickness = 0.5f, bool turnRight = true, float bankDegrees = 0f, Rgba? color = null, int segmentsPerTurn = 64)
    {
        var line = HelixCentreLine(start, headingDegrees, radius, turns, rise, turnRight, segmentsPerTurn);
        var frames = PathFrame.Along(line, new[] { turnRight ? bankDegrees : -bankDegrees });
        var m = RoadStrip(frames, width, thickness, color);
        m.Name = "helix";
        return m;
    }

    // A rectangle of the cross-section ([x0, x1] across, [y0, y1] up) swept along the frames, with end caps.
    private static void SweepBlock(MeshData m, PathFrame[] f, float x0, float x1, float y0, float y1, Rgba c, float uvLength, bool topAcross)
    {
        float span = x1 - x0;
        Strip(m, f, (x0, y1), (x1, y1), c, uvLength, topAcross ? 1f : span / uvLength);
        Strip(m, f, (x1, y1), (x1, y0), c, uvLength, (y1 - y0) / uvLength);
        Strip(m, f, (x1, y0), (x0, y0), c, uvLength, span / uvLength);
        Strip(m, f, (x0, y0), (x0, y1), c, uvLength, (y1 - y0) / uvLength);
        var s = f[0];
        Polygon(m, c, s.At(x1, y1), s.At(x0, y1), s.At(x0, y0), s.At(x1, y0));
        var e = f[^1];
        Polygon(m, c, e.At(x0, y1), e.At(x1, y1), e.At(x1, y0), e.At(x0, y0));
    }

    // One long face between two edges of the cross-section, a → b running clockwise seen along the
    // tangent, so the face looks outwards; its normals follow the path's frames for smooth curves.
    private static void Strip(MeshData m, PathFrame[] f, (float x, float y) a, (float x, float y) b, Rgba c, float uvLength, float uSpan)
    {
        int first = m.VertexCount;
        for (int i = 0; i < f.Length; i++)
        {
            var pa = f[i].At(a.x, a.y);
            var pb = f[i].At(b.x, b.y);
            var n = Vector3.Normalize(Vector3.Cross(pb - pa, f[i].Tangent));
            float v = f[i].Distance / uvLength;
            m.AddVertex(pa, n, new Vector2(0, v), c);
            m.AddVertex(pb, n, new Vector2(uSpan, v), c);
        }
        for (int i = 0; i + 1 < f.Length; i++)
        {
            int k = first + 2 * i;
            m.AddQuad(k, k + 1, k + 3, k + 2);
        }
    }
}
