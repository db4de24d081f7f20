using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

/// <summary>Triangle meshes for the tests, wound so that their solid face looks up.</summary>
public static class Meshes
{
    /// <summary>A flat square grid at y = 0, centred on the origin, two triangles a cell.</summary>
    public static MeshCollider Grid(Engine engine, int cells, float cellSize, bool twoSided = false)
    {
        var (vertices, indices) = GridArrays(cells, cellSize);
        var o = engine.Scene().CreateObject("course");
        return o.AddComponent<MeshCollider>(m => { m.TwoSided = twoSided; m.SetMesh(vertices, indices); });
    }

    public static (Vector3[] vertices, int[] indices) GridArrays(int cells, float cellSize)
    {
        int n = cells + 1;
        float half = cells * cellSize / 2f;
        var vertices = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                vertices[z * n + x] = new Vector3(x * cellSize - half, 0f, z * cellSize - half);
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // (c − a) × (b − a) points up (+Z cross +X = +Y): corners a, c, b run counter-clockwise seen from above.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return (vertices, indices);
    }
}
