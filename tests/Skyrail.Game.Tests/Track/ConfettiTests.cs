/*
 * Counts particles at the finish gate before and after the bike enters the finish trigger. The
 * second of idling first shows that spawning alone sets nothing off, and every emitter must then
 * have live particles half a second after the entry.
 */
using Skyrail.Game.Track;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>The finish gate's confetti.</summary>
public class ConfettiTests
{
    [Fact]
    public void The_gate_throws_confetti_when_the_bike_rides_through_the_finish_and_not_before()
    {
        using var rig = new CourseRig(levels: 1, courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        var emitters = rig.InLevel("finishGate").GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(emitters);
        rig.Run(1);
        Assert.All(emitters, e => Assert.Equal(0, e.TotalEmitted));

        rig.Into(rig.InLevel(TrackTags.FinishTrigger));
        rig.Run(0.5);
        Assert.All(emitters, e => Assert.True(e.AliveCount > 0));
    }
}
