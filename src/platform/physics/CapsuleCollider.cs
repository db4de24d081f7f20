/*
 * Turns a radius, a tip-to-tip height and an axis into one Jitter capsule, sized by the object's
 * scale. Each setter stores its value and asks for a rebuild, which does nothing while the
 * collider is in no world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Platform.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> from tip to tip (at least 2 × radius) along
/// <see cref="Direction"/>, around <see cref="Collider.Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        var s = Vector3.Abs(placement.Scale);
        float along = _direction switch { CapsuleAxis.X => s.X, CapsuleAxis.Z => s.Z, _ => s.Y };
        // A round cross-section can't follow an uneven scale, so the larger of the two sideways
        // scales sets the radius.
        float across = _direction switch { CapsuleAxis.X => MathF.Max(s.Y, s.Z), CapsuleAxis.Z => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(1e-3f, MathF.Abs(_radius) * across);
        // Jitter takes the cylinder's length without the caps: height 2 and radius 0.5 at scale 1
        // give 1. A height under two radii leaves 1e-4, nearly a ball.
        float length = MathF.Max(1e-4f, MathF.Abs(_height) * along - 2f * r);
        // Jitter's capsule lies along its local Y.
        var turn = _direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(Place(new CapsuleShape(r, length), placement, Center, turn));
    }
}
