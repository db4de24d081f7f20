namespace Skyrail.Game.Tests.Track;

/// <summary>An autopilot ride that falls ends in its outcome, not on the revive offer.</summary>
public class AutopilotFallTests
{
    [Fact]
    public void A_fall_is_declined_as_a_player_would_and_the_level_fails()
    {
        using var rig = new CourseRig(autopilot: true, courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy, 30);
        rig.Into(rig.InLevel("FallZone"), frames: 1);
        rig.Until(() => rig.Outcomes.Count > 0, 5);
        rig.Run(1);

        Assert.Equal("fail", Assert.Single(rig.Outcomes).Name);
        Assert.True(rig.Gph.level_fail.ActiveSelf);
        Assert.False(rig.Gph.RewardedDialogue.ActiveSelf);
    }
}
