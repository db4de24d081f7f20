using System.Collections;
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Vehicle;

/// <summary>Puts an overturned bike back on its wheels: upright, heading kept, a unit up, at rest.</summary>
public sealed class VehicleDebug : Component
{
    protected override void OnFrame()
    {
        if (Input.GetButtonDown("Reset Rotation")) StartRoutine(ResetRotation());
    }

    public void Reset() => StartRoutine(ResetRotation());

    public IEnumerator ResetRotation()
    {
        yield return Wait.NextStep;
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
        Transform.Position += Vector3.UnitY;
        var rb = GetComponent<RigidBody>()!;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }
}
