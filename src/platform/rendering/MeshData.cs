using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates and vertex colours, indexed. Plain data
/// that works headless; the drawing backend uploads it when a window exists, re-uploading after
/// <see cref="MarkChanged"/>. The GPU takes 16-bit indices, so a mesh above
/// <see cref="MaxVerticesPerPart"/> vertices is drawn as the parts of <see cref="SplitForUpload"/>.
/// </summary>
public sealed class MeshData
{
    public const int MaxVerticesPerPart = 65535;

    private BoundingBox _bounds = BoundingBox.Empty;
    private int _boundsVersion = -1;

    public MeshData(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<Rgba> Colors { get; } = new();

    /// <summary>Three per triangle, counter-clockwise seen from the front.</summary>
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Rgba color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d of a counter-clockwise quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public BoundingBox Bounds
    {
        get
        {
            if (_boundsVersion == Version && !_bounds.IsEmpty) return _bounds;
            var b = BoundingBox.Empty;
            foreach (var p in Positions) b = b.Include(p);
            _bounds = b;
            _boundsVersion = Version;
            return b;
        }
    }

    /// <summary>Makes room for this many vertices and indices in all, so that appending up to them grows no list.</summary>
    public void Reserve(int vertices, int indices)
    {
        Positions.EnsureCapacity(vertices);
        Normals.EnsureCapacity(vertices);
        Uvs.EnsureCapacity(vertices);
        Colors.EnsureCapacity(vertices);
        Indices.EnsureCapacity(indices);
    }

    /// <summary>Adds another mesh moved by <paramref name="transform"/> (row-vector), its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(MeshData other, in Matrix4x4 transform, Rgba tint)
    {
        int baseIndex = Positions.Count;
        int n = other.Positions.Count;
        var normalMatrix = NormalMatrix(transform);
        bool flip = transform.GetDeterminant() < 0f;
        // Written in place rather than added one by one: a course's static batches merge some hundred
        // thousand vertices on the first frame of a ride.
        var fromPos = CollectionsMarshal.AsSpan(other.Positions);
        var fromNor = CollectionsMarshal.AsSpan(other.Normals);
        var fromUv = CollectionsMarshal.AsSpan(other.Uvs);
        var fromCol = CollectionsMarshal.AsSpan(other.Colors);
        var pos = Grow(Positions, n);
        var nor = Grow(Normals, n);
        var uv = Grow(Uvs, n);
        var col = Grow(Colors, n);
        for (int i = 0; i < n; i++)
        {
            var v = Vector3.TransformNormal(fromNor[i], normalMatrix);
            float len = v.Length();
            pos[i] = Vector3.Transform(fromPos[i], transform);
            nor[i] = len > 1e-12f ? v / len : Vector3.UnitY;
            uv[i] = fromUv[i];
            col[i] = fromCol[i] * tint;
        }
        var idx = CollectionsMarshal.AsSpan(other.Indices);
        int whole = idx.Length - idx.Length % 3;
        var to = Grow(Indices, whole);
        for (int i = 0; i < whole; i += 3)
        {
            to[i] = baseIndex + idx[i];
            to[i + 1] = baseIndex + idx[flip ? i + 2 : i + 1];
            to[i + 2] = baseIndex + idx[flip ? i + 1 : i + 2];
        }
    }

    // The list made longer by count and the span of its new end, to be written.
    private static Span<T> Grow<T>(List<T> list, int count)
    {
        int at = list.Count;
        if (list.Capacity < at + count) list.EnsureCapacity(at + count);
        CollectionsMarshal.SetCount(list, at + count);
        return CollectionsMarshal.AsSpan(list).Slice(at, count);
    }

    /// <summary>The inverse transpose that carries normals through a transform with non-uniform scale.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        return Matrix4x4.Transpose(inv);
    }

    /// <summary>
    /// The mesh cut into parts of at most <paramref name="maxVertices"/> vertices each, keeping every triangle
    /// whole; the mesh itself when it already fits.
    /// </summary>
    public IReadOnlyList<MeshData> SplitForUpload(int maxVertices = MaxVerticesPerPart)
    {
        if (VertexCount <= maxVertices) return new[] { this };
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var parts = new List<MeshData>();
        var remap = new Dictionary<int, int>();
        MeshData part = new($"{Name}#0");
        Span<int> local = stackalloc int[3];
        for (int t = 0; t + 2 < Indices.Count; t += 3)
        {
            int needed = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(Indices[t + k])) needed++;
            if (part.VertexCount + needed > maxVertices)
            {
                parts.Add(part);
                part = new MeshData($"{Name}#{parts.Count}");
                remap.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = Indices[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = part.AddVertex(Positions[src], Normals[src], Uvs[src], Colors[src]);
                    remap[src] = dst;
                }
                local[k] = dst;
            }
            part.AddTriangle(local[0], local[1], local[2]);
        }
        if (part.VertexCount > 0) parts.Add(part);
        return parts;
    }
}
