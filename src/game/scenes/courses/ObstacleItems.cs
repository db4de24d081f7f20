using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The things in the bike's way: barriers that open as it comes, drums rolling between side barriers, hovering balls.</summary>
public static class ObstacleItems
{
    public const float OpenSeconds = 0.7f;

    /// <summary>
    /// A barrier across the road at <see cref="ItemSpec.At"/>, its animation held until the bike reaches
    /// the "Block" volume <see cref="ItemSpec.Length"/> metres before it; then it rises or slides away.
    /// </summary>
    public static void Block(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var block = c.Place("BlockObstacle", it.At);
        var wall = block.CreateChild("obstacle");
        wall.Layer = CourseContext.RoadLayer;
        wall.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var size = new Vector3(w - 0.3f, 2.6f, 0.8f);
        wall.AddComponent<RigidBody>(b => b.IsKinematic = true);
        wall.AddComponent<BoxCollider>(b => b.Size = size);
        CourseContext.Show(wall, MeshBuilder.Box(size), CourseMaterials.Obstacle, isStatic: false);
        var open = it.Motion == "slide" ? new Vector3(w, 1.3f, 0f) : new Vector3(0f, 8f, 0f);
        var animator = block.AddComponent<Animator>(a => a.DefaultClip = "open");
        animator.AddClip(new AnimationClip("open", OpenSeconds).Position("obstacle", (0f, new Vector3(0f, 1.3f, 0f)), (OpenSeconds, open)));
        animator.Enabled = false;
        c.Volume(TrackTags.Block, it.At - it.Length, new Vector3(w + 2f, 5f, 3f), 0f, 0f, block);
    }

    /// <summary>A solid wall across the road: the end of a line, where a bike comes to rest.</summary>
    public static void Wall(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var wall = c.Place("wall", it.At, it.Offset, it.Height);
        wall.Layer = CourseContext.RoadLayer;
        var size = new Vector3(w + 1f, 1.8f, 1.2f);
        wall.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, size.Y / 2f, 0f); });
        CourseShapes.Piece(wall, "face", MeshBuilder.Box(size), CourseMaterials.Obstacle, new Vector3(0f, size.Y / 2f, 0f));
    }

    /// <summary>Drums rolling across the road, sent back by a side barrier at each edge.</summary>
    public static void Spinners(CourseContext c, ItemSpec it)
    {
        float w = c.Width(it.At);
        var group = c.Place("Spinners", it.At);
        // A pair of barriers for each drum: a barrier rests after it sends one drum back, and a second
        // drum meeting it in that rest would press on it for good.
        var size = new Vector3(0.5f, 2.6f, it.Length / it.Count);
        for (int k = 0; k < it.Count; k++)
        {
            float along = it.Length * (k + 0.5f) / it.Count;
            foreach (float side in new[] { -1f, 1f })
            {
                var barrier = group.CreateChild("SideBarrier");
                barrier.Layer = CourseContext.RoadLayer;
                // Over the rail, its inner face at the road's edge, so it gives the bike no end to run into.
                barrier.Transform.LocalPosition = new Vector3(side * (w / 2f + 0.25f), size.Y / 2f, along);
                barrier.AddComponent<BoxCollider>(b => b.Size = size);
                barrier.AddComponent<SideBarrier>();
                CourseContext.Show(barrier, MeshBuilder.Box(size), CourseMaterials.Obstacle);
            }
            float across = (k % 2 == 0 ? -1f : 1f) * w / 4f;
            var drum = group.CreateChild("Drum");
            drum.Layer = CourseContext.PropsLayer;
            drum.Transform.LocalPosition = new Vector3(across, 1.0f, along);
            drum.Transform.Rotation = Quaternion.Identity;
            drum.AddComponent<RigidBody>(b =>
            {
                b.Mass = 60f;
                b.AngularDrag = 1.5f;
                b.Constraints = RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
                b.CanSleep = false;
            });
            drum.AddComponent<CapsuleCollider>(cc => { cc.Radius = 1.0f; cc.Height = 2.4f; cc.Direction = CapsuleAxis.Z; cc.Friction = 0.9f; });
            drum.AddComponent<ConstantForce>(f => f.Torque = new Vector3(0f, 0f, k % 2 == 0 ? -420f : 420f));
            CourseShapes.Piece(drum, "shell", MeshBuilder.Cylinder(1.0f, 2.4f, 18), CourseMaterials.Drum, Vector3.Zero, isStatic: false,
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
    }

    /// <summary>A ball held up by its own constant force; the bike knocks it away up and off the road's side.</summary>
    public static void Ball(CourseContext c, ItemSpec it)
    {
        var s = c.Line.At(it.At);
        const float mass = 25f, radius = 1.2f;
        var ball = c.Root.CreateChild("BallBarrier");
        ball.Layer = CourseContext.PropsLayer;
        float away = it.Offset >= 0f ? 1f : -1f;
        var forward = Vector3.Normalize(s.Right * away + s.Up * 0.8f + s.Tangent * 0.3f);
        ball.Transform.SetPositionAndRotation(s.At(it.Offset, radius + 0.4f + it.Height), MathEx.LookRotation(forward, Vector3.UnitY));
        ball.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.Drag = 0.3f;
            b.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        });
        ball.AddComponent<SphereCollider>(sc => sc.Radius = radius);
        ball.AddComponent<ConstantForce>(f => f.Force = new Vector3(0f, mass * 9.81f, 0f));
        ball.AddComponent<BallBarrier>(b => b.force = it.Force);
        // Its shadow on the road shows that it hovers, and where.
        ball.AddComponent<BlobShadow>(b => { b.Width = b.Length = 2.4f; b.Strength = 0.45f; b.RayStartHeight = 0f; b.GroundMask = 1 << CourseContext.RoadLayer; });
        CourseContext.Show(ball, MeshBuilder.Sphere(radius, 16, 10), CourseMaterials.Ball, isStatic: false);
    }
}
