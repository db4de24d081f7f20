using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>View and projection matrices in the engine's row-vector convention, with OpenGL's −1…1 depth.</summary>
public static class ClipMath
{
    /// <summary>A perspective projection; <paramref name="fieldOfView"/> is the vertical angle in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        float a = aspect > 1e-6f ? aspect : 1f;
        var m = new Matrix4x4();
        m.M11 = f / a;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>The view matrix of an eye at <paramref name="position"/> looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Vector3 forward, Vector3 up)
        => Matrix4x4.CreateLookAt(position, position + forward, up);
}
