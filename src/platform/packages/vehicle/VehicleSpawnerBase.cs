using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Bikes;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>
/// The scene-wide vehicle menu: one slot per index, holding a pre-placed, inactive vehicle object with
/// its rider, or nothing for a vehicle the scene did not build; and the vehicle brought in last. The game derives its spawner from it and decides where to spawn.
/// <see cref="PhysicsVehicle"/> is a separate reference set with the scene and never changed by
/// spawning.
/// </summary>
public abstract class VehicleSpawnerBase : Component
{
    /// <summary>The scene's menu; the last one created.</summary>
    public static VehicleSpawnerBase? Instance { get; private set; }

    public SceneObject?[] Vehicles { get; set; } = [];
    public SceneObject?[] Riders { get; set; } = [];

    /// <summary>The camera pointed at the vehicle on spawning.</summary>
    public BikeCamera? BikeCamera { get; set; }

    public VehicleRoot? PhysicsVehicle { get; set; }

    public SceneObject? CurrentVehicle { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Brings in vehicle <paramref name="index"/> at <paramref name="spawnPoint"/> (its local position and
    /// rotation taken as world ones), points the camera at it and its rider, and records it as current.
    /// The index is not checked: it must exist in both arrays, and its vehicle must have been built.
    /// </summary>
    protected void SpawnAt(int index, Transform spawnPoint)
    {
        var vehicle = Vehicles[index] ?? throw new InvalidOperationException($"vehicle {index} was not built for this scene");
        vehicle.Transform.SetPositionAndRotation(spawnPoint.LocalPosition, spawnPoint.LocalRotation);
        vehicle.SetActive(true);
        if (BikeCamera is { } cam)
        {
            cam.Target = vehicle;
            cam.Rider = Riders[index];
        }
        CurrentVehicle = vehicle;
    }
}
