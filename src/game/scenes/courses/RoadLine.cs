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
    [WarmUp]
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
        return PaceFrom(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples), i);
    }

    // The pace from sample i to the next: the slower of the two, so a slowing section is met in time.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PaceFrom(ReadOnlySpan<RoadSample> samples, int i)
        => i + 1 >= samples.Length ? samples[i].Speed : MathF.Min(samples[i].Speed, samples[i + 1].Speed);

    /// <summary>
    /// The slowest pace <see cref="SpeedAt"/> gives at <paramref name="from"/>, <paramref name="from"/> +
    /// <paramref name="stride"/>, … up to <paramref name="from"/> + <paramref name="reach"/>: the same
    /// samples, found by walking on from the last one instead of a search for each.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SlowestAhead(float from, float reach, float stride)
    {
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        float length = Length, slowest = float.MaxValue;
        int i = -1;
        for (float d = 0f; d <= reach; d += stride)
        {
            float at = Math.Clamp(from + d, 0f, length);
            if (i < 0) i = IndexAt(at);
            // Distances only grow along the road, so the sample at or before the next point is at or after this one.
            while (i + 1 < samples.Length && samples[i + 1].Distance <= at) i++;
            slowest = MathF.Min(slowest, PaceFrom(samples, i));
        }
        return slowest;
    }

    /// <summary>The road's width <paramref name="distance"/> metres along, as <see cref="At"/> gives it.</summary>
    public float WidthAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int i = IndexAt(distance);
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        ref readonly var a = ref samples[i];
        if (i + 1 >= samples.Length) return a.Width;
        ref readonly var b = ref samples[i + 1];
        float span = b.Distance - a.Distance;
        float t = span > 1e-5f ? (distance - a.Distance) / span : 0f;
        return MathEx.Lerp(a.Width, b.Width, t);
    }

    /// <summary>Whether the road <paramref name="distance"/> metres along is straight, as <see cref="At"/> says.</summary>
    public bool StraightAt(float distance) => Samples[IndexAt(Math.Clamp(distance, 0f, Length))].Straight;

    /// <summary>The cross-section <paramref name="distance"/> metres along, blended between its neighbours.</summary>
    [WarmUp]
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
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Project(Vector3 p, float hint, float window = 60f)
    {
        int from = IndexAt(MathF.Max(0f, hint - window)), to = IndexAt(hint + window);
        // Read in place: a sample is a large struct, and the autopilot projects every frame.
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Samples);
        // The segment at the hint bounds the nearest distance from above. A sample further than that
        // bound (plus a margin for rounding) from p rules out every segment that lies within the
        // difference along the road from it, since no part of the road is further from a sample than
        // the road's length between them: those are stepped over, and the result is the one the
        // full search finds.
        float bound = float.PositiveInfinity;
        int seed = IndexAt(hint);
        if (seed >= from && seed < to && seed + 1 < samples.Length)
            bound = MathF.Sqrt(SegmentDistance(samples[seed], samples[seed + 1], p, out _));
        float best = float.MaxValue, at = hint;
        for (int i = from; i < to && i + 1 < samples.Length; i++)
        {
            ref readonly var s0 = ref samples[i];
            float gap = Vector3.Distance(s0.Position, p) - bound - SkipMargin;
            if (gap > 0f)
            {
                int k = IndexAt(s0.Distance + gap);
                if (k > i)
                {
                    i = k - 1;
                    continue;
                }
            }
            ref readonly var s1 = ref samples[i + 1];
            float d = SegmentDistance(s0, s1, p, out float t);
            if (d < best)
            {
                best = d;
                at = s0.Distance + (s1.Distance - s0.Distance) * t;
            }
        }
        return at;
    }

    /// <summary>Metres: the sample distances are sums of floats, a little off the road's true length.</summary>
    private const float SkipMargin = 0.25f;

    /// <summary>The squared distance from <paramref name="p"/> to the segment between two samples, and where on it.</summary>
    private static float SegmentDistance(in RoadSample s0, in RoadSample s1, Vector3 p, out float t)
    {
        var a = s0.Position;
        var ab = s1.Position - a;
        float len2 = ab.LengthSquared();
        t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(a + ab * t, p);
    }
}
