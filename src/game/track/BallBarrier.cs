using Skyrail.Game.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Track;

/// <summary>
/// A ball in the bike's way: hit by the player it bangs and flies off along its own forward axis, the
/// harder the faster the bike was going, with its rolling force switched off until nothing touches it.
/// </summary>
public sealed class BallBarrier : Component
{
    public float force;
    private bool once = true;

    protected override void OnCollisionStarted(Collision collision)
    {
        if (!TrackTags.Is(collision.SceneObject.Tag, TrackTags.Player) || !once) return;
        once = false;
        SoundManager_Script._instance?.explodeSound();
        if (GetComponent<ConstantForce>() is { } roll) roll.Enabled = false;
        float speed = VehicleSpawnerBase.Instance?.CurrentVehicle?.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;
        GetComponent<RigidBody>()!.AddForce(Transform.Forward * speed * force * Time.DeltaTime, ForceMode.Acceleration);
    }

    protected override void OnCollisionEnded(Collision collision)
    {
        once = true;
        if (GetComponent<ConstantForce>() is { } roll) roll.Enabled = true;
    }
}
