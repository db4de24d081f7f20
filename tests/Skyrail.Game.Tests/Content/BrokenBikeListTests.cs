/*
 * Tests the bike list at three depths: the parser alone, the shipped file, and whole scenes
 * started on a damaged copy. The scene tests make a ContentFolder and break its bike file before
 * any world is built, because the list is read as the scene comes up. They then compare the log,
 * the catalogue and the on-screen notice, which must agree on the one built-in bike. The notice
 * and ride helpers are shared with BrokenCourseTests.
 */
using Skyrail.Game.Scenes;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Tests.Content;

/// <summary>
/// A bike list broken every way a file can be: the garage holds the one built-in bike, the log line
/// names the file and each field, the player is told on screen, and a ride still runs.
/// </summary>
public class BrokenBikeListTests
{
    /// <summary>
    /// A valid entry that the rows damage with Replace. Each replaced piece of text occurs just
    /// once in it; keep that so when changing a value, or a row will break more than one field, or
    /// none.
    /// </summary>
    private const string Good = """{ "name": "A", "mass": 200, "power": 25000, "topSpeed": 55, "grip": 2, "leanRate": 9, "boostCapacity": 1 }""";

    /// <summary>
    /// Each row gives the way to break the file, the text to write when that way is "text", and the
    /// fault expected in the log. Rows that pair Good with a bad entry also check that the index in
    /// the message points at the right bike.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "missing", "", "bikes.json: (file): missing" },
        { "folder", "", "bikes.json: (file): is a folder" },
        { "fifo", "", "bikes.json: (file): empty, or not a plain file" },
        { "device", "", "bikes.json: (file): empty, or not a plain file" },
        { "text", "", "bikes.json: (file): empty" },
        { "bytes", "", "bikes.json: (file): not text" },
        { "text", """{ "bikes": [ """, "bikes.json: (file): not valid JSON" },
        { "text", "[]", "bikes.json: (top): must be an object" },
        { "text", "{}", "bikes.json: bikes: missing (a list)" },
        { "text", """{ "bikes": [] }""", "bikes.json: bikes: the list is empty" },
        { "text", """{ "bikes": 6 }""", "bikes.json: bikes: must be a list, not 6" },
        { "text", """{ "bikes": [ "Rookie" ] }""", "bikes.json: bikes[0]: must be an object" },
        { "text", $$"""{ "bikes": [ {{Good}}, { "name": "B" } ] }""", "bikes.json: bikes[1].mass: missing (a number)" },
        { "text", $$"""{ "bikes": [ {{Good.Replace("200", "1e37")}} ] }""", "bikes.json: bikes[0].mass: 1e37 is outside 50" },
        { "text", $$"""{ "bikes": [ {{Good.Replace("55", "\"fast\"")}} ] }""", "bikes.json: bikes[0].topSpeed: must be a number, not \"fast\"" },
        { "text", $$"""{ "bikes": [ {{Good.Replace("}", ", \"look\": { \"frame\": \"red\" } }")}} ] }""", "bikes.json: bikes[0].look.frame: must be a colour" },
        { "text", $$"""{ "bikes": [ {{Good.Replace("\"A\"", "\"  \"")}} ] }""", "bikes.json: bikes[0].name: empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_bike_list_leaves_the_showroom_the_built_in_bike_and_says_so(string how, string text, string fault)
    {
        using var content = new ContentFolder();
        // Done before the menu starts, since the showroom is built from whatever the list holds at
        // that moment.
        content.Break(content.Bikes, how, text);
        using var world = MenuWorld.Start();

        var line = Assert.Single(world.Logged, l => l.StartsWith("bikes not read", StringComparison.Ordinal));
        Assert.Contains(content.Bikes + ": ", line);
        // The full path was checked on the line above, so the bare file name is cut off here:
        // "bikes.json: bikes: missing (a list)" is looked for as "bikes: missing (a list)".
        Assert.Contains(fault.Replace("bikes.json: ", ""), line);
        Assert.Equal([BikeCatalogue.BuiltIn], BikeCatalogue.Bikes);
        Assert.Single(MenuWorld.Showroom.cameraLookAt_ZAxis);
        // One price of zero: the showroom offers a single bike and it is free, so the player
        // always has something to ride.
        Assert.Equal([0], MenuSceneBuilder.BikePrices);
        var notice = BrokenCourseTests.Notice(world);
        Assert.Equal([BikeCatalogue.Notice], notice.Lines);
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        // One second beyond the notice's own time, after which it must be hidden though its object
        // is still in the scene.
        world.Engine.Advance(ContentNotice.Seconds + 1);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    [Fact]
    public void Every_fault_of_the_list_comes_out_in_the_one_error()
    {
        // The first bike has a negative mass and no boostCapacity, the second is good, and the
        // third has too much power and a number for a colour. Parsing must go on past each fault
        // to find all four.
        string json = $$"""{ "bikes": [ { "name": "A", "mass": -1, "power": 25000, "topSpeed": 55, "grip": 2, "leanRate": 9 }, {{Good}}, { "name": "C", "mass": 200, "power": 1e9, "topSpeed": 55, "grip": 2, "leanRate": 9, "boostCapacity": 1, "rider": { "suit": 3 } } ] }""";
        var e = Assert.Throws<CourseException>(() => BikeCatalogue.Parse("bikes.json", json));
        // Each problem is cut at its first colon, leaving the field path, such as "bikes[0].mass".
        // The paths are sorted, so the order in which faults are found does not matter.
        Assert.Equal(["bikes[0].boostCapacity", "bikes[0].mass", "bikes[2].power", "bikes[2].rider.suit"], e.Problems.Select(p => p[..p.IndexOf(':')]).Order());
        Assert.StartsWith("bikes.json: ", e.Message);
    }

    [Fact]
    public void The_shipped_list_reads_whole()
    {
        var shipped = BikeCatalogue.Load(BikeCatalogue.FilePath);
        Assert.Equal(6, shipped.Count);
        Assert.Null(BikeCatalogue.Fault);
        // The built-in bike is the shipped first one, so a broken list still rides as the first bike did.
        Assert.Equivalent(shipped[0], BikeCatalogue.BuiltIn, strict: true);
    }

    [Fact]
    public void A_ride_started_on_a_broken_list_rides_the_built_in_bike_to_the_finish_and_says_so_once()
    {
        // Declared before the ride and so disposed after it: the broken folder stays in place for
        // as long as the world runs.
        using var content = new ContentFolder();
        content.Break(content.Bikes, "text", """{ "bikes": [] }""");
        // Vehicle 3 is chosen although the list falls back to one bike, so the selection has to be
        // brought into range; the spawned Bike0 below shows that it was.
        using var ride = BrokenCourseTests.Ride(level: 1, vehicle: 3);

        Assert.Single(ride.Logged, l => l.StartsWith("bikes not read", StringComparison.Ordinal));
        Assert.Equal([BikeCatalogue.Notice], BrokenCourseTests.Notice(ride).Lines);
        // Advances until the autopilot's ride has an outcome, for at most 120 seconds of engine
        // time; false means it never finished.
        Assert.True(ride.Engine.AdvanceUntil(() => ride.Events.Any(e => e.Kind == "outcome"), 120));
        Assert.Equal("complete", ride.Events.First(e => e.Kind == "outcome").Name);
        Assert.Equal("Bike0", VehicleSpawnerBase.Instance!.CurrentVehicle!.Name);
        Assert.Equal(0, ride.Engine.ExceptionCount);

        // The next scene built does not say it again: once a run is enough.
        ride.Load(0);
        Assert.Single(ride.Logged, l => l.StartsWith("bikes not read", StringComparison.Ordinal));
        Assert.Null(ride.Engine.ActiveScene!.FindFirst<ContentNotice>(includeInactive: true));
    }
}
