/*
 * Runs the real game without a window and returns the finished recorder with the engine's elapsed
 * time. Record sets the level in memory-held preferences, starts the gameplay scene, attaches a
 * StepRecorder and advances fixed frames until an outcome is traced or the time limit is reached.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Scenes;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;

namespace Skyrail.Bench.Sim;

/// <summary>The game's own ride of a course, headless with the autopilot, up to its outcome.</summary>
internal sealed class RideRecording
{
    private RideRecording(StepRecorder recorder, double simulated)
    {
        Recorder = recorder;
        SimulatedSeconds = simulated;
    }

    public StepRecorder Recorder { get; }
    public double SimulatedSeconds { get; }

    public static RideRecording Record(int level, double maxSeconds, int copies = 2)
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.SelectedLevel, level);
        prefs.SetInt(PrefsKeys.SelectedCar, 0);
        var engine = new Engine(prefs) { LogSink = null };
        // As the headless runner rides: no sound device, so no sound is made.
        Skyrail.Platform.Audio.AudioOutput.Of(engine).FillWithoutDevice = false;
        engine.SetService(new AutopilotOption());
        GameScenes.Register(engine);
        bool done = false;
        engine.Trace.Recorded += e => done |= e.Kind == "outcome";
        engine.Start(GameScenes.Gameplay);
        // Added after Start, which provides the active scene. Copies must be set before the first
        // physics step with a bike, since the worlds are copied then.
        var recorder = engine.ActiveScene!.CreateObject("StepRecorder").AddComponent<StepRecorder>();
        recorder.Copies = copies;
        long frames = (long)(maxSeconds / Engine.HeadlessFrame);
        for (long f = 0; f < frames && !done; f++) engine.RunFrame(Engine.HeadlessFrame);
        // Without a bike the recorder holds no states and no worlds, so there would be nothing to
        // replay.
        if (recorder.Bike is null) throw new InvalidOperationException("no bike was ridden");
        return new RideRecording(recorder, engine.Time.RealTimeSinceStart);
    }
}
