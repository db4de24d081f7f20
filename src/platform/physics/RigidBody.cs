using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Platform.Physics;

/// <summary>
/// Puts its object under physics: the scene's <see cref="PhysicsWorld"/> moves the object from then on,
/// and every <see cref="Collider"/> on it or below it (down to the next body) is part of its shape.
/// The body and the transform follow each other: a transform moved by code teleports the body at the
/// next step, and after each step the body's pose is written back to the transform.
/// Forces are collected and spread over the next physics step's substeps, as the world's gravity is;
/// impulses and velocity changes are collected and applied at the start of that step.
/// Settings made while the component is not live are kept and applied when it becomes live.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _ccd;
    private bool _canSleep = true;
    private RigidBodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Run-time links to the world, reset on clone.
    internal PhysicsWorld? World;
    internal JBody? JBody;
    internal List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    internal Vector3 PendingDeltaV;
    internal Vector3 PendingDeltaW;
    // What forces (and accelerations) add over the coming step. They go to the solver a share per
    // substep, alongside gravity: given all at once at the start, a force that cancels gravity left
    // the body a little higher after every step, and a hovering ball climbed out of the bike's reach.
    internal Vector3 StepDeltaV;
    internal Vector3 StepDeltaW;
    internal bool SpinUnswept;
    internal JVector SpinSweptWith;
    internal bool HasMovePosition;
    internal Vector3 MoveTargetPosition;
    internal bool HasMoveRotation;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool MovedKinematically;
    internal float DampingStep = -1f;
    internal Vector3 PrevPosition, CurrPosition;
    internal Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms (must be positive). Inertia comes from the solid colliders' shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is multiplied by 1 − drag × step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); DampingStep = -1f; }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); DampingStep = -1f; }
    }

    /// <summary>
    /// A kinematic body stays where code puts it: it takes no forces, no gravity and no pushes, and keeps no
    /// velocity of its own (only <see cref="MovePosition"/> moves it smoothly). A body made dynamic again
    /// starts at rest from where it stands.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            PendingDeltaV = PendingDeltaW = StepDeltaV = StepDeltaW = Vector3.Zero;
            HasMovePosition = HasMoveRotation = false;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Whether the world's gravity pulls this body. Turning it back on wakes a sleeping body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (value && !_isKinematic) JBody?.SetActivationState(true);
        }
    }

    /// <summary>World axes that this body may not move along or turn about; <see cref="RigidBodyConstraints.None"/> frees them all.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (JBody is { } b) b.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Continuous collision detection: fast bodies (the bike) stop at thin walls and ramps instead of passing through.</summary>
    public bool EnableCcd
    {
        get => _ccd;
        set
        {
            _ccd = value;
            if (JBody is { } b) b.EnableCcd = value;
        }
    }

    /// <summary>
    /// Whether the body may fall asleep when it comes to rest (cheap, and the default). A body that must
    /// react at once to anything, such as the player's bike, turns this off.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (JBody is { } b) b.DeactivationTime = value ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
            if (!value) WakeUp();
        }
    }

    /// <summary>Linear velocity in world units per second. Always zero for a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero : JBody is { } b ? b.Velocity.ToV() : _velocity;
        set
        {
            if (_isKinematic) return;
            if (JBody is { } b)
            {
                b.Velocity = value.ToJ();
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
            else _velocity = value;
        }
    }

    /// <summary>Angular velocity in world space, radians per second. Always zero for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero : JBody is { } b ? b.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            if (JBody is { } b)
            {
                b.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
            else _angularVelocity = value;
        }
    }

    /// <summary>
    /// Sets the spin as <see cref="AngularVelocity"/> does, for the coming step. Jitter resweeps the box
    /// of a body under continuous collision through the broad phase whenever a velocity changes; here
    /// that waits for the world, which does it once before the step, after the step's pushes have
    /// landed (the balance code sets the bike's spin every step, and the wheels push it every step).
    /// </summary>
    internal void SetSpinForStep(Vector3 value)
    {
        if (_isKinematic || JBody is not { EnableCcd: true, MotionType: not MotionType.Static } b)
        {
            AngularVelocity = value;
            return;
        }
        var w = value.ToJ().KeepAngularAxes(b.AllowedMotion);
        ref var data = ref b.Data;
        if (!SpinUnswept) SpinSweptWith = data.AngularVelocity;
        data.AngularVelocity = w;
        SpinUnswept = true;
        if (value != Vector3.Zero) b.SetActivationState(true);
    }

    /// <summary>The body's position: its object's world position (also its centre of mass).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Where to draw the body this frame: between its last two step poses by the engine's step interpolation.</summary>
    public Vector3 InterpolatedPosition
        => JBody is null || SyncedVersion != Transform.Version ? Transform.Position
            : Vector3.Lerp(PrevPosition, CurrPosition, Time.StepInterpolation);

    public Quaternion InterpolatedRotation
        => JBody is null || SyncedVersion != Transform.Version ? Transform.Rotation
            : Quaternion.Slerp(PrevRotation, CurrRotation, Time.StepInterpolation);

    /// <summary>True while the body rests and the world skips it.</summary>
    public bool IsSleeping => JBody is { } b && !b.IsActive;

    public void WakeUp()
    {
        if (JBody is { } b && !_isKinematic) b.SetActivationState(true);
    }

    public void Sleep() => JBody?.SetActivationState(false);

    /// <summary>The velocity of a world point fixed to the body (for wheels and suspension).</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    // ---- forces ----

    /// <summary>A force (or acceleration, impulse, velocity change) in world space through the centre of mass.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        if (IsSpread(mode)) StepDeltaV += LinearDelta(force, mode);
        else PendingDeltaV += LinearDelta(force, mode);
    }

    /// <summary><see cref="AddForce"/> with the force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>A torque in world space (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        if (IsSpread(mode)) StepDeltaW += AngularDelta(torque, mode);
        else PendingDeltaW += AngularDelta(torque, mode);
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(worldPosition)) return;
        var dv = LinearDelta(force, mode);
        var dw = AngularDelta(Vector3.Cross(worldPosition - Transform.Position, force), mode);
        if (IsSpread(mode)) { StepDeltaV += dv; StepDeltaW += dw; }
        else { PendingDeltaV += dv; PendingDeltaW += dw; }
    }

    /// <summary>Forces and accelerations act over the step; impulses and velocity changes at its start.</summary>
    private static bool IsSpread(ForceMode mode) => mode is ForceMode.Force or ForceMode.Acceleration;

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step. A kinematic body travels
    /// there (pushing dynamic bodies on the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMovePosition = true;
        MoveTargetPosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasMoveRotation = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    private Vector3 LinearDelta(Vector3 f, ForceMode mode) => mode switch
    {
        ForceMode.Force => f * (Time.FixedStep / _mass),
        ForceMode.Acceleration => f * Time.FixedStep,
        ForceMode.Impulse => f / _mass,
        _ => f,
    };

    private Vector3 AngularDelta(Vector3 t, ForceMode mode) => mode switch
    {
        ForceMode.Force => ApplyInverseInertia(t) * Time.FixedStep,
        ForceMode.Acceleration => t * Time.FixedStep,
        ForceMode.Impulse => ApplyInverseInertia(t),
        _ => t,
    };

    /// <summary>World inverse inertia times a world vector: rotate into the body, apply the local tensor, rotate back.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        if (JBody is not { } b) return worldTorque / _mass;
        var rot = Transform.Rotation;
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(rot)).ToJ();
        var inv = b.InverseInertia;
        var r = JVector.Transform(local, inv);
        return Vector3.Transform(r.ToV(), rot);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The turning locks go to the solver; the moving locks are held by the world after each step. Locked
    /// in the solver, a moving axis leaves contacts whose friction lies along it with no mass at all (a
    /// drum locked along z, pressed on a barrier, drew not-a-number from it within minutes).
    /// </summary>
    internal static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // ---- the world's side ----

    /// <summary>Velocities set before the body existed, handed over once when it is made.</summary>
    internal (Vector3 linear, Vector3 angular) TakeStoredVelocity()
    {
        var v = (_velocity, _angularVelocity);
        _velocity = _angularVelocity = Vector3.Zero;
        return v;
    }

    /// <summary>Keeps the last velocity when the body leaves the world, so a re-enabled body goes on as it was.</summary>
    internal void StoreVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = _isKinematic ? Vector3.Zero : linear;
        _angularVelocity = _isKinematic ? Vector3.Zero : angular;
    }

    protected override void OnEnabled() => Scene.System<PhysicsWorld>().AddBody(this);

    protected override void OnDisabled() => World?.RemoveBody(this);

    protected override void OnCloned(Component original)
    {
        World = null;
        JBody = null;
        Colliders = new List<Collider>();
        SyncedVersion = -1;
        DampingStep = -1f;
        MovedKinematically = false;
        if (original is RigidBody o && o.JBody is { } ob && !_isKinematic)
        {
            _velocity = ob.Velocity.ToV();
            _angularVelocity = ob.AngularVelocity.ToV();
        }
    }
}
