namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>The level's stunt scoring, as the detector reads it.</summary>
public interface IStuntSettings
{
    float DriftScoreRate { get; }

    /// <summary>Seconds a drift may pause and still continue as the same drift.</summary>
    float DriftConnectDelay { get; }

    /// <summary>Boost added to the tank per second of drifting.</summary>
    float DriftBoostAdd { get; }
    float JumpScoreRate { get; }

    /// <summary>Boost added to the tank per second in the air.</summary>
    float JumpBoostAdd { get; }
    IReadOnlyList<IStuntMove> Stunts { get; }
}
