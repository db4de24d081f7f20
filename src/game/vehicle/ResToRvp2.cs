/*
 * Turns the bike's speed, gear changes, throttle, burnout and motor feedback into the inputs of
 * the engine sound: speed, RPM, gas pedal, shifting and reversing. OnStart finds the components on
 * the bike's root and engine object, and OnFrame relies on them. Each frame first settles a load
 * in actualAccel, then scales a pitch by it, and finally converts that pitch to the sound's RPM.
 * The pitch and airPitch fields carry over between frames, so both depend on their previous
 * values.
 */
using System.Runtime.CompilerServices;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.EngineSounds;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Vehicle;

/// <summary>Feeds the full engine-sound component from the bike and its motor, every frame.</summary>
public sealed class ResToRvp2 : Component
{
    public enum ReleaseGasPedalAtShifting { True = 0, False = 1 }

    /// <summary>
    /// Slow replaces the pedals with a constant 0.1 load, so without burnout actualAccel stays at
    /// 0.1 and the coasting cases below do not apply.
    /// </summary>
    public enum RPMRelease { Fast = 0, Slow = 1 }

    public EngineSoundFull res = null!;
    public VehicleRoot vp = null!;
    public GasMotor gm = null!;
    public DriveOutput targetDrive = null!;
    public Motor engine = null!;
    public ReleaseGasPedalAtShifting releaseGasPedalAtShifting = ReleaseGasPedalAtShifting.True;
    public RPMRelease rpmRelease = RPMRelease.Fast;
    public SceneObject engineObject = null!;
    public float pitch;
    public float airPitch;
    public float pitchFactor;
    public float targetPitch;
    public SceneObject car = null!;
    public float actualAccel;
    public float rpmSensity = 20f;

    protected override void OnStart()
    {
        // The root has to come first: the engine object is looked up from it, and the motor parts
        // from the engine object.
        car = BridgeMath.Root(SceneObject);
        engineObject = BridgeMath.EngineObject(car);
        res = GetComponent<EngineSoundFull>()!;
        vp = car.GetComponent<VehicleRoot>()!;
        gm = engineObject.GetComponent<GasMotor>()!;
        targetDrive = engineObject.GetComponent<DriveOutput>()!;
        engine = engineObject.GetComponent<Motor>()!;
        // Only the synthesised engine is heard; the motor's own source goes.
        engineObject.GetComponent<AudioSource>()?.DestroyComponent();
        res.MaxSpeed = 250f;
    }

    public void ShiftType() => releaseGasPedalAtShifting = releaseGasPedalAtShifting == ReleaseGasPedalAtShifting.True
        ? ReleaseGasPedalAtShifting.False : ReleaseGasPedalAtShifting.True;

    public void RPMReleseType() => rpmRelease = rpmRelease == RPMRelease.Fast ? RPMRelease.Slow : RPMRelease.Fast;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        res.CurrentSpeed = vp.Speed * 3.6f;
        res.IsShifting = gm.Shifting;

        float a, m;
        if (rpmRelease == RPMRelease.Slow) { a = 0.1f; m = 0.1f; }
        else
        {
            // When the brake doubles as reverse, it is the pedal that drives the bike backwards,
            // so it supplies the load.
            a = vp.BrakeIsReverse && vp.Reversing && vp.Throttle <= 0f ? vp.Brake : vp.Throttle;
            m = vp.Throttle;
        }
        // Burnout blends the load towards the larger of throttle and burnout: throttle 0.2 with
        // burnout 0.5 gives 0.35.
        actualAccel = MathEx.Lerp(a, MathF.Max(m, vp.Burnout), vp.Burnout);

        if (!engine.ignition) targetPitch = 0f;
        if (engine.ignition && engine.health > 0f)
        {
            if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
            bool grounded = vp.GroundedWheels > 0;
            // Ground contact or any load restores 1 at once; coasting in the air fades it
            // gradually, from 1 to 0.99 in a 0.02 s frame.
            airPitch = grounded || actualAccel != 0f ? 1f : MathEx.Lerp(airPitch, 0f, dt * 0.5f);
            float throttleFactor = actualAccel == 0f && grounded ? 0.5f : 1f;
            var box = gm.Transmission!;
            float shiftFactor = BridgeMath.ShiftFactor(gm.Shifting, gm.PitchIncreaseBetweenShift, box.CurrentShiftTime, box.ShiftDelay);
            pitchFactor = throttleFactor * shiftFactor * airPitch;
            // The factor 0.001 means MaxRpm counts in thousands: feedback of 4000 against a MaxRpm
            // of 8 gives 0.5 before pitchFactor. The absolute value keeps backward rotation from
            // giving a negative pitch.
            targetPitch = MathF.Abs(targetDrive.FeedbackRpm * 0.001f / gm.MaxRpm) * pitchFactor;
            pitch = BridgeMath.WobbledPitch(pitch, engine.minPitch, engine.maxPitch, targetPitch, engine.health, engine.damagePitchWiggle, dt, Time.TimeSinceStart);
        }
        else SceneObject.SetActive(false);

        res.EngineRpm = BridgeMath.SoundRpm(pitch, engine.minPitch, engine.maxPitch, res.MaxRpmLimit, rpmSensity);
        if (rpmSensity < 10f) rpmSensity = 10f;

        bool pressed;
        if (vp.Throttle == 0f) pressed = false;
        else pressed = releaseGasPedalAtShifting == ReleaseGasPedalAtShifting.True ? !gm.Shifting : true;
        res.IsReversing = vp.Reversing;
        // Runs after the throttle test so that reversing on the brake counts as gas even at zero
        // throttle or during a shift.
        if (vp.BrakeIsReverse && vp.Reversing && vp.Brake > 0f) pressed = true;
        res.GasPedalPressed = pressed;
    }
}
