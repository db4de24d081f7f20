using Skyrail.Platform.Device;

namespace Skyrail.Platform.Tests.Device;

/// <summary>The Auto quality's controller, fed made-up frame times: no clock, no window.</summary>
public class AdaptiveQualityTests
{
    private const double Budget = 1000.0 / 60.0;

    // Feeds frames of ms(step) milliseconds (working work(step) of them, all by default) for the given
    // seconds; returns the step after each change.
    private static List<(double at, int step)> Run(AdaptiveQuality q, double seconds, Func<int, double> ms, double start = 0, Func<int, double>? work = null)
    {
        var changes = new List<(double, int)>();
        double t = start;
        while (t < start + seconds)
        {
            double frame = ms(q.Step) / 1000.0;
            t += frame;
            if (q.Feed(frame, work is null ? frame : work(q.Step) / 1000.0)) changes.Add((t, q.Step));
        }
        return changes;
    }

    [Fact]
    public void A_slow_stretch_lowers_the_render_scale_first_then_the_preset_one_step_each_two_seconds()
    {
        var q = new AdaptiveQuality(Budget, 5);
        Assert.Empty(Run(q, 3, _ => 10));
        Assert.Equal((5, 1f), (q.Level, q.RenderScale));

        var changes = Run(q, 30, _ => 25);

        // Each step is judged by two seconds of its own frames.
        Assert.Equal(Enumerable.Range(1, q.LowestStep), changes.Select(c => c.step));
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.InRange(p.Second.at - p.First.at, 1.99, 2.1));
        var walked = new List<(int, float)>();
        var again = new AdaptiveQuality(Budget, 5);
        for (int i = 0; i < q.LowestStep; i++) { Run(again, 2.05, _ => 25); walked.Add((again.Level, again.RenderScale)); }
        Assert.Equal([(5, 0.85f), (5, 0.7f), (5, 0.6f), (5, 0.5f), (3, 0.5f), (1, 0.5f)], walked);
        // The lowest step is the floor: nothing below Low at half size.
        Assert.Equal((1, 0.5f), (q.Level, q.RenderScale));
    }

    [Theory]
    // One or two hitches as a step comes in (a target made, a texture filtered anew) do not take it back.
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_fresh_step_up_is_taken_back_by_a_handful_of_slow_frames_and_the_next_try_waits_twice_as_long(int slowFrames, bool takenBack)
    {
        var q = new AdaptiveQuality(Budget, 3);
        var raised = Run(q, 7.05, _ => 9);
        Assert.Equal([0], raised.Select(c => c.step));
        double at = raised[0].at;

        // High's first frames: the slow ones among light ones, then all light.
        var changes = new List<(double at, int step)>();
        for (int i = 0; i < 20; i++)
        {
            at += i < slowFrames ? 0.025 : 0.009;
            if (q.Feed(i < slowFrames ? 0.025 : 0.009)) changes.Add((at, q.Step));
        }

        if (!takenBack)
        {
            Assert.Empty(changes);
            return;
        }
        // Back on the third slow frame, not two seconds later.
        Assert.Equal([(Math.Round(raised[0].at + 0.075, 3), 1)], changes.Select(c => (Math.Round(c.at, 3), c.step)));
        changes.AddRange(Run(q, 30, step => step == 0 ? 25 : 9, at));
        var raises = changes.Where(c => c.step == 0).Select(c => c.at).ToList();
        // Two seconds to fill the window, then ten good seconds instead of five.
        Assert.InRange(raises[0] - raised[0].at, 12.0, 12.2);
    }

    [Theory]
    // A step that only just fits would miss a beat now and then as long as it is kept.
    // Light at first, dearer a few seconds on or long after (a heavier stretch of the course), or dear from the start.
    [InlineData(15.5, 0.0, true)]
    [InlineData(16.5, 0.0, true)]
    [InlineData(14.5, 0.0, false)]
    [InlineData(15.5, 5.0, true)]
    [InlineData(15.5, 10.5, true)]
    [InlineData(15.5, 60.0, true)]
    [InlineData(14.5, 60.0, false)]
    public void A_step_up_that_leaves_no_room_under_the_budget_while_it_is_held_is_taken_back(double highMs, double lightSeconds, bool takenBack)
    {
        var q = new AdaptiveQuality(Budget, 3);
        var raised = Run(q, 7.05, _ => 9);
        Assert.Equal([0], raised.Select(c => c.step));

        var changes = Run(q, lightSeconds, _ => 9, raised[0].at);
        changes.AddRange(Run(q, 2.5, step => step == 0 ? highMs : 9, raised[0].at + lightSeconds));

        if (!takenBack)
        {
            Assert.Empty(changes);
            Assert.Equal(5, q.Level);
            return;
        }
        // Back once its dear frames are the slowest twentieth of a full window, or of the half second
        // after its trial.
        var back = Assert.Single(changes);
        Assert.Equal(1, back.step);
        Assert.InRange(back.at - raised[0].at - lightSeconds, 0.0, 2.05);
        if (lightSeconds == 0) Assert.InRange(back.at - raised[0].at, 0.5, 1.05);
    }

    // Frames of a step up, after its first light second: a ms time every frame, and one frame of spike ms
    // every `every` frames (0: none).
    public static TheoryData<string, double, double, int, bool> Stutters => new()
    {
        // Light, with a slow frame now and then: a hitch in two seconds is no stutter.
        { "a hitch every three seconds", 10.0, 25.0, 300, false },
        { "light and even", 12.0, 0.0, 0, false },
        // Its 95th percentile well inside the budget, but a beat missed twice a second.
        { "a missed beat twice a second", 12.0, 20.0, 30, true },
        { "a missed beat every second", 12.0, 20.0, 60, true },
        // Just under the budget everywhere: no beat missed, but no room either.
        { "even, a little under the budget", 16.0, 0.0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Stutters))]
    public void A_step_up_that_misses_beats_while_it_is_held_is_taken_back_and_the_start_is_not(string _, double ms, double spikeMs, int every, bool takenBack)
    {
        int frame = 0;
        double Frames(int step, int start) => step >= start ? 9 : ++frame < 60 ? 9 : every > 0 && frame % every == 0 ? spikeMs : ms;

        var q = new AdaptiveQuality(Budget, 3);
        var raised = Run(q, 7.05, _ => 9);
        Assert.Equal([0], raised.Select(c => c.step));
        var changes = Run(q, 60, step => Frames(step, q.StartStep), raised[0].at);

        if (takenBack) Assert.Equal(q.StartStep, changes.First().step);
        else Assert.True(changes.Count == 0, string.Join(", ", changes));

        // The start is judged by the budget alone: the same frames never take it lower.
        var start = new AdaptiveQuality(Budget, 3);
        frame = 0;
        Assert.All(Run(start, 60, step => Frames(step, int.MaxValue)), c => Assert.True(c.step < start.StartStep));
        Assert.True(start.Step <= start.StartStep);
    }

    [Fact]
    public void A_step_proven_in_a_light_scene_is_on_trial_again_in_the_next_one()
    {
        // Climbed to High in a light scene and held there for a while.
        var q = new AdaptiveQuality(Budget, 3);
        Run(q, 20, _ => 8);
        Assert.Equal(5, q.Level);

        // The ride loads: High costs 25 ms there, Medium 10.
        q.Restart();
        var changes = Run(q, 1, step => q.LevelOfStep(step) == 5 ? 25 : 10);

        Assert.Equal([(0.075, q.StartStep)], changes.Select(c => (Math.Round(c.at, 3), c.step)));
        Assert.Equal((3, 1f), (q.Level, q.RenderScale));

        // The start itself is not on trial: a slow first second of the next scene (a heavy interface, a
        // load) waits for the window to judge it.
        q.Restart();
        Assert.Empty(Run(q, 1, _ => 25));
    }

    [Fact]
    public void A_few_slow_frames_under_one_in_twenty_do_not_lower_it()
    {
        var q = new AdaptiveQuality(Budget, 5);
        int frame = 0;
        // One frame in 25 takes 40 ms, the rest 10: the 95th percentile stays well under the budget.
        Assert.Empty(Run(q, 20, _ => ++frame % 25 == 0 ? 40 : 10));
    }

    [Fact]
    public void Five_good_seconds_raise_it_one_step_and_not_a_moment_sooner()
    {
        var q = new AdaptiveQuality(Budget, 5);
        while (q.Step < 2) q.Feed(0.025);

        // Two seconds to fill a fresh window, then five of them well under the budget.
        var changes = Run(q, 7.5, _ => 8);
        Assert.Equal([1], changes.Select(c => c.step));
        Assert.InRange(changes[0].at, 6.99, 7.02);
        Assert.Equal(0.85f, q.RenderScale);

        Run(q, 7.1, _ => 8);
        Assert.Equal((0, 5, 1f), (q.Step, q.Level, q.RenderScale));
    }

    [Fact]
    public void Frames_under_the_budget_but_not_well_under_it_raise_nothing()
    {
        var q = new AdaptiveQuality(Budget, 5);
        while (q.Step < 1) q.Feed(0.025);
        Assert.Empty(Run(q, 120, _ => Budget * 0.75));
    }

    [Theory]
    // Frames round the budget whatever the step: it may go down, never up again.
    [InlineData(16.0, 17.4, 0)]
    [InlineData(15.5, 16.6, 0)]
    [InlineData(16.6, 16.7, 0)]
    // Frames round the budget with vertical sync's slack: no step at all.
    [InlineData(16.0, 17.4, 1.7)]
    public void A_series_hovering_at_the_budget_never_flickers(double low, double high, double slack)
    {
        var q = new AdaptiveQuality(Budget, 5) { SlackMs = slack };
        int frame = 0;
        var changes = Run(q, 300, _ => frame++ % 2 == 0 ? low : high);

        var steps = changes.Select(c => c.step).ToList();
        Assert.Equal(steps.Order(), steps);
        if (slack > 0 || high <= Budget) Assert.Empty(steps);
    }

    [Fact]
    public void A_scene_that_sits_between_two_steps_settles_on_the_lower_one()
    {
        // Full size is over the budget, 85 % well under it: each try of full size is taken back, and the
        // tries come ever further apart.
        var q = new AdaptiveQuality(Budget, 5);
        var changes = Run(q, 600, step => step == 0 ? 20 : 9);

        var raises = changes.Where(c => c.step == 0).Select(c => c.at).ToList();
        Assert.InRange(raises.Count, 1, 8);
        var gaps = raises.Zip(raises.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Zip(gaps.Skip(1)), g => Assert.True(g.Second >= g.First - 0.01, $"{g.First} then {g.Second}"));
        // After the first minutes, one try in two minutes at most.
        Assert.True(changes.Count(c => c.at > 300) <= 6, string.Join(", ", changes));
        Assert.Equal(1, q.Step);
    }

    [Fact]
    public void A_step_that_holds_keeps_rising_at_the_usual_pace()
    {
        var q = new AdaptiveQuality(Budget, 5);
        Run(q, 8.2, _ => 25);
        Assert.Equal(4, q.Step);
        var changes = Run(q, 40, _ => 6);
        Assert.Equal([3, 2, 1, 0], changes.Select(c => c.step));
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.InRange(p.Second.at - p.First.at, 6.9, 7.2));
    }

    [Theory]
    // However light the probe's scene, the high preset is left to a climb: the showroom is no ride.
    [InlineData(3.0, 3)]
    [InlineData(12.0, 3)]
    [InlineData(30.0, 1)]
    public void The_first_runs_probe_picks_the_middle_preset_or_the_low_one_from_one_second_at_the_middle_one(double ms, int expected)
    {
        var q = new AdaptiveQuality(Budget, null);
        Assert.True(q.Probing);
        Assert.Equal((3, 1f), (q.Level, q.RenderScale));
        var changes = Run(q, 1.05, _ => ms);
        Assert.Single(changes);
        Assert.False(q.Probing);
        Assert.Equal((expected, expected, 1f), (q.StartLevel, q.Level, q.RenderScale));
    }

    [Fact]
    public void A_restart_forgets_the_frames_of_a_scene_load()
    {
        var q = new AdaptiveQuality(Budget, 3);
        Run(q, 1.9, _ => 30);
        q.Restart();
        Assert.Empty(Run(q, 1.9, _ => 30));
        Assert.Equal((3, 1f), (q.Level, q.RenderScale));
    }

    [Theory]
    // A pick made on a busy moment: light frames climb past it, a preset at a time, each at full size.
    [InlineData(1, 5.0, new[] { 3, 5 }, 5)]
    [InlineData(3, 5.0, new[] { 5 }, 5)]
    // Frames under the budget but not well under it stay on the pick.
    [InlineData(1, 13.0, new int[0], 1)]
    public void Light_frames_climb_above_the_start_and_a_preset_that_holds_becomes_the_next_start(int start, double ms, int[] climbed, int settled)
    {
        var q = new AdaptiveQuality(Budget, start);
        var changes = Run(q, 60, _ => ms);

        Assert.Equal(climbed, changes.Select(c => q.LevelOfStep(c.step)));
        Assert.All(changes, c => Assert.True(c.step < q.StartStep));
        Assert.Equal(1f, q.RenderScale);
        Assert.Equal(settled, q.SettledLevel);
        Assert.Equal(start, q.StartLevel);
    }

    [Fact]
    public void A_preset_above_the_start_that_is_too_dear_falls_back_to_the_start_at_full_size()
    {
        // High costs 20 ms, Medium 9: every try of High is taken back to Medium, drawn at full size.
        var q = new AdaptiveQuality(Budget, 3);
        var changes = Run(q, 280, step => q.LevelOfStep(step) == 5 ? 20 : 9);

        Assert.InRange(changes.Count(c => c.step == 0), 1, 6);
        Assert.All(changes.Where(c => c.step != 0), c => Assert.Equal(q.StartStep, c.step));
        Assert.Equal((3, 1f, 3), (q.Level, q.RenderScale, q.SettledLevel));
    }

    [Fact]
    public void A_lower_preset_that_holds_for_half_a_minute_becomes_the_next_start()
    {
        var q = new AdaptiveQuality(Budget, 5);
        // High is too dear at every size, Medium at half size fits.
        Run(q, 45, step => q.LevelOfStep(step) == 5 ? 25 : 12);
        Assert.Equal((3, 0.5f), (q.Level, q.RenderScale));
        Assert.Equal(3, q.SettledLevel);
    }

    [Theory]
    // Held on the beat by vertical sync or a cap: light work raises it, work near the budget does not.
    [InlineData(true, 16.0, 16.2, 6.0, true)]
    [InlineData(true, 16.0, 16.2, 14.0, false)]
    // Not paced, the same frames show no room at all.
    [InlineData(false, 16.0, 16.2, 6.0, false)]
    // Frames clearly under the beat are judged by their length, however light the work looks.
    [InlineData(true, 13.0, 13.0, 2.0, false)]
    public void Frames_held_on_the_beat_are_judged_by_their_own_work(bool paced, double frameA, double frameB, double workMs, bool raised)
    {
        var q = new AdaptiveQuality(Budget, 5) { Paced = paced, SlackMs = paced ? Budget * 0.1 : 0 };
        while (q.Step < 2) q.Feed(0.025);
        int frame = 0;
        int changes = 0;
        for (double t = 0; t < 20; )
        {
            double ms = frame++ % 2 == 0 ? frameA : frameB;
            t += ms / 1000;
            if (q.Feed(ms / 1000, workMs / 1000)) changes++;
        }
        Assert.Equal(raised, changes > 0);
        if (raised) Assert.True(q.Step < 2);
        else Assert.Equal(2, q.Step);
    }

    [Theory]
    // Vertical sync kept: frames on the beat, either side of it by a little; the work shows the room.
    [InlineData(16.2, 17.1, false)]
    // Asked for and not kept (a virtual display, a software renderer): frames steadily past the beat are slow ones.
    [InlineData(17.5, 17.5, true)]
    [InlineData(17.2, 18.0, true)]
    public void A_step_up_with_vertical_sync_asked_for_is_taken_back_when_its_frames_do_not_keep_the_beat(double frameA, double frameB, bool takenBack)
    {
        var q = new AdaptiveQuality(Budget, 3) { Paced = true, SlackMs = Budget * 0.1 };
        var raised = Run(q, 7.05, _ => Budget, work: _ => 6);
        Assert.Equal([0], raised.Select(c => c.step));

        int frame = 0;
        var changes = Run(q, 20, step => step == 0 ? (frame++ % 2 == 0 ? frameA : frameB) : Budget, raised[0].at, _ => 8);

        if (!takenBack)
        {
            Assert.Empty(changes);
            return;
        }
        // On the third slow frame of its trial, within a tenth of a second.
        Assert.Equal(1, changes[0].step);
        Assert.InRange(changes[0].at - raised[0].at, 0.04, 0.1);
    }

    [Fact]
    public void A_light_frame_of_the_step_before_does_not_make_the_dear_frames_of_a_step_up_look_on_the_beat()
    {
        // Vertical sync asked for and not kept: Medium's frames take 8 ms, High's 17.5.
        // Each frame's length is told as the next one starts: High's first told frame is Medium's last.
        var q = new AdaptiveQuality(Budget, 3) { Paced = true, SlackMs = Budget * 0.1 };
        double last = 0.008;
        int highFrames = 0;
        for (int i = 0; i < 2000 && highFrames < 30; i++)
        {
            bool high = q.Level == 5;
            if (high) highFrames++;
            bool changed = q.Feed(last);
            last = high ? 0.0175 : 0.008;
            if (changed && !high) Assert.True(highFrames == 0, "climbed once");
            if (changed && high) break;
        }
        Assert.Equal(3, q.Level);
        // The lagged light frame, then three slow ones.
        Assert.InRange(highFrames, 3, 5);
    }

    [Fact]
    public void Missed_beats_lower_it_however_light_the_work_before_the_swap()
    {
        var q = new AdaptiveQuality(Budget, 5) { Paced = true, SlackMs = Budget * 0.1 };
        int frame = 0;
        // Every fourth frame misses its beat and takes two; each worked 5 ms before its swap.
        var changes = Run(q, 3, _ => frame++ % 4 == 0 ? 2 * Budget : Budget, work: _ => 5);
        Assert.Equal([1], changes.Select(c => c.step));
    }

    [Theory]
    [InlineData(true, 20.0, 20.0, 1)]
    // Frames wobbling round the beat, half of them past it: their work, well inside the budget, is what the probe reads.
    [InlineData(true, 16.7, 12.0, 3)]
    [InlineData(false, 17.5, 12.0, 1)]
    // Vertical sync asked for but not kept (a virtual display): frames steadily past the beat are slow ones.
    [InlineData(true, 17.5, 12.0, 1)]
    public void The_probe_reads_the_work_of_frames_held_on_the_beat(bool paced, double frameMs, double workMs, int expected)
    {
        var q = new AdaptiveQuality(Budget, null) { Paced = paced };
        for (int i = 0; i < 150; i++) q.Feed((frameMs + (i % 2 == 0 ? -0.5 : 0.5)) / 1000, workMs / 1000);
        Assert.False(q.Probing);
        Assert.Equal(expected, q.StartLevel);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_not_one_is_ignored(double seconds)
    {
        var q = new AdaptiveQuality(Budget, 3);
        Assert.False(q.Feed(seconds));
        Assert.Equal(0, q.P95Ms);
    }

    [Theory]
    [InlineData(0.0, 60.0)]
    [InlineData(-5.0, 60.0)]
    [InlineData(144.0, 144.0)]
    public void The_budget_is_that_of_the_refresh_rate_and_of_60_hz_without_one(double hz, double expected)
    {
        var q = new AdaptiveQuality(hz > 0 ? 1000.0 / hz : hz, 3);
        Assert.Equal(1000.0 / expected, q.BudgetMs, 6);
    }

    [Fact]
    public void The_window_holds_two_seconds_and_reads_percentiles_to_a_tenth_of_a_millisecond()
    {
        var w = new FrameTimeWindow(2.0);
        for (int i = 0; i < 100; i++) w.Add(0.010);
        for (int i = 0; i < 50; i++) w.Add(0.020);
        Assert.Equal(20.05, w.PercentileMs(0.95), 6);
        Assert.Equal(10.05, w.PercentileMs(0.5), 6);
        Assert.True(w.Full);
        // Another second of 5 ms frames pushes the oldest out.
        for (int i = 0; i < 200; i++) w.Add(0.005);
        Assert.InRange(w.Covered, 2.0, 2.01);
        Assert.Equal(20.05, w.PercentileMs(0.95), 6);
        for (int i = 0; i < 200; i++) w.Add(0.005);
        Assert.Equal(5.05, w.PercentileMs(0.95), 6);
        w.Add(1.0);
        Assert.True(double.IsPositiveInfinity(w.PercentileMs(1.0)) || w.PercentileMs(1.0) > 99);
    }
}
