using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Tests.Track;

/// <summary>What the autopilot reads of the road ahead every frame: the slowest pace and the width.</summary>
public class RoadAheadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void The_walk_ahead_finds_what_a_search_at_each_point_finds(int level)
    {
        using var rig = new CourseRig(level: level, levels: 15);
        rig.Run(0.1);
        var line = rig.Engine.ActiveScene!.FindFirst<CourseLine>()!.Line;
        var random = new Random(level);
        foreach (var s in line.Samples)
        {
            // From before the start, along the road and past its end; short and long looks.
            float from = s.Distance + (float)(random.NextDouble() * 6.0 - 3.0);
            float reach = random.Next(3) switch { 0 => 8f, 1 => 24.6f, _ => 60f };
            float slowest = float.MaxValue;
            for (float d = 0f; d <= reach; d += 2f) slowest = MathF.Min(slowest, line.SpeedAt(from + d));
            Assert.Equal(slowest, line.SlowestAhead(from, reach, 2f));
            Assert.Equal(line.At(from).Width, line.WidthAt(from));
        }
        Assert.Equal(line.At(-5f).Width, line.WidthAt(-5f));
        Assert.Equal(line.At(line.Length + 5f).Width, line.WidthAt(line.Length + 5f));
    }
}
