/*
 * Selects which handler the event queue calls on both colliders' components.
 */
namespace Skyrail.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEntered,
    TriggerExited,
    CollisionStarted,
    CollisionEnded,
}
