/*
 * Shapes the rock from two rings of jittered points and a tip: quads join the upper ring to the
 * lower, triangles close the lower one. Each face gets the direction it should look, which settles
 * its winding.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The rock under a floating island: a rough cone, wide at the top and hanging to a point, low-poly on purpose.</summary>
public static class IslandMesh
{
    /// <summary>
    /// Takes three numbers from r per side, then two for the tip, so changing the draws shifts what
    /// the caller draws next.
    /// </summary>
    public static MeshData Rock(float radius, float depth, Random r, int sides = 9)
    {
        var m = new MeshData("island-rock");
        var rim = new Vector3[sides];
        var mid = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            rim[i] = dir * radius * (0.85f + 0.15f * r.NextSingle());
            // At 0.45 to 0.65 of the radius this ring stays inside the rim, which keeps at least
            // 0.85.
            mid[i] = dir * radius * (0.45f + 0.2f * r.NextSingle()) - Vector3.UnitY * depth * (0.4f + 0.15f * r.NextSingle());
        }
        var tip = new Vector3((r.NextSingle() - 0.5f) * radius * 0.3f, -depth, (r.NextSingle() - 0.5f) * radius * 0.3f);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var outward = Vector3.Normalize((rim[i] + rim[j]) with { Y = 0f });
            MeshStrips.Quad(m, rim[i], rim[j], mid[j], mid[i], outward - Vector3.UnitY * 0.3f, Rgba.White);
            Triangle(m, mid[i], mid[j], tip, outward - Vector3.UnitY);
        }
        return m;
    }

    private static void Triangle(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 want)
    {
        var n = Vector3.Normalize(want);
        int ia = m.AddVertex(a, n, Vector2.Zero, Rgba.White);
        int ib = m.AddVertex(b, n, new Vector2(1f, 0f), Rgba.White);
        int ic = m.AddVertex(c, n, new Vector2(0.5f, 1f), Rgba.White);
        // The cross product gives the side a-b-c faces; if that points away from want, two corners
        // swap.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), want) >= 0f) m.AddTriangle(ia, ib, ic);
        else m.AddTriangle(ia, ic, ib);
    }
}
