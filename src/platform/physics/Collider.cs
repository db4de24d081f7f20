using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger volume that reports enter and leave.
/// A collider belongs to the nearest live <see cref="RigidBody"/> on its object or above it, and moves
/// with it; without one it is static geometry that follows its own transform. Its size is in its
/// object's local units (scaled by the object's scale). Tags and layers are its scene object's.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vector3 _center;

    // Run-time links to the world, reset on clone.
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal JBody? JBody;
    internal bool OwnsJBody;
    internal List<RigidBodyShape> Shapes = new();
    internal int PhysicsId;
    internal int SyncedVersion = -1;

    /// <summary>A trigger takes no part in contacts; it reports enter and leave instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.RebuildCollider(this);
        }
    }

    /// <summary>Friction coefficient, 0 (ice) and up. A body with several colliders uses its first solid collider's.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            World?.UpdateMaterial(this);
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            World?.UpdateMaterial(this);
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>The body this collider is part of; null while it is static geometry (or not in the world).</summary>
    public RigidBody? AttachedRigidBody => Body;

    /// <summary>True while the collider is part of its scene's physics world.</summary>
    public bool IsInWorld => World is not null;

    /// <summary>A mesh collider is always static; the primitives join a body when there is one.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Adds this collider's Jitter shapes, placed in the frame of the body that will hold them.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement);

    /// <summary>Rebuilds the shapes after a size change.</summary>
    protected void Rebuild() => World?.RebuildCollider(this);

    /// <summary>Wraps <paramref name="shape"/> so that it sits at <paramref name="localCenter"/> (in the collider object's scaled frame) and turned by <paramref name="localTurn"/>.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, in ShapePlacement p, Vector3 localCenter, Quaternion localTurn)
    {
        var translation = p.Translation + Vector3.Transform(localCenter * p.Scale, p.Rotation);
        var rotation = p.Rotation * localTurn;
        bool noMove = translation.LengthSquared() < 1e-12f;
        bool noTurn = MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-6f;
        if (noMove && noTurn) return shape;
        var linear = noTurn ? JMatrix.Identity : rotation.ToJMatrix();
        var t = translation.ToJ();
        return new TransformedShape(shape, t, linear);
    }

    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected sealed override void OnEnabled() => Scene.System<PhysicsWorld>().AddCollider(this);

    protected sealed override void OnDisabled() => World?.RemoveCollider(this);

    protected override void OnCloned(Component original)
    {
        World = null;
        Body = null;
        JBody = null;
        OwnsJBody = false;
        Shapes = new List<RigidBodyShape>();
        PhysicsId = 0;
        SyncedVersion = -1;
    }
}
