namespace Skyrail.Platform.Physics;

/// <summary>How a force or torque given to a <see cref="RigidBody"/> changes its motion in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over one fixed step and divided by the mass.</summary>
    Force,
    /// <summary>An acceleration over one fixed step; the mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse, divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; the mass is ignored.</summary>
    VelocityChange,
}
