using System.Numerics;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>One rotation stunt as the detector reads it; the game's stunt entries implement it.</summary>
public interface IStuntMove
{
    string Name { get; }

    /// <summary>The axis of the flip in the vehicle's own axes; its sign gives the direction that counts.</summary>
    Vector3 RotationAxis { get; }

    /// <summary>0…1: how much of the spin must be about the axis for it to count.</summary>
    float Precision { get; }
    float ScoreRate { get; }
    float Multiplier { get; }

    /// <summary>Degrees of rotation that complete the stunt.</summary>
    float AngleThreshold { get; }

    /// <summary>Degrees turned so far on the copy being tracked.</summary>
    float Progress { get; set; }
    float BoostAdd { get; }

    /// <summary>A fresh copy to track, its progress at 0.</summary>
    IStuntMove Copy();

    /// <summary>Makes <paramref name="copy"/>, one made by <see cref="Copy"/>, a fresh copy of this stunt again.</summary>
    void CopyTo(IStuntMove copy);
}
