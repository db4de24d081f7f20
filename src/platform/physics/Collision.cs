using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A contact between two colliders as seen from one of them: <see cref="Collider"/> is the other one.
/// Handed to both sides' components when the contact starts or ends, for the call only: the queue
/// reuses it for the next contact, so a rail the bike keeps brushing costs no garbage.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null when it is static geometry.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The other body's velocity minus this side's, when the contact started (or ended).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
