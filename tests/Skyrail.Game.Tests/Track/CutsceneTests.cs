namespace Skyrail.Game.Tests.Track;

/// <summary>A level's intro cutscene played by its shot player and cut short by the level's delay.</summary>
public class CutsceneTests
{
    [Fact]
    public void A_delay_of_4_stops_the_cutscene_in_its_second_shot()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.WithIntro(4f)));
        rig.Frame();
        var cut = rig.InLevel("cutscene");
        Assert.True(cut.ActiveSelf);
        rig.Until(() => !cut.ActiveSelf, 6);
        // The set-up before the first frame ran in the first frame; four game seconds on, the bike comes in.
        Assert.Equal(4.0, rig.Now, 1);
        Assert.True(rig.Gph.HasSpawned);
        Assert.False(cut.GetChild(0).ActiveSelf);
        Assert.True(cut.GetChild(1).ActiveSelf);
        Assert.False(cut.GetChild(2).ActiveSelf);
        rig.Run(8);
        Assert.False(cut.GetChild(2).ActiveSelf);
        Assert.False(cut.ActiveSelf);
    }
}
