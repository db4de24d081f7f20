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
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "index outside the vertex array");
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        Rebuild();
    }

    internal override bool StaticOnly => true;

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        if (_indices.Length < 3) return;
        int count = _twoSided ? _indices.Length * 2 : _indices.Length;
        var verts = new JVector[_vertices.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var local = (_vertices[i] + Center) * placement.Scale;
            verts[i] = (placement.Translation + Vector3.Transform(local, placement.Rotation)).ToJ();
        }
        var idx = new int[count];
        _indices.CopyTo(idx, 0);
        if (_twoSided)
        {
            for (int t = 0; t < _indices.Length; t += 3)
            {
                idx[_indices.Length + t] = _indices[t];
                idx[_indices.Length + t + 1] = _indices[t + 2];
                idx[_indices.Length + t + 2] = _indices[t + 1];
            }
        }
        // A mirrored scale turns every triangle inside out; swap two corners to keep the front facing out.
        var s = placement.Scale;
        if (s.X * s.Y * s.Z < 0f)
        {
            for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        var mesh = new TriangleMesh(verts, idx, true);
        foreach (var tri in TriangleShape.CreateAllShapes(mesh)) into.Add(tri);
    }
}
