using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The engine component of a vehicle as the package sees it. The game writes the engine itself (its
/// fields, boost tank and sounds) in a subclass and maps the values the package's drive models read and
/// write onto these members. The three operations run in slot order — set-up before the first frame,
/// physics step, frame step — with the <see cref="MotorDrive"/> on the same object run after the motor in
/// set-up and step and before it in the frame, so the motor's boost decision shapes the drive of the same
/// step and the drive's pitch reaches the motor's sound in the same frame.
/// </summary>
public abstract class MotorBase : Component
{
    private MotorDrive? _drive;

    /// <summary>The vehicle this motor drives; null until the motor has set itself up.</summary>
    public abstract VehicleRoot? Vehicle { get; }

    public abstract bool Ignition { get; set; }

    /// <summary>Output factor of the drive.</summary>
    public abstract float Power { get; }

    /// <summary>Throttle response: input 0…1 to shaped throttle 0…1.</summary>
    public abstract Curve InputCurve { get; }

    /// <summary>The shaped throttle, written by the drive.</summary>
    public abstract float ActualInput { get; set; }

    /// <summary>Position in the engine sound's pitch range, 0…1; written by the drive.</summary>
    public abstract float TargetPitch { get; set; }

    public abstract bool Boosting { get; }

    /// <summary>The boost tank; stunts add to it, the motor clamps it.</summary>
    public abstract float Boost { get; set; }

    /// <summary>Extra drive while boosting, by absolute forward speed.</summary>
    public abstract Curve BoostPowerCurve { get; }

    public abstract float Health { get; }

    public MotorDrive? Drive => _drive;

    protected virtual void MotorSetup() { }
    protected virtual void MotorPhysicsStep() { }
    protected virtual void MotorFrameStep() { }

    protected sealed override void OnStart()
    {
        MotorSetup();
        _drive = GetComponent<MotorDrive>();
        _drive?.DriveSetup(this);
    }

    protected sealed override void OnPhysicsStep()
    {
        MotorPhysicsStep();
        if (_drive is { IsActiveAndEnabled: true } d) d.DrivePhysicsStep(this);
    }

    protected sealed override void OnFrame()
    {
        if (_drive is { IsActiveAndEnabled: true } d) d.DriveFrame(this);
        MotorFrameStep();
    }
}
