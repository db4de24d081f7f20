using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Keeps the physics step at the start-up step × the time scale, so slow motion is smooth (more,
/// shorter steps per game second's worth of motion) instead of a stutter of full-length steps.
/// </summary>
public sealed class StepTimeKeeper : Component
{
    protected override void OnCreated() => VehicleTime.Of(Engine);

    protected override void OnFrame()
    {
        float scale = Time.Scale;
        // Paused: leave the step as it is; nothing moves anyway.
        if (scale < 0.001f) return;
        Time.FixedStep = VehicleTime.Of(Engine).StartupStep * scale;
    }
}
