using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrail.Platform.Physics;

namespace Skyrail.Bench.Sim;

/// <summary>Steps a bare world with the bike put where the game had it before each step, every body pulled each substep as the game pulled it (gravity, the bike's suspension and drive), and its two wheel rays cast.</summary>
internal sealed class FloorReplay
{
    private const float WheelBase = 0.7f, RayLength = 1.2f;
    private readonly BareWorld _world;
    private readonly List<BikeState> _states;
    private readonly DynamicTree.RayCastFilterPre _notBike;

    private readonly int _parked;

    private readonly List<MoverState> _movers;
    private readonly List<(JVector V, JVector W)> _bikeDeltas;

    public FloorReplay(BareWorld world, List<BikeState> states, List<MoverState> movers, List<(JVector V, JVector W)> bikeDeltas, int stepsBeforeBike)
    {
        _bikeDeltas = bikeDeltas;
        _world = world;
        _states = states;
        _movers = movers;
        _parked = stepsBeforeBike;
        _notBike = proxy => proxy is not RigidBodyShape s || s.RigidBody != world.Bike;
    }

    public int RayCasts { get; private set; }

    /// <summary>Awake contacts after each step with the bike on the road, summed, and those steps (counted with the stage timings only).</summary>
    public long ContactSteps { get; private set; }
    public int ContactStepsCounted { get; private set; }
    private bool _bikeOn;

    /// <summary>Sum Jitter's stage timings of every step into <see cref="Timings"/>.</summary>
    public bool SumTimings { get; init; }

    private readonly double[] _stages = new double[(int)Jitter2.World.Timings.Last];
    private readonly double[] _tree = new double[(int)DynamicTree.Timings.Last];
    private double _rays;

    /// <summary>The summed stage timings, ms: the world's stages, the broad phase's, and the wheel rays.</summary>
    public IEnumerable<(string Name, double Ms)> Timings
    {
        get
        {
            for (int i = 0; i < _stages.Length; i++) yield return (((Jitter2.World.Timings)i).ToString(), _stages[i]);
            for (int i = 0; i < _tree.Length; i++) yield return ("Tree" + ((DynamicTree.Timings)i), _tree[i]);
            yield return ("WheelRays", _rays);
        }
    }

    private void Step(float dt)
    {
        _world.World.Step(dt, false);
        if (!SumTimings) return;
        if (_bikeOn)
        {
            ContactSteps += _world.World.RawData.ActiveContacts.Length;
            ContactStepsCounted++;
        }
        var w = _world.World.DebugTimings;
        for (int i = 0; i < _stages.Length; i++) _stages[i] += w[i];
        var t = _world.World.DynamicTree.DebugTimings;
        for (int i = 0; i < _tree.Length; i++) _tree[i] += t[i];
    }

    public int Steps => _parked + _states.Count;

    /// <summary>
    /// The other moving bodies as the game stepped them: the velocities it gave them before the step, and
    /// a body moved by code put on its target after it, as the game's world does.
    /// </summary>
    private void MoveOthers(int step, bool before)
    {
        var bodies = _world.Movers;
        int n = bodies.Count, at = step * n;
        if (at + n > _movers.Count) return;
        for (int i = 0; i < n; i++)
        {
            var m = _movers[at + i];
            var jb = bodies[i];
            if (before)
            {
                if (jb.Velocity != m.Velocity) jb.Velocity = m.Velocity;
                if (jb.AngularVelocity != m.AngularVelocity) jb.AngularVelocity = m.AngularVelocity;
                // The game gives gravity and forces as this per-substep change: without it a drum or a ball
                // floats through the step and presses on nothing.
                ref var data = ref jb.Data;
                data.DeltaVelocity = m.SubstepDeltaV;
                data.DeltaAngularVelocity = m.SubstepDeltaW;
                continue;
            }
            if (!m.Placed && !m.Turned) continue;
            if (m.Placed) jb.Position = m.Position;
            if (m.Turned) jb.Orientation = m.Orientation;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
    }

    public void Run(int steps)
    {
        var bike = _world.Bike;
        var tree = _world.World.DynamicTree;
        float limit = new PhysicsWorld().AutoCcdStepDistance;
        int parked = Math.Min(steps, _parked);
        // Before the spawn the game's bike waits inactive in the garage: here it sleeps.
        bike.SetActivationState(false);
        for (int k = 0; k < parked; k++) Step(_states[0].Step);
        bike.SetActivationState(true);
        _bikeOn = true;
        for (int k = 0; k < Math.Min(steps - parked, _states.Count); k++)
        {
            var s = _states[k];
            bike.Position = s.Position.ToJ();
            bike.Orientation = s.Rotation.ToJ();
            bike.Velocity = s.Velocity.ToJ();
            bike.AngularVelocity = s.AngularVelocity.ToJ();
            if (k < _bikeDeltas.Count)
            {
                ref var data = ref bike.Data;
                (data.DeltaVelocity, data.DeltaAngularVelocity) = _bikeDeltas[k];
            }
            bike.EnableCcd = s.Velocity.LengthSquared() * s.Step * s.Step > limit * limit;
            var forward = JVector.Transform(JVector.UnitZ, bike.Orientation);
            var down = -JVector.Transform(JVector.UnitY, bike.Orientation);
            long rays = SumTimings ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                tree.RayCast(bike.Position + side * WheelBase * forward, down, RayLength, _notBike, null, out _, out _, out _);
                RayCasts++;
            }
            if (SumTimings) _rays += System.Diagnostics.Stopwatch.GetElapsedTime(rays).TotalMilliseconds;
            MoveOthers(k, before: true);
            Step(s.Step);
            MoveOthers(k, before: false);
        }
    }
}
