using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>The six planes of a view volume, normals pointing inwards, for cheap sphere tests on the CPU.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a row-vector view × projection matrix with OpenGL depth (−w…w).</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c4 + c3);
        _far = Normalize(c4 - c3);
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>True unless the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var c = new Vector4(centre, 1f);
        return Vector4.Dot(_left, c) >= -radius && Vector4.Dot(_right, c) >= -radius
            && Vector4.Dot(_bottom, c) >= -radius && Vector4.Dot(_top, c) >= -radius
            && Vector4.Dot(_near, c) >= -radius && Vector4.Dot(_far, c) >= -radius;
    }
}
