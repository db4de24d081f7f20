using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Skyrail.Platform.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's; both use the same layout and conventions.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A spin with the axes a body may not turn about taken out, as Jitter's own setter does.</summary>
    public static JVector KeepAngularAxes(this JVector w, Jitter2.Dynamics.MotionAxes axes)
    {
        if ((axes & Jitter2.Dynamics.MotionAxes.AngularX) == 0) w.X = 0f;
        if ((axes & Jitter2.Dynamics.MotionAxes.AngularY) == 0) w.Y = 0f;
        if ((axes & Jitter2.Dynamics.MotionAxes.AngularZ) == 0) w.Z = 0f;
        return w;
    }

    /// <summary>The rotation part of a Jitter linear map, from a unit quaternion.</summary>
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
