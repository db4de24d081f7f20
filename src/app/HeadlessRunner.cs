using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>Frames of exactly 1/60 s, as fast as the CPU allows; no window, no sound device, no native library.</summary>
public static class HeadlessRunner
{
    /// <summary>The exit code of an autopilot ride that ended in a failed level.</summary>
    public const int RideFailed = 3;

    public static int Run(Engine engine, int startScene, Options options)
    {
        // An autopilot ride with nothing else asked of it is over at its outcome; afterwards the game
        // only stands behind the dialog, and a caller without --seconds would wait for ever.
        int? outcome = null;
        if (EndsAtOutcome(options))
            engine.Trace.Recorded += e =>
            {
                if (e.Kind == "outcome" && outcome is null) outcome = e.Name == "complete" ? 0 : RideFailed;
            };
        engine.Start(startScene);
        long maxFrames = options.Seconds is double s ? (long)Math.Round(s / Engine.HeadlessFrame) : long.MaxValue;
        for (long f = 0; f < maxFrames && !engine.QuitRequested; f++)
        {
            engine.RunFrame(Engine.HeadlessFrame);
            // The whole frame of the outcome has run: the unlock, the coins and the analytics are stored.
            if (outcome is int code) return code;
        }
        return engine.ExitCode;
    }

    public static bool EndsAtOutcome(Options options) =>
        options.Autopilot && options.Seconds is null && options.Script is null && options.MonkeySeed is null;
}
