/*
 * Compares mesh colliders built from triangles prepared by ColliderMesh with ones built from the
 * same raw arrays. Collider creates the object and its component, and MeshOf reaches the triangle
 * mesh behind the shapes, so a reference comparison tells a reused mesh from a rebuilt one.
 * Raycasts then check that the result is solid where the arrays put it. The tests run a step
 * before they first look at the shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class ColliderMeshTests
{
    /// <summary>
    /// Scale and sidedness are set before the mesh is handed over, as both decide whether ready
    /// triangles can be used.
    /// </summary>
    private static MeshCollider Collider(Engine engine, string name, float scale, bool twoSided, Action<MeshCollider> set)
    {
        var o = engine.Scene().CreateObject(name);
        o.Transform.LocalScale = new Vector3(scale);
        return o.AddComponent<MeshCollider>(m => { m.TwoSided = twoSided; set(m); });
    }

    /// <summary>
    /// Takes the first shape as the sample, so the collider must have at least one, and it must be
    /// a triangle.
    /// </summary>
    private static TriangleMesh MeshOf(MeshCollider c) => ((TriangleShape)c.Shapes[0]).Mesh;

    [Theory]
    [InlineData(1f, false, true)]   // an unscaled one-sided collider takes the triangles made ready
    [InlineData(2f, false, false)]  // a scaled one builds its own, as it would from the arrays
    [InlineData(1f, true, false)]   // so does a two-sided one
    public void Triangles_made_ready_collide_as_the_same_arrays_given_to_the_collider(float scale, bool twoSided, bool takesReady)
    {
        using var engine = PhysicsScene.Empty();
        var (vertices, indices) = Meshes.GridArrays(cells: 2, cellSize: 1f);
        var ready = ColliderMesh.Of(vertices, indices);
        var fromReady = Collider(engine, "ready", scale, twoSided, m => m.SetMesh(ready));
        var fromArrays = Collider(engine, "arrays", scale, twoSided, m => m.SetMesh(vertices, indices));
        // Out of the rays' way: the shapes are built in each object's own frame, so the place changes none of them.
        fromArrays.Transform.Position = new Vector3(100f, 0f, 0f);
        engine.Steps(1);

        // Both meshes hold equal values either way, so only the reference shows which path was
        // taken.
        Assert.Equal(takesReady, ReferenceEquals(ready.Triangles, MeshOf(fromReady)));
        var a = MeshOf(fromReady);
        var b = MeshOf(fromArrays);
        Assert.Equal(b.Vertices, a.Vertices);
        Assert.Equal(b.Indices.Length, a.Indices.Length);
        for (int i = 0; i < a.Indices.Length; i++)
        {
            Assert.True(a.Indices[i].Equals(b.Indices[i]));
            // Neighbours and normals are compared by themselves, not left to whatever Equals
            // covers.
            Assert.Equal((b.Indices[i].NeighborA, b.Indices[i].NeighborB, b.Indices[i].NeighborC), (a.Indices[i].NeighborA, a.Indices[i].NeighborB, a.Indices[i].NeighborC));
            Assert.Equal(b.Indices[i].Normal, a.Indices[i].Normal);
        }
        Assert.Equal(fromArrays.Shapes.Count, fromReady.Shapes.Count);
        // The collider hands back the arrays as given, unscaled even at scale 2.
        Assert.Equal(vertices, fromReady.Vertices);
        Assert.Equal(indices, fromReady.Indices);

        // Solid where the arrays say, at the object's scale: the grid reaches 1 m out, 2 m scaled.
        var physics = engine.Physics();
        // At scale 2 this is x = 1.8, beyond the unscaled edge at 1, so the ray hits only if the
        // scale was applied.
        float x = scale * 0.9f;
        Assert.True(physics.Raycast(new Vector3(x, 1f, 0.1f), -Vector3.UnitY, 5f, out var hit));
        Assert.Same(fromReady, hit.Collider);
        // From below only a two-sided mesh is solid.
        Assert.Equal(twoSided, physics.Raycast(new Vector3(x, -1f, 0.1f), Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void The_ready_triangles_are_taken_once_and_a_second_build_makes_its_own()
    {
        using var engine = PhysicsScene.Empty();
        var (vertices, indices) = Meshes.GridArrays(cells: 2, cellSize: 1f);
        var ready = ColliderMesh.Of(vertices, indices);
        var c = Collider(engine, "ready", 1f, false, m => m.SetMesh(ready));
        engine.Steps(1);
        Assert.Same(ready.Triangles, MeshOf(c));

        // Moving the centre shifts the triangles away from the prepared ones, so the collider has
        // to build its own, and the next line sees them without another step. The surface now lies
        // at y = 1.
        c.Center = new Vector3(0f, 1f, 0f);
        Assert.NotSame(ready.Triangles, MeshOf(c));
        Assert.True(engine.Physics().Raycast(new Vector3(0.5f, 3f, 0.1f), -Vector3.UnitY, 5f, out var hit));
        Assert.InRange(hit.Point.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Arrays_that_do_not_make_triangles_are_refused_as_the_collider_refuses_them()
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        // Assert.Throws wants the exact type, so the two failures stay distinct: a count that is
        // no multiple of three, and index 3 where 2 is the last corner. No indices at all is valid
        // and gives no triangles.
        Assert.Throws<ArgumentException>(() => ColliderMesh.Of(corners, [0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ColliderMesh.Of(corners, [0, 1, 3]));
        Assert.Equal(0, ColliderMesh.Of(corners, []).TriangleCount);
    }
}
