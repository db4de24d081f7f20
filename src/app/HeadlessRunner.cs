using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>Frames of exactly 1/60 s, as fast as the CPU allows; no window, no sound device, no native library.</summary>
public static class HeadlessRunner
{
    public static int Run(Engine engine, int startScene, Options options)
    {
        engine.Start(startScene);
        long maxFrames = options.Seconds is double s ? (long)Math.Round(s / Engine.HeadlessFrame) : long.MaxValue;
        for (long f = 0; f < maxFrames && !engine.QuitRequested; f++)
            engine.RunFrame(Engine.HeadlessFrame);
        return engine.ExitCode;
    }
}
