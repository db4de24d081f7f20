using System.Numerics;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Where a collider's object sits in the frame of the Jitter body that holds its shapes: a turn and an
/// offset (body frame, unscaled) and the object's world scale, which sizes the shape.
/// </summary>
internal readonly struct ShapePlacement(Quaternion rotation, Vector3 translation, Vector3 scale)
{
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Translation { get; } = translation;
    public Vector3 Scale { get; } = scale;
}
