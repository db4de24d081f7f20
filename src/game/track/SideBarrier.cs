using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// A barrier that sends a spinning obstacle back the other way: the obstacle's constant torque about z
/// changes sign. It then rests two game seconds, so an obstacle still grinding along it is not flipped
/// again and again.
/// </summary>
public sealed class SideBarrier : Component
{
    public const float CooldownSeconds = 2f;

    public bool once = true;

    // Made with the barrier: by name, the first hit made the barrier's table of calls and the delegate mid-ride.
    private Action? _rearm;

    protected override void OnCreated() => _rearm = OnceCancel;

    protected override void OnCollisionStarted(Collision collision)
    {
        var spin = collision.SceneObject.GetComponent<ConstantForce>()
            ?? collision.RigidBody?.SceneObject.GetComponent<ConstantForce>();
        if (spin is null || !once) return;
        once = false;
        spin.Torque = new System.Numerics.Vector3(0f, 0f, -spin.Torque.Z);
        CallLater(_rearm ??= OnceCancel, CooldownSeconds, nameof(OnceCancel));
    }

    private void OnceCancel() => once = true;
}
