/*
 * Compares RoadLine.Project with a plain scan of the segments in the same window, on three built
 * courses. Points are scattered around each sample by Spread, and both searches receive the same
 * point, hint and window. FullSearch is the reference, so it must stay simple and independent of
 * Project's stepping.
 */
using System.Numerics;
using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Tests.Track;

/// <summary>Finding the nearest point of the road, as the autopilot does every frame.</summary>
public class RoadProjectionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(14)]
    public void The_stepped_search_finds_exactly_what_the_full_search_finds(int level)
    {
        using var rig = new CourseRig(level: level, levels: 15);
        rig.Run(0.1);
        var line = rig.Engine.ActiveScene!.FindFirst<CourseLine>()!.Line;
        // Seeding with the level repeats the same points on each run, so a failure can be
        // reproduced.
        var random = new Random(level);
        int compared = 0;
        foreach (var s in line.Samples)
        {
            // Points about the road, above and below it and off its sides, with hints near and far.
            for (int k = 0; k < 3; k++)
            {
                var p = s.Position + s.Right * Spread(random, 8f) + s.Up * Spread(random, 4f) + s.Tangent * Spread(random, 6f);
                float hint = s.Distance + Spread(random, 25f);
                // The hint strays less than 25 from the sample, so windows of 40 and 30 still
                // contain the sample's own distance.
                float window = k switch { 0 => 40f, 1 => 30f, _ => line.Length + 1f };
                // No tolerance is given: both searches must settle on the same segment and the
                // same float.
                Assert.Equal(FullSearch(line, p, hint, window), line.Project(p, hint, window));
                compared++;
            }
        }
        Assert.True(compared > 300, $"only {compared} points");
    }

    private static float Spread(Random random, float half) => (float)(random.NextDouble() * 2.0 - 1.0) * half;

    /// <summary>Every segment in the window tried, nearest first found kept.</summary>
    private static float FullSearch(RoadLine line, Vector3 p, float hint, float window)
    {
        int from = line.IndexAt(MathF.Max(0f, hint - window)), to = line.IndexAt(hint + window);
        var samples = line.Samples;
        float best = float.MaxValue, at = hint;
        for (int i = from; i < to && i + 1 < samples.Count; i++)
        {
            var a = samples[i].Position;
            var ab = samples[i + 1].Position - a;
            float len2 = ab.LengthSquared();
            // Two samples at the same place would divide by zero, so such a segment counts as its
            // start point.
            float t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, p);
            // Strictly less keeps the earlier segment on a tie, as at a joint shared by two
            // segments.
            if (d < best)
            {
                best = d;
                at = samples[i].Distance + (samples[i + 1].Distance - samples[i].Distance) * t;
            }
        }
        return at;
    }
}
