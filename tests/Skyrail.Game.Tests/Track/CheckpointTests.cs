/*
 * Drives a bike on the straight fixture course into checkpoints and the fall zone and checks what
 * the game does with its respawn point, body, sounds and dialogs. Each test builds its own rig,
 * waits for the bike with Spawned, and teleports it with Into, which also runs the frames that let
 * a volume notice it. After a fall the tests go on through the controller's rewardVideoComplete,
 * through CheckPoint_Respawn.revive, or through the skip. CheckPoint_Respawn.gcp and rig.Gph are
 * shared statics behind these calls, so a rig has to be alive when they are used.
 */
using Skyrail.Game.Track;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Tests.Track;

/// <summary>Checkpoints, the fall zone that freezes the bike, and the two ways back from it.</summary>
public class CheckpointTests
{
    private static CourseRig Rig() => new(courses: CourseRig.Fixture(CourseFixtures.Straight));

    private static SceneObject Checkpoint(CourseRig rig, int index) => rig.InLevel("checkPoint").GetChild(index);

    [Fact]
    public void Checkpoints_passed_out_of_order_leave_the_respawn_at_the_last_one_passed()
    {
        using var rig = Rig();
        rig.Spawned();
        var first = Checkpoint(rig, 0);
        var second = Checkpoint(rig, 1);
        // The farther gate (200 m) goes first and the nearer (100 m) second, so a rule that kept
        // the greatest distance would fail here.
        rig.Into(second);
        rig.Into(first);
        Assert.Equal(first.Transform.Position, rig.Gph.Respawn_Pos!.Transform.LocalPosition);
        Assert.Equal(first.Transform.Rotation, rig.Gph.Respawn_Pos.Transform.LocalRotation);
        Assert.Same(first.Transform, CheckPoint_Respawn.gcp!.Respawn_Pos);
        // The notice goes and the gate with it: passed checkpoints cannot fire again until a revive.
        rig.Run(1.3);
        Assert.False(first.ActiveSelf);
        Assert.False(rig.Gph.positionSavedText.ActiveSelf);
    }

    public enum Way { ControllerVideo, FallZoneRevive }

    [Theory]
    [InlineData(Way.ControllerVideo)]
    [InlineData(Way.FallZoneRevive)]
    public void A_respawn_before_any_checkpoint_puts_the_bike_on_the_start_point(Way way)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        var start = rig.InLevel(TrackTags.StartPoint).Transform;
        // Read before the fall, so the comparison does not depend on anything the revive may move.
        var (at, facing) = (start.LocalPosition, start.LocalRotation);
        rig.Into(rig.InLevel("FallZone"));
        var body = bike.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.True(rig.Gph.RewardedDialogue.ActiveSelf);
        if (way == Way.ControllerVideo) rig.Gph.rewardVideoComplete();
        else CheckPoint_Respawn.gcp!.revive();
        // The start point stands on the centre line facing along, so the fair spot is the start point itself.
        Assert.True(System.Numerics.Vector3.Distance(at, bike.Transform.Position) < 0.05f, $"{bike.Transform.Position} is not {at}");
        // A quaternion and its negative are the same turn, hence the absolute value; above 0.999
        // means within about 5 degrees.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(facing, bike.Transform.Rotation)) > 0.999f);
        Assert.False(rig.Gph.RewardedDialogue.ActiveSelf);
        // Held a second at least, then free with nothing pressed.
        rig.Run(0.9);
        Assert.True(body.IsKinematic);
        // Together with the 0.9 s before it, this brackets the release between about 0.9 and 1.2 s
        // after the revive.
        rig.Run(0.3);
        Assert.False(body.IsKinematic);
    }

    [Theory]
    [InlineData(Way.ControllerVideo)]
    [InlineData(Way.FallZoneRevive)]
    public void A_revive_brings_back_the_bike_sounds_that_the_fall_silenced(Way way)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        rig.Run(1);
        var sounds = bike.GetComponent<MotorbikeController>()!;
        // The order matters: the three engine layers come first, and the slice at the end of the
        // test picks them out by position.
        AudioSource[] six = [sounds.IdleEngine!, sounds.LowEngine!, sounds.HighEngine!, sounds.Nitro!, sounds.LowCrash!, sounds.GearSwitch!];
        // Without a sound playing before the fall, the silence checked after it would prove
        // nothing.
        Assert.Contains(six, s => s.IsPlaying);
        rig.Into(rig.InLevel("FallZone"));
        Assert.All(six, s => Assert.False(s.Enabled));
        Assert.DoesNotContain(six, s => s.IsPlaying);
        if (way == Way.ControllerVideo) rig.Gph.rewardVideoComplete();
        else CheckPoint_Respawn.gcp!.revive();
        rig.Run(0.5);
        Assert.All(six, s => Assert.True(s.Enabled));
        // The engine layers loop again by themselves; the nitro, crash and gear sounds wait for their moments.
        Assert.All(six[..3], s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void A_revive_through_the_fall_zone_brings_every_checkpoint_back()
    {
        using var rig = Rig();
        rig.Spawned();
        rig.Into(Checkpoint(rig, 0));
        // Long enough for the passed gate to switch itself off, so finding it active at the end
        // means that the revive brought it back.
        rig.Run(1.3);
        rig.Into(rig.InLevel("FallZone"));
        CheckPoint_Respawn.gcp!.revive();
        rig.Run(2.5);
        Assert.True(Checkpoint(rig, 0).ActiveSelf);
    }

    [Fact]
    public void Skip_opens_the_fail_dialog_while_the_bike_is_still_frozen()
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        rig.Into(rig.InLevel("FallZone"));
        rig.Gph.WatchVideoSkiped();
        Assert.True(rig.Gph.level_fail.ActiveSelf);
        Assert.False(rig.Gph.RewardedDialogue.ActiveSelf);
        Assert.True(bike.GetComponent<RigidBody>()!.IsKinematic);
        // Single also rules out a second outcome, as if the fall and the skip had each reported
        // one.
        Assert.Equal("fail", Assert.Single(rig.Outcomes).Name);
    }
}
