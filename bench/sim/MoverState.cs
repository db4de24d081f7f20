using Jitter2.LinearMath;

namespace Skyrail.Bench.Sim;

/// <summary>
/// A moving body other than the bike (a sliding barrier, a drum, a ball) at one step of the game's run: the
/// velocities Jitter stepped it with, the change of velocity the game gave each substep (its gravity and
/// forces), and for a body moved by code the pose it was put on after the step.
/// </summary>
internal readonly record struct MoverState(JVector Velocity, JVector AngularVelocity, bool Kinematic,
    bool Placed, JVector Position, bool Turned, JQuaternion Orientation, JVector SubstepDeltaV, JVector SubstepDeltaW);
