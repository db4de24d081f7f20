using System.Numerics;

namespace Skyrail.Platform.Physics;

/// <summary>
/// One trigger or collision call waiting to be handed out. The bodies are taken when it happens, since
/// a collider may have left its body by the time the call goes out.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, RigidBody? BodyA, Collider B, RigidBody? BodyB, Vector3 RelativeVelocity);
