using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Physics;

/// <summary>A contact between two bodies as seen from one of them.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Vector3 RelativeVelocity { get; init; }
}
