using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// A wheel as a ray from its object (the top of the suspension) down the vehicle's up axis. On the
/// ground a spring and damper hold the vehicle up; grip cancels sideways slip at the velocity level
/// (an impulse, capped by the load), and the drive and brakes push along the ground, also capped by
/// the load. Grip and drive act through the centre of mass, so they push the vehicle without tipping
/// or turning it: only the springs pitch it, and heading and lean are the balance controller's job.
/// </summary>
public sealed class RaycastWheel : Component, IDebugShapes
{
    private static readonly Rgba RayColor = Rgba.FromHex(0xFFE14D), ContactColor = Rgba.FromHex(0xFF3B3B);

    // A ray that lands exactly on an edge shared by two triangles misses both; a second ray a
    // millimetre aside finds the road.
    private static readonly Vector3 Nudge = new(0.0011f, 0f, 0.0007f);

    private float _lastCompression;
    private Vector3 _axis = Vector3.UnitY;

    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel, units.</summary>
    public float Travel { get; set; } = 0.3f;
    public float Spring { get; set; } = 12000f;
    public float Damper { get; set; } = 1100f;

    /// <summary>Grip as a friction coefficient: sideways and along the road, force ≤ grip × load.</summary>
    public float Grip { get; set; } = 2f;
    public bool Driven { get; set; }

    /// <summary>Braking force at full brake, newtons.</summary>
    public float BrakeForce { get; set; } = 2200f;

    /// <summary>Rolling resistance, newtons per unit of speed.</summary>
    public float Rolling { get; set; } = 1.5f;

    public bool IsGrounded { get; private set; }
    public Vector3 ContactPoint { get; private set; }
    public Vector3 ContactNormal { get; private set; } = Vector3.UnitY;
    public Collider? GroundCollider { get; private set; }

    /// <summary>0 (fully out) … Travel.</summary>
    public float Compression { get; private set; }

    /// <summary>Suspension force last step, newtons.</summary>
    public float Load { get; private set; }

    /// <summary>The suspension is fully compressed: the bump stop takes over.</summary>
    public bool Bottomed { get; private set; }

    /// <summary>Spin of the wheel in degrees, for the wheel's model.</summary>
    public float SpinAngle { get; private set; }

    /// <summary>Speed of the rim along the road, units per second (the drive can spin it faster than the ground).</summary>
    public float RimSpeed { get; private set; }

    /// <summary>
    /// Casts down <paramref name="up"/>: the body's up in the air, the road's normal on it, so a bike
    /// leaned over in a turn still stands on its tyres instead of lifting them off the road.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Probe(PhysicsWorld world, RigidBody body, int mask, Vector3 up)
    {
        _axis = up;
        var origin = Transform.Position;
        float length = Travel + Radius;
        bool hit = world.Raycast(origin, -up, length, out var h, mask, body)
            || world.Raycast(origin + Nudge, -up, length, out h, mask, body);
        if (!hit || h.Collider is null || h.Collider.IsTrigger)
        {
            IsGrounded = false;
            Bottomed = false;
            Compression = 0f;
            _lastCompression = 0f;
            Load = 0f;
            GroundCollider = null;
            return false;
        }
        IsGrounded = true;
        ContactPoint = h.Point;
        ContactNormal = h.Normal;
        GroundCollider = h.Collider;
        Compression = Math.Clamp(length - h.Distance, 0f, Travel);
        Bottomed = length - h.Distance >= Travel;
        return true;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ApplyForces(RigidBody body, VehicleRoot vehicle, float driveTorque, int groundedCount, float dt)
    {
        var bt = body.Transform;
        float speedAlong = Vector3.Dot(body.Velocity, bt.Forward);
        var up = _axis;
        if (!IsGrounded)
        {
            RimSpeed = MathEx.Damp(RimSpeed, Driven ? RimSpeed + driveTorque * 0.02f : RimSpeed, 1f, dt);
            SpinAngle = MathEx.WrapDegrees(SpinAngle + RimSpeed / Radius * dt * MathEx.Rad2Deg);
            return;
        }
        var n = ContactNormal;
        var vel = body.Velocity;

        float compressionSpeed = (Compression - _lastCompression) / dt;
        _lastCompression = Compression;
        float springForce = MathF.Max(0f, Spring * Compression + Damper * compressionSpeed);
        Load = springForce;
        // The spring's push for this step, given at its start like the grip's below: the suspension and
        // the balance were tuned to that, and spread over the step like gravity it rode the jumps worse.
        body.AddForceAtPosition(up * (springForce * dt), Transform.Position, ForceMode.Impulse);
        if (Bottomed)
        {
            // The bump stop: a hard landing ends at the stop instead of driving the frame into the road.
            // It acts through the centre of mass: at the wheel it would also kick the pitch and overshoot.
            float sinking = Vector3.Dot(body.GetPointVelocity(Transform.Position), up);
            if (sinking < 0f) body.AddForce(up * (-sinking * body.Mass / MathF.Max(groundedCount, 1)), ForceMode.Impulse);
        }

        var fwd = bt.Forward - n * Vector3.Dot(bt.Forward, n);
        if (fwd.LengthSquared() < 1e-6f) return;
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(n, fwd);
        float vLong = Vector3.Dot(vel, fwd);
        float vLat = Vector3.Dot(vel, side);
        float share = body.Mass / MathF.Max(groundedCount, 1);
        float maxImpulse = Grip * springForce * dt;

        // Grip: take out the sideways slip this step, as far as the load allows.
        float latImpulse = Math.Clamp(-vLat * share, -maxImpulse, maxImpulse);

        float longForce = driveTorque / Radius - Rolling * vLong;
        float brake = MathF.Max(vehicle.Reversing ? 0f : vehicle.Brake, vehicle.Handbrake);
        if (brake > 0f && vehicle.Burnout <= 0f)
        {
            // Never more than would stop the wheel this step, so a held brake does not rock the bike.
            float stop = MathF.Abs(vLong) * share / dt;
            longForce -= MathF.Sign(vLong) * MathF.Min(BrakeForce * brake, stop);
        }
        float longImpulse = Math.Clamp(longForce * dt, -maxImpulse, maxImpulse);

        body.AddForce(side * latImpulse + fwd * longImpulse, ForceMode.Impulse);

        RimSpeed = vehicle.Burnout > 0f && Driven ? vLong + 25f * vehicle.Burnout : speedAlong;
        SpinAngle = MathEx.WrapDegrees(SpinAngle + RimSpeed / Radius * dt * MathEx.Rad2Deg);
    }

    protected override void OnEnabled() => DebugView.Of(Engine).Add(this);

    protected override void OnDisabled() => DebugView.Of(Engine).Remove(this);

    /// <summary>The ray this wheel cast in its last step, and where it met the road, with the road's normal.</summary>
    public void AddDebugShapes(DebugView view)
    {
        var origin = Transform.Position;
        view.Line(origin, origin - _axis * (Travel + Radius), RayColor);
        if (!IsGrounded) return;
        view.Point(ContactPoint, 0.15f, ContactColor);
        view.Line(ContactPoint, ContactPoint + ContactNormal * 0.6f, ContactColor);
    }
}
