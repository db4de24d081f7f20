/*
 * Plays tweens and sequences on a camera or a box and checks values, callbacks and their order as
 * engine time advances. A tween needs no explicit start here: it is created, configured through
 * chained calls and then driven by Advance. Completion callbacks append to counters or lists local
 * to the test, so an assertion can tell a leg that finished from one that was cut short.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Tweening;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Packages;

public class TweenTests
{
    private static (Engine engine, Camera cam) CameraAt(float fov)
    {
        Camera? cam = null;
        var engine = TestWorld.Make(s => cam = s.CreateObject("cam").AddComponent<Camera>(c => c.FieldOfView = fov));
        return (engine, cam!);
    }

    [Fact]
    public void A_field_of_view_tween_eases_out_reaches_its_target_and_calls_back_once()
    {
        var (engine, cam) = CameraAt(45f);
        int done = 0;
        Tween.FieldOfView(cam, 55f, 2f).OnComplete(() => done++);
        engine.Advance(1.0);
        // Halfway through, the default ease-out has covered three quarters of the way: 1 - (1 -
        // 0.5)² = 0.75, so 52.5.
        Assert.Equal(45f + 10f * 0.75f, cam.FieldOfView, 1);
        // This brings the total to 2.1 s, just past the 2 s duration, where the value must be
        // exactly the target.
        engine.Advance(1.1);
        Assert.Equal(55f, cam.FieldOfView);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false, 50f, 0)]
    [InlineData(true, 55f, 1)]
    public void Kill_stops_where_it_is_unless_asked_to_complete(bool complete, float expected, int callbacks)
    {
        var (engine, cam) = CameraAt(45f);
        int done = 0;
        // Linear easing makes the value after 1 of 2 seconds the plain midpoint, 50.
        var t = Tween.FieldOfView(cam, 55f, 2f).SetEase(Ease.Linear).OnComplete(() => done++);
        engine.Advance(1.0);
        t.Kill(complete);
        // Taken right after the kill; the 2 s that follow would have finished a tween still
        // running.
        float at = cam.FieldOfView;
        engine.Advance(2.0);
        Assert.Equal(expected, cam.FieldOfView, 0);
        Assert.Equal(at, cam.FieldOfView);
        Assert.Equal(callbacks, done);
    }

    [Theory]
    [InlineData(false, 45f)]
    [InlineData(true, 55f)]
    public void Scaled_tweens_stall_while_paused_and_real_time_ones_do_not(bool realTime, float after)
    {
        var (engine, cam) = CameraAt(45f);
        engine.Time.Scale = GameTime.PauseScale;
        // Created while the scale is already at its paused value; 1.5 s is more than the tween's
        // whole second, so a real-time one has to be at its end.
        Tween.FieldOfView(cam, 55f, 1f).SetRealTime(realTime);
        engine.Advance(1.5);
        Assert.Equal(after, cam.FieldOfView, 2);
    }

    [Fact]
    public void A_sequence_plays_its_legs_in_turn_each_from_where_the_last_left_off()
    {
        SceneObject? o = null;
        var engine = TestWorld.Make(s => o = s.CreateObject("box"));
        var t = o!.Transform;
        var legs = new List<string>();
        var seq = Tween.Sequence(engine.ActiveScene!);
        seq.Append(Tween.Move(t, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => legs.Add("move")));
        // This is the last leg queued so far, so the sequence must look for new legs after running
        // the callback, or it would complete before the third one is added.
        seq.Append(Tween.Rotate(t, new Vector3(0f, 90f, 0f), 1f).OnComplete(() =>
        {
            legs.Add("turn");
            // A leg that ends may append the next one, as a camera tour does.
            seq.Append(Tween.Move(t, new Vector3(10f, 0f, 10f), 1f).OnComplete(() => legs.Add("move again")));
        }));
        seq.OnComplete(() => legs.Add("done"));
        // The first leg is over and the turn is halfway, so the position must sit exactly on the
        // first target.
        engine.Advance(1.5);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);
        // Total 3.5 s against three legs of 1 s, which leaves room for the sequence's own callback
        // to come last.
        engine.Advance(2.0);
        Assert.Equal(["move", "turn", "move again", "done"], legs);
        Assert.Equal(90f, t.EulerAngles.Y, 1);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 10f), t.Position) < 1e-4f);
    }

    [Fact]
    public void Killing_a_sequence_leaves_the_object_mid_leg_and_drops_the_rest()
    {
        SceneObject? o = null;
        var engine = TestWorld.Make(s => o = s.CreateObject("box"));
        var seq = Tween.Sequence(engine.ActiveScene!);
        int calls = 0;
        seq.Append(Tween.Move(o!.Transform, new Vector3(0f, 0f, 9f), 3f).OnComplete(() => calls++));
        seq.AppendCallback(() => calls++);
        engine.Advance(1.0);
        seq.Kill();
        var at = o.Transform.Position;
        engine.Advance(4.0);
        // One second into a 3 s move of 9 units; the wide range only shows that the box is between
        // the ends, whatever the ease.
        Assert.InRange(at.Z, 1f, 8f);
        Assert.Equal(at, o.Transform.Position);
        // Neither the interrupted leg's callback nor the appended one may run.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        var (engine, cam) = CameraAt(45f);
        int done = 0;
        var t = Tween.FieldOfView(cam, 55f, 1f).OnComplete(() => done++);
        // The whole object goes, taking the camera with it; the tween must notice this by itself,
        // and report being killed rather than complete.
        cam.SceneObject.Destroy();
        engine.Advance(1.5);
        Assert.True(t.IsKilled);
        Assert.Equal(0, done);
    }
}
