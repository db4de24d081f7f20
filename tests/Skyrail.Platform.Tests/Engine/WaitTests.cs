/*
 * Checks that waits, routines, repeating calls and physics steps follow the engine's clocks. A
 * typical test builds a world with one small component, sets Time.Scale or FixedStep, runs a
 * chosen amount of real time and reads what the component recorded. Wait.Seconds and the physics
 * steps follow scaled time, while Wait.RealSeconds follows real time. Settings that OnStart
 * depends on are given in the AddComponent callback, before the first frame starts the component.
 */
using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.EngineCore;

public class WaitTests
{
    private sealed class Waiter : Component
    {
        public Wait What = Wait.NextFrame;
        public bool Done;
        public double DoneAtReal = -1;

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // What is read when the routine first runs, so it must be set by then. The lines after
            // the yield run in the frame that ends the wait, which is the time DoneAtReal keeps.
            yield return What;
            Done = true;
            DoneAtReal = Time.RealTimeSinceStart;
        }
    }

    /// <summary>
    /// The run times lie close to either side of the end. One scaled second at scale 0.5 takes 2
    /// real seconds, so 1.9 is too short and 2.1 is enough; a real second ignores the scale, so 0.9
    /// is too short even at scale 4.
    /// </summary>
    public static TheoryData<string, float, float, double, bool> Cases => new()
    {
        // wait kind, its length, time scale, real seconds run, ended?
        { "scaled", 5f, 1f, 4.9, false },
        { "scaled", 5f, 1f, 5.1, true },
        { "scaled", 5f, GameTime.PauseScale, 60, false },
        { "scaled", 1f, 0.5f, 1.9, false },
        { "scaled", 1f, 0.5f, 2.1, true },
        { "real", 1f, 1f, 1.1, true },
        { "real", 1f, GameTime.PauseScale, 1.1, true },
        { "real", 1f, 0f, 1.1, true },
        { "real", 1f, 4f, 0.9, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Waits_follow_their_own_clock(string kind, float length, float scale, double run, bool ended)
    {
        Waiter w = null!;
        var engine = TestWorld.Make(s => w = s.CreateObject("w").AddComponent<Waiter>(x =>
            x.What = kind == "scaled" ? Wait.Seconds(length) : Wait.RealSeconds(length)));
        // Set before the first frame, in which the wait starts, so the whole wait runs at this
        // scale.
        engine.Time.Scale = scale;
        engine.Advance(run);
        Assert.Equal(ended, w.Done);
    }

    [Fact]
    public void Five_scaled_seconds_end_on_the_frame_that_reaches_them()
    {
        Waiter w = null!;
        var engine = TestWorld.Make(s => w = s.CreateObject("w").AddComponent<Waiter>(x => x.What = Wait.Seconds(5)));
        engine.Advance(6);
        // Started in the first frame (t = 1/60), so it ends at 5 + 1/60 s.
        Assert.Equal(5 + 1 / 60.0, w.DoneAtReal, 6);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.01f, 100)]
    [InlineData(0.002f, 500)]
    public void Physics_steps_per_simulated_second_are_one_over_the_fixed_step(float step, int expected)
    {
        StepCounter c = null!;
        var engine = TestWorld.Make(s => c = s.CreateObject("c").AddComponent<StepCounter>());
        engine.Time.FixedStep = step;
        engine.Advance(1);
        // The first second is left out of the count. The ten after it hold 10 / step steps, 500
        // for 0.02, give or take one for where the frames end between two steps.
        int first = c.Steps;
        engine.Advance(10);
        Assert.InRange(c.Steps - first, expected * 10 - 1, expected * 10 + 1);
    }

    [Fact]
    public void No_physics_step_runs_in_a_minute_at_the_pause_scale()
    {
        StepCounter c = null!;
        var engine = TestWorld.Make(s => c = s.CreateObject("c").AddComponent<StepCounter>());
        engine.Advance(0.5);
        engine.Time.Scale = GameTime.PauseScale;
        int before = c.Steps;
        engine.Advance(60);
        // Equality asks that a minute at the pause scale, plus the part of a step left over from
        // the first half second, stays short of one fixed step.
        Assert.Equal(before, c.Steps);
    }

    [Fact]
    public void A_new_fixed_step_takes_effect_at_the_next_step()
    {
        var times = new List<double>();
        var engine = TestWorld.Make(s => s.CreateObject("c").AddComponent<StepRecorder>(r => r.Times = times));
        engine.Advance(1);
        engine.Time.FixedStep = 0.002f;
        // Drops the steps taken at the old length, so the gaps measured below are between new
        // steps.
        times.Clear();
        engine.Advance(1 / 60.0);
        // One frame of 1/60 s now holds eight steps of 2 ms instead of one of 20 ms.
        Assert.InRange(times.Count, 8, 9);
        for (int i = 1; i < times.Count; i++) Assert.Equal(0.002, times[i] - times[i - 1], 5);
    }

    private sealed class StepRecorder : Component
    {
        public List<double> Times = new();
        protected override void OnPhysicsStep() => Times.Add(Time.StepTime);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_a_step_and_scaled_outside()
    {
        float inStep = -1, inFrame = -1;
        var engine = TestWorld.Make(s => s.CreateObject("d").AddComponent<DeltaProbe>(p =>
        {
            p.InStep = v => inStep = v;
            p.InFrame = v => inFrame = v;
        }));
        engine.Time.Scale = 0.5f;
        engine.Advance(0.2);
        // Half scale makes the frame delta 0.5 / 60, about 0.0083, but leaves the step delta at
        // 0.02: slower time means fewer steps, not shorter ones.
        Assert.Equal(0.02f, inStep);
        Assert.Equal(0.5f / 60f, inFrame, 5);
    }

    private sealed class DeltaProbe : Component
    {
        public Action<float>? InStep, InFrame;
        protected override void OnPhysicsStep() => InStep?.Invoke(Time.DeltaTime);
        protected override void OnFrame() => InFrame?.Invoke(Time.DeltaTime);
    }

    [Fact]
    public void A_frame_longer_than_a_third_of_a_second_is_capped()
    {
        var engine = TestWorld.Make(_ => { });
        engine.RunFrame(Engine.HeadlessFrame);
        engine.RunFrame(5.0);
        // The 5-second frame counts as a third of a second on both clocks, on top of the ordinary
        // frame before it.
        Assert.Equal(Engine.HeadlessFrame + 1 / 3.0, engine.Time.RealTimeSinceStart, 6);
        Assert.Equal(Engine.HeadlessFrame + 1 / 3.0, engine.Time.TimeSinceStart, 6);
    }

    [Fact]
    public void The_first_frame_of_a_loaded_scene_does_not_count_the_load_as_play_time()
    {
        var engine = TestWorld.Make(_ => { });
        engine.RunFrame(Engine.HeadlessFrame);
        long steps = engine.Time.StepCount;
        engine.Scenes.Load(0);
        engine.RunFrame(Engine.HeadlessFrame);
        // The frame after the load: a slow build must not become a burst of physics steps.
        engine.RunFrame(0.3);
        // The 0.3 s frame counts as one HeadlessFrame because it follows the load, which makes
        // three in all. The next 0.3 s frame is under the cap and counts in full.
        Assert.Equal(3 * Engine.HeadlessFrame, engine.Time.RealTimeSinceStart, 6);
        // Two frames of 1/60 s hold at most two steps of 0.02 s, whereas a full 0.3 s would add
        // about 15.
        Assert.True(engine.Time.StepCount - steps <= 2);
        engine.RunFrame(0.3);
        Assert.Equal(3 * Engine.HeadlessFrame + 0.3, engine.Time.RealTimeSinceStart, 6);
    }

    [Fact]
    public void Stopping_through_a_stale_handle_leaves_the_new_routine_running()
    {
        RoutineHost h = null!;
        var engine = TestWorld.Make(s => h = s.CreateObject("h").AddComponent<RoutineHost>());
        engine.Advance(0.05);
        var first = h.StartRoutine(Once());
        engine.Advance(0.1); // first ends, its slot can be reused
        var second = h.StartRoutine(Forever());
        // The second routine may sit in the slot the first one left, so the handle has to tell two
        // uses of one slot apart; a stop by slot alone would end the wrong routine.
        h.StopRoutine(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        h.StopRoutine(second);
        Assert.False(second.IsRunning);

        static IEnumerator Once() { yield return null; }
        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Repeating_calls_run_at_their_rate_until_cancelled()
    {
        RoutineHost h = null!;
        var engine = TestWorld.Make(s => h = s.CreateObject("h").AddComponent<RoutineHost>());
        engine.Advance(0.05);
        h.CallRepeating(nameof(RoutineHost.Tick), 0.05f, 0.05f);
        engine.Advance(1.0);
        // Calls every 0.05 s make 20 in a second; 19 is allowed because the last one falls right
        // at the end of the run.
        Assert.InRange(h.Ticks, 19, 20);
        h.CancelCalls(nameof(RoutineHost.Tick));
        int n = h.Ticks;
        engine.Advance(1.0);
        Assert.Equal(n, h.Ticks);
    }

    private sealed class RoutineHost : Component
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    [Fact]
    public void A_routine_waiting_for_the_step_resumes_inside_one()
    {
        // Stays null until Body resumes, so the assertion fails if the routine never gets past its
        // wait as well as if it resumes outside a step.
        bool? inStep = null;
        RoutineHost h = null!;
        var engine = TestWorld.Make(s => h = s.CreateObject("h").AddComponent<RoutineHost>());
        engine.Advance(0.05);
        h.StartRoutine(Body());
        engine.Advance(0.1);
        Assert.True(inStep);

        IEnumerator Body()
        {
            yield return Wait.NextStep;
            inStep = h.Time.InPhysicsStep;
        }
    }
}
