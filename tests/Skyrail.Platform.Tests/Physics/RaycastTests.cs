/*
 * Casts rays and a sphere through small scenes and checks what they hit, how far away, and with
 * which normal. Each test builds its scene with the PhysicsScene and Meshes helpers, runs at least
 * one step so the world has taken in the colliders, and only then queries. Expected distances
 * follow from the box sizes, with a small tolerance for float error. Tests that move a collider
 * step again before the next query.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_passes_triggers_and_the_ignored_body_and_stops_at_the_ground()
    {
        using var engine = PhysicsScene.Empty();
        var ground = engine.Ground();
        // This trigger fills y 2.5 to 3.5, right across the path from the bike down to the ground.
        engine.Volume(new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var bike = engine.Body(new Vector3(0f, 6f, 0f), "bike");
        // A kinematic body does not fall during the step, so its top stays at 6.5 for the distance
        // checked below.
        bike.IsKinematic = true;
        engine.Steps(1);
        var physics = engine.Physics();

        // The ray starts at the bike's own centre, so without the ignore the bike would be in its
        // way. It then runs 6 m to the ground's top at y = 0.
        Assert.True(physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 20f, out var hit, ignore: bike));
        Assert.Same(ground, hit.Collider);
        Assert.InRange(hit.Distance, 5.99f, 6.01f);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        Assert.InRange(hit.Normal.Y, 0.99f, 1.01f);
        // The ground is a collider without a body.
        Assert.Null(hit.RigidBody);

        Assert.True(physics.Raycast(new Vector3(0f, 9f, 0f), -Vector3.UnitY, 20f, out hit));
        Assert.Same(bike, hit.RigidBody);
        // From 9 down to the cube's top at 6.5 makes 2.5.
        Assert.InRange(hit.Distance, 2.49f, 2.51f);

        // Five metres from y = 6 end at y = 1, still above the ground.
        Assert.False(physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 5f, out _, ignore: bike), "too short to reach the ground");
    }

    [Fact]
    public void A_layer_mask_leaves_out_the_other_layers()
    {
        using var engine = PhysicsScene.Empty();
        var ground = engine.Ground();
        ground.SceneObject.Layer = Layers.NameToLayer("Road");
        engine.Steps(1);
        var physics = engine.Physics();
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _, Layers.Mask("Road")));
        // The mask lists the layers a ray may hit, so ground on Road is invisible to a mask of two
        // others.
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _, Layers.Mask("Default", "Props")));
    }

    [Fact]
    public void Rays_straight_down_onto_the_shared_edges_and_corners_of_a_grid_still_hit()
    {
        using var engine = PhysicsScene.Empty();
        Meshes.Grid(engine, cells: 8, cellSize: 1f);
        engine.Steps(1);
        var physics = engine.Physics();
        int misses = 0, rays = 0;
        // The grid spans -4 to 4, so every ray starts inside its border. Quarter steps are exact
        // in binary: the rays land precisely on cell edges and corners, and on the diagonals
        // between triangles, such as (0.25, 0.75). 29 values on each axis make 841 rays.
        for (float x = -3.5f; x <= 3.5f; x += 0.25f)
            for (float z = -3.5f; z <= 3.5f; z += 0.25f)
            {
                rays++;
                if (!physics.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, 5f, out var hit)) misses++;
                else Assert.InRange(hit.Distance, 1.99f, 2.01f);
            }
        Assert.Equal(0, misses);
        // Guards against loops that run too few rays for zero misses to mean anything.
        Assert.True(rays > 800);
    }

    [Fact]
    public void Triangles_are_solid_from_the_front_only_unless_two_sided()
    {
        using var engine = PhysicsScene.Empty();
        var oneSided = Meshes.Grid(engine, cells: 2, cellSize: 1f);
        var twoSided = Meshes.Grid(engine, cells: 2, cellSize: 1f, twoSided: true);
        // Ten metres aside, so x = 10.3 meets this mesh at the same local spot as 0.3 does the
        // other.
        twoSided.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.Steps(1);
        var physics = engine.Physics();

        Assert.True(physics.Raycast(new Vector3(0.3f, 1f, 0.2f), -Vector3.UnitY, 5f, out _), "from above");
        Assert.False(physics.Raycast(new Vector3(0.3f, -1f, 0.2f), Vector3.UnitY, 5f, out _), "from below, through the back");
        Assert.True(physics.Raycast(new Vector3(10.3f, -1f, 0.2f), Vector3.UnitY, 5f, out var hit), "two-sided, from below");
        // Hit from below, the normal points down, towards the ray's origin, not up as the winding
        // alone would give.
        Assert.InRange(hit.Normal.Y, -1.01f, -0.99f);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_ball_first_touches()
    {
        using var engine = PhysicsScene.Empty();
        engine.Ground();
        engine.Steps(1);
        Assert.True(engine.Physics().SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, 10f, out var hit));
        // The distance is how far the centre travels: from 5 to 0.5, where the ball's underside
        // touches y = 0. The hit point is the contact, not the centre.
        Assert.InRange(hit.Distance, 4.49f, 4.51f);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        Assert.InRange(hit.Normal.Y, 0.99f, 1.01f);
    }

    // A static collider moved long after the world settled, by itself or by the object above it,
    // is met by rays where it now stands and no longer where it stood.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_after_many_steps_is_found_where_it_went(bool moveParent)
    {
        using var engine = PhysicsScene.Empty();
        var holder = engine.Scene().CreateObject("holder");
        // The child sits at its parent's origin, so moving either one puts the block in the same
        // place.
        var block = holder.CreateChild("block");
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 2f));
        engine.Steps(20);
        var physics = engine.Physics();
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        (moveParent ? holder : block).Transform.Position = new Vector3(20f, 0f, 0f);
        engine.Steps(1);
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _), "where it stood");
        Assert.True(physics.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, 10f, out var hit), "where it went");
        // The block is 1 m high and centred on y = 0, so its top is 4.5 below the ray's start.
        Assert.InRange(hit.Distance, 4.49f, 4.51f);

        // And again, after more quiet steps.
        engine.Steps(10);
        (moveParent ? holder : block).Transform.Position = new Vector3(-20f, 0f, 0f);
        engine.Steps(1);
        // A second move shows that the collider is still followed after the first, and that the
        // place it has just left is empty again.
        Assert.False(physics.Raycast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.True(physics.Raycast(new Vector3(-20f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }
}
