using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The physics step length that the package started with, per engine. The inverse fixed-time factor
/// is that length over 0.01 s: code written per step multiplies by it to mean the same per second
/// whatever step the game starts with. With <see cref="StepTimeKeeper"/> in the scene the step follows
/// the time scale (start-up length × scale), so per-step work also means the same per game second in
/// slow motion.
/// </summary>
public sealed class VehicleTime
{
    private VehicleTime(float startupStep) => StartupStep = startupStep;

    public float StartupStep { get; }

    public float InverseFixedTimeFactor => StartupStep / 0.01f;

    public static VehicleTime Of(Engine engine) => engine.Service(static e => new VehicleTime(e.Time.FixedStep));
}
