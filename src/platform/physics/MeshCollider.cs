using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Static triangle geometry (the course), from vertex and index arrays in the object's local space.
/// Always static, even under a <see cref="RigidBody"/>. Jitter's triangles are one-sided: the solid side
/// is the front, where the corners A, B, C run counter-clockwise as seen from it (the normal is
/// (B − A) × (C − A), as for a Raylib mesh drawn with back-face culling). Rays and contacts coming from
/// behind pass through; set <see cref="TwoSided"/> for thin walls that must stop both ways.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _twoSided;
    // Triangles built ahead, taken by the first build of the shapes that they fit; later builds make their own.
    private ColliderMesh? _ready;

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Adds every triangle a second time, turned around, so both faces are solid (twice the cost).</summary>
    public bool TwoSided
    {
        get => _twoSided;
        set { _twoSided = value; Rebuild(); }
    }

    /// <summary>Sets the triangles: three indices into <paramref name="vertices"/> per triangle. The arrays are copied.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        Check(vertices, indices);
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _ready = null;
        Rebuild();
    }

    /// <summary>Sets triangles made ready beforehand (on a worker, say): the same as giving their arrays, without building them again.</summary>
    public void SetMesh(ColliderMesh mesh)
    {
        _vertices = mesh.Vertices;
        _indices = mesh.Indices;
        _ready = mesh;
        Rebuild();
    }

    internal static void Check(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "index outside the vertex array");
    }

    internal override bool StaticOnly => true;

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        if (_indices.Length < 3) return;
        var ready = _ready;
        _ready = null;
        var mesh = ready is not null && ready.Fits(placement, Center, _twoSided) ? ready.Triangles! : Triangles(_vertices, _indices, Center, _twoSided, placement);
        foreach (var tri in TriangleShape.CreateAllShapes(mesh)) into.Add(tri);
    }

    internal static TriangleMesh Triangles(Vector3[] vertices, int[] indices, Vector3 center, bool twoSided, in ShapePlacement placement)
    {
        var verts = ColliderMesh.Corners(vertices, center, placement);
        int count = twoSided ? indices.Length * 2 : indices.Length;
        var idx = new int[count];
        indices.CopyTo(idx, 0);
        if (twoSided)
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                idx[indices.Length + t] = indices[t];
                idx[indices.Length + t + 1] = indices[t + 2];
                idx[indices.Length + t + 2] = indices[t + 1];
            }
        }
        // A mirrored scale turns every triangle inside out; swap two corners to keep the front facing out.
        var s = placement.Scale;
        if (s.X * s.Y * s.Z < 0f)
        {
            for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        return new TriangleMesh(verts, idx, true);
    }
}
