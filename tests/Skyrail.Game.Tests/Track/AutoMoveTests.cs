/*
 * Plays the scripted stretch of a straight course on a rig with five levels. Entering the automove
 * trigger hides the controls and switches on a dummy bike and camera, and ActivePlayer on the
 * dummy's Message ends the stretch. That ending depends on the level: level 2 gives the player the
 * bike back where the dummy got to, while level 5 completes the level. Some tests call
 * ActivePlayer by hand, and one lets the dummy reach the end of its path.
 */
using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Track;

/// <summary>The scripted ride: who keeps the bike's body moving, and how the ride's end plays out per level.</summary>
public class AutoMoveTests
{
    private static CourseRig OnLevel(int level) => new(level, levels: 5, courses: CourseRig.Fixture(CourseFixtures.Straight));

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void Auto_move_freezes_the_body_on_every_level_but_2(int level, bool kinematic)
    {
        using var rig = OnLevel(level);
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("automove"));
        Assert.True(rig.Gph.autoMove);
        Assert.Equal(kinematic, bike.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(rig.Gph.controls.ActiveSelf);
        // With a far clip of 1 the main camera has almost nothing to draw while the dummy camera
        // is on; the handover on level 2 puts it back to 1000.
        Assert.Equal(1f, rig.Gph.mainCamera.GetComponent<Camera>()!.FarClip);
        Assert.True(rig.Find("dummyBike").ActiveSelf);
        Assert.True(rig.Find("dummyCam").ActiveSelf);
    }

    [Fact]
    public void ActivePlayer_on_level_2_hands_the_bike_back_where_the_dummy_stopped()
    {
        using var rig = OnLevel(2);
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("automove"));
        var dummy = rig.Find("dummyBike");
        rig.Run(0.5);
        var at = dummy.Transform.Position;
        // Set by hand so that its fall can be seen: it still holds 4.8 s after the handover and is
        // cleared by 4.8 + 0.4 = 5.2 s.
        rig.Gph.race = true;
        dummy.GetComponent<Message>()!.ActivePlayer();
        Assert.Equal(at, bike.Transform.Position);
        Assert.Equal(Quaternion.Identity, bike.Transform.Rotation);
        Assert.False(dummy.ActiveSelf);
        Assert.False(rig.Find("dummyCam").ActiveSelf);
        Assert.True(rig.Gph.controls.ActiveSelf);
        Assert.False(rig.Gph.autoMove);
        Assert.Equal(1000f, rig.Gph.mainCamera.GetComponent<Camera>()!.FarClip);
        rig.Run(4.8);
        Assert.True(rig.Gph.race);
        rig.Run(0.4);
        Assert.False(rig.Gph.race);
        Assert.Empty(rig.Outcomes);
    }

    [Fact]
    public void ActivePlayer_on_level_5_completes_the_level_with_the_body_frozen()
    {
        using var rig = OnLevel(5);
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("automove"));
        rig.Find("dummyBike").GetComponent<Message>()!.ActivePlayer();
        // Unlike on level 2, the flag stays on after the call, and the level completes within the
        // next 1.5 s.
        Assert.True(rig.Gph.autoMove);
        rig.Run(1.5);
        Assert.Equal("complete", Assert.Single(rig.Outcomes).Name);
        Assert.True(bike.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void The_ride_s_last_point_ends_it()
    {
        using var rig = OnLevel(2);
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("automove"));
        // Nothing calls ActivePlayer here: the dummy has to reach the end of the path within 10 s
        // for the flag to drop.
        rig.Until(() => !rig.Gph.autoMove, 10);
        var end = rig.InLevel("SpiralPath").GetChild(2).Transform.Position;
        Assert.True(Vector3.Distance(end, bike.Transform.Position) < 0.5f, $"handed back at {bike.Transform.Position}, the path ends at {end}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fall_zone_ignores_the_bike_during_auto_move(bool autoMove, bool caught)
    {
        using var rig = OnLevel(1);
        var bike = rig.Spawned();
        // Set directly, without entering the automove trigger, so the flag alone decides whether
        // the zone opens the rewarded dialog and freezes the body.
        rig.Gph.autoMove = autoMove;
        rig.Into(rig.InLevel("FallZone"));
        Assert.Equal(caught, rig.Gph.RewardedDialogue.ActiveSelf);
        Assert.Equal(caught, bike.GetComponent<RigidBody>()!.IsKinematic);
    }
}
