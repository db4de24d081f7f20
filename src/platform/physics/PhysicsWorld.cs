using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrail.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Platform.Physics;

/// <summary>
/// The scene's physics: one Jitter2 world, made when the first body or collider of the scene goes live
/// (<c>scene.System&lt;PhysicsWorld&gt;()</c>) and disposed with the scene. The engine's fixed step drives it:
/// <list type="number">
/// <item>before the world moves: transforms that code moved since the last step go into Jitter (a teleport),
/// <see cref="RigidBody.MovePosition"/> targets and the collected forces become velocities;</item>
/// <item>the world steps, single-threaded (faster than Jitter's thread pool at this size);</item>
/// <item>after it: the poses of awake bodies are written back to their transforms, trigger overlaps are
/// compared with the last step's, and the trigger and collision calls go out.</item>
/// </list>
/// Nothing on this path allocates once the scene is built.
/// </summary>
/// <remarks>
/// Substeps and continuous collision (CCD), as measured with <c>dotnet run --project bench/physics -c Release -- --tunnel</c>:
/// a 0.5 × 1 × 2 m, 200 kg box shot level at a one-sided triangle wall, a 0.1 m box wall and a 20° ramp
/// mesh, 20 trials per row with random offsets and headings, 0.02 s steps. Without CCD it passed through
/// both walls in 0/20 trials at 40 u/s, 3/20 at 60 u/s and 9/20 at 80 u/s, the same with 1, 2 or 4
/// substeps (substeps do nothing against tunnelling); with CCD, asked for or turned on by the speed rule
/// below, in 0/20 at every speed up to 80 u/s. It never
/// went through the ramp (a shallow face pushes it up in time). A 0.3 m ball through a 0.1 m trigger
/// volume entered and left exactly once in 20/20 trials with CCD (either way) at 20, 60 and 80 u/s; without CCD in
/// 5/20 at 60 u/s and 4/20 at 80 u/s (it jumps the volume between two steps).
/// So: 2 substeps (they keep stiff suspension springs and stacked contacts steady and cost little at
/// this body count), and CCD on every dynamic body that covers more than <see cref="AutoCcdStepDistance"/>
/// in a step, besides those that ask for it with <see cref="RigidBody.EnableCcd"/>.
/// </remarks>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>Jitter substeps per engine step; see the remarks for the measurement behind it.</summary>
    public const int DefaultSubsteps = 2;

    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly Dictionary<ulong, Collider> _shapeOwner = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly HashSet<RigidBody> _recovered = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<IDynamicTreeProxy> _proxyScratch = new();
    private readonly PhysicsEventQueue _events = new();
    private readonly PhysicsQueries _queries;
    private readonly JitterPools _pools;
    private bool _disposed;
    private int _staticMovesSeen;
    private static int _nextColliderId;

    public PhysicsWorld()
    {
        _world = CreateJitterWorld();
        _world.NarrowPhaseFilter = new TriggerFilter(this, _world.NarrowPhaseFilter);
        _queries = new PhysicsQueries(this);
        _pools = new JitterPools(_world);
        // A list's Remove makes its type's default comparer the first time; the first pickup leaving the
        // world did it in the middle of a ride.
        _ = EqualityComparer<Collider>.Default;
        _ = EqualityComparer<RigidBody>.Default;
    }

    /// <summary>
    /// A Jitter world with the game's settings (the simulation benchmark builds its bare floor world with it too).
    /// <list type="bullet">
    /// <item>Contacts are solved in a repeatable order. In Jitter's regular mode the same scene stepped the
    /// same way lands a hair apart from one process to the next (four capsules rolling on a triangle grid
    /// for 400 steps: four runs, four results), which grows into a ride that ends differently; the
    /// repeatable mode costs nothing measurable single-threaded.</item>
    /// <item>Jitter's broad phase pairs up every two shapes of different bodies whose boxes meet, and a
    /// course's pieces, rails and volumes meet at every seam: thousands of pairs of static triangles that
    /// can never touch, walked and tested each step until the tree prunes them. Only pairs with a moving
    /// side are kept.</item>
    /// <item>The pair table starts small (<see cref="PairTable"/>): Jitter walks all of it every step.</item>
    /// </list>
    /// </summary>
    internal static World CreateJitterWorld()
    {
        var world = new World
        {
            SubstepCount = DefaultSubsteps,
            Gravity = new JVector(0f, -9.81f, 0f),
            SolveMode = SolveMode.Deterministic,
        };
        world.DynamicTree.Filter = MayPair;
        PairTable.Shrink(world.DynamicTree);
        return world;
    }

    /// <summary>
    /// Jitter's own rule (two shapes of one body never pair; any other kind of proxy always may) and
    /// ours (two static shapes never pair), with one type test a proxy: the broad phase asks it of every
    /// pair of boxes that meet.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool MayPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return ba != bb && (ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static);
    }

    /// <summary>
    /// A static body for static geometry, asleep from the start: Jitter makes every body awake, and an awake
    /// static course has each of its triangles' boxes recomputed and rescanned every step until it falls
    /// asleep by itself a second or two later (half a millisecond a step on a long course).
    /// </summary>
    internal static JBody CreateStaticBody(World world, Vector3 position, Quaternion rotation)
    {
        var jb = world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Position = position.ToJ();
        jb.Orientation = rotation.ToJ();
        jb.SetActivationState(false);
        return jb;
    }

    public override int Order => -100;

    /// <summary>Stopwatch ticks spent inside Jitter's steps, every world of the process together (the benchmark splits a ride's time with it).</summary>
    public static long StepTicks => _stepTicks;

    private static long _stepTicks;

    internal World Jitter => _world;
    internal TriggerTracker Triggers { get; } = new();
    internal ContactTracker Contacts { get; } = new();

    /// <summary>The length of the step now being taken (the filter needs it for its continuous-collision check).</summary>
    internal float CurrentStep { get; private set; } = 0.02f;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Jitter substeps per step (at least 1).</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>
    /// A dynamic body that moves further than this in one step gets continuous collision for that step
    /// (about 15 u/s at the default step); infinity leaves CCD to <see cref="RigidBody.EnableCcd"/> alone.
    /// </summary>
    public float AutoCcdStepDistance { get; set; } = 0.3f;

    /// <summary>Every collider in the world, static ones first (for the debug view).</summary>
    internal void CollectColliders(List<Collider> into)
    {
        into.AddRange(_staticColliders);
        for (int i = 0; i < _bodies.Count; i++) into.AddRange(_bodies[i].Colliders);
    }

    public int BodyCount => _bodies.Count;
    public int StaticColliderCount => _staticColliders.Count;

    /// <summary>Pairs of colliders overlapping a trigger as of the last step.</summary>
    public int TriggerOverlapCount => Triggers.InsideCount;

    // ---- queries ----

    /// <summary>
    /// The nearest solid collider along the ray, within <paramref name="maxDistance"/>: triggers, colliders
    /// on layers outside <paramref name="layerMask"/> and those of <paramref name="ignore"/> are passed.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.All, RigidBody? ignore = null)
        => _queries.Raycast(origin, direction, maxDistance, out hit, layerMask, ignore);

    /// <summary>Sweeps a ball of <paramref name="radius"/> along the ray; as <see cref="Raycast"/>, with the distance its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.All, RigidBody? ignore = null)
        => _queries.SphereCast(origin, radius, direction, maxDistance, out hit, layerMask, ignore);

    /// <summary>
    /// The collider a shape belongs to. A static collider has a body of its own, which carries it, so the
    /// course's shapes (most of what a ray or a contact meets) are found without a look-up.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is RigidBodyShape { RigidBody.Tag: Collider own }) return own;
        return proxy is Shape s && _shapeOwner.TryGetValue(s.ShapeId, out var c) ? c : null;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Collider? ColliderOf(ulong shapeId) => _shapeOwner.TryGetValue(shapeId, out var c) ? c : null;

    // ---- bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (_disposed || rb.World is not null) return;
        var t = rb.Transform;
        var jb = _world.CreateRigidBody();
        jb.Tag = rb;
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        // Gravity is given by the step itself (PrepareDynamic), with the body's forces, for the step being
        // run: Jitter's own is worked out at the end of a step for the next one, so a body's first step
        // had none and a change of step length kept the old step's share for one step.
        jb.AffectedByGravity = false;
        jb.EnableCcd = rb.EnableCcd;
        jb.AllowedMotion = RigidBody.ToMotionAxes(rb.Constraints);
        jb.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        JitterPools.ReserveContacts(jb, JitterPools.DynamicContacts);
        HookContacts(jb);
        rb.World = this;
        rb.JBody = jb;
        rb.DampingStep = -1f;
        rb.SyncedVersion = t.Version;
        rb.PrevPosition = rb.CurrPosition = t.Position;
        rb.PrevRotation = rb.CurrRotation = t.Rotation;
        _bodies.Add(rb);

        // Colliders below it that were static (or on a body further up) join it.
        _colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
        {
            if (c.World != this || c.StaticOnly || !ReferenceEquals(FindBody(c), rb)) continue;
            Detach(c);
            AttachToBody(c, rb);
        }
        _colliderScratch.Clear();
        UpdateMass(rb);
        ApplyMotionType(rb);
        var (v, w) = rb.TakeStoredVelocity();
        if (!rb.IsKinematic && (v != Vector3.Zero || w != Vector3.Zero))
        {
            jb.Velocity = v.ToJ();
            jb.AngularVelocity = w.ToJ();
        }
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.World != this || rb.JBody is not { } jb) return;
        rb.StoreVelocity(jb.Velocity.ToV(), jb.AngularVelocity.ToV());
        _recovered.Remove(rb);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rb.Colliders);
        foreach (var c in _colliderScratch)
        {
            // Colliders whose object is going away leave the world with it; the rest fall back to
            // a body further up, or to static geometry.
            if (GoingAway(c)) RemoveCollider(c);
            else
            {
                Detach(c);
                Place(c, except: rb);
            }
        }
        _colliderScratch.Clear();
        rb.Colliders.Clear();
        _bodies.Remove(rb);
        _world.Remove(jb);
        rb.World = null;
        rb.JBody = null;
    }

    /// <summary>
    /// Whether the collider is about to be switched off with its object: while an object is deactivated or
    /// destroyed, the flags of the objects below it are brought up to date only as the walk reaches them.
    /// </summary>
    private static bool GoingAway(Collider c)
    {
        if (!c.IsActiveAndEnabled) return true;
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (!o.ActiveSelf || !o.ActiveInHierarchy || o.IsDestroyed || o.PendingDestroy) return true;
        return false;
    }

    /// <summary>Kinematic or dynamic, as the component says; either way the body starts from rest.</summary>
    internal void ApplyMotionType(RigidBody rb)
    {
        if (rb.JBody is not { } jb) return;
        PushPose(rb);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        if (!rb.IsKinematic) jb.SetActivationState(true);
    }

    /// <summary>Mass from the component, inertia from the solid shapes (unit density) scaled to that mass.</summary>
    internal void UpdateMass(RigidBody rb)
    {
        if (rb.JBody is not { } jb) return;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var si, out _, out float sm);
                inertia = Add(inertia, si);
                shapeMass += sm;
            }
        }
        float mass = rb.Mass;
        // No solid shape: take a ball of half a metre, so torques still turn it sensibly.
        inertia = shapeMass > 1e-9f ? inertia * (mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * mass);
        jb.SetMassInertia(inertia, mass, false);
    }

    private static JSymmetricMatrix Add(in JSymmetricMatrix a, in JSymmetricMatrix b)
    {
        var r = a;
        r.M11 += b.M11; r.M12 += b.M12; r.M13 += b.M13;
        r.M22 += b.M22; r.M23 += b.M23; r.M33 += b.M33;
        return r;
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.World is not null) return;
        if (c.PhysicsId == 0) c.PhysicsId = Interlocked.Increment(ref _nextColliderId);
        Place(c, except: null);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Triggers.Remove(c, _events);
        Detach(c);
        c.World = null;
    }

    /// <summary>After a change of trigger flag or size: the same collider, new shapes, on the same body.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.World != this) return;
        var rb = c.Body;
        Detach(c);
        if (rb is not null && rb.World == this) AttachToBody(c, rb);
        else AttachStatic(c);
        if (rb is not null) UpdateMass(rb);
    }

    internal void UpdateMaterial(Collider c)
    {
        if (c.JBody is not { } jb) return;
        var source = c;
        if (c.Body is { } rb)
        {
            foreach (var other in rb.Colliders)
                if (!other.IsTrigger) { source = other; break; }
            if (!ReferenceEquals(source, c)) return;
        }
        jb.Friction = source.Friction;
        jb.Restitution = source.Bounciness;
    }

    /// <summary>On the nearest live body above it (other than <paramref name="except"/>), or static.</summary>
    private void Place(Collider c, RigidBody? except)
    {
        c.World = this;
        var rb = c.StaticOnly ? null : FindBody(c, except);
        if (rb is not null)
        {
            AttachToBody(c, rb);
            UpdateMass(rb);
        }
        else AttachStatic(c);
    }

    private RigidBody? FindBody(Collider c, RigidBody? except = null)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && !ReferenceEquals(rb, except) && rb.World == this && rb.JBody is not null)
                    return rb;
        }
        return null;
    }

    private void AttachToBody(Collider c, RigidBody rb)
    {
        var bodyT = rb.Transform;
        var t = c.Transform;
        var invBody = Quaternion.Conjugate(bodyT.Rotation);
        var placement = new ShapePlacement(
            Quaternion.Normalize(invBody * t.Rotation),
            Vector3.Transform(t.Position - bodyT.Position, invBody),
            t.WorldScale);
        c.Body = rb;
        c.JBody = rb.JBody;
        c.OwnsJBody = false;
        AddShapes(c, rb.JBody!, placement);
        rb.Colliders.Add(c);
        UpdateMaterial(c);
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var jb = CreateStaticBody(_world, t.Position, t.Rotation);
        jb.Tag = c;
        // A volume never makes contacts: the trigger filter turns its pairs away first.
        if (!c.IsTrigger) JitterPools.ReserveContacts(jb, JitterPools.StaticContacts);
        HookContacts(jb);
        c.Body = null;
        c.JBody = jb;
        c.OwnsJBody = true;
        c.SyncedVersion = t.Version;
        t.MoveWatched = true;
        AddShapes(c, jb, new ShapePlacement(Quaternion.Identity, Vector3.Zero, t.WorldScale));
        jb.Friction = c.Friction;
        jb.Restitution = c.Bounciness;
        _staticColliders.Add(c);
    }

    private void AddShapes(Collider c, JBody jb, in ShapePlacement placement)
    {
        _shapeScratch.Clear();
        c.BuildShapes(_shapeScratch, placement);
        foreach (var s in _shapeScratch)
        {
            c.Shapes.Add(s);
            _shapeOwner[s.ShapeId] = c;
        }
        if (_shapeScratch.Count > 0) jb.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();
    }

    /// <summary>Takes the collider's shapes off its Jitter body; its contacts end with them.</summary>
    private void Detach(Collider c)
    {
        Contacts.Remove(c, _events);
        var jb = c.JBody;
        if (jb is not null)
        {
            if (c.OwnsJBody)
            {
                _world.Remove(jb);
                _staticColliders.Remove(c);
            }
            else if (c.Shapes.Count > 0 && jb.IsValid) jb.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        }
        foreach (var s in c.Shapes) _shapeOwner.Remove(s.ShapeId);
        c.Shapes.Clear();
        if (c.Body is { } rb && rb.Colliders.Remove(c) && rb.JBody is not null) UpdateMass(rb);
        c.Body = null;
        c.JBody = null;
        c.OwnsJBody = false;
    }

    // ---- contacts ----

    private void HookContacts(JBody jb)
    {
        // Jitter raises a pair's events on both bodies; each pair is handled once, by its first body.
        jb.BeginCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, jb)) OnContact(arbiter, begin: true); };
        jb.EndCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, jb)) OnContact(arbiter, begin: false); };
    }

    private void OnContact(Arbiter arbiter, bool begin)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        var a = ColliderOf(key.Key1);
        var b = ColliderOf(key.Key2);
        if (a is null || b is null) return;
        var rel = Velocity(b) - Velocity(a);
        if (begin) Contacts.Began(a, b, rel, _events);
        else Contacts.Ended(a, b, rel, _events);
    }

    private static Vector3 Velocity(Collider c) => c.JBody is { } jb && jb.MotionType == MotionType.Dynamic ? jb.Velocity.ToV() : Vector3.Zero;

    // ---- the step ----

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void PhysicsStep(float dt)
    {
        if (_disposed) return;
        CurrentStep = dt;
        BeforeStep(dt);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(dt, false);
        _stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        _pools.Reserve();
        AfterStep(dt);
        TraceChecksum();
        _events.Dispatch(Engine);
    }

    /// <summary>
    /// Every so many steps, a digest of the bodies goes into the trace: two traces of one ride then show the
    /// first step where the rides parted, not only that something later came out different.
    /// </summary>
    private void TraceChecksum()
    {
        var trace = Engine.Trace;
        long step = Engine.Time.StepCount;
        if (trace.SyncSteps <= 0 || step % trace.SyncSteps != 0) return;
        trace.Write("sync", "physics", ("step", step), ("hash", WorldChecksum.Of(_bodies).ToString("x16")));
    }

    private readonly Dictionary<object, int> _caps = new();
    /// <summary>Calls queued outside a step (a volume switched off) go out within the same frame.</summary>
    public override void Frame(float dt)
    {
        if (!_disposed) _events.Dispatch(Engine);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.JBody!;
            if (rb.SyncedVersion != rb.Transform.Version) PushPose(rb);
            if (rb.DampingStep != dt)
            {
                rb.DampingStep = dt;
                jb.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
            }
            if (rb.IsKinematic) PrepareKinematic(rb, jb, dt);
            else
            {
                PrepareDynamic(rb, jb, dt);
                bool ccd = rb.EnableCcd || jb.Velocity.LengthSquared() * dt * dt > AutoCcdStepDistance * AutoCcdStepDistance;
                if (jb.EnableCcd != ccd) jb.EnableCcd = ccd;
            }
        }
        // Most of the course never moves: the static colliders are looked through only after one of
        // their transforms did (a collider's transform has its version read here, so its first move
        // after that is always counted).
        int moves = Scene.WatchedMoves;
        if (moves == _staticMovesSeen) return;
        _staticMovesSeen = moves;
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            if (c.SyncedVersion == t.Version) continue;
            c.SyncedVersion = t.Version;
            var jb = c.JBody!;
            jb.Position = t.Position.ToJ();
            jb.Orientation = t.Rotation.ToJ();
        }
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PrepareDynamic(RigidBody rb, JBody jb, float dt)
    {
        if (rb.HasMovePosition || rb.HasMoveRotation)
        {
            if (rb.HasMovePosition) jb.Position = rb.MoveTargetPosition.ToJ();
            if (rb.HasMoveRotation) jb.Orientation = rb.MoveTargetRotation.ToJ();
            rb.HasMovePosition = rb.HasMoveRotation = false;
            WritePose(rb, jb);
            rb.PrevPosition = rb.CurrPosition;
            rb.PrevRotation = rb.CurrRotation;
        }
        bool swept = false;
        if (rb.PendingDeltaV != Vector3.Zero || rb.PendingDeltaW != Vector3.Zero)
        {
            swept = AddVelocities(jb, rb.PendingDeltaV.ToJ(), rb.PendingDeltaW.ToJ());
            rb.PendingDeltaV = rb.PendingDeltaW = Vector3.Zero;
            jb.SetActivationState(true);
        }
        SpreadOverSubsteps(rb, jb, dt);
        if (rb.SpinUnswept)
        {
            // A spin set for the step (SetSpinForStep) that no push has swept through the broad phase yet.
            rb.SpinUnswept = false;
            var spin = jb.Data.AngularVelocity;
            if (!swept && jb.EnableCcd && spin != rb.SpinSweptWith)
            {
                jb.Data.AngularVelocity = rb.SpinSweptWith;
                jb.AngularVelocity = spin;
            }
        }
    }

    /// <summary>
    /// Gravity and the forces collected for this step go to the solver as Jitter's per-substep velocity
    /// change, so that a force equal to a body's weight cancels gravity substep by substep and the body
    /// hovers where it is, whatever the step length.
    /// </summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SpreadOverSubsteps(RigidBody rb, JBody jb, float dt)
    {
        var dv = rb.StepDeltaV;
        var dw = rb.StepDeltaW;
        if (dv != Vector3.Zero || dw != Vector3.Zero)
        {
            rb.StepDeltaV = rb.StepDeltaW = Vector3.Zero;
            jb.SetActivationState(true);
        }
        if (rb.UseGravity) dv += _world.Gravity.ToV() * dt;
        float share = 1f / _world.SubstepCount;
        ref var data = ref jb.Data;
        data.DeltaVelocity = (dv * share).ToJ();
        data.DeltaAngularVelocity = (dw * share).ToJ().KeepAngularAxes(jb.AllowedMotion);
    }

    /// <summary>
    /// Adds to both velocities with one broad-phase update instead of two: for a body under continuous
    /// collision each of Jitter's velocity setters resweeps the body's box through the tree. The spin goes
    /// into the body's data (kept to its allowed axes, as the setter does), then the velocity's setter
    /// resweeps the box with both; the body ends exactly as after the two setters.
    /// </summary>
    /// <returns>Whether a continuous-collision body's box was swept through the broad phase.</returns>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AddVelocities(JBody jb, JVector dv, JVector dw)
    {
        var v = jb.Velocity;
        if (dv == JVector.Zero || !jb.EnableCcd)
        {
            var w0 = jb.AngularVelocity;
            if (dv != JVector.Zero) jb.Velocity = v + dv;
            if (dw != JVector.Zero) jb.AngularVelocity += dw;
            return jb.EnableCcd && (jb.Velocity != v || jb.AngularVelocity != w0);
        }
        var w = jb.AngularVelocity;
        var spun = (w + dw).KeepAngularAxes(jb.AllowedMotion);
        jb.Data.AngularVelocity = spun;
        jb.Velocity = v + dv;
        if (jb.Velocity != v) return true;
        // A velocity the allowed axes left as it was did not resweep the box: the spin's setter does it then.
        if (spun == w) return false;
        jb.Data.AngularVelocity = w;
        jb.AngularVelocity = w + dw;
        return true;
    }

    /// <summary>A kinematic body keeps still, except that a move target becomes the velocity that reaches it within the step.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PrepareKinematic(RigidBody rb, JBody jb, float dt)
    {
        var v = JVector.Zero;
        var w = JVector.Zero;
        if (rb.HasMovePosition) v = ((rb.MoveTargetPosition - jb.Position.ToV()) / dt).ToJ();
        if (rb.HasMoveRotation)
        {
            var q = jb.Orientation.ToQ();
            var d = Quaternion.Normalize(rb.MoveTargetRotation * Quaternion.Conjugate(q));
            if (d.W < 0f) d = -d;
            float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
            float sin = MathF.Sqrt(Math.Max(0f, 1f - d.W * d.W));
            if (sin > 1e-6f) w = (new Vector3(d.X, d.Y, d.Z) / sin * (angle / dt)).ToJ();
        }
        rb.MovedKinematically = rb.HasMovePosition || rb.HasMoveRotation;
        if (jb.Velocity != v) jb.Velocity = v;
        if (jb.AngularVelocity != w) jb.AngularVelocity = w;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AfterStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.JBody!;
            if (rb.IsKinematic)
            {
                if (rb.MovedKinematically)
                {
                    // Land exactly on the target, then stand still again.
                    if (rb.HasMovePosition) jb.Position = rb.MoveTargetPosition.ToJ();
                    if (rb.HasMoveRotation) jb.Orientation = rb.MoveTargetRotation.ToJ();
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                    rb.HasMovePosition = rb.HasMoveRotation = false;
                    rb.MovedKinematically = false;
                    StepPose(rb, jb);
                }
                else
                {
                    rb.PrevPosition = rb.CurrPosition;
                    rb.PrevRotation = rb.CurrRotation;
                }
                FindKinematicOverlaps(rb);
            }
            else if (jb.IsActive)
            {
                if (!IsFinite(jb)) Recover(rb, jb);
                if ((rb.Constraints & RigidBodyConstraints.FreezePosition) != 0) HoldPosition(rb, jb);
                StepPose(rb, jb);
            }
            else
            {
                rb.PrevPosition = rb.CurrPosition;
                rb.PrevRotation = rb.CurrRotation;
            }
        }
        Triggers.EndStep(_events);
        Contacts.EndStep(_events);
    }

    /// <summary>
    /// The locked world axes keep the place and lose the speed that the step gave them. Written straight
    /// into the body's data: Jitter's position setter treats any move as a teleport, dropping the body's
    /// contacts (a drum held on its lane then found and solved its contacts with the road afresh every
    /// step, without the last step's impulses to start from) and reinserting it into the broad phase. The
    /// correction is a hair's breadth, and the next step's broad phase takes the body's box from its data.
    /// </summary>
    private static void HoldPosition(RigidBody rb, JBody jb)
    {
        var c = rb.Constraints;
        ref var data = ref jb.Data;
        var held = rb.CurrPosition;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) { data.Position.X = held.X; data.Velocity.X = 0f; }
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) { data.Position.Y = held.Y; data.Velocity.Y = 0f; }
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) { data.Position.Z = held.Z; data.Velocity.Z = 0f; }
    }

    private static bool IsFinite(JBody jb)
        => float.IsFinite(jb.Position.X + jb.Position.Y + jb.Position.Z)
        && float.IsFinite(jb.Velocity.X + jb.Velocity.Y + jb.Velocity.Z)
        && float.IsFinite(jb.AngularVelocity.X + jb.AngularVelocity.Y + jb.AngularVelocity.Z)
        && float.IsFinite(jb.Orientation.X + jb.Orientation.Y + jb.Orientation.Z + jb.Orientation.W);

    /// <summary>
    /// The solver now and then hands back a body of not-a-number (seen with a spinning drum, its axes
    /// locked, climbing a barrier), and the next step's collision tests throw on it for good: the body
    /// is put back at rest where the last good step left it.
    /// </summary>
    private void Recover(RigidBody rb, JBody jb)
    {
        jb.Position = rb.CurrPosition.ToJ();
        jb.Orientation = rb.CurrRotation.ToJ();
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        // Its cached contacts hold the bad impulses too and would warm-start the solver back into them.
        jb.ClearContactCache();
        if (_recovered.Add(rb)) Engine.Log($"physics: {rb.SceneObject.Name} left the numbers; put back at rest");
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StepPose(RigidBody rb, JBody jb)
    {
        rb.PrevPosition = rb.CurrPosition;
        rb.PrevRotation = rb.CurrRotation;
        WritePose(rb, jb);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WritePose(RigidBody rb, JBody jb)
    {
        var p = jb.Position.ToV();
        var q = jb.Orientation.ToQ();
        rb.Transform.SetPositionAndRotation(p, q);
        rb.SyncedVersion = rb.Transform.Version;
        rb.CurrPosition = p;
        rb.CurrRotation = q;
    }

    /// <summary>The transform was moved by code: the body jumps there, and drawing does not smear the jump.</summary>
    private static void PushPose(RigidBody rb)
    {
        var t = rb.Transform;
        var jb = rb.JBody!;
        var p = t.Position;
        var q = t.Rotation;
        jb.Position = p.ToJ();
        jb.Orientation = q.ToJ();
        rb.SyncedVersion = t.Version;
        rb.PrevPosition = rb.CurrPosition = p;
        rb.PrevRotation = rb.CurrRotation = q;
    }

    /// <summary>
    /// Jitter never tests a kinematic body against static or sleeping shapes, so its trigger overlaps are
    /// found here: shapes whose boxes meet, then an exact overlap test.
    /// </summary>
    private void FindKinematicOverlaps(RigidBody rb)
    {
        var jbA = rb.JBody!;
        var tree = _world.DynamicTree;
        foreach (var c in rb.Colliders)
        {
            foreach (var sa in c.Shapes)
            {
                _proxyScratch.Clear();
                var box = sa.WorldBoundingBox;
                tree.Query(_proxyScratch, box);
                for (int i = 0; i < _proxyScratch.Count; i++)
                {
                    if (_proxyScratch[i] is not RigidBodyShape sb) continue;
                    var other = ColliderOf(sb.ShapeId);
                    if (other is null || ReferenceEquals(other.JBody, jbA)) continue;
                    if (!c.IsTrigger && !other.IsTrigger) continue;
                    var jbB = sb.RigidBody;
                    var oriA = jbA.Orientation; var posA = jbA.Position;
                    var oriB = jbB.Orientation; var posB = jbB.Position;
                    if (NarrowPhase.Overlap(sa, sb, oriA, oriB, posA, posB))
                        Triggers.Seen(c, other);
                }
            }
        }
        _proxyScratch.Clear();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Bodies and colliders still here belong to objects that survive the scene load: they join the
        // next scene's world once it is built.
        var orphans = new List<Component>();
        foreach (var rb in _bodies)
        {
            rb.World = null;
            rb.JBody = null;
            rb.Colliders.Clear();
            if (rb.IsActiveAndEnabled) orphans.Add(rb);
        }
        foreach (var c in ShapeOwners())
        {
            c.World = null;
            c.Body = null;
            c.JBody = null;
            c.Shapes.Clear();
            if (c.IsActiveAndEnabled) orphans.Add(c);
        }
        _bodies.Clear();
        _staticColliders.Clear();
        _shapeOwner.Clear();
        Triggers.Clear();
        Contacts.Clear();
        _world.Dispose();
        if (orphans.Count > 0) Rehome(Engine, orphans);
    }

    private HashSet<Collider> ShapeOwners()
    {
        var set = new HashSet<Collider>(ReferenceEqualityComparer.Instance);
        foreach (var c in _shapeOwner.Values) set.Add(c);
        foreach (var c in _staticColliders) set.Add(c);
        return set;
    }

    private static void Rehome(Engine engine, List<Component> orphans)
    {
        void OnLoaded(Scene scene)
        {
            engine.Scenes.Loaded -= OnLoaded;
            var world = scene.System<PhysicsWorld>();
            foreach (var o in orphans) if (o is RigidBody rb && rb.IsActiveAndEnabled) world.AddBody(rb);
            foreach (var o in orphans) if (o is Collider c && c.IsActiveAndEnabled) world.AddCollider(c);
        }
        engine.Scenes.Loaded += OnLoaded;
    }
}
