/*
 * Turns a few control points into a dense polyline and answers questions about it by distance. At
 * and Length both measure along the straight pieces between samples, so their distances agree.
 */
using System.Numerics;

namespace Skyrail.Bench.Render;

/// <summary>A smooth centre line through control points (Catmull-Rom), sampled about every metre or two.</summary>
internal static class CourseLine
{
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> control, float step = 2f)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < control.Count; i++)
        {
            var p0 = control[Math.Max(i - 1, 0)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(i + 2, control.Count - 1)];
            // 80 m at step 3 gives 26 samples about 3.1 m apart. t stops short of 1 because the
            // next segment starts at p2, which avoids doubled points; the very last point is added
            // after the loop.
            int n = Math.Max(2, (int)(Vector3.Distance(p1, p2) / step));
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)n;
                points.Add(0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (-p0 + 3f * p1 - 3f * p2 + p3) * t * t * t));
            }
        }
        points.Add(control[^1]);
        return points;
    }

    /// <summary>The point and direction a distance along a polyline.</summary>
    public static (Vector3 point, Vector3 direction) At(IReadOnlyList<Vector3> line, float distance)
    {
        // Distance is used up piece by piece: with two 3 m pieces, 5 ends 2 m into the second.
        // Past the end, the result stays at the last point.
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float len = Vector3.Distance(line[i], line[i + 1]);
            if (distance <= len || i + 2 == line.Count)
            {
                var dir = Vector3.Normalize(line[i + 1] - line[i]);
                return (line[i] + dir * MathF.Min(distance, len), dir);
            }
            distance -= len;
        }
        return (line[^1], Vector3.UnitZ);
    }

    /// <summary>
    /// Gives 0 for fewer than two points.
    /// </summary>
    public static float Length(IReadOnlyList<Vector3> line)
    {
        float total = 0f;
        for (int i = 0; i + 1 < line.Count; i++) total += Vector3.Distance(line[i], line[i + 1]);
        return total;
    }
}
