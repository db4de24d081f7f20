/*
 * Checks when collision calls begin and end, and what they report, by putting a ContactProbe on
 * the touching objects and reading its counts after the engine has advanced. The cases cover
 * landing and lifting, sliding over a mesh, and switching off a touching body. The last test is
 * about ConstantForce and reads the body's velocity instead of a probe.
 */
using System.Numerics;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Landing_starts_one_collision_on_both_sides_and_lifting_ends_it()
    {
        using var engine = PhysicsScene.Empty();
        var ground = engine.Ground();
        var onGround = ground.SceneObject.AddComponent<ContactProbe>();
        // The cube's centre is at 2 and its half height is 0.5, so its underside has 1.5 to fall.
        var rb = engine.Body(new Vector3(0f, 2f, 0f));
        var onBody = rb.SceneObject.AddComponent<ContactProbe>();

        engine.Advance(2);
        Assert.Equal((1, 0), (onGround.Started, onGround.Ended));
        Assert.Equal((1, 0), (onBody.Started, onBody.Ended));
        // A probe is told about the other party: the body's probe sees the ground, which has no
        // RigidBody, and the ground's probe sees the body.
        var seenByBody = onBody.Collisions[0];
        Assert.Same(ground, seenByBody.Collider);
        Assert.Same(ground.SceneObject, seenByBody.SceneObject);
        Assert.Null(seenByBody.RigidBody);
        // Falling 1.5 m: about 5.4 u/s down when it hits; the ground, at rest, moves up relative to it.
        Assert.InRange(seenByBody.RelativeVelocity.Y, 4f, 6.5f);
        var seenByGround = onGround.Collisions[0];
        Assert.Same(rb, seenByGround.RigidBody);
        // Same speed with the sign turned round, since velocity is relative to the one being told.
        Assert.InRange(seenByGround.RelativeVelocity.Y, -6.5f, -4f);

        rb.Transform.Position = new Vector3(0f, 10f, 0f);
        engine.Advance(0.2); // a contact gone for a few steps (the grace for seams) ends
        Assert.Equal((1, 1), (onGround.Started, onGround.Ended));
        Assert.Equal((1, 1), (onBody.Started, onBody.Ended));
    }

    [Fact]
    public void Sliding_across_many_triangles_of_a_mesh_is_one_collision()
    {
        using var engine = PhysicsScene.Empty();
        var mesh = Meshes.Grid(engine, cells: 20, cellSize: 1f);
        var onMesh = mesh.SceneObject.AddComponent<ContactProbe>();
        // The mesh spans -10 to 10 on X. From -8 at 6 units a second, 2 s ends near 4, still on
        // the mesh after about twelve cells.
        var rb = engine.Body(new Vector3(-8f, 0.5f, 0.3f));
        // Friction is taken off both colliders so that the body keeps its speed.
        rb.GetComponent<BoxCollider>()!.Friction = 0f;
        mesh.Friction = 0f;
        rb.CanSleep = false;
        rb.Velocity = new Vector3(6f, 0f, 0f);
        engine.Advance(2);
        Assert.True(rb.Transform.Position.X > 0f, "it rolled across several cells");
        Assert.Equal((1, 0), (onMesh.Started, onMesh.Ended));
    }

    [Fact]
    public void Switching_off_a_touching_body_ends_its_collision()
    {
        using var engine = PhysicsScene.Empty();
        var ground = engine.Ground();
        var onGround = ground.SceneObject.AddComponent<ContactProbe>();
        // Placed with its underside exactly on the ground, so contact comes without a fall.
        var rb = engine.Body(new Vector3(0f, 0.5f, 0f));
        engine.Advance(0.5);
        Assert.Equal(1, onGround.Started);
        rb.SceneObject.SetActive(false);
        engine.Advance(0.1);
        Assert.Equal(1, onGround.Ended);
    }

    [Fact]
    public void A_constant_force_pushes_every_step_while_enabled()
    {
        using var engine = PhysicsScene.Empty();
        var rb = engine.Body(new Vector3(0f, 10f, 0f), mass: 2f);
        rb.UseGravity = false;
        var cf = rb.SceneObject.AddComponent<ConstantForce>(c => c.Force = new Vector3(4f, 0f, 0f));
        engine.Steps(50);                       // 1 s of a = F/m = 2
        Assert.InRange(rb.Velocity.X, 1.99f, 2.01f);

        // With gravity and force both off, the velocity must stay at 2: disabling stops the push
        // without braking.
        cf.Enabled = false;
        engine.Steps(50);
        Assert.InRange(rb.Velocity.X, 1.99f, 2.01f);

        cf.Enabled = true;
        // The force is cleared so that the torque acts alone; its negative Z must show in the sign
        // of the spin.
        cf.Force = Vector3.Zero;
        cf.Torque = new Vector3(0f, 0f, -3f);
        engine.Steps(10);
        Assert.True(rb.AngularVelocity.Z < -0.1f);
    }
}
