using System.Numerics;
using Raylib_cs;

namespace Skyrail.Platform.Rendering.Backend;

/// <summary>Our types to Raylib's. Raylib reads matrices column by column, the transpose of System.Numerics.</summary>
internal static class RaylibConvert
{
    public static Color Color(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));

    public static Matrix4x4 Matrix(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Vector4 Vector(Rgba c) => new(c.R, c.G, c.B, c.A);
}
