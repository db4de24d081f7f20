using System.Numerics;

namespace Skyrail.Platform.Physics;

/// <summary>Where a ray or a swept sphere met a solid collider.</summary>
public struct RaycastHit
{
    /// <summary>The point on the surface, in world space (for a sphere cast, the touching point).</summary>
    public Vector3 Point;

    /// <summary>The surface normal at <see cref="Point"/>, unit length, facing the caster.</summary>
    public Vector3 Normal;

    /// <summary>How far along the direction the ray (or the sphere's centre) travelled before it hit.</summary>
    public float Distance;

    public Collider Collider;

    /// <summary>The body the hit collider belongs to; null for static geometry.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
