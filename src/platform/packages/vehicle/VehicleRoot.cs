using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The top of a vehicle: the object with its <see cref="RigidBody"/>. It holds the driver's inputs (set
/// by input components every frame, or by the game), the state others read (speed, own-frame velocity,
/// grounded wheels, crashing, reversing, burnout), and runs the vehicle's physics each step — the wheels'
/// suspension, grip and drive, then the balance — before the physics world moves.
/// </summary>
public sealed class VehicleRoot : Component
{
    private readonly List<RaycastWheel> _wheels = new();
    private float _throttle, _brake, _steer, _lean, _handbrake;
    private RigidBody? _body;
    private BikeBalance? _balance;
    private DriveOutput? _drive;
    // The scene's physics world, found once a scene rather than looked up by type every step.
    private PhysicsWorld? _world;
    private Scene? _worldScene;

    /// <summary>−1 (full reverse drive) … 1 (full throttle).</summary>
    public float Throttle { get => _throttle; set => _throttle = Clamp(value, -1f, 1f); }
    public float Brake { get => _brake; set => _brake = Clamp(value, 0f, 1f); }
    public float Steer { get => _steer; set => _steer = Clamp(value, -1f, 1f); }

    /// <summary>The rider's weight fore (+1) and aft (−1): in the air it pitches a bike (sideways lean comes with the steering).</summary>
    public float Lean { get => _lean; set => _lean = Clamp(value, -1f, 1f); }
    public float Handbrake { get => _handbrake; set => _handbrake = Clamp(value, 0f, 1f); }
    public bool BoostHeld { get; set; }

    public bool Crashing { get; set; }
    public bool Hover { get; set; }

    /// <summary>The brake input backs the vehicle up once it stands.</summary>
    public bool BrakeIsReverse { get; set; } = true;
    public bool Reversing { get; private set; }

    /// <summary>0…1: throttle and brake held together at low speed spin the driven wheel in place.</summary>
    public float Burnout { get; private set; }

    public RigidBody Body => _body ??= GetComponent<RigidBody>() ?? throw new InvalidOperationException($"{SceneObject.Path}: a vehicle needs a rigid body");

    /// <summary>Magnitude of the velocity, world units per second.</summary>
    public float Speed => Body.Velocity.Length();

    /// <summary>Velocity in the vehicle's own axes: Z forward, Y up, X to its left.</summary>
    public Vector3 LocalVelocity
    {
        [WarmUp]
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Transform.InverseTransformDirection(Body.Velocity);
    }

    public int GroundedWheels { get; private set; }

    /// <summary>Average surface normal under the grounded wheels (world up when none touch).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    public IReadOnlyList<RaycastWheel> Wheels => _wheels;

    /// <summary>Radius of the first driven wheel (the drive's torque is turned into force there).</summary>
    public float DriveWheelRadius
    {
        get
        {
            foreach (var w in _wheels) if (w.Driven) return w.Radius;
            return 0.35f;
        }
    }

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = Layers.All;

    protected override void OnCreated()
    {
        _body = GetComponent<RigidBody>();
        _balance = GetComponent<BikeBalance>();
        FindWheels();
    }

    protected override void OnStart()
    {
        // Parts added after the root (a scene built piece by piece) are found here.
        _drive = GetComponentInChildren<DriveOutput>(includeInactive: true);
        _balance ??= GetComponent<BikeBalance>();
        if (_wheels.Count == 0) FindWheels();
    }

    protected override void OnEnabled() => Scene.System<VehicleSystem>().Add(this);
    protected override void OnDisabled() => Scene.TryGetSystem<VehicleSystem>()?.Remove(this);

    /// <summary>Looks for the wheels again (after adding or removing some).</summary>
    public void FindWheels()
    {
        _wheels.Clear();
        SceneObject.GetComponentsInChildren(_wheels, includeInactive: true);
    }

    /// <summary>Stands the vehicle upright with its heading kept, lifted by <paramref name="lift"/>, with all motion stopped.</summary>
    public void ResetUpright(float lift = 1f)
    {
        var yaw = Transform.EulerAngles.Y;
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * lift, MathEx.FromEuler(0f, yaw, 0f));
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Crashing = false;
    }

    /// <summary>One physics step of the vehicle; the world moves right after.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        var body = Body;
        if (body.IsKinematic || !body.IsActiveAndEnabled) return;
        UpdateDriveState();
        var scene = Scene;
        if (!ReferenceEquals(_worldScene, scene) || _world is null)
        {
            _world = scene.System<PhysicsWorld>();
            _worldScene = scene;
        }
        var world = _world;
        int grounded = 0;
        var normal = Vector3.Zero;
        var axis = GroundedWheels > 0 ? GroundNormal : Transform.Up;
        foreach (var w in _wheels)
        {
            if (!w.IsActiveAndEnabled) continue;
            if (w.Probe(world, body, GroundMask, axis))
            {
                grounded++;
                normal += w.ContactNormal;
            }
        }
        GroundedWheels = grounded;
        GroundNormal = grounded > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        float torque = _drive?.Torque ?? 0f;
        int driven = 0;
        foreach (var w in _wheels) if (w.Driven && w.IsGrounded) driven++;
        foreach (var w in _wheels)
        {
            if (!w.IsActiveAndEnabled) continue;
            float share = w.Driven && driven > 0 ? torque / driven : 0f;
            w.ApplyForces(body, this, share, grounded, dt);
        }
        if (_balance is { IsActiveAndEnabled: true } b) b.Step(this, dt);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateDriveState()
    {
        float fwd = LocalVelocity.Z;
        if (BrakeIsReverse)
        {
            if (_throttle > 0f || fwd > 1.5f) Reversing = false;
            else if (_brake > 0f && fwd < 1f && _throttle <= 0f) Reversing = true;
        }
        else Reversing = _throttle < 0f;
        Burnout = _throttle > 0f && _brake > 0f && MathF.Abs(fwd) < 6f && !Reversing ? MathF.Min(_throttle, _brake) : 0f;
    }

    private static float Clamp(float v, float lo, float hi) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : 0f;
}
