using Skyrail.Platform.Core;

namespace Skyrail.Platform.Packages.Vehicles;

/// <summary>What a motor hands to the driven wheels, and what comes back from them.</summary>
public sealed class DriveOutput : Component
{
    /// <summary>Torque on the driven wheels together, newton metres; negative drives backwards.</summary>
    public float Torque { get; set; }

    /// <summary>The engine speed the motor aims at, rpm.</summary>
    public float Rpm { get; set; }

    /// <summary>The engine speed the wheels and the gear turn the engine at (free-revving in the air), rpm.</summary>
    public float FeedbackRpm { get; set; }
}
