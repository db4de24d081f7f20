using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The drive model of a motor (petrol engine, hover fan). It sits on the motor's object and is run by
/// the <see cref="MotorBase"/> there, never by the engine directly: the motor's own set-up and physics
/// step come first, then the drive's; in the frame the drive works first, then the motor.
/// </summary>
public abstract class MotorDrive : Component
{
    protected internal virtual void DriveSetup(MotorBase motor) { }
    protected internal virtual void DrivePhysicsStep(MotorBase motor) { }
    protected internal virtual void DriveFrame(MotorBase motor) { }
}
