using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Game.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// Keeps a camera aimed at the bike (its own for the first seconds, then the riding camera), gives
/// time back its normal pace once after the last ramp, and bangs when the bike rides into it.
/// </summary>
public sealed class TimeScaling : Component
{
    public const float ChangeCamSeconds = 8f;

    public SceneObject? cam;
    public LastRamp? lr;
    private bool once = true;

    protected override void OnStart() => StartRoutine(ChangeCam());

    private IEnumerator ChangeCam()
    {
        yield return Wait.Seconds(ChangeCamSeconds);
        cam = CurrentLevel.Spawner.BikeCamera?.SceneObject;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (lr is not null && lr.lastRamp && once)
        {
            once = false;
            Time.Scale = 1f;
        }
        if (CurrentLevel.PhysicsVehicle is { } vehicle && cam is not null)
        {
            var from = cam.Transform.Position;
            var to = vehicle.Transform.Position;
            if (Vector3.DistanceSquared(from, to) > 1e-8f) cam.Transform.Rotation = MathEx.LookRotation(to - from, Vector3.UnitY);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) SoundManager_Script._instance?.explodeSound();
    }
}
