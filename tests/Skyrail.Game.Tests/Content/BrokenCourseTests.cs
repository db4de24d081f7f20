using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Content;

/// <summary>
/// A course file broken every way a file can be, in the real gameplay scene: one log line naming the
/// file and the field, the stand-in ridden to the finish with its HUD, no exception, and the player told.
/// </summary>
public class BrokenCourseTests
{
    /// <summary>
    /// Has to be const, because it is built into a default parameter value below.
    /// </summary>
    private const string Straight = """{ "type": "straight", "length": 300 }""";

    /// <summary>
    /// Both defaults are valid, so a row that replaces the road or the items has its fault in that
    /// part alone.
    /// </summary>
    private static string Course(string road = $$"""{ "start": [0, 40, 0], "segments": [ {{Straight}} ] }""", string items = "[]")
        => $$"""{ "name": "x", "objective": "y", "road": {{road}}, "items": {{items}} }""";

    /// <summary>
    /// Some rows pass the check on a single field and fail later. A start at x 99900 is allowed,
    /// but 300 of straight at heading 90 takes the road to about 100200, past the limit of 100000.
    /// Of the huge numbers, 1e37 still fits in a float and 1e39 does not, and both must be reported
    /// as out of range.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "missing", "", "level4.json: (file): missing" },
        { "folder", "", "level4.json: (file): is a folder" },
        { "fifo", "", "level4.json: (file): empty, or not a plain file" },
        { "device", "", "level4.json: (file): empty, or not a plain file" },
        { "text", "", "level4.json: (file): empty" },
        { "text", " \n\t ", "level4.json: (file): empty" },
        { "bytes", "", "level4.json: (file): not text" },
        { "text", """{ "name": """, "level4.json: (file): not valid JSON" },
        { "text", "[1, 2]", "level4.json: (top): must be an object" },
        { "text", """{ "name": "x", "objective": "y", "items": [] }""", "level4.json: road: missing" },
        { "text", Course(road: """{ "segments": [] }"""), "level4.json: road.segments: a road needs at least one segment" },
        { "text", Course(road: """{ "segments": 5 }"""), "level4.json: road.segments: must be a list, not 5" },
        { "text", Course(road: """{ "segments": [ 7 ] }"""), "level4.json: road.segments[0]: must be an object" },
        { "text", Course(road: $$"""{ "start": [1e37, 1e37, 1e37], "segments": [ {{Straight}} ] }"""), "road.start: [1e37, 1e37, 1e37] reaches outside -100000" },
        { "text", Course(road: $$"""{ "start": [99900, 40, 0], "heading": 90, "segments": [ {{Straight}} ] }"""), "road.segments[0]: takes the road out to (100" },
        { "text", Course(road: """{ "segments": [ { "type": "straight", "length": 1e39 } ] }"""), "road.segments[0].length: 1e39 is outside 1" },
        { "text", Course(items: """{ "a": 1 }"""), "level4.json: items: must be a list, not an object" },
        { "text", Course(items: """[ { "type": "nos", "at": 10, "height": "NaN" } ]"""), "items[0].height: must be a number, not \"NaN\"" },
        { "text", Course(items: """[ { "type": "nos", "at": 10, "offset": 1e30 } ]"""), "items[0].offset: 1e30 is outside -40" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_course_is_one_line_naming_its_file_and_field_and_the_stand_in_rides_to_the_finish(string how, string text, string fault)
    {
        using var content = new ContentFolder();
        content.Break(content.Course(4), how, text);
        using var ride = Ride(level: 4);

        // Single also fails on a second matching line, so a course that was read and reported
        // twice would be caught.
        var line = Assert.Single(ride.Logged, l => l.StartsWith("course not built: ", StringComparison.Ordinal));
        Assert.Contains(fault, line);
        var notice = Notice(ride);
        Assert.Equal([CourseLibrary.NoticeFor(4)], notice.Lines);
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal("Course 4 could not be read; riding a stand-in", CourseLibrary.NoticeFor(4));

        bool hudShown = false;
        // Ninety seconds of engine time, not of real time, so a slow machine does not fail the
        // test.
        double giveUp = ride.Engine.Time.TimeSinceStart + 90;
        while (!ride.Events.Any(e => e.Kind == "outcome"))
        {
            Assert.True(ride.Engine.Time.TimeSinceStart < giveUp, "the stand-in was never finished");
            ride.Engine.RunFrame(Engine.HeadlessFrame);
            // Looked at in every frame and remembered once seen, since the controls need not still
            // be up when the ride ends. This is why the loop steps frame by frame.
            hudShown |= GamePlayScript_Handler.gph!.controls.ActiveInHierarchy;
        }
        Assert.Equal("complete", ride.Events.First(e => e.Kind == "outcome").Name);
        Assert.True(hudShown, "the driving controls never came up");
        Assert.Equal(0, ride.Engine.ExceptionCount);
        // Gone once its time is up, so it never stays over the ride.
        Assert.False(notice.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_course_that_reads_shows_no_notice()
    {
        // An untouched folder: the same level and the same steps as the broken cases, so the
        // notice there can be put down to the fault.
        using var content = new ContentFolder();
        using var ride = Ride(level: 4);
        Assert.DoesNotContain(ride.Logged, l => l.StartsWith("course not built", StringComparison.Ordinal));
        Assert.Null(ride.Engine.ActiveScene!.FindFirst<ContentNotice>(includeInactive: true));
    }

    /// <summary>
    /// The count is the highest level number found, not the number of files. Without level 4 it
    /// stays 15, without level 15 it drops to 14, and with none left it is still 1. A folder named
    /// level16.json counts as a level, while level500, level016, levelx and level-3 do not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, new string[0], 15)]
    [InlineData(new[] { 15 }, new string[0], 14)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, new string[0], 1)]
    [InlineData(new int[0], new[] { "level16.json/" }, 16)]
    [InlineData(new int[0], new[] { "level500.json", "level016.json", "levelx.json", "level-3.json" }, 15)]
    public void Every_level_up_to_the_highest_file_is_kept_and_there_is_always_one(int[] removed, string[] added, int count)
    {
        using var content = new ContentFolder();
        foreach (int n in removed) File.Delete(content.Course(n));
        foreach (var name in added)
        {
            // The trailing slash is this test's own sign for a folder instead of a file.
            if (name.EndsWith('/')) Directory.CreateDirectory(Path.Combine(content.Courses, name));
            else File.WriteAllText(Path.Combine(content.Courses, name), CourseLibrary.StandIn);
        }
        Assert.Equal(count, CourseLibrary.Count);
    }

    [Fact]
    public void No_courses_folder_at_all_still_rides_level_one_on_the_stand_in()
    {
        using var content = new ContentFolder();
        Directory.Delete(content.Courses, recursive: true);
        using var ride = Ride(level: 1);
        Assert.Contains(ride.Logged, l => l == "course not built: level1.json: (file): missing");
        Assert.Equal([CourseLibrary.NoticeFor(1)], Notice(ride).Lines);
        ride.Engine.Advance(40);
        Assert.Contains(ride.Events, e => e.Kind == "outcome" && e.Name == "complete");
        Assert.Equal(0, ride.Engine.ExceptionCount);
    }

    /// <summary>
    /// Inactive objects are searched too, so a notice whose time is up is still found. A missing
    /// one fails here with a clear message and not later as a null reference.
    /// </summary>
    internal static ContentNotice Notice(GameWorld world)
        => world.Engine.ActiveScene!.FindFirst<ContentNotice>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("no notice on screen");

    /// <summary>The real gameplay scene on <paramref name="level"/>, ridden by the autopilot, after its first frame.</summary>
    internal static GameWorld Ride(int level, int vehicle = 0)
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.SelectedLevel, level);
        prefs.SetInt(PrefsKeys.SelectedCar, vehicle);
        var world = new GameWorld(s =>
        {
            // The autopilot is registered before the scene is built, so it is already there for
            // anything that looks for it during the build.
            s.Engine.SetService(new AutopilotOption());
            CourseScene.Build(s);
        }, prefs, _ => { });
        world.Engine.RunFrame(Engine.HeadlessFrame);
        // The caller owns the world and must dispose it, which the tests do with a using.
        return world;
    }
}
