/*
 * Drives the headless runner with a one-component scene that reports a chosen outcome on its first
 * frame, then checks the exit code and the number of frames run. The options decide whether that
 * outcome stops the run: autopilot alone does, while a time limit, script or monkey seed keeps it
 * going.
 */
using Skyrail.App;
using Skyrail.Platform.Core;

namespace Skyrail.App.Tests;

/// <summary>An autopilot run without a time limit ends at its outcome, with the outcome's exit code.</summary>
public sealed class HeadlessRunnerTests
{
    private sealed class OutcomeAfter : Component
    {
        public string Outcome = "complete";
        private bool _done;

        protected override void OnFrame()
        {
            // Later frames do nothing, so a run that goes on past the outcome still traces it
            // once.
            if (_done) return;
            _done = true;
            Engine.Trace.Write("outcome", Outcome, ("level", 1));
            // Written after the outcome in the same frame, as the completion's coins are.
            Engine.Prefs.SetInt("after", 1);
        }
    }

    private static Engine Make(string outcome)
    {
        var engine = new Engine(new Prefs(null)) { LogSink = null };
        // Outcome is set after the component is added but before the first frame reads it.
        engine.Scenes.Register(0, "ride", scene => scene.CreateObject("ride").AddComponent<OutcomeAfter>().Outcome = outcome);
        return engine;
    }

    [Theory]
    [InlineData("complete", 0)]
    [InlineData("fail", HeadlessRunner.RideFailed)]
    public void The_run_ends_after_the_frame_of_the_outcome(string outcome, int code)
    {
        using var engine = Make(outcome);
        Assert.Equal(code, HeadlessRunner.Run(engine, 0, new Options { Headless = true, Autopilot = true }));
        // The value written after the trace is there, so the outcome's frame was finished before
        // the run stopped.
        Assert.Equal(1, engine.Prefs.GetInt("after", 0));
        Assert.Equal(1, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(true, null, null, null, true)]
    [InlineData(false, null, null, null, false)]
    [InlineData(true, 5.0, null, null, false)]
    [InlineData(true, null, "ride.txt", null, false)]
    [InlineData(true, null, null, 7, false)]
    public void Only_an_autopilot_ride_with_nothing_else_asked_ends_at_the_outcome(bool autopilot, double? seconds, string? script, int? monkey, bool ends)
    {
        var o = new Options { Autopilot = autopilot, Seconds = seconds, Script = script, MonkeySeed = monkey };
        Assert.Equal(ends, HeadlessRunner.EndsAtOutcome(o));
    }

    [Fact]
    public void With_seconds_the_run_goes_on_past_the_outcome()
    {
        using var engine = Make("fail");
        // The time limit wins: a failed ride still returns 0, after 2 seconds of 60 frames, 120 in
        // all.
        Assert.Equal(0, HeadlessRunner.Run(engine, 0, new Options { Headless = true, Autopilot = true, Seconds = 2 }));
        Assert.Equal(120, engine.Time.FrameCount);
    }
}
