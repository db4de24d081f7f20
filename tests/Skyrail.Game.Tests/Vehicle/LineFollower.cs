/*
 * Turns a bike's position and heading into steer, throttle and brake values, one Drive call per
 * frame. Each call finds the nearest line point, measures the sideways and heading errors there
 * and writes the controls to the vehicle. The index found is kept for the next call, so an
 * instance follows one bike, starting near the start of the line.
 */
using System.Numerics;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Vehicle;

/// <summary>
/// Steers a bike along a centre line the way a steady rider would: towards the line and along it,
/// plus the steady steer the line's curve needs, holding a set speed.
/// </summary>
public sealed class LineFollower(Vector3[] line, float speed)
{
    private int _index;

    public float CrossTrack { get; private set; }

    public void Drive(VehicleRoot vp)
    {
        var pos = vp.Transform.Position;
        int best = _index;
        float bestD = float.MaxValue;
        // Searches from 5 points back to 19 ahead, so the match cannot jump to a distant stretch
        // that passes close by. The last point is left out so that a next point exists for the
        // tangent.
        for (int i = Math.Max(0, _index - 5); i < Math.Min(line.Length - 1, _index + 20); i++)
        {
            float d = Vector3.DistanceSquared(Flat(line[i]), Flat(pos));
            if (d < bestD) { bestD = d; best = i; }
        }
        _index = best;
        var a = line[best];
        var b = line[Math.Min(best + 1, line.Length - 1)];
        var tangent = Vector3.Normalize(Flat(b - a));
        var right = Vector3.Cross(tangent, Vector3.UnitY);
        CrossTrack = Vector3.Dot(Flat(pos - a), right);
        var fwd = Vector3.Normalize(Flat(vp.Transform.Forward));
        float headingLeft = MathF.Atan2(Vector3.Dot(Vector3.Cross(tangent, fwd), Vector3.UnitY), Vector3.Dot(tangent, fwd));

        var c = line[Math.Min(best + 2, line.Length - 1)];
        var t2 = Flat(c - b);
        float curveRight = t2.LengthSquared() > 1e-6f
            ? -MathF.Atan2(Vector3.Dot(Vector3.Cross(tangent, Vector3.Normalize(t2)), Vector3.UnitY), 1f) / MathF.Max(Flat(c - b).Length(), 0.1f)
            : 0f;
        float v = MathF.Max(vp.LocalVelocity.Z, 1f);
        // Takes 1.8 rad/s as the full-steer turn rate up to about 16.7 m/s and 30 / v above it, so
        // 1 rad/s at 30 m/s. Curvature times speed is the turn rate the curve needs, and dividing
        // by this gives the share of full steer.
        float rate = MathF.Min(1.8f, 30f / v);
        float feedForward = curveRight * v / rate;
        // Positive steer is to the right: being right of the line pulls it left, and pointing left
        // of the tangent pushes it right.
        vp.Steer = Math.Clamp(feedForward - 0.12f * CrossTrack + 1.6f * headingLeft, -1f, 1f);
        vp.Throttle = Math.Clamp((speed - vp.LocalVelocity.Z) * 0.5f, 0f, 1f);
        vp.Brake = 0f;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
