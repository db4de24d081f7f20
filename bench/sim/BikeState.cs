using System.Numerics;

namespace Skyrail.Bench.Sim;

/// <summary>The ridden bike's body just before one physics step of the game's run.</summary>
internal readonly record struct BikeState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity, float Step);
