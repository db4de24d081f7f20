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
        }
        Bike = rb;
        States.Add(new BikeState(rb.Position, rb.Rotation, rb.Velocity, rb.AngularVelocity, Time.DeltaTime));
    }
}
