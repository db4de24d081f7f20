namespace Skyrail.Game.Tests.Track;

/// <summary>
/// A ride that has settled allocates nothing: every frame of riding a plain road (physics, the bike,
/// cameras, the riding screen, sounds) runs on what was made at load, so the collector never has to
/// stop a ride. Counted in bytes, not timed.
/// </summary>
public sealed class SteadyRideTests
{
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

    [Fact]
    public void Riding_a_plain_road_allocates_nothing_once_under_way()
    {
        using var rig = new CourseRig(autopilot: true, courses: CourseRig.Fixture(PlainRoad));
        rig.Spawned();
        // Past the countdown and up to speed: lists have grown, sounds and texts are made.
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy);
        rig.Run(8);
        Assert.Empty(rig.Outcomes);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) rig.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(rig.Outcomes);
        Assert.Equal(0, allocated);
    }
}
