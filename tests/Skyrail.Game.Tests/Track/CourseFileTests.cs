/*
 * Feeds course texts to CourseReader and checks the errors, then checks the shipped courses and
 * the way the game copes with a broken file. Parse takes a file name and a text, Load takes a
 * path, and both report faults as one CourseException whose Problems each start with the field's
 * path and a colon. The last two tests go through CourseLibrary.Build inside a running rig, where
 * a bad file becomes a log line instead of an exception. They write their own files to the temp
 * folder and delete them in a finally block.
 */
using Skyrail.Game.Scenes.Courses;

namespace Skyrail.Game.Tests.Track;

/// <summary>Reading course files: every fault of a file in one error naming the file and the field; the shipped courses.</summary>
public class CourseFileTests
{
    /// <summary>
    /// A valid 100 m road put in place of the word ROAD in the rows below, so that those rows fail
    /// for their own fault and not for a missing road.
    /// </summary>
    private const string Road = """ "road": { "segments": [ { "type": "straight", "length": 100 } ] } """;

    /// <summary>
    /// The second value is only a fragment of the message. Paths count from zero, so items[0].at is
    /// the first item, and its 150 is refused because the road is 100 m long.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "objective": "b", "items": [] }""", "road: missing")]
    [InlineData("""{ "name": "a", "objective": "b", "road": { "segments": [ { "type": "curve", "radius": 2, "angle": 90 } ] }, "items": [] }""", "road.segments[0].radius: 2 is outside 8")]
    [InlineData("""{ "name": "a", "objective": "b", "road": { "segments": [ { "type": "straight", "lenght": 100 } ] }, "items": [] }""", "road.segments[0].lenght: unknown field")]
    [InlineData("""{ "name": "a", "objective": "b", "road": { "segments": [ { "type": "loopy" } ] }, "items": [] }""", "road.segments[0].type: \"loopy\" is not one of")]
    [InlineData("""{ "name": "a", "objective": "b", ROAD, "items": [ { "type": "nos", "at": 150 } ] }""", "items[0].at: 150 lies beyond the end of the road")]
    [InlineData("""{ "name": "a", "objective": "b", ROAD, "items": [ { "type": "checkpoint", "at": 50 } ] }""", "items: checkpoints need at least one fallzone")]
    [InlineData("""{ "name": "a", "objective": "b", ROAD, "items": [ { "type": "automove", "at": 50 } ] }""", "ride: missing")]
    [InlineData("""{ "name": "a", "objective": "b", ROAD, "items": [ { "type": "jump", "at": "ten", "landing": 60 } ] }""", "items[0].at: must be a number, not \"ten\"")]
    [InlineData("""{ "name": "a", "objective": "b", ROAD, "items": [], "sky": { "zenith": "blue" } }""", "sky.zenith: must be a colour")]
    [InlineData("""{ "name": "a", ROAD, "items": [] ,, }""", "(file): not valid JSON at line 1")]
    public void A_malformed_course_names_the_file_and_the_field(string json, string expected)
    {
        // Replace is case-sensitive, so the lower-case "road" keys in the rows stay as they are.
        var e = Assert.Throws<CourseException>(() => CourseReader.Parse("broken.json", json.Replace("ROAD", Road)));
        Assert.StartsWith("broken.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Every_fault_of_a_file_comes_out_in_the_one_error()
    {
        // Six faults in different places: no objective, a width of 90, a rise of 9 over 10 m, 99
        // spinners, no length for them, and an intro without shots.
        const string json = """
            { "name": "a", "road": { "width": 90, "segments": [ { "type": "slope", "length": 10, "rise": 9 } ] },
              "items": [ { "type": "spinners", "at": 5, "count": 99 } ], "intro": { "shots": [] } }
            """;
        var e = Assert.Throws<CourseException>(() => CourseReader.Parse("many.json", json));
        string[] fields = ["objective", "road.width", "road.segments[0].rise", "items[0].count", "items[0].length", "intro.shots"];
        // Each problem is cut at its first colon to leave the field. Both lists are sorted, so
        // order is free, but a missing, extra or repeated field fails.
        Assert.Equal(fields.Order(), e.Problems.Select(p => p[..p.IndexOf(':')]).Order());
        Assert.All(fields, f => Assert.Contains(f + ":", e.Message));
    }

    [Fact]
    public void A_file_that_is_not_there_is_named_too()
    {
        var e = Assert.Throws<CourseException>(() => CourseReader.Load(Path.Combine(Path.GetTempPath(), "no-such-course.json")));
        // The message carries the bare file name, not the temp folder's path, so it reads the same
        // on every machine.
        Assert.Equal("no-such-course.json: (file): missing", e.Message);
    }

    [Fact]
    public void The_shipped_courses_load_and_together_use_every_piece()
    {
        var specs = Enumerable.Range(1, CourseLibrary.Count).Select(n => CourseReader.Load(CourseLibrary.FileOf(n)).spec).ToList();
        Assert.True(specs.Count >= 3);
        // Except leaves the types that no course uses, so a new segment type fails here until a
        // shipped course includes it. The same goes for item types and cue calls below.
        Assert.Empty(SegmentSpec.Types.Except(specs.SelectMany(s => s.Road.Segments).Select(s => s.Type)));
        Assert.Empty(ItemSpec.Types.Except(specs.SelectMany(s => s.Items).Select(i => i.Type)));
        Assert.Contains(specs, s => s.Intro is { Shots.Count: 3 });
        Assert.Contains(specs, s => s.Ending is not null);
        // A course without a ride counts as having no cues.
        Assert.Empty(CueSpec.Calls.Except(specs.SelectMany(s => s.Ride?.Cues ?? []).Select(c => c.Call)));
        // Level 2's ride hands the bike back facing +Z, so its last point must sit on road that runs that way.
        var (level2, line2) = CourseReader.Load(CourseLibrary.FileOf(2));
        Assert.True(line2.At(level2.Ride!.Points[^1].At).Tangent.Z > 0.99f);
    }

    [Fact]
    public void A_broken_course_in_the_game_is_one_log_line_and_a_level_that_still_plays()
    {
        // The random part keeps test runs that share the temp folder from touching each other's
        // file.
        string file = Path.Combine(Path.GetTempPath(), $"level-broken-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{ "name": "x", "objective": "y", "road": { "segments": [ { "type": "straight" } ] }, "items": [ { "type": "nos" } ] }""");
        try
        {
            using var rig = new CourseRig(autopilot: true, levels: 1, courses: (scene, n) => CourseLibrary.Build(scene, n, file));
            // Both faults, the segment without a length and the item without a position, have to
            // share this one line.
            var line = Assert.Single(rig.World.Logged, l => l.StartsWith("course not built", StringComparison.Ordinal));
            Assert.Contains(Path.GetFileName(file) + ": road.segments[0].length: missing", line);
            Assert.Contains("items[0].at: missing", line);
            // The autopilot has to finish whatever level was built in place of the broken one,
            // which shows it is playable and not merely present.
            rig.Until(() => rig.Outcomes.Count > 0, 60);
            Assert.Equal("complete", rig.Outcomes[0].Name);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_course_file_mended_within_the_same_clock_tick_is_read_again()
    {
        string file = Path.Combine(Path.GetTempPath(), $"level-mended-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{ "name": "x", "road": { "segments": [ { "type": "straight" } ] }, "items": [] }""");
        // Kept from the broken version and put back after the second write, so the two versions
        // cannot be told apart by their write time.
        var stamp = File.GetLastWriteTimeUtc(file);
        try
        {
            // This rig is closed before the file is rewritten, but the process lives on, so
            // anything remembered about the path from the first read could still reach the second
            // rig.
            using (var broken = new CourseRig(autopilot: true, levels: 1, courses: (scene, n) => CourseLibrary.Build(scene, n, file)))
                Assert.Contains(broken.World.Logged, l => l.StartsWith("course not built", StringComparison.Ordinal));
            // Saved again so fast that the file clock did not move.
            File.WriteAllText(file, CourseLibrary.StandIn);
            File.SetLastWriteTimeUtc(file, stamp);
            using var mended = new CourseRig(autopilot: true, levels: 1, courses: (scene, n) => CourseLibrary.Build(scene, n, file));
            // A result remembered by path and write time alone would bring the old error back
            // here.
            Assert.DoesNotContain(mended.World.Logged, l => l.StartsWith("course not built", StringComparison.Ordinal));
        }
        finally { File.Delete(file); }
    }
}
