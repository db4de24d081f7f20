using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>Flat strips and walls swept along road frames, each turned so its front faces the way asked.</summary>
public static class MeshStrips
{
    /// <summary>A strip from <paramref name="x0"/> to <paramref name="x1"/> across, <paramref name="above"/> the surface, facing up.</summary>
    public static void Flat(MeshData m, IReadOnlyList<RoadSample> f, float x0, float x1, float above, Rgba color, float uvLength)
    {
        for (int i = 0; i + 1 < f.Count; i++)
        {
            var a = f[i]; var b = f[i + 1];
            Quad(m, a.At(x0, above), a.At(x1, above), b.At(x1, above), b.At(x0, above), a.Up, color,
                a.Distance / uvLength, b.Distance / uvLength);
        }
    }

    /// <summary>A wall at <paramref name="across"/> from <paramref name="y0"/> to <paramref name="y1"/>, facing <paramref name="inward"/> (−1 left, +1 right).</summary>
    public static void Wall(MeshData m, IReadOnlyList<RoadSample> f, float across, float y0, float y1, float facing, Rgba color, float uvLength)
    {
        for (int i = 0; i + 1 < f.Count; i++)
        {
            var a = f[i]; var b = f[i + 1];
            Quad(m, a.At(across, y0), a.At(across, y1), b.At(across, y1), b.At(across, y0), a.Right * facing, color,
                a.Distance / uvLength, b.Distance / uvLength);
        }
    }

    /// <summary>A quad p0-p1-p2-p3 whose front is turned towards <paramref name="want"/>.</summary>
    public static void Quad(MeshData m, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 want, Rgba c, float v0 = 0f, float v1 = 1f)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(p2 - p0, p3 - p0);
        bool flip = Vector3.Dot(n, want) < 0f;
        var normal = Vector3.Normalize(want);
        int a = m.AddVertex(p0, normal, new Vector2(0f, v0), c);
        int b = m.AddVertex(p1, normal, new Vector2(1f, v0), c);
        int cc = m.AddVertex(p2, normal, new Vector2(1f, v1), c);
        int d = m.AddVertex(p3, normal, new Vector2(0f, v1), c);
        if (flip) m.AddQuad(a, d, cc, b);
        else m.AddQuad(a, b, cc, d);
    }
}
