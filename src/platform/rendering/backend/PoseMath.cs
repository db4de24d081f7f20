using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>
/// Where to draw an object this frame. Physics moves bodies in fixed steps, so a body (and everything
/// riding on it) is drawn between its last two step poses; other objects are drawn where they are.
/// </summary>
internal static class PoseMath
{
    public static Matrix4x4 DrawMatrix(Transform t)
    {
        var world = t.WorldMatrix;
        var body = t.SceneObject.GetComponentInParent<RigidBody>();
        if (body is null || !body.IsActiveAndEnabled) return world;
        var bodyTransform = body.Transform;
        var pos = body.InterpolatedPosition;
        var rot = body.InterpolatedRotation;
        if (pos == bodyTransform.Position && rot == bodyTransform.Rotation) return world;
        var bodyNow = bodyTransform.WorldMatrix;
        var bodyDrawn = Matrix4x4.CreateScale(bodyTransform.WorldScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        if (ReferenceEquals(bodyTransform, t)) return bodyDrawn;
        return Matrix4x4.Invert(bodyNow, out var inv) ? world * inv * bodyDrawn : world;
    }
}
