/*
 * Builds a separate Jitter world from the colliders of a live scene, so that it can be stepped
 * without the engine. The constructor does all the work in one pass over the colliders, grouping
 * those that share a body, then sets mass, motion type and velocity once the shapes are attached.
 * StepRecorder takes the copies during the ride, and FloorReplay later drives them through Bike
 * and Movers.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Skyrail.Platform.Physics.RigidBody;

namespace Skyrail.Bench.Sim;

/// <summary>
/// The scene's colliders and bodies copied into a Jitter world of its own, with the game's world settings
/// and the same shapes, and nothing of the engine around it: the floor the game's physics is measured against.
/// </summary>
internal sealed class BareWorld
{
    private readonly List<(JBody body, RigidBody source)> _dynamic = new();

    public BareWorld(Scene scene, RigidBody bike)
    {
        World = PhysicsWorld.CreateJitterWorld();
        var triggers = new HashSet<RigidBodyShape>();
        // The filter keeps a reference to this set, which is still empty here and fills as the
        // loop below meets trigger colliders.
        World.NarrowPhaseFilter = new TriggerDrop(triggers, World.NarrowPhaseFilter);
        var bodies = new Dictionary<RigidBody, JBody>();
        var shapes = new List<RigidBodyShape>();
        foreach (var c in scene.FindAll<Collider>())
        {
            if (!c.IsInWorld) continue;
            shapes.Clear();
            JBody jb;
            if (c.Body is { JBody: { } source } rb)
            {
                // The first collider of a body creates its copy and later ones add shapes to it,
                // so a body with three colliders still gives one entry in _dynamic.
                if (!bodies.TryGetValue(rb, out jb!))
                {
                    jb = World.CreateRigidBody();
                    jb.Position = source.Position;
                    jb.Orientation = source.Orientation;
                    jb.AffectedByGravity = source.AffectedByGravity;
                    jb.AllowedMotion = source.AllowedMotion;
                    jb.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
                    jb.Damping = source.Damping;
                    bodies[rb] = jb;
                    _dynamic.Add((jb, rb));
                }
                // Shapes must be given in the body's own frame, so the body's rotation and
                // position are taken out. With an unrotated body at (10, 0, 0) and a collider at
                // (10, 2, 0), the offset is (0, 2, 0).
                var inv = Quaternion.Conjugate(rb.Transform.Rotation);
                var t = c.Transform;
                c.BuildShapes(shapes, new ShapePlacement(Quaternion.Normalize(inv * t.Rotation),
                    Vector3.Transform(t.Position - rb.Transform.Position, inv), t.WorldScale));
            }
            else
            {
                jb = PhysicsWorld.CreateStaticBody(World, c.Transform.Position, c.Transform.Rotation);
                c.BuildShapes(shapes, new ShapePlacement(Quaternion.Identity, Vector3.Zero, c.Transform.WorldScale));
            }
            if (c.IsTrigger) foreach (var s in shapes) triggers.Add(s);
            if (shapes.Count > 0) jb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            jb.Friction = c.Friction;
            jb.Restitution = c.Bounciness;
        }
        // Mass has to wait until here, because SetMass sums over all the shapes of a body and the
        // loop above adds them collider by collider.
        foreach (var (jb, rb) in _dynamic)
        {
            SetMass(jb, rb, triggers);
            jb.MotionType = rb.JBody!.MotionType;
            jb.Velocity = rb.JBody.Velocity;
        }
        Bike = bodies[bike];
        // StepRecorder records in the order of the first copy's MoverSources, and FloorReplay
        // applies the records by index to the Movers of any copy, so each copy must list them in
        // the same order.
        foreach (var (jb, rb) in _dynamic)
        {
            if (ReferenceEquals(rb, bike)) continue;
            Movers.Add(jb);
            MoverSources.Add(rb);
        }
        StaticCount = World.RigidBodies.Count - _dynamic.Count;
    }

    public World World { get; }
    public JBody Bike { get; }

    /// <summary>The moving bodies other than the bike, in the same order as <see cref="MoverSources"/>, the game's bodies they copy.</summary>
    public List<JBody> Movers { get; } = new();
    public List<RigidBody> MoverSources { get; } = new();
    public int StaticCount { get; }
    public int DynamicCount => _dynamic.Count;

    private static void SetMass(JBody jb, RigidBody rb, HashSet<RigidBodyShape> triggers)
    {
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var s in jb.Shapes)
        {
            if (triggers.Contains(s)) continue;
            s.CalculateMassInertia(out var si, out _, out float sm);
            inertia = new JSymmetricMatrix(inertia.M11 + si.M11, inertia.M12 + si.M12, inertia.M13 + si.M13,
                inertia.M22 + si.M22, inertia.M23 + si.M23, inertia.M33 + si.M33);
            shapeMass += sm;
        }
        // Scales the summed inertia to the body's set mass: solid shapes of mass 2 and 6 on a body
        // of mass 4 give a factor of 0.5. With only triggers or no shapes there is nothing to
        // scale, so a diagonal of a tenth of the mass stands in and avoids dividing by zero.
        inertia = shapeMass > 1e-9f ? inertia * (rb.Mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * rb.Mass);
        jb.SetMassInertia(inertia, rb.Mass, false);
    }
}
