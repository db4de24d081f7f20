using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests;

/// <summary>How every rig moves its headless engine on: frames of 1/60 s of simulated time, over <see cref="Engine.AdvanceUntil"/>.</summary>
public static class RigTime
{
    public static double Now(this Engine engine) => engine.Time.RealTimeSinceStart;

    public static void Frame(this Engine engine) => engine.RunFrame(Engine.HeadlessFrame);

    /// <summary>Runs until <paramref name="seconds"/> of real time have passed since the start.</summary>
    public static void RunTo(this Engine engine, double seconds)
    {
        double left = seconds - engine.Now();
        if (left > 0) engine.AdvanceUntil(() => engine.Now() + 1e-9 >= seconds, left + 1.0);
    }

    /// <summary>Runs until the condition holds; returns the real time it first held.</summary>
    public static double Until(this Engine engine, Func<bool> condition, double maxSeconds)
    {
        if (!engine.AdvanceUntil(condition, maxSeconds)) throw new TimeoutException($"the condition never held in {maxSeconds} s");
        return engine.Now();
    }
}
