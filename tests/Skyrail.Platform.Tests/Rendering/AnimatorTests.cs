/*
 * Checks how an Animator plays clips on a named child: triggers, freezing, cross-fades, events,
 * looping and time scale. Door builds an engine with one door whose own clips act on the child at
 * "frame/panel"; a test starts a clip, advances the engine and reads the panel's local pose or the
 * events raised. A frame can land slightly off the wanted time, so values read in mid-clip are
 * compared loosely and values at rest tightly.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class AnimatorTests
{
    // A door whose "panel" child slides up 2 m in a second on "Open", and a looping sway.
    private static (Engine engine, Animator anim, Transform panel) Door(Action<Animator>? setup = null, bool enabled = true)
    {
        // Both are filled in by the callback below, which has to run before TestWorld.Make
        // returns, since the returned tuple is built from them.
        Animator anim = null!;
        Transform panel = null!;
        var engine = TestWorld.Make(s =>
        {
            var door = s.CreateObject("door");
            panel = door.CreateChild("frame").CreateChild("panel").Transform;
            anim = door.AddComponent<Animator>(a =>
            {
                a.Enabled = enabled;
                a.AddClip(new AnimationClip("Open", 1f).Position("frame/panel", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0))));
                a.AddClip(new AnimationClip("Shut", 1f).Position("frame/panel", (0f, new Vector3(0, 2, 0)), (1f, Vector3.Zero)));
                a.AddClip(new AnimationClip("Sway", 1f, loop: true)
                    .RotationEuler("frame/panel", (0f, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)), (1f, Vector3.Zero)));
                // Both keys hold X at 10, so an X between 0 and 10 can come only from the weight
                // of a blend.
                a.AddClip(new AnimationClip("Away", 1f).Position("frame/panel", (0f, new Vector3(10, 0, 0)), (1f, new Vector3(10, 0, 0))));
                a.AddTrigger("Open", "Open");
                a.AddTrigger("Close", "Shut", blendSeconds: 0.5f);
                // Runs last, so a test can add clips to the standard ones or change the settings
                // made above.
                setup?.Invoke(a);
            });
        });
        return (engine, anim, panel);
    }

    [Fact]
    public void A_trigger_starts_its_clip_and_the_clip_moves_the_named_child()
    {
        var (engine, anim, panel) = Door();
        // An unknown trigger is answered with false and does not throw.
        Assert.False(anim.FireTrigger("Nope"));
        Assert.True(anim.FireTrigger("Open"));
        engine.Advance(0.5);
        Assert.Equal(1f, panel.LocalPosition.Y, 1);
        Assert.True(anim.IsPlaying);
        engine.Advance(1.0);
        // After 1.5 s the one-second clip is over: the panel holds its last key, and CurrentClip
        // still names the finished clip.
        Assert.Equal(2f, panel.LocalPosition.Y, 4);
        Assert.False(anim.IsPlaying);
        Assert.Equal("Open", anim.CurrentClip);
    }

    [Fact]
    public void A_disabled_animator_is_frozen_and_resumes_where_it_stopped()
    {
        var (engine, anim, panel) = Door();
        anim.Play("Open");
        engine.Advance(0.25);
        anim.Enabled = false;
        float held = panel.LocalPosition.Y;
        engine.Advance(2.0);
        Assert.Equal(held, panel.LocalPosition.Y);
        anim.Enabled = true;
        // Two quarters of a second make half the clip, so 1 m. Had the frozen two seconds counted,
        // the panel would stand at 2 m.
        engine.Advance(0.25);
        Assert.Equal(1f, panel.LocalPosition.Y, 1);
    }

    [Fact]
    public void Enabling_an_animator_with_a_default_clip_starts_it()
    {
        var (engine, anim, panel) = Door(a => a.DefaultClip = "Open", enabled: false);
        engine.Advance(1.0);
        Assert.Equal(0f, panel.LocalPosition.Y);
        anim.Enabled = true;
        // The extra tenth of a second makes sure the end of the clip is passed, counted from the
        // enabling.
        engine.Advance(1.1);
        Assert.Equal(2f, panel.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(0.25, 1.75)]
    [InlineData(0.5, 1.0)]
    [InlineData(0.75, 0.5)]
    public void A_cross_fade_blends_from_the_old_pose_into_the_new_clip(double at, double expectedY)
    {
        // Open holds at 2 m; "Close" fades into Shut (2 m → 0 over 1 s) over half a second.
        var (engine, anim, panel) = Door();
        anim.Play("Open");
        engine.Advance(1.5);
        anim.FireTrigger("Close");
        Assert.True(anim.IsBlending);
        engine.Advance(at);
        // At 0.25 s the fade is half done and Shut stands at 1.5, so 0.5 × 2 + 0.5 × 1.5 = 1.75.
        // From 0.5 s on only Shut counts, which gives 1 and then 0.5.
        Assert.Equal((float)expectedY, panel.LocalPosition.Y, 1);
        engine.Advance(1.0);
        Assert.False(anim.IsBlending);
        Assert.Equal(0f, panel.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_fade_from_a_clip_that_does_not_move_a_property_starts_from_where_it_stands()
    {
        var (engine, anim, panel) = Door();
        // Sway only turns the panel, so this position has no clip behind it and the fade must take
        // it from the transform.
        panel.LocalPosition = new Vector3(0, 0, 4);
        anim.Play("Sway");
        engine.Advance(0.3);
        anim.BlendTo("Away", 1f);
        engine.Advance(0.5);
        // Half-way through the fade X is between 0 and 10, and Z between the 4 set by hand and
        // Away's 0.
        Assert.Equal(5f, panel.LocalPosition.X, 0);
        Assert.Equal(2f, panel.LocalPosition.Z, 0);
    }

    [Fact]
    public void Clip_events_call_the_bound_handler_once_each_time_play_passes_them()
    {
        var hits = new List<double>();
        var (engine, anim, _) = Door(a =>
        {
            a.AddClip(new AnimationClip("Ring", 1f, loop: true).Event(0.25f, "Bell").Event(0f, "Start"));
            a.AddClip(new AnimationClip("Once", 1f).Event(1f, "Done"));
        });
        // BindEvent hears one name, while EventRaised below hears every event of the clips.
        anim.BindEvent("Bell", () => hits.Add(engine.Time.TimeSinceStart));
        var all = new List<string>();
        anim.EventRaised += all.Add;
        anim.Play("Ring");
        // Stops short of 3 s: "Bell" falls at 0.25, 1.25 and 2.25 and "Start" at 0, 1 and 2, three
        // each.
        engine.Advance(2.9);
        Assert.Equal(3, hits.Count);
        // Taking off one second per loop brings each hit to the first one's time, with up to two
        // frames of delay allowed.
        Assert.All(hits.Select((t, i) => t - i), t => Assert.InRange(t, 0.25, 0.25 + 2 / 60.0));
        Assert.Equal(3, all.Count(n => n == "Start"));

        all.Clear();
        anim.Play("Once");
        // The event sits on the very end of the clip and must be raised there, but not again
        // during the second that follows.
        engine.Advance(2.0);
        Assert.Equal(new[] { "Done" }, all);
    }

    [Fact]
    public void A_looping_clip_wraps_and_rotations_take_the_short_way()
    {
        var (engine, anim, panel) = Door();
        anim.Play("Sway");
        engine.Advance(0.25);
        var first = panel.LocalRotation;
        // One whole loop later the pose must be the same: a quarter second in, half-way to the 90°
        // key, so 45°.
        engine.Advance(1.0);
        Assert.True(Quaternion.Dot(first, panel.LocalRotation) > 0.999f);
        Assert.Equal(45f, panel.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void Scaled_time_drives_clips_unless_told_otherwise()
    {
        var (engine, anim, panel) = Door();
        engine.Time.Scale = GameTime.PauseScale;
        anim.Play("Open");
        engine.Advance(1.0);
        Assert.Equal(0f, panel.LocalPosition.Y, 3);
        // Switched while the clip is already playing. It had not moved under the pause, so half a
        // second of real time gives 1 m.
        anim.RealTime = true;
        engine.Advance(0.5);
        Assert.Equal(1f, panel.LocalPosition.Y, 1);
    }
}
