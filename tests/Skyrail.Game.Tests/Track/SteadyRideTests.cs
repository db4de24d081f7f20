using Skyrail.Game.Core;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Track;

/// <summary>
/// A ride that has settled allocates nothing: every frame of riding a plain road (physics, the bike,
/// cameras, the riding screen and its painting, sounds, the log file) runs on what was made at load, so
/// the collector never has to stop a ride. Counted in bytes, not timed.
/// </summary>
public sealed class SteadyRideTests : IDisposable
{
    private readonly DirectoryInfo _prefs = Directory.CreateTempSubdirectory("skyrail-steady-");

    public void Dispose() => _prefs.Delete(recursive: true);

    /// <summary>
    /// The ride logs as the program's does: each line into the run's log file beside the preferences as
    /// well. A list alone never showed what the file's writing allocated for a pickup's two lines.
    /// </summary>
    private RunLog LogToFile(CourseRig rig)
    {
        var log = RunLog.Open(_prefs.FullName, out string? why) ?? throw new IOException(why);
        var logged = rig.World.Logged;
        rig.Engine.LogSink = line =>
        {
            logged.Add(line);
            log.Write(line);
        };
        return log;
    }

    // The autopilot rides the bend; a finger on the throttle alone would ride into its rail.
    private const string PlainRoad = """
        {
          "name": "plain", "objective": "test",
          "road": { "start": [0, 50, 0], "segments": [
            { "type": "straight", "length": 300 },
            { "type": "curve", "angle": 90, "radius": 120 },
            { "type": "straight", "length": 900 } ] },
          "items": [ { "type": "fallzone" }, { "type": "finish", "at": 1300 }, { "type": "complete", "at": 1330 } ]
        }
        """;

    private const string StraightRoad = """
        {
          "name": "straight", "objective": "test",
          "road": { "start": [0, 50, 0], "segments": [ { "type": "straight", "length": 1500 } ] },
          "items": [ { "type": "fallzone" }, { "type": "finish", "at": 1400 }, { "type": "complete", "at": 1430 } ]
        }
        """;

    // Ridden straight by hand, with pickups, checkpoints and drums where the measured frames go: a
    // pickup's volume leaves the world, a gate shows its notice and later switches itself off, and the
    // drums and their barriers make contacts with bodies the bike never touched before.
    private const string EventRoad = """
        {
          "name": "events", "objective": "test",
          "road": { "start": [0, 50, 0], "segments": [ { "type": "straight", "length": 1500 } ] },
          "items": [ { "type": "fallzone" },
            { "type": "nos", "at": 260, "count": 3, "spacing": 8 },
            { "type": "checkpoint", "at": 300 }, { "type": "checkpoint", "at": 360 },
            { "type": "spinners", "at": 420, "length": 16, "count": 8 },
            { "type": "finish", "at": 1400 }, { "type": "complete", "at": 1430 } ]
        }
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Riding_a_plain_road_allocates_nothing_once_under_way(bool autopilot)
    {
        using var rig = new CourseRig(autopilot: autopilot, courses: CourseRig.Fixture(autopilot ? PlainRoad : StraightRoad));
        using var log = LogToFile(rig);
        var screen = SilentScreen.Attach(rig.Engine);
        rig.Spawned();
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        // Ridden by hand, a finger holds the throttle all the way: the interface hears it every frame.
        if (!autopilot)
        {
            var throttle = rig.Find("ThrottleButton");
            PointerState.Of(rig.Engine).Inject(PointerState.InjectedIds, throttle.GetComponent<UiRect>()!.ScreenRect.Center, true);
        }
        // Up to speed: lists have grown, sounds and texts are made.
        rig.Run(8);
        Assert.Empty(rig.Outcomes);
        Assert.True(rig.Bike!.GetComponent<RigidBody>()!.Velocity.Length() > 5f);

        // The runtime's own one-off work (a method promoted in the background is installed at its next
        // call) can land in any stretch of frames; what the ride allocates shows in every stretch.
        long allocated = long.MaxValue;
        for (int stretch = 0; stretch < 3 && allocated > 0; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) rig.Frame();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Empty(rig.Outcomes);
        Assert.True(screen.Painted > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Riding_through_pickups_checkpoints_and_drums_allocates_nothing()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(EventRoad));
        using var log = LogToFile(rig);
        var screen = SilentScreen.Attach(rig.Engine);
        rig.Spawned();
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        var throttle = rig.Find("ThrottleButton");
        PointerState.Of(rig.Engine).Inject(PointerState.InjectedIds, throttle.GetComponent<UiRect>()!.ScreenRect.Center, true);
        rig.Run(8);
        var bike = rig.Bike!;
        var contacts = bike.AddComponent<ContactCounter>();
        var gates = rig.Level.GetComponentsInChildren<GetCheckPoint>(includeInactive: true);
        Assert.True(bike.Transform.Position.Z < 250f);
        Assert.Equal(0, GameConstant.GetNos());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) rig.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The frames counted took all three pickups, passed both gates (whose notices have ended) and hit drums.
        Assert.Empty(rig.Outcomes);
        Assert.Equal(3, GameConstant.GetNos());
        Assert.Equal(2, gates.Count);
        Assert.All(gates, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.True(contacts.Started > 0);
        Assert.True(screen.Painted > 0);
        log.Dispose();
        Assert.Contains(File.ReadLines(log.Path), l => l.EndsWith(" set nos3"));
        Assert.Equal(0, allocated);
    }
}
