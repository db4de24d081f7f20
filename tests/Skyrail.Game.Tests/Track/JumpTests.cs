/*
 * Moves a spawned bike into the Takeoff and Landing volumes of the straight fixture course and
 * checks what each switches. Takeoff slows time to 0.4, takes the controls and turns on one side
 * camera; Landing undoes this and starts its own sound. JumpAnimation.Right on the volume tells
 * which of the handler's two cameras belongs to it. The second test skips the takeoff and sets up
 * its effects by hand.
 */
using Skyrail.Game.Audio;
using Skyrail.Game.Track;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Game.Core;

namespace Skyrail.Game.Tests.Track;

/// <summary>The jump ramp's pair of volumes: slow motion, the side camera set loose, and the way back.</summary>
public class JumpTests
{
    /// <summary>
    /// A culling mask has one bit per layer; with this bit clear, the camera does not draw the
    /// player's layer.
    /// </summary>
    private static readonly int PlayerBit = 1 << GameLayers.Player;

    [Fact]
    public void A_takeoff_fires_only_the_first_time()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        var bike = rig.Spawned();
        var takeoff = rig.InLevel("Takeoff");
        var handler = bike.GetComponent<FinishLineHandler>()!;
        rig.Into(takeoff);
        Assert.Equal(0.4f, rig.Engine.Time.Scale);
        var cam = takeoff.GetComponent<JumpAnimation>()!.Right ? handler.RightCam! : handler.LeftCam!;
        Assert.True(cam.ActiveSelf);
        // The camera's holder has no parent of its own, so it is a scene root and no longer moves
        // with the bike.
        Assert.Null(cam.Parent!.Parent);
        Assert.Equal(0, cam.GetComponent<Camera>()!.CullingMask & PlayerBit);
        Assert.True(handler.StuntPlayer!.ActiveSelf);

        // Fallen back through it: nothing happens a second time.
        rig.OnRoad(20f);
        // Time and controls are put back by hand, so a second firing would show as 0.4 and
        // controls off.
        rig.Engine.Time.Scale = 1f;
        rig.Gph.controls.SetActive(true);
        rig.Into(takeoff);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.True(rig.Gph.controls.ActiveSelf);
    }

    [Fact]
    public void A_landing_without_a_takeoff_restores_time_controls_and_the_camera_layer()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        var bike = rig.Spawned();
        var handler = bike.GetComponent<FinishLineHandler>()!;
        // Both cameras get the state a takeoff leaves, so the checks can tell which one the
        // landing restores.
        foreach (var cam in new[] { handler.RightCam!, handler.LeftCam! })
        {
            cam.SetActive(true);
            cam.GetComponent<Camera>()!.CullingMask &= ~PlayerBit;
        }
        rig.Engine.Time.Scale = 0.4f;
        rig.Gph.controls.SetActive(false);
        var landing = rig.InLevel("Landing");
        rig.Into(landing, frames: 1);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.True(rig.Gph.controls.ActiveSelf);
        Assert.True(rig.Gph.JumpEnd!.ActiveSelf);
        Assert.False(handler.RightCam!.ActiveSelf);
        Assert.False(handler.LeftCam!.ActiveSelf);
        var own = landing.GetComponent<JumpAnimation>()!.Right ? handler.RightCam : handler.LeftCam;
        var other = own == handler.RightCam ? handler.LeftCam : handler.RightCam;
        // Both cameras go off, but only the one on the landing's side gets the player's layer
        // back; the other keeps the mask set above.
        Assert.NotEqual(0, own.GetComponent<Camera>()!.CullingMask & PlayerBit);
        Assert.Equal(0, other.GetComponent<Camera>()!.CullingMask & PlayerBit);
        // Jumpsound is checked only after a further 1.1 seconds, whereas JumpEnd had to be on
        // after a single frame.
        rig.Run(1.1);
        Assert.True(rig.Gph.Jumpsound!.ActiveSelf);
    }

    [Fact]
    public void The_takeoff_is_heard_as_a_whoosh_the_landing_as_a_thud_and_each_hides_itself_for_the_next_jump()
    {
        using var rig = new CourseRig(courses: CourseRig.Fixture(CourseFixtures.Straight));
        rig.Spawned();
        var whoosh = rig.Gph.Jumpsound!;
        var thud = rig.Gph.JumpEnd!;

        rig.Into(rig.InLevel("Takeoff"), frames: 1);
        rig.Run(1.05); // 0.4 s of game time at the slow motion's 0.4
        AssertPlaying(whoosh, GameClip.JumpTakeoff);
        Assert.False(thud.ActiveSelf);

        rig.Into(rig.InLevel("Landing"), frames: 1);
        AssertPlaying(thud, GameClip.JumpLanding);

        // Once played, both are off again, so that the next ramp's volumes switch them on afresh.
        rig.Run(3);
        Assert.False(whoosh.ActiveSelf);
        Assert.False(thud.ActiveSelf);
        // Switching the object on is enough to play the clip again; nothing here calls the source
        // directly.
        thud.SetActive(true);
        AssertPlaying(thud, GameClip.JumpLanding);
    }

    /// <summary>
    /// An active object is not proof of sound, so the source must also be playing, with the
    /// expected clip, and the clip must last over 0.3 seconds.
    /// </summary>
    private static void AssertPlaying(SceneObject o, GameClip clip)
    {
        Assert.True(o.ActiveSelf, $"{o.Name} is off");
        var source = o.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying, $"{o.Name} is silent");
        Assert.Equal(GameSounds.Name(clip), source.Clip!.Name);
        Assert.True(source.Clip.Length > 0.3f);
    }
}
