using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Track;

/// <summary>The bike's volume handler: which tags it hears, how two outcome reports settle, the nitrous pickup.</summary>
public class VolumeTests
{
    private static SceneObject Volume(CourseRig rig, string tag, Vector3 at)
    {
        var o = rig.Level.CreateChild(tag);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(12f, 5f, 4f); b.IsTrigger = true; });
        return o;
    }

    [Theory]
    [InlineData("Levelcomplete", "complete")]
    [InlineData("LevelComplete", null)]
    [InlineData("levelcomplete", null)]
    [InlineData("Levelcomplete ", null)]
    [InlineData("LevelFail", "fail")]
    [InlineData("Levelfail", null)]
    [InlineData("LEVELFAIL", null)]
    public void Outcome_tags_are_compared_exactly(string tag, string? outcome)
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        rig.Into(Volume(rig, tag, new Vector3(0f, 49f, 20f)));
        rig.Run(2.5);
        Assert.Equal(outcome, rig.Outcomes.Select(e => e.Name).SingleOrDefault());
    }

    [Theory]
    [InlineData("NosPickUp", 1)]
    [InlineData("NOSPickUp", 0)]
    [InlineData("nospickup", 0)]
    public void Pickup_tag_is_compared_exactly(string tag, int charges)
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        var pickup = Volume(rig, tag, new Vector3(0f, 49f, 20f));
        rig.Into(pickup);
        Assert.Equal(charges, rig.Engine.Prefs.GetInt(PrefsKeys.Nos, 0));
        Assert.Equal(charges == 0, pickup.ActiveSelf);
    }

    /// <summary>
    /// The fail volume is entered first; the level-complete sequence starts <paramref name="completeAfter"/>
    /// game seconds later (negative: earlier). Both wait a game second: reported in the same frame, the
    /// later report wins; a frame or more apart, the first report's dialog opens and the second is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.0, "complete")]
    [InlineData(0.5, "fail")]
    [InlineData(-0.5, "complete")]
    public void Fail_and_complete_within_a_second(double completeAfter, string outcome)
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        var bike = rig.Spawned();
        var handler = bike.GetComponent<FinishLineHandler>()!;
        var fail = rig.InLevel("LevelFail");
        if (completeAfter < 0)
        {
            handler.LevelComplete();
            rig.Run(-completeAfter);
            rig.Into(fail, frames: 1);
        }
        else
        {
            // Entered in this frame's physics step; the complete sequence starts before the next frame.
            rig.Into(fail, frames: 1);
            if (completeAfter > 0) rig.Run(completeAfter);
            handler.LevelComplete();
        }
        rig.Run(3);
        Assert.Equal(outcome, Assert.Single(rig.Outcomes).Name);
    }

    [Fact]
    public void A_pickup_at_no_charges_makes_the_boost_button_interactable_and_fills_the_gauge()
    {
        using var rig = new CourseRig(nos: 0, courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        var button = rig.Gph.boostButton.GetComponent<UiButton>()!;
        button.Interactable = false;
        rig.Gph.BoostFiller.FillAmount = 0.2f;
        var pickup = rig.InLevel("NosPickUp");
        rig.Into(pickup);
        Assert.Equal(1, rig.Engine.Prefs.GetInt(PrefsKeys.Nos, 0));
        Assert.True(button.Interactable);
        Assert.Equal(1f, rig.Gph.BoostFiller.FillAmount);
        Assert.False(pickup.ActiveSelf);
    }

    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_pickup_at_the_top_of_the_range_keeps_the_charges(int held, int after)
    {
        using var rig = new CourseRig(nos: held, courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        rig.Into(rig.InLevel("NosPickUp"));
        Assert.Equal(after, rig.Engine.Prefs.GetInt(PrefsKeys.Nos, 0));
    }
}
