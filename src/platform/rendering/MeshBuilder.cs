using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Meshes built in code, centred on the origin unless said otherwise, faces wound counter-clockwise
/// seen from outside, with unit normals, texture coordinates and a vertex colour. The course pieces
/// (road strips, rails, helixes) are in the other half of this class.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given full size; each face has its own four vertices so edges stay hard.</summary>
    public static MeshData Box(Vector3 size, Rgba? color = null)
    {
        var m = new MeshData("box");
        var c = color ?? Rgba.White;
        var h = size * 0.5f;
        Face(m, new Vector3(h.X, 0, 0), -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, c);
        Face(m, new Vector3(-h.X, 0, 0), Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, c);
        Face(m, new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z, c);
        Face(m, new Vector3(0, -h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, c);
        Face(m, new Vector3(0, 0, h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y, c);
        Face(m, new Vector3(0, 0, -h.Z), -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, c);
        return m;
    }

    /// <summary>A flat rectangle facing +Y, <paramref name="subdivisions"/> quads along each side (more give finer fog and lighting).</summary>
    public static MeshData Plane(float width, float length, int subdivisions = 1, Rgba? color = null, float uvRepeat = 1f)
    {
        var m = new MeshData("plane");
        var c = color ?? Rgba.White;
        int n = Math.Max(1, subdivisions);
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float u = i / (float)n, v = j / (float)n;
                m.AddVertex(new Vector3((u - 0.5f) * width, 0, (0.5f - v) * length), Vector3.UnitY, new Vector2(u, v) * uvRepeat, c);
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                m.AddQuad(a, a + 1, a + n + 2, a + n + 1);
            }
        return m;
    }

    /// <summary>An upright cylinder (axis +Y) with caps.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 24, Rgba? color = null)
    {
        var m = new MeshData("cylinder");
        var c = color ?? Rgba.White;
        int n = Math.Max(3, segments);
        float hy = height * 0.5f;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            m.AddVertex(dir * radius - Vector3.UnitY * hy, dir, new Vector2(i / (float)n, 1), c);
            m.AddVertex(dir * radius + Vector3.UnitY * hy, dir, new Vector2(i / (float)n, 0), c);
        }
        for (int i = 0; i < n; i++)
        {
            int b0 = 2 * i, b1 = 2 * (i + 1);
            m.AddQuad(b1, b0, b0 + 1, b1 + 1);
        }
        Cap(m, radius, hy, n, Vector3.UnitY, c);
        Cap(m, radius, -hy, n, -Vector3.UnitY, c);
        return m;
    }

    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public static MeshData Sphere(float radius, int segments = 24, int rings = 16, Rgba? color = null)
    {
        var m = new MeshData("sphere");
        var c = color ?? Rgba.White;
        int ns = Math.Max(3, segments), nr = Math.Max(2, rings);
        for (int j = 0; j <= nr; j++)
        {
            float theta = MathF.PI * j / nr;
            for (int i = 0; i <= ns; i++)
            {
                float phi = MathF.Tau * i / ns;
                var dir = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                m.AddVertex(dir * radius, dir, new Vector2(i / (float)ns, j / (float)nr), c);
            }
        }
        for (int j = 0; j < nr; j++)
            for (int i = 0; i < ns; i++)
            {
                int a = j * (ns + 1) + i, b = a + ns + 1;
                if (j > 0) m.AddTriangle(a, a + 1, b + 1);
                if (j < nr - 1) m.AddTriangle(a, b + 1, b);
            }
        return m;
    }

    /// <summary>
    /// A ramp: its box is centred on the origin; the slope climbs along +Z from the bottom of the −Z end to
    /// the top of the +Z end, which is a vertical wall.
    /// </summary>
    public static MeshData Wedge(float width, float height, float length, Rgba? color = null)
    {
        var m = new MeshData("wedge");
        var c = color ?? Rgba.White;
        float x = width * 0.5f, y = height * 0.5f, z = length * 0.5f;
        var fl = new Vector3(x, -y, -z); var fr = new Vector3(-x, -y, -z);
        var bl = new Vector3(x, -y, z); var br = new Vector3(-x, -y, z);
        var tl = new Vector3(x, y, z); var tr = new Vector3(-x, y, z);
        Polygon(m, c, fl, fr, tr, tl);
        Polygon(m, c, fr, fl, bl, br);
        Polygon(m, c, br, bl, tl, tr);
        Polygon(m, c, fl, tl, bl);
        Polygon(m, c, fr, br, tr);
        return m;
    }

    // A quad from its centre and two half-extent axes; the face looks along u × v.
    private static void Face(MeshData m, Vector3 centre, Vector3 u, Vector3 v, Rgba c)
        => Polygon(m, c, centre - u - v, centre + u - v, centre + u + v, centre - u + v);

    /// <summary>A flat convex polygon given counter-clockwise; its normal comes from the winding, so it can never disagree with it.</summary>
    internal static void Polygon(MeshData m, Rgba c, params ReadOnlySpan<Vector3> p)
    {
        var n = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
        var (ax, ay) = PlaneAxes(n);
        int first = m.VertexCount;
        foreach (var q in p) m.AddVertex(q, n, new Vector2(Vector3.Dot(q, ax), Vector3.Dot(q, ay)), c);
        for (int i = 1; i + 1 < p.Length; i++) m.AddTriangle(first, first + i, first + i + 1);
    }

    // Texture axes for a face: world metres, so boxes of any size tile a texture evenly.
    private static (Vector3, Vector3) PlaneAxes(Vector3 n)
    {
        var up = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var ax = Vector3.Normalize(Vector3.Cross(up, n));
        return (ax, Vector3.Cross(n, ax));
    }

    private static void Cap(MeshData m, float radius, float y, int n, Vector3 normal, Rgba c)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f), c);
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n;
            m.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), c);
        }
        for (int i = 0; i < n; i++)
        {
            if (normal.Y > 0) m.AddTriangle(centre, centre + 2 + i, centre + 1 + i);
            else m.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
        }
    }
}
