using System.Runtime.CompilerServices;
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// Keeps the ridden bike's pose at every twentieth of a second of the ride clock, each between the
/// poses of the two frames around it, into buffers made before the ride so that riding allocates
/// nothing. At the finish the controller takes the ride as the course's new ghost if it is the best.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>Room made up front: ten minutes of riding; a longer ride grows the buffers.</summary>
    public const int Reserved = GhostRide.Rate * 600;

    public RideTimer Timer = null!;

    private Vector3[] _positions = new Vector3[Reserved];
    private Quaternion[] _rotations = new Quaternion[Reserved];
    private int _count;
    private bool _havePrevious;
    private float _previousClock;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation;

    public int Count => _count;

    // Every frame of a ride: compiled in full at once, so that no later promotion of it allocates mid-ride.
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        if (!Timer.Running || VehicleSpawnerBase.Instance?.CurrentVehicle is not { } bike || _count >= GhostRide.MaxPoses) return;
        float clock = Timer.Seconds;
        var position = bike.Transform.Position;
        var rotation = bike.Transform.Rotation;
        if (!_havePrevious)
        {
            _havePrevious = true;
            Keep(position, rotation);
        }
        else
        {
            // Each sample time crossed since the last frame, placed between that frame's pose and this one's.
            float span = clock - _previousClock;
            while (_count * GhostRide.Step <= clock && span > 0f && _count < GhostRide.MaxPoses)
            {
                float f = Math.Clamp((_count * GhostRide.Step - _previousClock) / span, 0f, 1f);
                Keep(Vector3.Lerp(_previousPosition, position, f), Quaternion.Slerp(_previousRotation, rotation, f));
            }
        }
        _previousClock = clock;
        _previousPosition = position;
        _previousRotation = rotation;
    }

    private void Keep(Vector3 position, Quaternion rotation)
    {
        if (_count == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _rotations, _rotations.Length * 2);
        }
        _positions[_count] = position;
        _rotations[_count] = rotation;
        _count++;
    }

    /// <summary>The ride so far as a ghost of <paramref name="level"/>, or null before any pose was kept.</summary>
    public GhostRide? Take(int level, uint coursePrint, int bike, float time)
    {
        if (_count == 0) return null;
        return new GhostRide(level, coursePrint, bike, time, _positions[.._count], _rotations[.._count], _count);
    }
}
