/*
 * Builds the bench's ground as a grid of shared vertices over a height formula, which StepBench
 * also asks directly to place bodies above the surface.
 */
using System.Numerics;

namespace Skyrail.Bench.Physics;

/// <summary>A rolling 100 × 100 m course of 50 × 50 cells, two triangles a cell: 5,000 triangles facing up.</summary>
internal static class Course
{
    public const int Cells = 50;
    public const float Size = 100f;

    public static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f);

    public static (Vector3[] vertices, int[] indices) Build()
    {
        // 50 cells need 51 vertices a side, 2,601 in all.
        int n = Cells + 1;
        float cell = Size / Cells, half = Size / 2f;
        var v = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float px = x * cell - half, pz = z * cell - half;
                v[z * n + x] = new Vector3(px, Height(px, pz), pz);
            }
        var idx = new int[Cells * Cells * 6];
        int k = 0;
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // Going a, c, b turns from Z to X, whose cross product is +Y, so the face points
                // up; swapping two indices would turn it over.
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        return (v, idx);
    }
}
