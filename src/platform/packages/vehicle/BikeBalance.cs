using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Keeps a two-wheeler upright the arcade way, at the velocity level (the spin is set towards a target
/// each step, never pushed with stiff torques, which stays stable at any step length).
/// On the ground it turns the bike about the road's normal at a rate set by the steering (a cornering
/// limit makes it gentler with speed), and rolls it to the road's normal tilted by the lean that turn
/// needs, so it rides banked curves and spirals. In the air it is free: it rights its roll gently and
/// noses into the flight path unless the rider pitches it (brake drops the nose, a backward lean lifts
/// it; the throttle alone never does, so holding it through a jump lands), and steering spins it.
/// It reports a crash when the bike comes to rest on its side or back, or when a hit stops it hard.
/// </summary>
public sealed class BikeBalance : Component
{
    private int _contacts;
    private float _lyingTime, _uprightTime;
    private Vector3 _lastVelocity;
    private bool _hasLast;

    /// <summary>Deepest lean, degrees.</summary>
    public float MaxLean { get; set; } = 45f;

    /// <summary>How quickly the lean follows its target, per second.</summary>
    public float LeanRate { get; set; } = 9f;

    /// <summary>Quickest turn, radians per second, at walking pace.</summary>
    public float MaxYawRate { get; set; } = 1.8f;

    /// <summary>Cornering limit, units per second squared: at speed v the turn rate is at most this ÷ v.</summary>
    public float MaxLateralAccel { get; set; } = 30f;

    public float YawResponse { get; set; } = 14f;

    /// <summary>How quickly the pitch settles onto the road, per second.</summary>
    public float PitchRate { get; set; } = 6f;

    /// <summary>Air: how quickly the roll rights itself, and how fast brake or lean pitch the bike.</summary>
    public float AirSelfRight { get; set; } = 1.5f;
    public float AirPitchRate { get; set; } = 3.2f;
    public float AirYawRate { get; set; } = 1.2f;

    /// <summary>The steepest nose-down attitude the bike settles into on its own in the air, degrees.</summary>
    public float MaxNoseDown { get; set; } = 8f;

    /// <summary>A change of speed in one step above this is a crash, units per second.</summary>
    public float CrashDeltaV { get; set; } = 14f;

    public bool OnBackOrSide { get; private set; }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(VehicleRoot vp, float dt)
    {
        var body = vp.Body;
        var vel = body.Velocity;
        bool hardHit = _hasLast && (vel - _lastVelocity).Length() > CrashDeltaV;
        _lastVelocity = vel;
        _hasLast = true;
        var t = body.Transform;
        var up = t.Up;
        UpdateCrash(vp, up, hardHit, dt);
        if (vp.Crashing) return;

        var w = body.AngularVelocity;
        if (vp.GroundedWheels > 0) w = Ground(vp, t, vel, w, dt);
        else w = Air(vp, t, vel, w, dt);
        body.SetSpinForStep(w);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Ground(VehicleRoot vp, Transform t, Vector3 vel, Vector3 w, float dt)
    {
        var n = vp.GroundNormal;
        var bodyFwd = t.Forward;
        var fwd = bodyFwd - n * Vector3.Dot(bodyFwd, n);
        if (fwd.LengthSquared() < 1e-6f) return w;
        fwd = Vector3.Normalize(fwd);
        float v = Vector3.Dot(vel, fwd);
        float steer = vp.Steer;

        // A bike barely turns at a standstill and turns ever wider as it gets faster.
        float rate = MathF.Min(MaxYawRate, MaxLateralAccel / MathF.Max(MathF.Abs(v), 0.5f));
        float yawTarget = -steer * rate * MathF.Sign(v) * Math.Clamp(MathF.Abs(v) / 3f, 0f, 1f);
        float lean = MathF.Atan(-yawTarget * v / 9.81f);
        float maxLean = MaxLean * MathEx.Deg2Rad;
        lean = Math.Clamp(lean, -maxLean, maxLean);
        var targetUp = Vector3.Transform(n, Quaternion.CreateFromAxisAngle(fwd, lean));
        float rollErr = SignedAngle(t.Up, targetUp, bodyFwd);
        float rollTarget = Math.Clamp(rollErr * LeanRate, -5f, 5f);

        w = SetComponent(w, bodyFwd, rollTarget, 1f);
        w = SetComponent(w, n, yawTarget, 1f - MathF.Exp(-YawResponse * dt));

        // Pitch follows the road. With one wheel down (a lip, a kerb) the spring under it would flip the
        // bike over the other end, so the pitch is only damped there: it leaves a ramp flying level.
        var right = t.Right;
        bool allDown = vp.GroundedWheels == vp.Wheels.Count;
        float pitchTarget = allDown ? Math.Clamp(SignedAngle(t.Up, n, right) * PitchRate, -3f, 3f) : 0f;
        w = SetComponent(w, right, pitchTarget, 1f - MathF.Exp(-(allDown ? 20f : 12f) * dt));
        return w;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Air(VehicleRoot vp, Transform t, Vector3 vel, Vector3 w, float dt)
    {
        var fwd = t.Forward;
        var right = t.Right;
        var flatUp = Vector3.UnitY - fwd * Vector3.Dot(Vector3.UnitY, fwd);
        if (flatUp.LengthSquared() > 1e-4f)
        {
            float rollErr = SignedAngle(t.Up, Vector3.Normalize(flatUp), fwd);
            w = SetComponent(w, fwd, rollErr * AirSelfRight, 1f - MathF.Exp(-3f * dt));
        }
        float pitchInput = vp.Lean < -0.1f ? 1f : vp.Brake > 0.1f || vp.Lean > 0.1f ? -1f : 0f;
        if (pitchInput != 0f)
            w = SetComponent(w, right, pitchInput * AirPitchRate, 1f - MathF.Exp(-6f * dt));
        else if (vel.LengthSquared() > 25f)
        {
            var dir = Vector3.Normalize(vel);
            // Towards the flight path, but never more than a little nose-down: a level bike lands on both wheels.
            float climb = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
            float flat = MathF.Sqrt(MathF.Max(0f, 1f - dir.Y * dir.Y));
            float aim = MathF.Max(climb, -MaxNoseDown * MathEx.Deg2Rad);
            var heading = flat > 1e-3f ? (dir with { Y = 0f }) / flat : fwd with { Y = 0f };
            var want = heading * MathF.Cos(aim) + Vector3.UnitY * MathF.Sin(aim);
            float pitchErr = SignedAngle(fwd, want - right * Vector3.Dot(want, right), right);
            // Only nudge a bike that is roughly nose-first; a flip in progress keeps its spin.
            if (MathF.Abs(pitchErr) < 1.2f) w = SetComponent(w, right, pitchErr * 1.5f, 1f - MathF.Exp(-4f * dt));
        }
        if (vp.Steer != 0f) w = SetComponent(w, Vector3.UnitY, -vp.Steer * AirYawRate, 1f - MathF.Exp(-4f * dt));
        return w;
    }

    private void UpdateCrash(VehicleRoot vp, Vector3 up, bool hardHit, float dt)
    {
        var n = vp.GroundedWheels > 0 ? vp.GroundNormal : Vector3.UnitY;
        OnBackOrSide = Vector3.Dot(up, Vector3.UnitY) < 0.35f && Vector3.Dot(up, n) < 0.35f;
        _lyingTime = OnBackOrSide && _contacts > 0 ? _lyingTime + dt : 0f;
        if (!vp.Crashing)
        {
            bool onBack = Vector3.Dot(up, Vector3.UnitY) < -0.2f && _contacts > 0;
            if ((hardHit && _contacts > 0) || onBack || _lyingTime > 0.4f) vp.Crashing = true;
            return;
        }
        bool upright = vp.GroundedWheels == vp.Wheels.Count && Vector3.Dot(up, n) > 0.8f;
        _uprightTime = upright ? _uprightTime + dt : 0f;
        if (_uprightTime > 0.5f)
        {
            vp.Crashing = false;
            _uprightTime = 0f;
        }
    }

    protected override void OnCollisionStarted(Collision collision) => _contacts++;
    protected override void OnCollisionEnded(Collision collision) => _contacts = Math.Max(0, _contacts - 1);

    private static Vector3 SetComponent(Vector3 w, Vector3 axis, float target, float blend)
    {
        float current = Vector3.Dot(w, axis);
        return w + axis * ((target - current) * blend);
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        => MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), axis), Vector3.Dot(from, to));
}
