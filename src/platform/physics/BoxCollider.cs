using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        var s = Vector3.Abs(_size * placement.Scale);
        s = Vector3.Max(s, new Vector3(1e-3f));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), placement, Center, Quaternion.Identity));
    }
}
