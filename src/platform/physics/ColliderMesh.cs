using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A <see cref="MeshCollider"/>'s triangles made ready away from a scene: the arrays checked and copied, and
/// the physics library's triangle mesh (its corners merged and each triangle's neighbours found, the
/// slow part of a course's colliders) built for a collider on an unscaled object with no offset. Pure data
/// that touches no world, so it can be made on a worker while the player is still in the menus; the
/// collider that takes it makes only the shapes, and builds the mesh over again where its object is
/// scaled or it is two-sided.
/// </summary>
public sealed class ColliderMesh
{
    private ColliderMesh(Vector3[] vertices, int[] indices, TriangleMesh? triangles)
    {
        Vertices = vertices;
        Indices = indices;
        Triangles = triangles;
    }

    internal Vector3[] Vertices { get; }
    internal int[] Indices { get; }

    /// <summary>Null when there is not one whole triangle.</summary>
    internal TriangleMesh? Triangles { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Three indices into <paramref name="vertices"/> per triangle, as for <see cref="MeshCollider.SetMesh(ReadOnlySpan{Vector3}, ReadOnlySpan{int})"/>. Safe on any thread.</summary>
    public static ColliderMesh Of(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        MeshCollider.Check(vertices, indices);
        var v = vertices.ToArray();
        var i = indices.ToArray();
        return new ColliderMesh(v, i, i.Length < 3 ? null : MeshCollider.Triangles(v, i, Vector3.Zero, twoSided: false, Unmoved));
    }

    /// <summary>The placement the mesh is built for: a static collider's own frame, at a scale of one.</summary>
    internal static readonly ShapePlacement Unmoved = new(Quaternion.Identity, Vector3.Zero, Vector3.One);

    /// <summary>Whether the ready mesh is, to the bit, what the collider would build for this placement.</summary>
    internal bool Fits(in ShapePlacement placement, Vector3 center, bool twoSided)
        => Triangles is not null && !twoSided && Same(center, Vector3.Zero) && Same(placement.Translation, Unmoved.Translation)
           && Same(placement.Scale, Unmoved.Scale) && Same(placement.Rotation, Unmoved.Rotation);

    private static bool Same(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    internal static JVector[] Corners(Vector3[] vertices, Vector3 center, in ShapePlacement placement)
    {
        var verts = new JVector[vertices.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var local = (vertices[i] + center) * placement.Scale;
            verts[i] = (placement.Translation + Vector3.Transform(local, placement.Rotation)).ToJ();
        }
        return verts;
    }
}
