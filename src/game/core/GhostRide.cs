using System.Numerics;

namespace Skyrail.Game.Core;

/// <summary>
/// One ride of a course as its ghost replays it: the bike's pose every <see cref="Step"/> seconds of
/// the ride clock, from the moment the controls appeared to the finish.
/// </summary>
public sealed class GhostRide
{
    public const int Rate = 20;
    public const float Step = 1f / Rate;
    /// <summary>An hour of riding: more poses than this is no ride of ours.</summary>
    public const int MaxPoses = Rate * 3600;

    public GhostRide(int level, uint coursePrint, int bike, float time, Vector3[] positions, Quaternion[] rotations, int count)
    {
        if (count < 1 || count > positions.Length || count > rotations.Length) throw new ArgumentOutOfRangeException(nameof(count));
        Level = level;
        CoursePrint = coursePrint;
        Bike = bike;
        Time = time;
        Positions = positions;
        Rotations = rotations;
        Count = count;
    }

    public int Level { get; }
    /// <summary>The course's road as it was ridden (see the course facts): another road, and the ghost is of no use.</summary>
    public uint CoursePrint { get; }
    public int Bike { get; }
    /// <summary>The ride's time on the ride clock, seconds.</summary>
    public float Time { get; }
    public Vector3[] Positions { get; }
    public Quaternion[] Rotations { get; }
    public int Count { get; }

    /// <summary>The pose at <paramref name="seconds"/> of the ride clock, between the two samples around it; false past the last.</summary>
    public bool PoseAt(float seconds, out Vector3 position, out Quaternion rotation)
    {
        float at = Math.Max(0f, seconds) * Rate;
        int i = (int)at;
        if (i >= Count - 1)
        {
            position = Positions[Count - 1];
            rotation = Rotations[Count - 1];
            return i < Count;
        }
        float f = at - i;
        position = Vector3.Lerp(Positions[i], Positions[i + 1], f);
        rotation = Quaternion.Slerp(Rotations[i], Rotations[i + 1], f);
        return true;
    }
}
