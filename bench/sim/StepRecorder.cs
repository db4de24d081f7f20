using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Bench.Sim;

/// <summary>Notes the ridden bike's body before every physics step, so the bare world can take the same path.</summary>
internal sealed class StepRecorder : Component
{
    public List<BikeState> States { get; } = new(1 << 15);
    public RigidBody? Bike { get; private set; }

    /// <summary>Copies of the world, taken at the first step with the bike on the road, while the whole course is live.</summary>
    public List<BareWorld> Worlds { get; } = new();

    /// <summary>How many copies to take (warm-up, timed, and one more for stage timings).</summary>
    public int Copies { get; set; } = 2;

    /// <summary>Every other moving body at each recorded step, <see cref="BareWorld.MoverSources"/> after another.</summary>
    public List<MoverState> Movers { get; } = new(1 << 16);

    private IReadOnlyList<RigidBody> _movers = [];

    /// <summary>Jitter's stage timings in the game's own world, summed over the recorded steps (ms; the post-step stage is not in yet when it is read).</summary>
    public double[] GameStages { get; } = new double[(int)Jitter2.World.Timings.Last];

    /// <summary>Awake contacts in the game's world after each recorded step, summed, and the steps counted.</summary>
    public long ContactSteps { get; private set; }
    public int RecordedSteps { get; private set; }

    private void RecordMovers()
    {
        foreach (var m in _movers)
        {
            var jb = m.JBody;
            if (jb is null) { Movers.Add(default); continue; }
            bool moved = m.IsKinematic && m.MovedKinematically;
            ref var data = ref jb.Data;
            Movers.Add(new MoverState(jb.Velocity, jb.AngularVelocity, m.IsKinematic,
                moved && m.HasMovePosition, m.MoveTargetPosition.ToJ(), moved && m.HasMoveRotation, m.MoveTargetRotation.ToJ(),
                data.DeltaVelocity, data.DeltaAngularVelocity));
        }
        // One change a recorded bike state: the one of the step whose state was noted last.
        if (Bike?.JBody is { } bike && States.Count > BikeDeltas.Count)
        {
            ref var data = ref bike.Data;
            BikeDeltas.Add((data.DeltaVelocity, data.DeltaAngularVelocity));
        }
    }

    /// <summary>
    /// The bike's change of velocity per substep at each recorded step (the game's gravity, suspension and
    /// drive, which it hands Jitter as such), for the floor to step the bike with the same pull.
    /// </summary>
    public List<(Jitter2.LinearMath.JVector V, Jitter2.LinearMath.JVector W)> BikeDeltas { get; } = new(1 << 15);

    /// <summary>Steps before the bike was on the road; the floor takes them with the bike asleep.</summary>
    public int StepsBeforeBike { get; private set; }

    protected override void OnPhysicsStep()
    {
        var bike = VehicleSpawnerBase.Instance?.CurrentVehicle;
        var rb = bike is { ActiveInHierarchy: true } ? bike.GetComponent<RigidBody>() : null;
        if (rb is null)
        {
            if (Bike is null) StepsBeforeBike++;
            return;
        }
        if (Bike is null)
        {
            for (int k = 0; k < Copies; k++) Worlds.Add(new BareWorld(Scene, rb));
            _movers = Worlds[0].MoverSources;
            // Jitter's own pre-step comes after the game has set every body up for the step.
            var jitter = Scene.System<PhysicsWorld>().Jitter;
            jitter.PreStep += _ => RecordMovers();
            jitter.PostStep += _ =>
            {
                var t = jitter.DebugTimings;
                for (int i = 0; i < GameStages.Length && i < t.Length; i++) GameStages[i] += t[i];
                ContactSteps += jitter.RawData.ActiveContacts.Length;
                RecordedSteps++;
            };
        }
        Bike = rb;
        States.Add(new BikeState(rb.Position, rb.Rotation, rb.Velocity, rb.AngularVelocity, Time.DeltaTime));
    }
}
