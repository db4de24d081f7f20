using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The traced road: its cross-sections in order, looked up by distance or by a nearby point.</summary>
public sealed class RoadLine
{
    public RoadLine(List<RoadSample> samples) => Samples = samples;

    public List<RoadSample> Samples { get; }
    public float Length => Samples.Count == 0 ? 0f : Samples[^1].Distance;

    /// <summary>The index of the last sample at or before <paramref name="distance"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int IndexAt(float distance)
    {
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        int lo = 0, hi = samples.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (samples[mid].Distance <= distance) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The pace planned <paramref name="distance"/> metres along: <see cref="At"/>'s, without blending the rest of the section.</summary>
    public float SpeedAt(float distance)
    {
        int i = IndexAt(Math.Clamp(distance, 0f, Length));
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        return i + 1 >= samples.Length ? samples[i].Speed : MathF.Min(samples[i].Speed, samples[i + 1].Speed);
    }

    /// <summary>Whether the road <paramref name="distance"/> metres along is straight, as <see cref="At"/> says.</summary>
    public bool StraightAt(float distance) => Samples[IndexAt(Math.Clamp(distance, 0f, Length))].Straight;

    /// <summary>The cross-section <paramref name="distance"/> metres along, blended between its neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RoadSample At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int i = IndexAt(distance);
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        ref readonly var a = ref samples[i];
        if (i + 1 >= samples.Length) return a;
        ref readonly var b = ref samples[i + 1];
        float span = b.Distance - a.Distance;
        float t = span > 1e-5f ? (distance - a.Distance) / span : 0f;
        return a with
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Tangent = Vector3.Normalize(Vector3.Lerp(a.Tangent, b.Tangent, t)),
            Right = Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)),
            Up = Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)),
            Distance = distance,
            Width = MathEx.Lerp(a.Width, b.Width, t),
            Speed = MathF.Min(a.Speed, b.Speed),
            Solid = a.Solid && b.Solid,
            Keep = a.Keep || b.Keep,
        };
    }

    /// <summary>
    /// The distance along the road of the point nearest <paramref name="p"/>, searched near
    /// <paramref name="hint"/> so that a spiral's lower turn is not taken for its upper one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Project(Vector3 p, float hint, float window = 60f)
    {
        int from = IndexAt(MathF.Max(0f, hint - window)), to = IndexAt(hint + window);
        float best = float.MaxValue, at = hint;
        // Read in place: a sample is a large struct, and the autopilot projects every frame.
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        for (int i = from; i < to && i + 1 < samples.Length; i++)
        {
            ref readonly var s0 = ref samples[i];
            ref readonly var s1 = ref samples[i + 1];
            var a = s0.Position;
            var ab = s1.Position - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, p);
            if (d < best)
            {
                best = d;
                at = s0.Distance + (s1.Distance - s0.Distance) * t;
            }
        }
        return at;
    }
}
