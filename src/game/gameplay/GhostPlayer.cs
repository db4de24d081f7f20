using System.Runtime.CompilerServices;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// Rides the course's best ride beside the player, on the same clock: the ghost stands at the start
/// until the clock runs, stops when it stops and goes when its ride is over. It is only drawn: no body,
/// no collider, no tag, so nothing can hit it and no volume hears it.
/// </summary>
public sealed class GhostPlayer : Component
{
    public RideTimer Timer = null!;
    public SceneObject Model = null!;
    public GhostRide? Ride;

    protected override void OnStart() => Model.SetActive(false);

    // Every frame of a ride: compiled in full at once, so that no later promotion of it allocates mid-ride.
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (Ride is not { } ride || !Timer.Started)
        {
            if (Model.ActiveSelf) Model.SetActive(false);
            return;
        }
        bool on = ride.PoseAt(Timer.Seconds, out var position, out var rotation);
        if (on) Model.Transform.SetPositionAndRotation(position, rotation);
        if (Model.ActiveSelf != on) Model.SetActive(on);
    }
}
