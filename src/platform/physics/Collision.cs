using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A contact between two colliders as seen from one of them: <see cref="Collider"/> is the other one.
/// Made when the contact starts or ends and handed to both sides' components.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; init; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null when it is static geometry.</summary>
    public RigidBody? RigidBody { get; init; }

    /// <summary>The other body's velocity minus this side's, when the contact started (or ended).</summary>
    public Vector3 RelativeVelocity { get; init; }
}
