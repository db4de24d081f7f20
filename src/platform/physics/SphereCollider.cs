using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> (local units, scaled by the largest scale axis) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        float r = MathF.Max(1e-3f, MathF.Abs(_radius) * MaxAbs(placement.Scale));
        into.Add(Place(new SphereShape(r), placement, Center, Quaternion.Identity));
    }
}
