using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Centres the ending scene on the bike where it came to rest, so the circling camera and the fireworks
/// frame the rider rather than a spot the course guessed. A level that a ride ends frames the ride's
/// bike, which is where the player last saw the rider.
/// </summary>
public sealed class EndingFocus : Component
{
    public Transform? Pivot;
    public Transform? Camera;
    public float Radius = 14f;
    public float Height = 5f;

    protected override void OnEnabled()
    {
        if (Pivot is null || Camera is null || VehicleSpawnerBase.Instance?.CurrentVehicle is not { } player) return;
        var dummy = player.GetComponent<FinishLineHandler>()?.dummyBike;
        var bike = dummy is { ActiveInHierarchy: true } ? dummy : player;
        var centre = bike.Transform.Position;
        Pivot.Position = centre;
        var back = bike.Transform.Forward with { Y = 0f };
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        // From ahead and to one side of the bike, looking back at it.
        var side = Vector3.Cross(back, Vector3.UnitY);
        Camera.Position = centre + Vector3.Normalize(back + side * 0.6f) * Radius + Vector3.UnitY * Height;
        Camera.LookAt(centre + Vector3.UnitY);
    }
}
