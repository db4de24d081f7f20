using System.Globalization;
using System.Text;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Content;

/// <summary>
/// The road of a level picked in the menu is worked out on a worker while the player is in the showroom,
/// and its load takes it: built from it, the road is the very one the load would have built itself; a road
/// worked out for another level or another reading of the file is never used.
/// </summary>
public class PreparedRoadTests
{
    // Every object of the level's road with its place, and what it draws and collides as.
    private static List<string> Road(GameWorld ride, int level)
    {
        var road = ride.Engine.ActiveScene!.Roots.Single(r => r.Name == "Level" + level).Find("road")!;
        var lines = new List<string>();
        void Walk(SceneObject o, string path)
        {
            var t = o.Transform;
            var line = new StringBuilder(FormattableString.Invariant($"{path} {t.LocalPosition} {t.LocalRotation} layer {o.Layer}"));
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshRenderer r:
                        line.Append(CultureInfo.InvariantCulture, $" draws {r.Mesh!.Name} {r.Mesh.VertexCount}/{r.Mesh.Indices.Count} {Sum(r.Mesh.Positions)} {r.Material!.Name} {r.CullDistance}");
                        break;
                    case BoxCollider b:
                        line.Append(CultureInfo.InvariantCulture, $" box {b.Size}");
                        break;
                    case MeshCollider m:
                        line.Append(CultureInfo.InvariantCulture, $" triangles {m.TriangleCount} {Sum(m.Vertices)} {string.Join(",", m.Indices.Take(30))}");
                        break;
                }
            }
            lines.Add(line.ToString());
            foreach (var child in o.Children) Walk(child, path + "/" + child.Name);
        }
        Walk(road, "road");
        return lines;
    }

    private static string Sum(IReadOnlyList<System.Numerics.Vector3> points)
    {
        double x = 0, y = 0, z = 0;
        foreach (var p in points) { x += p.X; y += p.Y; z += p.Z; }
        return FormattableString.Invariant($"({x:R}, {y:R}, {z:R})");
    }

    [Theory]
    [InlineData(4, 4, true)]    // picked and ridden: the load takes the road worked out for it
    [InlineData(5, 4, false)]   // another level picked last: its road is dropped, this one built here
    public void A_picked_level_takes_the_road_worked_out_for_it_and_builds_the_same_road_either_way(int picked, int ridden, bool taken)
    {
        using var content = new ContentFolder();
        List<string> own;
        using (var plain = BrokenCourseTests.Ride(level: ridden)) own = Road(plain, ridden);

        int before = CourseLibrary.RoadsTaken;
        CourseLibrary.PrepareRide(picked);
        using var ride = BrokenCourseTests.Ride(level: ridden);

        Assert.Equal(taken ? before + 1 : before, CourseLibrary.RoadsTaken);
        Assert.Null(CourseLibrary.PreparedRoad);
        Assert.Equal(own, Road(ride, ridden));
        Assert.True(own.Count > 10);
        Assert.Equal(0, ride.Engine.ExceptionCount);
    }

    [Fact]
    public async Task A_course_file_changed_after_it_was_picked_is_built_from_what_it_says_now()
    {
        using var content = new ContentFolder();
        CourseLibrary.PrepareRide(4);
        Assert.NotNull(await CourseLibrary.PreparedRoad!);
        File.WriteAllText(content.Course(4), CourseLibrary.StandIn.Replace("240", "260"));
        int before = CourseLibrary.RoadsTaken;

        using var ride = BrokenCourseTests.Ride(level: 4);
        Assert.Equal(before, CourseLibrary.RoadsTaken);
        // The stand-in's one straight piece, not course 4's road.
        Assert.Single(Road(ride, 4), l => l.StartsWith("road/piece", StringComparison.Ordinal) && !l.Contains("/solid", StringComparison.Ordinal)
                                          && !l.Contains("/rails", StringComparison.Ordinal) && !l.Contains("/kerbs", StringComparison.Ordinal));
        Assert.DoesNotContain(ride.Logged, l => l.StartsWith("course not built", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_broken_course_picked_beforehand_is_still_reported_and_ridden_on_the_stand_in()
    {
        using var content = new ContentFolder();
        content.Break(content.Course(4), "text", """{ "name": """);
        CourseLibrary.PrepareRide(4);
        Assert.Null(await CourseLibrary.PreparedRoad!);

        using var ride = BrokenCourseTests.Ride(level: 4);
        var line = Assert.Single(ride.Logged, l => l.StartsWith("course not built: ", StringComparison.Ordinal));
        Assert.Contains("level4.json: (file): not valid JSON", line);
        Assert.Equal([CourseLibrary.NoticeFor(4)], BrokenCourseTests.Notice(ride).Lines);
        Assert.Equal(0, ride.Engine.ExceptionCount);
    }
}
