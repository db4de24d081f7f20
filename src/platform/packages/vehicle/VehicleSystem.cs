using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// Steps the scene's vehicles in every physics step, after the components' own step calls (so the
/// motors have decided this step's drive) and before the physics world moves.
/// </summary>
public sealed class VehicleSystem : SceneSystem
{
    private readonly List<VehicleRoot> _vehicles = new();

    // The physics world runs at −100.
    public override int Order => -200;

    internal void Add(VehicleRoot v)
    {
        if (!_vehicles.Contains(v)) _vehicles.Add(v);
    }

    internal void Remove(VehicleRoot v) => _vehicles.Remove(v);

    public override void PhysicsStep(float dt)
    {
        for (int i = 0; i < _vehicles.Count; i++) _vehicles[i].Step(dt);
    }
}
