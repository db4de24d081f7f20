/*
 * Flips the reduce-motion, colour-safe and captions preferences during a ride and checks that the
 * next frames follow them. Set writes the key into the running engine's preferences, and the rig
 * then needs at least one frame before the change can be seen. Reduce motion is tested on jumps,
 * stunts and the intro tour: it may change the camera and what is shown, but jumps and stunts must
 * keep their time scale. Jump records a whole jump frame by frame so that two rides can be
 * compared. The other tests look at the state straight after each switch.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Track;

/// <summary>The comfort switches on a course, each flipped in the middle of a ride with nothing reloaded.</summary>
public class ComfortRideTests
{
    private static CourseRig Rig(string? course = null) => new(courses: CourseRig.Fixture(course ?? CourseFixtures.Straight));

    private static void Set(CourseRig rig, string key, bool on) => ComfortOptions.Set(rig.Engine.Prefs, key, on);

    /// <summary>
    /// One frame of a jump: Scale and ControlsShown must match with and without reduced motion,
    /// while SideCamera and StuntRider are what the switch takes away.
    /// </summary>
    private sealed record JumpFrame(float Scale, bool ControlsShown, bool SideCamera, bool StuntRider);

    // Takeoff, 40 frames in the air, the landing and 10 frames after it: what the frame's rules and camera were.
    private static List<JumpFrame> Jump(CourseRig rig)
    {
        var handler = rig.Bike!.GetComponent<FinishLineHandler>()!;
        var frames = new List<JumpFrame>();
        // Either side camera counts, so the record does not depend on which side the jump picked.
        void Note() => frames.Add(new(rig.Engine.Time.Scale, rig.Gph.controls.ActiveSelf,
            handler.RightCam!.ActiveInHierarchy || handler.LeftCam!.ActiveInHierarchy, handler.StuntPlayer!.ActiveSelf));
        rig.Into(rig.InLevel("Takeoff"), frames: 1);
        // Noting before stepping makes the first record the state left by the takeoff frame
        // itself. With the ten after the landing, a jump always gives 50 records.
        for (int i = 0; i < 40; i++) { Note(); rig.Frame(); }
        rig.Into(rig.InLevel("Landing"), frames: 1);
        for (int i = 0; i < 10; i++) { Note(); rig.Frame(); }
        return frames;
    }

    [Fact]
    public void Reduce_motion_keeps_the_jump_s_time_scale_timeline_while_the_camera_stays_on_the_chase_view()
    {
        // Each ride gets a fresh rig, and the first is disposed before the second starts, because
        // the game's handlers are reached through statics.
        List<JumpFrame> plain, steady;
        using (var rig = Rig())
        {
            rig.Spawned();
            plain = Jump(rig);
        }
        using (var rig = Rig())
        {
            rig.Spawned();
            Set(rig, ComfortOptions.ReduceMotion, true);
            steady = Jump(rig);
        }
        // Compares the pairs in order with exact float equality, so a slow motion that began or
        // ended one frame apart would fail.
        Assert.Equal(plain.Select(f => (f.Scale, f.ControlsShown)), steady.Select(f => (f.Scale, f.ControlsShown)));
        // Shows that the plain ride did have the side camera and stunt rider during slow motion;
        // otherwise their absence from the steady ride would mean nothing.
        Assert.Contains(plain, f => f.Scale == JumpAnimation.JumpTimeScale && f.SideCamera && f.StuntRider);
        Assert.Contains(steady, f => f.Scale == JumpAnimation.JumpTimeScale);
        Assert.DoesNotContain(steady, f => f.SideCamera || f.StuntRider);
    }

    [Fact]
    public void Reduce_motion_switched_in_mid_air_cuts_to_the_chase_view_and_back_and_never_after_the_landing()
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        var handler = bike.GetComponent<FinishLineHandler>()!;
        bool Side() => handler.RightCam!.ActiveInHierarchy || handler.LeftCam!.ActiveInHierarchy;
        rig.Into(rig.InLevel("Takeoff"), frames: 2);
        Assert.True(Side());
        Set(rig, ComfortOptions.ReduceMotion, true);
        rig.Frame();
        Assert.False(Side());
        Assert.False(handler.StuntPlayer!.ActiveSelf);
        // Only the view was cut: the jump's slow motion has to survive the switch.
        Assert.Equal(JumpAnimation.JumpTimeScale, rig.Engine.Time.Scale);
        Set(rig, ComfortOptions.ReduceMotion, false);
        rig.Frame();
        Assert.True(Side());
        rig.Into(rig.InLevel("Landing"), frames: 2);
        // The takeoff's rig goes on following the bike unseen: switching back must not bring its camera up.
        Set(rig, ComfortOptions.ReduceMotion, true);
        rig.Frame();
        Set(rig, ComfortOptions.ReduceMotion, false);
        rig.Run(0.5);
        Assert.False(Side());
        // The landing has given normal speed back, and neither later switch may bring the slow
        // motion up again.
        Assert.Equal(1f, rig.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_keeps_a_stunt_s_slow_motion_without_its_circling_shot(bool steady)
    {
        using var rig = Rig();
        var bike = rig.Spawned();
        Set(rig, ComfortOptions.ReduceMotion, steady);
        var camera = rig.Gph.mainCamera.GetComponent<Skyrail.Platform.Packages.CarCameras.CarCameraRig>()!;
        rig.OnRoad(50f, frames: 1);
        var body = bike.GetComponent<Skyrail.Platform.Physics.RigidBody>()!;
        // OnRoad leaves the bike at rest, so it needs a push: from 50 m at 30 m/s it reaches the
        // stunt at 60 m in about a third of a second.
        body.Velocity = bike.Transform.Forward * 30f;
        rig.Until(() => rig.Engine.Time.Scale == FinishLineHandler.SlowMotionScale, 3);
        rig.Frame();
        var expected = steady ? Skyrail.Platform.Packages.CarCameras.CarCameraMode.Chase : Skyrail.Platform.Packages.CarCameras.CarCameraMode.Cinematic;
        Assert.Equal(expected, camera.Mode);
        // The rest switches the option on in mid-shot, which has meaning only for the ride that
        // started without it.
        if (steady) return;
        // Switched on in the middle of the shot: back to the chase view, the slow motion running on.
        Set(rig, ComfortOptions.ReduceMotion, true);
        rig.Frame();
        Assert.Equal(Skyrail.Platform.Packages.CarCameras.CarCameraMode.Chase, camera.Mode);
        Assert.Equal(FinishLineHandler.SlowMotionScale, rig.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_skips_the_intro_tour_at_once(bool steady)
    {
        using var rig = Rig(CourseFixtures.WithIntro(11f));
        Set(rig, ComfortOptions.ReduceMotion, steady);
        // Well short of the tour's 11 s delay, so a tour that has ended by now was ended by the
        // switch and not by its own time.
        rig.Run(2);
        var tour = rig.Gph.cutScene1!;
        Assert.Equal(!steady, tour.ActiveSelf);
        // The pattern is false for a missing bike as well as an inactive one, so the bike need not
        // exist while the tour plays.
        Assert.Equal(steady, rig.Bike is { ActiveInHierarchy: true });
        if (steady) return;
        // Switched on while the tour plays: it ends on the next frame.
        Set(rig, ComfortOptions.ReduceMotion, true);
        rig.Frame();
        Assert.False(tour.ActiveSelf);
        Assert.True(rig.Bike is { ActiveInHierarchy: true });
    }

    [Fact]
    public void Colour_safe_signs_stand_on_every_pickup_checkpoint_fall_zone_and_fail_volume_while_switched_on()
    {
        using var rig = Rig();
        rig.Spawned();
        var markers = new List<ColourSafeMarker>();
        // Inactive objects are included so that markers on parts of the level that are switched
        // off are checked too.
        rig.Level.GetComponentsInChildren(markers, includeInactive: true);
        var owners = markers.Select(m => m.SceneObject.Name).ToHashSet();
        // Superset lets other objects carry markers; these four names are the least that must have
        // one.
        Assert.Superset(new HashSet<string> { "NosPickUp", "CheckPoint", "FallZone", "LevelFail" }, owners);
        // The signs are gathered once, and the same objects are then followed through off, on and
        // off again.
        var signs = markers.SelectMany(m => m.Signs).ToList();
        Assert.All(signs, s => Assert.False(s.ActiveSelf));

        Set(rig, ComfortOptions.ColourSafe, true);
        rig.Frame();
        Assert.All(signs, s => Assert.True(s.ActiveSelf));
        // An active sign with an empty mesh would still be invisible, so each must have vertices.
        Assert.All(signs, s => Assert.True(s.GetComponent<Skyrail.Platform.Rendering.MeshRenderer>()!.Mesh!.Positions.Count > 0));

        Set(rig, ComfortOptions.ColourSafe, false);
        rig.Frame();
        Assert.All(signs, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Captions_write_the_checkpoint_pickup_jump_and_landing_sounds_only_while_switched_on()
    {
        using var rig = Rig();
        rig.Spawned();
        var captions = SoundCaptions.Current!;
        // Passed with captions off to show that the sound alone writes nothing; the second
        // checkpoint, still unpassed, is kept for the captioned try.
        rig.Into(rig.InLevel("checkPoint").GetChild(0));
        Assert.Equal("", captions.Showing);

        Set(rig, ComfortOptions.Captions, true);
        rig.Into(rig.InLevel("checkPoint").GetChild(1));
        Assert.Equal("CHECKPOINT", captions.Showing);
        // The extra tenth of a second carries the clock past the moment the word is due to go.
        rig.Run(SoundCaptions.ShowSeconds + 0.1);
        Assert.Equal("", captions.Showing);

        rig.Into(rig.InLevel(TrackTags.NosPickUp));
        Assert.Equal("NITRO PICKUP", captions.Showing);
        rig.Into(rig.InLevel("Takeoff"), frames: 1);
        // 0.4 game seconds at a scale of 0.4 take 1 real second, and Run counts real time, so 1.05
        // s ends just after the sound.
        rig.Run(1.05); // the rush of air comes 0.4 game seconds after the lip, at the slow motion's 0.4
        Assert.Equal("JUMP", captions.Showing);
        // In slow motion a physics step comes only every third frame or so.
        rig.Into(rig.InLevel("Landing"), frames: 4);
        Assert.Equal("LANDING", captions.Showing);

        // Switched off with a word up: it goes at once.
        Set(rig, ComfortOptions.Captions, false);
        rig.Frame();
        Assert.Equal("", captions.Showing);
    }
}
