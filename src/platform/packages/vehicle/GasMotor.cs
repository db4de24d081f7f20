using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// A petrol engine through an automatic <see cref="Gearbox"/>. Its pull is power-limited (strong off the
/// line, fading with speed) and falls away towards <see cref="TopSpeed"/>; a boosting motor raises its
/// target engine speed, and with it the top speed, by 1 plus the motor's boost power curve at the
/// vehicle's forward speed. Engine speeds are in rpm; <see cref="MaxRpm"/> is in thousands of rpm, so
/// feedback rpm × 0.001 ÷ <see cref="MaxRpm"/> is the rev share 0…1 that the sound bridge reads.
/// </summary>
public sealed class GasMotor : MotorDrive
{
    public float IdleRpm { get; set; } = 1100f;

    /// <summary>The rev limit, in thousands of rpm.</summary>
    public float MaxRpm { get; set; } = 9f;

    /// <summary>Peak drive power, watts: pull = power ÷ speed, capped at <see cref="MaxForce"/>.</summary>
    public float PowerWatts { get; set; } = 26000f;

    /// <summary>Strongest pull off the line, newtons.</summary>
    public float MaxForce { get; set; } = 2400f;

    /// <summary>Forward speed (units per second) at which the pull has faded to nothing.</summary>
    public float TopSpeed { get; set; } = 62f;

    /// <summary>Share of the top speed and pull available backwards.</summary>
    public float ReverseShare { get; set; } = 0.25f;

    /// <summary>A sound setting: the pitch swells between shifts instead of dipping.</summary>
    public bool PitchIncreaseBetweenShift { get; set; }

    public Gearbox? Transmission { get; set; }
    public DriveOutput? Output { get; set; }

    public bool Shifting => Transmission is { Shifting: true };

    /// <summary>Rev share last step, 0…1.</summary>
    public float RevShare { get; private set; }

    protected internal override void DriveSetup(MotorBase motor)
    {
        Transmission ??= GetComponent<Gearbox>() ?? SceneObject.AddComponent<Gearbox>();
        Output ??= GetComponent<DriveOutput>() ?? SceneObject.AddComponent<DriveOutput>();
        motor.Ignition = true;
        Output.FeedbackRpm = IdleRpm;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void DrivePhysicsStep(MotorBase motor)
    {
        var vp = motor.Vehicle;
        var output = Output;
        var box = Transmission;
        if (vp is null || output is null || box is null) return;
        float dt = Time.DeltaTime;
        float fwd = vp.LocalVelocity.Z;
        float speed = MathF.Abs(fwd);
        float drive = vp.Reversing ? -vp.Brake : MathF.Max(vp.Throttle, 0f);
        if (!motor.Ignition || motor.Health <= 0f) drive = 0f;
        float shaped = motor.InputCurve.Evaluate(MathF.Abs(drive));
        motor.ActualInput = shaped;

        float boostGain = motor.Boosting ? 1f + motor.BoostPowerCurve.Evaluate(speed) : 1f;
        float top = TopSpeed * boostGain * (vp.Reversing ? ReverseShare : 1f);
        float maxRpm = MaxRpm * 1000f;
        float freeRpm = IdleRpm + (maxRpm - IdleRpm) * shaped;
        output.Rpm = freeRpm * boostGain;

        bool grounded = vp.GroundedWheels > 0;
        float gearTop = MathF.Max(box.GearTopSpeed(TopSpeed * boostGain), 1f);
        float wheelRpm = IdleRpm + (maxRpm - IdleRpm) * Math.Clamp(speed / gearTop, 0f, 1.05f);
        // On the ground the gear ties the engine to the wheels; in the air it revs free.
        float target = grounded ? MathF.Max(wheelRpm, IdleRpm + (freeRpm - IdleRpm) * vp.Burnout) : freeRpm;
        output.FeedbackRpm = MathEx.Damp(output.FeedbackRpm, target, grounded ? 30f : 6f, dt);
        RevShare = Math.Clamp(output.FeedbackRpm / maxRpm, 0f, 1f);
        box.Step(dt, grounded ? Math.Clamp(speed / gearTop, 0f, 1.05f) : RevShare, grounded);

        float fade = top > 0f ? Math.Clamp(1f - MathF.Pow(speed / top, 3f), 0f, 1f) : 0f;
        float pull = MathF.Min(MaxForce * boostGain, PowerWatts * boostGain / MathF.Max(speed, 4f));
        if (vp.Reversing) pull *= ReverseShare;
        if (box.Shifting) pull *= box.DriveDuringShift;
        float force = MathF.Sign(drive) * shaped * pull * fade * motor.Power;
        output.Torque = force * vp.DriveWheelRadius;
    }

    protected internal override void DriveFrame(MotorBase motor)
    {
        motor.TargetPitch = motor.Ignition && Output is { } o ? MathF.Abs(o.FeedbackRpm * 0.001f / MaxRpm) : 0f;
    }
}
